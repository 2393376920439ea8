using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Platform.UI;

/// <summary>
/// Something the canvas draws over a <see cref="UiRect"/>: an <see cref="Image"/> or a <see cref="Label"/>.
/// The colour drawn is <see cref="Color"/> times <see cref="Tint"/> (a button's look), with the alpha of
/// the canvas groups above multiplied in. A graphic that is created without a UI rectangle gets one.
/// </summary>
public abstract class UiGraphic : Component
{
    private UiRect? _rect;

    /// <summary>The graphic's own colour; content and effects set and tween it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A multiplier over <see cref="Color"/> set by whatever drives the look (a button's colour tint); white leaves the colour alone.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>
    /// Whether this graphic catches the pointer (and hides what lies below it from the pointer). Images
    /// catch it unless told otherwise; labels do not, so a label on a button leaves the press to the button.
    /// </summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle this graphic covers.</summary>
    public UiRect? Rect => _rect.IsAlive() ? _rect : _rect = Object?.GetComponent<UiRect>();

    /// <summary>Adds a <see cref="UiRect"/> to its object when it has none.</summary>
    protected internal override void OnCreated()
    {
        if (Object.GetComponent<UiRect>() is null)
        {
            Object.Add(new UiRect());
        }
    }

    internal bool ContainsCanvasPoint(Vector2 canvasPoint, Matrix3x2 localToCanvas)
    {
        var rect = Rect;
        if (rect is null || !Matrix3x2.Invert(localToCanvas, out var canvasToLocal))
        {
            return false;
        }
        return rect.Rect.Contains(Vector2.Transform(canvasPoint, canvasToLocal));
    }
}
