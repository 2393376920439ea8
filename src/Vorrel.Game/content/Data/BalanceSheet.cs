namespace Vorrel.Game.Content.Data;

/// <summary>An upgrade's pace: its value rises (or falls) by a step per level, its price grows by a factor per level.</summary>
/// <param name="Value">The stat at level 1.</param>
/// <param name="ValueStep">Added per level above 1 (negative for a stat that falls, like an interval).</param>
/// <param name="Price">The price of level 2 (the first purchase).</param>
/// <param name="PriceGrowth">The price curve's growth factor per level (an exponential price, see <c>IncrementalValue</c>).</param>
/// <param name="LastLevel">The highest level; 9999 for one that practically never ends.</param>
internal sealed record UpgradePace(double Value, double ValueStep, double Price, double PriceGrowth, int LastLevel)
{
    /// <summary>How many steps a milestone level (10, 20, 30 ...) gives instead of one.</summary>
    public int MilestoneFactor { get; init; } = 3;

    /// <summary>The value the stat never passes (NaN for none).</summary>
    public double Limit { get; init; } = double.NaN;
}

/// <summary>An enemy kind at level 1: toughness, strike, pay, walking speed, seconds between strikes, seconds before it walks up.</summary>
internal sealed record EnemyPace(double Health, double Attack, double Money, double Speed, double AttackSpeed, float MoveDelay);

/// <summary>The sizes of a level theme's groups at level 1: at least <paramref name="Min"/>, fewer than <paramref name="Max"/>.</summary>
internal readonly record struct GroupSize(int Min, int Max);

/// <summary>
/// Every number that sets the game's pace, in one place: the upgrades' values, prices and last levels, the
/// enemy kinds and how they scale with the level number, the group sizes and how they grow, the groups in
/// a level, and the level's reward. The content reads them from here (the upgrade catalog, the enemy
/// catalog, the level templates, the level theme and progress); a designer tunes the game here, with the
/// balance report (<c>--simulate 240m --runs 32 --report DIR</c>) to see what a change does.
/// </summary>
internal sealed record BalanceSheet
{
    // The upgrades. Values: health and recovery per second, damage per shot, seconds between shots,
    // seconds of a bullet's flight, critical chance in percent.
    // Prices start at a few kills of the first enemy kind and grow gently (7 to 10 % a level on top of the
    // curve's own rise with the level), so with rewards rising 35 % a level a purchase still comes every
    // minute or two in the fourth hour. The stats that fall or cap (fire rate, bullet flight, critical
    // chance) take 40 to 50 small steps, so none of them is done within the first hours.
    public UpgradePace Health { get; init; } = new(Value: 100, ValueStep: 40, Price: 15, PriceGrowth: 1.07, LastLevel: 9999);

    public UpgradePace Recovery { get; init; } = new(Value: 2, ValueStep: 2, Price: 18, PriceGrowth: 1.08, LastLevel: 9999);

    public UpgradePace Attack { get; init; } = new(Value: 10, ValueStep: 3, Price: 15, PriceGrowth: 1.07, LastLevel: 9999);

    /// <summary>1 s between shots at level 1, 0.015 s less per level (0.045 s at a milestone), 0.295 s at the last level (40).</summary>
    public UpgradePace FireRate { get; init; } = new(Value: 1.0, ValueStep: -0.015, Price: 20, PriceGrowth: 1.10, LastLevel: 40);

    /// <summary>0.45 s of flight at level 1, 0.006 s less per level (0.018 s at a milestone), 0.168 s at the last level (40).</summary>
    public UpgradePace BulletSpeed { get; init; } = new(Value: 0.45, ValueStep: -0.006, Price: 12, PriceGrowth: 1.09, LastLevel: 40);

    /// <summary>0 % at level 1, 1.25 more per level (3.75 at a milestone), 75 % at the last level (51).</summary>
    public UpgradePace Critical { get; init; } = new(Value: 0, ValueStep: 1.25, Price: 25, PriceGrowth: 1.09, LastLevel: 51);

    // The enemy kinds at level 1, one per level theme. Each waits longer than the hero's two-second travel
    // before walking up, so it stops just ahead of where the hero stands.
    public EnemyPace Sprout { get; init; } = new(Health: 24, Attack: 2, Money: 5, Speed: 3.2, AttackSpeed: 2.0, MoveDelay: 2.8f);

    public EnemyPace Beetle { get; init; } = new(Health: 28, Attack: 3, Money: 6, Speed: 3.0, AttackSpeed: 1.9, MoveDelay: 2.6f);

    public EnemyPace Dune { get; init; } = new(Health: 32, Attack: 3, Money: 7, Speed: 2.6, AttackSpeed: 1.8, MoveDelay: 2.5f);

    public EnemyPace Frost { get; init; } = new(Health: 36, Attack: 3.5, Money: 8, Speed: 2.8, AttackSpeed: 1.8, MoveDelay: 2.4f);

    public EnemyPace Ember { get; init; } = new(Health: 40, Attack: 4, Money: 9, Speed: 2.4, AttackSpeed: 1.7, MoveDelay: 2.3f);

    public EnemyPace Coral { get; init; } = new(Health: 42, Attack: 4.2, Money: 9, Speed: 2.6, AttackSpeed: 1.7, MoveDelay: 2.3f);

    public EnemyPace Spore { get; init; } = new(Health: 45, Attack: 4.4, Money: 10, Speed: 2.3, AttackSpeed: 1.65, MoveDelay: 2.2f);

