namespace Vorrel.Game.Content.Data;

/// <summary>
/// The enemy kinds, one per level theme, as they are at level 1. Each waits longer than the hero's
/// two-second travel before walking up, so it stops just ahead of where the hero stands. <see cref="ForLevel"/> scales a kind
/// to a level number: tougher, harder-hitting and better paying as the number grows.
/// </summary>
internal sealed class EnemyCatalog
{
    // Growth per level number above 1: rewards grow a little faster than toughness, so upgrades keep up.
    public const double HEALTH_GROWTH = 0.26;
    public const double ATTACK_GROWTH = 0.15;
    public const double MONEY_GROWTH = 0.3;

    public EnemySo Sprout { get; } = Kind("Sprout", health: 24, attack: 2, money: 5, speed: 3.2, attackSpeed: 2.0, moveDelay: 2.8f);

    public EnemySo Beetle { get; } = Kind("Beetle", health: 28, attack: 3, money: 6, speed: 3.0, attackSpeed: 1.9, moveDelay: 2.6f);

    public EnemySo Dune { get; } = Kind("Dune", health: 32, attack: 3, money: 7, speed: 2.6, attackSpeed: 1.8, moveDelay: 2.5f);

    public EnemySo Frost { get; } = Kind("Frost", health: 36, attack: 3.5, money: 8, speed: 2.8, attackSpeed: 1.8, moveDelay: 2.4f);

    public EnemySo Ember { get; } = Kind("Ember", health: 40, attack: 4, money: 9, speed: 2.4, attackSpeed: 1.7, moveDelay: 2.3f);

    public EnemySo Coral { get; } = Kind("Coral", health: 42, attack: 4.2, money: 9, speed: 2.6, attackSpeed: 1.7, moveDelay: 2.3f);

    public EnemySo Spore { get; } = Kind("Spore", health: 45, attack: 4.4, money: 10, speed: 2.3, attackSpeed: 1.65, moveDelay: 2.2f);

    /// <summary>Writes <paramref name="kind"/> scaled to <paramref name="level"/> into <paramref name="into"/> (the asset the enemy template reads).</summary>
    public static void ForLevel(EnemySo kind, int level, EnemySo into)
    {
        var n = Math.Max(0, level - 1);
        into.Name = kind.Name;
        into.Health = Math.Round(kind.Health * (1 + HEALTH_GROWTH * n));
        into.Attack = Math.Round(kind.Attack * (1 + ATTACK_GROWTH * n), 1);
        into.MoneyAmount = Math.Round(kind.MoneyAmount * (1 + MONEY_GROWTH * n));
        into.Speed = kind.Speed;
        into.AttackSpeed = kind.AttackSpeed;
        into.EnemyMoveDelay = kind.EnemyMoveDelay;
    }

    private static EnemySo Kind(string name, double health, double attack, double money, double speed, double attackSpeed, float moveDelay) => new()
    {
        Name = name,
        Health = health,
        Attack = attack,
        MoneyAmount = money,
        Speed = speed,
        AttackSpeed = attackSpeed,
        EnemyMoveDelay = moveDelay,
    };
}
