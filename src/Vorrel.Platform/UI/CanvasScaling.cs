using System.Numerics;

namespace Vorrel.Platform.UI;

/// <summary>
/// How the canvas sits in a window: scaled uniformly to fit (the factor is the smaller of the width and
/// height ratios) and centred, leaving bars on the two long sides when the shapes differ (letterbox or
/// pillarbox). Window pixels have their origin at the top left with y down; canvas units have theirs at
/// the lower left with y up.
/// </summary>
public readonly record struct CanvasScaling(Vector2 ReferenceSize, float ScaleFactor, Vector2 Offset)
{
    public static CanvasScaling For(Vector2 referenceSize, float windowWidth, float windowHeight)
    {
        var scale = MathF.Min(windowWidth / referenceSize.X, windowHeight / referenceSize.Y);
        if (!(scale > 0f) || float.IsInfinity(scale))
        {
            scale = 1f;
        }
        var offset = new Vector2((windowWidth - referenceSize.X * scale) * 0.5f, (windowHeight - referenceSize.Y * scale) * 0.5f);
        return new CanvasScaling(referenceSize, scale, offset);
    }

    /// <summary>The canvas's size on the window, in pixels.</summary>
    public Vector2 PixelSize => ReferenceSize * ScaleFactor;

    public Vector2 PixelToCanvas(Vector2 pixel) =>
        new((pixel.X - Offset.X) / ScaleFactor, ReferenceSize.Y - (pixel.Y - Offset.Y) / ScaleFactor);

    public Vector2 CanvasToPixel(Vector2 canvasPoint) =>
        new(Offset.X + canvasPoint.X * ScaleFactor, Offset.Y + (ReferenceSize.Y - canvasPoint.Y) * ScaleFactor);

    /// <summary>A length in canvas units as window pixels.</summary>
    public float CanvasToPixelLength(float units) => units * ScaleFactor;
}
