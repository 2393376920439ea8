namespace Vorrel.Game.Hosting.Balance;

/// <summary>How a measure spreads across runs: its median and its 10th and 90th percentiles, over <see cref="Count"/> runs.</summary>
internal readonly record struct Spread(double Median, double P10, double P90, int Count)
{
    /// <summary>
    /// The spread of <paramref name="values"/>; NaN throughout when there are none. Percentiles interpolate
    /// linearly between the two nearest ranks (the 10th of 1..11 is 2, of 1..10 it is 1.9).
    /// </summary>
    public static Spread Of(IEnumerable<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToArray();
        if (sorted.Length == 0)
        {
            return new Spread(double.NaN, double.NaN, double.NaN, 0);
        }
        return new Spread(Percentile(sorted, 0.5), Percentile(sorted, 0.1), Percentile(sorted, 0.9), sorted.Length);
    }

    /// <summary>The <paramref name="fraction"/> percentile of ascending <paramref name="sorted"/> values.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double fraction)
    {
        if (sorted.Count == 0)
        {
            return double.NaN;
        }
        var rank = fraction * (sorted.Count - 1);
        var low = (int)Math.Floor(rank);
        var high = Math.Min(low + 1, sorted.Count - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }
}
