using Vorrel.Game.Content.Data;
using Vorrel.Game.Hosting;
using Vorrel.Game.Hosting.Balance;

namespace Vorrel.Tests.Game.Hosting;

/// <summary>The bosses' and rebirths' measures: on a run made by hand, and on a simulated run that meets both.</summary>
public class DepthReportTests
{
    private const double HOUR = BalanceSummary.HOUR;

    [Fact]
    public void A_hand_made_run_gives_its_boss_tries_level_lengths_and_rebirth_speed_up()
    {
        var run = new RunRecord(1, new[] { "Health" }, new[] { 9999 }) { PlayedSeconds = 2 * HOUR };
        // First life: level 21 at 1200 s; a rebirth at 1500 s at level 25; level 21 again 600 s later.
        run.Levels.Add(new LevelSpan(1, 0, 50, 0));
        run.Levels.Add(new LevelSpan(2, 50, 350, 2));
        run.Levels.Add(new LevelSpan(21, 1200, 1500, 0));
        run.Levels.Add(new LevelSpan(1, 1500, 1520, 0));
        run.Levels.Add(new LevelSpan(21, 2100, 2400, 0));
        run.Levels.Add(new LevelSpan(26, 2900, null, 0));
        run.Bosses.Add(new BossSpan(1, 0, 40, 1, 50));
        run.Bosses.Add(new BossSpan(2, 0, 100, 3, 340));
        run.Bosses.Add(new BossSpan(21, 1, 4000, 2, 4100));
        run.Bosses.Add(new BossSpan(26, 1, 4200, 1, null));
        run.Rebirths.Add((1500, 25));
        run.FirstRebirthOfferSeconds = 1400;

        Assert.Equal(50, DepthSummary.LevelReached(run, 2));
        Assert.Equal(1200, DepthSummary.LevelReached(run, 21));
        Assert.Equal(600, DepthSummary.TwentyAfterRebirth(run));
        Assert.Equal(2, DepthSummary.SpeedUp(run), 9);
        // Of the two bosses met in the first hour one fell at once; the one still standing at the end is not counted.
        Assert.Equal(50, DepthSummary.FirstTryWins(run, HOUR), 9);
        Assert.Equal(100.0 / 3, DepthSummary.FirstTryWins(run, double.PositiveInfinity), 9);
        Assert.Equal(1, DepthSummary.HardBossesPerHour(run), 9);
        Assert.Equal((1.0, 1.0), (DepthSummary.HardBossesIn(run, 0), DepthSummary.HardBossesIn(run, 1)));
        Assert.True(double.IsNaN(DepthSummary.HardBossesIn(run, 2)));
        Assert.Equal(1, DepthSummary.FewestHardBossesInAnHour(run));
        Assert.Equal(50, DepthSummary.MedianLength(run, HOUR, hard: false), 9);
        Assert.Equal(300, DepthSummary.MedianLength(run, HOUR, hard: true), 9);
        // 1500 s after the rebirth (3000 s) the run had reached level 26.
        Assert.Equal(26, DepthSummary.LevelInSameTimeAfterRebirth(run));
    }

    /// <summary>
    /// A boss that felled the hero counts as taking more than one try even when the run ended (or the life
    /// did) before the next try; one that fell at once does not, nor one still standing untried.
    /// </summary>
    [Fact]
    public void A_boss_that_won_counts_as_taking_more_than_one_try_whether_it_was_tried_again_or_not()
    {
        var run = new RunRecord(1, new[] { "Health" }, new[] { 9999 }) { PlayedSeconds = HOUR };
        run.Bosses.Add(new BossSpan(1, 0, 40, 1, 50));
        run.Bosses.Add(new BossSpan(10, 0, 1000, 2, 1400, Losses: 1, Warlord: true));
        run.Bosses.Add(new BossSpan(20, 0, 3000, 1, null, Losses: 1, Warlord: true));
        run.Bosses.Add(new BossSpan(21, 0, 3500, 1, null));

        Assert.Equal(new[] { false, true, true, false }, run.Bosses.Select(b => b.IsHard));
        Assert.Equal(2, DepthSummary.HardBossesIn(run, 0));
        Assert.Equal(2, DepthSummary.HardBossesPerHour(run), 9);
        Assert.Equal(100.0 / 3, DepthSummary.FirstTryWins(run, HOUR), 9);
    }

    [Fact]
    public void The_automatic_buyer_fights_the_bosses_and_takes_a_rebirth_by_its_rule()
    {
        // An early rebirth level, so a few simulated minutes reach it.
        var sheet = new BalanceSheet { RebirthLevel = 3, RebirthLevelsPerPoint = 1 };
        using var simulation = new Simulation(new SimulationSetup { Seed = 4, Balance = sheet });
        Assert.Equal(0, simulation.Run(8));
        var record = simulation.Record;

        Assert.True(record.Bosses.Count >= 3, $"{record.Bosses.Count} bosses fought");
        Assert.All(record.Bosses.Take(2), b => Assert.NotNull(b.BeatenSeconds));
        // Every try after the first followed a loss to that boss.
        Assert.All(record.Bosses, b => Assert.True(b.Losses >= b.Tries - 1, $"level {b.Level}: {b.Tries} tries, {b.Losses} losses"));
        Assert.NotNull(record.FirstRebirthOfferSeconds);
        Assert.NotEmpty(record.Rebirths);
        var (at, level) = record.Rebirths[0];
        Assert.Equal(record.FirstRebirthOfferSeconds!.Value, at, 0);
        Assert.Equal(3, level);
        // The level after the rebirth is 1, and later rebirths follow the rule.
        Assert.Contains(record.Levels, l => l.Level == 1 && l.StartSeconds >= at);
        Assert.True(Simulation.WantsRebirth(held: 0, onOffer: 1));
        Assert.False(Simulation.WantsRebirth(held: 2, onOffer: 3));
        Assert.True(Simulation.WantsRebirth(held: 2, onOffer: 4));
        Assert.False(Simulation.WantsRebirth(held: 0, onOffer: 0));
        Assert.Equal(record.Rebirths.Count, simulation.Rebirths);
        Assert.Contains("| Time to the first rebirth (min) | ", BalanceSummary.Markdown(new[] { record }, 8, Simulation.FRAME_LENGTH), StringComparison.Ordinal);
    }
}
