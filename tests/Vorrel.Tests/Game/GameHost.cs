using Vorrel.Game.Content;
using Vorrel.Game.Content.Data;
using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Timing;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;
using Vorrel_Upgradables.Scripts;
using Xunit.Sdk;

namespace Vorrel.Tests.Game;

/// <summary>
/// The real game, headless: a fresh copy of the game content (its own data assets), an engine on a
/// manual clock with the log kept in memory, and a save folder of its own. Frames are 1/64 s, which
/// floats hold exactly, so one second is 64 frames. The static balance, floating texts and singletons
/// the game reaches are this engine's own, so tests on hosts of their own run side by side.
/// </summary>
internal sealed class GameHost : IDisposable
{
    public const double FRAME = 1.0 / 64.0;

    private readonly HeadlessHost _host;
    private readonly List<(GameEvent Event, List<double> Times)> _watched = new();
    private readonly List<UpgradeableButton> _cards = new();

    /// <param name="saveFolder">The save store's folder, as in <see cref="EngineOptions.SaveFolder"/>.</param>
    /// <param name="seed">The engine's random seed.</param>
    /// <param name="wallClock">The calendar clock (the system's when none is given): offline earnings read it.</param>
    /// <param name="assets">The content's data assets (a shorter level, another sheet); the game's own when none.</param>
    public GameHost(string? saveFolder = null, int seed = 1, TimeProvider? wallClock = null, GameAssets? assets = null)
    {
        Content = assets is null ? new GameContent() : new GameContent(assets);
        _host = new HeadlessHost(new EngineOptions { SaveFolder = saveFolder, Seed = seed, Scenes = Content.Scenes, WallClock = wallClock ?? TimeProvider.System }, frameLength: FRAME);
        Engine.Scenes.Loaded += scene =>
        {
            SceneLoads++;
            SceneStartTime = Engine.Time.Time;
            foreach (var (gameEvent, times) in _watched)
            {
                AddWatcher(gameEvent, times);
            }
        };
    }

    public static string NewSaveFolder() => Path.Combine(Path.GetTempPath(), "vorrel-game-tests", Guid.NewGuid().ToString("N"));

    public GameContent Content { get; }

    public GameAssets Assets => Content.Assets;

    public ManualClock Clock => _host.Clock;

    public MemoryLogSink Log => _host.Log;

    public Engine Engine => _host.Engine;

    public string SaveFolder => _host.SaveFolder;

    public IEnumerable<string> Errors => _host.Errors;

    /// <summary>Scenes loaded so far, the first one included.</summary>
    public int SceneLoads { get; private set; }

    /// <summary>Game time at which the scene loaded last went live.</summary>
    public double SceneStartTime { get; private set; }

    /// <summary>Seconds of game time since the engine started.</summary>
    public double Time => Engine.Time.Time;

    /// <summary>Runs after every frame the host steps (trackers sample the scene here).</summary>
    public event Action? FrameDone
    {
        add => _host.FrameDone += value;
        remove => _host.FrameDone -= value;
    }

    public void Start(int buildIndex = GameContent.GAME_SCENE) => Engine.Start(buildIndex);

    public HeadlessHost Host => _host;

    public void Frames(int count) => _host.Frames(count);

    /// <summary>Runs whole frames until <paramref name="seconds"/> of clock time have passed.</summary>
    public void RunFor(double seconds) => _host.RunFor(seconds);

    /// <summary>
    /// Steps until <paramref name="done"/> holds after a frame and returns the frames it took; fails the
    /// test, naming <paramref name="what"/>, when it does not hold within <paramref name="timeoutSeconds"/>.
    /// </summary>
    public int StepUntil(Func<bool> done, double timeoutSeconds, string what)
    {
        var start = Engine.Time.FrameCount;
        if (_host.StepUntil(done, timeoutSeconds))
        {
            return Engine.Time.FrameCount - start;
        }
        throw new XunitException($"Waited {timeoutSeconds} s of clock time for {what}; it did not happen (game time {Time:0.###} s).");
    }

