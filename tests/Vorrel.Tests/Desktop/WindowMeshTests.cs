/*
 * Checks generated meshes and the fallback for a broken shader by the colours in screenshots that
 * child processes take. To know which pixel to look at, Pixel runs the same scene in an engine
 * inside the test process and asks its main camera where a world point falls. The colours at those
 * pixels are then compared with the scene's constants, and the child's marker lines tell what the
 * pictures cannot: upload counts, shader state and warnings.
 */
using System.Numerics;
using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.Timing;
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Desktop;

[Collection(WindowCollection.NAME)]
public class WindowMeshTests
{
    private static string TempPng(string name) => Path.Combine(Path.GetTempPath(), $"vorrel-{name}-{Environment.ProcessId}.png");

    /// <summary>The window pixel where the scene's main camera shows a world point, on the default window.</summary>
    private static Vector2 Pixel(Func<SceneDefinition> scene, Vector3 world)
    {
        // The engine needs a save folder of its own; it is disposed on leaving the try block,
        // before the finally deletes the folder.
        var saves = Directory.CreateTempSubdirectory("vorrel-mesh-model-");
        try
        {
            using var model = new Engine(new EngineOptions
            {
                Clock = new ManualClock(),
                Scenes = new[] { scene() },
                SaveFolder = saves.FullName,
                LogSinks = new ILogSink[] { new MemoryLogSink() },
            });
            model.Start(0);
            // One frame is run before the main camera is asked for a projection.
            model.RunFrame();
            var scaling = CanvasScaling.For(Canvas.ReferenceSize, 540, 960);
            var screen = model.Service<RenderWorld>().MainCamera!.WorldToScreen(world, scaling.PixelSize);
            // The camera projects into an area of PixelSize, so the area's offset in the window is
            // added to get a window pixel.
            return scaling.Offset + new Vector2(screen.X, screen.Y);
        }
        finally
        {
            saves.Delete(recursive: true);
        }
    }

    [WindowFact]
    public void A_generated_mesh_is_drawn_in_its_vertex_colours_and_follows_its_vertices_when_they_change()
    {
        var before = TempPng("mesh-before");
        var after = TempPng("mesh-after");
        var (code, output, errors) = ChildProcess.RunCase("mesh-upload", new[] { before, after });
        Assert.True(code == 0, $"The window case failed ({code}).\n{output}\n{errors}");
        // Both pictures are in memory before their files are deleted, so a failing colour check
        // leaves no files behind.
        var first = PngImage.Load(before);
        var second = PngImage.Load(after);
        File.Delete(before);
        File.Delete(after);

        // A function rather than a finished definition: each call of Pixel builds its scene anew
        // for its own engine.
        Func<SceneDefinition> scene = () => MeshCases.Definition(MeshCases.BuildBox());
        var start = Pixel(scene, MeshCases.BoxStart);
        var end = Pixel(scene, MeshCases.BoxStart + MeshCases.BoxMove);
        var capsule = Pixel(scene, MeshCases.CapsulePosition);

        // The two places are checked in both pictures, box then sky at the start and sky then box
        // at the end. A mesh that never moved, or one drawn twice, would fail one of the four.
        FrameAssert.IsColor(MeshCases.BoxColor, first[(int)start.X, (int)start.Y], "box where it was built");
        FrameAssert.IsColor(MeshCases.SkyColor, first[(int)end.X, (int)end.Y], "where the box goes, before it moved");
        FrameAssert.IsColor(MeshCases.SkyColor, second[(int)start.X, (int)start.Y], "where the box was, after it moved");
        FrameAssert.IsColor(MeshCases.BoxColor, second[(int)end.X, (int)end.Y], "box after its vertices moved");
        FrameAssert.IsColor(MeshCases.CapsuleColor, first[(int)capsule.X, (int)capsule.Y], "capsule, a shape raylib has no generator for");

        // The changed mesh is updated in place: still one upload for it (the capsule is a built-in round
        // shape, drawn from the fixed tessellations, not a generated mesh of its own).
        Assert.Contains("UPLOADED 1 version=1", output);
        // The version went from 1 to 2 while the count stayed at 1, which tells an update from a
        // second upload.
        Assert.Contains("UPLOADED 1 version=2", output);
    }

    [WindowFact]
    public void A_shader_that_does_not_compile_falls_back_to_plain_colours_with_one_warning()
    {
        var path = TempPng("broken-shader");
        var (code, output, errors) = ChildProcess.RunCase("broken-shader", new[] { path });
        Assert.True(code == 0, $"The window case failed ({code}).\n{output}\n{errors}");
        var frame = new FrameAssert(path);
        File.Delete(path);

        // The default shader serves as the control: it must be lit in the same run, or the unlit
        // result below would prove nothing about the broken one.
        Assert.Contains("DEFAULT lit=True", output);
        Assert.Contains("BROKEN lit=False", output);
        Assert.Contains("WARNINGS 1", output);
        // Unlit, the cube's faces all show its colour as it is.
        Func<SceneDefinition> scene = () => TestWorldScene.Definition(withParticles: false);
        // A point on the face at the cube's lower z, 0.3 below its middle; the next one is the
        // middle of the top face.
        var front = Pixel(scene, TestWorldScene.CubePosition + new Vector3(0f, -0.3f, -TestWorldScene.CUBE_SIZE * 0.5f));
        var top = Pixel(scene, TestWorldScene.CubePosition + new Vector3(0f, TestWorldScene.CUBE_SIZE * 0.5f, 0f));
        FrameAssert.IsColor(TestWorldScene.CubeColor, frame.Image[(int)front.X, (int)front.Y], "cube front, unlit");
        // Two faces turned different ways must show the same colour, which lighting from above
        // would not give.
        FrameAssert.IsColor(TestWorldScene.CubeColor, frame.Image[(int)top.X, (int)top.Y], "cube top, unlit");
    }
}
