/*
 * Checks how a window size becomes a canvas size and scale factor, and how points convert between
 * canvas units, window pixels and the 0..1 viewport. The first tests call CanvasScaling.For
 * directly with a reference size and a window. The later ones go through an engine, where a canvas
 * reads the Screen service and must follow changes to its size or its ReferenceSize. Points are
 * compared with AssertNear, whose tolerance is in the units of the points passed to it.
 */
using System.Numerics;
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Platform.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// The factor is the smaller of width / 1242 and height / 2688, and the canvas size is the
    /// window divided by it. For 540 × 960 the ratios are 0.435 and 0.357, so the canvas is 960 /
    /// 0.357 = 2688 high and 540 / 0.357 = 1512 wide.
    /// </summary>
    private static readonly Vector2 _reference = new(1242f, 2688f);

    [Theory]
    // window        scale factor    canvas size (the reference, extended in the long direction)
    [InlineData(540, 960, 0.357142857f, 1512f, 2688f)]
    [InlineData(360, 640, 0.238095238f, 1512f, 2688f)]
    [InlineData(1080, 1920, 0.714285714f, 1512f, 2688f)]
    [InlineData(1920, 1080, 0.401785714f, 4778.67f, 2688f)]
    [InlineData(1280, 1024, 0.380952381f, 3360f, 2688f)]
    [InlineData(1242, 2688, 1f, 1242f, 2688f)]
    [InlineData(1242, 3000, 1f, 1242f, 3000f)]
    [InlineData(400, 2000, 0.322061192f, 1242f, 6210f)]
    public void Canvas_fits_the_short_direction_and_extends_to_cover_the_whole_window(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        var scaling = CanvasScaling.For(_reference, width, height);

        // The last argument is a number of decimal places, so the sizes below are compared as
        // whole units.
        Assert.Equal(scale, scaling.ScaleFactor, 5);
        Assert.Equal(canvasWidth, scaling.Size.X, 0);
        Assert.Equal(canvasHeight, scaling.Size.Y, 0);
        // Never smaller than the reference, and exactly the window on the screen: no bars on any side.
        Assert.True(scaling.Size.X >= _reference.X && scaling.Size.Y >= _reference.Y);
        Assert.Equal(Vector2.Zero, scaling.Offset);
        Assert.Equal(width, scaling.PixelSize.X, 1);
        Assert.Equal(height, scaling.PixelSize.Y, 1);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(1242, 2688)]
    public void Canvas_corners_land_on_the_corners_of_the_window(int width, int height)
    {
        var scaling = CanvasScaling.For(_reference, width, height);

        // Canvas y runs up from the lower left; window pixels run down from the top left.
        AssertNear(new Vector2(0f, height), scaling.CanvasToPixel(Vector2.Zero), 0.05f);
        AssertNear(new Vector2(width, 0f), scaling.CanvasToPixel(scaling.Size), 0.05f);
        // The centre is the one point that a flipped y axis leaves in place, so the two corners
        // above are what pin down the direction.
        AssertNear(new Vector2(width / 2f, height / 2f), scaling.CanvasToPixel(scaling.Size / 2f), 0.05f);
    }

    [Theory]
    [InlineData(540, 960, 0f, 0f)]
    [InlineData(540, 960, 123.5f, 2000f)]
    [InlineData(1920, 1080, 1242f, 2688f)]
    [InlineData(1920, 1080, -50f, 3000f)]
    [InlineData(1080, 1920, 621f, 1344f)]
    public void Pixels_and_canvas_units_convert_both_ways(int width, int height, float x, float y)
    {
        var scaling = CanvasScaling.For(_reference, width, height);
        var canvasPoint = new Vector2(x, y);

        var pixel = scaling.CanvasToPixel(canvasPoint);
        // The cases include points outside the canvas, such as (-50, 3000), because the conversion
        // must not clamp.
        AssertNear(canvasPoint, scaling.PixelToCanvas(pixel), 0.01f);
        AssertNear(pixel, scaling.CanvasToPixel(scaling.PixelToCanvas(pixel)), 0.01f);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void A_degenerate_window_keeps_the_reference_at_one_pixel_per_unit(float width)
    {
        var scaling = CanvasScaling.For(_reference, width, 960f);

        // Dividing a zero width by the reference would give factor 0, and the canvas size would
        // then come from a division by zero.
        Assert.True(scaling.ScaleFactor > 0f && float.IsFinite(scaling.ScaleFactor));
        // A comparison with NaN is false, so this also fails if a NaN width leaks into the size.
        Assert.True(scaling.Size.X >= _reference.X && scaling.Size.Y >= _reference.Y);
    }

    [Fact]
    public void The_canvas_uses_the_screen_service_of_its_engine()
    {
        using var host = new UiTestHost(540, 960);
        var canvas = host.AddCanvas();

        Assert.Equal(0.357142857f, canvas.ScaleFactor, 5);
        // A 9:16 window is wider than the reference's shape: the canvas keeps its height and widens to 1512.
        AssertNear(new Vector2(1512f, 2688f), canvas.Size, 0.5f);
        AssertNear(new Vector2(270f, 480f), canvas.CanvasToPixel(canvas.Size / 2f), 0.05f);
        AssertNear(canvas.Size / 2f, canvas.ViewportToCanvas(new Vector2(0.5f, 0.5f)));
        // Viewport y runs up like canvas y: the top edge of the canvas is 1, and a quarter of its
        // width is 0.25.
        AssertNear(new Vector2(0.25f, 1f), canvas.CanvasToViewport(new Vector2(canvas.Size.X / 4f, canvas.Size.Y)));
        Assert.Equal(canvas.Size, canvas.Rect.Size);

        // No frame is run after the resize, so the canvas and its rect must give the new size as
        // soon as they are read.
        host.Engine.Service<Vorrel.Platform.Screen>().SetSize(1280, 720);
        Assert.Equal(2688f, canvas.Size.Y, 2);
        // The height still limits the scale, so the width is 2688 × 16 / 9, about 4778.67.
        Assert.Equal(2688f * 1280f / 720f, canvas.Size.X, 0);
        Assert.Equal(canvas.Size, canvas.Rect.Size);
    }

    [Fact]
    public void Headless_screen_defaults_to_the_reference_size()
    {
        // The engine is built directly, so no test helper has set a screen size before the default
        // is read.
        using var fresh = new Vorrel.Platform.Engine(new Vorrel.Platform.EngineOptions
        {
            SaveFolder = Path.GetTempPath(),
            LogSinks = Array.Empty<Vorrel.Platform.Logging.ILogSink>(),
        });

        var screen = fresh.Service<Vorrel.Platform.Screen>();

        Assert.Equal((1242, 2688), (screen.Width, screen.Height));
        Assert.Equal(1f, UiSystem.ScalingFor(fresh).ScaleFactor);
    }

    [Fact]
    public void A_reference_size_the_content_sets_lays_the_canvases_out_on_it_and_a_size_that_is_not_positive_is_refused()
    {
        using var host = new UiTestHost(540, 960);
        var canvas = host.AddCanvas();
        var screen = host.Engine.Service<Vorrel.Platform.Screen>();

        screen.ReferenceSize = new Vector2(1080f, 1920f);

        // 540 / 1080 and 960 / 1920 are both 0.5, so the canvas equals the new reference without
        // extending.
        Assert.Equal(0.5f, canvas.ScaleFactor, 5);
        AssertNear(new Vector2(1080f, 1920f), canvas.Size);
        Assert.Equal(canvas.Size, canvas.Rect.Size);
        // A resize keeps the content's reference.
        screen.SetSize(1080, 960);
        // The ratios are now 1 and 0.5. The smaller wins, and the width becomes 1080 / 0.5 = 2160.
        AssertNear(new Vector2(2160f, 1920f), canvas.Size);

        // NaN slips past a check for "zero or less" and infinity past a check for "greater than
        // zero", so both are tried beside the plain bad sizes.
        foreach (var bad in new[] { Vector2.Zero, new Vector2(-1f, 100f), new Vector2(100f, float.NaN), new Vector2(float.PositiveInfinity, 100f) })
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => screen.ReferenceSize = bad);
        }
        // A refused size must leave the last accepted one in place.
        AssertNear(new Vector2(1080f, 1920f), screen.ReferenceSize);
    }

    [Fact]
    public void World_points_map_through_the_cameras_viewport()
    {
        // A camera that sees x in -10..10 and y in 0..40 across its view.
        static Vector2 WorldToViewport(Vector3 p) => new((p.X + 10f) / 20f, p.Y / 40f);

        using var host = new UiTestHost(1242, 2688);
        var canvas = host.AddCanvas();
        // World (0, 20) is the middle of the view, (0.5, 0.5), and so half of 1242 × 2688. Depth
        // plays no part in this projection.
        var centre = canvas.WorldToCanvas(new Vector3(0f, 20f, 5f), WorldToViewport);
        var corner = canvas.WorldToCanvas(new Vector3(-10f, 0f, 5f), WorldToViewport);

        AssertNear(new Vector2(621f, 1344f), centre);
        AssertNear(Vector2.Zero, corner);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.001f)
    {
        // A NaN distance also fails here, since NaN is not less than or equal to the tolerance.
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }
}
