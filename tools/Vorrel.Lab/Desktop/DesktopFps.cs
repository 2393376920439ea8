/*
 * Times one scene drawn two ways in a single window: through the engine by host.RunFrame, and by
 * BareLoop with direct raylib calls. Run opens the window first, because BareLoop loads its
 * shader, meshes and fonts into that window's graphics context. It warms both paths, then times
 * them in turn for a few rounds and prints frame rates, their ratio and the engine path's
 * allocations. Both sides take shapes, colours and texts from DesktopFpsScene, so a change there
 * reaches both.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Platform.Desktop.Drawing;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using RlColor = Raylib_cs.Color;

namespace Vorrel.Bench.Desktop;

/// <summary>
/// <c>dotnet run -c Release -- desktop-fps [frames] [screenshot.png]</c> (needs a display, e.g. under xvfb-run): frames per
/// second of <see cref="DesktopFpsScene"/> through the engine and our drawer, against a bare raylib loop
/// drawing the same primitives and texts in the same window, in alternating rounds; and the managed bytes
/// allocated per frame of ours once warm. A console mode rather than a BenchmarkDotNet job, since it
/// needs one real window for the whole run.
/// </summary>
internal static unsafe class DesktopFps
{
    private const int WARM_UP_FRAMES = 120;
    private const int ROUNDS = 3;

    public static int Run(string[] args)
    {
        // A first argument that is not an integer gives 600 frames without an error, so a
        // screenshot path is only read in second place.
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
        if (DisplayProbe.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"{problem} Run it under a display: xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run -c Release -- desktop-fps");
            return DesktopHost.EXIT_NO_DISPLAY;
        }
        // The engine saves into a temporary folder, which is deleted after the host is closed.
        var saves = Directory.CreateTempSubdirectory("vorrel-bench-desktop-");
        using var host = DesktopHost.Open(new DesktopWindowSettings { Audio = false });
        var engine = host.CreateEngine(new EngineOptions
        {
            Scenes = new[] { DesktopFpsScene.Definition() },
            SaveFolder = saves.FullName,
            LogSinks = new ILogSink[] { new ConsoleLogSink { MinimumLevel = LogLevel.Warning } },
        });
        engine.Time.TargetFrameRate = 0;
        engine.Start(0);
        using var bare = new BareLoop(engine.Log);

        // Both paths run in the warm-up, so first-use costs such as JIT compilation stay mostly
        // out of the timed rounds for either side.
        for (var i = 0; i < WARM_UP_FRAMES; i++)
        {
            host.RunFrame();
            bare.Frame();
        }
        if (args.Length > 1)
        {
            // The screenshot is requested before a frame is run, and that extra frame keeps its
            // cost out of the first timed round.
            host.SaveScreenshot(args[1]);
            host.RunFrame();
        }
        double oursSeconds = 0, bareSeconds = 0;
        long allocated = 0;
        for (var round = 0; round < ROUNDS; round++)
        {
            // The counter covers this thread only, so allocations on other threads do not show. It
            // is read before the clock starts and again after the elapsed time is taken, which
            // keeps both reads outside the timing.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < frames; i++)
            {
                host.RunFrame();
            }
            oursSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;

            // The bare loop is timed right after ours within the same round, so a slow drift in
            // machine speed affects both sums alike.
            start = Stopwatch.GetTimestamp();
            for (var i = 0; i < frames; i++)
            {
                bare.Frame();
            }
            bareSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        // Each side draws this many timed frames: 600 frames in 3 rounds make 1800, so 3.6 seconds
        // would print as 500.0 fps and 2.00 ms/frame.
        var total = frames * ROUNDS;
        var oursFps = total / oursSeconds;
        var bareFps = total / bareSeconds;
        Console.WriteLine($"Scene: {DesktopFpsScene.PRIMITIVES} lit primitives, {DesktopFpsScene.LABELS} labels, {host.WindowWidth}x{host.WindowHeight}, {ROUNDS} rounds of {frames} frames");
        Console.WriteLine($"ours (engine frame + drawer): {oursFps,8:0.0} fps  {1000.0 / oursFps,6:0.00} ms/frame");
        Console.WriteLine($"bare raylib loop:             {bareFps,8:0.0} fps  {1000.0 / bareFps,6:0.00} ms/frame");
        Console.WriteLine($"ours / bare:                  {oursFps / bareFps,8:0.00}");
        Console.WriteLine($"managed bytes per frame (ours, warm): {(double)allocated / total:0.0}");
        host.Close();
        saves.Delete(recursive: true);
        return 0;
    }

    /// <summary>
    /// The same picture drawn straight with raylib, as a game without our engine would: the same raylib
    /// meshes and lit shader with one draw call per primitive, the same font, texts drawn from strings.
    /// </summary>
    internal sealed class BareLoop : IDisposable
    {
        private readonly LitShader _shader;
        /// <summary>
        /// The order must follow the PrimitiveKind values, since Frame uses the kind less one as
        /// the index.
        /// </summary>
        private readonly Raylib_cs.Mesh[] _meshes;
        private readonly Matrix4x4[] _models = new Matrix4x4[DesktopFpsScene.PRIMITIVES];
        private readonly RlColor[] _colors = new RlColor[DesktopFpsScene.PRIMITIVES];
        private readonly string[] _texts = new string[DesktopFpsScene.LABELS];
        private readonly FontSet _fonts;
        private Raylib_cs.Material _material;
        private Camera3D _camera;

        public BareLoop(Logger log)
        {
            _shader = LitShader.Load(log);
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _shader.Shader;
            // The cylinder is generated 2 high and scaled by 0.5 in its model matrix, so it ends
            // up 1 high.
            _meshes = new[] { Raylib.GenMeshCube(1f, 1f, 1f), Raylib.GenMeshSphere(0.5f, 16, 24), Raylib.GenMeshCylinder(0.5f, 2f, 24) };
            _fonts = FontSet.Load(log);
            for (var i = 0; i < DesktopFpsScene.PRIMITIVES; i++)
            {
                var p = RightHandedSpace.Point(DesktopFpsScene.PositionOf(i));
                var scale = DesktopFpsScene.KindOf(i) == PrimitiveKind.Cylinder ? Matrix4x4.CreateScale(1f, 0.5f, 1f) : Matrix4x4.Identity;
                // System.Numerics multiplies row vectors, so the scale on the left applies before
                // the move and leaves the position unscaled. raylib expects the translation in the
                // last column, hence the transpose; without it the shapes would lose their places.
                _models[i] = Matrix4x4.Transpose(scale * Matrix4x4.CreateTranslation(p));
                _colors[i] = Colors.ToRaylib(DesktopFpsScene.ColorOf(i));
            }
            for (var i = 0; i < DesktopFpsScene.LABELS; i++)
            {
                // DrawTextEx knows no sprite tags, so a plain character stands in: label 3 becomes
                // "Label 3 $39.5K". Building the strings here keeps formatting out of the timed
                // frames.
                _texts[i] = DesktopFpsScene.LabelText(i).Replace("<sprite=0>", "$", StringComparison.Ordinal);
            }
            _camera = new Camera3D
            {
                Position = RightHandedSpace.Point(DesktopFpsScene.CameraPosition),
                Target = RightHandedSpace.Point(new Vector3(0f, 0f, 8f)),
                Up = Vector3.UnitY,
                FovY = 60f,
                Projection = CameraProjection.Perspective,
            };
            // The direction is the scene's sun (0.3, -1, 0.5) with Z negated by hand, as it does
            // not pass through RightHandedSpace.
            _shader.SetLight(Vector3.Normalize(new Vector3(0.3f, -1f, -0.5f)), new Vector3(1f, 0.96f, 0.9f), new Vector3(0.55f, 0.6f, 0.7f));
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RlColor(48, 76, 120, 255));
            Raylib.BeginMode3D(_camera);
            _shader.SetSurface(false, Vector3.Zero);
            for (var i = 0; i < DesktopFpsScene.PRIMITIVES; i++)
            {
                // Maps points to native memory shared by every draw, and DrawMesh reads the colour
                // during the call, so one material serves all shapes if the colour is set just
                // before.
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = _colors[i];
                Raylib.DrawMesh(_meshes[(int)DesktopFpsScene.KindOf(i) - 1], _material, _models[i]);
            }
            // The 3D mode must end before the texts, which are placed in window pixels.
            Raylib.EndMode3D();
            var scaling = CanvasScaling.For(Canvas.ReferenceSize, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // 44 is the FontSize of the scene's labels, scaled from canvas units to pixels.
            var size = 44f * scaling.ScaleFactor;
            for (var i = 0; i < DesktopFpsScene.LABELS; i++)
            {
                // DrawTextEx takes the top left corner, so the text is moved 120 canvas units left
                // and half its height up. At a scale factor of 0.5 that is 60 and 11 pixels.
                var at = scaling.CanvasToPixel(DesktopFpsScene.LabelPosition(i)) - new Vector2(60f * scaling.ScaleFactor * 2f, size * 0.5f);
                Raylib.DrawTextEx(_fonts.Regular.Font, _texts[i], at, size, 0f, RlColor.White);
            }
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            foreach (var mesh in _meshes)
            {
                Raylib.UnloadMesh(mesh);
            }
            // Only the map array is freed: UnloadMaterial would also unload the custom shader,
            // which _shader releases itself.
            Raylib.MemFree(_material.Maps);
            _shader.Dispose();
            _fonts.Dispose();
        }
    }
}
