using MyGame.Content;
using Vorrel.Platform;
using Vorrel_Upgradables.Scripts;
using static Vorrel_Upgradables.Scripts.IncrementalValue;

namespace MyGame.Guide;

public static class CriticalUpgrade
{
    #region new-upgrade
    /// <summary>A third upgrade: the chance that a shot hits twice as hard, 5% more a level up to 50%.</summary>
    public static UpgradableSo Create(Upgrades upgrades) => new()
    {
        Name = "Critical",
        UniqueSaveKey = "upgrade_critical",
        ValueDetails = new IncrementalValue { UseType = IncrementType.Linear, BaseValueLinear = 0.05, IncrementLinear = 0.05 },
        CostDetails = new IncrementalValue { UseType = IncrementType.Exponential, BaseValueExpo = 25, IncrementExpo = 1.6 },
        MaximumLevel = 10,
        UpgradeEvent = upgrades.Upgraded,
    };

    /// <summary>The damage of one shot: doubled when the engine's seeded random source says critical.</summary>
    public static double Roll(Engine engine, double damage, UpgradableSo critical) =>
        engine.Random.NextDouble() < critical.CurrentValue ? damage * 2 : damage;
    #endregion

    public static IReadOnlyList<UpgradableSo> AllWithCritical(Upgrades upgrades)
    {
        #region new-upgrade-card
        // In Upgrades: one more entry in the list the upgrade manager makes its cards from.
        var critical = Create(upgrades);
        return new[] { upgrades.Damage, upgrades.FireRate, critical };
        #endregion
    }
}
