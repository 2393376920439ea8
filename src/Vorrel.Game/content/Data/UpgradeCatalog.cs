/*
 * Turns the rows of a balance sheet into upgrade objects, once, in the constructor. Each row goes
 * through Make, which pairs a linear value curve with an exponential price curve and hands every
 * upgrade the same event, so one listener hears them all. GameScene gives the single upgrades to
 * the hero's controller and combat, while GameUi gives the list to the card manager, so both work
 * on the same objects.
 */
using Vorrel.Game.Content.Art;
using Vorrel.Platform.UI;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel_Upgradables.Scripts;
using static Vorrel_Upgradables.Scripts.IncrementalValue;

namespace Vorrel.Game.Content.Data;

/// <summary>
/// The six upgrades, their value curves (linear) and price curves (exponential) made from the balance
/// sheet. The attack interval and the bullet flight time fall with their levels and stop at their
/// maximum level well before they would reach zero.
/// </summary>
internal sealed class UpgradeCatalog
{
    public UpgradeCatalog(GameEvent upgraded, BalanceSheet? sheet = null)
    {
        // With no sheet given, the values a new BalanceSheet starts with are used.
        sheet ??= new BalanceSheet();
        Health = Make("Health", Icons.Health, "upgrade_health", sheet.Health, upgraded);
        HealthRecovery = Make("Recovery", Icons.Recovery, "upgrade_recovery", sheet.Recovery, upgraded);
        Attack = Make("Attack", Icons.Attack, "upgrade_attack", sheet.Attack, upgraded);
        AttackInterval = Make("Fire Rate", Icons.FireRate, "upgrade_attack_interval", sheet.FireRate, upgraded);
        BulletFlight = Make("Bullet Speed", Icons.BulletSpeed, "upgrade_bullet_speed", sheet.BulletSpeed, upgraded);
        CriticalChance = Make("Critical", Icons.Critical, "upgrade_critical", sheet.Critical, upgraded);
    }

    public UpgradableSo Health { get; }

    public UpgradableSo HealthRecovery { get; }

    public UpgradableSo Attack { get; }

    public UpgradableSo AttackInterval { get; }

    public UpgradableSo BulletFlight { get; }

    public UpgradableSo CriticalChance { get; }

    /// <summary>
    /// Each read makes a new array over the same six objects. GameUi takes the list for the cards
    /// and its count for the tray layout.
    /// </summary>
    public IReadOnlyList<UpgradableSo> All => new[] { Health, HealthRecovery, Attack, AttackInterval, BulletFlight, CriticalChance };

    /// <summary>
    /// Fills only the fields of the linear curve, matching UseType; a negative step makes the value
    /// fall.
    /// </summary>
    private static IncrementalValue Linear(double start, double step) =>
        new() { UseType = IncrementType.Linear, BaseValueLinear = start, IncrementLinear = step };

    private static IncrementalValue Expo(double start, double factor) =>
        new() { UseType = IncrementType.Exponential, BaseValueExpo = start, IncrementExpo = factor };

    private static UpgradableSo Make(string name, Sprite icon, string key, UpgradePace pace, GameEvent upgraded) => new()
    {
        Name = name,
        Icon = icon,
        UniqueSaveKey = key,
        ValueDetails = Linear(pace.Value, pace.ValueStep),
        CostDetails = Expo(pace.Price, pace.PriceGrowth),
        MaximumLevel = pace.LastLevel,
        UpgradeEvent = upgraded,
    };
}
