using System.Numerics;
using Vorrel.Platform.Animation;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Rendering;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// A ready-made humanoid of boxes, capsules and balls on the humanoid skeleton, about 1.9 units tall and
/// facing +Z, with its ragdoll: a kinematic body, a collider and a joint on each of the fifteen bones
/// (ball-and-socket joints at the neck, chest, shoulders, wrists and hips, hinges at the elbows, knees and
/// ankles, each within a human range), and a <see cref="RagdollController"/> holding the parts. While the
/// ragdoll is off a gentle idle clip poses it, so switching the ragdoll off stands it up again.
/// </summary>
public static class BasicRagdollFigure
{
    /// <summary>The figure's total mass in kilograms.</summary>
    public const float MASS = 70f;

    /// <summary>Builds the figure as a child of <paramref name="parent"/> at <paramref name="position"/> (its feet).</summary>
    public static RagdollController Build(SceneObject parent, Vector3 position, Color suit, Color trim, Color skin)
    {
        var figure = parent.CreateChild("Ragdoll Figure");
        figure.Node.LocalPosition = position;

        var hips = Bone(figure, HumanBone.Hips, new Vector3(0f, 1f, 0f), null, new Box(new Vector3(0.36f, 0.2f, 0.22f), Vector3.Zero), trim);
        var chest = Bone(hips, HumanBone.Chest, new Vector3(0f, 0.3f, 0f), Ball(-0.15f, Vector3.UnitY, 30f, 25f),
            new Box(new Vector3(0.42f, 0.42f, 0.24f), new Vector3(0f, 0.1f, 0f)), suit);
        Bone(chest, HumanBone.Head, new Vector3(0f, 0.32f, 0f), Ball(0f, Vector3.UnitY, 35f, 45f), new Round(0.13f, new Vector3(0f, 0.14f, 0f)), skin);

        foreach (var side in new[] { -1f, 1f })
        {
            var left = side < 0f;
            var upperArm = Bone(chest, left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, new Vector3(side * 0.27f, 0.25f, 0f),
                Ball(0f, -Vector3.UnitY, 80f, 45f), new Capsule(0.065f, 0.32f), suit);
            var lowerArm = Bone(upperArm, left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, new Vector3(0f, -0.3f, 0f),
                Hinge(-130f, 0f), new Capsule(0.055f, 0.28f), trim);
            Bone(lowerArm, left ? HumanBone.LeftHand : HumanBone.RightHand, new Vector3(0f, -0.28f, 0f),
                Ball(0f, -Vector3.UnitY, 30f, 20f), new Round(0.055f, new Vector3(0f, -0.04f, 0f)), skin);

            var upperLeg = Bone(hips, left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, new Vector3(side * 0.1f, -0.08f, 0f),
                Ball(0f, -Vector3.UnitY, 60f, 20f), new Capsule(0.085f, 0.44f), suit);
            var lowerLeg = Bone(upperLeg, left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, new Vector3(0f, -0.42f, 0f),
                Hinge(0f, 130f), new Capsule(0.07f, 0.42f), trim);
            Bone(lowerLeg, left ? HumanBone.LeftFoot : HumanBone.RightFoot, new Vector3(0f, -0.42f, 0f),
                Hinge(-30f, 30f), new Box(new Vector3(0.11f, 0.08f, 0.24f), new Vector3(0f, -0.02f, 0.05f)), trim);
        }

        var clips = new AnimationSet { Name = "Ragdoll Figure Clips" };
        clips.Add(new AnimationClip("Idle", 3f, loop: true, Idle));
        var animator = figure.Add(new Animator { ClipSet = clips });
        animator.MapBonesByName();
        var ragdoll = figure.Add(new RagdollController());
        ragdoll.Initialize();
        ragdoll.SetTotalMass(MASS);
        return ragdoll;
    }

    private abstract record Shape;

    private sealed record Box(Vector3 Size, Vector3 Center) : Shape;

    private sealed record Round(float Radius, Vector3 Center) : Shape;

    /// <summary>A capsule hanging down from the bone's pivot.</summary>
    private sealed record Capsule(float Radius, float Length) : Shape;

    private static Func<Joint> Ball(float anchorY, Vector3 axis, float swing, float twist) =>
        () => new BallSocketJoint { Anchor = new Vector3(0f, anchorY, 0f), Axis = axis, SwingLimit = swing, TwistLimit = twist };

    private static Func<Joint> Hinge(float min, float max) =>
        () => new HingeJoint { Axis = Vector3.UnitX, MinAngle = min, MaxAngle = max };

    private static SceneObject Bone(SceneObject parent, HumanBone bone, Vector3 localPosition, Func<Joint>? joint, Shape shape, Color color)
    {
        var obj = parent.CreateChild(bone.ToString());
        obj.Node.LocalPosition = localPosition;
        obj.Add(new RigidBody { Kind = BodyKind.Kinematic, AngularDamping = 0.8f, LinearDamping = 0.05f });
        var look = obj.CreateChild(bone + " Look");
        Collider collider;
        PrimitiveKind kind;
        switch (shape)
        {
            case Box box:
                collider = new BoxCollider { Size = box.Size, Center = box.Center };
                look.Node.LocalPosition = box.Center;
                look.Node.LocalScale = box.Size;
                kind = PrimitiveKind.Cube;
                break;
            case Round round:
                collider = new SphereCollider { Radius = round.Radius, Center = round.Center };
                look.Node.LocalPosition = round.Center;
                look.Node.LocalScale = new Vector3(round.Radius * 2f);
                kind = PrimitiveKind.Sphere;
                break;
            default:
                var capsule = (Capsule)shape;
                var center = new Vector3(0f, -capsule.Length * 0.5f, 0f);
                collider = new CapsuleCollider { Radius = capsule.Radius, Height = capsule.Length, Center = center };
                look.Node.LocalPosition = center;
                look.Node.LocalScale = new Vector3(capsule.Radius * 2f, capsule.Length * 0.5f, capsule.Radius * 2f);
                kind = PrimitiveKind.Capsule;
                break;
        }
        collider.Enabled = false;
        obj.Add(collider);
        look.Add(new MeshRenderer(kind)).SharedMaterial = new Material(bone.ToString(), color);
        if (joint is not null)
        {
            var j = joint();
            j.ConnectedBody = parent.GetComponent<RigidBody>();
            obj.Add(j);
        }
        return obj;
    }

    /// <summary>Breathing and a slow sway of the arms: enough to show the figure stands until it goes limp.</summary>
    private static void Idle(AnimationPose pose, float time)
    {
        var t = MathF.Sin(time / 3f * MathF.Tau);
        pose.Rotate(HumanBone.Chest, new Vector3(2f * t, 0f, 0f));
        pose.Rotate(HumanBone.LeftUpperArm, new Vector3(0f, 0f, -6f - 2f * t));
        pose.Rotate(HumanBone.RightUpperArm, new Vector3(0f, 0f, 6f + 2f * t));
        pose.Rotate(HumanBone.Head, new Vector3(0f, 4f * t, 0f));
    }
}
