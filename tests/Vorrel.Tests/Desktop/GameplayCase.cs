using System.Globalization;
using Vorrel.Game.Content;
using Vorrel.Game.Content.Data;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.UI;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// The real game in the real window, from the loading screen to the first level completed. The child
/// watches the game and prints what it sees as marker lines; the pointer press that buys an upgrade
/// comes from the test, through xdotool. Every moment has a deadline of real time: a game that stops
/// short prints "TIMEOUT what" and ends with exit code 1.
/// </summary>
internal sealed partial class GameplayCase
{
    /// <summary>"SHOT name path": a screenshot written.</summary>
    public const string SHOT = "SHOT";

    /// <summary>"RECT shot object x y w h": where an object of a screenshot is, in window pixels.</summary>
    public const string RECT = "RECT";

    /// <summary>"POINT shot label canvasX canvasY pixelX pixelY": where the main camera shows a world point, on the canvas and in window pixels.</summary>
    public const string POINT = "POINT";

    /// <summary>"LOADING fill": how full the loading bar is in the loading screenshot.</summary>
    public const string LOADING = "LOADING";

    /// <summary>"FIGHT enemies bullets texts": the enemies standing, the bullets in flight and the floating texts in the fight screenshot.</summary>
    public const string FIGHT = "FIGHT";

    /// <summary>"CARD name level cost balance x y w h": the card the test is to tap, affordable now.</summary>
    public const string CARD = "CARD";

    /// <summary>"BOUGHT name level before after": the card's upgrade went up a level; the balance before and after.</summary>
    public const string BOUGHT = "BOUGHT";

    /// <summary>"COMPLETE level next balance": the level was completed; the level number the save now holds.</summary>
    public const string COMPLETE = "COMPLETE";

    public const string DONE = "DONE";
    public const string TIMEOUT = "TIMEOUT";

    /// <summary>The card to buy: more attack makes the level quicker.</summary>
    public const string CARD_NAME = "Attack";

    /// <summary>Two groups instead of five keep the level within a minute of real time.</summary>
    public const int GROUPS_PER_LEVEL = 2;

    private readonly DesktopHost _host;
    private readonly Engine _engine;
    private readonly string _shots;
    private readonly List<Bullet> _bullets = new();
    private readonly List<FloatingText> _texts = new();
    private readonly List<UpgradeableButton> _cards = new();
    private double _balanceBefore;
    private double _balanceNow;

    private GameplayCase(DesktopHost host, Engine engine, string shots)
    {
        _host = host;
        _engine = engine;
        _shots = shots;
    }

    /// <summary>Arguments: the save folder (prepared by the test) and the folder for the screenshots.</summary>
    public static int Run(string[] args) => Run(args, new GameContent(new GameAssets { GroupsPerLevel = GROUPS_PER_LEVEL }), c => c.Play());

    /// <summary>Opens the window on <paramref name="content"/> from its loading screen and plays <paramref name="play"/>; "DONE errors" at the end.</summary>
    private static int Run(string[] args, GameContent content, Func<GameplayCase, bool> play)
    {
        using var host = DesktopHost.Open(new DesktopWindowSettings { Audio = false });
        var engine = host.CreateEngine(new EngineOptions { Scenes = content.Scenes, SaveFolder = args[0], Seed = 1 });
        engine.Start(GameContent.LOADING_SCENE);
        var played = play(new GameplayCase(host, engine, args[1]));
        var errors = engine.Log.ErrorCount;
        host.Close();
        Console.WriteLine($"{DONE} {errors}");
        return played && errors == 0 ? 0 : 1;
    }

    private bool Play() => Loading() && RoadView() && Fight() && Purchase() && LevelComplete();

    /// <summary>The loading screen a little under halfway through its wait: the bar partly filled.</summary>
    private bool Loading()
    {
        if (!RunUntil("loading screen", 10.0, () => ActiveScene == "Loading" && _engine.Time.RealTime >= 0.8))
        {
            return false;
        }
        var ui = Root("UI");
        var fill = Find(ui, "BarFill")!.GetComponent<Image>()!;
        Shot("loading", ("Title", Find(ui, "Title")), ("BarTrack", Find(ui, "BarTrack")), ("BarFill", fill.Object));
        // The shot's frame ran the bar's hook before it drew: the fill read now is the one on the screenshot.
        Console.WriteLine(Invariant($"{LOADING} {fill.FillAmount:0.###}"));
        return ActiveScene == "Loading";
    }

    /// <summary>The first group standing and under fire: an enemy, and a damage text that has just risen from a hit.</summary>
    private bool Fight()
    {
        var since = double.NaN;
        var texts = 0;
        var ready = RunUntil("a fight with a fresh damage text", 25.0, () =>
        {
            var spawner = _engine.Scenes.FindFirst<EnemySpawner>();
            var before = texts;
            texts = Count(_texts);
            if (ActiveScene != "Game" || spawner is null || spawner.EnemyCount == 0)
            {
                since = double.NaN;
                return false;
            }
            if (double.IsNaN(since))
            {
                since = _engine.Time.RealTime;
            }
            // Standing a moment, so the spawn has settled, and hit this frame: the text is still at full colour.
            return _engine.Time.RealTime - since >= 0.5 && texts > before;
        });
        if (!ready)
        {
            return false;
        }
        var enemies = _engine.Scenes.FindFirst<EnemySpawner>()!.EnemyCount;
        var bullets = Count(_bullets);
        Shot("fight");
        Console.WriteLine($"{FIGHT} {enemies} {bullets} {texts}");
        return true;
    }

