/*
 * Checks rebirth from the offer to the saved result, starting from an old run written straight
 * into the save folder. One test reads the offer on either side of the rebirth level, and another
 * accepts it and follows the new run through the scene reload and a restart. The third copies the
 * folder after every file step of the commit, then opens each copy as if the process had died
 * there. Stored condenses a folder into one comparable value, so each copy can be matched against
 * the state before and the state after.
 */
using Vorrel.Game.Content;
using Vorrel.Scripts.Manager;

namespace Vorrel.Tests.Game;

/// <summary>Rebirth: the offer, the new run it starts, and its commit, whole or not at all at any kill.</summary>
public class RebirthTests
{
    /// <summary>What a save folder holds of a run: level, money, each upgrade's level, points, rebirths.</summary>
    private sealed record Stored(int Level, double Money, string Upgrades, int Points, int Rebirths);

    [Fact]
    public void The_offer_stands_from_the_rebirth_level_and_says_what_the_player_gets()
    {
        using var host = new GameHost();
        var rebirthLevel = host.Assets.Balance.RebirthLevel;
        // One level short of the threshold, where the button must still be hidden.
        host.SaveLevel(rebirthLevel - 1);
        host.Start();
        host.Frames(2);
        var rebirth = host.Find<RebirthKeeper>();
        Assert.False(rebirth.IsOffered);
        Assert.False(rebirth.Button!.ActiveSelf);

        // The rebirth level itself gives one point and each further RebirthLevelsPerPoint levels
        // one more, so two such steps above it make the 3 points expected in the text.
        host.Assets.CurrentLevel.Value = rebirthLevel + 2 * host.Assets.Balance.RebirthLevelsPerPoint;
        host.Frames(2);
        Assert.True(rebirth.Button.ActiveSelf);
        rebirth.OpenOffer();
        Assert.True(rebirth.IsOfferOpen);
        var text = rebirth.OfferText!.Text;
        Assert.Contains("level 1 with no money", text);
        Assert.Contains("every upgrade back at level 1", text);
        Assert.Contains("3 rebirth points", text);
        Assert.Contains("+0% now", text);
        Assert.Contains("+300%</color> after", text);
        rebirth.CloseOffer();
        Assert.False(rebirth.IsOfferOpen);
    }

    [Fact]
    public void A_rebirth_starts_a_new_run_at_level_1_with_the_points_on_income_and_damage()
    {
        var folder = GameHost.NewSaveFolder();
        using (var host = OldRun(folder))
        {
            host.Start();
            host.Frames(3);
            // The new run starts with attack at level 1, so the base to compare with is the value
            // on level 1, not that of the old run's level 12.
            var attackBefore = host.Assets.Upgrades.Attack.ValueDetails.GetValueOnLevel(1);
            host.Find<RebirthKeeper>().Accept();
            // The host's own start counts as the first scene load, so the second one is the reload
            // that begins the new run.
            host.StepUntil(() => host.SceneLoads == 2, 5, "the scene to reload");
            host.Frames(3);

            Assert.Equal(1, host.Assets.CurrentLevel.Value);
            Assert.Equal("Tutorial 1", host.Theme.Object.Name.Replace("Level: ", "", StringComparison.Ordinal));
            Assert.Equal(0, BalanceManager.CurrentBalance);
            Assert.All(host.Assets.Upgrades.All, u => Assert.Equal(1, u.Level));
            // Level 34 earns a single point, hence the factor for one point in the checks on
            // damage and income.
            var factor = host.Assets.Balance.RebirthFactor(1);
            Assert.Equal(attackBefore * factor, host.Assets.Upgrades.Attack.CurrentValue, 2);
            // Money per kill is a whole number, so the expected value is rounded after the factor
            // is applied.
            Assert.Equal(Math.Round(host.Assets.Enemies.Sprout.MoneyAmount * factor), host.Theme.Stats.MoneyAmount);
            Assert.Equal(1, host.Find<RecordsKeeper>().Rebirths);
            Assert.Empty(host.Errors);
        }
        // And so it stays across a restart.
        using (var again = new GameHost(folder))
        {
            again.Start();
            again.Frames(3);
            Assert.Equal(1, again.Find<RebirthKeeper>().Points);
            Assert.Equal(again.Assets.Balance.RebirthFactor(1), again.Assets.Rebirth.Factor);
            Assert.Equal(1, again.Assets.CurrentLevel.Value);
        }
    }

