using System.Globalization;
using Vorrel.Game.Content.Data;

namespace Vorrel.Lab.Balance;

/// <summary>One way the sweep varies the sheet: a number on it and the values it tries, in the order given.</summary>
internal sealed record SweepAxis(SheetValue Value, IReadOnlyList<double> Values)
{
    /// <summary>The most values one <c>--vary</c> tries.</summary>
    public const int MAX_VALUES = 100;

    /// <summary>"Attack.PriceGrowth=1.05,1.07,1.09" read against the sheet, or why it cannot be.</summary>
    public static SweepAxis? Read(string text, out string? problem)
    {
        var equals = text.IndexOf('=', StringComparison.Ordinal);
        if (equals <= 0 || equals == text.Length - 1)
        {
            problem = $"'{text}' is not a sheet value and its variants, such as Attack.PriceGrowth=1.05,1.07.";
            return null;
        }
        if (SheetValue.Find(text[..equals], out problem) is not { } value)
        {
            return null;
        }
        var values = new List<double>();
        foreach (var part in text[(equals + 1)..].Split(','))
        {
            if (!value.TryRead(part, out var number))
            {
                problem = $"'{part}' is not {(value.IsWhole ? "a whole number" : "a finite number")} for {value.Path} (in '{text}').";
                return null;
            }
            if (values.Contains(number))
            {
                problem = $"'{part}' is given twice for {value.Path} (in '{text}').";
                return null;
            }
            values.Add(number);
        }
        if (values.Count > MAX_VALUES)
        {
            problem = $"'{text}' tries {values.Count} values; one sheet value tries at most {MAX_VALUES}.";
            return null;
        }
        return new SweepAxis(value, values);
    }
}

/// <summary>One variant of the sheet in a sweep: its name ("Attack.PriceGrowth=1.07") and the sheet its runs play.</summary>
internal sealed record SheetVariant(string Name, BalanceSheet Sheet);

/// <summary>
/// The variants a sweep plays: every combination of the values of its axes (a grid; one axis is a plain
/// list), the first axis changing slowest, each applied to the game's own sheet.
/// </summary>
internal static class Sweep
{
    public static IReadOnlyList<SheetVariant> Variants(IReadOnlyList<SweepAxis> axes, BalanceSheet? baseSheet = null)
    {
        var variants = new List<SheetVariant> { new("", baseSheet ?? new BalanceSheet()) };
        foreach (var axis in axes)
        {
            variants = variants.SelectMany(v => axis.Values.Select(value => new SheetVariant(
                (v.Name.Length > 0 ? v.Name + ", " : "") + axis.Value.Path + "=" + value.ToString("R", CultureInfo.InvariantCulture),
                axis.Value.With(v.Sheet, value)))).ToList();
        }
        return variants;
    }

    /// <summary>How many variants the axes make, without making them (saturating, so a huge grid reads as huge).</summary>
    public static long Count(IReadOnlyList<SweepAxis> axes) =>
        axes.Aggregate(1L, (count, axis) => Math.Min(count * axis.Values.Count, int.MaxValue));
}
