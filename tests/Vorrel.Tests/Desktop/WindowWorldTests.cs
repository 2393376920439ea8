/*
 * Compares the 3D scene as drawn in a real window with where a camera model says its parts should
 * be. The constructor builds that model as an engine without a window, while Render has a child
 * process draw the scene at a given size and loads the picture. The tests project world points
 * through the model's camera, shift them by the picture's own scaling and check the colours found
 * there. The model and the child must therefore use the same scene and camera.
 */
using System.Globalization;
using System.Numerics;
using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Platform.Timing;
using Scene = Vorrel.Tests.Desktop.TestWorldScene;

namespace Vorrel.Tests.Desktop;

[Collection(WindowCollection.NAME)]
public sealed class WindowWorldTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance of the class for each test case, so each has its own folder and
    /// engine, released in Dispose.
    /// </summary>
    private readonly DirectoryInfo _saves = Directory.CreateTempSubdirectory("vorrel-world-");
    private readonly Engine _model;
    /// <summary>
    /// Belongs to the engine in _model and is used only while that is alive.
    /// </summary>
    private readonly Camera _camera;

    public WindowWorldTests()
    {
        // The same scene, headless: where its camera model says things are is where the window must show them.
        _model = new Engine(new EngineOptions
        {
            Clock = new ManualClock(),
            Scenes = new[] { Scene.Definition(withParticles: false) },
            SaveFolder = _saves.FullName,
            LogSinks = new ILogSink[] { new MemoryLogSink() },
        });
        _model.Start(0);
        _model.RunFrame();
        _camera = _model.Service<RenderWorld>().MainCamera!;
    }

    public void Dispose()
    {
        // The engine goes first, as it was given this folder to save in.
        _model.Dispose();
        _saves.Delete(recursive: true);
    }

    private static (FrameAssert Frame, CanvasScaling Scaling) Render(int width, int height)
    {
        var path = Path.Combine(Path.GetTempPath(), $"vorrel-world-{width}x{height}-{Environment.ProcessId}.png");
        // Removes a leftover of the same name, so an old picture cannot pass for the new one;
        // deleting a file that is not there does nothing.
        File.Delete(path);
        var (code, output, errors) = ChildProcess.RunCase("world", new[] { path, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture) });
        Assert.True(code == 0, $"The window case failed ({code}).\n{output}\n{errors}");
        var frame = new FrameAssert(path);
        File.Delete(path);
        // The scaling comes from the picture itself, so projections follow the size that was
        // drawn.
        return (frame, frame.Scaling);
    }

    /// <summary>The window pixel where the main camera shows <paramref name="world"/>: its view covers the window.</summary>
    private Vector2 Pixel(CanvasScaling scaling, Vector3 world)
    {
        var screen = _camera.WorldToScreen(world, scaling.PixelSize);
        return scaling.Offset + new Vector2(screen.X, screen.Y);
    }

    private static (byte R, byte G, byte B, byte A) At(FrameAssert frame, Vector2 pixel) => frame.Image[(int)pixel.X, (int)pixel.Y];

    /// <summary>
    /// Tests for a hue rather than an exact colour, because lighting changes the brightness. With
    /// 'R', (200, 80, 60) passes, while (200, 110, 60) fails as 200 is not above 220. A channel
    /// other than 'R' or 'G' counts as blue.
    /// </summary>
    private static void Dominant(char channel, (byte R, byte G, byte B, byte A) p, string what)
    {
        var (main, a, b) = channel switch
        {
            'R' => (p.R, p.G, p.B),
            'G' => (p.G, p.R, p.B),
            _ => (p.B, p.R, p.G),
        };
        Assert.True(main > 90 && main > a * 2 && main > b * 2, $"{what}: expected mostly {channel}, found ({p.R}, {p.G}, {p.B}).");
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    public void The_main_camera_view_shows_each_lit_primitive_where_the_camera_model_projects_it(int width, int height)
    {
        var (frame, scaling) = Render(width, height);

        // Aimed at the surface facing lower z, not at the centre, so the projected point lies on
        // the face that is seen.
        Dominant('R', At(frame, Pixel(scaling, Scene.CubePosition + new Vector3(0f, 0f, -Scene.CUBE_SIZE * 0.5f))), "cube, front face");
        Dominant('G', At(frame, Pixel(scaling, Scene.SpherePosition)), "sphere");
        Dominant('B', At(frame, Pixel(scaling, Scene.CylinderPosition + new Vector3(0f, 0f, -0.6f))), "cylinder");
        FrameAssert.IsColor(Scene.GlowColor, At(frame, Pixel(scaling, Scene.GlowPosition)), "unlit cube, drawn in its colour as it is");

        // Lit from above: the top face is brighter than the front face, and neither is black.
        var top = At(frame, Pixel(scaling, Scene.CubePosition + new Vector3(0f, Scene.CUBE_SIZE * 0.5f, 0f)));
        var front = At(frame, Pixel(scaling, Scene.CubePosition + new Vector3(0f, -0.3f, -Scene.CUBE_SIZE * 0.5f)));
        Dominant('R', top, "cube, top face");
        // The margin of 20 keeps a small rounding difference from passing as lighting.
        Assert.True(top.R > front.R + 20, $"The top face ({top.R}) should be lit brighter than the front face ({front.R}).");
        Assert.True(front.R > 60, $"The front face is in shade, not black ({front.R}).");

        // The camera clears to its background colour over the whole window, corner to corner: no bars.
        FrameAssert.IsColor(Scene.SkyColor, frame.Image[3, 3], "sky, upper left");
        // Three pixels in from the right edge, mirroring the left check: for a width of 900,
        // column 896 of 0 to 899.
        FrameAssert.IsColor(Scene.SkyColor, frame.Image[width - 4, 3], "sky, upper right");
    }

    [WindowFact]
    public void The_health_bar_is_drawn_flat_over_its_character_and_filled_from_the_left()
    {
        var (frame, scaling) = Render(540, 960);
        var bar = _model.Scenes.FindFirst<HealthBar>()!;
        Assert.True(bar.TryGetScreenRect(_camera, scaling.PixelSize, out var centre, out var size));
        // Like Pixel, moves a position within the scaled area to window pixels.
        centre += scaling.Offset;

        // A quarter of the width to either side of the centre is the middle of each half: on a bar
        // 80 pixels wide, 20 to the left must be filled and 20 to the right empty.
        var quarter = new Vector2(size.X * 0.25f, 0f);
        FrameAssert.IsColor(Scene.BarFillColor, At(frame, centre - quarter), "filled half of the bar");
        FrameAssert.IsColor(Scene.BarBackColor, At(frame, centre + quarter), "empty half of the bar");
        // Pixel rows count downwards, so adding three bar heights lands below the bar.
        Dominant('R', At(frame, centre + new Vector2(0f, size.Y * 3f)), "the cube just under its bar");
    }

    [WindowFact]
    public void Particles_are_drawn_as_small_lit_shapes_where_they_were_emitted()
    {
        var (frame, scaling) = Render(540, 960);
        var puff = Pixel(scaling, new Vector3(1.6f, 2.6f, 0f));
        // The point's depth in view space gives the pixels one world unit takes up there, so the
        // square searched reaches one unit to each side at whatever distance the camera stands.
        var reach = _camera.PixelsPerUnitAt(Vector3.Transform(new Vector3(1.6f, 2.6f, 0f), _camera.ViewMatrix).Z, scaling.PixelSize.Y);

        var orange = 0;
        for (var y = (int)(puff.Y - reach); y < (int)(puff.Y + reach); y++)
        {
            for (var x = (int)(puff.X - reach); x < (int)MathF.Min(frame.Image.Width - 1, puff.X + reach); x++)
            {
                var p = frame.Image[x, y];
                // Picks out orange: (220, 120, 60) counts, while a pure red such as (220, 50, 60)
                // lacks the green and does not.
                if (p.R > 150 && p.G > 70 && p.B < 110)
                {
                    orange++;
                }
            }
        }
        // Particles scatter, so their number of pixels is tested, not an exact place.
        Assert.True(orange > 200, $"Only {orange} particle pixels around the emitter.");
    }
}
