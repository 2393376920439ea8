/*
 * Assembles the course's props from primitives and hands them out in two forms. Coins and crates
 * are templates, which RunnerCourse can instantiate afresh for every run; pistons, gates and the
 * bevelled box are built at once under a given parent. Each moving prop splits into a still anchor
 * and a child pivot that carries the loop, so placing the prop and animating it never write to the
 * same node. Burst supplies the one-shot particle effect for both templates.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;
using Vorrel.Platform.Tweening;
using Vorrel.Scripts.Collectibles;
using Vorrel.Scripts.LevelDesign;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Showcase.Content.Runner;

/// <summary>
/// The things on the runner's course: hovering, spinning coins on triggers and solid crates, each with
/// its effect; pistons that pump and gates that swing at the roadside (looping props); and a bevelled box
/// whose corner bones follow its size.
/// </summary>
internal static class CourseProps
{
    public static Template Coin(GameEvent collected) => new("Coin", root =>
    {
        // The trigger sits on the root and spans heights 0.2 to 1.2, while the hover and spin
        // settings below are given the model's node.
        root.Add(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.7f, 0f), Size = new Vector3(0.9f, 1f, 0.9f) });
        // The quarter turn about x stands the flat cylinder on its rim, so it faces along the road
        // like a coin.
        var model = Prims.Shape(root, "Model", PrimitiveKind.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.62f, 0.06f, 0.62f), ShowcasePalette.Gold, new Vector3(90f, 0f, 0f), emission: ShowcasePalette.Gold.WithAlpha(1f) * 0.25f);
        root.Add(new BasicCollectible
        {
            CollectFx = Burst("Coin sparkle", ShowcasePalette.Gold, 22),
            CollectedEvent = collected,
            Model = model.Node,
            HoverEffect = true,
            HoverDistance = 0.25f,
            HoverDuration = 0.6f,
            Rotation = true,
            RotationSpeed = 180f,
        });
    });

    public static Template Crate(GameEvent hit) => new("Crate", root =>
    {
        root.Add(new BoxCollider { Center = new Vector3(0f, 0.45f, 0f), Size = new Vector3(0.9f, 0.9f, 0.9f) });
        var body = Prims.Box(root, "Body", new Vector3(0f, 0.45f, 0f), new Vector3(0.9f), ShowcasePalette.Crate);
        // At 0.94 against the body's 0.9 the band stands out 0.02 on each side, which keeps its
        // faces from coinciding with the body's.
        Prims.Box(root, "Band", new Vector3(0f, 0.45f, 0f), new Vector3(0.94f, 0.16f, 0.94f), ShowcasePalette.KerbStripe);
        // Only the body's renderer is passed, so the band keeps its colour after a hit. The squat
        // scales the root, whose pivot is at the base: the top drops from 0.9 to 0.63 and the
        // crate stays on the ground.
        root.Add(new DentingObstacle { HitFx = Burst("Crate splinters", ShowcasePalette.Crate, 16), HitEvent = hit, Body = body.GetComponent<MeshRenderer>()! });
    });

    /// <summary>A piston at the roadside that pushes out over the road edge and back.</summary>
    public static SceneObject Piston(SceneObject parent, Vector3 position, float outward)
    {
        // The anchor belongs on the road's edge, and outward is −1 on the left and +1 on the
        // right, so every x offset below mirrors with the side.
        var anchor = Prims.Pivot(parent, "Piston", position);
        Prims.Box(anchor, "Housing", new Vector3(outward * 0.9f, 0.45f, 0f), new Vector3(0.7f, 0.9f, 0.9f), ShowcasePalette.PanelEdge);
        var rod = Prims.Pivot(anchor, "Rod", Vector3.Zero);
        Prims.Box(rod, "Shaft", new Vector3(outward * 0.3f, 0.45f, 0f), new Vector3(1.2f, 0.18f, 0.18f), ShowcasePalette.Steel);
        Prims.Box(rod, "Head", new Vector3(-outward * 0.3f, 0.45f, 0f), new Vector3(0.2f, 0.6f, 0.7f), ShowcasePalette.Warm);
        // At rest the head's centre is 0.3 inside the edge; the stroke of 1.1 carries it to 1.4
        // inside. The housing hangs on the anchor and stays put.
        rod.Add(new LoopMovement
        {
            MoveVector = new Vector3(-outward * 1.1f, 0f, 0f),
            TravelTime = 0.35f,
            WaitAfterEnd = 0.25f,
            WaitAfterComeBack = 0.9f,
            TravelCurve = Ease.OutBack,
            ComeBackCurve = Ease.InOutSine,
            MinDelay = 0f,
            MaxDelay = 1.2f,
        });
        // RunnerCourse rewrites the local position of its roadside props when the road changes, so
        // it needs the anchor and not the moving rod.
        return anchor;
    }

    /// <summary>A gate on a post at the roadside whose arm swings across the road and back.</summary>
    public static SceneObject Gate(SceneObject parent, Vector3 position, float outward)
    {
        var anchor = Prims.Pivot(parent, "Gate", position);
        Prims.Shape(anchor, "Post", PrimitiveKind.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.22f, 0.6f, 0.22f), ShowcasePalette.Steel);
        var hinge = Prims.Pivot(anchor, "Hinge", new Vector3(0f, 0.95f, 0f));
        // Centred half its length from the hinge, the arm starts at the pivot and reaches 2.2 over
        // the road, so it turns about its end.
        Prims.Box(hinge, "Arm", new Vector3(-outward * 1.1f, 0f, 0f), new Vector3(2.2f, 0.14f, 0.14f), ShowcasePalette.KerbStripe);
        Prims.Box(hinge, "Tip", new Vector3(-outward * 2.15f, 0f, 0f), new Vector3(0.16f, 0.3f, 0.16f), ShowcasePalette.Kerb);
        // The arm's direction and the end angle both flip with outward, so gates on either side
        // swing the same way along z. At 80 degrees the arm still reaches about 0.38 across.
        hinge.Add(new LoopRotation
        {
            RotationAxis = LoopRotation.Axis.Y,
            BeginAngle = 0f,
            EndAngle = outward * 80f,
            TravelTime = 0.8f,
            WaitAfterEnd = 0.6f,
            WaitAfterComeBack = 0.8f,
            TravelCurve = Ease.InOutSine,
            ComeBackCurve = Ease.InOutSine,
            MinDelay = 0f,
            MaxDelay = 1.5f,
        });
        return anchor;
    }

    /// <summary>
    /// A bevelled box: eight corner bones that a bone box follows, three bevel variants (the body, and a
    /// trim around its top of a width that tells the variants apart) and the sizing component.
    /// </summary>
    public static NineSliceCube BevelBox(SceneObject parent, Vector3 position)
    {
        var root = Prims.Pivot(parent, "Nine-slice box", position);
        var bones = new SceneNode[8];
        // The order must match the bits in BevelTrim.Signs: index 5 is 4 + 1, so +z and +x but
        // low, which is RFrontDown.
        var names = new[] { "LBackDown", "RBackDown", "LBackUp", "RBackUp", "LFrontDown", "RFrontDown", "LFrontUp", "RFrontUp" };
        for (var i = 0; i < 8; i++)
        {
            // Half signs give a unit cube, and the lift of 0.5 puts its base at the pivot's
            // height: corner 5 lands at (0.5, 0, 0.5).
            bones[i] = Prims.Pivot(root, names[i], BevelTrim.Signs(i) * 0.5f + new Vector3(0f, 0.5f, 0f)).Node;
        }
        var body = root.CreateChild("Body");
        var box = body.Add(new BoneBoxRenderer());
        box.SharedMaterial = new Material("Nine-slice body", ShowcasePalette.Good);
        for (var i = 0; i < 8; i++)
        {
            box.SetCorner((BoxCorner)i, bones[i]);
        }
        var variants = new SceneObject[3];
        // Overhang on each side; around the unit box the rims measure 1.12, 1.28 and 1.48 across.
        var trims = new[] { 0.06f, 0.14f, 0.24f };
        for (var v = 0; v < 3; v++)
        {
            // The name comes from the enum value but the slot from the index, so BevelSize has to
            // run small, medium, large from zero.
            var variant = root.CreateChild(((NineSliceCube.BevelSize)v).ToString());
            var trim = variant.Add(new BoneBoxRenderer());
            trim.SharedMaterial = new Material("Bevel " + v, ShowcasePalette.Kerb);
            var top = variant.AddComponent<BevelTrim>();
            // All variants share the same bone array, so each rim follows when the bones move.
            // BevelTrim reads its corners and box in OnCreated, so they must be set before that
            // runs.
            top.Corners = bones;
            top.Trim = trims[v];
            top.Box = trim;
            variants[v] = variant;
        }
        return root.Add(new NineSliceCube
        {
            LBackDown = bones[0], RBackDown = bones[1], LBackUp = bones[2], RBackUp = bones[3],
            LFrontDown = bones[4], RFrontDown = bones[5], LFrontUp = bones[6], RFrontUp = bones[7],
            Small = variants[0], Medium = variants[1], Large = variants[2],
        });
    }

    private static Template Burst(string name, Color color, int count) => new(name, root =>
    {
        // With no steady rate, all particles come from the single burst at time zero. World space
        // leaves them where they were thrown even if the effect's object moves.
        root.Add(new ParticleSystem
        {
            Looping = false,
            Duration = 0.2f,
            RateOverTime = 0f,
            Bursts = new[] { new ParticleBurst(0f, count) },
            StartLifetime = new FloatRange(0.35f, 0.7f),
            StartSpeed = new FloatRange(2f, 5f),
            StartSize = new FloatRange(0.1f, 0.22f),
            StartRotation = new FloatRange(0f, 360f),
            RotationSpeed = new FloatRange(-360f, 360f),
            SizeOverLifetime = new OverLifetime(1f, 0.2f),
            StartColor = new ColorRange(color, Color.White),
            ColorOverLifetime = new ColorOverLifetime(Color.White, Color.White.WithAlpha(0f)),
            GravityModifier = 1.2f,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.3f,
            SimulationSpace = ParticleSpace.World,
            RenderMode = ParticleRenderMode.Cube,
            MaxParticles = count + 4,
            StopAction = ParticleStopAction.Callback,
            Material = new Material(name, color),
        });
        // Relies on the system not looping: the despawner waits for the particles to stop.
        root.Add(new ParticleDespawner { DespawnOn = ParticleDespawner.StopType.ParticleStop });
    });
}
