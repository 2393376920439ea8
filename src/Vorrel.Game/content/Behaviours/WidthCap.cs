using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;

namespace Vorrel.Game.Content;

/// <summary>
/// Keeps a bar stretched across its parent from growing wider than the portrait layout's width: in a
/// wide window (a landscape full screen) it stays that wide, centred, instead of running from edge to
/// edge. It keeps <see cref="Margin"/> from the parent's edges when the parent is narrower. Written only
/// when the parent's width changes.
/// </summary>
internal sealed class WidthCap : Component
{
    public UiRect Rect = null!;
    public float MaxWidth = 1280f;
    public float Margin = 40f;

    private float _parentWidth = float.NaN;

    protected override void OnLateFrame()
    {
        if (Rect.Object.Parent?.GetComponent<UiRect>() is not { } parent || parent.Width == _parentWidth)
        {
            return;
        }
        _parentWidth = parent.Width;
        Rect.SizeDelta = new System.Numerics.Vector2(-MathF.Max(Margin, _parentWidth - MaxWidth), Rect.SizeDelta.Y);
    }
}
