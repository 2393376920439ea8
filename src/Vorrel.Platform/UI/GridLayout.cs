using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.UI;

/// <summary>
/// Places the active children that have a UI rectangle in a grid of equal cells, row by row from the
/// upper left, each child sized to <see cref="CellSize"/>. <see cref="Columns"/> fixes the number of
/// columns; 0 or less fits as many as the width allows (at least one). The block of cells is placed
/// inside the padded rectangle by <see cref="ChildAlignment"/>. It arranges in the late phase of every
/// frame and at once on <see cref="Arrange"/>.
/// </summary>
public sealed class GridLayout : Component
{
    /// <summary>Width and height of every cell, and so of every child, in canvas units; default 100 × 100.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Gap between columns (x) and between rows (y) in canvas units; default none.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Fixed number of columns; 0 (the default) or less fits as many as the width allows.</summary>
    public int Columns { get; set; }

    /// <summary>Space kept free inside the rectangle's edges; default none.</summary>
    public Padding Padding { get; set; }

    /// <summary>Where the block of cells sits inside the padded rectangle; default <see cref="UiAlignment.UpperLeft"/>.</summary>
    public UiAlignment ChildAlignment { get; set; } = UiAlignment.UpperLeft;

    /// <summary>The number of columns used for the current width.</summary>
    public int ColumnCount(float width)
    {
        if (Columns > 0)
        {
            return Columns;
        }
        var step = CellSize.X + Spacing.X;
        return step <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((width + Spacing.X) / step));
    }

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
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (LayoutArea.Placeable(children[i]) is not null)
            {
                count++;
            }
        }
        if (count == 0)
        {
            return;
        }
        var columns = ColumnCount(area.Width);
        var rows = (count + columns - 1) / columns;
        var usedColumns = Math.Min(columns, count);
        var block = LayoutArea.BlockSize(usedColumns, rows, CellSize, Spacing);
        var left = area.X + (area.Width - block.X) * ChildAlignment.HorizontalFraction();
        var top = area.YMax - (area.Height - block.Y) * (1f - ChildAlignment.VerticalFraction());
        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (LayoutArea.Placeable(children[i]) is not { } rect)
            {
                continue;
            }
            var column = index % columns;
            var row = index / columns;
            var x = left + column * (CellSize.X + Spacing.X);
            var y = top - row * (CellSize.Y + Spacing.Y) - CellSize.Y;
            rect.PlaceInParent(new Rect(x, y, CellSize.X, CellSize.Y));
            index++;
        }
    }

    /// <summary>Arranges the children after everything moved this frame.</summary>
    protected internal override void OnLateFrame() => Arrange();
}
