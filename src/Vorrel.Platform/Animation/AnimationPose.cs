using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Animation;

/// <summary>
/// What a clip's pose function writes to: a turn and a shift per humanoid bone, on top of the bone's
/// rest pose. A turn is in the bone's own axes (applied before its rest rotation); a shift is in its
/// parent's axes (added to its rest position). Every bone starts each frame at rest.
/// </summary>
public sealed class AnimationPose
{
    internal static readonly int BoneCount = Enum.GetValues<HumanBone>().Length;

    internal readonly Quaternion[] Rotations = new Quaternion[BoneCount];
    internal readonly Vector3[] Offsets = new Vector3[BoneCount];

    internal AnimationPose()
    {
        Reset();
    }

    /// <summary>Seconds into the clip (within one cycle for a looping clip).</summary>
    public float Time { get; internal set; }

    /// <summary>The clip's length in seconds.</summary>
    public float Duration { get; internal set; }

    /// <summary><see cref="Time"/> over <see cref="Duration"/>, 0..1.</summary>
    public float NormalizedTime => Duration > 0f ? Math.Clamp(Time / Duration, 0f, 1f) : 0f;

    /// <summary>Turns a bone by <paramref name="rotation"/> in its own axes, after any turn given before this frame.</summary>
    public void Rotate(HumanBone bone, Quaternion rotation)
    {
        var i = (int)bone;
        Rotations[i] = Quaternion.Normalize(Quaternion.Concatenate(rotation, Rotations[i]));
    }

    /// <summary>Turns a bone by Euler angles in degrees (Z, then X, then Y) in its own axes.</summary>
    public void Rotate(HumanBone bone, Vector3 eulerDegrees) => Rotate(bone, EulerAngles.ToQuaternion(eulerDegrees));

    /// <summary>Shifts a bone by <paramref name="offset"/> in its parent's axes.</summary>
    public void Move(HumanBone bone, Vector3 offset) => Offsets[(int)bone] += offset;

    /// <summary>The turn given to <paramref name="bone"/> so far this frame, in its own axes; identity when none.</summary>
    public Quaternion GetRotation(HumanBone bone) => Rotations[(int)bone];

    /// <summary>The shift given to <paramref name="bone"/> so far this frame, in its parent's axes; zero when none.</summary>
    public Vector3 GetOffset(HumanBone bone) => Offsets[(int)bone];

    internal void Reset()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        Array.Clear(Offsets);
    }

    /// <summary>This pose moved <paramref name="weight"/> of the way towards <paramref name="target"/>.</summary>
    internal void BlendTowards(AnimationPose target, float weight)
    {
        for (var i = 0; i < BoneCount; i++)
        {
            Rotations[i] = Quaternion.Slerp(Rotations[i], target.Rotations[i], weight);
            Offsets[i] = Vector3.Lerp(Offsets[i], target.Offsets[i], weight);
        }
    }
}
