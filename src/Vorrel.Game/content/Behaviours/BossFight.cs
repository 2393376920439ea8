using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.ReferenceValue;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel.Scripts.TimeSystem;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Game.Content;

/// <summary>
/// The level's last group is its boss: one big creature of the level's kind. When the road brings the
/// last group, the spawner places the boss instead of a group and the boss bar names it; its clock runs
/// from the hero's arrival. A boss that falls completes the level (the spawner's "done" counts the group)
/// with a moment: slow motion, a shake, a flash and its coins flying to the counter. When the clock runs
/// out the hero falls, as when the boss strikes it down, and the flow's lose resets start the road again
/// from the level's first group: the boss comes back at the level's end, when the player has upgraded.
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

    /// <summary>Game seconds the hero has, from its arrival.</summary>
    public float TimeLimit = 30f;

    public GameEvent? Started;
    public GameEvent? Beaten;
    public GameEvent? EnemiesSpawned;
    public CameraShakeSource? Shake;
    public (float Scale, float Ease, float Hold) SlowMotion = (0.25f, 0.1f, 0.9f);
    public int Coins = 10;

    private Enemy? _boss;
    private bool _running;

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

    /// <summary>The road's next group: the boss when it is the level's last, else an ordinary group.</summary>
    public void SpawnGroup()
    {
        if (Prefab is null || Stats is null || GroupsCleared.Value != GroupsPerLevel - 1)
        {
            Spawner.SpawnEnemyGroup();
            return;
        }
        var group = Spawner.EnemyPrefab;
        Spawner.EnemyPrefab = Prefab;
        var road = Road.GetLastRoad().Node.Position;
        Spawner.SpawnEnemy(road);
        Spawner.EnemyPrefab = group;
        _boss = Spawner.SpawnedEnemies[^1];
        _running = false;
        TimeLeft = TimeLimit;
        Bar?.Show(Stats.Name);
        Bar?.SetHealth(1f);
        Bar?.SetTime(1f, TimeLimit);
        EnemiesSpawned?.Raise();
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
        CoinSpawner.Instance?.SpawnCoins(Coins, boss.Node);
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
