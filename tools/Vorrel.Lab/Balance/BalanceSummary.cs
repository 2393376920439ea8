using System.Globalization;
using System.Text;

namespace Vorrel.Game.Hosting.Balance;

/// <summary>One measure of the report, spread across the runs.</summary>
internal sealed record Measure(string Name, string Unit, Spread Spread);

/// <summary>
/// The pace of the game across runs, as balance.md shows it: how soon the first purchase comes, how often
/// purchases follow, the level reached at set times, deaths per level, the longest level, and whether
/// progress still moves late in the run. Each measure is taken per run, then spread across the runs.
/// </summary>
internal static class BalanceSummary
{
    public const double HOUR = 3600;

    /// <summary>The minutes at which the level reached is shown (those a run lasts to).</summary>
    public static readonly int[] LevelMinutes = { 10, 30, 60, 120, 240 };

    public static IReadOnlyList<Measure> Measures(IReadOnlyList<RunRecord> runs)
    {
        var measures = new List<Measure>
        {
            new("Time to first purchase", "s", Spread.Of(runs.Select(r => r.FirstPurchaseSeconds ?? double.NaN))),
            new("Purchases per ten minutes, first hour", "", Spread.Of(runs.Select(r => PurchasesPerTenMinutes(r, HOUR)))),
            new("Purchases per ten minutes, whole run", "", Spread.Of(runs.Select(r => PurchasesPerTenMinutes(r, double.PositiveInfinity)))),
            new("Longest wait for a purchase, first hour", "s", Spread.Of(runs.Select(r => LongestWait(r, HOUR)))),
        };
        foreach (var minute in LevelMinutes)
        {
            measures.Add(new($"Level at {minute} min", "", Spread.Of(runs.Select(r => r.LevelAt(minute) is { } level ? level : double.NaN))));
        }
        measures.Add(new("Deaths per level, first hour", "", Spread.Of(runs.Select(r => DeathsPerLevel(r, HOUR)))));
        measures.Add(new("Deaths per level, whole run", "", Spread.Of(runs.Select(r => DeathsPerLevel(r, double.PositiveInfinity)))));
        measures.Add(new("Longest level, first hour", "s", Spread.Of(runs.Select(r => LongestLevel(r, HOUR)))));
        measures.Add(new("Longest level, whole run", "s", Spread.Of(runs.Select(r => LongestLevel(r, double.PositiveInfinity)))));
        measures.Add(new("Levels in the run's last hour", "", Spread.Of(runs.Select(LevelsInLastHour))));
        measures.Add(new("Upgrades at their last level at 60 min", "", Spread.Of(runs.Select(r => MaxedAt(r, 60)))));
        measures.Add(new("Upgrades at their last level at the end", "", Spread.Of(runs.Select(r => MaxedAt(r, r.Minutes.Count)))));
        measures.AddRange(DepthSummary.Measures(runs));
        return measures;
    }

    public static string Markdown(IReadOnlyList<RunRecord> runs, double minutes, double frameLength)
    {
        var text = new StringBuilder();
        text.AppendLine("# Balance report").AppendLine();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"{runs.Count} runs (seeds {Seeds(runs)}) of {minutes:0.##} simulated minutes, frames of {frameLength:0.###} s, an automatic buyer that buys the cheapest upgrade it can pay for every half second and takes a rebirth as soon as it pays at least twice the points it holds (the first as soon as it is offered)."));
        text.AppendLine().AppendLine("| Measure | Median | 10th percentile | 90th percentile | Runs |");
        text.AppendLine("|---|---:|---:|---:|---:|");
        foreach (var m in Measures(runs))
        {
            var unit = m.Unit.Length > 0 ? $" ({m.Unit})" : "";
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {m.Name}{unit} | {Number(m.Spread.Median)} | {Number(m.Spread.P10)} | {Number(m.Spread.P90)} | {m.Spread.Count} |"));
        }
        return text.ToString();
    }

    /// <summary>Purchases made before <paramref name="until"/> (or the end of the run), per ten minutes of that span.</summary>
    public static double PurchasesPerTenMinutes(RunRecord run, double until)
    {
        var span = Math.Min(until, run.PlayedSeconds);
        return span > 0 ? run.PurchaseTimes.Count(t => t <= span) / (span / 600.0) : double.NaN;
    }

    /// <summary>The longest stretch without a purchase before <paramref name="until"/>: from the start, between purchases, and up to that time.</summary>
    public static double LongestWait(RunRecord run, double until)
    {
        var span = Math.Min(until, run.PlayedSeconds);
        var last = 0.0;
        var longest = 0.0;
        foreach (var time in run.PurchaseTimes.Where(t => t <= span))
        {
            longest = Math.Max(longest, time - last);
            last = time;
        }
        return Math.Max(longest, span - last);
    }

    /// <summary>Deaths in the levels begun before <paramref name="until"/>, per such level.</summary>
    public static double DeathsPerLevel(RunRecord run, double until)
    {
        var levels = run.Levels.Where(l => l.StartSeconds < until).ToArray();
        return levels.Length > 0 ? levels.Sum(l => l.Deaths) / (double)levels.Length : double.NaN;
    }

    /// <summary>The longest level begun before <paramref name="until"/>; the level still being played counts for as long as it has lasted.</summary>
    public static double LongestLevel(RunRecord run, double until)
    {
        var levels = run.Levels.Where(l => l.StartSeconds < until).ToArray();
        return levels.Length > 0 ? levels.Max(l => (l.EndSeconds ?? run.PlayedSeconds) - l.StartSeconds) : double.NaN;
    }

    /// <summary>Level numbers gained in the run's last 60 minutes (NaN for a run shorter than two hours); a wall shows as 0.</summary>
    public static double LevelsInLastHour(RunRecord run)
    {
        var end = run.Minutes.Count;
        return end >= 120 ? run.LevelAt(end)!.Value - run.LevelAt(end - 60)!.Value : double.NaN;
    }

    private static double MaxedAt(RunRecord run, int minute)
    {
        if (minute < 1 || minute > run.Minutes.Count)
        {
            return double.NaN;
        }
        var levels = run.Minutes[minute - 1].UpgradeLevels;
        return levels.Where((level, i) => level >= run.UpgradeMaxLevels[i]).Count();
    }

    private static string Seeds(IReadOnlyList<RunRecord> runs) =>
        runs.Count == 0 ? "none" : runs.Count == 1 ? $"{runs[0].Seed}" : $"{runs.Min(r => r.Seed)} to {runs.Max(r => r.Seed)}";

    private static string Number(double value) =>
        double.IsNaN(value) ? "-" : value.ToString(Math.Abs(value) >= 100 ? "0" : "0.##", CultureInfo.InvariantCulture);
}