    /// <summary>
    /// Compares every intermediate state of the folder with the two whole ones; a copy that matches
    /// neither is a mix.
    /// </summary>
    [Fact]
    public void A_kill_at_any_moment_of_the_rebirths_commit_leaves_the_old_run_or_the_new_one_never_a_mix()
    {
        var folder = GameHost.NewSaveFolder();
        var moments = new List<string>();
        Stored old;
        Stored reborn;
        using (var host = OldRun(folder))
        {
            host.Start();
            host.Frames(3);
            // What a kill just before the commit leaves.
            moments.Add(Snapshot(folder, moments.Count));
            old = Read(host, folder);
            // Runs after each file step, and the list's length serves as the number of the next
            // copy, which keeps the folder names distinct.
            host.Engine.Saves.AfterFileStep = (_, _) => moments.Add(Snapshot(folder, moments.Count));
            host.Find<RebirthKeeper>().Commit();
            // Taken off before the host is disposed, so file steps made after the commit add no
            // copies.
            host.Engine.Saves.AfterFileStep = null;
            reborn = Read(host, folder);
        }
        Assert.Equal(new Stored(34, 5000, "12,9,11,6,7,5", 0, 0), old);
        Assert.Equal(new Stored(1, 0, "1,1,1,1,1,1", 1, 1), reborn);
        // Guards against a hook that hardly fires, which would leave the check below with almost
        // nothing to compare. The first copy predates the commit, hence the minus one.
        Assert.True(moments.Count > 10, $"the commit took only {moments.Count - 1} file steps");

        // Each moment, opened as the next start opens it (a journal left behind is finished first).
        var seen = moments.Select(m =>
        {
            using var host = new GameHost(m);
            return Read(host, m);
        }).ToList();
        Assert.All(seen, s => Assert.True(s == old || s == reborn, $"a kill left a mix: {s}"));
        // The ends are pinned as well, since copies that all showed the old run would satisfy the
        // check above.
        Assert.Equal(old, seen[0]);
        Assert.Equal(reborn, seen[^1]);
    }

    /// <summary>
    /// Writes the old run's saves before the host starts, so the game loads them as its own. The
    /// levels follow the order of Upgrades.All, and a catalog with more than six upgrades would run
    /// past the array. The caller starts and disposes the host.
    /// </summary>
    private static GameHost OldRun(string folder)
    {
        var host = new GameHost(folder);
        host.SaveLevel(34);
        host.SaveBalance(5000);
        var levels = new[] { 12, 9, 11, 6, 7, 5 };
        var upgrades = host.Assets.Upgrades.All;
        for (var i = 0; i < upgrades.Count; i++)
        {
            host.SaveUpgradeLevel(upgrades[i], levels[i]);
        }
        return host;
    }

    private static Stored Read(GameHost host, string folder)
    {
        // The folder is not used; the values come through the store of the host, which was opened
        // on it.
        _ = folder;
        var saves = host.Engine.Saves;
        // Joined into one string so that the record's equality compares the levels by content; a
        // list would be compared by reference. A missing key reads as level 1.
        var upgrades = string.Join(",", host.Assets.Upgrades.All.Select(u => saves.Load(u.LevelSaveKey, 1)));
        return new Stored(
            saves.Load(LevelManager.CURRENT_LEVEL_SAVE_KEY, 1),
            saves.Load(BalanceManager.BALANCE_SAVE_KEY, 0.0),
            upgrades,
            saves.Load(RebirthKeeper.POINTS_KEY, 0),
            saves.Load(RecordsKeeper.REBIRTHS_KEY, 0));
    }

    /// <summary>A copy of the save folder as it stands now, as a kill would leave it.</summary>
    private static string Snapshot(string folder, int index)
    {
        // The copy lies beside the save folder and takes its files unfiltered, so temporary and
        // journal files of an unfinished commit come along.
        var copy = folder + "-kill-" + index;
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(folder))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)), overwrite: true);
        }
        return copy;
    }
}
