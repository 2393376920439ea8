using Raylib_cs;
using Vorrel.Platform.UI;

namespace Vorrel.Platform.Desktop;

/// <summary>
/// The window's icon, drawn from the application's sprite off the main thread while the window opens, and
/// handed to the system once it is open (X11 keeps it in the window's _NET_WM_ICON property; Windows in the
/// title and task bars; macOS shows the application bundle's icon instead and ignores this one).
/// </summary>
internal sealed class WindowIcon
{
    private readonly Task<byte[]> _pixels;
    private readonly int _size;

    private WindowIcon(Sprite sprite, int size)
    {
        _size = size;
        _pixels = Task.Run(() => SpriteRaster.Draw(sprite, size));
    }

    /// <summary>Starts drawing <paramref name="sprite"/> at <paramref name="size"/> pixels; null when there is no icon.</summary>
    public static WindowIcon? Start(Sprite? sprite, int size) => sprite is null ? null : new WindowIcon(sprite, size);

    /// <summary>Sets the drawn icon on the open window (the system copies the pixels).</summary>
    public unsafe void Apply()
    {
        var pixels = _pixels.GetAwaiter().GetResult();
        fixed (byte* data = pixels)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = data,
                Width = _size,
                Height = _size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
