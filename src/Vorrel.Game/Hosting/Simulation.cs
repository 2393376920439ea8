using System.Globalization;
using Vorrel.Game.Content;
using Vorrel.Game.Content.Data;
using Vorrel.Game.Hosting.Balance;
using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel.Scripts.Utilities;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Game.Hosting;

/// <summary>How one simulated run is set up.</summary>
internal sealed record SimulationSetup
{
    public int Seed { get; init; } = 1;

    /// <summary>Where the run saves; null for a temporary folder of its own, removed when the run is disposed.</summary>
    public string? SaveFolder { get; init; }

    /// <summary>Sinks besides the run's memory log (the program adds the console's warnings and errors).</summary>
    public IReadOnlyList<ILogSink>? LogSinks { get; init; }

    /// <summary>The pace numbers to play with; null for the game's own sheet.</summary>
    public BalanceSheet? Balance { get; init; }

    /// <summary>Whether the run carries what is only seen or heard (kill pieces, music): off, as nobody watches; the play is the same.</summary>
    public bool ForShow { get; init; }

    /// <summary>Simulated seconds per frame.</summary>
    public double FrameLength { get; init; } = Simulation.FRAME_LENGTH;

    /// <summary>Where the per-minute lines and the summary go; null for nowhere.</summary>
    public TextWriter? Output { get; init; }

    /// <summary>The calendar clock the game reads (for the welcome-back pay).</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;
}

/// <summary>
/// Plays the game headless on simulated time with an automatic buyer that buys the cheapest affordable
/// upgrade through its card and takes a rebirth by the rule of <see cref="WantsRebirth"/>; the bosses it
/// fights as the game brings them. It records one sample per simulated minute (written as a line when there
/// is an output). It is the long-run check that nothing leaks or fails, and the balance lab's one run:
/// each run has its own content, engine and save folder, so runs on different threads never meet.
/// </summary>
internal sealed class Simulation : IDisposable
{
    /// <summary>The frame length runs use unless told otherwise.</summary>
    public const double FRAME_LENGTH = 1.0 / 20.0;

    private const double BUY_EVERY = 0.5;

    /// <summary>Seconds between two counts of the live objects (a walk of the whole scene).</summary>
    private const double COUNT_EVERY = 2.0;

    /// <summary>The start of a run's own save folder's name; the process id and a unique part follow (see <see cref="ScratchFolders"/>).</summary>
    public const string FOLDER_PREFIX = "vorrel-simulation-";

    /// <summary>A folder in memory, where it exists: a run saves every second, and a disk file system makes each rename wait.</summary>
    private const string MEMORY_FOLDER = "/dev/shm";

    private readonly HeadlessHost _host;
    private readonly TextWriter? _out;
    private readonly double _frameLength;
    private readonly List<UpgradeableButton> _cards = new();
    private readonly IReadOnlyList<UpgradableSo> _upgrades;
    private int _kills;
    private EnemySpawner? _spawner;
    private double _nextBuy;
    private double _nextCount;
    private double _lastBalance;
    private double _minuteIncome;
    private int _levelDeaths;
    private double _now;
    private RebirthKeeper? _rebirth;
    private BossFight? _bossFight;
    private Vorrel.Game.Offline.WelcomeBackPanel? _welcome;

    public Simulation(SimulationSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        if (!(setup.FrameLength > 0) || double.IsInfinity(setup.FrameLength))
        {
            throw new ArgumentOutOfRangeException(nameof(setup), setup.FrameLength, "A frame lasts a positive, finite time.");
        }
        Content = new GameContent(new GameAssets(setup.Balance ?? new BalanceSheet()) { ForShow = setup.ForShow });
        _upgrades = Content.Assets.Upgrades.All;
        _host = new HeadlessHost(new EngineOptions
        {
            Scenes = Content.Scenes,
            SaveFolder = setup.SaveFolder,
            Seed = setup.Seed,
            LogSinks = setup.LogSinks,
            WallClock = setup.WallClock,
        }, ScratchFolders.PrefixFor(FOLDER_PREFIX), setup.SaveFolder is null ? ScratchParent() : null);
        // A save folder of its own is thrown away after the run: no save has to wait for the disk, nor go to it at all.
        Engine.Saves.FlushToDisk = setup.SaveFolder is not null;
        Engine.Saves.InMemory = setup.SaveFolder is null;
        _out = setup.Output;
        _frameLength = setup.FrameLength;
        Record = new RunRecord(setup.Seed, _upgrades.Select(u => u.Name).ToArray(), _upgrades.Select(u => u.MaximumLevel).ToArray());
        Engine.Scenes.Loaded += OnSceneLoaded;
    }

    public GameContent Content { get; }

    public Engine Engine => _host.Engine;

    public HeadlessHost Host => _host;

    public RunRecord Record { get; }

    public int Deaths { get; private set; }

    // The spawner's count still reads once its scene is gone, so the summary after quitting counts its kills too.
    public int Kills => _kills + (_spawner?.KillCount ?? 0);

