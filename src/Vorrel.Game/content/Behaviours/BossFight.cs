using Vorrel.Game.Content.Data;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.ReferenceValue;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel.Scripts.TimeSystem;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Game.Content;

/// <summary>
/// The level's last group is its boss: one big creature of the level's kind. When the road brings the
/// last group, the spawner places the boss instead of a group and the boss bar names it; its clock runs
/// from the hero's arrival. A boss that falls completes the level (the spawner's "done" counts the group)
/// with a moment: slow motion, a shake, a flash and its coins flying to the counter. When the clock runs
/// out the hero falls, as when the boss strikes it down, and the flow's lose resets start the road again
/// from the level's first group: the boss comes back at the level's end, when the player has upgraded.
/// Every few levels the boss is a warlord (<see cref="BalanceSheet.WarlordEvery"/>): made tougher than what
/// the hero deals before the clock runs out or the warlord fells it, when it first stands, and kept so for the level (saved, so a restart does not
/// make it anew), it is a wall that falls only to what the player buys after meeting it.
/// </summary>
internal sealed class BossFight : Component
{
    public EnemySpawner Spawner = null!;
    public RoadSpawner Road = null!;
    public PlayerController Player = null!;
    public IntRef GroupsCleared = null!;
    public int GroupsPerLevel = 5;
    public BossBar? Bar;

    /// <summary>The level's count of groups, started again when the boss wins: the level is played anew.</summary>
    public LevelProgress? Progress;

    /// <summary>The boss of this level and the stats it reads; set by the level's theme.</summary>
    public Template? Prefab;

    public EnemySo? Stats;

    /// <summary>What makes a level's boss its warlord; no warlords without them.</summary>
    public EnemyCatalog? Enemies;

    public BalanceSheet? Balance;
    public IntRef? CurrentLevel;
    public RebirthBonus? Rebirth;

    /// <summary>Game seconds the hero has, from its arrival.</summary>
    public float TimeLimit = 30f;

    public GameEvent? Started;
    public GameEvent? Beaten;
    public GameEvent? EnemiesSpawned;
    public CameraShakeSource? Shake;
    public (float Scale, float Ease, float Hold) SlowMotion = (0.25f, 0.1f, 0.9f);
    public int Coins = 10;

    /// <summary>The warlord met in this level: its level, the rebirth points of that life, and its health.</summary>
    public const string WARLORD_KEY = "warlord";

    private Enemy? _boss;
    private bool _running;
    private bool _warlordMade;

    /// <summary>Whether a boss stands in the level now (from its spawn to its fall or the resets).</summary>
    public bool IsBossUp => _boss is not null;

    /// <summary>Whether the boss's clock runs.</summary>
    public bool IsRunning => _running;

    /// <summary>Game seconds left on the clock.</summary>
    public float TimeLeft { get; private set; }

    /// <summary>Bosses that fell and clocks that ran out in this scene.</summary>
    public int Wins { get; private set; }

    public int TimeOuts { get; private set; }

    public Enemy? Boss => _boss;

    /// <summary>Whether this level's boss is a warlord.</summary>
    public bool IsWarlord => Enemies is not null && Balance is not null && CurrentLevel is not null && Balance.IsWarlordLevel(CurrentLevel.Value);

    /// <summary>
    /// The damage the hero deals to <paramref name="foe"/> at its upgrades' values now (criticals at their
    /// average) in the time it has: the clock, or less when the foe's blows outrun the hero's recovery and fell
    /// it sooner (from full health, once the foe has walked up).
    /// </summary>
    public double HeroDamageInFight(EnemySo foe)
    {
        var combat = Player.GetComponent<PlayerCombat>();
        if (combat is null || !(combat.AttackSpeedData.CurrentValue > 0))
        {
            return 0;
        }
        var critical = Math.Clamp((combat.CriticalHitChanceData?.CurrentValue ?? 0) / 100.0, 0, 1);
        var perShot = combat.AttackData.CurrentValue * (1 + critical * (PlayerCombat.CRITICAL_MULTIPLIER - 1));
        var seconds = (double)TimeLimit;
        var losing = foe.AttackSpeed > 0 ? foe.Attack / foe.AttackSpeed - Player.HPRecoveryData.CurrentValue : 0;
        if (losing > 0)
        {
            seconds = Math.Min(seconds, foe.EnemyMoveDelay + Player.HpData.CurrentValue / losing);
        }
        return perShot * seconds / combat.AttackSpeedData.CurrentValue;
    }