    /// <summary>Offers the card to the test's tap once it can be bought, then waits for the level to go up.</summary>
    private bool Purchase()
    {
        UpgradeableButton? card = null;
        if (!RunUntil("an affordable card", 20.0, () => (card = Card()) is { ButtonController: { } b } c && b.IsInteractable() && BalanceManager.CanBuy(c.UpgradeData!.UpgradeCost)))
        {
            return false;
        }
        var upgrade = card!.UpgradeData!;
        var levelBefore = upgrade.Level;
        _balanceNow = BalanceManager.CurrentBalance;
        BalanceManager.OnBalanceChange += RememberBalance;
        var bought = false;
        upgrade.OnLevelChanged.Subscribe(OnLevelChanged);
        var (x, y, w, h) = PixelRect(card.Object);
        Console.WriteLine(Invariant($"{CARD} {upgrade.Name} {levelBefore} {upgrade.UpgradeCost:0.##} {BalanceManager.CurrentBalance:0.##} {x} {y} {w} {h}"));

        var done = RunUntil("the tap on the card", 20.0, () => bought);
        upgrade.OnLevelChanged.Unsubscribe(OnLevelChanged);
        BalanceManager.OnBalanceChange -= RememberBalance;
        if (!done)
        {
            return false;
        }
        // Long enough for the press feedback to spring back and the labels to redraw.
        var at = _engine.Time.RealTime;
        if (!RunUntil("the card to settle", 5.0, () => _engine.Time.RealTime - at >= 0.6))
        {
            return false;
        }
        Shot("bought", ("Card", card.Object), ("PricePill", Find(card.Object, "PricePill")));
        return true;

        void OnLevelChanged()
        {
            if (bought || upgrade.Level <= levelBefore)
            {
                return;
            }
            bought = true;
            // The purchase is the balance change just before the level went up.
            Console.WriteLine(Invariant($"{BOUGHT} {upgrade.Name} {upgrade.Level} {_balanceBefore:0.##} {_balanceNow:0.##}"));
        }
    }

    private void RememberBalance(bool willAnimate)
    {
        _balanceBefore = _balanceNow;
        _balanceNow = BalanceManager.CurrentBalance;
    }

    /// <summary>Plays on to the last group of the level, then shows the banner once it has grown to full size.</summary>
    private bool LevelComplete()
    {
        var levelBefore = _engine.Saves.Load(LevelManager.CURRENT_LEVEL_SAVE_KEY, 1);
        LevelProgress? progress = null;
        if (!RunUntil("the level to be complete", 60.0, () => (progress = _engine.Scenes.FindFirst<LevelProgress>()) is { IsComplete: true }))
        {
            return false;
        }
        var at = _engine.Time.RealTime;
        Console.WriteLine(Invariant($"{COMPLETE} {levelBefore} {_engine.Saves.Load(LevelManager.CURRENT_LEVEL_SAVE_KEY, 0)} {BalanceManager.CurrentBalance:0.##}"));
        // The banner grows in 0.45 s; the scene reloads 3 s after the last kill.
        if (!RunUntil("the banner to grow", 5.0, () => _engine.Time.RealTime - at >= 0.8))
        {
            return false;
        }
        var banner = progress!.Banner!;
        Shot("complete", ("Banner", banner), ("BannerTitle", Find(banner, "Title")));
        return _engine.Scenes.FindFirst<LevelProgress>() == progress;
    }

    private string ActiveScene => _engine.Scenes.Active.Name;

    /// <summary>Runs frames until <paramref name="condition"/> holds; false (and a TIMEOUT line) when the window closed or time ran out first.</summary>
    private bool RunUntil(string what, double realSeconds, Func<bool> condition)
    {
        var until = _engine.Time.RealTime + realSeconds;
        while (!condition())
        {
            if (!_host.RunFrame() || _engine.Time.RealTime > until)
            {
                Console.WriteLine($"{TIMEOUT} {what}");
                return false;
            }
        }
        return true;
    }

    /// <summary>Saves the next frame as "name.png", then prints where it is and where the named objects were on it.</summary>
    private void Shot(string name, params (string Label, SceneObject? Object)[] objects)
    {
        var path = Path.Combine(_shots, name + ".png");
        var rects = objects.Select(o => (o.Label, Rect: PixelRect(o.Object ?? throw new InvalidOperationException($"No {o.Label} on the screen.")))).ToList();
        _host.SaveScreenshot(path);
        _host.RunFrame();
        Console.WriteLine($"{SHOT} {name} {path}");
        foreach (var (label, (x, y, w, h)) in rects)
        {
            Console.WriteLine($"{RECT} {name} {label} {x} {y} {w} {h}");
        }
    }

    /// <summary>The window pixels an object's rectangle covers, through the same canvas mapping the drawing and the pointer use.</summary>
    private (int X, int Y, int W, int H) PixelRect(SceneObject obj) => WindowPixels.RectOf(_engine, obj);

    private UpgradeableButton? Card()
    {
        _cards.Clear();
        _engine.Scenes.FindAll(_cards);
        return _cards.FirstOrDefault(c => c.UpgradeData?.Name == CARD_NAME);
    }

    private int Count<T>(List<T> list) where T : class
    {
        list.Clear();
        _engine.Scenes.FindAll(list);
        return list.Count;
    }

    private SceneObject Root(string name) => _engine.Scenes.Active.Roots.First(r => r.Name == name);

    /// <summary>The first object named <paramref name="name"/> under <paramref name="root"/>, depth first.</summary>
    private static SceneObject? Find(SceneObject root, string name)
    {
        foreach (var child in root.Node.ChildList)
        {
            if (child.Object.Name == name)
            {
                return child.Object;
            }
            if (Find(child.Object, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
