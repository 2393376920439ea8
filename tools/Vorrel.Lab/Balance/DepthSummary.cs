namespace Vorrel.Game.Hosting.Balance;

/// <summary>
/// The measures of the bosses and the rebirths: how soon the second level and the first boss come, how
/// often a boss falls on its first try, how many bosses an hour take more than one, how long levels with
/// a lost boss take against the others, when the first rebirth is offered and taken, and how much faster
/// the game goes after it.
/// </summary>
internal static class DepthSummary
{
    private const double HOUR = BalanceSummary.HOUR;

    public static IEnumerable<Measure> Measures(IReadOnlyList<RunRecord> runs)
    {
        yield return new("Time to level 2", "s", Spread.Of(runs.Select(r => LevelReached(r, 2) ?? double.NaN)));
        yield return new("Time to the first boss", "s", Spread.Of(runs.Select(r => r.Bosses.Count > 0 ? r.Bosses[0].FirstTrySeconds : double.NaN)));
        yield return new("Boss wins on the first try, first hour", "%", Spread.Of(runs.Select(r => FirstTryWins(r, HOUR))));
        yield return new("Boss wins on the first try, whole run", "%", Spread.Of(runs.Select(r => FirstTryWins(r, double.PositiveInfinity))));
        yield return new("Bosses taking more than one try, per hour", "", Spread.Of(runs.Select(HardBossesPerHour)));
        yield return new("Bosses taking more than one try, fewest in an hour", "", Spread.Of(runs.Select(FewestHardBossesInAnHour)));
        var hours = runs.Count > 0 ? (int)Math.Floor(runs.Max(r => r.PlayedSeconds) / HOUR) : 0;
        for (var hour = 0; hour < hours; hour++)
        {
            var h = hour;
            yield return new($"Bosses taking more than one try, hour {h + 1}", "", Spread.Of(runs.Select(r => HardBossesIn(r, h))));
        }
        yield return new("Level length, one-try boss, first hour", "s", Spread.Of(runs.Select(r => MedianLength(r, HOUR, hard: false))));
        yield return new("Level length, boss lost at least once, first hour", "s", Spread.Of(runs.Select(r => MedianLength(r, HOUR, hard: true))));
        yield return new("Level length spread, first hour (p90 / p10)", "", Spread.Of(runs.Select(r => LengthSpread(r, HOUR))));
        yield return new("Time to the first rebirth offer", "min", Spread.Of(runs.Select(r => r.FirstRebirthOfferSeconds / 60.0 ?? double.NaN)));
        yield return new("Time to the first rebirth", "min", Spread.Of(runs.Select(r => r.Rebirths.Count > 0 ? r.Rebirths[0].Seconds / 60.0 : double.NaN)));
        yield return new("Level at the first rebirth", "", Spread.Of(runs.Select(r => r.Rebirths.Count > 0 ? r.Rebirths[0].Level : double.NaN)));
        yield return new("Level reached in the same time after the first rebirth", "", Spread.Of(runs.Select(LevelInSameTimeAfterRebirth)));
        yield return new("First 20 levels, first life", "min", Spread.Of(runs.Select(r => LevelReached(r, 21) / 60.0 ?? double.NaN)));
        yield return new("First 20 levels, after the first rebirth", "min", Spread.Of(runs.Select(r => TwentyAfterRebirth(r) / 60.0 ?? double.NaN)));
        yield return new("Speed-up of the first 20 levels after a rebirth (x)", "", Spread.Of(runs.Select(SpeedUp)));
        yield return new("Rebirths in the run", "", Spread.Of(runs.Select(r => (double)r.Rebirths.Count)));
    }

    /// <summary>When the first life reached <paramref name="level"/>; null when it did not.</summary>
    public static double? LevelReached(RunRecord run, int level, double after = 0)
    {
        foreach (var span in run.Levels)
        {
            if ((after > 0 ? span.StartSeconds > after : span.StartSeconds >= after) && span.Level >= level)
            {
                return span.StartSeconds - after;
            }
        }
        return null;
    }

