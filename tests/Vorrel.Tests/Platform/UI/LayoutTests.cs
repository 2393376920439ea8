/*
 * Checks where RowLayout and GridLayout put the children of a panel, measured in canvas units with
 * y pointing up. Each test builds the panel, adds a layout and children to it, has the layout run,
 * either through a frame or by calling Arrange, and compares canvas bounds. The panel spans (100,
 * 100) to (700, 500), and the expected numbers are counted from those edges.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Platform.UI;

public class LayoutTests
{
    /// <summary>A 600 x 400 panel whose lower-left corner is at canvas (100, 100).</summary>
    private static SceneObject Panel(UiTestHost host)
    {
        var canvas = host.AddCanvas();
        var panel = canvas.Object.CreateChild("Panel");
        panel.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new(600f, 400f), AnchoredPosition = new(100f, 100f) });
        return panel;
    }

    /// <summary>
    /// The pivot is off centre on purpose: a layout that took a child's position for its centre or
    /// its corner would miss the expected bounds.
    /// </summary>
    private static UiRect Child(SceneObject panel, string name, Vector2 size) =>
        panel.CreateChild(name).Add(new UiRect { SizeDelta = size, Pivot = new Vector2(0.3f, 0.6f) });

    private static Rect Bounds(UiRect rect)
    {
        // Corners 0 and 2 are taken as the lower-left and upper-right ones, which holds only while
        // nothing is turned or mirrored.
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetCanvasCorners(c);
        return Rect.FromMinMax(c[0], c[2]);
    }

    private static void AssertRect(Rect expected, Rect actual) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"Expected {expected}, got {actual}.");

    [Fact]
    public void A_horizontal_row_lines_children_up_from_the_left_with_spacing_and_padding()
    {
        using var host = new UiTestHost();
        var panel = Panel(host);
        panel.Add(new RowLayout { Spacing = 10f, Padding = new Padding(20f, 0f, 30f, 0f), ChildAlignment = UiAlignment.UpperLeft });
        var a = Child(panel, "A", new(100f, 50f));
        var hidden = Child(panel, "Hidden", new(500f, 500f));
        // An inactive child takes up neither width nor spacing, so B follows A directly.
        hidden.Object.SetActive(false);
        var b = Child(panel, "B", new(80f, 100f));

        host.Frames(1);

        // A starts at 100 + 20 from the left, and its top is 30 below the panel's top: 500 - 30 -
        // 50 = 420. B starts at 120 + 100 + 10 = 230.
        AssertRect(new Rect(120f, 420f, 100f, 50f), Bounds(a));
        AssertRect(new Rect(230f, 370f, 80f, 100f), Bounds(b));
        Assert.Equal(new Vector2(0.3f, 0.6f), a.Pivot);
    }

    /// <summary>
    /// At the lower right the row starts at 700 - 190 = 510 and both children stand on y = 100. In
    /// the middle each child is centred by its own height around y = 300, giving 300 - 25 = 275 and
    /// 300 - 100 = 200.
    /// </summary>
    [Theory]
    [InlineData(UiAlignment.MiddleCenter, 305f, 275f, 200f)]
    [InlineData(UiAlignment.LowerRight, 510f, 100f, 100f)]
    public void A_row_and_its_children_are_aligned_inside_the_panel(UiAlignment alignment, float firstX, float firstY, float secondY)
    {
        using var host = new UiTestHost();
        var panel = Panel(host);
        var row = panel.Add(new RowLayout { Spacing = 10f, ChildAlignment = alignment });
        var a = Child(panel, "A", new(100f, 50f));
        var b = Child(panel, "B", new(80f, 200f));

        row.Arrange();

        // Row of 190 units: centred it starts at 100 + (600 - 190) / 2.
        AssertRect(new Rect(firstX, firstY, 100f, 50f), Bounds(a));
        AssertRect(new Rect(firstX + 110f, secondY, 80f, 200f), Bounds(b));
    }

    [Fact]
    public void A_vertical_row_stacks_children_from_the_top()
    {
        using var host = new UiTestHost();
        var panel = Panel(host);
        var row = panel.Add(new RowLayout { Direction = LayoutDirection.Vertical, Spacing = 5f, ChildAlignment = UiAlignment.UpperCenter });
        var a = Child(panel, "A", new(100f, 50f));
        var b = Child(panel, "B", new(200f, 60f));

        row.Arrange();

        // A hangs from the top at 500 - 50 = 450, and B lies below it at 450 - 5 - 60 = 385. Each
        // is centred on x = 400 by its own width.
        AssertRect(new Rect(350f, 450f, 100f, 50f), Bounds(a));
        AssertRect(new Rect(300f, 385f, 200f, 60f), Bounds(b));
    }

    /// <summary>
    /// With 0 columns the grid works out the count from the width: 600 less 10 of padding on both
    /// sides leaves 580, where three cells need 3 * 150 + 2 * 20 = 490 and four would need 660.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 3)]
    public void A_grid_fills_rows_from_the_upper_left(int columns, int expectedColumns)
    {
        using var host = new UiTestHost();
        var panel = Panel(host);
        var grid = panel.Add(new GridLayout { CellSize = new(150f, 100f), Spacing = new(20f, 10f), Columns = columns, Padding = Padding.All(10f) });
        var cells = new List<UiRect>();
        for (var i = 0; i < 5; i++)
        {
            cells.Add(Child(panel, $"Cell{i}", new(10f, 10f)));
        }

        grid.Arrange();

        Assert.Equal(expectedColumns, grid.ColumnCount(580f));
        for (var i = 0; i < cells.Count; i++)
        {
            // Steps are cell plus spacing, 170 across and 110 down, from the padded corner (110,
            // 490). With three columns the last cell, index 4, is in column 1 of row 1, at (280,
            // 280).
            var column = i % expectedColumns;
            var row = i / expectedColumns;
            AssertRect(new Rect(110f + column * 170f, 490f - 100f - row * 110f, 150f, 100f), Bounds(cells[i]));
        }
    }
}
