using System.Globalization;

/// <summary>
/// An amount written behind a prefix, in plain general number notation the same on every device ("A10"
/// over a hit enemy, "$5" over a kill). Whole amounts from 1 to 1023 are written once and then reused,
/// so the texts of a fight allocate nothing; other amounts are written afresh each time.
/// </summary>
public sealed class AmountText
{
    private const int CACHED = 1024;

    private readonly string _prefix;
    private readonly string?[] _written = new string?[CACHED];

    public AmountText(string prefix) => _prefix = prefix;

    public string For(double amount)
    {
        // Zero stays out: negative zero is written "-0".
        if (amount >= 1 && amount < CACHED && amount == Math.Floor(amount))
        {
            return _written[(int)amount] ??= Write(amount);
        }
        return Write(amount);
    }

    private string Write(double amount) => _prefix + amount.ToString(CultureInfo.InvariantCulture);
}
