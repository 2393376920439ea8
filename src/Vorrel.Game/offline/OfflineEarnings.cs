namespace Vorrel.Game.Offline;

/// <summary>The offline pay: recent income rate x minutes away (up to the cap) x the authored share.</summary>
internal static class OfflineEarnings
{
    /// <summary>
    /// What an absence from <paramref name="lastSeen"/> to <paramref name="now"/> pays. A missing or
    /// future last-seen time, a short absence, or a rate that is not a positive number pays nothing.
    /// </summary>
    public static AwayEarnings Compute(DateTimeOffset? lastSeen, DateTimeOffset now, double ratePerMinute, OfflineEarningsSo settings)
    {
        if (lastSeen is not { } seen)
        {
            return AwayEarnings.Nothing(AwayOutcome.FirstLaunch);
        }
        var away = now - seen;
        if (away < TimeSpan.Zero)
        {
            return AwayEarnings.Nothing(AwayOutcome.ClockBack, away);
        }
        if (away < settings.MinimumAway)
        {
            return AwayEarnings.Nothing(AwayOutcome.TooShort, away);
        }
        var counted = away < settings.Cap ? away : settings.Cap;
        var share = double.IsFinite(settings.Share) ? Math.Clamp(settings.Share, 0, 1) : 0;
        var amount = ratePerMinute * counted.TotalMinutes * share;
        if (!double.IsFinite(amount) || !(amount > 0))
        {
            return AwayEarnings.Nothing(AwayOutcome.NoIncome, away);
        }
        return new AwayEarnings(AwayOutcome.Earned, away, counted, amount);
    }
}
