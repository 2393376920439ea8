using System.Numerics;
using Utils;
using Vorrel.Game.Content.Art;
using Vorrel.Game.Content.Data;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.Templates;
using Vorrel.Platform.UI;
using Vorrel.Scripts.ReferenceValue;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Game.Content.Scenes;

/// <summary>
/// The game's UI on the portrait canvas: the play area that takes speed-up taps, below everything; a top
/// bar with the money, the level and the sound switch; the level's progress; the six upgrade cards; the
/// level-complete banner; the coins; and the full-screen effects image; and the welcome-back panel on a
/// canvas of its own, over everything.
/// </summary>
internal static class GameUi
{
    private const int COIN_COUNT = 24;

    private const int SPENT_COIN_COUNT = 10;

    private const float TRAY_PADDING = 18f;

    /// <summary>Where the coin sits across the money box, as a fraction of its width.</summary>
    private const float MONEY_PIVOT = 0.16f;

    public static (ProgressBarStepper Progress, SceneObject Banner, DefeatBanner Defeat, DepthUiParts Depth) Build(Scene scene, GameAssets a, Template card, Template tick)
    {
        var canvasObject = scene.CreateObject("UI");
        canvasObject.Add(new Canvas());
        canvasObject.Add(new MainCanvas());
        scene.CreateObject("EventSystem").Add(new EventSystem());
        // The money texts name the coin as "<sprite=0>".
        CoinIcon.Register(scene.Engine);

        var taps = BuildPlayArea(canvasObject, a.TapPace);
        var topBar = BuildTopBar(canvasObject, a);
        var progress = BuildProgress(canvasObject, tick, a.GroupsCleared, a.GroupsPerLevel);
        var bossBar = DepthUi.BuildBossBar(canvasObject, progress.Object);
        var tray = BuildCards(canvasObject, a, card);
        var (rebirthHolder, rebirthButton) = DepthUi.BuildRebirthButton(tray);
        var depth = new DepthUiParts(bossBar, DepthUi.BuildRecordsButton(topBar), rebirthHolder, rebirthButton);
        // The coins fly under the banners, so they never cover their words.
        BuildCoins(canvasObject);
        var banner = BuildBanner(canvasObject);
        var defeat = BuildDefeat(canvasObject, a);
        BuildSpentCoins(canvasObject);
        TapFeedbackUi.Build(canvasObject, a, taps);
        WelcomeBackUi.Build(scene, a);

        var flash = UiBuild.Stretch(canvasObject, "ScreenEffect");
        var image = flash.Add(new Image { Color = Color.Clear, RaycastTarget = false });
        canvasObject.Add(new ScreenEffects { ScreenEffectImage = image });
        return (progress, banner, defeat, depth);
    }

    // The first child of the canvas, so every panel, card and button lies over it and keeps its own presses.
    private static PlayAreaTaps BuildPlayArea(SceneObject canvas, TapPace pace)
    {
        var area = UiBuild.Stretch(canvas, "PlayArea");
        area.Add(new Image { Color = Color.Clear });
        var taps = area.Add(new ClickHandler
        {
            SpeedMultiplierMinMax = new Vector2(pace.Floor, pace.Ceiling),
            SpeedMultiplier = pace.Multiplier,
            IncreasePerClick = pace.PerTap,
            SpeedDownDelay = pace.DecayDelay,
            SpeedDownMultiplier = pace.DecayPerSecond,
        });
        return area.Add(new PlayAreaTaps { Taps = taps });
    }

    private static SceneObject BuildTopBar(SceneObject canvas, GameAssets a)
    {
        var bar = UiBuild.Rect(canvas, "TopBar", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -140f), new Vector2(-40f, 200f));
        bar.Add(new Image { Sprite = Sprite.RoundedRect, Color = Palette.Panel.WithAlpha(0.88f), RaycastTarget = false });
        bar.Add(new FightCover());
        // As wide as the card tray at most, so a landscape window keeps the portrait header, centred.
        bar.Add(new WidthCap { Rect = bar.GetComponent<UiRect>()!, MaxWidth = 1280f });

