using System.Numerics;
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Platform.UI;

public class CanvasScalingTests
{
    private static readonly Vector2 _reference = new(1242f, 2688f);

    [Theory]
    // window        scale factor        bars: x offset, y offset
    [InlineData(540, 960, 0.357142857f, 48.2142857f, 0f)]
    [InlineData(1080, 1920, 0.714285714f, 96.4285714f, 0f)]
    [InlineData(1920, 1080, 0.401785714f, 710.491071f, 0f)]
    [InlineData(1242, 2688, 1f, 0f, 0f)]
    [InlineData(1242, 3000, 1f, 0f, 156f)]
    [InlineData(2484, 2688, 1f, 621f, 0f)]
    public void Canvas_is_scaled_uniformly_and_centred_in_the_window(int width, int height, float scale, float offsetX, float offsetY)
    {
        var scaling = CanvasScaling.For(_reference, width, height);

        Assert.Equal(scale, scaling.ScaleFactor, 5);
        Assert.Equal(offsetX, scaling.Offset.X, 3);
        Assert.Equal(offsetY, scaling.Offset.Y, 3);
        // The scaled canvas fills the window along one axis and is centred along the other.
        var size = scaling.PixelSize;
        Assert.True(MathF.Abs(size.X - width) < 0.01f || MathF.Abs(size.Y - height) < 0.01f);
        Assert.Equal(width, size.X + 2f * scaling.Offset.X, 2);
        Assert.Equal(height, size.Y + 2f * scaling.Offset.Y, 2);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(1242, 2688)]
    public void Canvas_corners_land_on_the_corners_of_the_scaled_area(int width, int height)
    {
        var scaling = CanvasScaling.For(_reference, width, height);
        var area = scaling.PixelSize;

        // Canvas y runs up from the lower left; window pixels run down from the top left.
        AssertNear(new Vector2(scaling.Offset.X, scaling.Offset.Y + area.Y), scaling.CanvasToPixel(Vector2.Zero));
        AssertNear(new Vector2(scaling.Offset.X + area.X, scaling.Offset.Y), scaling.CanvasToPixel(_reference));
        AssertNear(new Vector2(width / 2f, height / 2f), scaling.CanvasToPixel(_reference / 2f));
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
        AssertNear(canvasPoint, scaling.PixelToCanvas(pixel), 0.01f);
        AssertNear(pixel, scaling.CanvasToPixel(scaling.PixelToCanvas(pixel)), 0.01f);
    }

    [Fact]
    public void A_pixel_in_the_pillarbox_bar_lies_outside_the_canvas()
    {
        var scaling = CanvasScaling.For(_reference, 1920, 1080);

        var left = scaling.PixelToCanvas(new Vector2(10f, 540f));
        var right = scaling.PixelToCanvas(new Vector2(1910f, 540f));

        Assert.True(left.X < 0f);
        Assert.True(right.X > _reference.X);
        Assert.Equal(_reference.Y / 2f, left.Y, 2);
    }

    [Fact]
    public void The_canvas_uses_the_screen_service_of_its_engine()
    {
        using var host = new UiTestHost(540, 960);
        var canvas = host.AddCanvas();

        Assert.Equal(0.357142857f, canvas.ScaleFactor, 5);
        AssertNear(new Vector2(270f, 480f), canvas.CanvasToPixel(new Vector2(621f, 1344f)));
        Assert.Equal(new Vector2(621f, 1344f), Canvas.ViewportToCanvas(new Vector2(0.5f, 0.5f)));
        Assert.Equal(new Vector2(0.25f, 1f), Canvas.CanvasToViewport(new Vector2(310.5f, 2688f)));
    }

    [Fact]
    public void Headless_screen_defaults_to_the_reference_size()
    {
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
    public void World_points_map_through_the_cameras_viewport()
    {
        // A camera that sees x in -10..10 and y in 0..40 across its view.
        static Vector2 WorldToViewport(Vector3 p) => new((p.X + 10f) / 20f, p.Y / 40f);

        var centre = Canvas.WorldToCanvas(new Vector3(0f, 20f, 5f), WorldToViewport);
        var corner = Canvas.WorldToCanvas(new Vector3(-10f, 0f, 5f), WorldToViewport);

        AssertNear(new Vector2(621f, 1344f), centre);
        AssertNear(Vector2.Zero, corner);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.001f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }
}
