namespace Vorrel.Scripts.Utilities;

/// <summary>An amount of money split into the digits shown and the scale suffix that follows them.</summary>
public sealed record MoneyDetail
{
    /// <summary>An amount with its parts as given; <see cref="MoneyFormat.GetNumberDetails(double)"/> makes the usual one.</summary>
    /// <param name="number">The amount formatted.</param>
    /// <param name="formattednumber">The digits shown, sign included.</param>
    /// <param name="scale">The suffix after the digits, empty for none.</param>
    public MoneyDetail(double number, string formattednumber, string scale)
    {
        Number = number;
        FormattedNumber = formattednumber;
        Scale = scale;
    }

    /// <summary>The amount that was formatted.</summary>
    public double Number { get; }

    /// <summary>The shortened digits, for example "12.3".</summary>
    public string FormattedNumber { get; }

    /// <summary>The suffix ("K", "M", "AA", ...), or empty below 1000.</summary>
    public string Scale { get; }
}