    /// <summary>The share of the bosses first met before <paramref name="until"/> that fell on their first try, in percent.</summary>
    public static double FirstTryWins(RunRecord run, double until)
    {
        var met = run.Bosses.Where(b => b.FirstTrySeconds < until && (b.BeatenSeconds is not null || b.IsHard)).ToArray();
        return met.Length > 0 ? 100.0 * met.Count(b => !b.IsHard && b.BeatenSeconds is not null) / met.Length : double.NaN;
    }

    /// <summary>Bosses that took more than one try, per hour played.</summary>
    public static double HardBossesPerHour(RunRecord run) =>
        run.PlayedSeconds > 0 ? run.Bosses.Count(b => b.IsHard) / (run.PlayedSeconds / HOUR) : double.NaN;

    /// <summary>Bosses first met in hour <paramref name="hour"/> (from 0) that took more than one try; NaN when the run did not last the hour.</summary>
    public static double HardBossesIn(RunRecord run, int hour) =>
        run.PlayedSeconds >= (hour + 1) * HOUR
            ? run.Bosses.Count(b => b.IsHard && b.FirstTrySeconds >= hour * HOUR && b.FirstTrySeconds < (hour + 1) * HOUR)
            : double.NaN;

    /// <summary>The fewest bosses taking more than one try in any whole hour of the run (0 when one hour had none).</summary>
    public static double FewestHardBossesInAnHour(RunRecord run)
    {
        var hours = (int)Math.Floor(run.PlayedSeconds / HOUR);
        if (hours < 1)
        {
            return double.NaN;
        }
        var fewest = int.MaxValue;
        for (var h = 0; h < hours; h++)
        {
            fewest = Math.Min(fewest, run.Bosses.Count(b => b.IsHard && b.FirstTrySeconds >= h * HOUR && b.FirstTrySeconds < (h + 1) * HOUR));
        }
        return fewest;
    }

    /// <summary>The median length of the finished levels begun before <paramref name="until"/> whose boss fell on the first try, or (hard) did not.</summary>
    public static double MedianLength(RunRecord run, double until, bool hard)
    {
        var lengths = new List<double>();
        foreach (var level in run.Levels.Where(l => l.StartSeconds < until && l.Seconds is not null))
        {
            var boss = run.Bosses.LastOrDefault(b => b.Level == level.Level && b.FirstTrySeconds >= level.StartSeconds && b.FirstTrySeconds < level.EndSeconds);
            if (boss is not null && boss.IsHard == hard)
            {
                lengths.Add(level.Seconds!.Value);
            }
        }
        return Spread.Of(lengths).Median;
    }

    /// <summary>How much longer the slow levels are than the quick ones: the 90th percentile of level length over the 10th.</summary>
    public static double LengthSpread(RunRecord run, double until)
    {
        var spread = Spread.Of(run.Levels.Where(l => l.StartSeconds < until && l.Seconds is not null).Select(l => l.Seconds!.Value));
        return spread.P10 > 0 ? spread.P90 / spread.P10 : double.NaN;
    }

    /// <summary>The level reached after the first rebirth in as long as the first life took to it.</summary>
    public static double LevelInSameTimeAfterRebirth(RunRecord run)
    {
        if (run.Rebirths.Count == 0)
        {
            return double.NaN;
        }
        var (at, _) = run.Rebirths[0];
        var until = at + at;
        if (until > run.PlayedSeconds)
        {
            return double.NaN;
        }
        // A later rebirth within that time ends the count at the level it was taken at.
        var level = 0;
        foreach (var span in run.Levels.Where(l => l.StartSeconds >= at && l.StartSeconds <= until))
        {
            if (run.Rebirths.Count > 1 && span.StartSeconds > run.Rebirths[1].Seconds)
            {
                break;
            }
            level = Math.Max(level, span.Level);
        }
        return level;
    }

    /// <summary>Seconds from the first rebirth to level 21 after it; null when it was not reached.</summary>
    public static double? TwentyAfterRebirth(RunRecord run) =>
        run.Rebirths.Count > 0 ? LevelReached(run, 21, run.Rebirths[0].Seconds) : null;

    public static double SpeedUp(RunRecord run) =>
        LevelReached(run, 21) is { } before && TwentyAfterRebirth(run) is { } after && after > 0 ? before / after : double.NaN;
}
