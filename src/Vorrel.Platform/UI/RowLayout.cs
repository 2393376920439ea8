using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.UI;

/// <summary>The axis a <see cref="RowLayout"/> lines its children up along.</summary>
public enum LayoutDirection
{
    /// <summary>Left to right.</summary>
    Horizontal,

    /// <summary>Top to bottom.</summary>
    Vertical,
}

/// <summary>
/// Lines up the active children that have a UI rectangle, in child order, each at its own size, with
/// <see cref="Spacing"/> between them, inside the rectangle less <see cref="Padding"/>; the row as a whole
/// and each child across the row are placed by <see cref="ChildAlignment"/>. It arranges at the end of
/// every frame (late phase), and at once on <see cref="Arrange"/>. The children's anchors are set to the
/// upper-left corner.
/// </summary>
public sealed class RowLayout : Component
{
    /// <summary>Along which axis the children follow one another; default <see cref="LayoutDirection.Horizontal"/>.</summary>
    public LayoutDirection Direction { get; set; } = LayoutDirection.Horizontal;

    /// <summary>Gap between neighbouring children in canvas units; default none.</summary>
    public float Spacing { get; set; }

    /// <summary>Space kept free inside the rectangle's edges; default none.</summary>
    public Padding Padding { get; set; }

    /// <summary>Where the row sits inside the padded rectangle and each child across it; default <see cref="UiAlignment.UpperLeft"/>.</summary>
    public UiAlignment ChildAlignment { get; set; } = UiAlignment.UpperLeft;

    /// <summary>Places the children now; does nothing without a <see cref="UiRect"/> on its own object or without placeable children.</summary>
    public void Arrange()
    {
        var own = GetComponent<UiRect>();
        if (own is null)
        {
            return;
        }
        var area = LayoutArea.Inside(own.Rect, Padding);
        var children = Node.ChildList;
        var total = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (LayoutArea.Placeable(children[i]) is { } rect)
            {
                var size = rect.Size;
                total += Direction == LayoutDirection.Horizontal ? size.X : size.Y;
                count++;
            }
        }
        if (count == 0)
        {
            return;
        }
        total += Spacing * (count - 1);
        var h = ChildAlignment.HorizontalFraction();
        var v = ChildAlignment.VerticalFraction();
        // The main axis cursor: x of the next child's left edge, or y of its top edge.
        var cursor = Direction == LayoutDirection.Horizontal
            ? area.X + (area.Width - total) * h
            : area.YMax - (area.Height - total) * (1f - v);
        for (var i = 0; i < children.Count; i++)
        {
            if (LayoutArea.Placeable(children[i]) is not { } rect)
            {
                continue;
            }
            var size = rect.Size;
            Rect slot;
            if (Direction == LayoutDirection.Horizontal)
            {
                slot = new Rect(cursor, area.Y + (area.Height - size.Y) * v, size.X, size.Y);
                cursor += size.X + Spacing;
            }
            else
            {
                slot = new Rect(area.X + (area.Width - size.X) * h, cursor - size.Y, size.X, size.Y);
                cursor -= size.Y + Spacing;
            }
            rect.PlaceInParent(slot);
        }
    }

    /// <summary>Arranges the children after everything moved this frame.</summary>
    protected internal override void OnLateFrame() => Arrange();
}

/// <summary>Shared steps of the layouts.</summary>
internal static class LayoutArea
{
    public static Rect Inside(Rect rect, Padding padding) =>
        new(rect.X + padding.Left, rect.Y + padding.Bottom, rect.Width - padding.Left - padding.Right, rect.Height - padding.Top - padding.Bottom);

    /// <summary>The child's rectangle when the child takes part in the layout: active, with a UI rectangle.</summary>
    public static UiRect? Placeable(SceneNode child) =>
        child.Object is { ActiveSelf: true, IsDestroyed: false } obj ? obj.GetComponent<UiRect>() : null;

    public static Vector2 BlockSize(int columns, int rows, Vector2 cell, Vector2 spacing) =>
        new(columns * cell.X + Math.Max(0, columns - 1) * spacing.X, rows * cell.Y + Math.Max(0, rows - 1) * spacing.Y);
}
