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

    public Vector2 PixelToCanvas(Vector2 pixel) =>
        new(pixel.X / ScaleFactor, Size.Y - pixel.Y / ScaleFactor);

    public Vector2 CanvasToPixel(Vector2 canvasPoint) =>
        new(canvasPoint.X * ScaleFactor, (Size.Y - canvasPoint.Y) * ScaleFactor);

    /// <summary>A length in canvas units as window pixels.</summary>
    public float CanvasToPixelLength(float units) => units * ScaleFactor;
}
