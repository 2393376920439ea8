namespace Vorrel.Game.Content.Data;

/// <summary>
/// The milestone levels of the upgrades: every <see cref="EVERY"/> levels (10, 20, 30 ...) a level's gain
/// is its usual step times the upgrade's milestone factor, a jump the card announces ahead ("x3 at level 20")
/// and celebrates when it is bought.
/// </summary>
internal static class Milestones
{
    public const int EVERY = 10;

    public static bool IsMilestone(int level) => level >= EVERY && level % EVERY == 0;

    /// <summary>The first milestone above <paramref name="level"/>.</summary>
    public static int NextAfter(int level) => (Math.Max(level, 0) / EVERY + 1) * EVERY;

    /// <summary>
    /// The value at every level from 1 to <paramref name="pace"/>'s last level: its value at level 1, one step
    /// more per level and the factor's worth of steps at each milestone, never past its limit.
    /// </summary>
    public static List<double> Curve(UpgradePace pace)
    {
        var levels = Math.Max(1, pace.LastLevel);
        var values = new List<double>(levels) { pace.Value };
        var value = pace.Value;
        for (var level = 2; level <= levels; level++)
        {
            value += pace.ValueStep * (IsMilestone(level) ? pace.MilestoneFactor : 1);
            values.Add(Math.Round(WithinLimit(value, pace), 6));
        }
        return values;
    }

    private static double WithinLimit(double value, UpgradePace pace)
    {
        if (double.IsNaN(pace.Limit))
        {
            return value;
        }
        return pace.ValueStep >= 0 ? Math.Min(value, pace.Limit) : Math.Max(value, pace.Limit);
    }
}
