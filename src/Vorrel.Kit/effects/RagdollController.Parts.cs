using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;

namespace Vorrel.Scripts.Utilities;

/// <summary>The body parts of a ragdoll: which bones, and how a body's mass is shared among them.</summary>
public sealed partial class RagdollController
{
    private const int BONE_COUNT = 15;

    /// <summary>The fifteen parts of a humanoid ragdoll, named as the humanoid bones they stand on.</summary>
    public enum BoneName
    {
        Hips = 0,
        LeftUpperLeg = 1,
        LeftLowerLeg = 2,
        RightUpperLeg = 3,
        RightLowerLeg = 4,
        LeftUpperArm = 5,
        LeftLowerArm = 6,
        RightUpperArm = 7,
        RightLowerArm = 8,
        Chest = 9,
        Head = 10,
        LeftFoot = 11,
        RightFoot = 12,
        LeftHand = 13,
        RightHand = 14,
    }

    /// <summary>One part: the bone's body, collider and joint, and the bone itself.</summary>
    public sealed class Part
    {
        public RigidBody? Rigidbody;
        public Collider? Collider;
        public Joint? Joint;
        public BoneName Bone;
        public SceneNode? Transform;
        public SceneObject? BoneObject;
    }

    /// <summary>A part's share of the whole body's mass; the fifteen shares add up to 1.</summary>
    public static float MassShare(BoneName bone) => bone switch
    {
        BoneName.Hips or BoneName.Chest => 0.2f,
        BoneName.LeftUpperLeg or BoneName.RightUpperLeg => 0.2f * 0.5f,
        BoneName.LeftLowerLeg or BoneName.RightLowerLeg => 0.15f * 0.5f,
        BoneName.LeftUpperArm or BoneName.RightUpperArm => 0.08f * 0.5f,
        BoneName.Head => 0.05f,
        BoneName.LeftHand or BoneName.RightHand => 0.02f * 0.5f,
        BoneName.LeftLowerArm or BoneName.RightLowerArm or BoneName.LeftFoot or BoneName.RightFoot => 0.05f * 0.5f,
        _ => 0f,
    };
}
