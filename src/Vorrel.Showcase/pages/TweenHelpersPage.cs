/*
 * Builds a table scene in which each row shows one helper component, then wires up buttons,
 * floating labels and a live readout for them. The blocks and dice are kept in lists, and the
 * shape picker in a local, because the button callbacks act on them later. Balloons and signs are
 * found again by object name for the labels and the readout, so those names must stay in step. The
 * pop and the shape choice are replayed by switching a component or its object off and on, while
 * the dice have a method to call.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Utilities;
using Vorrel.Showcase.Content;
using Vorrel.Showcase.Content.Behaviours;
using Vorrel.Showcase.Content.Readout;

namespace Vorrel.Showcase.Pages;

/// <summary>
/// Tween helpers: blocks that pop in, balloons that breathe, signs that keep facing the swaying camera,
/// dice rolled in quarter turns and a pedestal that shows one random shape.
/// </summary>
internal sealed class TweenHelpersPage : ShowcasePage
{
    public override string Name => "TweenHelpers";

    public override string Title => "Tween helpers";

    public override string Summary => "Pop in, breathe, face the camera, random turns and random shapes";

    public override string Hint => "Pop the blocks again, roll the dice, shuffle the shape.";

    public override void Build(PageFrame frame)
    {
        var scene = frame.Scene;
        var world = scene.CreateObject("Table");
        Prims.Box(world, "Top", new Vector3(0f, -0.15f, 1.5f), new Vector3(8.5f, 0.3f, 9f), ShowcasePalette.Table);
        // The camera has to move, or the signs that face it would have nothing to follow.
        frame.Camera.Object.Add(new SwayingCamera { Center = new Vector3(0f, 9.5f, -10.5f), LookAt = new Vector3(0f, 0.2f, 2.2f), Reach = 3.5f });

        var pops = new List<ScaleFromZero>();
        for (var i = 0; i < 3; i++)
        {
            var block = Prims.Box(world, "Pop " + i, new Vector3(-2.4f + 2.4f * i, 0.5f, -1.8f), new Vector3(1f), i == 1 ? ShowcasePalette.Warm : ShowcasePalette.Accent);
            // The delay ranges are 0 to 0.3, 0.1 to 0.4 and 0.2 to 0.5 seconds. They lean from
            // left to right but overlap, so the blocks may start in another order.
            pops.Add(block.Add(new ScaleFromZero { RandomDelay = true, MinDelay = 0.1f * i, MaxDelay = 0.1f * i + 0.3f, DurationInSec = 0.45f }));
        }

        var breathers = new[] { ShowcasePalette.Good, ShowcasePalette.KerbStripe, ShowcasePalette.Gold };
        for (var i = 0; i < breathers.Length; i++)
        {
            // The label looks up "Breathe 1" and the readout "Breathe 0", so the colour array
            // needs at least two entries.
            var balloon = Prims.Ball(world, "Breathe " + i, new Vector3(-2.4f + 2.4f * i, 0.7f, 0.4f), 1.1f, breathers[i]);
            balloon.Add(new SineWaveScale { ScaleTime = 0.9f, RandomSpeedFactor = 0.3f, ScaleFactor = 0.08f, RandomScaleFactor = 0.06f });
        }

        for (var i = 0; i < 3; i++)
        {
            var sign = Prims.Pivot(world, "Sign " + i, new Vector3(-2.6f + 2.6f * i, 2.2f, 5.2f));
            Prims.Shape(sign, "Face", PrimitiveKind.Quad, Vector3.Zero, new Vector3(1.6f, 0.9f, 1f), i == 1 ? ShowcasePalette.Accent : ShowcasePalette.Kerb, unlit: true);
            // Set 0.01 in front of the face, on the -Z side, so the two flat quads don't flicker
            // through each other.
            Prims.Shape(sign, "Dot", PrimitiveKind.Quad, new Vector3(0f, 0f, -0.01f), new Vector3(0.4f, 0.4f, 1f), ShowcasePalette.KerbStripe, unlit: true);
            sign.AddComponent<LookAtCamera>();
            // The post is a child of the table, not of the sign, so it stands still while the sign
            // turns.
            Prims.Shape(world, "Post " + i, PrimitiveKind.Cylinder, new Vector3(-2.6f + 2.6f * i, 0.85f, 5.25f), new Vector3(0.12f, 0.85f, 0.12f), ShowcasePalette.Steel);
        }

        var dice = new List<RandomRotation>();
        for (var i = 0; i < 3; i++)
        {
            var die = Prims.Pivot(world, "Die " + i, new Vector3(-3f + 1.5f * i, 0.45f, 2.6f));
            Prims.Box(die, "Cube", Vector3.Zero, new Vector3(0.9f), ShowcasePalette.Kerb);
            // The cube's face lies at -0.45 and the pip spans -0.48 to -0.44, so it is sunk in
            // slightly and stands out by 0.03. The marks on two sides make a turn visible on an
            // otherwise plain cube.
            Prims.Box(die, "Pip", new Vector3(0f, 0f, -0.46f), new Vector3(0.24f, 0.24f, 0.04f), ShowcasePalette.KerbStripe);
            Prims.Box(die, "Side pip", new Vector3(0.46f, 0f, 0f), new Vector3(0.04f, 0.24f, 0.24f), ShowcasePalette.RunnerSuit);
            dice.Add(die.Add(new RandomRotation { X = true, Y = true, Z = true, Sensitivity = 90, RandomizeOnEnable = true }));
        }

        var pedestal = Prims.Pivot(world, "Pedestal", new Vector3(2.6f, 0f, 2.6f));
        Prims.Shape(pedestal, "Base", PrimitiveKind.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(1.4f, 0.15f, 1.4f), ShowcasePalette.PanelEdge);
        // A pivot apart from the base, so shuffling can switch the shapes off and on while the
        // pedestal stays in view. The order in which the children are added here must match
        // _shapeNames.
        var shapes = Prims.Pivot(pedestal, "Shapes", new Vector3(0f, 0.85f, 0f));
        Prims.Box(shapes, "Cube", Vector3.Zero, new Vector3(0.9f), ShowcasePalette.Warm);
        Prims.Ball(shapes, "Ball", Vector3.Zero, 1f, ShowcasePalette.Good);
        Prims.Shape(shapes, "Cone", PrimitiveKind.Cone, Vector3.Zero, new Vector3(1f), ShowcasePalette.Accent);
        Prims.Shape(shapes, "Can", PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.5f, 0.8f), ShowcasePalette.RunnerSuit);
        // Added after the four children, so they are all there when it first picks one.
        var picker = shapes.Add(new RandomChildOnEnable());
        // It sits on the same object as the picker, so a shuffle re-enables both and the new shape
        // pops in as well.
        shapes.Add(new ScaleFromZero { DurationInSec = 0.3f });

        var row = UiBuild.Rect(frame.Body, "Controls", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1180f, 140f));
        row.Add(new RowLayout { Direction = LayoutDirection.Horizontal, Spacing = 24f, ChildAlignment = UiAlignment.MiddleCenter });
        Press(row, "Pop again", ShowcasePalette.Warm, () =>
        {
            foreach (var pop in pops)
            {
                // Setting true on a component that is already enabled would change nothing; it
                // must go off first for the pop to start again.
                pop.Enabled = false;
                pop.Enabled = true;
            }
        });
        Press(row, "Roll dice", ShowcasePalette.Good, () =>
        {
            foreach (var die in dice)
            {
                die.Randomize();
            }
        });
        Press(row, "Shuffle shape", ShowcasePalette.Accent, () =>
        {
            // Switches the whole object rather than the picker alone, so the ScaleFromZero beside
            // it restarts too.
            picker.Object.SetActive(false);
            picker.Object.SetActive(true);
        });

        var labels = UiBuild.Stretch(frame.Canvas, "Component labels").Add(new WorldLabels { Camera = frame.Camera, Canvas = frame.Canvas.GetComponent<Canvas>() });
        // Each row's component named beside its middle (the pop blocks in front of theirs, the rest above).
        Tag(labels, "ScaleFromZero", pops[1].Node, new Vector3(0f, -0.35f, -0.8f));
        Tag(labels, "SineWaveScale", world.Node.Find("Breathe 1")!, new Vector3(0f, 0.85f, 0f));
        Tag(labels, "LookAtCamera", world.Node.Find("Sign 1")!, new Vector3(0f, 0.85f, 0f));
        Tag(labels, "RandomRotation", dice[1].Node, new Vector3(0f, 0.75f, 0f));
        // Follows the pedestal, since the shapes node under it is scaled and switched off during a
        // shuffle.
        Tag(labels, "RandomChildOnEnable", pedestal.Node, new Vector3(0f, 1.9f, 0f));

        var kit = KitReadout.Add(frame.Body, new Vector2(0.5f, 0f), new Vector2(0f, 230f), 1180f, 29f);
        // The nodes are fetched once here, so the readout callbacks don't search by name at each
        // reading.
        var firstBlock = pops[0].Node;
        kit.Watch("ScaleFromZero").Number("scale", () => firstBlock.LocalScale.X, 2).Number("popping", () => PoppingCount(pops));
        var firstBalloon = world.Node.Find("Breathe 0")!;
        kit.Watch("SineWaveScale").Number("scale", () => firstBalloon.LocalScale.X, 2);
        var firstSign = world.Node.Find("Sign 0")!;
        kit.Watch("LookAtCamera").Number("yaw", () => firstSign.Euler.Y, 0, " deg");
        var firstDie = dice[0].Node;
        kit.Watch("RandomRotation").Number("x", () => firstDie.LocalEulerAngles.X, 0).Number("y", () => firstDie.LocalEulerAngles.Y, 0).Number("z", () => firstDie.LocalEulerAngles.Z, 0);
        kit.Watch("RandomChildOnEnable").Text("shows", () => ShownChild(shapes), _shapeNames);
    }

    /// <summary>
    /// Indexed by the child position that ShownChild returns, so a new shape needs its name at the
    /// same place in this list.
    /// </summary>
    private static readonly string[] _shapeNames = { "Cube", "Ball", "Cone", "Can" };

    private static void Tag(WorldLabels labels, string text, Vorrel.Platform.Objects.SceneNode target, Vector3 offset)
    {
        var label = UiBuild.Text(labels.Object, text, text, 34f, ShowcasePalette.TextLight, box: new Vector2(440f, 54f), anchor: Vector2.Zero, bold: true);
        label.OutlineColor = ShowcasePalette.Backdrop;
        labels.Add(target, offset, label);
    }

    /// <summary>
    /// Returns the index of the first child whose own active flag is set, or -1 if there is none.
    /// With only the cone on, that is 2.
    /// </summary>
    private static int ShownChild(SceneObject shapes)
    {
        for (var i = 0; i < shapes.Node.ChildCount; i++)
        {
            if (shapes.Node.GetChild(i).Object.ActiveSelf)
            {
                return i;
            }
        }
        return -1;
    }

    private static int PoppingCount(List<ScaleFromZero> pops)
    {
        var popping = 0;
        foreach (var pop in pops)
        {
            // Counts a block as popping while its width is more than 0.001 below its full size, so
            // rounding at the end doesn't keep it counted. A block larger than its full size is
            // not counted.
            popping += pop.Node.LocalScale.X < pop.OriginalScale.X - 1e-3f ? 1 : 0;
        }
        return popping;
    }

    /// <summary>
    /// Three buttons 370 wide with two gaps of 24 take 1158 of the row's 1180, so a fourth or a
    /// wider one needs a new layout.
    /// </summary>
    private static void Press(SceneObject row, string text, Color color, Action click) =>
        PageButton.Add(row, text, text, color, new Vector2(370f, 130f), 44f, click);
}
