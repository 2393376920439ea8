namespace Vorrel.Platform.Animation;

/// <summary>Poses the bones for a moment of a clip: <paramref name="time"/> is seconds into the clip (into the cycle for a looping clip).</summary>
public delegate void PoseFunction(AnimationPose pose, float time);

/// <summary>
/// A procedural animation defined by content: a name (the trigger that starts it), a length, whether it
/// loops, and the function that poses the bones at a given time. A clip that does not loop holds its
/// last pose at the end, or hands over to <see cref="NextClip"/> when it names one.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float duration, bool loop, PoseFunction pose)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(pose);
        Name = name;
        Duration = MathF.Max(duration, 1e-3f);
        Loop = loop;
        Pose = pose;
    }

    public string Name { get; }

    /// <summary>Seconds of one play (one cycle of a looping clip).</summary>
    public float Duration { get; }

    public bool Loop { get; }

    public PoseFunction Pose { get; }

    /// <summary>The clip to go to when this one ends (not looping only); null to hold the last pose.</summary>
    public string? NextClip { get; init; }

    /// <summary>Whether the clip's own trigger, set while it plays, starts it again from the beginning (otherwise it carries on).</summary>
    public bool RestartOnTrigger { get; init; }

    /// <summary>Plays faster (above 1) or slower.</summary>
    public float Speed { get; init; } = 1f;

    public override string ToString() => Name;
}
