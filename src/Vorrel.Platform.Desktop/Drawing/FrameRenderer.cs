using Raylib_cs;
using Vorrel.Platform.UI;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>
/// Draws one frame straight into the window's back buffer: the world over the whole window, and the
/// canvases (which extend to cover the window) over it. A screenshot reads the back buffer just before
/// it is shown, so a saved frame is exactly the frame shown. (Drawing into an off-screen target and
/// copying that to the window cost the software renderer a whole extra textured pass a frame.)
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    /// <summary>Behind the world when no camera clears it.</summary>
    public static readonly Raylib_cs.Color BackgroundColor = new(40, 44, 56, 255);

    private string? _screenshotPath;
    private PendingFontSet? _pendingFonts;
    private FontSet? _fonts;
    private CanvasPass? _canvas;
    private WorldPass? _world;

    /// <param name="pendingFonts">Fonts already rasterising (taken over: finished or freed here); null loads them when first needed.</param>
    public FrameRenderer(PendingFontSet? pendingFonts = null) => _pendingFonts = pendingFonts;

    public void RequestScreenshot(string absolutePath) => _screenshotPath = absolutePath;

    /// <summary>Generated meshes held on the graphics card now.</summary>
    public int UploadedMeshCount => _world?.UploadedMeshCount ?? 0;

    /// <summary>Triangles the world sent to the graphics card in the last frame.</summary>
    public int TrianglesDrawn => _world?.TrianglesDrawn ?? 0;

    /// <summary>False when the lit shader did not compile and the world is drawn unlit.</summary>
    public bool IsLit => _world?.IsLit ?? false;

    public void Draw(Engine engine, int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        EnsureResources(engine);
        var scaling = UiSystem.ScalingFor(engine);
        Raylib.BeginDrawing();
        try
        {
            Raylib.ClearBackground(BackgroundColor);
            _world!.Draw(engine, CanvasArea(scaling), width, height);
            _canvas!.Draw(engine, scaling);
            if (_screenshotPath is { } path)
            {
                _screenshotPath = null;
                Rlgl.DrawRenderBatchActive();
                Export(engine, path);
            }
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    /// <summary>The whole window pixels the canvas (and the world under it) covers: the window itself.</summary>
    public static Rectangle CanvasArea(CanvasScaling scaling)
    {
        var left = MathF.Round(scaling.Offset.X);
        var top = MathF.Round(scaling.Offset.Y);
        var right = MathF.Round(scaling.Offset.X + scaling.PixelSize.X);
        var bottom = MathF.Round(scaling.Offset.Y + scaling.PixelSize.Y);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>Loads the fonts and the shader now rather than in the first frame, so that frame is not a long one.</summary>
    public void Prepare(Engine engine) => EnsureResources(engine);

    private void EnsureResources(Engine engine)
    {
        if (_fonts is not null)
        {
            return;
        }
        _fonts = _pendingFonts?.Finish(engine.Log) ?? FontSet.Load(engine.Log);
        _pendingFonts = null;
        _canvas = new CanvasPass(_fonts);
        _world = new WorldPass(engine.Log);
    }

    private static void Export(Engine engine, string path)
    {
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        // The back buffer as drawn, turned the right way up and fully opaque, as the window shows it.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                engine.Log.Error($"The screenshot could not be written to {path}.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        _world?.Dispose();
        _world = null;
        _canvas?.Dispose();
        _canvas = null;
        _pendingFonts?.Dispose();
        _pendingFonts = null;
        _fonts?.Dispose();
        _fonts = null;
    }
}
