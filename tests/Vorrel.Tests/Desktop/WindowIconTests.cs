/*
 * Starts the window-icon case in a child process and checks the icon that xprop reads back from
 * the open window against the same sprite rasterised here. The child's "ICON " line is parsed into
 * numbers, unpacked into RGBA bytes and compared byte for byte with what SpriteRaster.Draw
 * returns. The screenshot, the icon read back and a picture combining the two stay in ShotsFolder
 * to be looked at; the combined one is not asserted on.
 */
using System.Globalization;
using Vorrel.Game.Content.Art;
using Vorrel.Lab.Icon;
using Vorrel.Platform.Desktop;
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Desktop;

/// <summary>The window carries the game's icon where the system's bars read it: the _NET_WM_ICON property.</summary>
[Collection(WindowCollection.NAME)]
public class WindowIconTests
{
    /// <summary>Where the screenshot of the window and the icon read back from it are left.</summary>
    public static string ShotsFolder => Path.Combine(AppContext.BaseDirectory, "TestResults", "icon");

    [WindowFact(NeedsXprop = true)]
    public void The_window_hands_the_system_the_game_icon_pixel_for_pixel()
    {
        Directory.CreateDirectory(ShotsFolder);
        var screenshot = Path.Combine(ShotsFolder, "window.png");
        // The process id keeps the title apart from that of another run, since the child's xprop
        // call finds its window by this name.
        var title = $"Vorrel Runner icon {Environment.ProcessId}";
        var (code, output, errors) = ChildProcess.RunCase("window-icon", new[] { screenshot, title });
        Assert.True(code == 0, $"The window case failed ({code}).\n{output}\n{errors}");
        var line = output.Split('\n').Single(l => l.StartsWith("ICON ", StringComparison.Ordinal));
        Assert.StartsWith("ICON _NET_WM_ICON = ", line);

        // Parsed as uint because an opaque pixel has 255 in its top byte, which is beyond the
        // range of int.
        var values = line["ICON _NET_WM_ICON = ".Length..].Split(',', StringSplitOptions.TrimEntries)
            .Select(v => uint.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var size = new DesktopWindowSettings().IconSize;
        Assert.Equal(new uint[] { (uint)size, (uint)size }, values[..2]);
        var expected = SpriteRaster.Draw(AppIcon.Sprite, size);
        // Two numbers for width and height, then one per pixel; checked before the loop, which
        // would otherwise index past the end of a short list.
        Assert.Equal(2 + size * size, values.Length);
        var readBack = new byte[size * size * 4];
        for (var i = 0; i < size * size; i++)
        {
            // From ARGB in one number to the byte order R, G, B, A: 0xFF102030 becomes 0x10, 0x20,
            // 0x30, 0xFF.
            var argb = values[2 + i];
            readBack[i * 4] = (byte)(argb >> 16);
            readBack[i * 4 + 1] = (byte)(argb >> 8);
            readBack[i * 4 + 2] = (byte)argb;
            readBack[i * 4 + 3] = (byte)(argb >> 24);
        }
        // Written before the comparison, so a mismatch leaves the picture to look at.
        File.WriteAllBytes(Path.Combine(ShotsFolder, "icon-read-back.png"), PngFile.Encode(readBack, size, size));
        Assert.Equal(expected, readBack);
        Assert.True(File.Exists(screenshot), "The window's screenshot is missing.");
        File.WriteAllBytes(Path.Combine(ShotsFolder, "window-with-icon.png"), WithTitleBar(PngImage.Load(screenshot), readBack, size));
    }

    /// <summary>The window's frame under a bar showing the icon as read back, as a title bar would (Xvfb has no window manager to draw one).</summary>
    private static byte[] WithTitleBar(PngImage window, byte[] icon, int size)
    {
        const int MARGIN = 8;
        var bar = size + 2 * MARGIN;
        var (width, height) = (window.Width, window.Height + bar);
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var at = (y * width + x) * 4;
                (byte R, byte G, byte B, byte A) pixel = y >= bar ? window[x, y - bar] : ((byte)40, (byte)42, (byte)52, (byte)255);
                if (y >= MARGIN && y < MARGIN + size && x >= MARGIN && x < MARGIN + size)
                {
                    var i = ((y - MARGIN) * size + x - MARGIN) * 4;
                    // The icon is laid over the bar by its alpha: at alpha 128, a red of 200 over
                    // the bar's 40 gives 200 * 0.502 + 40 * 0.498, stored as 120.
                    var a = icon[i + 3] / 255f;
                    pixel = ((byte)(icon[i] * a + pixel.R * (1 - a)), (byte)(icon[i + 1] * a + pixel.G * (1 - a)), (byte)(icon[i + 2] * a + pixel.B * (1 - a)), 255);
                }
                (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = pixel;
            }
        }
        return PngFile.Encode(pixels, width, height);
    }
}