    public int Purchases { get; private set; }

    public int Rebirths { get; private set; }

    public int MaxLiveObjects { get; private set; }

    /// <summary>Simulated seconds played so far; safe to read from another thread (for a progress line).</summary>
    public double SimulatedSeconds => Volatile.Read(ref _now);

    /// <summary>
    /// Plays <paramref name="minutes"/> simulated minutes, or until <paramref name="stop"/> is cancelled (a
    /// signal): the frame under way finishes, the game quits as it would at the end, and the summary covers
    /// the time played. Returns the exit code (1 when an error was logged).
    /// </summary>
    public int Run(double minutes, int firstScene = GameContent.LOADING_SCENE, CancellationToken stop = default)
    {
        Engine.Start(firstScene);
        OpenLevel(CurrentLevel());
        var end = minutes * 60.0;
        var nextReport = 60.0;
        while (_host.Clock.Now < end - 1e-9 && !stop.IsCancellationRequested)
        {
            Step();
            if (_host.Clock.Now >= nextReport - 1e-9)
            {
                Sample((int)Math.Round(nextReport / 60.0));
                nextReport += 60.0;
            }
        }
        var kills = Kills;
        Engine.Quit();
        var errors = Engine.Log.ErrorCount;
        Record.Errors = errors;
        Record.PlayedSeconds = _host.Clock.Now;
        CloseLevel(null);
        var played = stop.IsCancellationRequested
            ? string.Create(CultureInfo.InvariantCulture, $"Stopped after {_host.Clock.Now / 60.0:0.##} of {minutes:0.##} simulated min")
            : string.Create(CultureInfo.InvariantCulture, $"Simulated {minutes:0.##} min");
        _out?.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{played}: {kills} kills, {Deaths} deaths, {Purchases} purchases, {Rebirths} rebirths, level {CurrentLevel()}, at most {MaxLiveObjects} live objects, {errors} errors."));
        return ExitCodes.FromErrors(errors);
    }

    /// <summary>One frame of the simulation's length, then the buyer's turn when it is due.</summary>
    public void Step()
    {
        _host.Frames(1, _frameLength);
        Volatile.Write(ref _now, _host.Clock.Now);
        var balance = BalanceManager.CurrentBalance;
        if (balance > _lastBalance)
        {
            _minuteIncome += balance - _lastBalance;
        }
        var level = CurrentLevel();
        if (Record.Levels.Count > 0 && level != Record.Levels[^1].Level)
        {
            CloseLevel(_host.Clock.Now);
            OpenLevel(level);
        }
        if (_host.Clock.Now >= _nextBuy)
        {
            _nextBuy = _host.Clock.Now + BUY_EVERY;
            CollectWelcome();
            BuyCheapest();
            TakeRebirthByRule();
        }
        if (_host.Clock.Now >= _nextCount)
        {
            _nextCount = _host.Clock.Now + COUNT_EVERY;
            MaxLiveObjects = Math.Max(MaxLiveObjects, CountLiveObjects());
        }
        _lastBalance = BalanceManager.CurrentBalance;
    }

    /// <summary>
    /// Taps "Collect" when the welcome-back panel is up (a run on saves of an earlier one): the world
    /// waits behind the panel, so a buyer that left it would play nothing.
    /// </summary>
    public void CollectWelcome()
    {
        // The panel found is kept while it stays where a search would find it first (the only one, running):
        // the search walks the whole scene, and the buyer looks twice a second.
        if (_welcome is not { IsActiveAndEnabled: true } || _welcome.IsDestroyed)
        {
            _welcome = Engine.Scenes.FindFirst<Vorrel.Game.Offline.WelcomeBackPanel>();
        }
        if (_welcome is { IsShown: true } panel && panel.CollectButton.IsInteractable())
        {
            panel.CollectButton.Click();
        }
    }