    // How an enemy kind scales: its level-1 figure times (1 + growth x (level number - 1)). Pay grows
    // fastest, so upgrades keep up; strikes grow slowly, so a hero that keeps buying rarely falls.
    public double HealthGrowth { get; init; } = 0.2;

    public double AttackGrowth { get; init; } = 0.07;

    public double MoneyGrowth { get; init; } = 0.35;

    // The groups: sizes per level theme at level 1, one more enemy every few levels, up to a cap.
    public GroupSize TutorialOneGroups { get; init; } = new(2, 3);

    public GroupSize TutorialTwoGroups { get; init; } = new(2, 4);

    public GroupSize ForestGroups { get; init; } = new(3, 5);

    public GroupSize DesertGroups { get; init; } = new(3, 5);

    public GroupSize TundraGroups { get; init; } = new(3, 6);

    public GroupSize VolcanoGroups { get; init; } = new(4, 6);

    public GroupSize ShoreGroups { get; init; } = new(4, 6);

    public GroupSize GroveGroups { get; init; } = new(4, 7);

    /// <summary>One more enemy per group every this many levels.</summary>
    public int LevelsPerExtraEnemy { get; init; } = 12;

    /// <summary>The most enemies a group grows to.</summary>
    public int GroupCap { get; init; } = 8;

    /// <summary>Groups to clear for a level to be complete.</summary>
    public int GroupsPerLevel { get; init; } = 5;

    // The reward for completing a level: a base and a step per level number above 1.
    public double LevelReward { get; init; } = 25;

    public double LevelRewardStep { get; init; } = 15;

    /// <summary>The reward for completing level <paramref name="level"/>.</summary>
    public double RewardFor(int level) => LevelReward + LevelRewardStep * (level - 1);

    // The boss, the last group of every level: one creature of the level's kind, this many times as
    // tough, as hard-hitting and as well paying, beaten within the time limit or the hero falls.
    public double BossHealth { get; init; } = 11;

    public double BossAttack { get; init; } = 3.5;

    /// <summary>The share of <see cref="BossHealth"/> the first level's boss has; it grows to all of it over <see cref="BossRampLevels"/> levels.</summary>
    public double BossFirstShare { get; init; } = 0.4;

    public int BossRampLevels { get; init; } = 5;

    /// <summary>How much tougher (as a share of <see cref="BossHealth"/>) each level number makes the boss, so deep levels keep a wall.</summary>
    public double BossGrowth { get; init; } = 0.01;

    /// <summary>How many times as tough as its kind the boss of <paramref name="level"/> is: gentler in the first levels.</summary>
    public double BossHealthAt(int level) =>
        BossHealth * Math.Min(1.0, BossFirstShare + (1 - BossFirstShare) * Math.Max(0, level - 1) / Math.Max(1, BossRampLevels))
        * (1 + BossGrowth * Math.Max(0, level - 1));

    public double BossMoney { get; init; } = 8;

    /// <summary>Seconds the hero has to beat the boss once it stands before it.</summary>
    public float BossTime { get; init; } = 30f;

    // The warlord: every few levels the boss is a warlord, a wall the player sees coming. Its toughness is
    // measured against the hero as it first meets it, not against the level number, so it stands in the way
    // in every life: a rebirth's bonus and the upgrades it buys make ordinary bosses easy, never a warlord.
    // It takes more damage than the hero deals before the clock runs out or its blows fell the hero, so the
    // hero falls back, upgrades and comes
    // again; it is kept for the level, so what the player buys meanwhile breaks it.

    /// <summary>Every level that is a multiple of this one ends with a warlord.</summary>
    public int WarlordEvery { get; init; } = 10;

    /// <summary>The warlord's health as a share of the damage the hero can deal it in the fight when it first meets it.</summary>
    public double WarlordToughness { get; init; } = 1.0;

    /// <summary>The least health a warlord has, in times the level's ordinary boss.</summary>
    public double WarlordFloor { get; init; } = 1.2;

    /// <summary>How much harder than the level's ordinary boss a warlord strikes and how much better it pays.</summary>
    public double WarlordAttack { get; init; } = 1.0;

    public double WarlordMoney { get; init; } = 4;

    /// <summary>Whether <paramref name="level"/> ends with a warlord.</summary>
    public bool IsWarlordLevel(int level) => WarlordEvery > 0 && level >= WarlordEvery && level % WarlordEvery == 0;

    // Rebirth: offered from this level on; it starts again from level 1 with no money and every upgrade
    // at level 1, for points that each raise income and damage by a percentage, for good.
    public int RebirthLevel { get; init; } = 30;

    /// <summary>One more point for every this many levels past <see cref="RebirthLevel"/>.</summary>
    public int RebirthLevelsPerPoint { get; init; } = 5;

    /// <summary>Income and damage gained per point, in percent.</summary>
    public double RebirthPercent { get; init; } = 100;

    /// <summary>The points a rebirth at <paramref name="level"/> pays: none before the rebirth level, one there, one more every few levels.</summary>
    public int RebirthPointsFor(int level) =>
        level < RebirthLevel ? 0 : 1 + (level - RebirthLevel) / Math.Max(1, RebirthLevelsPerPoint);

    /// <summary>The factor on income and damage that <paramref name="points"/> give.</summary>
    public double RebirthFactor(int points) => 1 + Math.Max(0, points) * RebirthPercent / 100.0;
}
