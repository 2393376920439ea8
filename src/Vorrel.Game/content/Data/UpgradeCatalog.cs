using Vorrel.Game.Content.Art;
using Vorrel.Platform.UI;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel_Upgradables.Scripts;
using static Vorrel_Upgradables.Scripts.IncrementalValue;

namespace Vorrel.Game.Content.Data;

/// <summary>
/// The six upgrades and their curves. Prices start at 15 (three kills of the first enemy kind) and
/// grow a little faster than the rewards, so purchases keep coming through the first ten minutes at a
/// slowing pace. The attack interval and the bullet flight time fall with their levels and stop at
/// their maximum level well before they would reach zero.
/// </summary>
internal sealed class UpgradeCatalog
{
    public UpgradeCatalog(GameEvent upgraded)
    {
        Health = Make("Health", Icons.Health, "upgrade_health", Linear(100, 30), Expo(15, 1.12), 9999, upgraded);
        HealthRecovery = Make("Recovery", Icons.Recovery, "upgrade_recovery", Linear(2, 1.5), Expo(18, 1.14), 9999, upgraded);
        Attack = Make("Attack", Icons.Attack, "upgrade_attack", Linear(10, 3), Expo(15, 1.12), 9999, upgraded);
        // 1 s between shots at level 1, 0.04 s less per level, 0.24 s at the last level (20).
        AttackInterval = Make("Fire Rate", Icons.FireRate, "upgrade_attack_interval", Linear(1.0, -0.04), Expo(20, 1.15), 20, upgraded);
        // 0.45 s of flight at level 1, 0.015 s less per level, 0.165 s at the last level (20).
        BulletFlight = Make("Bullet Speed", Icons.BulletSpeed, "upgrade_bullet_speed", Linear(0.45, -0.015), Expo(12, 1.12), 20, upgraded);
        // A chance in percent: 0 at level 1, 3 more per level, 75 at the last level (26).
        CriticalChance = Make("Critical", Icons.Critical, "upgrade_critical", Linear(0, 3), Expo(25, 1.15), 26, upgraded);
    }

    public UpgradableSo Health { get; }

    public UpgradableSo HealthRecovery { get; }

    public UpgradableSo Attack { get; }

    public UpgradableSo AttackInterval { get; }

    public UpgradableSo BulletFlight { get; }

    public UpgradableSo CriticalChance { get; }

    public IReadOnlyList<UpgradableSo> All => new[] { Health, HealthRecovery, Attack, AttackInterval, BulletFlight, CriticalChance };

    private static IncrementalValue Linear(double start, double step) =>
        new() { UseType = IncrementType.Linear, BaseValueLinear = start, IncrementLinear = step };

    private static IncrementalValue Expo(double start, double factor) =>
        new() { UseType = IncrementType.Exponential, BaseValueExpo = start, IncrementExpo = factor };

    private static UpgradableSo Make(string name, Sprite icon, string key, IncrementalValue value, IncrementalValue cost, int maximumLevel, GameEvent upgraded) => new()
    {
        Name = name,
        Icon = icon,
        UniqueSaveKey = key,
        ValueDetails = value,
        CostDetails = cost,
        MaximumLevel = maximumLevel,
        UpgradeEvent = upgraded,
    };
}