    /// <summary>Clicks the card of the cheapest upgrade the balance can pay for, if any.</summary>
    public void BuyCheapest()
    {
        // The cards stand for the whole scene: they are looked up again only after a scene load.
        if (_cards.Count == 0)
        {
            Engine.Scenes.FindAll(_cards);
        }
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
            Record.PurchaseTimes.Add(_host.Clock.Now);
        }
    }

    /// <summary>
    /// The buyer's rebirth rule: it takes the offer as soon as it pays at least twice the points it holds
    /// already (the first one as soon as it is offered), so each rebirth at least triples the points.
    /// </summary>
    public static bool WantsRebirth(int held, int onOffer) => onOffer > 0 && onOffer >= 2 * held;

    private void TakeRebirthByRule()
    {
        if (_rebirth is null || !_rebirth.IsAlive() || !_rebirth.IsOffered)
        {
            return;
        }
        Record.FirstRebirthOfferSeconds ??= _host.Clock.Now;
        if (!WantsRebirth(_rebirth.Points, _rebirth.PointsOnOffer))
        {
            return;
        }
        Record.Rebirths.Add((_host.Clock.Now, CurrentLevel()));
        _rebirth.OpenOffer();
        _rebirth.Accept();
        Rebirths++;
    }

    /// <summary>The objects of the loaded scene and the kept ones, counted down their trees (nothing is listed).</summary>
    public int CountLiveObjects() => CountObjects(Engine.Scenes.Active) + CountObjects(Engine.Scenes.Kept);

    private static int CountObjects(Vorrel.Platform.Scenes.Scene scene)
    {
        var count = 0;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            count += CountTree(roots[i].Node);
        }
        return count;
    }

    private static int CountTree(SceneNode node)
    {
        var count = 1;
        for (var i = 0; i < node.ChildCount; i++)
        {
            count += CountTree(node.GetChild(i));
        }
        return count;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Where a run's own save folder goes: the temporary folder when one is set (TMPDIR), else the folder in
    /// memory if it exists, else the temporary folder.
    /// </summary>
    internal static string ScratchParent()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("TMPDIR")) || !OperatingSystem.IsLinux() || !Directory.Exists(MEMORY_FOLDER))
        {
            return Path.GetTempPath();
        }
        return MEMORY_FOLDER;
    }

    private void OnSceneLoaded(Vorrel.Platform.Scenes.Scene scene)
    {
        // The spawner of the scene just unloaded is destroyed, but its count still reads.
        if (_spawner is not null)
        {
            _kills += _spawner.KillCount;
        }
        _spawner = scene.FindFirst<EnemySpawner>();
        _cards.Clear();
        _welcome = null;
        _rebirth = scene.FindFirst<RebirthKeeper>();
        _bossFight = scene.FindFirst<BossFight>();
        if (_bossFight is not null)
        {
            var bossWatch = scene.CreateObject("SimulationBossWatch");
            bossWatch.Add(new GameEventListener { Event = Content.Assets.BossStarted }).Response.Add(BossTried);
            bossWatch.Add(new GameEventListener { Event = Content.Assets.BossBeaten }).Response.Add(BossBeaten);
        }
        if (scene.FindFirst<PlayerController>() is { } player)
        {
            var watcher = scene.CreateObject("SimulationDeathWatch").Add(new GameEventListener { Event = player.LoseGameEvent });
            watcher.Response.Add(() =>
            {
                Deaths++;
                _levelDeaths++;
                BossWon();
            });
        }
    }

    private void BossTried()
    {
        var level = CurrentLevel();
        var bosses = Record.Bosses;
        if (bosses.Count > 0 && bosses[^1].Level == level && bosses[^1].Life == Rebirths && bosses[^1].BeatenSeconds is null)
        {
            bosses[^1] = bosses[^1] with { Tries = bosses[^1].Tries + 1 };
        }
        else
        {
            bosses.Add(new BossSpan(level, Rebirths, _host.Clock.Now, 1, null, Warlord: _bossFight?.IsWarlord == true));
        }
    }

    /// <summary>The hero fell (or the clock ran out) with the boss it had started on still standing: a lost try.</summary>
    private void BossWon()
    {
        var bosses = Record.Bosses;
        if (_bossFight is { IsBossUp: true } && bosses.Count > 0 && bosses[^1].Level == CurrentLevel() && bosses[^1].Life == Rebirths && bosses[^1].BeatenSeconds is null)
        {
            bosses[^1] = bosses[^1] with { Losses = bosses[^1].Losses + 1 };
        }
    }

    private void BossBeaten()
    {
        var bosses = Record.Bosses;
        if (bosses.Count > 0)
        {
            bosses[^1] = bosses[^1] with { BeatenSeconds = _host.Clock.Now };
        }
    }

    private int CurrentLevel() => Content.Assets.CurrentLevel.Value is var level and > 0 ? level : Engine.Saves.Load(LevelManager.CURRENT_LEVEL_SAVE_KEY, 1);

    private void OpenLevel(int level)
    {
        Record.Levels.Add(new LevelSpan(level, _host.Clock.Now, null, 0));
        _levelDeaths = 0;
    }

    private void CloseLevel(double? end)
    {
        if (Record.Levels.Count > 0)
        {
            Record.Levels[^1] = Record.Levels[^1] with { EndSeconds = end, Deaths = _levelDeaths };
        }
    }

    private void Sample(int minute)
    {
        var levels = new int[_upgrades.Count];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = _upgrades[i].Level;
        }
        var sample = new MinuteSample(minute, BalanceManager.CurrentBalance, _minuteIncome, levels, Purchases, CurrentLevel(), Kills, Deaths);
        _minuteIncome = 0;
        Record.Minutes.Add(sample);
        if (_out is null)
        {
            return;
        }
        var upgrades = string.Join(" ", _upgrades.Select((u, i) => $"{u.Name}:{levels[i]}"));
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"minute {minute}: money {MoneyFormat.DefaultWithoutIcon(sample.Money)}, upgrades [{upgrades}], level {sample.Level}, rebirths {Rebirths}, kills {sample.Kills}, deaths {sample.Deaths}, live objects {CountLiveObjects()}"));
    }
}