    /// <summary>The road's next group: the boss when it is the level's last, else an ordinary group.</summary>
    public void SpawnGroup()
    {
        if (Prefab is null || Stats is null || GroupsCleared.Value != GroupsPerLevel - 1)
        {
            Spawner.SpawnEnemyGroup();
            return;
        }
        if (IsWarlord && !_warlordMade)
        {
            // Once a scene: the level's tries meet the stats made at the first.
            _warlordMade = true;
            MakeWarlord();
        }
        var group = Spawner.EnemyPrefab;
        Spawner.EnemyPrefab = Prefab;
        var road = Road.GetLastRoad().Node.Position;
        Spawner.SpawnEnemy(road);
        Spawner.EnemyPrefab = group;
        _boss = Spawner.SpawnedEnemies[^1];
        _running = false;
        TimeLeft = TimeLimit;
        Bar?.Show(Stats.Name, IsWarlord);
        Bar?.SetHealth(1f);
        Bar?.SetTime(1f, TimeLimit);
        EnemiesSpawned?.Raise();
    }

    /// <summary>
    /// The warlord's stats: the ones saved when this level's warlord first stood in this life, else made now
    /// from the hero's damage and saved, so every try of the level and a restart meet the same wall.
    /// </summary>
    private void MakeWarlord()
    {
        var level = CurrentLevel!.Value;
        var points = Rebirth?.Points ?? 0;
        var health = Engine.Saves.Load(WARLORD_KEY, Array.Empty<double>(), static w => w.Length == 3 && w.All(double.IsFinite) && w[2] > 0, "a level, the rebirth points and a positive health");
        var kept = health.Length == 3 && (int)health[0] == level && (int)health[1] == points ? health[2] : double.NaN;
        var hero = HeroDamageInFight(Stats!);
        Enemies!.WarlordOf(Stats!, "Warlord " + Stats!.Name, double.IsNaN(kept) ? hero : 0);
        if (double.IsNaN(kept))
        {
            Engine.Saves.Save(WARLORD_KEY, new double[] { level, points, Stats!.Health });
        }
        else
        {
            Stats!.Health = kept;
        }
    }

    /// <summary>The hero has arrived: with a boss ahead its clock starts.</summary>
    public void Arrived()
    {
        if (_boss is not null && !_running && !Player.IsDead)
        {
            _running = true;
            Started?.Raise();
        }
    }

    /// <summary>The group is done: if it was the boss, it fell.</summary>
    public void GroupDone()
    {
        // The boss may already stand for the next group when the last one's "done" reaches this.
        if (_boss is null || Player.IsDead || Spawner.SpawnedEnemies.Contains(_boss))
        {
            return;
        }
        var boss = _boss;
        _boss = null;
        _running = false;
        Wins++;
        Bar?.Hide();
        TimescaleManager.EnterSlowMotion(SlowMotion.Scale, SlowMotion.Ease, SlowMotion.Hold);
        Shake?.Shake();
        // Game seconds: the slow motion stretches it to about half a second.
        ScreenEffects.Instance?.Flash(Palette.Accent, 0.35f, 0.12f);
        CoinSpawner.Instance?.SpawnCoins(IsWarlord ? Coins * 2 : Coins, boss.Node);
        Beaten?.Raise();
    }

    /// <summary>The hero fell: the clock stops; the bar stays up over the death until the resets.</summary>
    public void Lost() => _running = false;

    /// <summary>
    /// The lose resets: the spawner clears the boss and the bar goes. A boss that won sends the hero back to
    /// the level's first group, so the level's groups pay again for the upgrades that will break the wall.
    /// </summary>
    public void Reset()
    {
        if (_boss is not null)
        {
            Progress?.Restart();
        }
        _boss = null;
        _running = false;
        Bar?.Hide();
    }

    protected override void OnFrame()
    {
        if (_boss is null || Stats is null)
        {
            return;
        }
        Bar?.SetHealth(Stats.Health > 0 ? (float)(_boss.CurrentHealth / Stats.Health) : 0f);
        if (!_running)
        {
            return;
        }
        TimeLeft = Math.Max(0f, TimeLeft - Time.DeltaTime);
        Bar?.SetTime(TimeLimit > 0 ? TimeLeft / TimeLimit : 0f, TimeLeft);
        if (TimeLeft <= 0f && !Player.IsDead)
        {
            // Out of time: the hero falls, and the death and the resets follow as for any fall.
            _running = false;
            TimeOuts++;
            Player.Kill();
        }
    }
}
