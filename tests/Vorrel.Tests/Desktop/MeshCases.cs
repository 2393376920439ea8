using System.Numerics;
using Raylib_cs;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Platform.Desktop.Drawing;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Scenes;
using Color = Vorrel.Platform.Rendering.Color;
using Mesh = Vorrel.Platform.Rendering.Mesh;

namespace Vorrel.Tests.Desktop;

/// <summary>Window cases about meshes on the card and the shader they are drawn with.</summary>
internal static class MeshCases
{
    public static readonly Vector3 CameraPosition = new(0f, 0f, -10f);
    public static readonly Vector3 BoxStart = new(-1.2f, 0f, 0f);
    public static readonly Vector3 BoxMove = new(2.4f, 0f, 0f);
    public static readonly Vector3 CapsulePosition = new(0f, 2.6f, 0f);
    public static readonly Color BoxColor = Color.FromRgba(255, 0, 255);
    public static readonly Color CapsuleColor = Color.FromRgba(0, 230, 230);
    public static readonly Color SkyColor = Color.FromRgba(20, 30, 40);

    public static SceneDefinition Definition(Mesh box) => new("Meshes", scene =>
    {
        var camera = new SceneObject("Camera");
        camera.Node.Position = CameraPosition;
        camera.Node.LookAt(Vector3.Zero);
        camera.Add(new Camera { IsMain = true, FieldOfView = 40f, BackgroundColor = SkyColor });
        scene.Add(camera);

        // Colours from the mesh's own vertices, under a white unlit material.
        var generated = new SceneObject("Generated");
        generated.Add(new MeshRenderer(box)).Material.Unlit = true;
        scene.Add(generated);

        // A built-in shape raylib has no generator for: uploaded from our own mesh.
        var capsule = new SceneObject("Capsule");
        capsule.Node.Position = CapsulePosition;
        var renderer = capsule.Add(new MeshRenderer(PrimitiveKind.Capsule));
        renderer.Material.Color = CapsuleColor;
        renderer.Material.Unlit = true;
        scene.Add(capsule);
    });

    public static Mesh BuildBox()
    {
        var builder = new MeshBuilder { Color = BoxColor };
        builder.AddBox(BoxStart, new Vector3(1.5f));
        return builder.Build("Box");
    }

    /// <summary>
    /// Draws a generated box, saves a frame (args[0]), moves the box's vertices, saves another (args[1]);
    /// prints how many meshes are on the card after each.
    /// </summary>
    public static int Upload(string[] args)
    {
        var box = BuildBox();
        using var host = DesktopHost.Open(new DesktopWindowSettings { Audio = false });
        var engine = host.CreateEngine(new EngineOptions { Scenes = new[] { Definition(box) }, SaveFolder = Path.GetTempPath() });
        engine.Start(0);
        for (var i = 0; i < 3; i++)
        {
            host.RunFrame();
        }
        host.SaveScreenshot(args[0]);
        host.RunFrame();
        Console.WriteLine($"UPLOADED {host.UploadedMeshCount} version={box.Version}");

        var moved = box.Vertices.ToArray();
        for (var i = 0; i < moved.Length; i++)
        {
            moved[i] += BoxMove;
        }
        box.SetVertices(moved);
        host.RunFrame();
        host.SaveScreenshot(args[1]);
        host.RunFrame();
        Console.WriteLine($"UPLOADED {host.UploadedMeshCount} version={box.Version}");
        host.Close();
        return engine.Log.ErrorCount;
    }

    /// <summary>
    /// Draws the test world with a fragment shader that does not compile: prints whether the lit shader
    /// stood, and saves the frame (args[0]) drawn with raylib's default shader.
    /// </summary>
    public static int BrokenShader(string[] args)
    {
        using var host = DesktopHost.Open(new DesktopWindowSettings { Audio = false });
        var log = new MemoryLogSink();
        var engine = host.CreateEngine(new EngineOptions
        {
            Scenes = new[] { TestWorldScene.Definition(withParticles: false) },
            SaveFolder = Path.GetTempPath(),
            LogSinks = new ILogSink[] { log, new ConsoleLogSink() },
        });
        engine.Start(0);
        host.RunFrame();
        Console.WriteLine($"DEFAULT lit={host.IsLit}");

        var broken = new WorldPass(engine.Log, "#version 330\nthis is not a shader;");
        Console.WriteLine($"BROKEN lit={broken.IsLit}");
        var target = Raylib.LoadRenderTexture(host.WindowWidth, host.WindowHeight);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        var scaling = Vorrel.Platform.UI.UiSystem.ScalingFor(engine);
        broken.Draw(engine, FrameRenderer.CanvasArea(scaling), host.WindowWidth, host.WindowHeight);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ExportImage(image, args[0]);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        broken.Dispose();
        Console.WriteLine($"WARNINGS {log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("shader", StringComparison.Ordinal))}");
        host.Close();
        return 0;
    }
}
