using System.Numerics;

namespace Vorrel.Platform.UI;

/// <summary>
/// How the canvas sits in a window: scaled uniformly so that the reference size fits the window's short
/// direction (the factor is the smaller of the width and height ratios), and extended in the other
/// direction so that it covers the whole window, with no bars. A tall window gives a taller canvas, a wide
/// one a wider canvas; anchored layouts keep their edges where they belong. Window pixels have their
/// origin at the top left with y down; canvas units have theirs at the lower left with y up.
/// </summary>
public readonly record struct CanvasScaling(Vector2 ReferenceSize, float ScaleFactor, Vector2 Size)
{
    /// <summary>
    /// The scaling of a canvas of <paramref name="referenceSize"/> canvas units on a window of the given size in pixels.
    /// An empty or unusable window gives a factor of 1 and the reference size as it is.
    /// </summary>
    public static CanvasScaling For(Vector2 referenceSize, float windowWidth, float windowHeight)
    {
        var scale = MathF.Min(windowWidth / referenceSize.X, windowHeight / referenceSize.Y);
        if (!(scale > 0f) || float.IsInfinity(scale))
        {
            return new CanvasScaling(referenceSize, 1f, referenceSize);
        }
        // The short direction stays exactly the reference, so rounding never shrinks it below.
        var size = new Vector2(windowWidth / scale, windowHeight / scale);
        size = Vector2.Max(size, referenceSize);
        return new CanvasScaling(referenceSize, scale, size);
    }

    /// <summary>Where the canvas's upper-left corner is in the window: always the window's own corner.</summary>
    public Vector2 Offset => Vector2.Zero;

    /// <summary>The canvas's size on the window, in pixels: the whole window.</summary>
    public Vector2 PixelSize => Size * ScaleFactor;

    /// <summary>A window pixel (origin top left, y down) as a canvas point (origin lower left, y up); the pointer's position fits as it is.</summary>
    public Vector2 PixelToCanvas(Vector2 pixel) =>
        new(pixel.X / ScaleFactor, Size.Y - pixel.Y / ScaleFactor);

    /// <summary>A canvas point (origin lower left, y up) as a window pixel (origin top left, y down).</summary>
    public Vector2 CanvasToPixel(Vector2 canvasPoint) =>
        new(canvasPoint.X * ScaleFactor, (Size.Y - canvasPoint.Y) * ScaleFactor);

    /// <summary>A length in canvas units as window pixels.</summary>
    public float CanvasToPixelLength(float units) => units * ScaleFactor;
}
