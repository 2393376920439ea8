using Vorrel.Game.Content;
using Vorrel.Game.Content.Data;
using static Vorrel.Tests.Game.BossFightTests;

namespace Vorrel.Tests.Game;

/// <summary>
/// The warlord, the boss of every tenth level: a wall as tough as all the hero can deal it in the fight when it
/// first stands, shown as such on the boss bar, kept for the level across tries and a restart, and broken by
/// what the player buys after meeting it.
/// </summary>
public class WarlordTests
{
    /// <summary>Only the levels that are multiples of the sheet's count end with a warlord.</summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(20, true)]
    public void The_boss_bar_names_a_warlord_in_its_colours_only_at_every_tenth_level(int level, bool warlord)
    {
        using var host = ShortLevel(level);
        SetFlat(host.Assets.Upgrades.Attack, 1000);
        host.Start();
        var fight = host.Find<BossFight>();
        host.Frames(1);
        var ahead = host.Find<WarlordAhead>();
        host.StepUntil(() => fight.IsBossUp, 120, "the boss to come");
        var bar = fight.Bar!;

        Assert.Equal(warlord, fight.IsWarlord);
        Assert.Equal(warlord, bar.ShowsWarlord);
        Assert.Equal(warlord, bar.Title.Text.StartsWith("WARLORD ", StringComparison.Ordinal));
        Assert.Equal(warlord ? bar.WarlordColor : bar.BossColor, bar.Frame!.Color.WithAlpha(1f));
        // The groups' bar announced the warlord before it came, and nothing in other levels.
        Assert.Equal(warlord, ahead.IsShown);
        Assert.Equal(warlord ? ahead.WarlordColor : Palette.Good, ahead.Fill.Color);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_warlord_outlasts_the_clock_against_the_hero_that_met_it_keeps_its_health_across_a_try_and_a_restart_and_falls_to_upgrades()
    {
        var folder = GameHost.NewSaveFolder();
        // A wall a fifth above what the hero can deal, so the first try cannot take it by a lucky last shot.
        var sheet = new BalanceSheet { WarlordToughness = 1.2 };
        double health;
        using (var host = ShortLevel(level: 10, saveFolder: folder, sheet: sheet))
        {
            var upgrades = host.Assets.Upgrades;
            SetFlat(upgrades.Attack, 50);
            // The hero outlives the warlord's blows: only the clock can end the first try.
            SetFlat(upgrades.Health, 1e9);
            var lost = host.Watch(host.Assets.PlayerLost);
            var beaten = host.Watch(host.Assets.BossBeaten);
            host.Start();
            var fight = host.Find<BossFight>();
            host.Frames(1);
            // The groups' bar announces it from the level's start.
            Assert.True(host.Find<WarlordAhead>().IsShown);
            host.StepUntil(() => fight.IsBossUp, 120, "the warlord to come");
            health = fight.Stats!.Health;

            // Tougher than the level's ordinary boss and than the boss of the level before, and the toughness
            // times all the hero can deal over the whole clock.
            var kind = host.Theme.Kind;
            var before = new EnemySo();
            host.Assets.Enemies.BossForLevel(kind, 9, "", before);
            var ordinary = new EnemySo();
            host.Assets.Enemies.BossForLevel(kind, 10, "", ordinary);
            Assert.True(health > before.Health && health >= ordinary.Health * host.Assets.Balance.WarlordFloor - 1, $"warlord {health}, level 9's boss {before.Health}, level 10's {ordinary.Health}");
            // With the hero's health out of reach, all the clock is the hero's.
            var overClock = upgrades.Attack.CurrentValue * fight.TimeLimit / upgrades.AttackInterval.CurrentValue;
            Assert.Equal(overClock, fight.HeroDamageInFight(fight.Stats), 6);
            Assert.Equal(Math.Round(overClock * sheet.WarlordToughness), health);
            Assert.Equal(Math.Round(ordinary.Attack * sheet.WarlordAttack, 1), fight.Stats.Attack);
            Assert.Equal(Math.Round(ordinary.MoneyAmount * sheet.WarlordMoney), fight.Stats.MoneyAmount);
            Assert.True(fight.Stats.MoneyAmount > ordinary.MoneyAmount);


            host.StepUntil(() => lost.Count > 0, fight.TimeLimit + 15, "the warlord's clock to run out");
            Assert.Equal(1, fight.TimeOuts);
            Assert.True(fight.Boss!.CurrentHealth > 0);

            // The player buys what breaks the wall; the warlord that comes back is the same one.
            SetFlat(upgrades.Attack, 100);
            host.StepUntil(() => fight.IsBossUp && !host.Player.IsDead, 120, "the warlord to come back");
            Assert.Equal(health, fight.Stats.Health);
            Assert.Equal(health, fight.Boss!.CurrentHealth);
            host.StepUntil(() => beaten.Count > 0, fight.TimeLimit + 15, "the warlord to fall");
            Assert.Empty(host.Errors);
        }

        // A restart at the level meets the warlord saved for it, not one made anew for the stronger hero.
        using (var host = new GameHost(folder, assets: new GameAssets(sheet) { GroupsPerLevel = 2 }))
        {
            host.SaveLevel(10);
            SetFlat(host.Assets.Upgrades.Attack, 400);
            host.Start();
            var fight = host.Find<BossFight>();
            host.StepUntil(() => fight.IsBossUp, 120, "the warlord after the restart");
            Assert.Equal(health, fight.Stats!.Health);
            Assert.Empty(host.Errors);
        }
        Directory.Delete(folder, recursive: true);
    }
}
