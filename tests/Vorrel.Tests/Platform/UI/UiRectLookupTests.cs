using System.Numerics;
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Platform.UI;

/// <summary>
/// A rectangle keeps what it looked up about its own object and its parent between reads; a change to
/// either must show at the very next read.
/// </summary>
public class UiRectLookupTests
{
    private static readonly Vector2 _stretchedMinusTen = new(-10f, -10f);

    [Fact]
    public void A_parent_rectangle_added_or_destroyed_after_a_read_shows_at_the_next_read()
    {
        using var host = new UiTestHost();
        var holder = host.AddCanvas().Object.CreateChild("Holder");
        var child = holder.CreateChild("Child").Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = _stretchedMinusTen });
        // A parent without a rectangle counts as a point.
        Assert.Equal(_stretchedMinusTen, child.Size);

        var holderRect = holder.Add(new UiRect { SizeDelta = new Vector2(300f, 200f) });
        Assert.Equal(new Vector2(290f, 190f), child.Size);

        host.Engine.Destroy(holderRect);
        host.Frames(1);
        Assert.Equal(_stretchedMinusTen, child.Size);
    }

    [Fact]
    public void A_new_parent_or_a_canvas_on_the_object_itself_shows_at_the_next_read()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas().Object;
        var small = canvas.CreateChild("Small").Add(new UiRect { SizeDelta = new Vector2(100f, 100f) });
        var large = canvas.CreateChild("Large").Add(new UiRect { SizeDelta = new Vector2(400f, 300f) });
        var child = small.Object.CreateChild("Child").Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        Assert.Equal(new Vector2(100f, 100f), child.Size);

        child.Node.SetParent(large.Node, keepWorldPlacement: false);
        Assert.Equal(new Vector2(400f, 300f), child.Size);

        child.Object.Add(new Canvas());
        Assert.Equal(Canvas.ReferenceSize, child.Size);
    }
}
