/*
 * Walks the level curves of the catalog's upgrades and checks the numbers a player would meet.
 * Both theories take their rows from one table of names and directions, look the upgrade up by
 * name, and evaluate its value or cost curve level by level into an array whose neighbours are
 * then compared. The two facts look at the catalog as a whole, and prices are judged against what
 * a kill of the first enemy pays.
 */
using Vorrel.Game.Content.Data;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Tests.Game;

/// <summary>The six authored upgrades: what each level gives and costs, over every level it can reach.</summary>
public class UpgradeCurveTests
{
    /// <summary>Price levels checked for upgrades that practically never max out.</summary>
    private const int PRICE_LEVELS_CHECKED = 1000;

    private readonly UpgradeCatalog _catalog = new(new GameEvent());
    private readonly EnemyCatalog _enemies = new();

    public enum Direction
    {
        Rises,
        Falls,
    }

    public static TheoryData<string, Direction> Upgrades => new()
    {
        { "Health", Direction.Rises },
        { "Recovery", Direction.Rises },
        { "Attack", Direction.Rises },
        { "Fire Rate", Direction.Falls },
        { "Bullet Speed", Direction.Falls },
        { "Critical", Direction.Rises },
    };

    /// <summary>
    /// Single throws when no upgrade or more than one carries the name, so a renamed or duplicated
    /// upgrade fails its row at once.
    /// </summary>
    private UpgradableSo Named(string name) => _catalog.All.Single(u => u.Name == name);

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void Values_stay_positive_and_move_one_way_up_to_the_maximum_level(string name, Direction direction)
    {
        var upgrade = Named(name);
        // Index i holds the value at level i + 1, up to and including the maximum level. No cap
        // applies here, unlike in the price test.
        var values = Enumerable.Range(1, upgrade.MaximumLevel).Select(upgrade.ValueDetails.GetValueOnLevel).ToArray();

        Assert.All(values, v => Assert.True(double.IsFinite(v) && v >= 0, $"{name} is worth {v}."));
        // Only the critical chance starts at nothing: no critical hit before its first purchase.
        Assert.All(values.Skip(1), v => Assert.True(v > 0, $"{name} is worth {v}."));
        for (var i = 1; i < values.Length; i++)
        {
            Assert.True(direction == Direction.Rises ? values[i] > values[i - 1] : values[i] < values[i - 1], $"{name}: level {i + 1} gives {values[i]} after {values[i - 1]}.");
        }
        if (direction == Direction.Falls)
        {
            // A falling stat stops at its maximum level while a shot still takes time.
            Assert.True(upgrade.MaximumLevel < 100, $"{name} can be bought to level {upgrade.MaximumLevel}.");
            Assert.True(values[^1] >= 0.1, $"{name} falls to {values[^1]} s.");
        }
        if (name == "Critical")
        {
            Assert.InRange(values[^1], 50, 100);
        }
    }

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void Prices_grow_with_every_level_and_the_first_costs_a_few_kills(string name, Direction direction)
    {
        // The shared rows also carry a direction, so the parameter has to exist even though prices
        // rise for all of them.
        _ = direction;
        var upgrade = Named(name);
        // Nothing is left to buy at the maximum level, so an upgrade that ends at level 50 has 49
        // prices.
        var buyable = Math.Min(upgrade.MaximumLevel - 1, PRICE_LEVELS_CHECKED);
        var prices = Enumerable.Range(1, buyable).Select(upgrade.CostDetails.GetValueOnLevel).ToArray();

        Assert.All(prices, p => Assert.True(double.IsFinite(p) && p > 0 && p == Math.Floor(p), $"{name} costs {p}."));
        for (var i = 1; i < prices.Length; i++)
        {
            Assert.True(prices[i] > prices[i - 1], $"{name}: level {i + 1} costs {prices[i]} after {prices[i - 1]}.");
        }
        // Rounded up because kills come whole: at 10 money a kill, a price of 25 takes 2.5, so 3
        // kills.
        var kills = Math.Ceiling(prices[0] / _enemies.Sprout.MoneyAmount);
        Assert.InRange(kills, 3, 5);
    }

    [Fact]
    public void The_first_purchase_comes_after_three_kills_of_the_first_enemy_kind()
    {
        var cheapest = _catalog.All.Min(u => u.UpgradeCost);
        var money = _enemies.Sprout.MoneyAmount;
        // At 10 money a kill, the cheapest price must lie above 20 and at most at 30.
        Assert.True(2 * money < cheapest && cheapest <= 3 * money, $"The cheapest upgrade costs {cheapest}; a kill pays {money}.");
    }

    [Fact]
    public void Each_upgrade_keeps_its_level_under_a_key_of_its_own()
    {
        var keys = _catalog.All.Select(u => u.LevelSaveKey).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(6, keys.Count);
    }
}
