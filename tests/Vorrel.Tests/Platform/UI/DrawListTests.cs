/*
 * Checks what the UI hands over for drawing: which graphics get an item, in what order, and with
 * what colour, rectangle and transform. Each test builds its own scene through UiTestHost, adds
 * graphics to boxes placed by canvas point, then calls CollectDrawItems with an empty list and
 * inspects the result. No pointer input is involved except in the last test, which also asks
 * HitTest about the same scene. Nothing but a constant centre point is shared between tests.
 */
using System.Numerics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Platform.UI;

public class DrawListTests
{
    /// <summary>
    /// Middle of the 1242 x 2688 area that the full-size boxes cover: 1242 / 2 = 621 and 2688 / 2 =
    /// 1344.
    /// </summary>
    private static readonly Vector2 _centre = new(621f, 1344f);

    private static List<string> Names(List<UiDrawItem> items) => items.ConvertAll(i => i.Graphic.Object.Name);

    [Fact]
    public void Canvases_draw_by_sort_order_and_objects_in_hierarchy_order()
    {
        using var host = new UiTestHost();
        var top = host.AddCanvas("Top", 10);
        var main = host.AddCanvas("Main", 0);
        var panel = UiTestHost.Box(main.Object, "Panel", _centre, new Vector2(500f, 500f));
        panel.Add(new Image());
        UiTestHost.Box(panel, "PanelIcon", _centre, new Vector2(50f, 50f)).Add(new Image());
        UiTestHost.Box(main.Object, "Footer", _centre, new Vector2(50f, 50f)).Add(new Label { Text = "x" });
        UiTestHost.Box(top.Object, "Flash", _centre, new Vector2(1242f, 2688f)).Add(new Image());
        // Neither of the next two boxes may reach the list: this one is inactive, and the one
        // after it is active but has a fully transparent image.
        var hidden = UiTestHost.Box(main.Object, "Hidden", _centre, new Vector2(50f, 50f));
        hidden.Add(new Image());
        hidden.SetActive(false);
        UiTestHost.Box(main.Object, "Invisible", _centre, new Vector2(50f, 50f)).Add(new Image { Color = Color.Clear });
        var items = new List<UiDrawItem>();

        host.Ui.CollectDrawItems(items);

        // Flash comes last although its canvas was added first, because order 10 draws after order
        // 0. Within Main, a parent precedes its child, and the child precedes the parent's next
        // sibling.
        Assert.Equal(new[] { "Panel", "PanelIcon", "Footer", "Flash" }, Names(items));

        main.SortOrder = 20;
        items.Clear();
        host.Ui.CollectDrawItems(items);
        Assert.Equal(new[] { "Flash", "Panel", "PanelIcon", "Footer" }, Names(items));
    }

    [Fact]
    public void The_final_colour_multiplies_tint_and_nested_group_alphas()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        var outer = UiTestHost.Box(canvas.Object, "Outer", _centre, new Vector2(500f, 500f));
        outer.Add(new CanvasGroup { Alpha = 0.5f });
        var inner = UiTestHost.Box(outer, "Inner", _centre, new Vector2(400f, 400f));
        inner.Add(new CanvasGroup { Alpha = 0.5f });
        var image = UiTestHost.Box(inner, "Card", _centre, new Vector2(100f, 100f)).Add(new Image
        {
            Color = new Color(1f, 0.5f, 0.2f, 0.8f),
            Tint = new Color(0.5f, 0.5f, 0.5f, 1f),
        });
        var items = new List<UiDrawItem>();

        host.Ui.CollectDrawItems(items);

        var item = Assert.Single(items);
        Assert.Same(image, item.Graphic);
        // Channels multiply one by one: red 1 x 0.5, green 0.5 x 0.5, blue 0.2 x 0.5. Alpha also
        // takes both groups: 0.8 x 1 x 0.5 x 0.5 = 0.2.
        Assert.Equal(0.5f, item.Color.R, 5);
        Assert.Equal(0.25f, item.Color.G, 5);
        Assert.Equal(0.1f, item.Color.B, 5);
        Assert.Equal(0.2f, item.Color.A, 5);
        Assert.Equal(0.2f, CanvasGroup.ResolveAlpha(image.Object) * image.Color.A, 5);
    }

    [Fact]
    public void An_item_carries_the_transform_that_places_its_rectangle_on_the_canvas()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        var card = UiTestHost.Box(canvas.Object, "Card", new Vector2(300f, 400f), new Vector2(200f, 100f));
        card.Node.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        card.Node.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        card.Add(new Image());
        var items = new List<UiDrawItem>();

        host.Ui.CollectDrawItems(items);

        var item = Assert.Single(items);
        // The local rectangle stays unscaled, with its origin in the middle. Scale and rotation
        // are carried separately, so ToCanvas must be applied to get canvas points.
        Assert.Equal(new Rect(-100f, -50f, 200f, 100f), item.LocalRect);
        var centre = item.ToCanvas(item.LocalRect.Center);
        Assert.Equal(300f, centre.X, 3);
        Assert.Equal(400f, centre.Y, 3);
        Assert.Equal(30f, item.RotationDegrees, 3);
        Assert.Equal(1.5f, item.Scale.X, 4);
        Assert.False(item.IsAxisAligned);
    }

    [Fact]
    public void A_gradient_sets_the_top_and_bottom_colours()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        var panel = UiTestHost.Box(canvas.Object, "Panel", _centre, new Vector2(500f, 500f));
        panel.Add(new Image { Color = new Color(1f, 1f, 1f, 0.5f) });
        panel.Add(new UiGradient { LinearColor1 = Color.Red, LinearColor2 = Color.Blue });
        var items = new List<UiDrawItem>();

        host.Ui.CollectDrawItems(items);

        var item = Assert.Single(items);
        Assert.True(item.HasGradient);
        // The first gradient colour goes to the top and the second to the bottom. Both keep the
        // image's alpha of 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), item.TopColor);
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), item.BottomColor);
    }

    [Fact]
    public void A_disabled_canvas_draws_nothing_and_is_not_hit()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        UiTestHost.Box(canvas.Object, "Panel", _centre, new Vector2(500f, 500f)).Add(new Image());
        canvas.Enabled = false;
        var items = new List<UiDrawItem>();

        host.Ui.CollectDrawItems(items);

        Assert.Empty(items);
        // HitTest takes window pixels, so the canvas point goes through host.Pixel first.
        Assert.Null(host.Ui.HitTest(host.Engine, host.Pixel(_centre)).Graphic);
    }
}
