using Vorrel.Game.Content;
using Vorrel.Game.Content.Data;
using Vorrel.Platform.Objects;
using Vorrel.Scripts.Manager;
using Vorrel.Tests.Kit.Economy;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Tests.Game;

/// <summary>The boss at the end of every level: beaten, it completes the level with a moment; winning, it sends the hero back to the level's start.</summary>
public class BossFightTests
{
    public enum Loss
    {
        TimeRunsOut,
        HeroFalls,
    }

    [Fact]
    public void A_beaten_boss_completes_the_level_with_its_pay_a_slow_motion_and_a_shake()
    {
        using var host = ShortLevel(level: 3);
        // The groups fall at one shot, the boss at several.
        SetFlat(host.Assets.Upgrades.Attack, 50);
        var started = host.Watch(host.Assets.BossStarted);
        var beaten = host.Watch(host.Assets.BossBeaten);
        host.Start();
        var fight = host.Find<BossFight>();
        var bar = fight.Bar!;

        host.StepUntil(() => fight.IsBossUp, 120, "the boss to come");
        Assert.Equal(1, host.Assets.GroupsCleared.Value);
        Assert.True(bar.IsShown);
        Assert.Equal("STAG BEETLE KING", bar.Title.Text);
        Assert.False(host.FindObject("Progress")!.ActiveSelf);
        var boss = fight.Boss!;
        Assert.Equal(Math.Round(host.Theme.Stats.Health * host.Assets.Balance.BossHealthAt(3)), fight.Stats!.Health, 0);
        var balanceBefore = BalanceManager.CurrentBalance;
        var slowest = 1f;
        var shaken = 0f;
        var shake = host.Find<Vorrel.Scripts.Utilities.CameraShakeListener>();
        host.FrameDone += () =>
        {
            slowest = Math.Min(slowest, host.Engine.Time.TimeScale);
            shaken = Math.Max(shaken, shake.Noise!.AmplitudeGain);
        };

        var shotsBefore = host.Combat.ShotCount;

        host.StepUntil(() => beaten.Count > 0, 60, "the boss to fall");
        // Every shot at the boss lands: it falls to as many shots as its health takes (a stray one in flight at most).
        var needed = (int)Math.Ceiling(fight.Stats.Health / 50);
        Assert.InRange(host.Combat.ShotCount - shotsBefore, needed, needed + 1);

        Assert.Single(started);
        Assert.False(boss.IsAlive());
        Assert.True(host.Progress.IsComplete);
        Assert.Equal(fight.Stats.MoneyAmount + host.Assets.Balance.RewardFor(3), BalanceManager.CurrentBalance - balanceBefore, 0);
        Assert.Equal(4, host.Engine.Saves.Load(LevelManager.CURRENT_LEVEL_SAVE_KEY, 0));
        host.StepSeconds(0.5);
        Assert.Equal(host.Assets.BossSlowMotion.Scale, slowest, 2);
        Assert.True(shaken > 1f, $"the boss's fall shakes the view only by {shaken}");
        Assert.False(bar.IsShown);
        Assert.Equal((1, 0), (fight.Wins, fight.TimeOuts));
    }

    [Theory]
    [InlineData(Loss.TimeRunsOut)]
    [InlineData(Loss.HeroFalls)]
    public void A_boss_that_wins_plays_the_death_and_sends_the_hero_back_to_the_levels_first_group(Loss loss)
    {
        // The groups fall at one shot; the boss does not fall at all, and fells the hero at a blow or not at all.
        var sheet = new BalanceSheet { BossHealth = 1e9, BossAttack = loss == Loss.HeroFalls ? 1e6 : 2 };
        using var host = ShortLevel(level: 2, sheet: sheet);
        SetFlat(host.Assets.Upgrades.Attack, 10_000);
        if (loss == Loss.TimeRunsOut)
        {
            SetFlat(host.Assets.Upgrades.Health, 1e9);
        }
        var lost = host.Watch(host.Assets.PlayerLost);
        var started = host.Watch(host.Assets.BossStarted);
        host.Start();
        var fight = host.Find<BossFight>();
        host.StepUntil(() => fight.IsBossUp, 120, "the boss to come");
        host.StepUntil(() => started.Count > 0, 30, "the hero to reach the boss");
        var clockStart = host.Time;

        host.StepUntil(() => lost.Count > 0, fight.TimeLimit + 10, "the boss to win");
        var foughtFor = host.Time - clockStart;

        if (loss == Loss.TimeRunsOut)
        {
            Assert.InRange(foughtFor, fight.TimeLimit - 0.05, fight.TimeLimit + 0.05);
            Assert.Equal(1, fight.TimeOuts);
            Assert.Equal("0 s", fight.Bar!.TimeText.Text);
            Assert.True(host.Player.CurrentHealth > 0, "the clock, not the boss, ended the fight");
        }
        else
        {
            Assert.True(foughtFor < fight.TimeLimit, $"the hero fell after {foughtFor} s");
            Assert.Equal(0, fight.TimeOuts);
        }
        Assert.True(host.Player.IsDead);
        // The bar stays over the death; the resets take it away and start the level's groups again.
        Assert.True(fight.Bar!.IsShown);
        Assert.Single(lost);
        host.StepUntil(() => !host.Player.IsDead, host.Assets.DeathDelay + 1, "the resets");
        Assert.False(fight.IsBossUp);
        Assert.False(fight.Bar.IsShown);
        Assert.True(host.FindObject("Progress")!.ActiveSelf);
        Assert.Equal(0, host.Assets.GroupsCleared.Value);
        Assert.False(host.Progress.IsComplete);
        Assert.Equal(2, host.Assets.CurrentLevel.Value);
        Assert.Equal(0, fight.Wins);

        // The level is played again, and its boss comes back at its end.
        host.StepUntil(() => fight.IsBossUp, 120, "the boss to come back");
        Assert.Equal(1, host.Assets.GroupsCleared.Value);
        Assert.Empty(host.Errors);
    }

    internal static GameHost ShortLevel(int level, string? saveFolder = null, BalanceSheet? sheet = null)
    {
        var host = new GameHost(saveFolder, assets: new GameAssets(sheet ?? new BalanceSheet()) { GroupsPerLevel = 2 });
        host.SaveLevel(level);
        return host;
    }

    internal static void SetFlat(UpgradableSo upgrade, double value) =>
        upgrade.ValueDetails = new IncrementalValue { UseType = IncrementalValue.IncrementType.Linear, BaseValueLinear = value };
}
