using Vorrel.Platform.UI;

namespace Vorrel.Platform;

/// <summary>
/// The size of the window the game is shown in, in pixels. The host sets it (and again on every resize);
/// headless runs keep the portrait reference size, so a canvas maps one pixel to one canvas unit.
/// Reach it with <c>engine.Service&lt;Screen&gt;()</c>.
/// </summary>
public sealed class Screen
{
    public const int DEFAULT_WIDTH = 1242;
    public const int DEFAULT_HEIGHT = 2688;

    public int Width { get; private set; } = DEFAULT_WIDTH;

    public int Height { get; private set; } = DEFAULT_HEIGHT;

    /// <summary>Width divided by height.</summary>
    public float Aspect => (float)Width / Height;

    /// <summary>How every canvas sits in this window; worked out once per size, since layouts read it constantly.</summary>
    public CanvasScaling CanvasScaling { get; private set; } = CanvasScaling.For(Canvas.ReferenceSize, DEFAULT_WIDTH, DEFAULT_HEIGHT);

    /// <summary>The host reports the window's size; a size below one pixel counts as one.</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        CanvasScaling = CanvasScaling.For(Canvas.ReferenceSize, Width, Height);
    }
}
