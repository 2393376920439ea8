/*
 * Builds a demo page whose buttons drive kit components directly through closures. Build sets up
 * the camera, the floor and the three stations first, because the button rows, the live readout
 * and the capture moments all hold on to those objects. Row makes a titled strip and returns its
 * inner box, which Action then fills with buttons. The shake sources and the moment list belong to
 * the page and outlast a build, while the tint counter, swap flag and palette index are locals
 * captured by handlers and start afresh each time. BuildPalette needs nothing from the stations
 * and wires its own button.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Extensions;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;
using Vorrel.Showcase.Content;
using Vorrel.Showcase.Content.Behaviours;
using Vorrel.Showcase.Content.Readout;
using BoneName = Vorrel.Scripts.Utilities.RagdollController.BoneName;

namespace Vorrel.Showcase.Pages;

/// <summary>
/// Effects: camera shakes, material effects on a figure, a ragdoll that goes limp and stands again, a
/// crate that breaks into pieces on real physics, and the palette with its shades, a gradient and a group
/// that moves to the next palette colour.
/// </summary>
internal sealed class EffectsPage : ShowcasePage
{
    private const float ROW_WIDTH = 1180f;
    private const float ROW_HEIGHT = 150f;
    /// <summary>
    /// Counted to each side of the plain colour, so a palette row has 2 × 4 + 1 = 9 swatches.
    /// </summary>
    private const int SHADES = 4;

    /// <summary>
    /// Order matters: the Tint and Next colour buttons step through the first five entries only, so
    /// the two greys must stay at the end. A colour inserted before them needs the 5 in both
    /// handlers raised as well.
    /// </summary>
    private static readonly Color[] _palette =
    {
        VorrelColors.Blue, VorrelColors.Green, VorrelColors.Purple, VorrelColors.Orange, VorrelColors.Red, VorrelColors.DarkGrey, VorrelColors.LightGrey,
    };

    public override string Name => "Effects";

    public override string Title => "Effects";

    public override string Summary => "Camera shake, material effects, ragdoll, fracture, palette";

    public override string Hint => "Shake the view, flash the robot, knock the figure down, break the crate.";

    /// <summary>
    /// Held by the page rather than by Build, so the listener, the button and any later build of
    /// the scene use the same source.
    /// </summary>
    public CameraShakeSource Shake { get; } = new() { Name = "Shake", Amplitude = 1f, Frequency = 1f, Duration = 0.6f };

    public CameraShakeSource BigShake { get; } = new() { Name = "Big shake", Amplitude = 3.5f, Frequency = 1.6f, Duration = 1.4f };

    private readonly List<CaptureMoment> _moments = new();

    /// <summary>The figure halfway down after a push on the head, the crate's pieces in the air, and the view mid-shake.</summary>
    public override IReadOnlyList<CaptureMoment> Moments => _moments;

    /// <summary>
    /// Runs on the same page object each time its scene is built, so whatever it stores in a field
    /// must be reset here, as the moment list is.
    /// </summary>
    public override void Build(PageFrame frame)
    {
        var scene = frame.Scene;
        // Back far enough for the three stations side by side, aimed high so they stand between the palette and the buttons.
        frame.Camera.Node.Position = new Vector3(0f, 3.6f, -11.5f);
        frame.Camera.Node.LookAt(new Vector3(0f, 1.9f, 0.6f));
        frame.Camera.Object.Add(new VirtualCamera { Noise = new NoiseChannel() });
        // The buttons only call Shake on a source; this listener is what ties both sources to the
        // camera, and the readout takes its strength from it.
        var shakeListener = frame.Camera.Object.Add(new CameraShakeListener { Sources = { Shake, BigShake } });

        var floor = scene.CreateObject("Floor");
        Prims.Box(floor, "Top", new Vector3(0f, -0.25f, 2f), new Vector3(16f, 0.5f, 10f), ShowcasePalette.Table);
        // Repeats the size and centre of the visible top, so change both together. The surface
        // lies at -0.25 + 0.5 / 2 = 0, the height at which the figure, the robot and the crate
        // station are placed.
        floor.Add(new BoxCollider { Size = new Vector3(16f, 0.5f, 10f), Center = new Vector3(0f, -0.25f, 2f) });

        var stage = scene.CreateObject("Stage");
        var ragdoll = BasicRagdollFigure.Build(stage, new Vector3(-1.7f, 0f, 0.2f), VorrelColors.Blue, VorrelColors.DarkGrey, Color.FromHex("#F2C6A0"));
        ragdoll.Object.Node.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        var robot = BuildRobot(stage, new Vector3(0f, 0f, 1.8f));
        var crates = scene.CreateObject("Crate Station");
        crates.Node.Position = new Vector3(1.8f, 0f, 0.4f);
        var station = crates.Add(new CrateStation());

        var body = frame.Body;
        BuildPalette(body);
        // Anchored and pivoted at the bottom, so the block grows upward from 40. Four rows of 150
        // with three gaps of 24 take 672 of its 696 units; a fifth row needs the factor 4 raised.
        var rows = UiBuild.Rect(body, "Controls", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(ROW_WIDTH, 4f * (ROW_HEIGHT + 24f)), pivot: new Vector2(0.5f, 0f));
        rows.Add(new RowLayout { Direction = LayoutDirection.Vertical, Spacing = 24f, ChildAlignment = UiAlignment.LowerCenter });

        var camera = Row(rows, "Camera");
        Action(camera, "Shake", ShowcasePalette.Good, Shake.Shake);
        Action(camera, "Big shake", ShowcasePalette.Warm, BigShake.Shake);

        var look = Row(rows, "Material");
        // Captured by the Tint handler, so the count carries on from press to press.
        var tint = 0;
        var swapped = false;
        var gold = new Material("Gold", Color.FromHex("#FFC94A")) { Emission = Color.FromHex("#3A2A00") };
        var steel = new Material("Steel", Color.FromHex("#B8C4D6"));
        Action(look, "Blink", ShowcasePalette.PanelEdge, () => robot.InvisibleFlick(4, 0.2f));
        Action(look, "Flash", ShowcasePalette.PanelEdge, () => robot.FlickMaterial(Color.White, 3, 0.16f));
        Action(look, "Pulse", ShowcasePalette.PanelEdge, () => robot.SmoothFlick(VorrelColors.Red, 2, 0.25f));
        // The index is read before it is raised: the first press gives blue, the fifth red and the
        // sixth blue again, each one shade off the plain colour.
        Action(look, "Tint", ShowcasePalette.PanelEdge, () => robot.SetColorSmoothly(_palette[tint++ % 5].GetShadedColor(1), 0.4f));
        // The flag flips before it is tested, so the first press gives gold, the second steel, and
        // so on in turn.
        Action(look, "Swap", ShowcasePalette.PanelEdge, () => robot.SetMaterials((swapped = !swapped) ? gold : steel));

        var limp = Row(rows, "Ragdoll");
        Action(limp, "Ragdoll", ShowcasePalette.Accent, () =>
        {
            // A figure that is already limp gets no second shove from this button; Push head has
            // its force outside the check and pushes on every press.
            if (!ragdoll.IsRagdolled)
            {
                ragdoll.SetRagdoll(true);
                ragdoll.AddForce(BoneName.Chest, new Vector3(0.6f, 0f, 2.2f), ForceMode.VelocityChange);
            }
        });
        // Kept in a variable because the button and the "ragdoll" capture moment must do exactly
        // the same thing.
        Action pushHead = () =>
        {
            if (!ragdoll.IsRagdolled)
            {
                ragdoll.SetRagdoll(true);
            }
            ragdoll.AddForce(BoneName.Head, new Vector3(-1.5f, 2.5f, 5f), ForceMode.VelocityChange);
        };
        Action(limp, "Push head", ShowcasePalette.Accent, pushHead);
        Action(limp, "Stand", ShowcasePalette.Good, () => ragdoll.SetRagdoll(false));

        var crate = Row(rows, "Fracture");
        Action(crate, "Fracture", ShowcasePalette.Warm, () => station.Break(explode: false));
        Action(crate, "Explode", ShowcasePalette.Warm, () => station.Break(explode: true));

        BuildReadout(body, shakeListener, robot, ragdoll, station);

        // Without this a second build would list each moment twice, the older ones still acting on
        // the previous build's figure and crate.
        _moments.Clear();
        _moments.Add(new CaptureMoment("ragdoll", pushHead, 0.45));
        _moments.Add(new CaptureMoment("fracture", () => station.Break(explode: true), 0.3));
        // Pictured 0.3 seconds into a shake that is set to last 1.4, so the view is still moving.
        _moments.Add(new CaptureMoment("shake", BigShake.Shake, 0.3));
    }

    /// <summary>The effects' kit components, live: a shake's strength as it fades, the robot's running effects, the figure, the crate.</summary>
    private void BuildReadout(SceneObject body, CameraShakeListener shake, MaterialFX robot, RagdollController ragdoll, CrateStation station)
    {
        // The values below are passed as lambdas and read anew on each call, so the readout
        // follows the components without being told of changes.
        var kit = KitReadout.Add(body, new Vector2(0.5f, 1f), new Vector2(0f, -500f), ROW_WIDTH);
        kit.Watch("CameraShakeListener").Number("strength", () => shake.Noise?.AmplitudeGain ?? 0f, 2).Number("frequency", () => shake.Noise?.FrequencyGain ?? 0f, 2)
            .Number("big shake", () => BigShake.Amplitude, 1);
        kit.Watch("MaterialFX").Flag("flash", () => robot.IsFlickerActive).Flag("blink", () => robot.IsInvisibleFlickActive).Number("colour tweens", () => robot.RunningColorTweens);
        // Looked up once, here; if the figure has no head part, the height shows as 0.
        var head = ragdoll.GetBodyPart(BoneName.Head)?.Transform;
        kit.Watch("RagdollController").Flag("ragdolled", () => ragdoll.IsRagdolled).Number("head height", () => head?.Position.Y ?? 0f, 2, " m").Number("mass", () => ragdoll.GetTotalMass(), 0, " kg");
        kit.Watch("FractureObject").Flag("whole", () => station.Crate is not null).Number("pieces lying", () => station.Debris.Count);
    }

    /// <summary>A robot of primitives with <see cref="MaterialFX"/>; its glowing eye is marked to keep its look.</summary>
    private static MaterialFX BuildRobot(SceneObject parent, Vector3 position)
    {
        var robot = parent.CreateChild("Robot");
        robot.Node.LocalPosition = position;
        // The eye sits on the robot's +z side and the camera looks from -z, so half a turn brings
        // the face into view.
        robot.Node.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var steel = Color.FromHex("#B8C4D6");
        Prims.Box(robot, "Legs", new Vector3(0f, 0.35f, 0f), new Vector3(0.5f, 0.7f, 0.3f), VorrelColors.DarkGrey);
        Prims.Box(robot, "Body", new Vector3(0f, 1.05f, 0f), new Vector3(0.8f, 0.7f, 0.5f), steel);
        Prims.Box(robot, "ArmL", new Vector3(-0.55f, 1.0f, 0f), new Vector3(0.2f, 0.65f, 0.2f), steel);
        Prims.Box(robot, "ArmR", new Vector3(0.55f, 1.0f, 0f), new Vector3(0.2f, 0.65f, 0.2f), steel);
        var head = Prims.Box(robot, "Head", new Vector3(0f, 1.68f, 0f), new Vector3(0.55f, 0.45f, 0.45f), steel);
        var eye = Prims.Shape(head, "Eye", PrimitiveKind.Cube, new Vector3(0f, 0.05f, 0.52f), new Vector3(0.7f, 0.22f, 0.1f), VorrelColors.Orange, emission: VorrelColors.Orange);
        eye.Add(new IgnoreMaterialFx());
        Prims.Shape(head, "Antenna", PrimitiveKind.Sphere, new Vector3(0f, 0.75f, 0f), new Vector3(0.25f, 0.25f, 0.25f), VorrelColors.Red);
        // Added last, when all the parts and the eye's marker are in place.
        return robot.Add(new MaterialFX { FlashingMaterial = new Material("Flash", Color.White) { Unlit = true } });
    }

    /// <summary>Each palette colour from four shades darker to four lighter, a gradient panel, and a group that moves colour.</summary>
    private static void BuildPalette(SceneObject body)
    {
        var panel = UiBuild.Panel(body, "Palette", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(ROW_WIDTH, 460f), ShowcasePalette.Panel.WithAlpha(0.9f), Sprite.RoundedRect);
        const float cell = 52f;
        for (var row = 0; row < _palette.Length; row++)
        {
            for (var shade = -SHADES; shade <= SHADES; shade++)
            {
                // Cells of 52 with gaps of 8 give a step of 60: shade -4 lands at -555 + 26 = -529
                // and shade 4 at -49, which leaves the panel's right half to the group.
                var x = -555f + cell * 0.5f + (shade + SHADES) * (cell + 8f);
                // Seven rows run from 180 down to -180, centred on the panel; an eighth would
                // break that balance.
                var y = 180f - row * (cell + 8f);
                var swatch = UiBuild.Rect(panel, $"Shade {row} {shade}", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(cell, cell));
                swatch.Add(new Image { Sprite = Sprite.RoundedRect, RaycastTarget = false });
                // Carries its own colour and hangs under the panel, not the group, so Next colour
                // leaves the swatches alone.
                swatch.Add(new UIColorize { UiColor = _palette[row], Shade = shade });
            }
        }

        var group = UiBuild.Rect(panel, "Group", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(300f, 0f), new Vector2(520f, 440f));
        // Must match the palette entry that index starts on below (0, blue), or the first press
        // would not move to the following colour.
        var colorizeGroup = group.Add(new UiColorizeGroup { UiColor = VorrelColors.Blue });
        var card = UiBuild.Rect(group, "Gradient", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(500f, 220f));
        card.Add(new Image { Sprite = Sprite.RoundedRect, RaycastTarget = false });
        card.Add(new UiGradient());
        card.Add(new UiColorizeGradient { TopShade = 2, BottomShade = -3 });
        UiBuild.Text(card, "Label", "Gradient", 54f, ShowcasePalette.TextLight, stretch: true, bold: true);
        for (var i = 0; i < 3; i++)
        {
            var chip = UiBuild.Rect(group, "Chip " + i, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-170f + i * 170f, -280f), new Vector2(150f, 60f));
            chip.Add(new Image { Sprite = Sprite.RoundedRect, RaycastTarget = false });
            // Sets no colour of its own, only a shade of -1, 0 or 1; the colour comes from the
            // group.
            chip.Add(new UIColorize { Shade = i - 1 });
        }

        var next = UiBuild.Rect(group, "Next colour", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(480f, 80f), pivot: new Vector2(0.5f, 0f));
        var look = next.Add(new Image { Sprite = Sprite.RoundedRect, Color = ShowcasePalette.PanelEdge });
        var button = next.Add(new Button { TargetGraphic = look });
        next.Add(new ButtonClickFeedbacks());
        UiBuild.Text(next, "Label", "Next colour", 42f, ShowcasePalette.TextLight, stretch: true, bold: true);
        var index = 0;
        button.OnClick.Add(() =>
        {
            // Moves on before use, so the first press shows entry 1, green, and the fifth comes
            // back to blue.
            index = (index + 1) % 5;
            colorizeGroup.UiColor = _palette[index];
            // Has to follow the assignment above, since this call is what hands the new colour to
            // the members.
            colorizeGroup.ApplyColors();
        });
        group.Add(new ApplyOnFirstFrame { Group = colorizeGroup });
    }

    private static SceneObject Row(SceneObject rows, string name)
    {
        // Given no position of its own, because the RowLayout on the parent stacks the rows.
        var row = UiBuild.Panel(rows, name, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(ROW_WIDTH, ROW_HEIGHT), ShowcasePalette.Panel.WithAlpha(0.88f), Sprite.RoundedRect);
        UiBuild.Text(row, "Title", name, 36f, ShowcasePalette.TextMuted, position: new Vector2(-480f, 0f), box: new Vector2(200f, 60f), alignment: UiAlignment.MiddleLeft, bold: true);
        var buttons = UiBuild.Rect(row, "Buttons", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(110f, 0f), new Vector2(940f, ROW_HEIGHT - 30f));
        buttons.Add(new RowLayout { Direction = LayoutDirection.Horizontal, Spacing = 14f, ChildAlignment = UiAlignment.MiddleLeft });
        // Returns the inner box, not the strip, so that buttons join the horizontal layout and
        // stay clear of the title.
        return buttons;
    }

    private static void Action(SceneObject buttons, string label, Color color, Action call)
    {
        // Labels over six characters get the wide button: "Ragdoll" 232, "Shake" 176. The fullest
        // row, Material, just fits with five narrow ones: 5 × 176 + 4 × 14 = 936 of 940, so a
        // longer label or a sixth button there would overflow.
        var press = UiBuild.Rect(buttons, label, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(label.Length > 6 ? 232f : 176f, ROW_HEIGHT - 36f));
        var look = press.Add(new Image { Sprite = Sprite.RoundedRect, Color = color });
        var button = press.Add(new Button { TargetGraphic = look });
        press.Add(new ButtonClickFeedbacks());
        button.OnClick.Add(call);
        UiBuild.Text(press, "Label", label, 38f, ShowcasePalette.TextLight, stretch: true, bold: true);
    }

    /// <summary>Colours the group once when the page opens, so its members start in the group's colour.</summary>
    private sealed class ApplyOnFirstFrame : Component
    {
        public UiColorizeGroup? Group;

        /// <summary>
        /// Waits for the first frame, by which time BuildPalette has added the card and the chips;
        /// with no group set it does nothing.
        /// </summary>
        protected override void OnFirstFrame() => Group?.ApplyColors();
    }
}
