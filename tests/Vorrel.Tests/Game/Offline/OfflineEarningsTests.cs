/*
 * Checks the pay for an absence as pure arithmetic: OfflineEarnings.Compute gets the last-seen
 * time, the current time, the rate and the settings, and returns an outcome with an amount. No
 * game or real clock is involved.
 */
using Vorrel.Game.Offline;

namespace Vorrel.Tests.Game.Offline;

public class OfflineEarningsTests
{
    private static readonly DateTimeOffset _now = new(2026, 12, 24, 18, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The default settings pay half the rate for at most 480 minutes. Ten minutes at 120 give 600;
    /// twenty hours are cut from 1,200 minutes to 480 and give 28,800. Exactly eight hours is paid
    /// in full without counting as capped, and exactly one minute is long enough to pay.
    /// </summary>
    public static TheoryData<double?, double, string, double, bool> Absences => new()
    {
        // Minutes away (null: never seen), rate a minute, outcome, amount, capped.
        { 10, 120, nameof(AwayOutcome.Earned), 120 * 10 * 0.5, false },
        { 1, 120, nameof(AwayOutcome.Earned), 60, false },
        { 8 * 60, 120, nameof(AwayOutcome.Earned), 120 * 480 * 0.5, false },
        { 20 * 60, 120, nameof(AwayOutcome.Earned), 120 * 480 * 0.5, true },
        { 0.5, 120, nameof(AwayOutcome.TooShort), 0, false },
        { -90, 120, nameof(AwayOutcome.ClockBack), 0, false },
        { null, 120, nameof(AwayOutcome.FirstLaunch), 0, false },
        { 60, 0, nameof(AwayOutcome.NoIncome), 0, false },
        { 60, -50, nameof(AwayOutcome.NoIncome), 0, false },
        { 60, double.NaN, nameof(AwayOutcome.NoIncome), 0, false },
        { 60, double.PositiveInfinity, nameof(AwayOutcome.NoIncome), 0, false },
        // Finite rate, infinite product: nothing rather than an endless balance.
        { 8 * 60, double.MaxValue, nameof(AwayOutcome.NoIncome), 0, false },
    };

    [Theory]
    [MemberData(nameof(Absences))]
    public void An_absence_pays_the_rate_times_the_minutes_away_up_to_the_cap_times_the_share(double? minutesAway, double rate, string outcome, double amount, bool capped)
    {
        // Negative minutes put the last-seen time in the future: -90 gives 19:30 against a current
        // time of 18:00.
        var seen = minutesAway is { } m ? _now - TimeSpan.FromMinutes(m) : (DateTimeOffset?)null;

        var earned = OfflineEarnings.Compute(seen, _now, rate, new OfflineEarningsSo());

        Assert.Equal(outcome, earned.Outcome.ToString());
        Assert.Equal(amount, earned.Amount, 6);
        Assert.Equal(capped, earned.Capped);
        Assert.True(double.IsFinite(earned.Amount) && earned.Amount >= 0);
    }

    [Theory]
    [InlineData(double.NaN, 0)]
    [InlineData(-1, 0)]
    [InlineData(3, 1200)]
    public void A_share_outside_0_to_1_is_held_inside_it(double share, double amount)
    {
        // A share of 3 is held at 1, so ten minutes at 120 pay 1,200 and not 3,600; NaN and -1
        // both count as 0.
        var earned = OfflineEarnings.Compute(_now.AddMinutes(-10), _now, 120, new OfflineEarningsSo { Share = share });

        Assert.Equal(amount, earned.Amount, 6);
    }
}
