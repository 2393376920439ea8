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
        /// <summary>The hips, root of the skeleton; a fifth of the mass.</summary>
        Hips = 0,

        /// <summary>The left thigh; a tenth of the mass.</summary>
        LeftUpperLeg = 1,

        /// <summary>The left shin; 7.5% of the mass.</summary>
        LeftLowerLeg = 2,

        /// <summary>The right thigh; a tenth of the mass.</summary>
        RightUpperLeg = 3,

        /// <summary>The right shin; 7.5% of the mass.</summary>
        RightLowerLeg = 4,

        /// <summary>The left upper arm; 4% of the mass.</summary>
        LeftUpperArm = 5,

        /// <summary>The left forearm; 2.5% of the mass.</summary>
        LeftLowerArm = 6,

        /// <summary>The right upper arm; 4% of the mass.</summary>
        RightUpperArm = 7,

        /// <summary>The right forearm; 2.5% of the mass.</summary>
        RightLowerArm = 8,

        /// <summary>The chest; a fifth of the mass.</summary>
        Chest = 9,

        /// <summary>The head; 5% of the mass.</summary>
        Head = 10,

        /// <summary>The left foot; 2.5% of the mass.</summary>
        LeftFoot = 11,

        /// <summary>The right foot; 2.5% of the mass.</summary>
        RightFoot = 12,

        /// <summary>The left hand; 1% of the mass.</summary>
        LeftHand = 13,

        /// <summary>The right hand; 1% of the mass.</summary>
        RightHand = 14,
    }

    /// <summary>One part: the bone's body, collider and joint, and the bone itself.</summary>
    public sealed class Part
    {
        /// <summary>The bone's body: kinematic while the ragdoll is off, dynamic while it is on. Parts built by <see cref="Initialize"/> always have one.</summary>
        public RigidBody? Rigidbody;

        /// <summary>The bone's collider, enabled only while the ragdoll is on; null when the bone has none.</summary>
        public Collider? Collider;

        /// <summary>The joint that ties the bone to its parent bone; null when it has none.</summary>
        public Joint? Joint;

        /// <summary>The bone this part stands on.</summary>
        public BoneName Bone;

        /// <summary>The bone's node.</summary>
        public SceneNode? Transform;

        /// <summary>The bone's object, which <see cref="SetPartLayer"/> moves between layers.</summary>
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
