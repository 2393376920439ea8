/*
 * Checks a health bar's fill value, its hiding when full and its projection to a screen rectangle.
 * Each test builds its own RenderHost, adds a HealthBar to a scene object and reads the results
 * straight after setting them, with no frame stepped. The projection tests also need a Camera,
 * because the rectangle is computed from a camera and a screen size in pixels.
 */
using System.Numerics;
using Vorrel.Platform.Rendering;

namespace Vorrel.Tests.Platform.Rendering;

public class HealthBarTests
{
    /// <summary>
    /// 130 of 100 clamps to 1 and -20 to 0. A maximum of zero, below zero or NaN gives 0 instead of
    /// the result of a division, and so does a NaN current value.
    /// </summary>
    [Theory]
    [InlineData(50f, 100f, 0.5f)]
    [InlineData(100f, 100f, 1f)]
    [InlineData(130f, 100f, 1f)]
    [InlineData(-20f, 100f, 0f)]
    [InlineData(5f, 0f, 0f)]
    [InlineData(5f, -10f, 0f)]
    [InlineData(float.NaN, 100f, 0f)]
    [InlineData(3f, float.NaN, 0f)]
    public void The_fill_is_current_over_maximum_kept_within_the_bar(float current, float max, float fill)
    {
        using var host = new RenderHost();
        var bar = host.Create("Enemy").Add(new HealthBar());

        bar.SetValues(current, max);

        Assert.Equal(fill, bar.Fill, 5);
        // Clamping touches Fill alone: Current keeps the raw input, so 130 stays 130. The NaN row
        // passes because Assert.Equal treats NaN as equal to NaN.
        Assert.Equal(current, bar.Current);
    }

    [Fact]
    public void A_full_bar_can_hide_itself()
    {
        using var host = new RenderHost();
        var bar = host.Create("Player").Add(new HealthBar { HideWhenFull = true });
        bar.SetValues(10f, 10f);
        Assert.False(bar.IsShown);
        bar.SetValues(9f, 10f);
        Assert.True(bar.IsShown);
    }

    [Fact]
    public void The_bar_is_drawn_over_its_character_and_shrinks_with_distance_unless_sized_in_pixels()
    {
        using var host = new RenderHost();
        var screen = new Vector2(500f, 1000f);
        var camera = host.Create("Camera").Add(new Camera { FieldOfView = 90f, AspectOverride = 0.5f });
        // The node at y = -2 plus the offset of 2 puts the bar on the camera's axis, which is why
        // its centre lands mid-screen at (250, 500).
        var near = host.Create("Near", new Vector3(0f, -2f, 10f)).Add(new HealthBar { Offset = new Vector3(0f, 2f, 0f), Size = new Vector2(2f, 0.2f) });
        var far = host.Create("Far", new Vector3(0f, -2f, 20f)).Add(new HealthBar { Offset = new Vector3(0f, 2f, 0f), Size = new Vector2(2f, 0.2f) });
        var fixedSize = host.Create("Fixed", new Vector3(0f, -2f, 20f)).Add(new HealthBar { Offset = new Vector3(0f, 2f, 0f), Size = new Vector2(80f, 10f), SizeInPixels = true });

        Assert.True(near.TryGetScreenRect(camera, screen, out var nearCenter, out var nearSize));
        Assert.True(far.TryGetScreenRect(camera, screen, out _, out var farSize));
        Assert.True(fixedSize.TryGetScreenRect(camera, screen, out _, out var fixedPixels));

        VectorAssert.Near(new Vector2(250f, 500f), nearCenter, 1e-2f);
        // 90 degrees: at depth 10 the picture is 20 units tall, so 1000 px / 20 = 50 px per unit.
        VectorAssert.Near(new Vector2(100f, 10f), nearSize, 1e-2f);
        // At depth 20 the picture is 40 units tall, so 25 px per unit and a bar of 50 by 5 px.
        VectorAssert.Near(nearSize / 2f, farSize, 1e-2f);
        Assert.Equal(new Vector2(80f, 10f), fixedPixels);
    }

    [Fact]
    public void A_bar_behind_the_camera_is_not_drawn()
    {
        using var host = new RenderHost();
        var camera = host.Create("Camera").Add(new Camera());
        var bar = host.Create("Behind", new Vector3(0f, 0f, -5f)).Add(new HealthBar());

        Assert.False(bar.TryGetScreenRect(camera, new Vector2(100f, 100f), out _, out var size));
        Assert.Equal(Vector2.Zero, size);
    }
}
