/*
 * Checks how UiRect turns anchors, pivot, anchored position and size into a place on the canvas,
 * and how it stays in step with the node that carries it. Most tests add a rectangle to a canvas
 * from UiTestHost, change one side, such as the rectangle, its node, its parent or the window, and
 * read the result from the other. The canvas has its origin at the lower left with y pointing up,
 * and measures 1242 x 2688 units unless a test gives the window another shape. Expected values are
 * therefore counted from those edges or from the centre, (621, 1344).
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Platform.UI;

public class UiRectTests
{
    /// <summary>
    /// Takes the smallest and largest values over all four corners, because a turned rectangle no
    /// longer has corner 0 at its lower left. The result is the upright box around the rectangle,
    /// not the turned shape itself.
    /// </summary>
    private static Rect Bounds(UiRect rect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetCanvasCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// Compares with a tolerance of 0.01 units, since positions go through float arithmetic, and
    /// prints both rectangles, which a bare Assert.True would not.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"Expected {expected}, got {actual}.");
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
    }

    /// <summary>
    /// The size is the parent's size times the span between the anchors, plus the size delta, so
    /// the stretched row gives 1242 - 20 = 1222 by 2688 - 20 = 2668. The anchored position runs
    /// from the anchor to the pivot: in the third row the upper-right corner sits 10 inside the
    /// canvas corner, so the left edge is at 1242 - 10 - 100 = 1132. The position column comes
    /// before the size column, as in the test's parameters.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta  ->  canvas bounds
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200f, 100f), new Rect(521f, 1294f, 200f, 100f) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10f, 20f), new(100f, 50f), new Rect(10f, 20f, 100f, 50f) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10f, -10f), new(100f, 50f), new Rect(1132f, 2628f, 100f, 50f) },
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(30f, -40f), new(60f, 60f), new Rect(30f, 2588f, 60f, 60f) },
        // Stretched across the canvas, 10 units in from every edge.
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20f, -20f), new Rect(10f, 10f, 1222f, 2668f) },
        // Stretched across the bottom, 300 high, pivot at its top.
        { Vector2.Zero, new(1f, 0f), new(0.5f, 1f), new(0f, 300f), new(0f, 300f), new Rect(0f, 0f, 1242f, 300f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_give_the_rectangle_on_the_canvas(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect expected)
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        // The initializer runs before Add, so these values are set while the rectangle has no
        // parent to measure against and must hold once it has one.
        var rect = canvas.Object.CreateChild("Panel").Add(new UiRect
        {
            AnchorMin = anchorMin,
            AnchorMax = anchorMax,
            Pivot = pivot,
            SizeDelta = sizeDelta,
            AnchoredPosition = anchored,
        });

        AssertRect(expected, Bounds(rect));
        // Reading the values back shows that joining the canvas changed neither the anchored
        // position nor the meaning of the size.
        AssertNear(anchored, rect.AnchoredPosition);
        AssertNear(expected.Size, rect.Size);
    }

    [Fact]
    public void Edge_offsets_set_the_distance_to_the_anchors()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        // With a pivot off centre, moving one edge has to change both size and position; a setter
        // that assumed a centred pivot would shift the opposite edge.
        var rect = canvas.Object.CreateChild("Panel").Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new Vector2(0.2f, 0.7f) });

        rect.OffsetMin = new Vector2(10f, 20f);
        // The upper-right offset is negative to go inwards, so the size is 1242 - 10 - 30 = 1202
        // by 2688 - 20 - 40 = 2628. Setting it must leave the lower-left edges where the line
        // before put them.
        rect.OffsetMax = new Vector2(-30f, -40f);

        AssertRect(new Rect(10f, 20f, 1202f, 2628f), Bounds(rect));
        AssertNear(new Vector2(10f, 20f), rect.OffsetMin);
        AssertNear(new Vector2(-30f, -40f), rect.OffsetMax);
    }

    [Fact]
    public void Children_are_placed_in_their_parent_rectangle()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        var panel = canvas.Object.CreateChild("Panel");
        panel.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new(400f, 200f), AnchoredPosition = new(100f, 500f) });
        var child = panel.CreateChild("Icon").Add(new UiRect
        {
            AnchorMin = Vector2.One,
            AnchorMax = Vector2.One,
            Pivot = Vector2.One,
            SizeDelta = new(50f, 50f),
            AnchoredPosition = new(-5f, -5f),
        });

        // The panel's upper-right corner is at (500, 700). The icon's own upper-right corner lies
        // 5 inside it, at (495, 695), and its 50 units reach back to (445, 645).
        AssertRect(new Rect(445f, 645f, 50f, 50f), Bounds(child));
        // A node's world position is its pivot on the canvas.
        var world = child.Node.Position;
        AssertNear(new Vector2(495f, 695f), new Vector2(world.X, world.Y));
        AssertNear(new Vector2(495f, 695f), child.CanvasPosition);
    }

    [Fact]
    public void The_anchored_position_is_kept_when_the_parent_is_resized()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        var panel = canvas.Object.CreateChild("Panel");
        var panelRect = panel.Add(new UiRect { SizeDelta = new(400f, 200f) });
        var top = panel.CreateChild("Title").Add(new UiRect
        {
            AnchorMin = new(0.5f, 1f),
            AnchorMax = new(0.5f, 1f),
            Pivot = new(0.5f, 1f),
            SizeDelta = new(100f, 40f),
            AnchoredPosition = new(0f, -10f),
        });
        // The panel is centred on 1344 and 200 high, so its top is 100 above the centre and the
        // title hangs 10 below that. This read comes before the resize, so a place worked out here
        // must not be reused after it.
        Assert.Equal(1344f + 100f - 10f, top.CanvasPosition.Y, 2);

        panelRect.SizeDelta = new Vector2(400f, 600f);

        // At 600 high the top edge is 300 above the centre. The title follows it, and its anchored
        // position stays as it was set.
        Assert.Equal(1344f + 300f - 10f, top.CanvasPosition.Y, 2);
        AssertNear(new Vector2(0f, -10f), top.AnchoredPosition);
    }

    [Fact]
    public void Moving_the_node_moves_the_anchored_position_and_the_other_way_round()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        // Both anchors are at the canvas origin, so the anchored position and the node's world
        // position are the same numbers and can be compared directly.
        var rect = canvas.Object.CreateChild("Text").Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = new(300f, 400f) });
        var node = rect.Node;

        // A local move is a plain shift, so 400 + 150 = 550 whatever point the local position is
        // measured from.
        node.LocalPosition += new Vector3(0f, 150f, 0f);
        AssertNear(new Vector2(300f, 550f), rect.AnchoredPosition);

        rect.AnchoredPosition = new Vector2(10f, 20f);
        AssertNear(new Vector2(10f, 20f), new Vector2(node.Position.X, node.Position.Y));

        // Setting the world position goes the other way: the anchored position has to be worked
        // out again from where the node now is.
        node.Position = new Vector3(600f, 700f, 0f);
        AssertNear(new Vector2(600f, 700f), rect.AnchoredPosition);
        AssertNear(new Vector2(600f, 700f), rect.CanvasPosition);
    }

    [Fact]
    public void Changing_the_anchors_keeps_the_anchored_position_relative_to_the_new_anchors()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        var rect = canvas.Object.CreateChild("Badge").Add(new UiRect { AnchoredPosition = new(20f, 30f) });

        // The anchors change one at a time, so between these two lines the rectangle is stretched
        // from the corner to the middle. The anchored position must come through that state
        // unchanged.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;

        AssertNear(new Vector2(20f, 30f), rect.AnchoredPosition);
        // The badge itself moves: it was at (641, 1374), counted from the middle, and is now at
        // (20, 30), counted from the corner.
        AssertNear(new Vector2(20f, 30f), rect.CanvasPosition);
    }

    [Fact]
    public void An_anchored_position_set_before_parenting_holds_under_the_parent()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        var detached = new SceneObject("Detached");
        // Without a parent there is no size to apply the anchors to, so the anchored position must
        // be remembered and applied when the parent arrives.
        var rect = detached.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = new(40f, 60f) });

        detached.Node.SetParent(canvas.Node, keepWorldPlacement: false);

        AssertNear(new Vector2(40f, 60f), rect.CanvasPosition);

        // Touched before parenting, then parented without keeping the world placement: the anchored position still holds.
        var early = new SceneObject("Early");
        var earlyRect = early.Add(new UiRect { AnchorMin = Vector2.One, AnchorMax = Vector2.One });
        earlyRect.AnchoredPosition = new Vector2(-100f, -100f);
        early.Node.SetParent(canvas.Node, keepWorldPlacement: false);
        // Counted from the upper-right corner: 1242 - 100 = 1142 and 2688 - 100 = 2588.
        AssertNear(new Vector2(1142f, 2588f), earlyRect.CanvasPosition);
    }

    [Fact]
    public void Reparenting_with_the_world_placement_kept_stays_put_on_the_canvas()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        var a = UiTestHost.Box(canvas.Object, "A", new Vector2(300f, 300f), new Vector2(200f, 200f));
        var b = UiTestHost.Box(canvas.Object, "B", new Vector2(900f, 2000f), new Vector2(300f, 100f));
        var coin = UiTestHost.Box(a, "Coin", new Vector2(320f, 310f), new Vector2(20f, 20f)).GetComponent<UiRect>()!;

        // The new parent is elsewhere on the canvas, so for the coin to stay put its offset from
        // the parent has to change. This is the opposite of parenting without the world placement,
        // where the anchored position holds and the place changes.
        coin.Node.SetParent(b.Node, keepWorldPlacement: true);

        AssertNear(new Vector2(320f, 310f), coin.CanvasPosition);
    }

    [Fact]
    public void Scale_and_turn_of_the_node_apply_about_the_pivot()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        var rect = canvas.Object.CreateChild("Card").Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new(100f, 50f), AnchoredPosition = new(200f, 200f) });

        // The pivot is the lower-left corner, so that corner stays at (200, 200) while the sides
        // double to 200 by 100.
        rect.Node.LocalScale = new Vector3(2f, 2f, 1f);
        AssertRect(new Rect(200f, 200f, 200f, 100f), Bounds(rect));

        // The scale goes back to one first, so that the next bounds show the turn alone.
        rect.Node.LocalScale = Vector3.One;
        rect.Node.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // A quarter turn counter-clockwise about the lower-left corner sends the width of 100
        // upwards and the height of 50 to the left, giving x from 150 to 200 and y from 200 to
        // 300.
        AssertRect(new Rect(150f, 200f, 50f, 100f), Bounds(rect));
        // The first point lies only in the turned rectangle and the second only in the unturned
        // one, so a hit test that ignored the turn would fail on both.
        Assert.True(rect.ContainsCanvasPoint(new Vector2(175f, 290f)));
        Assert.False(rect.ContainsCanvasPoint(new Vector2(250f, 225f)));
    }

    [Fact]
    public void A_parent_scale_carries_to_its_children()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        var panel = canvas.Object.CreateChild("Panel");
        panel.Add(new UiRect { SizeDelta = new(400f, 400f) });
        panel.Node.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = panel.CreateChild("Child").Add(new UiRect { AnchorMin = Vector2.One, AnchorMax = Vector2.One, SizeDelta = new(100f, 100f) });

        // The child's centre sits on the panel's upper-right corner, which the half scale pulls to 100 from the centre.
        AssertNear(new Vector2(721f, 1444f), child.CanvasPosition);
        // The child's own size is halved too, 100 to 50, so its lower-left corner is 25 from its
        // centre: 721 - 25 = 696 and 1444 - 25 = 1419.
        AssertRect(new Rect(696f, 1419f, 50f, 50f), Bounds(child));
    }

    [Fact]
    public void The_canvas_object_covers_the_whole_canvas_as_the_window_extends_it()
    {
        using var host = new UiTestHost(540, 960);
        var canvas = host.AddCanvas();
        var rect = canvas.GetComponent<UiRect>()!;
        var top = canvas.Object.CreateChild("top").Add(new UiRect { AnchorMin = new Vector2(0.5f, 1f), AnchorMax = new Vector2(0.5f, 1f), SizeDelta = new Vector2(100f, 100f), AnchoredPosition = new Vector2(0f, -50f) });

        // A 9:16 window is wider than the reference's shape: the canvas keeps 2688 units of height and widens to 1512.
        AssertNear(new Vector2(1512f, 2688f), rect.Size);
        AssertRect(new Rect(0f, 0f, 1512f, 2688f), Bounds(rect));
        // The canvas node sits at the middle of the widened canvas, half of 1512 and half of 2688.
        AssertNear(new Vector2(756f, 1344f), new Vector2(canvas.Node.Position.X, canvas.Node.Position.Y));
        AssertNear(new Vector2(756f, 2638f), top.CanvasPosition);

        // A tall window makes it taller instead; what is anchored to the top follows the top edge.
        host.Engine.Service<Vorrel.Platform.Screen>().SetSize(500, 1500);
        // The frame lets the canvas take up the new window size. At 500 x 1500 it keeps its width
        // of 1242 and grows to 1242 * 3 = 3726, so the object 50 below the top moves to 3676.
        host.Frames(1);
        AssertNear(new Vector2(1242f, 3726f), rect.Size);
        AssertNear(new Vector2(621f, 3676f), top.CanvasPosition);
    }

    [Fact]
    public void Placing_in_the_parent_keeps_the_pivot_and_fills_the_slot()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        var panel = canvas.Object.CreateChild("Panel");
        panel.Add(new UiRect { SizeDelta = new(400f, 400f), Pivot = new(0.25f, 0.75f) });
        // The child starts out stretched over the whole panel, 400 by 400, so placing it has to
        // make up for the anchors and not just write the slot's size into the size delta.
        var child = panel.CreateChild("Cell").Add(new UiRect { Pivot = new(0.5f, 0f), AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });

        // The panel's own space has its origin at its pivot: its rectangle runs from (-100, -300) to (300, 100).
        child.PlaceInParent(new Rect(-100f, 0f, 50f, 100f));

        var panelRect = panel.GetComponent<UiRect>()!;
        // The panel's canvas position is its pivot, the origin that the slot is measured from, so
        // adding it turns the slot into canvas coordinates.
        var origin = panelRect.CanvasPosition;
        AssertRect(new Rect(origin.X - 100f, origin.Y, 50f, 100f), Bounds(child));
        Assert.Equal(new Vector2(0.5f, 0f), child.Pivot);
    }
}
