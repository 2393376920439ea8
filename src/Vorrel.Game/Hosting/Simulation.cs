using System.Globalization;
using Vorrel.Game.Content;
using Vorrel.Platform;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Timing;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.Utilities;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Game.Hosting;

/// <summary>
/// Plays the game headless on simulated time with an automatic buyer that buys the cheapest affordable
/// upgrade through its card, and reports one line per simulated minute. It is the long-run check that
/// nothing leaks or fails: the run fails when an error was logged.
/// </summary>
internal sealed class Simulation
{
    private const double STEP = 1.0 / 60.0;
    private const double BUY_EVERY = 0.5;

    private readonly Engine _engine;
    private readonly ManualClock _clock;
    private readonly TextWriter _out;
    private readonly List<SceneObject> _objects = new();
    private readonly List<UpgradeableButton> _cards = new();
    private int _kills;
    private EnemySpawner? _spawner;
    private double _nextBuy;

    public Simulation(EngineOptions options, TextWriter output)
    {
        _clock = new ManualClock();
        _engine = new Engine(options.WithClock(_clock));
        _out = output;
        _engine.Scenes.Loaded += OnSceneLoaded;
    }

    public Engine Engine => _engine;

    public int Deaths { get; private set; }

    // The spawner's count still reads once its scene is gone, so the summary after quitting counts its kills too.
    public int Kills => _kills + (_spawner?.KillCount ?? 0);

    public int Purchases { get; private set; }

    public int MaxLiveObjects { get; private set; }

    /// <summary>Plays <paramref name="minutes"/> simulated minutes; returns the exit code (1 when an error was logged).</summary>
    public int Run(double minutes, int firstScene)
    {
        _engine.Start(firstScene);
        var end = minutes * 60.0;
        var nextReport = 60.0;
        while (_clock.Now < end - 1e-9)
        {
            Step();
            if (_clock.Now >= nextReport - 1e-9)
            {
                Report((int)Math.Round(nextReport / 60.0));
                nextReport += 60.0;
            }
        }
        var kills = Kills;
        _engine.Quit();
        var errors = _engine.Log.ErrorCount;
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Simulated {minutes:0.##} min: {kills} kills, {Deaths} deaths, {Purchases} purchases, level {CurrentLevel()}, at most {MaxLiveObjects} live objects, {errors} errors."));
        return errors > 0 ? 1 : 0;
    }

    public void Step()
    {
        _clock.Advance(STEP);
        _engine.RunFrame();
        if (_clock.Now >= _nextBuy)
        {
            _nextBuy = _clock.Now + BUY_EVERY;
            BuyCheapest();
            MaxLiveObjects = Math.Max(MaxLiveObjects, CountLiveObjects());
        }
    }

    /// <summary>Clicks the card of the cheapest upgrade the balance can pay for, if any.</summary>
    public void BuyCheapest()
    {
        _cards.Clear();
        _engine.Scenes.FindAll(_cards);
        UpgradeableButton? best = null;
        foreach (var card in _cards)
        {
            var upgrade = card.UpgradeData;
            if (upgrade is null || upgrade.IsMaxedOut || !BalanceManager.CanBuy(upgrade.UpgradeCost) || card.ButtonController is not { } button || !button.IsInteractable())
            {
                continue;
            }
            if (best is null || upgrade.UpgradeCost < best.UpgradeData!.UpgradeCost)
            {
                best = card;
            }
        }
        if (best?.ButtonController is { } chosen)
        {
            chosen.Click();
            Purchases++;
        }
    }

    public int CountLiveObjects()
    {
        _objects.Clear();
        _engine.Scenes.Active.CollectObjects(_objects);
        _engine.Scenes.Kept.CollectObjects(_objects);
        return _objects.Count;
    }

    private void OnSceneLoaded(Vorrel.Platform.Scenes.Scene scene)
    {
        // The spawner of the scene just unloaded is destroyed, but its count still reads.
        if (_spawner is not null)
        {
            _kills += _spawner.KillCount;
        }
        _spawner = scene.FindFirst<EnemySpawner>();
        if (scene.FindFirst<PlayerController>() is { } player)
        {
            var watcher = scene.CreateObject("SimulationDeathWatch").Add(new GameEventListener { Event = player.LoseGameEvent });
            watcher.Response.Add(() => Deaths++);
        }
    }

    private int CurrentLevel() => _engine.Saves.Load(LevelManager.CURRENT_LEVEL_SAVE_KEY, 1);

    private void Report(int minute)
    {
        var upgrades = _cards.Count > 0
            ? string.Join(" ", _cards.Select(c => c.UpgradeData).Where(u => u is not null).Select(u => $"{u!.Name}:{u.Level}"))
            : "-";
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"minute {minute}: money {MoneyFormat.DefaultWithoutIcon(BalanceManager.CurrentBalance)}, upgrades [{upgrades}], level {CurrentLevel()}, kills {Kills}, deaths {Deaths}, live objects {CountLiveObjects()}"));
    }
}
