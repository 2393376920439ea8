using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Platform.UI;

/// <summary>
/// A two-colour vertical gradient over the graphic on the same object: <see cref="LinearColor1"/> at the
/// top edge, <see cref="LinearColor2"/> at the bottom edge, blended straight in between and multiplied
/// with the graphic's colour.
/// </summary>
public sealed class UiGradient : Component
{
    /// <summary>The colour at the top edge.</summary>
    public Color LinearColor1 { get; set; } = Color.White;

    /// <summary>The colour at the bottom edge.</summary>
    public Color LinearColor2 { get; set; } = Color.White;
}
