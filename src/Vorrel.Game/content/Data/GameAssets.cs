using Vorrel.Game.Content.Sounds;
using Vorrel.Game.Offline;
using Vorrel.Scripts.ReferenceValue;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Game.Content.Data;

/// <summary>
/// Every data asset of the game, made once per run and shared by all scenes: the event channels and
/// shared values of the wiring, the upgrades, the character kinds and the sounds.
/// </summary>
internal sealed class GameAssets
{
    public GameAssets()
        : this(new BalanceSheet())
    {
    }

    /// <summary>The assets over the pace numbers of <paramref name="balance"/>.</summary>
    public GameAssets(BalanceSheet balance)
    {
        Balance = balance;
        Upgrades = new UpgradeCatalog(UpgradeBought, balance);
        Enemies = new EnemyCatalog(balance, Rebirth);
        GroupsPerLevel = balance.GroupsPerLevel;
    }

    /// <summary>Every number that sets the game's pace.</summary>
    public BalanceSheet Balance { get; }

    /// <summary>
    /// Whether the content carries what is only seen or heard and never changes play: the pieces a killed
    /// creature breaks into (real physics, the dearest part of a frame while they tumble) and the music
    /// (seconds of synthesis). A simulated run, which nobody watches, leaves them out and plays the same.
    /// </summary>
    public bool ForShow { get; init; } = true;

    // The combat loop's event channels.
    public GameEvent RoadGroupSpawned { get; } = new() { Name = "OnRoadGroupSpawned" };

    public GameEvent EnemiesDone { get; } = new() { Name = "OnEnemiesDone" };

    public GameEvent EnemiesSpawned { get; } = new() { Name = "OnEnemiesSpawned" };

    public GameEvent TravelComplete { get; } = new() { Name = "OnTravelComplete" };

    public GameEvent PlayerLost { get; } = new() { Name = "LoseGameEvent" };

    public GameEvent UpgradeBought { get; } = new() { Name = "UpgradeBought" };

    /// <summary>A boss fight's clock starts: the hero stands before it.</summary>
    public GameEvent BossStarted { get; } = new() { Name = "BossStarted" };

    public GameEvent BossBeaten { get; } = new() { Name = "BossBeaten" };

    /// <summary>The rebirth points held and the factor they put on income and damage.</summary>
    public RebirthBonus Rebirth { get; } = new();

    /// <summary>Holds <paramref name="points"/> rebirth points: income and damage take their factor.</summary>
    public void ApplyRebirth(int points)
    {
        var factor = Balance.RebirthFactor(points);
        Rebirth.Set(points, factor);
        Upgrades.SetDamageFactor(factor);
    }

    // Shared values.
    public IntRef CurrentLevel { get; } = new() { Name = "CurrentLevel" };

    /// <summary>Enemy groups cleared in the level being played.</summary>
    public IntRef GroupsCleared { get; } = new() { Name = "GroupsCleared" };

    public PlayerSo Player { get; } = new() { Speed = 2.0 };

    /// <summary>The tap speed-up and the hero's pace it drives.</summary>
    public TapPace TapPace { get; } = new();

    public UpgradeCatalog Upgrades { get; }

    public EnemyCatalog Enemies { get; }

    public GameSounds Sounds { get; } = new();

    // Camera shakes: a short knock when the hero is struck, a heavy one when it falls.
    public CameraShakeSource HitShake { get; } = new() { Name = "HitShake", Amplitude = 0.45f, Frequency = 1.3f, Duration = 0.25f };

    public CameraShakeSource DeathShake { get; } = new() { Name = "DeathShake", Amplitude = 2.4f, Frequency = 1.2f, Duration = 1.1f };

    /// <summary>The ground shakes as a boss falls.</summary>
    public CameraShakeSource BossShake { get; } = new() { Name = "BossShake", Amplitude = 1.8f, Frequency = 1.6f, Duration = 0.9f };

    /// <summary>A boss's fall in slow motion: the scale, the ease (game seconds) and the hold (real seconds).</summary>
    public (float Scale, float Ease, float Hold) BossSlowMotion { get; init; } = (0.25f, 0.1f, 0.9f);

    /// <summary>Real seconds between the hero's fall and the resets of the run: the death plays out, "DEFEATED" shows.</summary>
    public float DeathDelay { get; init; } = 2.6f;

    /// <summary>The death's slow motion: the time scale it eases down to, how long the ease takes (game seconds) and the hold (real seconds).</summary>
    public (float Scale, float Ease, float Hold) DeathSlowMotion { get; init; } = (0.3f, 0.15f, 0.6f);

    /// <summary>Half the recent income rate for up to 8 hours away.</summary>
    public OfflineEarningsSo Offline { get; } = new() { Name = "OfflineEarnings" };

    /// <summary>Groups to clear for a level to be complete: the sheet's, unless a test sets a shorter level.</summary>
    public int GroupsPerLevel { get; init; }
}
