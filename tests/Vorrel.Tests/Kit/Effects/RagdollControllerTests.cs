using System.Numerics;
using Vorrel.Platform.Animation;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Rendering;
using Vorrel.Scripts.Utilities;
using Vorrel.Tests.Platform.Fixtures;
using BoneName = Vorrel.Scripts.Utilities.RagdollController.BoneName;

namespace Vorrel.Tests.Kit.Effects;

public class RagdollControllerTests
{
    private const double STEP = 0.02;

    private static (TestEngine Engine, RagdollController Ragdoll) Figure(Vector3? at = null)
    {
        var t = new TestEngine();
        var floor = t.Scene.CreateObject("Floor");
        floor.Node.Position = new Vector3(0f, -0.5f, 0f);
        floor.Add(new BoxCollider { Size = new Vector3(30f, 1f, 30f) });
        var stage = new SceneObject("Stage");
        var ragdoll = BasicRagdollFigure.Build(stage, at ?? Vector3.Zero, Color.White, Color.Black, Color.Red);
        t.Scene.Add(stage);
        t.Frames(1, STEP);
        return (t, ragdoll);
    }

    [Fact]
    public void Limp_figure_falls_and_comes_to_rest_above_the_ground_with_every_joint_within_its_limits()
    {
        var (t, ragdoll) = Figure();
        using var _ = t;
        Assert.Equal(15, ragdoll.Parts.Count);

        ragdoll.SetRagdoll(true);
        ragdoll.AddForce(BoneName.Head, new Vector3(0f, 0f, 60f), ForceMode.Impulse);
        var worstSwing = new Dictionary<string, float>();
        for (var i = 0; i < 500; i++)
        {
            t.Frames(1, STEP);
            foreach (var part in ragdoll.Parts)
            {
                var name = part.Bone.ToString();
                var excess = PastLimit(part.Joint);
                worstSwing[name] = MathF.Max(worstSwing.GetValueOrDefault(name, float.MinValue), excess);
            }
        }

        var head = ragdoll.GetBodyPart(BoneName.Head)!;
        Assert.True(head.Transform!.Position.Y < 0.6f, $"the head is still up at {head.Transform.Position}: the figure did not fall");
        foreach (var part in ragdoll.Parts)
        {
            var body = part.Rigidbody!;
            Assert.True(body.LinearVelocity.Length() < 0.1f && body.AngularVelocity.Length() < 0.3f,
                $"{part.Bone} still moves: {body.LinearVelocity}, spin {body.AngularVelocity}");
            var lowest = LowestPoint(part.BoneObject!.GetComponentInChildren<MeshRenderer>()!);
            Assert.True(lowest > -0.05f, $"{part.Bone} sank into the ground: its lowest point is at {lowest}");
            // The library's limits are soft: a light hand may overshoot for a moment at the impact, and settles inside.
            Assert.True(worstSwing[part.Bone.ToString()] < 20f, $"{part.Bone} went {worstSwing[part.Bone.ToString()]} degrees past its joint's limit");
            Assert.True(PastLimit(part.Joint) < 4f, $"{part.Bone} rests {PastLimit(part.Joint)} degrees past its joint's limit");
            Assert.True(part.Joint is null == (part.Bone == BoneName.Hips), $"{part.Bone} joint");
        }
        // Limbs stay on their joints: each child bone's pivot is still where its parent holds it.
        foreach (var part in ragdoll.Parts)
        {
            if (part.Joint is { ConnectedBody: { } parent } joint)
            {
                var own = part.Transform!.TransformPoint(joint.Anchor);
                var restOffset = part.Transform.LocalPosition;
                var held = parent.Node.TransformPoint(restOffset + joint.Anchor);
                Assert.True(Vector3.Distance(own, held) < 0.08f, $"{part.Bone} came off its joint by {Vector3.Distance(own, held)}");
            }
        }
        Assert.Empty(t.Errors);
    }

    private static float PastLimit(Joint? joint) => joint switch
    {
        HingeJoint h => MathF.Max(h.Angle - h.MaxAngle, h.MinAngle - h.Angle),
        BallSocketJoint b => b.SwingAngle - b.SwingLimit,
        _ => 0f,
    };

    private static float LowestPoint(Renderer renderer)
    {
        var lowest = float.MaxValue;
        var matrix = renderer.WorldMatrix;
        foreach (var v in renderer.Mesh!.Vertices)
        {
            lowest = MathF.Min(lowest, Vector3.Transform(v, matrix).Y);
        }
        return lowest;
    }

