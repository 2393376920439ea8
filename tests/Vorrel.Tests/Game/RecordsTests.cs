/*
 * Follows the player's records through play, the panel and a restart, and feeds the game saved
 * values that no play could produce. The first test compares RecordsKeeper with the host's own
 * counters, then the panel's texts with the keeper, and a second host on the same folder must load
 * what the first one saved at its quit. The theory damages one save at a time and expects the
 * start values plus an error that names the key.
 */
using System.Globalization;
using Vorrel.Game.Content;

namespace Vorrel.Tests.Game;

/// <summary>The records: counted in play, shown on the panel, kept across a restart, and damaged values refused.</summary>
public class RecordsTests
{
    [Fact]
    public void Records_count_the_play_show_on_the_panel_and_are_kept_across_a_restart()
    {
        var folder = GameHost.NewSaveFolder();
        (int Best, long Kills, double Seconds, double Hit) first;
        using (var host = new GameHost(folder))
        {
            host.SaveLevel(6);
            host.Start();
            host.StepUntil(() => host.Enemies.KillCount >= 3, 60, "three kills");
            host.RunFor(1);
            var records = host.Find<RecordsKeeper>();
            Assert.Equal(6, records.BestLevel);
            Assert.Equal(host.Enemies.KillCount, records.Kills);
            // Time played is held against the engine's real time, with a tenth of a second of
            // slack for frame timing.
            Assert.InRange(records.SecondsPlayed, host.Engine.Time.RealTime - 0.1, host.Engine.Time.RealTime + 0.1);
            Assert.True(records.BiggestHit >= host.Assets.Upgrades.Attack.CurrentValue);

            var panel = host.Find<RecordsPanel>();
            panel.Open();
            Assert.True(panel.IsOpen);
            Assert.Equal("6", panel.BestLevel.Text);
            // Formatted with the current culture, so the expected digit grouping follows the
            // machine the test runs on.
            Assert.Equal(records.Kills.ToString("N0", CultureInfo.CurrentCulture), panel.Kills.Text);
            Assert.Equal("0", panel.Rebirths.Text);
            Assert.Equal(RecordsPanel.Played(records.SecondsPlayed), panel.TimePlayed.Text);
            panel.Close();
            first = (records.BestLevel, records.Kills, records.SecondsPlayed, records.BiggestHit);
            host.Engine.Quit();
        }
        using (var again = new GameHost(folder))
        {
            // Overwrites the saved level 6 with 2 before the start, to show that the best level is
            // kept apart from the current one.
            again.SaveLevel(2);
            again.Start();
            again.Frames(2);
            var records = again.Find<RecordsKeeper>();
            // A lower level now does not lower the best one.
            Assert.Equal(first.Best, records.BestLevel);
            Assert.Equal(first.Kills, records.Kills);
            // The upper margin is wider because the second run has already played two frames on
            // top of the saved time.
            Assert.InRange(records.SecondsPlayed, first.Seconds - 0.1, first.Seconds + 0.2);
            Assert.Equal(first.Hit, records.BiggestHit);
        }
    }

    /// <summary>
    /// Each case puts one impossible value under its key in an otherwise empty folder, so the other
    /// records have no save at all.
    /// </summary>
    [Theory]
    [InlineData(RecordsKeeper.BEST_LEVEL_KEY, "0")]
    [InlineData(RecordsKeeper.KILLS_KEY, "-5")]
    [InlineData(RecordsKeeper.REBIRTHS_KEY, "-1")]
    [InlineData(RecordsKeeper.SECONDS_KEY, "1e300")]
    [InlineData(RecordsKeeper.BIGGEST_HIT_KEY, "-3")]
    [InlineData(RebirthKeeper.POINTS_KEY, "-2")]
    public void A_saved_record_no_play_reaches_is_refused_and_the_start_value_stands(string key, string json)
    {
        var folder = GameHost.NewSaveFolder();
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, key), json);
        using var host = new GameHost(folder);
        host.Start();
        host.Frames(2);
        var records = host.Find<RecordsKeeper>();
        // The start values: best level 1 and everything else zero, whichever key was damaged.
        Assert.Equal((1, 0L, 0, 0.0), (records.BestLevel, records.Kills, records.Rebirths, records.BiggestHit));
        // Not exactly zero, because the frames just played are counted too; a refused 1e300 leaves
        // less than a second.
        Assert.True(records.SecondsPlayed < 1);
        Assert.Equal(0, host.Find<RebirthKeeper>().Points);
        Assert.Contains(host.Errors, e => e.Contains(key, StringComparison.Ordinal));
    }
}
