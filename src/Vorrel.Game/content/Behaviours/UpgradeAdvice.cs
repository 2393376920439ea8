using Vorrel.Game.Content.Data;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Game.Content;

/// <summary>
/// Which upgrade would help a fallen hero most: the one whose next level adds the most fighting
/// strength for each coin it costs. Strength is how much damage the hero deals a second (attack, fire
/// rate, critical hits doubling it) times how much it can take in a fight (health, and what recovery
/// gives back over <see cref="FIGHT_SECONDS"/>); bullet speed changes neither. An upgrade at its last
/// level is passed over; none is picked when every one is.
/// </summary>
internal static class UpgradeAdvice
{
    /// <summary>How long a fight is reckoned to last, for what recovery is worth.</summary>
    public const double FIGHT_SECONDS = 10;

    public static UpgradableSo? Pick(UpgradeCatalog upgrades)
    {
        UpgradableSo? best = null;
        var bestScore = 0.0;
        var candidates = new[] { upgrades.Health, upgrades.HealthRecovery, upgrades.Attack, upgrades.AttackInterval, upgrades.CriticalChance };
        var now = Strength(upgrades, null);
        foreach (var upgrade in candidates)
        {
            if (upgrade.IsMaxedOut || !(upgrade.UpgradeCost > 0))
            {
                continue;
            }
            var score = (Strength(upgrades, upgrade) / now - 1) / upgrade.UpgradeCost;
            if (score > bestScore)
            {
                (best, bestScore) = (upgrade, score);
            }
        }
        return best;
    }

    /// <summary>Damage a second times what the hero can take, with <paramref name="raised"/> one level up.</summary>
    private static double Strength(UpgradeCatalog u, UpgradableSo? raised)
    {
        double Value(UpgradableSo upgrade) => upgrade.ValueDetails.GetValueOnLevel(upgrade.Level + (upgrade == raised ? 1 : 0));
        var interval = Math.Max(Value(u.AttackInterval), 0.01);
        var critical = Math.Clamp(Value(u.CriticalChance), 0, 100) / 100;
        var damage = Math.Max(Value(u.Attack), 0) * (1 + critical) / interval;
        var toughness = Math.Max(Value(u.Health), 1) + Math.Max(Value(u.HealthRecovery), 0) * FIGHT_SECONDS;
        return Math.Max(damage, 1e-9) * toughness;
    }
}
