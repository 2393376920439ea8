/*
 * Assembles a small running game from separate parts and then puts controls and readouts on top.
 * Build makes the road, the runner and the bevelled box, and hands them to a RunnerCourse, which
 * becomes the meeting point for the road, the movers and the prop templates. Coins and crates
 * report through two GameEvents, whose listeners raise the page's counters and rewrite the status
 * labels. The panel's buttons act on the course, the runner or the box, while the readouts poll
 * the same objects through closures.
 */
using System.Globalization;
using System.Numerics;
using Player;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.InputHelpers;
using Vorrel.Scripts.Movement;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel.Scripts.Utilities;
using Vorrel.Showcase.Content;
using Vorrel.Showcase.Content.Readout;
using Vorrel.Showcase.Content.Runner;

namespace Vorrel.Showcase.Pages;

/// <summary>
/// Runner: a figure runs down a modular road on its own; dragging sideways steers and leans it; coins
/// (collectibles) and crates (obstacles) wait on the road, pistons and gates loop at its sides, and a
/// bevelled box shows its corner bones following its size. Buttons reshape the road and the box.
/// </summary>
internal sealed class RunnerPage : ShowcasePage
{
    /// <summary>
    /// Also sets the height of the controls block: three rows of 120 and two gaps of 20 make the
    /// 400 computed in BuildPanel.
    /// </summary>
    private const float BUTTON_HEIGHT = 120f;

    /// <summary>
    /// The size button steps to the next entry before applying it, so entry 0 is the starting size
    /// and has to match the button's first text, "Box 1 x 1 x 1". The first press gives 2 x 1 x 1.
    /// </summary>
    private static readonly Vector3[] _boxSizes =
    {
        new(1f, 1f, 1f), new(2f, 1f, 1f), new(2f, 1.8f, 1.2f), new(1.2f, 2.6f, 1.2f), new(3f, 0.6f, 1.6f),
    };

    public override string Name => "Runner";

    public override string Title => "Runner";

    public override string Summary => "Swerve, forward run, coins, crates, looping props, a modular road";

    public override string Hint => "Drag sideways to steer; grab the coins, dodge the crates.";

    /// <summary>
    /// Given to the coin template in Build and listened to in BuildPanel, so a coin needs no
    /// reference to the page or its label.
    /// </summary>
    public GameEvent CoinCollected { get; } = new() { Name = "CoinCollected" };

    public GameEvent CrateHit { get; } = new() { Name = "CrateHit" };

    /// <summary>Coins on the road each run.</summary>
    public int CoinCount { get; init; } = 12;

    /// <summary>Crates on the road each run.</summary>
    public int CrateCount { get; init; } = 4;

    /// <summary>Pistons and gates at the roadside, in pairs of one each.</summary>
    public int LoopPropCount { get; init; } = 6;

    /// <summary>
    /// Raised by the CoinCollected listener in BuildPanel, which writes the new total to the label
    /// in the same step.
    /// </summary>
    public int Coins { get; private set; }

    public int Hits { get; private set; }

