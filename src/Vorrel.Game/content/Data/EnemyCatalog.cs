namespace Vorrel.Game.Content.Data;

/// <summary>
/// The enemy kinds, one per level theme, as they are at level 1 (their numbers are in the balance sheet).
/// <see cref="ForLevel"/> scales a kind to a level number by the sheet's growth: tougher, harder-hitting
/// and better paying as the number grows.
/// </summary>
internal sealed class EnemyCatalog
{
    private readonly BalanceSheet _sheet;
    private readonly RebirthBonus _bonus;

    public EnemyCatalog(BalanceSheet? sheet = null, RebirthBonus? bonus = null)
    {
        _sheet = sheet ?? new BalanceSheet();
        _bonus = bonus ?? new RebirthBonus();
        Sprout = Kind("Sprout", _sheet.Sprout);
        Beetle = Kind("Beetle", _sheet.Beetle);
        Dune = Kind("Dune", _sheet.Dune);
        Frost = Kind("Frost", _sheet.Frost);
        Ember = Kind("Ember", _sheet.Ember);
        Coral = Kind("Coral", _sheet.Coral);
        Spore = Kind("Spore", _sheet.Spore);
    }

    public EnemySo Sprout { get; }

    public EnemySo Beetle { get; }

    public EnemySo Dune { get; }

    public EnemySo Frost { get; }

    public EnemySo Ember { get; }

    public EnemySo Coral { get; }

    public EnemySo Spore { get; }

    /// <summary>Writes <paramref name="kind"/> scaled to <paramref name="level"/> into <paramref name="into"/> (the asset the enemy template reads).</summary>
    public void ForLevel(EnemySo kind, int level, EnemySo into)
    {
        var n = Math.Max(0, level - 1);
        into.Name = kind.Name;
        into.Health = Math.Round(kind.Health * (1 + _sheet.HealthGrowth * n));
        into.Attack = Math.Round(kind.Attack * (1 + _sheet.AttackGrowth * n), 1);
        into.MoneyAmount = Math.Round(kind.MoneyAmount * (1 + _sheet.MoneyGrowth * n) * _bonus.Factor);
        into.Speed = kind.Speed;
        into.AttackSpeed = kind.AttackSpeed;
        into.EnemyMoveDelay = kind.EnemyMoveDelay;
    }

    /// <summary>The boss of <paramref name="kind"/> at <paramref name="level"/>: the scaled kind times the sheet's boss factors, named <paramref name="name"/>.</summary>
    public void BossForLevel(EnemySo kind, int level, string name, EnemySo into)
    {
        ForLevel(kind, level, into);
        into.Name = name;
        into.Health = Math.Round(into.Health * _sheet.BossHealthAt(level));
        into.Attack = Math.Round(into.Attack * _sheet.BossAttack, 1);
        into.MoneyAmount = Math.Round(into.MoneyAmount * _sheet.BossMoney);
        // It lumbers up a little later than its kind, so the hero gets the first shots in.
        into.EnemyMoveDelay = kind.EnemyMoveDelay + 0.6f;
        into.Speed = kind.Speed * 1.4;
    }

    /// <summary>
    /// Makes the level's boss in <paramref name="boss"/> (already scaled by <see cref="BossForLevel"/>) its
    /// warlord, named <paramref name="name"/>: as tough as <paramref name="heroDamage"/> (the damage the hero
    /// can deal it in the fight) times the sheet's toughness, never less than the floor times the boss, and
    /// harder-hitting and better paying than the boss.
    /// </summary>
    public void WarlordOf(EnemySo boss, string name, double heroDamage)
    {
        boss.Name = name;
        boss.Health = Math.Round(Math.Max(boss.Health * _sheet.WarlordFloor, heroDamage * _sheet.WarlordToughness));
        boss.Attack = Math.Round(boss.Attack * _sheet.WarlordAttack, 1);
        boss.MoneyAmount = Math.Round(boss.MoneyAmount * _sheet.WarlordMoney);
    }

    private static EnemySo Kind(string name, EnemyPace pace) => new()
    {
        Name = name,
        Health = pace.Health,
        Attack = pace.Attack,
        MoneyAmount = pace.Money,
        Speed = pace.Speed,
        AttackSpeed = pace.AttackSpeed,
        EnemyMoveDelay = pace.MoveDelay,
    };
}
