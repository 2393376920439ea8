using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Showcase.Content;

/// <summary>
/// What every page stands in: a camera over the origin, a light, the balance, the portrait canvas with
/// its event system, a title bar (back to the menu, the page's title, its hint) and a money bar (the
/// money label with its coin and a "+100" button, so every priced control can be tried at once). The
/// page builds into <see cref="Body"/>, the canvas area below the bars, and into the world.
/// </summary>
public sealed class PageFrame
{
    /// <summary>The money each press of "+100" adds.</summary>
    public const double TOP_UP = 100;

    /// <summary>The balance of a first start.</summary>
    public const double BEGIN_MONEY = 200;

    /// <summary>Canvas units the bars take at the top.</summary>
    public const float HEADER_HEIGHT = 520f;

    private PageFrame(Scene scene, ShowcasePage page, SceneObject canvas, SceneObject body, Camera camera)
    {
        Scene = scene;
        Page = page;
        Canvas = canvas;
        Body = body;
        Camera = camera;
    }

    public Scene Scene { get; }

    public ShowcasePage Page { get; }

    /// <summary>The canvas's root object.</summary>
    public SceneObject Canvas { get; }

    /// <summary>The canvas area below the title and money bars, where the page lays out its controls.</summary>
    public SceneObject Body { get; }

    /// <summary>The main camera; by default it looks down at the origin from the front.</summary>
    public Camera Camera { get; }

    /// <summary>Builds the frame of <paramref name="page"/> in <paramref name="scene"/>.</summary>
    public static PageFrame Create(Scene scene, ShowcasePage page)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Node.Position = new Vector3(0f, 9f, -7f);
        cameraObject.Node.LookAt(Vector3.Zero);
        var camera = cameraObject.Add(new Camera { IsMain = true, FieldOfView = 50f, BackgroundColor = ShowcasePalette.Sky });
        var sun = scene.CreateObject("Sun");
        sun.Node.LocalEulerAngles = new Vector3(55f, -30f, 0f);
        sun.Add(new DirectionalLight { Intensity = 1.05f, AmbientIntensity = 0.9f });

        scene.CreateObject("Balance").Add(new BalanceManager { BeginMoney = BEGIN_MONEY });
        scene.CreateObject("EventSystem").Add(new EventSystem());
        // The money texts name the coin as "<sprite=0>".
        CoinIcon.Register(scene.Engine);
        var canvas = scene.CreateObject("UI");
        canvas.Add(new Canvas());

        BuildTitleBar(canvas, page);
        BuildMoneyBar(canvas);
        var body = UiBuild.Rect(canvas, "Body", Vector2.Zero, Vector2.One, new Vector2(0f, -HEADER_HEIGHT / 2f), new Vector2(0f, -HEADER_HEIGHT));
        return new PageFrame(scene, page, canvas, body, camera);
    }

    private static void BuildTitleBar(SceneObject canvas, ShowcasePage page)
    {
        var bar = UiBuild.Panel(canvas, "TitleBar", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -120f), new Vector2(-40f, 200f), ShowcasePalette.Panel.WithAlpha(0.92f), Sprite.RoundedRect);
        var back = UiBuild.Rect(bar, "Back", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(210f, 130f));
        var backLook = back.Add(new Image { Sprite = Sprite.RoundedRect, Color = ShowcasePalette.PanelEdge });
        back.Add(new Button { TargetGraphic = backLook });
        back.Add(new ButtonClickFeedbacks());
        back.Add(new LoadSceneOnClick { SceneIndex = ShowcaseContent.MENU_SCENE });
        UiBuild.Text(back, "Label", "< Menu", 44f, ShowcasePalette.TextLight, stretch: true, bold: true);
        UiBuild.Text(bar, "Title", page.Title, 68f, ShowcasePalette.Accent, position: new Vector2(110f, 0f), box: new Vector2(900f, 110f), bold: true);
        UiBuild.Text(canvas, "Hint", page.Hint, 38f, ShowcasePalette.TextMuted, position: new Vector2(0f, -270f), box: new Vector2(1160f, 90f), anchor: new Vector2(0.5f, 1f));
    }

    private static void BuildMoneyBar(SceneObject canvas)
    {
        var bar = UiBuild.Rect(canvas, "MoneyBar", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -410f), new Vector2(1160f, 140f));
        var money = UiBuild.Panel(bar, "Money", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(330f, 0f), new Vector2(640f, 130f), ShowcasePalette.PanelEdge, Sprite.RoundedRect);
        var amount = UiBuild.Text(money, "Amount", "", 64f, ShowcasePalette.TextLight, stretch: true, margin: 10f, bold: true);
        money.Add(new MoneyText { Text = amount, Prefix = "<sprite=0> " });

        var topUp = UiBuild.Rect(bar, "TopUp", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(380f, 130f));
        var look = topUp.Add(new Image { Sprite = Sprite.RoundedRect, Color = ShowcasePalette.Accent });
        var button = topUp.Add(new Button { TargetGraphic = look });
        topUp.Add(new ButtonClickFeedbacks());
        button.OnClick.Add(() => BalanceManager.AddToBalance(TOP_UP));
        UiBuild.Text(topUp, "Label", "+100", 60f, ShowcasePalette.TextLight, stretch: true, bold: true);
    }
}
