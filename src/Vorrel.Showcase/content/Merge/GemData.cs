using MergeSystem;
using Vorrel.Platform.Rendering;

namespace Vorrel.Showcase.Content.Merge;

/// <summary>One gem level: its colour, its size and the label shown under it.</summary>
internal sealed class GemData : ItemData
{
    public Color Color = Color.White;

    /// <summary>Height of the gem in world units.</summary>
    public float Size = 0.5f;

    public string Label = "";
}
