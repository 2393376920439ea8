using Vorrel.Platform.Data;

namespace Vorrel.Platform.Animation;

/// <summary>
/// The clips of a kind of character, shared by every animator that uses it: the clips (each named after
/// the trigger that starts it), the clip to start in, and the cross-fade between clips.
/// </summary>
public class AnimationSet : DataAsset
{
    public List<AnimationClip> Clips { get; } = new();

    /// <summary>The clip an animator starts in when enabled; the first clip when null or not found.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Seconds over which one clip blends into the next; 0 switches at once.</summary>
    public float CrossFade { get; set; } = 0.15f;

    public AnimationSet Add(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Clips.Add(clip);
        return this;
    }
}
