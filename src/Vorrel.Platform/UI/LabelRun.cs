using Vorrel.Platform.Rendering;

namespace Vorrel.Platform.UI;

/// <summary>What a <see cref="LabelRun"/> holds.</summary>
public enum LabelRunKind
{
    /// <summary>A stretch of text in one style.</summary>
    Text,

    /// <summary>An inline sprite one line high ("&lt;sprite=N&gt;").</summary>
    Sprite,

    /// <summary>The start of a new line ("\n" or "&lt;br&gt;").</summary>
    LineBreak,
}

/// <summary>
/// One piece of a parsed label, in reading order. Text runs carry their own string, cut once when the text
/// changed, so drawing never slices or allocates.
/// </summary>
public readonly record struct LabelRun(LabelRunKind Kind, string Text, int SpriteIndex, bool HasColor, Color Color, bool Bold, bool Italic)
{
    /// <summary>
    /// The colour to draw with: a text run's colour tag (its alpha times the label's alpha) or the label's
    /// colour; a sprite keeps its own colours and takes only the label's alpha.
    /// </summary>
    public Color ResolveColor(Color labelColor) => Kind switch
    {
        LabelRunKind.Sprite => Color.White.WithAlpha(labelColor.A),
        _ when HasColor => Color.WithAlpha(Color.A * labelColor.A),
        _ => labelColor,
    };
}