    /// <summary>
    /// The order matters: the course needs the road and runner, the camera needs the runner's node,
    /// and the panel and readouts need the finished course and box.
    /// </summary>
    public override void Build(PageFrame frame)
    {
        var scene = frame.Scene;
        var course = scene.CreateObject("Course");
        var road = RoadPieces.Build(course);
        // Engine is marked non-null, so the scene must already belong to an engine when the page
        // is built; the runner's figure is made with it.
        var runner = BuildRunner(course, scene.Engine!);
        var box = CourseProps.BevelBox(course, new Vector3(-4.6f, 0f, 13f));
        // Both calls are made once here so that the box starts with bones and bevel matching its
        // settings. The panel's buttons repeat the matching call after each change.
        box.UpdateBonePositions();
        box.ApplyBevelSize();

        // The components are fetched from the runner with non-null marks, which hold because
        // BuildRunner adds all four. Removing one there breaks this step.
        var logic = course.Add(new RunnerCourse
        {
            Road = road,
            Runner = runner.GetComponent<ForwardMovement>()!,
            Swerve = runner.GetComponent<SwerveInput>()!,
            Steering = runner.GetComponent<SwerveMovement>()!,
            Hold = runner.GetComponent<HoldInput>()!,
            Coin = CourseProps.Coin(CoinCollected),
            Crate = CourseProps.Crate(CrateHit),
            CoinCount = CoinCount,
            CrateCount = CrateCount,
        });
        for (var i = 0; i < LoopPropCount; i++)
        {
            // Even props stand on side 1 and odd ones on side -1. The side is stored with the prop
            // in Roadside, so the course can tell later which edge each belongs to.
            var side = i % 2 == 0 ? 1f : -1f;
            // Spreads the props evenly from z 4 to z 38: with six they stand 6.8 apart, at 4,
            // 10.8, 17.6 and so on. The Math.Max guards a count of one, where 0 / 0 would give
            // NaN; that prop stands at 4.
            var z = 4f + 34f * i / Math.Max(1, LoopPropCount - 1);
            // The kind changes every two props while the side changes every one, so each kind
            // appears on both sides. With six, indices 0, 1, 4 and 5 are pistons and 2 and 3 are
            // gates.
            var prop = i % 4 < 2 ? CourseProps.Piston(course, new Vector3(0f, 0f, z), side) : CourseProps.Gate(course, new Vector3(0f, 0f, z), side);
            logic.Roadside.Add((prop, side));
        }

        var camera = frame.Camera;
        camera.FieldOfView = 58f;
        // The chase behaviour sits on the camera's own object and follows the runner's root, not
        // the leaning model beneath it.
        camera.Object.Add(new ChaseCamera { Target = runner.Node });

        BuildPanel(frame, logic, box, runner.GetComponent<ForwardMovement>()!, runner.GetComponent<HoldInput>()!);
        BuildReadout(frame, logic, box, runner);
    }

    /// <summary>Two readouts under the status bar: the runner's movers and input on the left, the hold, road and box on the right.</summary>
    private static void BuildReadout(PageFrame frame, RunnerCourse course, NineSliceCube box, SceneObject runner)
    {
        // The movers are looked up once and captured, so the polling closures don't search the
        // runner each time they are read.
        var forward = runner.GetComponent<ForwardMovement>()!;
        var swerve = runner.GetComponent<SwerveInput>()!;
        var steering = runner.GetComponent<SwerveMovement>()!;
        var hold = runner.GetComponent<HoldInput>()!;
        // The lean is read from the "Model" child because SwerveRotation turns that child; the
        // runner's root would not show it. The name must match the one in BuildRunner.
        var lean = runner.Node.Find("Model")!;
        var movers = KitReadout.Add(frame.Body, new Vector2(0f, 1f), new Vector2(12f, -195f), 600f, 26f);
        movers.Watch("ForwardMovement").Number("speed", () => forward.CurrentSpeed, 1).Flag("moving", () => forward.IsMoving);
        movers.Watch("SwerveInput").Number("delta", () => swerve.Delta.X, 1);
        movers.Watch("SwerveMovement").Number("x", () => runner.Node.LocalPosition.X, 2).Number("bound", () => steering.MaxXPosition, 2);
        movers.Watch("SwerveRotation").Number("lean", () => SignedYaw(lean), 1, " deg");
        // Mirrors the left readout: anchored to the top right corner with the x offset negated, so
        // both keep 12 from their edge.
        var props = KitReadout.Add(frame.Body, new Vector2(1f, 1f), new Vector2(-12f, -195f), 600f, 26f);
        props.Watch("HoldInput").Flag("holding", () => hold.IsHolding);
        props.Watch("ModularRoad").Number("w", () => course.Road.Width).Number("len", () => course.Road.Length).Choice("side", () => course.Road.Side);
        props.Watch("NineSliceCube").Number("x", () => box.Size.X, 1).Number("y", () => box.Size.Y, 1).Number("z", () => box.Size.Z, 1).Choice("bevel", () => box.BevelType);
        props.Watch("CollectibleCore / ObstacleCore").Number("props", () => course.Props.Count);
    }

    /// <summary>
    /// Turns a yaw given as 0 to 360 into a signed one, so that a lean to the other side reads as a
    /// small negative number: 350 becomes -10, 10 stays 10 and 180 stays 180.
    /// </summary>
    private static float SignedYaw(SceneNode node)
    {
        var yaw = node.Euler.Y;
        return yaw > 180f ? yaw - 360f : yaw;
    }

