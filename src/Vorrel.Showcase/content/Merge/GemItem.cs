using MergeSystem;
using Vorrel.Platform.Objects;

namespace Vorrel.Showcase.Content.Merge;

/// <summary>A gem on the merge board; it turns slowly on its own axis so its facets catch the light.</summary>
internal sealed class GemItem : Item
{
    /// <summary>Degrees a second.</summary>
    public const float TURN_RATE = 40f;

    public SceneNode? Body;

    public GemData? Gem => Data as GemData;

    protected override void OnFrame()
    {
        if (Body is { } body)
        {
            var euler = body.LocalEulerAngles;
            euler.Y = (euler.Y + TURN_RATE * Time.DeltaTime) % 360f;
            body.LocalEulerAngles = euler;
        }
    }
}
