namespace Vorrel.Scripts.Utilities;

/// <summary>An amount of money split into the digits shown and the scale suffix that follows them.</summary>
public sealed record MoneyDetail
{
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