    /// <summary>
    /// Splits the runner in two: the root holds the body, collider, input and movers, and the
    /// "Model" child holds the visible figure and its lean. Leaning therefore turns the figure
    /// without turning the collider or the direction of the root.
    /// </summary>
    private static SceneObject BuildRunner(SceneObject course, Vorrel.Platform.Engine engine)
    {
        var runner = course.CreateChild("Runner");
        // Kinematic and without gravity, because the movement components place the runner; forces
        // and falling would compete with them.
        runner.Add(new RigidBody { Kind = BodyKind.Kinematic, UseGravity = false });
        // With radius 0.42 around a centre at 0.6, the sphere reaches from y 0.18 to 1.02 and so
        // stays clear of the road surface at the root's level.
        runner.Add(new SphereCollider { Radius = 0.42f, Center = new Vector3(0f, 0.6f, 0f) });
        runner.AddComponent<PlayerCollider>();
        runner.Add(new ForwardMovement { MoveSpeed = 5f });
        // Made before its two users, because steering and leaning must read the same input for the
        // figure to lean the way it moves.
        var swerve = runner.AddComponent<SwerveInput>();
        runner.Add(new SwerveMovement { SwerveController = swerve, SwerveSpeed = 1.6f });
        runner.AddComponent<HoldInput>();
        var model = runner.CreateChild("Model");
        model.Add(new SwerveRotation { SwerveController = swerve, RotationFactor = 0.35f, DampenSpeed = 10f });
        RunnerFigure.Build(model, engine);
        return runner;
    }

    /// <summary>
    /// Each control changes the live object first and then writes its label from the result, so the
    /// text shows the state reached and not the one asked for.
    /// </summary>
    private void BuildPanel(PageFrame frame, RunnerCourse course, NineSliceCube box, ForwardMovement runner, HoldInput hold)
    {
        var body = frame.Body;
        var status = UiBuild.Panel(body, "Status", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1160f, 110f), ShowcasePalette.Panel.WithAlpha(0.85f), Sprite.RoundedRect);
        var coins = UiBuild.Text(status, "Coins", "Coins 0", 46f, ShowcasePalette.Gold, position: new Vector2(-380f, 0f), box: new Vector2(360f, 90f), bold: true);
        var hits = UiBuild.Text(status, "Hits", "Crates hit 0", 46f, ShowcasePalette.Warm, position: new Vector2(20f, 0f), box: new Vector2(400f, 90f), bold: true);
        // The increment comes before the value is used, so the first coin shows "Coins 1". The
        // starting text "Coins 0" stands until the first event.
        Listen(frame.Scene, CoinCollected, () => coins.Text = "Coins " + (++Coins).ToString(CultureInfo.InvariantCulture));
        Listen(frame.Scene, CrateHit, () => hits.Text = "Crates hit " + (++Hits).ToString(CultureInfo.InvariantCulture));

        var marker = UiBuild.Picture(status, "Hold marker", new Vector2(470f, 0f), new Vector2(80f, 80f), Sprite.Circle, ShowcasePalette.Spent);
        UiBuild.Text(status, "Hold label", "HOLD", 28f, ShowcasePalette.TextLight, position: new Vector2(470f, 0f), box: new Vector2(90f, 40f), bold: true);
        // The marker is created in the Spent colour, the not-holding state, and these two handlers
        // switch it as a hold begins and ends.
        hold.OnHoldStart.Subscribe(() => marker.Color = ShowcasePalette.Accent);
        hold.OnHoldEnd.Subscribe(() => marker.Color = ShowcasePalette.Spent);

        var speed = UiBuild.Panel(body, "Speed", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(700f, 34f), ShowcasePalette.PanelEdge, Sprite.RoundedRect);
        var fill = UiBuild.Stretch(speed, "Fill", 5f).Add(new Image { Sprite = Sprite.RoundedRect, Color = ShowcasePalette.Good, FillMethod = ImageFillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false });
        // Top is the speed that counts as a full bar. It is read once, here, so a later change of
        // MoveSpeed would leave the bar on the old scale of 5.
        speed.Add(new SpeedBar { Runner = runner, Fill = fill, Top = runner.MoveSpeed });

