/*
 * Builds a scene of solid-coloured boxes at fixed canvas points and exposes those points, sizes,
 * fills and colours, so a test can work out what a pixel should show from the same values the
 * scene was built with. Definition returns a scene whose callback creates the objects, with Box
 * making each plain one. The window cases open it in a child process, and WindowCanvasTests
 * samples a saved frame. Positions are in canvas units from the lower left with y upwards, not in
 * window pixels.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// A canvas with one of each thing the window draws, at known canvas points, so a test can look at the
/// pixels there: a panel with a label and the coin icon, a progress bar, a vertical and a radial fill, a
/// canvas group at half alpha, and a button that prints a marker line when clicked.
/// </summary>
internal static class TestCanvasScene
{
    public const string CLICK_MARKER = "CLICKED";

    /// <summary>
    /// The panel spans x 71 to 1171 and y 2330 to 2570. Apart from the bar's fill over its back,
    /// the elements' boxes do not overlap, and tests sample the background right beside some of
    /// them, so a moved or enlarged element must stay clear of its neighbours.
    /// </summary>
    public static readonly Vector2 PanelCenter = new(621f, 2450f);
    public static readonly Vector2 PanelSize = new(1100f, 240f);
    public static readonly Vector2 BarCenter = new(621f, 2000f);
    public static readonly Vector2 BarSize = new(1000f, 100f);
    /// <summary>
    /// The bar starts at x 121 and is 1000 wide, so the fill ends at x 721.
    /// </summary>
    public const float BAR_FILL = 0.6f;
    public static readonly Vector2 VerticalCenter = new(250f, 1300f);
    public static readonly Vector2 VerticalSize = new(160f, 500f);
    /// <summary>
    /// Measured from the bottom: the box runs from y 1050 to 1550, so the fill ends at y 1175.
    /// </summary>
    public const float VERTICAL_FILL = 0.25f;
    public static readonly Vector2 RadialCenter = new(900f, 1300f);
    public const float RADIAL_SIZE = 400f;
    public const float RADIAL_FILL = 0.75f;
    public static readonly Vector2 FadedCenter = new(621f, 750f);
    public const float FADED_SIZE = 260f;
    public static readonly Vector2 ButtonCenter = new(621f, 380f);
    public static readonly Vector2 ButtonSize = new(700f, 220f);
    public static readonly Vector2 DisabledCenter = new(621f, 1650f);
    public static readonly Vector2 DisabledSize = new(500f, 140f);

    public static readonly Color PanelColor = Color.FromRgba(30, 60, 140);
    public static readonly Color BarBackColor = Color.FromRgba(70, 70, 70);
    public static readonly Color BarFillColor = Color.FromRgba(40, 200, 60);
    public static readonly Color VerticalColor = Color.FromRgba(250, 140, 20);
    public static readonly Color RadialColor = Color.FromRgba(220, 30, 30);
    public static readonly Color ButtonColor = Color.FromRgba(30, 120, 230);

    public static SceneDefinition Definition(bool withButton = true) => new("Canvas", scene =>
    {
        var events = new SceneObject("EventSystem");
        events.Add(new EventSystem());
        scene.Add(events);
        // Supplies the icon that the title's sprite tag draws inline with its text.
        CoinIcon.Register(scene.Engine);

        var root = new SceneObject("Canvas");
        root.Add(new Canvas());

        var panel = Box(root, "Panel", PanelCenter, PanelSize, PanelColor, Sprite.RoundedRect);
        var title = panel.CreateChild("Title");
        // Anchors at the parent's opposite corners with a zero size delta give the child exactly
        // the parent's rectangle, so the label is laid out over the whole panel. The other text
        // children are stretched the same way.
        title.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        title.Add(new Label { Text = "Money <sprite=0>1.5K", FontSize = 110f, Bold = true, Color = Color.White });

        // The back and the fill share one rectangle, so the back must be created first: the fill
        // is drawn over it and leaves it visible only in the right-hand 40%.
        Box(root, "BarBack", BarCenter, BarSize, BarBackColor, null);
        var fill = Box(root, "BarFill", BarCenter, BarSize, BarFillColor, null);
        var bar = fill.GetComponent<Image>()!;
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = BAR_FILL;

        var vertical = Box(root, "Vertical", VerticalCenter, VerticalSize, VerticalColor, null).GetComponent<Image>()!;
        vertical.FillMethod = ImageFillMethod.Vertical;
        vertical.FillAmount = VERTICAL_FILL;

        var radial = Box(root, "Radial", RadialCenter, new Vector2(RADIAL_SIZE, RADIAL_SIZE), RadialColor, Sprite.Circle).GetComponent<Image>()!;
        radial.FillMethod = ImageFillMethod.Radial360;
        // Origin 2 starts the sweep at the top. With 0.75 filled it covers 270 degrees clockwise
        // and leaves the upper left quadrant empty.
        radial.FillOrigin = 2;
        radial.FillAmount = RADIAL_FILL;

        var group = root.CreateChild("Faded");
        group.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(FADED_SIZE, FADED_SIZE), AnchoredPosition = FadedCenter });
        // The alpha sits on the group while the image below it stays opaque white, so a
        // half-blended pixel shows that the group's alpha reaches its children.
        group.Add(new CanvasGroup { Alpha = 0.5f });
        var faded = group.CreateChild("White");
        faded.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        faded.Add(new Image { Color = Color.White });

        // A button that cannot be used shows its disabled look: its colour tinted grey at half alpha.
        var disabled = Box(root, "Disabled", DisabledCenter, DisabledSize, ButtonColor, null);
        // With no fade the disabled tint applies at once. A fade could still be under way in a
        // screenshot taken after a few frames.
        disabled.Add(new Button { Interactable = false, Colors = ButtonColors.Default with { FadeDuration = 0f } });
        var note = disabled.CreateChild("Note");
        note.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        // Aligned left to keep the button's right side free of glyphs, where the test samples the
        // tint 200 units right of the centre.
        note.Add(new Label { Text = "<i>later</i> <color=#FFD700>soon</color>", FontSize = 60f, Color = Color.White, Alignment = UiAlignment.MiddleLeft });

        // Turned text: a label on a node rotated a quarter turn.
        var turned = root.CreateChild("Turned");
        // The quarter turn makes this 500 by 80 box cover x 1110 to 1190 and y 1050 to 1550, just
        // clear of the radial fill, whose right edge is at x 1100.
        turned.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(500f, 80f), AnchoredPosition = new Vector2(1150f, 1300f) });
        turned.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        turned.Add(new Label { Text = "Turned text", FontSize = 60f, Color = Color.White });

        if (withButton)
        {
            var buttonObject = Box(root, "Button", ButtonCenter, ButtonSize, ButtonColor, Sprite.RoundedRect);
            var button = buttonObject.Add(new Button());
            button.OnClick.Add(() => Console.WriteLine(CLICK_MARKER));
            var text = buttonObject.CreateChild("Text");
            text.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
            text.Add(new Label { Text = "Upgrade", FontSize = 90f, Color = Color.White });
        }

        scene.Add(root);
    });

    /// <summary>
    /// Adds a named child with a rectangle and an image, and returns it so callers can add
    /// components or fetch the image to set its fill. A null sprite gives a plain rectangle.
    /// </summary>
    private static SceneObject Box(SceneObject parent, string name, Vector2 centre, Vector2 size, Color color, Sprite? sprite)
    {
        var obj = parent.CreateChild(name);
        // Anchored at the lower left, so the centre is the same canvas point however far the canvas extends.
        obj.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = size, AnchoredPosition = centre });
        obj.Add(new Image { Color = color, Sprite = sprite });
        return obj;
    }
}