    [Fact]
    public void Switching_on_and_off_swaps_animation_and_physics_and_tells_the_response_list_once()
    {
        var (t, ragdoll) = Figure();
        using var _ = t;
        var main = ragdoll.Object.CreateChild("Main");
        var mainBody = main.Add(new RigidBody { Kind = BodyKind.Kinematic });
        var mainCollider = main.Add(new CapsuleCollider());
        ragdoll.HaveMainCollider = true;
        ragdoll.MainCollider = mainCollider;
        var told = 0;
        ragdoll.OnCharacterRagdolled.Add(() => told++);
        var animator = ragdoll.GetComponent<Animator>()!;

        ragdoll.SetRagdoll(true);
        Assert.True(ragdoll.IsRagdolled);
        Assert.False(animator.Enabled);
        Assert.All(ragdoll.Parts, p => Assert.Equal(BodyKind.Dynamic, p.Rigidbody!.Kind));
        Assert.All(ragdoll.Parts, p => Assert.True(p.Collider!.Enabled));
        Assert.False(mainCollider.Enabled);
        Assert.Equal(BodyKind.Kinematic, mainBody.Kind);
        t.Frames(30, STEP);

        ragdoll.SetRagdoll(false);
        t.Frames(2, STEP);
        Assert.False(ragdoll.IsRagdolled);
        Assert.True(animator.Enabled);
        Assert.All(ragdoll.Parts, p => Assert.Equal(BodyKind.Kinematic, p.Rigidbody!.Kind));
        Assert.All(ragdoll.Parts, p => Assert.False(p.Collider!.Enabled));
        Assert.True(mainCollider.Enabled);
        Assert.Equal(BodyKind.Dynamic, mainBody.Kind);
        Assert.Equal(1, told);
        // The idle clip stands the figure up again where it was built.
        Assert.InRange(ragdoll.GetBodyPart(BoneName.Head)!.Transform!.Position.Y, 1.55f, 1.75f);
    }

    [Fact]
    public void Total_mass_is_shared_by_the_body_part_table_and_a_mass_of_zero_or_less_is_refused()
    {
        var (t, ragdoll) = Figure();
        using var _ = t;

        ragdoll.SetTotalMass(70f);
        Assert.Equal(14f, ragdoll.GetBodyPart(BoneName.Hips)!.Rigidbody!.Mass, 3);
        Assert.Equal(14f, ragdoll.GetBodyPart(BoneName.Chest)!.Rigidbody!.Mass, 3);
        Assert.Equal(0.7f, ragdoll.GetBodyPart(BoneName.LeftHand)!.Rigidbody!.Mass, 3);
        Assert.Equal(70f, ragdoll.GetTotalMass(), 2);

        foreach (var bad in new[] { 0f, -5f, float.NaN })
        {
            ragdoll.SetTotalMass(bad);
        }
        Assert.Equal(70f, ragdoll.GetTotalMass(), 2);
        Assert.Equal(3, t.Errors.Count(e => e.Contains("total mass must be above 0")));
    }

    [Fact]
    public void Listed_bones_are_pushed_once_per_mention_and_a_missing_part_is_none()
    {
        var (t, ragdoll) = Figure();
        using var _ = t;
        ragdoll.SetRagdoll(true);
        ragdoll.SetGravityActive(false);
        t.Frames(1, STEP);
        var head = ragdoll.GetBodyPart(BoneName.Head)!.Rigidbody!;
        var before = head.LinearVelocity;

        ragdoll.AddForce(new[] { BoneName.Head, BoneName.Head }, new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        Assert.Equal(2f, head.LinearVelocity.X - before.X, 3);

        ragdoll.Parts.RemoveAll(p => p.Bone == BoneName.RightHand);
        Assert.Null(ragdoll.GetBodyPart(BoneName.RightHand));
        Assert.Same(ragdoll.Parts, ragdoll.GetAllBodyPart());
    }

    [Fact]
    public void Rig_without_some_bones_or_bodies_reports_them_and_works_with_the_rest()
    {
        using var t = new TestEngine();
        var figure = t.Scene.CreateObject("Stick");
        var hips = figure.CreateChild("Hips");
        hips.Add(new RigidBody { Kind = BodyKind.Kinematic });
        var hipsLook = hips.CreateChild("Hips Collider");
        hipsLook.Add(new BoxCollider());
        var chest = hips.CreateChild("Chest");
        var animator = figure.Add(new Animator());
        animator.MapBonesByName();
        var ragdoll = figure.Add(new RagdollController());
        t.Frames(1);

        ragdoll.Initialize();
        ragdoll.SetRagdoll(true);
        ragdoll.AddForceToAllParts(Vector3.UnitY, ForceMode.Impulse);
        ragdoll.SetTotalMass(10f);
        t.Frames(1);

        var part = Assert.Single(ragdoll.Parts);
        Assert.Equal(BoneName.Hips, part.Bone);
        // The collider on a child named after the bone is found.
        Assert.Same(hipsLook.GetComponent<BoxCollider>(), part.Collider);
        Assert.Equal(2f, ragdoll.GetTotalMass(), 3);
        Assert.Contains(t.Log.Entries, e => e.Message.Contains("Chest bone") && e.Message.Contains("no body"));
        Assert.Contains(t.Log.Entries, e => e.Message.Contains("no Head bone"));
        Assert.Empty(t.Errors);
        _ = chest;
    }

    [Fact]
    public void Deleting_the_ragdoll_strips_every_part_at_once_and_a_second_delete_only_reports()
    {
        var (t, ragdoll) = Figure();
        using var _ = t;
        var bones = ragdoll.Parts.Select(p => p.BoneObject!).ToList();

        ragdoll.DeleteRagdoll();

        Assert.Empty(ragdoll.Parts);
        Assert.All(bones, b => Assert.Null(b.GetComponent<RigidBody>()));
        Assert.All(bones, b => Assert.Null(b.GetComponent<Collider>()));
        Assert.All(bones, b => Assert.Null(b.GetComponent<Joint>()));
        ragdoll.DeleteRagdoll();
#if DEBUG
        // The report is a development log: a Release build of the kit compiles it out.
        Assert.Contains(t.Log.Entries, e => e.Message.Contains("Parts are null!! Initialize Parts"));
#endif
        t.Frames(5, STEP);
        Assert.Empty(t.Errors);
    }
}