        // The money box turns about its coin (the pivot, at its left): the flying coins land on the coin
        // and the growth on arrival swells from there, so the digits stay readable while the count runs.
        var moneyBox = UiBuild.Rect(bar, "Money", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(30f + 440f * MONEY_PIVOT, 0f), new Vector2(440f, 130f), new Vector2(MONEY_PIVOT, 0.5f));
        moneyBox.Add(new Image { Sprite = Sprite.RoundedRect, Color = Palette.PanelEdge, RaycastTarget = false });
        var moneyLabel = UiBuild.Text(moneyBox, "Amount", "", 64f, Palette.TextLight, stretch: true, margin: 10f, bold: true);
        moneyBox.Add(new MoneyText { Text = moneyLabel, Prefix = "<sprite=0> ", WholeWhileCounting = true });

        var level = UiBuild.Text(bar, "Level", "", 56f, Palette.Accent, position: new Vector2(100f, 0f), box: new Vector2(310f, 100f), bold: true);
        level.Object.Add(new RefValueText
        {
            Elements = { new RefValueText.RefValueTextElement { Prefix = "LEVEL ", Reference = a.CurrentLevel, AutoUpdate = true } },
        });

        var toggle = UiBuild.Rect(bar, "Sound", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(130f, 130f));
        var back = toggle.Add(new Image { Sprite = Sprite.Circle, Color = Palette.PanelEdge });
        var icon = UiBuild.Picture(toggle, "Icon", Vector2.Zero, new Vector2(84f, 84f), Icons.SoundOn, Color.White);
        var button = toggle.Add(new Button { TargetGraphic = back });
        toggle.Add(new ButtonClickFeedbacks());
        var sound = toggle.Add(new SoundToggle { Icon = icon, OnSprite = Icons.SoundOn, OffSprite = Icons.SoundOff });
        button.OnClick.Add(sound.Toggle);
        button.OnClick.Add(() => SoundManager.Instance?.Play(a.Sounds.Click));
        return bar;
    }

    private static ProgressBarStepper BuildProgress(SceneObject canvas, Template tick, IntRef groupsCleared, int groupsPerLevel)
    {
        var holder = UiBuild.Rect(canvas, "Progress", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -310f), new Vector2(900f, 76f));
        holder.Add(new Image { Sprite = Sprite.RoundedRect, Color = Palette.Panel.WithAlpha(0.85f), RaycastTarget = false });
        holder.Add(new FightCover());
        var fillObject = UiBuild.Rect(holder, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-16f, -16f));
        var fill = fillObject.Add(new Image { Sprite = Sprite.RoundedRect, Color = Palette.Good, FillMethod = ImageFillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false });
        // The caption sits on a dark pill over the middle of the bar: clear of the tick marks (which live
        // under the fill) and readable whether the fill has reached it or not.
        var pill = UiBuild.Panel(holder, "CaptionPill", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(330f, 64f), Palette.Panel, Sprite.RoundedRect);
        var caption = UiBuild.Text(pill, "Caption", "", 44f, Palette.TextLight, stretch: true, bold: true);
        caption.Object.Add(new RefValueText
        {
            Elements = { new RefValueText.RefValueTextElement { Prefix = "GROUPS ", Reference = groupsCleared, Suffix = " / " + groupsPerLevel, AutoUpdate = true } },
        });
        return holder.Add(new ProgressBarStepper { FilledImage = fill, StepperPrefab = tick });
    }

    private static SceneObject BuildCards(SceneObject canvas, GameAssets a, Template card)
    {
        // Anchored at the bottom centre and turning about its bottom edge, so the layout's scaling grows it upward.
        var cardSize = new Vector2(Templates.UpgradeCardTemplate.WIDTH, Templates.UpgradeCardTemplate.HEIGHT);
        var spacing = new Vector2(14f, 14f);
        var tray = UiBuild.Rect(canvas, "CardTray", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(1280f, 950f), new Vector2(0.5f, 0f));
        // The tray catches presses between the cards, so they are not taken for taps on the play area.
        tray.Add(new Image { Sprite = Sprite.RoundedRect, Color = Palette.Panel.WithAlpha(0.96f) });
        tray.Add(new FightCover());
        var grid = UiBuild.Stretch(tray, "Cards", TRAY_PADDING);
        var layout = grid.Add(new GridLayout
        {
            CellSize = cardSize,
            Spacing = spacing,
            Columns = 3,
            ChildAlignment = UiAlignment.MiddleCenter,
        });
        tray.Add(new CardTrayLayout
        {
            Grid = layout,
            CardCount = a.Upgrades.All.Count,
            CardSize = cardSize,
            Spacing = spacing,
            Padding = TRAY_PADDING,
            SmallestText = Templates.UpgradeCardTemplate.SMALLEST_TEXT,
        });
        canvas.CreateChild("UpgradeManager").Add(new UpgradeManager
        {
            UpgradeDatas = a.Upgrades.All.ToList(),
            UpgradeCardPrefab = card,
            Container = grid.GetComponent<UiRect>(),
        });
        return tray;
    }

    private static SceneObject BuildBanner(SceneObject canvas)
    {
        var banner = UiBuild.Panel(canvas, "LevelComplete", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 420f), new Vector2(1000f, 300f), Palette.Accent, Sprite.RoundedRect);
        UiBuild.Panel(banner, "Inner", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-24f, -24f), Palette.Panel, Sprite.RoundedRect);
        UiBuild.Text(banner, "Title", "LEVEL COMPLETE", 96f, Palette.Accent, position: new Vector2(0f, 40f), box: new Vector2(960f, 130f), bold: true);
        UiBuild.Text(banner, "Subtitle", "Bonus coins!", 60f, Palette.TextLight, position: new Vector2(0f, -72f), box: new Vector2(900f, 84f), bold: true);
        return banner;
    }

    /// <summary>The message over the fallen hero: big red letters on a dark band across the screen.</summary>
    private static DefeatBanner BuildDefeat(SceneObject canvas, GameAssets a)
    {
        var band = UiBuild.Panel(canvas, "Defeated", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 260f), new Vector2(0f, 300f), Palette.Panel.WithAlpha(0.82f));
        var group = band.Add(new CanvasGroup { Interactable = false, BlocksRaycasts = false });
        UiBuild.Text(band, "Title", "DEFEATED", 150f, Palette.DeathFlash, position: new Vector2(0f, 20f), box: new Vector2(1200f, 190f), bold: true);
        var advice = UiBuild.Text(band, "Subtitle", "Upgrade and try again", 56f, Palette.TextLight, position: new Vector2(0f, -95f), box: new Vector2(1160f, 80f), bold: true);
        return band.Add(new DefeatBanner { Group = group, Advice = advice, Upgrades = a.Upgrades });
    }

    /// <summary>The coins a purchase sends from the counter to its card.</summary>
    private static void BuildSpentCoins(SceneObject canvas)
    {
        var layer = UiBuild.Stretch(canvas, "SpentCoins");
        var coins = new UiRect[SPENT_COIN_COUNT];
        for (var i = 0; i < coins.Length; i++)
        {
            var coin = UiBuild.Rect(layer, "Coin", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(64f, 64f));
            coin.Add(new Image { Sprite = CoinIcon.Sprite, RaycastTarget = false });
            coins[i] = coin.GetComponent<UiRect>()!;
        }
        layer.Add(new CoinSpend { Coins = coins });
    }

    private static void BuildCoins(SceneObject canvas)
    {
        var pool = UiBuild.Stretch(canvas, "Coins");
        for (var i = 0; i < COIN_COUNT; i++)
        {
            var coin = UiBuild.Rect(pool, "Coin", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(84f, 84f));
            coin.Add(new Image { Sprite = CoinIcon.Sprite, RaycastTarget = false });
            coin.Add(new CoinIconToTarget());
            coin.SetActive(false);
        }
        canvas.Add(new CoinSpawner { CoinPoolParent = pool.Node });
    }
}
