using Vorrel.Platform.UI;

namespace Vorrel.Platform.Desktop;

/// <summary>
/// The size the window opens at when nobody asks for one: the canvas's portrait shape, as tall as most of
/// the screen's work area allows (room is left for the title bar and a margin), never taller than the
/// work area nor wider than it, and not below a size whose texts stay readable.
/// </summary>
public static class DefaultWindowSize
{
    /// <summary>The share of the work area's height the window takes, leaving room for its title bar.</summary>
    public const float HEIGHT_SHARE = 0.9f;

    /// <summary>Taller than this helps nobody; a 4K screen still gets a window it can move about.</summary>
    public const int MAX_HEIGHT = 1400;

    /// <summary>Below this the cards' texts would be too small to read.</summary>
    public const int MIN_HEIGHT = 640;

    /// <summary>The window size for a work area; without one (no display to ask), the stock 540 x 960.</summary>
    public static (int Width, int Height) For((int Width, int Height)? workArea)
    {
        if (workArea is not { } area || area.Width <= 0 || area.Height <= 0)
        {
            return (DesktopWindowSettings.DEFAULT_WIDTH, DesktopWindowSettings.DEFAULT_HEIGHT);
        }
        var aspect = Canvas.REFERENCE_WIDTH / Canvas.REFERENCE_HEIGHT;
        var height = Math.Clamp((int)MathF.Round(area.Height * HEIGHT_SHARE), MIN_HEIGHT, MAX_HEIGHT);
        // The floor never pushes past the work area itself.
        height = Math.Min(height, area.Height);
        var width = (int)MathF.Round(height * aspect);
        if (width > area.Width)
        {
            width = area.Width;
            height = Math.Min(area.Height, (int)MathF.Round(width / aspect));
        }
        return (width, height);
    }
}
