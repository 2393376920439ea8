using Vorrel.Platform.Data;

namespace Vorrel.Platform.Animation;

/// <summary>
/// The clips of a kind of character, shared by every animator that uses it: the clips (each named after
/// the trigger that starts it), the clip to start in, and the cross-fade between clips.
/// </summary>
public class AnimationSet : DataAsset
{
    /// <summary>The shared clips, in the order an animator looks them up; the first is the start clip when <see cref="DefaultClip"/> names none. An animator that has already looked its clips up sees a change only when its <see cref="Animator.ClipSet"/> is assigned again.</summary>
    public List<AnimationClip> Clips { get; } = new();

    /// <summary>The clip an animator starts in when enabled; the first clip when null or not found.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Seconds over which one clip blends into the next; 0 switches at once.</summary>
    public float CrossFade { get; set; } = 0.15f;

    /// <summary>Appends <paramref name="clip"/> to <see cref="Clips"/>.</summary>
    /// <returns>This set, so clips can be added in a chain.</returns>
    /// <exception cref="ArgumentNullException"><paramref name="clip"/> is null.</exception>
    public AnimationSet Add(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Clips.Add(clip);
        return this;
    }
}
