/*
 * Checks the statistics, the markdown table and the CSV of the balance report without playing
 * anything. The Run helper builds records with chosen purchases and level spans, which go through
 * BalanceSummary and BalanceCsv, while Spread is fed plain numbers. Expected figures are worked
 * out by hand from those inputs, so changing the helper's sample values changes what the tests
 * must expect.
 */
using Vorrel.Game.Hosting.Balance;

namespace Vorrel.Tests.Game.Hosting;

/// <summary>The report's arithmetic on runs made by hand, where every figure is known.</summary>
public class BalanceReportTests
{
    /// <summary>
    /// A percentile p sits at position p * (n - 1) of the sorted values. For 1 to 10 the 10th is at
    /// 0.9, giving 1.9, and the median at 4.5, giving 5.5. NaN is dropped first: 4 and 2 remain,
    /// and the 10th is 2 + 0.1 * 2 = 2.2.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 7 }, 7, 7, 7)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, 6, 2, 10)]
    [InlineData(new double[] { 10, 9, 8, 7, 6, 5, 4, 3, 2, 1 }, 5.5, 1.9, 9.1)]
    [InlineData(new double[] { 4, double.NaN, 2 }, 3, 2.2, 3.8)]
    public void A_spread_is_the_median_and_the_interpolated_10th_and_90th_percentiles(double[] values, double median, double p10, double p90)
    {
        var spread = Spread.Of(values);
        Assert.Equal(median, spread.Median, 9);
        Assert.Equal(p10, spread.P10, 9);
        Assert.Equal(p90, spread.P90, 9);
        Assert.Equal(values.Count(v => !double.IsNaN(v)), spread.Count);
    }

    [Fact]
    public void No_values_spread_as_nothing()
    {
        var spread = Spread.Of(Array.Empty<double>());
        // Empty input gives NaN rather than an exception or a zero that would look like a
        // measurement.
        Assert.True(double.IsNaN(spread.Median) && double.IsNaN(spread.P10) && double.IsNaN(spread.P90));
        Assert.Equal(0, spread.Count);
    }

    [Fact]
    public void Measures_of_one_run_count_waits_deaths_and_the_level_still_open()
    {
        // Each span holds the level, its start and end in seconds, and its deaths; a null end
        // marks the level still open. The run lasts 90 * 60 = 5400 s, and the purchase at 3700 s
        // falls outside the first hour.
        var run = Run(seed: 1, minutes: 90, purchases: new[] { 20.0, 50, 200, 3500, 3700 },
            levels: new[] { new LevelSpan(1, 0, 100, 0), new LevelSpan(2, 100, 400, 3), new LevelSpan(3, 400, 3650, 1), new LevelSpan(4, 3650, null, 2) });

        Assert.Equal(20, run.FirstPurchaseSeconds);
        // The longest wait in the first hour runs from the purchase at 200 s to the one at 3500 s.
        Assert.Equal(3300, BalanceSummary.LongestWait(run, BalanceSummary.HOUR), 9);
        // Four purchases fall in the first hour, which holds six stretches of ten minutes.
        Assert.Equal(4 / 6.0, BalanceSummary.PurchasesPerTenMinutes(run, BalanceSummary.HOUR), 9);
        // Levels 1 to 3 start within the hour and hold 0 + 3 + 1 deaths. Level 4 starts at 3650 s
        // and joins only in the unlimited measure below, making 6 deaths over 4 levels.
        Assert.Equal(4 / 3.0, BalanceSummary.DeathsPerLevel(run, BalanceSummary.HOUR), 9);
        Assert.Equal(6 / 4.0, BalanceSummary.DeathsPerLevel(run, double.PositiveInfinity), 9);
        // Level 3 starts within the hour and counts to its end at 3650 s, so it gives 3250 s and
        // not the 3200 s up to the hour mark.
        Assert.Equal(3250, BalanceSummary.LongestLevel(run, BalanceSummary.HOUR), 9);
        // Level 4 is still being played at 5400 s: it counts for the 1750 s it has lasted.
        Assert.Equal(3250, BalanceSummary.LongestLevel(run, double.PositiveInfinity), 9);
        Assert.True(double.IsNaN(BalanceSummary.LevelsInLastHour(run)), "A run shorter than two hours has no last hour to compare.");
    }

    [Fact]
    public void The_markdown_spreads_each_measure_across_the_runs()
    {
        var runs = new[] { 10.0, 20, 30 }.Select((first, i) => Run(i + 1, 12, new[] { first }, new[] { new LevelSpan(1, 0, null, 0) })).ToArray();
        var text = BalanceSummary.Markdown(runs, 12, 0.05);

        // Columns are the median, the 10th and 90th percentiles and the number of runs. For 10, 20
        // and 30 the 10th is at position 0.2, so 12, and the 90th at 1.8, so 28.
        Assert.Contains("| Time to first purchase (s) | 20 | 12 | 28 | 3 |", text);
        Assert.Contains("| Level at 10 min | 1 | 1 | 1 | 3 |", text);
        // No 12-minute run reaches minute 30, so the row stays but shows dashes and a count of 0.
        Assert.Contains("| Level at 30 min | - | - | - | 0 |", text);
        Assert.Contains("3 runs (seeds 1 to 3) of 12 simulated minutes", text);
    }

    [Fact]
    public void The_csv_has_a_row_per_run_and_minute_with_a_level_column_per_upgrade()
    {
        var runs = new[] { Run(1, 2, Array.Empty<double>(), Array.Empty<LevelSpan>()), Run(2, 2, Array.Empty<double>(), Array.Empty<LevelSpan>()) };
        // Trimming the carriage return lets the test pass with either line ending.
        var lines = BalanceCsv.Write(runs).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();

        // The upgrade columns come from the record's names: "Fire Rate" becomes fire_rate_level.
        Assert.Equal("run,minute,money,income,health_level,fire_rate_level,purchases,level,kills,deaths", lines[0]);
        Assert.Equal(new[] { "1,1", "1,2", "2,1", "2,2" }, lines[1..].Select(l => string.Join(",", l.Split(',')[..2])));
        Assert.Equal("2,2,12.5,100.25,3,2,7,1,20,1", lines[4]);
    }

    /// <summary>A run of <paramref name="minutes"/> minutes at level 1 whose last minute holds known figures.</summary>
    private static RunRecord Run(int seed, int minutes, double[] purchases, LevelSpan[] levels)
    {
        var run = new RunRecord(seed, new[] { "Health", "Fire Rate" }, new[] { 9999, 20 }) { PlayedSeconds = minutes * 60 };
        // Minutes count from 1. Only the last one carries figures; the earlier ones hold zeros and
        // level 1 throughout.
        for (var m = 1; m <= minutes; m++)
        {
            run.Minutes.Add(m == minutes
                ? new MinuteSample(m, 12.5, 100.25, new[] { 3, 2 }, 7, 1, 20, 1)
                : new MinuteSample(m, 0, 0, new[] { 1, 1 }, 0, 1, 0, 0));
        }
        run.PurchaseTimes.AddRange(purchases);
        run.Levels.AddRange(levels);
        return run;
    }
}
