using Vorrel.Platform.Objects;
using Vorrel.Platform.Saving;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.ReferenceValue;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Game.Content;

/// <summary>
/// The player's records, kept across runs and rebirths: the best level reached, all kills, the rebirths,
/// the time played and the biggest hit. It watches the scene's counts each frame (no event of the fight
/// changes for it) and, when a count changed, saves every few seconds of real time; it saves when the scene
/// goes and when the game quits too; a rebirth saves the count with its own commit.
/// </summary>
internal sealed class RecordsKeeper : Component
{
    public const string BEST_LEVEL_KEY = "record_best_level";
    public const string KILLS_KEY = "record_kills";
    public const string REBIRTHS_KEY = "record_rebirths";
    public const string SECONDS_KEY = "record_seconds";
    public const string BIGGEST_HIT_KEY = "record_biggest_hit";

    /// <summary>Real seconds between saves of changed records.</summary>
    public const float SAVE_EVERY = 10f;

    // What no play reaches: a kill a frame for a century, a century played, a hit beyond any attack.
    private const long MAX_KILLS = 200_000_000_000;
    private const double MAX_SECONDS = 100.0 * 365 * 24 * 3600;
    private const int MAX_REBIRTHS = LevelManager.MAX_LEVEL_NUMBER;

    public IntRef CurrentLevel = null!;
    public EnemySpawner? Spawner;
    public PlayerCombat? Combat;
    public UpgradableSo? Attack;

    private int _seenKills;
    private int _seenShots;
    private int _seenCriticals;
    private float _sinceSave;
    private bool _dirty;

    public int BestLevel { get; private set; } = 1;

    public long Kills { get; private set; }

    public int Rebirths { get; private set; }

    public double SecondsPlayed { get; private set; }

    public double BiggestHit { get; private set; }

    protected override void OnCreated() => Load();

    protected override void OnDisabled() => Save();

    protected override void OnApplicationQuit() => Save();

    public void Load()
    {
        var saves = Engine.Saves;
        BestLevel = saves.Load(BEST_LEVEL_KEY, 1, static l => l is >= 1 and <= LevelManager.MAX_LEVEL_NUMBER, $"1 to {LevelManager.MAX_LEVEL_NUMBER}");
        Kills = saves.Load(KILLS_KEY, 0L, static k => k is >= 0 and <= MAX_KILLS, $"0 to {MAX_KILLS}");
        Rebirths = saves.Load(REBIRTHS_KEY, 0, static r => r is >= 0 and <= MAX_REBIRTHS, $"0 to {MAX_REBIRTHS}");
        SecondsPlayed = saves.Load(SECONDS_KEY, 0.0, static s => double.IsFinite(s) && s is >= 0 and <= MAX_SECONDS, "0 to a century of seconds");
        BiggestHit = saves.Load(BIGGEST_HIT_KEY, 0.0, static h => double.IsFinite(h) && h >= 0, "a finite amount of 0 or more");
        // The counts of this scene start from nothing.
        _seenKills = 0;
        _seenShots = 0;
        _seenCriticals = 0;
        TakeLevel();
    }

    /// <summary>Writes every record (inside a commit scope it joins the commit).</summary>
    public void Save()
    {
        var saves = Engine.Saves;
        saves.Save(BEST_LEVEL_KEY, BestLevel);
        saves.Save(KILLS_KEY, Kills);
        saves.Save(REBIRTHS_KEY, Rebirths);
        saves.Save(SECONDS_KEY, Math.Round(SecondsPlayed, 1));
        saves.Save(BIGGEST_HIT_KEY, BiggestHit);
        _dirty = false;
        _sinceSave = 0f;
    }

    /// <summary>One more rebirth; the caller saves it with the rebirth's commit.</summary>
    public void CountRebirth() => Rebirths++;

    protected override void OnFrame()
    {
        SecondsPlayed += Time.RealDeltaTime;
        TakeLevel();
        if (Spawner is not null && Spawner.KillCount != _seenKills)
        {
            Kills += Math.Max(0, Spawner.KillCount - _seenKills);
            _seenKills = Spawner.KillCount;
            _dirty = true;
        }
        if (Combat is not null && Attack is not null && Combat.ShotCount != _seenShots)
        {
            // A shot deals the attack, a critical one twice; its hit is known when it is fired.
            var critical = Combat.CriticalShotCount != _seenCriticals;
            var hit = Attack.CurrentValue * (critical ? PlayerCombat.CRITICAL_MULTIPLIER : 1.0);
            if (hit > BiggestHit)
            {
                BiggestHit = hit;
                _dirty = true;
            }
            _seenShots = Combat.ShotCount;
            _seenCriticals = Combat.CriticalShotCount;
        }
        _sinceSave += Time.RealDeltaTime;
        if (_sinceSave >= SAVE_EVERY)
        {
            // The time played rides on the saves that kills and hits make (and on leaving the scene):
            // a fight that changes nothing writes nothing.
            if (_dirty)
            {
                Save();
            }
            _sinceSave = 0f;
        }
    }

    private void TakeLevel()
    {
        if (CurrentLevel.Value > BestLevel)
        {
            BestLevel = CurrentLevel.Value;
            _dirty = true;
        }
    }
}
