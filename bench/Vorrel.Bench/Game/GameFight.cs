using Vorrel.Game.Content;
using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Timing;
using Vorrel.Scripts.UI;

namespace Vorrel.Bench.Game;

/// <summary>
/// The real game (loading screen, then the game scene) on a manual clock at 60 frames a second, held
/// in a fight that never ends: the enemies and the hero have health no shot or strike can use up, so
/// every frame measured is the same kind of frame — the hero firing at the first enemy of one group,
/// the enemies striking back, damage texts rising. The hero fires about as fast as the last fire-rate level lets it.
/// </summary>
internal sealed class GameFight : IDisposable
{
    private const double FRAME = 1.0 / 60.0;

    /// <summary>Health no fight of any length gets through.</summary>
    private const double ENDLESS = 1e15;

    /// <summary>Seconds between shots: four a second, about the fire rate's last level (0.24 s).</summary>
    private const double FIRE_INTERVAL = 0.25;

    /// <summary>Real seconds a floating text stays up.</summary>
    private const double TEXT_LIFETIME = 2.0;

    /// <summary>Game seconds until every enemy stands and strikes and the pools are warm.</summary>
    private const double WARM_UP = 15.0;

    private const string EXTRA_TEXT = "A10";

    private readonly BenchEngine _host;
    private readonly int _groupSize;
    private readonly double _extraTextsPerFrame;
    private readonly bool _boss;
    private readonly List<FloatingText> _texts = new();
    private readonly LastLineSink _log = new();
    private double _extraTextBudget;
    private EnemySpawner? _spawner;

    /// <param name="groupSize">Enemies in the one group the fight is held with.</param>
    /// <param name="extraTexts">Floating texts kept up besides the hero's damage texts (spawned over the enemies at a steady rate).</param>
    /// <param name="boss">Whether the fight is with the level's boss (levels one group long, so the first group is it), its bar and clock up.</param>
    public GameFight(int groupSize, int extraTexts = 0, bool boss = false)
    {
        _groupSize = boss ? 1 : groupSize;
        _boss = boss;
        _extraTextsPerFrame = extraTexts * FRAME / TEXT_LIFETIME;
        var content = boss ? new GameContent(new Vorrel.Game.Content.Data.GameAssets { GroupsPerLevel = 1 }) : new GameContent();
        _host = new BenchEngine(content.Scenes, new ILogSink[] { _log });
        Engine.Scenes.Loaded += OnSceneLoaded;
        Engine.Start(GameContent.LOADING_SCENE);
        while (_spawner is null || Engine.Time.Time < WARM_UP)
        {
            Frame();
        }
        if (_spawner.EnemyCount != _groupSize || Engine.Log.ErrorCount > 0 || (boss && Engine.Scenes.FindFirst<BossFight>() is not { IsRunning: true }))
        {
            throw new InvalidOperationException($"The fight did not start as set up: {_spawner.EnemyCount} of {_groupSize} enemies stand, {Engine.Log.ErrorCount} errors logged (last line: {_log.LastLine}).");
        }
    }

    public Engine Engine => _host.Engine;

    public EnemySpawner Spawner => _spawner!;

    public void Frame()
    {
        _host.Frame(FRAME);
        if (_extraTextsPerFrame > 0 && _spawner is { EnemyCount: > 0 })
        {
            ShowExtraTexts();
        }
    }

    /// <summary>Floating texts alive now (spawned and not yet back in the pool).</summary>
    public int LiveTextCount()
    {
        _texts.Clear();
        Engine.Scenes.FindAll(_texts);
        var live = 0;
        foreach (var text in _texts)
        {
            live += text.IsActiveAndEnabled ? 1 : 0;
        }
        return live;
    }

    private void ShowExtraTexts()
    {
        _extraTextBudget += _extraTextsPerFrame;
        var enemies = _spawner!.SpawnedEnemies;
        while (_extraTextBudget >= 1.0)
        {
            _extraTextBudget -= 1.0;
            var enemy = enemies[Engine.Time.FrameCount % enemies.Count];
            FloatingTexts.ShowFloatingText(enemy.Node.Position, EXTRA_TEXT, Color.White);
        }
    }

    /// <summary>Sets the fight up as the game scene goes live, before its first frame: one big group, endless health.</summary>
    private void OnSceneLoaded(Vorrel.Platform.Scenes.Scene scene)
    {
        if (scene.Name != "Game")
        {
            return;
        }
        _spawner = scene.FindFirst<EnemySpawner>()!;
        _spawner.MinEnemyGenerate = _groupSize;
        _spawner.MaxEnemyGenerate = _groupSize + 1;
        scene.FindFirst<LevelTheme>()!.Stats.Health = ENDLESS;
        if (_boss && scene.FindFirst<BossFight>() is { } bossFight)
        {
            // A boss no shot fells, on a clock that does not run out within the run.
            bossFight.Stats!.Health = ENDLESS;
            bossFight.TimeLimit = 1e9f;
        }
        var hero = scene.FindFirst<PlayerController>()!;
        hero.HpData.ValueDetails.UseType = Vorrel_Upgradables.Scripts.IncrementalValue.IncrementType.Linear;
        hero.HpData.ValueDetails.BaseValueLinear = ENDLESS;
        hero.HpData.ValueDetails.IncrementLinear = 0;
        var fireRate = hero.PlayerCombat.AttackSpeedData.ValueDetails;
        fireRate.UseType = Vorrel_Upgradables.Scripts.IncrementalValue.IncrementType.Linear;
        fireRate.BaseValueLinear = FIRE_INTERVAL;
        fireRate.IncrementLinear = 0;
        hero.Reset();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>Keeps only the last line: a log sink that costs nothing per line.</summary>
    private sealed class LastLineSink : ILogSink
    {
        public string? LastLine { get; private set; }

        public void Write(in LogEntry entry) => LastLine = entry.Message;
    }
}
