using Vorrel.Scripts.ScriptableEvent;
using Vorrel_Upgradables.Scripts;
using static Vorrel_Upgradables.Scripts.IncrementalValue;

namespace MyGame.Content;

/// <summary>
/// The two upgrades the cards sell: the damage of a shot and the shots a second. Each saves its level
/// under its key; the price of a level grows by half again with each level.
/// </summary>
public sealed class Upgrades
{
    public Upgrades()
    {
        Damage = Make("Damage", "upgrade_damage", value: 1, step: 1, price: 10);
        FireRate = Make("Fire Rate", "upgrade_fire_rate", value: 1.5, step: 0.25, price: 15, maximumLevel: 25);
    }

    /// <summary>Raised after every purchase.</summary>
    public GameEvent Upgraded { get; } = new() { Name = "Upgraded" };

    /// <summary>Health a shot takes.</summary>
    public UpgradableSo Damage { get; }

    /// <summary>Shots a second.</summary>
    public UpgradableSo FireRate { get; }

    public IReadOnlyList<UpgradableSo> All => new[] { Damage, FireRate };

    private UpgradableSo Make(string name, string key, double value, double step, double price, int maximumLevel = 999) => new()
    {
        Name = name,
        UniqueSaveKey = key,
        ValueDetails = new IncrementalValue { UseType = IncrementType.Linear, BaseValueLinear = value, IncrementLinear = step },
        CostDetails = new IncrementalValue { UseType = IncrementType.Exponential, BaseValueExpo = price, IncrementExpo = 1.5 },
        MaximumLevel = maximumLevel,
        UpgradeEvent = Upgraded,
    };
}
