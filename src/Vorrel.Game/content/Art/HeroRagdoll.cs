using System.Numerics;
using Vorrel.Platform.Animation;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Game.Content.Art;

/// <summary>
/// Fits the hero's skeleton with its ragdoll: on each of the fifteen bones a body (kinematic while the
/// hero is animated), a collider around the limb, and a joint to its parent bone in a human range. The
/// parts and the ground they fall on share <see cref="LAYER"/>, which meets nothing else, so the ragdoll
/// never trips the bullets' and creatures' touch sensing.
/// </summary>
internal static class HeroRagdoll
{
    /// <summary>The physics layer of everything that falls and tumbles for show: ragdoll parts, creature pieces, their ground.</summary>
    public const int LAYER = 9;

    public const float MASS = 80f;

    public static RagdollController Rig(SceneObject model, Animator animator)
    {
        Part(animator, HumanBone.Hips, null, new BoxCollider { Size = new Vector3(0.62f, 0.36f, 0.4f), Center = new Vector3(0f, 0.08f, 0f) });
        Part(animator, HumanBone.Chest, Ball(HumanBone.Hips, new Vector3(0f, -0.2f, 0f), Vector3.UnitY, 25f, 25f),
            new BoxCollider { Size = new Vector3(0.62f, 0.56f, 0.4f), Center = new Vector3(0f, 0.02f, 0f) });
        Part(animator, HumanBone.Head, Ball(HumanBone.Chest, Vector3.Zero, Vector3.UnitY, 35f, 40f),
            new SphereCollider { Radius = 0.26f, Center = new Vector3(0f, 0.2f, 0f) });
        foreach (var left in new[] { true, false })
        {
            var upperArm = left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm;
            var lowerArm = left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm;
            var hand = left ? HumanBone.LeftHand : HumanBone.RightHand;
            var upperLeg = left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg;
            var lowerLeg = left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg;
            var foot = left ? HumanBone.LeftFoot : HumanBone.RightFoot;
            Part(animator, upperArm, Ball(HumanBone.Chest, Vector3.Zero, -Vector3.UnitY, 75f, 40f), Limb(0.085f, 0.42f));
            Part(animator, lowerArm, Hinge(upperArm, -120f, 10f), Limb(0.075f, 0.36f));
            Part(animator, hand, Ball(lowerArm, Vector3.Zero, -Vector3.UnitY, 30f, 20f), new SphereCollider { Radius = 0.08f });
            Part(animator, upperLeg, Ball(HumanBone.Hips, Vector3.Zero, -Vector3.UnitY, 60f, 20f), Limb(0.11f, 0.44f));
            Part(animator, lowerLeg, Hinge(upperLeg, 0f, 125f), Limb(0.1f, 0.4f));
            Part(animator, foot, Hinge(lowerLeg, -25f, 25f), new BoxCollider { Size = new Vector3(0.22f, 0.12f, 0.34f), Center = new Vector3(0f, 0f, 0.06f) });
        }
        var ragdoll = model.Add(new RagdollController());
        ragdoll.Initialize();
        ragdoll.SetTotalMass(MASS);
        return ragdoll;
    }

    /// <summary>A capsule hanging down from the bone's pivot.</summary>
    private static CapsuleCollider Limb(float radius, float length) =>
        new() { Radius = radius, Height = length, Center = new Vector3(0f, -length * 0.5f, 0f) };

    private static (HumanBone Parent, Joint Joint) Ball(HumanBone parent, Vector3 anchor, Vector3 axis, float swing, float twist) =>
        (parent, new BallSocketJoint { Anchor = anchor, Axis = axis, SwingLimit = swing, TwistLimit = twist });

    private static (HumanBone Parent, Joint Joint) Hinge(HumanBone parent, float min, float max) =>
        (parent, new HingeJoint { Axis = Vector3.UnitX, MinAngle = min, MaxAngle = max });

    private static void Part(Animator animator, HumanBone bone, (HumanBone Parent, Joint Joint)? joint, Collider collider)
    {
        var obj = animator.GetBone(bone)!.Object;
        obj.Layer = LAYER;
        obj.Add(new RigidBody { Kind = BodyKind.Kinematic, AngularDamping = 1f, LinearDamping = 0.1f });
        collider.Enabled = false;
        obj.Add(collider);
        if (joint is { } j)
        {
            j.Joint.ConnectedBody = animator.GetBone(j.Parent)!.Object.GetComponent<RigidBody>();
            obj.Add(j.Joint);
        }
    }
}
