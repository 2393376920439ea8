using System.Numerics;
using Vorrel.Platform.UI;

namespace Vorrel.Platform;

/// <summary>
/// The size of the window the game is shown in, in pixels, and the reference size its canvases are laid
/// out on. The host sets the window size (and again on every resize); headless runs keep the default
/// reference size as their window, so a canvas maps one pixel to one canvas unit. Reach it with
/// <c>engine.Service&lt;Screen&gt;()</c>.
/// </summary>
public sealed class Screen
{
    /// <summary>The width, in pixels, a screen starts at before the host reports a window: the canvas reference width (1242).</summary>
    public const int DEFAULT_WIDTH = (int)Canvas.REFERENCE_WIDTH;
    /// <summary>The height, in pixels, a screen starts at before the host reports a window: the canvas reference height (2688).</summary>
    public const int DEFAULT_HEIGHT = (int)Canvas.REFERENCE_HEIGHT;

    private Vector2 _referenceSize = Canvas.ReferenceSize;

    /// <summary>The window's drawable width in pixels, at least 1; <see cref="DEFAULT_WIDTH"/> until the host calls <see cref="SetSize"/>.</summary>
    public int Width { get; private set; } = DEFAULT_WIDTH;

    /// <summary>The window's drawable height in pixels, at least 1; <see cref="DEFAULT_HEIGHT"/> until the host calls <see cref="SetSize"/>.</summary>
    public int Height { get; private set; } = DEFAULT_HEIGHT;

    /// <summary>Width divided by height.</summary>
    public float Aspect => (float)Width / Height;

    /// <summary>
    /// The canvas size the content lays its UI out on (see <see cref="UI.CanvasScaling"/>): the default
    /// reference unless the host or the content sets its own. A size that is not positive is refused.
    /// </summary>
    public Vector2 ReferenceSize
    {
        get => _referenceSize;
        set
        {
            if (!(value.X > 0f && value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A canvas reference size is positive in both directions.");
            }
            _referenceSize = value;
            CanvasScaling = CanvasScaling.For(_referenceSize, Width, Height);
        }
    }

    /// <summary>How every canvas sits in this window; worked out once per size, since layouts read it constantly.</summary>
    public CanvasScaling CanvasScaling { get; private set; } = CanvasScaling.For(Canvas.ReferenceSize, DEFAULT_WIDTH, DEFAULT_HEIGHT);

    /// <summary>The host reports the window's size; a size below one pixel counts as one.</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        CanvasScaling = CanvasScaling.For(_referenceSize, Width, Height);
    }
}