    /// <summary>
    /// The game times at which <paramref name="gameEvent"/> is raised from now on, in every scene loaded
    /// later too. The watcher is the listener enabled last, so it answers before the scene's own listeners.
    /// </summary>
    public List<double> Watch(GameEvent gameEvent)
    {
        var times = new List<double>();
        _watched.Add((gameEvent, times));
        AddWatcher(gameEvent, times);
        return times;
    }

    private void AddWatcher(GameEvent gameEvent, List<double> times)
    {
        var listener = Engine.Scenes.Active.CreateObject("Watch " + gameEvent.Name).Add(new GameEventListener { Event = gameEvent });
        listener.Response.Add(() => times.Add(Engine.Time.Time));
    }

    // Saved state, written before the scene starts.

    public void SaveLevel(int level) => Engine.Saves.Save(LevelManager.CURRENT_LEVEL_SAVE_KEY, level);

    public void SaveUpgradeLevel(UpgradableSo upgrade, int level) => Engine.Saves.Save(upgrade.LevelSaveKey, level);

    public void SaveBalance(double money) => Engine.Saves.Save(BalanceManager.BALANCE_SAVE_KEY, money);

    // The game scene's parts.

    public T Find<T>() where T : class => _host.Find<T>();

    public PlayerController Player => Find<PlayerController>();

    public PlayerCombat Combat => Find<PlayerCombat>();

    public EnemySpawner Enemies => Find<EnemySpawner>();

    public RoadSpawner Road => Find<RoadSpawner>();

    public LevelProgress Progress => Find<LevelProgress>();

    public LevelTheme Theme => Find<LevelTheme>();

    public float[] RoadXs() => Road.SpawnedRoads.Select(r => r.Node.Position.X).ToArray();

    /// <summary>The upgrade card that shows <paramref name="upgrade"/>.</summary>
    public UpgradeableButton CardOf(UpgradableSo upgrade)
    {
        _cards.Clear();
        Engine.Scenes.FindAll(_cards);
        return _cards.SingleOrDefault(c => c.UpgradeData == upgrade)
            ?? throw new XunitException($"No upgrade card shows '{upgrade.Name}' ({_cards.Count} cards).");
    }

    /// <summary>The active scene's object named <paramref name="name"/> anywhere in its hierarchy, or none.</summary>
    public SceneObject? FindObject(string name) => _host.FindObject(name);

    /// <summary>
    /// Components of the loaded scenes that are enabled on active objects and yet not running: their
    /// hooks were never called. A whole scene has none.
    /// </summary>
    public IReadOnlyList<string> IdleComponents()
    {
        var all = new List<SceneObject>();
        Engine.Scenes.Active.CollectObjects(all);
        Engine.Scenes.Kept.CollectObjects(all);
        return all
            .Where(o => o.ActiveInHierarchy && !o.IsDestroyed)
            .SelectMany(o => o.Components.Where(c => c.Enabled && !c.IsActiveAndEnabled).Select(c => $"{c.GetType().Name} on {o.Name}"))
            .ToList();
    }

    /// <summary>The floating texts on screen now: the active labels on the "FloatingTexts" layer of the canvas.</summary>
    public IReadOnlyList<ShownText> FloatingTexts()
    {
        var canvas = Engine.Scenes.FindFirst<ScreenEffects>();
        var layer = canvas?.Object.Node.Children().Select(n => n.Object).FirstOrDefault(o => o.Name == "FloatingTexts");
        if (layer is null)
        {
            return Array.Empty<ShownText>();
        }
        return layer.Node.Children()
            .Select(n => n.Object)
            .Where(o => o.ActiveInHierarchy)
            .Select(o => o.GetComponent<FloatingText>()!.Text)
            .Select(label => new ShownText(label.Object, label.Text, label.Color))
            .ToList();
    }

    public void Dispose()
    {
        _host.Dispose();
    }
}

/// <summary>One floating text: the copy showing it, its text and its colour at the moment it was read.</summary>
internal readonly record struct ShownText(SceneObject Copy, string Text, Color Color);

internal static class SceneNodeChildren
{
    public static IEnumerable<SceneNode> Children(this SceneNode node)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            yield return node.GetChild(i);
        }
    }
}
