namespace Vorrel.Platform.Animation;

/// <summary>
/// The major bones of a humanoid rig. Content maps each it has to a scene node of the character
/// (<see cref="Animator.SetBone"/>, or by node name with <see cref="Animator.MapBonesByName"/>).
/// The fifteen a ragdoll uses are Hips, Chest, Head and the upper arm, lower arm, hand, upper leg,
/// lower leg and foot of each side.
/// </summary>
public enum HumanBone
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    LeftShoulder,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightShoulder,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}
