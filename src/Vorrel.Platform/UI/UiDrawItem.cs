using System.Numerics;
using Vorrel.Platform.Rendering;

namespace Vorrel.Platform.UI;

/// <summary>
/// One thing to draw, in the order the canvases want it drawn. <see cref="Transform"/> takes a point of
/// <see cref="LocalRect"/> (the graphic's own space: origin at its pivot, canvas units, y up) to canvas
/// units; <see cref="Canvas"/>'s scaling takes canvas units to window pixels. <see cref="Color"/> is final:
/// the graphic's colour times its tint, with the canvas groups' alpha. With a gradient on the object the
/// top and bottom edges take <see cref="TopColor"/> and <see cref="BottomColor"/> instead.
/// </summary>
public readonly record struct UiDrawItem(
    UiGraphic Graphic,
    Matrix3x2 Transform,
    Rect LocalRect,
    Color Color,
    bool HasGradient,
    Color TopColor,
    Color BottomColor)
{
    internal static UiDrawItem Create(UiGraphic graphic, Matrix3x2 transform, float groupAlpha)
    {
        var rect = graphic.Rect?.Rect ?? default;
        var color = graphic.Color * graphic.Tint;
        color = color.WithAlpha(color.A * groupAlpha);
        if (graphic.Object.GetComponent<UiGradient>() is { IsActiveAndEnabled: true } gradient)
        {
            return new UiDrawItem(graphic, transform, rect, color, true, color * gradient.LinearColor1, color * gradient.LinearColor2);
        }
        return new UiDrawItem(graphic, transform, rect, color, false, color, color);
    }

    /// <summary>A point of the graphic's own space as canvas units, through <see cref="Transform"/>.</summary>
    public Vector2 ToCanvas(Vector2 local) => Vector2.Transform(local, Transform);

    /// <summary>Corners of <paramref name="localRect"/> on the canvas: lower left, lower right, upper right, upper left.</summary>
    public void GetCanvasCorners(Rect localRect, Span<Vector2> corners)
    {
        corners[0] = ToCanvas(new Vector2(localRect.X, localRect.Y));
        corners[1] = ToCanvas(new Vector2(localRect.XMax, localRect.Y));
        corners[2] = ToCanvas(new Vector2(localRect.XMax, localRect.YMax));
        corners[3] = ToCanvas(new Vector2(localRect.X, localRect.YMax));
    }

    /// <summary>The scale the graphic is drawn at on each axis (the node scales down the chain).</summary>
    public Vector2 Scale => new(new Vector2(Transform.M11, Transform.M12).Length(), new Vector2(Transform.M21, Transform.M22).Length());

    /// <summary>The graphic's turn in degrees, counter-clockwise as seen on the screen.</summary>
    public float RotationDegrees => MathF.Atan2(Transform.M12, Transform.M11) * (180f / MathF.PI);

    /// <summary>Whether the graphic is drawn without a turn, so a backend can draw axis-aligned rectangles.</summary>
    public bool IsAxisAligned => MathF.Abs(Transform.M12) < 1e-6f && MathF.Abs(Transform.M21) < 1e-6f;

    /// <summary>The axis-aligned bounds of <paramref name="localRect"/> on the canvas.</summary>
    public Rect CanvasBounds(Rect localRect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetCanvasCorners(localRect, c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.FromMinMax(min, max);
    }
}
