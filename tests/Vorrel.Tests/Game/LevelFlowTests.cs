using System.Numerics;
using Vorrel.Game.Content;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Tests.Game;

/// <summary>A level of the real game completes after its groups and the scene reloads into the next one.</summary>
public class LevelFlowTests
{
    /// <summary>Level numbers with the template the next level shows: tutorials, the cycle, and its wrap.</summary>
    [Theory]
    [InlineData(1, "Tutorial 2")]
    [InlineData(2, "Forest")]
    [InlineData(3, "Desert")]
    [InlineData(6, "Shore")]
    [InlineData(7, "Grove")]
    [InlineData(8, "Forest")]
    public void A_level_completes_after_its_groups_pays_its_reward_saves_the_next_number_and_reloads_into_the_next_template(int level, string next)
    {
        using var host = new GameHost();
        host.SaveLevel(level);
        // A strong hero keeps the run short: one shot a kill.
        host.Assets.Upgrades.Attack.ValueDetails.UseType = Vorrel_Upgradables.Scripts.IncrementalValue.IncrementType.Linear;
        host.Assets.Upgrades.Attack.ValueDetails.BaseValueLinear = 10_000;
        var groupsDone = host.Watch(host.Assets.EnemiesDone);
        host.Start();
        var progress = host.Progress;
        var banner = host.FindObject("LevelComplete")!;
        Assert.False(banner.ActiveInHierarchy);
        // What the last frame added to the balance, and how many kills it saw.
        var balance = BalanceManager.CurrentBalance;
        var kills = 0;
        var (gain, killsInFrame) = (0.0, 0);
        host.FrameDone += () =>
        {
            if (progress.IsAlive())
            {
                (gain, killsInFrame) = (BalanceManager.CurrentBalance - balance, host.Enemies.KillCount - kills);
                (balance, kills) = (BalanceManager.CurrentBalance, host.Enemies.KillCount);
            }
        };

        host.StepUntil(() => progress.IsComplete, 300, "the level to complete");
        var completedAt = host.Engine.Time.RealTime;

        Assert.Equal(progress.GroupsPerLevel, groupsDone.Count);
        Assert.Equal(progress.GroupsPerLevel, host.Assets.GroupsCleared.Value);
        // The last group is the boss: its kill pays its own money with the level's reward.
        var boss = host.Find<BossFight>().Stats!;
        Assert.Equal(1, killsInFrame);
        Assert.Equal(boss.MoneyAmount + host.Assets.Balance.RewardFor(level), gain);
        Assert.Equal((kills - 1) * host.Theme.Stats.MoneyAmount + boss.MoneyAmount + host.Assets.Balance.RewardFor(level), BalanceManager.CurrentBalance);
        Assert.Equal(level + 1, host.Engine.Saves.Load(LevelManager.CURRENT_LEVEL_SAVE_KEY, 0));
        Assert.True(banner.ActiveInHierarchy);
        Assert.Contains("LEVEL COMPLETE", banner.GetComponentsInChildren<Label>().Select(l => l.Text));
        // It says what it paid; its coins fly beneath it (drawn before it), never over its words.
        Assert.Contains("<sprite=0> +" + Vorrel.Scripts.Utilities.MoneyFormat.DefaultWithoutIcon(host.Assets.Balance.RewardFor(level)) + " bonus", banner.GetComponentsInChildren<Label>().Select(l => l.Text));
        Assert.True(CoinSpawner.Instance.CoinPoolParent!.GetSiblingIndex() < banner.Node.GetSiblingIndex(), "The level's coins are drawn over its banner.");

        // The banner grows in and the coins fly from the middle of the screen to the money label.
        var coins = CoinSpawner.Instance.CoinPool;
        var label = BalanceManager.ActiveBalanceText!;
        var nearest = coins.ToDictionary(c => c, _ => float.MaxValue);
        var flew = new HashSet<UiRect>();
        for (var frame = 0; frame < 3 * 64 && host.SceneLoads == 1; frame++)
        {
            host.Frames(1);
            if (frame == 0)
            {
                Assert.True(banner.Node.LocalScale.X < 0.5f, "The banner starts small.");
            }
            if (frame == 40)
            {
                Assert.Equal(Vector3.One, banner.Node.LocalScale);
            }
            foreach (var coin in coins.Where(c => c.IsAlive() && c.Object.ActiveInHierarchy))
            {
                flew.Add(coin);
                nearest[coin] = Math.Min(nearest[coin], Vector3.Distance(coin.Node.Position, label.Position));
            }
        }
        // The level's coins and the boss's.
        Assert.Equal(progress.CoinCount + host.Find<BossFight>().Coins, flew.Count);
        Assert.All(flew, coin => Assert.True(nearest[coin] < 1f, $"A coin came no nearer than {nearest[coin]} to the money label."));

        host.StepUntil(() => host.SceneLoads == 2, 1, "the reload into the next level");
        Assert.InRange(host.Engine.Time.RealTime - completedAt, progress.ReloadDelay, progress.ReloadDelay + GameHost.FRAME);
        Assert.Equal(level + 1, host.Assets.CurrentLevel.Value);
        Assert.NotNull(host.FindObject("Level: " + next));
        Assert.Single(host.Engine.Scenes.FindAll<LevelTheme>());
        Assert.Equal(0, host.Assets.GroupsCleared.Value);
        Assert.False(host.FindObject("LevelComplete")!.ActiveInHierarchy);
        Assert.Contains("LEVEL " + (level + 1), host.FindObject("Level")!.GetComponent<Label>()!.Text);
        host.RunFor(8);
        Assert.True(host.Enemies.KillCount > 0, "The next level plays.");
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Later_levels_field_tougher_better_paying_enemies_of_their_theme()
    {
        var seen = new List<(double Health, double Attack, double Money)>();
        foreach (var level in new[] { 3, 9, 15 })
        {
            using var host = new GameHost();
            host.SaveLevel(level);
            host.Start();
            Assert.NotNull(host.FindObject("Level: Forest"));
            var stats = host.Theme.Stats;
            seen.Add((stats.Health, stats.Attack, stats.MoneyAmount));
            host.RunFor(1.5);
            Assert.All(host.Enemies.SpawnedEnemies, e => Assert.Equal(stats.Health, e.CurrentHealth));
        }
        for (var i = 1; i < seen.Count; i++)
        {
            Assert.True(seen[i].Health > seen[i - 1].Health && seen[i].Attack > seen[i - 1].Attack && seen[i].Money > seen[i - 1].Money, $"Level step {i}: {seen[i - 1]} then {seen[i]}.");
        }
    }
}
