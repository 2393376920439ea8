using Raylib_cs;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>
/// Draws one frame into an off-screen target the size of the window, then puts it on the screen.
/// The target is what screenshots read, so a saved frame is exactly the frame shown.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly Raylib_cs.Color _clearColor = new(24, 26, 32, 255);

    private RenderTexture2D _target;
    private string? _screenshotPath;

    public void RequestScreenshot(string absolutePath) => _screenshotPath = absolutePath;

    public void Draw(Engine engine, int width, int height)
    {
        EnsureTarget(Math.Max(1, width), Math.Max(1, height));
        Raylib.BeginTextureMode(_target);
        try
        {
            Raylib.ClearBackground(_clearColor);
        }
        finally
        {
            Raylib.EndTextureMode();
        }
        Present(width, height);
        if (_screenshotPath is { } path)
        {
            _screenshotPath = null;
            Export(engine, path);
        }
    }

    private void Present(int width, int height)
    {
        Raylib.BeginDrawing();
        try
        {
            // Render textures are stored bottom-up: draw with a negative source height to flip.
            var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
            Raylib.DrawTextureRec(_target.Texture, source, System.Numerics.Vector2.Zero, Raylib_cs.Color.White);
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    private void EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        _target = Raylib.LoadRenderTexture(width, height);
    }

    private void Export(Engine engine, string path)
    {
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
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
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
