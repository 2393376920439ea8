using System.Globalization;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// The one formatter for every amount of money the game shows. Amounts of 1000 and more are cut (not
/// rounded) to at most four significant digits and a scale suffix; smaller amounts keep at most one
/// decimal, rounded half away from zero. The text never depends on the device's culture.
/// </summary>
public static class MoneyFormat
{
    private const string COIN_ICON = "<sprite=0>";
    private const string NEGATIVE_SIGN = "-";

    // Amounts whose digit count minus one is below this get no suffix.
    private static readonly int _lowestScale = 3;

    private static readonly CultureInfo _invariant = CultureInfo.InvariantCulture;

    /// <summary>Suffix by the number of digits beyond the first, in steps of three.</summary>
    public static IReadOnlyDictionary<int, string> Scales { get; } = BuildScales();

    /// <summary>
    /// Splits <paramref name="money"/> into its shown digits and scale suffix: 999.4 gives "999.4", 1000 gives
    /// "1.0" and "K", 123456 gives "123.4" and "K", 1e15 gives "1" and "AA". A negative amount gets a leading
    /// "-"; NaN and the infinities come back as their invariant text with no suffix.
    /// </summary>
    public static MoneyDetail GetNumberDetails(double money)
    {
        if (!double.IsFinite(money))
        {
            // NaN and the infinities have no digits to shorten: show the invariant symbol as it is.
            return new MoneyDetail(money, money.ToString(_invariant), "");
        }
        if (money < 0)
        {
            // A negative amount reads as its size with a leading sign, so "-1.5K" mirrors "1.5K".
            var size = Shorten(-money, out var negativeScale);
            var shown = size == "0" && negativeScale.Length == 0 ? size : NEGATIVE_SIGN + size;
            return new MoneyDetail(money, shown, negativeScale);
        }
        // Math.Abs turns a negative zero into a plain one.
        var formatted = Shorten(Math.Abs(money), out var scale);
        return new MoneyDetail(money, formatted, scale);
    }

    /// <summary>Reads <paramref name="money"/> in the device's number format (thousands separators allowed), then formats it.</summary>
    public static MoneyDetail GetNumberDetails(string money)
    {
        ArgumentNullException.ThrowIfNull(money);
        if (!double.TryParse(money, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var value))
        {
            throw new FormatException($"'{money}' is not an amount of money in the current number format.");
        }
        return GetNumberDetails(value);
    }

    /// <summary>The same as <see cref="GetNumberDetails(double)"/>.</summary>
    public static MoneyDetail GetMoney(double unformatted) => GetNumberDetails(unformatted);

    /// <summary>The digits and the suffix: what money labels, buy buttons and upgrade cards show.</summary>
    public static string DefaultWithoutIcon(double unformatted)
    {
        var detail = GetNumberDetails(unformatted);
        return detail.FormattedNumber + detail.Scale;
    }

    /// <summary>The coin icon tag, then the digits and the suffix.</summary>
    public static string Default(double unformatted)
    {
        var detail = GetNumberDetails(unformatted);
        return COIN_ICON + detail.FormattedNumber + detail.Scale;
    }

    /// <summary>Formats a finite amount of 0 or more.</summary>
    private static string Shorten(double money, out string scale)
    {
        var text = money.ToString("G15", _invariant);
        var n = DigitCount(text) - 1;
        if (n < _lowestScale)
        {
            scale = "";
            var oneDecimal = money.ToString("0.0", _invariant);
            var point = oneDecimal.IndexOf('.');
            return oneDecimal[point + 1] == '0'
                ? Math.Round(money, MidpointRounding.AwayFromZero).ToString("0", _invariant)
                : oneDecimal;
        }

        var k = 3 * (n / 3);
        scale = Scales[k];
        var r = n - k;
        var exponent = text.IndexOf('E');
        return exponent >= 1 ? ShortenScientific(text, exponent, r) : ShortenPlain(text, r);
    }

    private static string ShortenScientific(string text, int exponent, int r)
    {
        var mantissa = text[..exponent];
        if (mantissa.Length < r + 4)
        {
            mantissa = mantissa.PadRight(r + 4, '0');
        }
        var digits = mantissa.Replace(".", "", StringComparison.Ordinal);
        var formatted = string.Concat(digits.AsSpan(0, r + 1), ".", digits.AsSpan(r + 1, 1));
        return formatted.EndsWith(".0", StringComparison.Ordinal) ? formatted[..^2] : formatted;
    }

    private static string ShortenPlain(string text, int r)
    {
        if (r == 0)
        {
            // A single digit before the suffix always keeps its decimal: 1000 reads "1.0K".
            return string.Concat(text.AsSpan(0, 1), ".", text.AsSpan(1, 1));
        }
        var decimalDigit = text[r + 1];
        return decimalDigit == '0'
            ? text[..(r + 1)]
            : string.Concat(text.AsSpan(0, r + 1), ".", text.AsSpan(r + 1, 1));
    }

    /// <summary>The number of integer digits that the general-format text <paramref name="text"/> stands for.</summary>
    private static int DigitCount(string text)
    {
        var plus = text.IndexOf('+');
        if (plus >= 1)
        {
            return int.Parse(text.AsSpan(plus + 1), NumberStyles.None, _invariant) + 1;
        }
        if (text.IndexOf("E-", StringComparison.Ordinal) >= 1)
        {
            // A tiny amount such as 1E-05 is below one: a single integer digit, not the length of its text.
            return 1;
        }
        var point = text.IndexOf('.');
        return point >= 1 ? point : text.Length;
    }

    private static Dictionary<int, string> BuildScales()
    {
        var scales = new Dictionary<int, string>
        {
            [0] = "hundred",
            [3] = "K",
            [6] = "M",
            [9] = "B",
            [12] = "T",
        };
        for (var key = 15; key <= 303; key += 3)
        {
            var j = (key - 15) / 3;
            scales[key] = new string((char)('A' + j % 26), 2 + j / 26);
        }
        scales[306] = "OMG";
        return scales;
    }
}
