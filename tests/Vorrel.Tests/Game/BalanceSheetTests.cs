/*
 * Builds GameAssets from a sheet with changed numbers and checks that upgrades, enemies, groups,
 * rewards and the volcano level carry them. Expected values are worked out here from the sheet's
 * own fields, so the tests also fix the formulas for scaling by level. All tests share one static
 * sheet and build their own assets from it.
 */
using Vorrel.Game.Content;
using Vorrel.Game.Content.Data;
using Vorrel.Game.Content.Templates;
using Vorrel.Platform.Objects;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Tests.Game;

/// <summary>The content takes its pace from the balance sheet: a changed sheet changes the game it builds.</summary>
public class BalanceSheetTests
{
    /// <summary>
    /// Health is not set here, so it keeps the sheet's default pace, and the upgrade test checks
    /// that curve as well.
    /// </summary>
    private static readonly BalanceSheet _changed = new()
    {
        Attack = new UpgradePace(Value: 7, ValueStep: 2, Price: 11, PriceGrowth: 1.3, LastLevel: 40),
        FireRate = new UpgradePace(Value: 0.9, ValueStep: -0.02, Price: 9, PriceGrowth: 1.2, LastLevel: 15),
        Ember = new EnemyPace(Health: 50, Attack: 6, Money: 12, Speed: 2, AttackSpeed: 1.5, MoveDelay: 2.2f),
        HealthGrowth = 0.5,
        MoneyGrowth = 0.1,
        VolcanoGroups = new GroupSize(5, 7),
        LevelsPerExtraEnemy = 3,
        GroupCap = 12,
        GroupsPerLevel = 4,
        LevelReward = 40,
        LevelRewardStep = 10,
    };

    [Fact]
    public void Upgrades_take_their_curves_and_last_level_from_the_sheet()
    {
        var assets = new GameAssets(_changed);
        AssertPace(_changed.Attack, assets.Upgrades.Attack);
        AssertPace(_changed.FireRate, assets.Upgrades.AttackInterval);
        AssertPace(_changed.Health, assets.Upgrades.Health);
    }

    [Fact]
    public void Enemies_groups_levels_and_rewards_take_their_numbers_from_the_sheet()
    {
        var assets = new GameAssets(_changed);
        var scaled = new EnemySo();
        // ForLevel writes the level's numbers into the object passed in. The base values asserted
        // below show that Ember itself stays as the sheet gave it.
        assets.Enemies.ForLevel(assets.Enemies.Ember, 5, scaled);

        Assert.Equal((50.0, 12.0), (assets.Enemies.Ember.Health, assets.Enemies.Ember.MoneyAmount));
        // Level 5 is four steps above the first: health 50 * (1 + 0.5 * 4) = 150, money 12 * (1 +
        // 0.1 * 4) = 16.8, rounded to 17.
        Assert.Equal((50 * 3.0, Math.Round(12 * 1.4)), (scaled.Health, scaled.MoneyAmount));
        Assert.Equal(4, assets.GroupsPerLevel);
        // The step is added for each level after the first, so level 5 pays 40 + 4 * 10 = 80.
        Assert.Equal(40 + 10 * 4, _changed.RewardFor(5));

        // Built detached: no hook runs, the theme's fields are as the template set them.
        var volcano = new LevelTemplates(assets).Cycle.Single(t => t.Name.EndsWith("Volcano", StringComparison.Ordinal));
        var root = new SceneObject(volcano.Name);
        volcano.Build(root);
        var theme = root.GetComponent<LevelTheme>()!;
        Assert.Equal((5, 7, 3, 12), (theme.MinGroup, theme.MaxGroup, theme.LevelsPerExtraEnemy, theme.GroupCap));
        Assert.Same(assets.Enemies, theme.Enemies);
    }

    private static void AssertPace(UpgradePace pace, UpgradableSo upgrade)
    {
        Assert.Equal(pace.LastLevel, upgrade.MaximumLevel);
        Assert.Equal(pace.Value, upgrade.ValueDetails.GetValueOnLevel(1), 9);
        // Level 1 has the plain value, so level 4 is three steps on: for Attack 7 + 3 * 2 = 13.
        Assert.Equal(pace.Value + 3 * pace.ValueStep, upgrade.ValueDetails.GetValueOnLevel(4), 9);
        // The price is multiplied by the level and by the growth once per level after the first,
        // then rounded: for Attack on level 3, 11 * 3 * 1.3 * 1.3 = 55.77, which gives 56.
        Assert.Equal(Math.Round(pace.Price * 3 * Math.Pow(pace.PriceGrowth, 2), MidpointRounding.ToEven), upgrade.CostDetails.GetValueOnLevel(3));
    }
}
