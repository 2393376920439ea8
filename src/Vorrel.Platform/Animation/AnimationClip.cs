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
    /// <summary>A clip named <paramref name="name"/> lasting <paramref name="duration"/> seconds (at least a millisecond), posed by <paramref name="pose"/>.</summary>
    /// <exception cref="ArgumentException"><paramref name="name"/> is null or empty, or <paramref name="pose"/> is null.</exception>
    public AnimationClip(string name, float duration, bool loop, PoseFunction pose)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(pose);
        Name = name;
        Duration = MathF.Max(duration, 1e-3f);
        Loop = loop;
        Pose = pose;
    }

    /// <summary>The clip's name, which is also the <see cref="Animator.SetTrigger"/> trigger that starts it; compared by exact (ordinal) text.</summary>
    public string Name { get; }

    /// <summary>Seconds of one play (one cycle of a looping clip).</summary>
    public float Duration { get; }

    /// <summary>Whether the clip starts over when it reaches <see cref="Duration"/>; otherwise it holds its last pose or goes to <see cref="NextClip"/>.</summary>
    public bool Loop { get; }

    /// <summary>Called each late frame while the clip plays (or fades out) to pose the bones for the clip's present time.</summary>
    public PoseFunction Pose { get; }

    /// <summary>The clip to go to when this one ends (not looping only); null to hold the last pose.</summary>
    public string? NextClip { get; init; }

    /// <summary>Whether the clip's own trigger, set while it plays, starts it again from the beginning (otherwise it carries on).</summary>
    public bool RestartOnTrigger { get; init; }

    /// <summary>How fast the clip plays: above 1 faster, below 1 slower; 1 by default. It multiplies <see cref="Animator.Speed"/>.</summary>
    public float Speed { get; init; } = 1f;

    /// <summary>The clip's <see cref="Name"/>.</summary>
    public override string ToString() => Name;
}