        var rows = UiBuild.Rect(body, "Controls", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1180f, 3 * BUTTON_HEIGHT + 40f), pivot: new Vector2(0.5f, 0f));
        rows.Add(new RowLayout { Direction = LayoutDirection.Vertical, Spacing = 20f, ChildAlignment = UiAlignment.LowerCenter });
        var first = Row(rows, "Run row");
        Press(first, "Start", "Start", ShowcasePalette.Good, runner.StartMovement);
        Press(first, "Stop", "Stop", ShowcasePalette.Warm, runner.StopMovement);
        // Made without Press because its handler needs the label. The text "Side: Straight" is
        // fixed, so it must agree with the side the road starts on.
        var (sideButton, sideLabel) = PageButton.Add(first, "Side", "Side: Straight", ShowcasePalette.PanelEdge, new Vector2(270f, BUTTON_HEIGHT), 40f);
        sideButton.OnClick.Add(() =>
        {
            // The side is advanced before Road.Side is read; the other order would leave the label
            // one step behind.
            course.NextSide();
            sideLabel.Text = "Side: " + course.Road.Side;
        });

        var second = Row(rows, "Road row");
        // Width and length buttons pass a signed change and not a target, so repeated presses add
        // up from the road's current size.
        Press(second, "Narrower", "Width -", ShowcasePalette.PanelEdge, () => course.ChangeWidth(-1f));
        Press(second, "Wider", "Width +", ShowcasePalette.PanelEdge, () => course.ChangeWidth(1f));
        Press(second, "Shorter", "Length -", ShowcasePalette.PanelEdge, () => course.ChangeLength(-10f));
        Press(second, "Longer", "Length +", ShowcasePalette.PanelEdge, () => course.ChangeLength(10f));

        var third = Row(rows, "Box row");
        // These two locals are captured by the click handlers and so keep their values between
        // presses.
        var sizeIndex = 0;
        var bevel = 0;
        var (sizeButton, sizeLabel) = PageButton.Add(third, "Box size", "Box 1 x 1 x 1", ShowcasePalette.Accent, new Vector2(400f, BUTTON_HEIGHT), 40f);
        sizeButton.OnClick.Add(() =>
        {
            // The remainder wraps the list: from index 4 the next is 5 % 5 = 0, the starting size.
            sizeIndex = (sizeIndex + 1) % _boxSizes.Length;
            box.Size = _boxSizes[sizeIndex];
            // Has to follow the new Size, since the bones are placed from it; without the call the
            // box would keep its old shape under a new label.
            box.UpdateBonePositions();
            // The format drops a zero decimal, so the third size reads "Box 2 x 1.8 x 1.2".
            // Invariant culture keeps the point in every locale.
            sizeLabel.Text = string.Create(CultureInfo.InvariantCulture, $"Box {box.Size.X:0.#} x {box.Size.Y:0.#} x {box.Size.Z:0.#}");
        });
        // Wide enough for the longest name on one line ("Bevel: Medium").
        var (bevelButton, bevelLabel) = PageButton.Add(third, "Bevel", "Bevel: Small", ShowcasePalette.Accent, new Vector2(400f, BUTTON_HEIGHT), 40f);
        bevelButton.OnClick.Add(() =>
        {
            // Cycles through 0, 1 and 2 and casts the number to BevelSize, so the 3 must follow
            // the number of sizes in use. Counting starts at 0, which must be the box's starting
            // bevel for the first press to move on by one.
            bevel = (bevel + 1) % 3;
            box.BevelType = (NineSliceCube.BevelSize)bevel;
            box.ApplyBevelSize();
            bevelLabel.Text = "Bevel: " + box.BevelType;
        });
    }

    /// <summary>
    /// Gives the three control rows one size and spacing. The fullest row, four buttons of 270 with
    /// three gaps of 16, takes 1128 of the 1180 width, so a fifth would not fit.
    /// </summary>
    private static SceneObject Row(SceneObject rows, string name)
    {
        var row = UiBuild.Rect(rows, name, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1180f, BUTTON_HEIGHT));
        row.Add(new RowLayout { Direction = LayoutDirection.Horizontal, Spacing = 16f, ChildAlignment = UiAlignment.MiddleCenter });
        return row;
    }

    /// <summary>
    /// Shortcut for buttons with a fixed text and the common size. Buttons that rewrite their label
    /// call PageButton.Add directly.
    /// </summary>
    private static Label Press(SceneObject row, string name, string text, Color color, Action click) =>
        PageButton.Add(row, name, text, color, new Vector2(270f, BUTTON_HEIGHT), 40f, click).Label;

    /// <summary>
    /// Puts a listener on its own scene object, named after the event, and adds the response to it.
    /// This keeps event handling in the page's scene and not on the coins or crates that raise the
    /// event.
    /// </summary>
    private static void Listen(Vorrel.Platform.Scenes.Scene scene, GameEvent gameEvent, Action response)
    {
        var listener = scene.CreateObject(gameEvent.Name + " listener").Add(new GameEventListener { Event = gameEvent });
        listener.Response.Add(response);
    }
}
