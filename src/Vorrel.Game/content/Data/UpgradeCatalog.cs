using Vorrel.Game.Content.Art;
using Vorrel.Platform.UI;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel_Upgradables.Scripts;
using static Vorrel_Upgradables.Scripts.IncrementalValue;

namespace Vorrel.Game.Content.Data;

/// <summary>
/// The six upgrades, their value curves (a value per level, with the milestone jumps, see
/// <see cref="Milestones"/>) and price curves (exponential) made from the balance sheet. The attack
/// interval and the bullet flight time fall with their levels and stop at their maximum level well before
/// they would reach zero. The attack's values carry the rebirth bonus (<see cref="SetDamageFactor"/>).
/// </summary>
internal sealed class UpgradeCatalog
{
    private readonly List<double> _baseAttack;

    public UpgradeCatalog(GameEvent upgraded, BalanceSheet? sheet = null)
    {
        sheet ??= new BalanceSheet();
        _baseAttack = Milestones.Curve(sheet.Attack);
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

    /// <summary>The damage factor the attack's values carry now (1 without rebirth points).</summary>
    public double DamageFactor { get; private set; } = 1;

    /// <summary>Rewrites the attack's values as the base curve times <paramref name="factor"/>, in place.</summary>
    public void SetDamageFactor(double factor)
    {
        DamageFactor = factor;
        var values = Attack.ValueDetails.ManualValues;
        if (values.Count != _baseAttack.Count)
        {
            // A test may have given the attack a curve of its own; it keeps it.
            return;
        }
        for (var i = 0; i < values.Count; i++)
        {
            values[i] = Math.Round(_baseAttack[i] * factor, 2);
        }
    }

    /// <summary>
    /// Each read makes a new array over the same six objects. GameUi takes the list for the cards
    /// and its count for the tray layout.
    /// </summary>
    public IReadOnlyList<UpgradableSo> All => new[] { Health, HealthRecovery, Attack, AttackInterval, BulletFlight, CriticalChance };

    private static IncrementalValue PerLevel(UpgradePace pace) =>
        new() { UseType = IncrementType.ManualEntry, ManualValues = Milestones.Curve(pace) };

    private static IncrementalValue Expo(double start, double factor) =>
        new() { UseType = IncrementType.Exponential, BaseValueExpo = start, IncrementExpo = factor };

    private static UpgradableSo Make(string name, Sprite icon, string key, UpgradePace pace, GameEvent upgraded) => new()
    {
        Name = name,
        Icon = icon,
        UniqueSaveKey = key,
        ValueDetails = PerLevel(pace),
        CostDetails = Expo(pace.Price, pace.PriceGrowth),
        MaximumLevel = pace.LastLevel,
        UpgradeEvent = upgraded,
    };
}
