namespace Vorrel.Platform.Animation;

/// <summary>
/// The major bones of a humanoid rig. Content maps each it has to a scene node of the character
/// (<see cref="Animator.SetBone"/>, or by node name with <see cref="Animator.MapBonesByName"/>).
/// The fifteen a ragdoll uses are Hips, Chest, Head and the upper arm, lower arm, hand, upper leg,
/// lower leg and foot of each side.
/// </summary>
public enum HumanBone
{
    /// <summary>The pelvis, the root of the rig (usually the parent of the spine and the upper legs).</summary>
    Hips,
    /// <summary>The lower back, between the hips and the chest.</summary>
    Spine,
    /// <summary>The upper torso (usually the parent of the neck and the shoulders).</summary>
    Chest,
    /// <summary>Between the chest and the head.</summary>
    Neck,
    /// <summary>The head.</summary>
    Head,
    /// <summary>The left collarbone (usually the parent of the left upper arm).</summary>
    LeftShoulder,
    /// <summary>The left arm from shoulder to elbow.</summary>
    LeftUpperArm,
    /// <summary>The left forearm, from elbow to wrist.</summary>
    LeftLowerArm,
    /// <summary>The left hand.</summary>
    LeftHand,
    /// <summary>The right collarbone (usually the parent of the right upper arm).</summary>
    RightShoulder,
    /// <summary>The right arm from shoulder to elbow.</summary>
    RightUpperArm,
    /// <summary>The right forearm, from elbow to wrist.</summary>
    RightLowerArm,
    /// <summary>The right hand.</summary>
    RightHand,
    /// <summary>The left thigh, from hip to knee.</summary>
    LeftUpperLeg,
    /// <summary>The left shin, from knee to ankle.</summary>
    LeftLowerLeg,
    /// <summary>The left foot.</summary>
    LeftFoot,
    /// <summary>The right thigh, from hip to knee.</summary>
    RightUpperLeg,
    /// <summary>The right shin, from knee to ankle.</summary>
    RightLowerLeg,
    /// <summary>The right foot.</summary>
    RightFoot,
}
