/*
 * Turns a UI image or a label's inline sprite into filled convex polygons. Draw and DrawSprite
 * both hand their parts to DrawShape, which has Outline write the points into a stack buffer, cuts
 * them by the image's fill and passes what is left to UiTriangles.FillConvex. Outlines and cuts
 * stay in the item's local units, and localToPixel is applied only in that last call. No state is
 * kept between calls.
 */
using System.Numerics;
using Vorrel.Platform.UI;
using Color = Vorrel.Platform.Rendering.Color;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>
/// Draws an image: its sprite's shapes (or a plain rectangle) in the image's colour or gradient, cut by
/// its fill (horizontal, vertical or radial). Shapes become convex polygons in the image's own space,
/// so turned and scaled images draw and fill the same way as straight ones.
/// </summary>
internal static class ImagePainter
{
    private const float DEGREES_TO_RADIANS = MathF.PI / 180f;

    public static void Draw(in UiDrawItem item, Image image, Matrix3x2 localToPixel, float pixelsPerUnit)
    {
        if (!image.HasVisibleFill)
        {
            return;
        }
        var drawRect = image.GetDrawRect(item.LocalRect);
        if (drawRect.Width <= 0f || drawRect.Height <= 0f)
        {
            return;
        }
        // The gradient spans the item's whole LocalRect, not drawRect, so where the two differ the
        // shapes take their colours from their place in the item.
        var ramp = item.HasGradient
            ? new ColorRamp(item.BottomColor, item.TopColor, item.LocalRect.Y, item.LocalRect.YMax)
            : ColorRamp.Flat(item.Color);
        var sprite = image.Sprite;
        if (sprite is null)
        {
            DrawShape(image, SpritePartKind.Rectangle, drawRect, drawRect, 0f, null, ramp, localToPixel, pixelsPerUnit);
            return;
        }
        var parts = sprite.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            DrawShape(image, part.Kind, drawRect, Place(part.Bounds, drawRect), part.CornerRadius, part.Points, ramp.Times(part.Color), localToPixel, pixelsPerUnit);
        }
    }

    /// <summary>A box of the sprite's unit square placed in <paramref name="drawRect"/>.</summary>
    private static Rect Place(Rect unit, Rect drawRect) => new(
        drawRect.X + unit.X * drawRect.Width,
        drawRect.Y + unit.Y * drawRect.Height,
        unit.Width * drawRect.Width,
        unit.Height * drawRect.Height);

    /// <summary>
    /// Polygon points are placed in the whole drawRect, not in their part's Bounds.
    /// </summary>
    private static Vector2 Place(Vector2 unit, Rect drawRect) => new(drawRect.X + unit.X * drawRect.Width, drawRect.Y + unit.Y * drawRect.Height);

    /// <summary>One convex shape of the image, cut by the image's fill.</summary>
    internal static void DrawShape(Image? image, SpritePartKind kind, Rect drawRect, Rect bounds, float cornerRadius, IReadOnlyList<Vector2>? points,
        in ColorRamp ramp, Matrix3x2 localToPixel, float pixelsPerUnit)
    {
        Span<Vector2> outline = stackalloc Vector2[ConvexShapes.MAX_POINTS];
        var count = Outline(kind, bounds, cornerRadius, points, drawRect, pixelsPerUnit, outline);
        // Fewer than three points enclose no area, as with a polygon part of two points.
        if (count < 3)
        {
            return;
        }
        Span<Vector2> work = stackalloc Vector2[ConvexShapes.MAX_POINTS];
        Span<Vector2> scratch = stackalloc Vector2[ConvexShapes.MAX_POINTS];
        var method = image?.FillMethod ?? ImageFillMethod.None;
        if (method is ImageFillMethod.Horizontal or ImageFillMethod.Vertical)
        {
            // ClipToRect cuts work in place, with scratch as its spare buffer, so the new count
            // applies to work and no longer to outline.
            outline[..count].CopyTo(work);
            count = ConvexShapes.ClipToRect(work, count, image!.GetFilledRect(drawRect), scratch);
            UiTriangles.FillConvex(work[..count], localToPixel, ramp);
            return;
        }
        // A full radial fill needs no wedges and falls through to the uncut outline.
        if (method == ImageFillMethod.Radial360 && image!.FillAmount < 1f)
        {
            DrawRadial(image, drawRect.Center, outline[..count], work, scratch, localToPixel, ramp);
            return;
        }
        UiTriangles.FillConvex(outline[..count], localToPixel, ramp);
    }

    /// <summary>The sweep split into wedges of at most a quarter turn, each a convex cut of the shape.</summary>
    private static void DrawRadial(Image image, Vector2 centre, ReadOnlySpan<Vector2> outline, Span<Vector2> work, Span<Vector2> scratch,
        Matrix3x2 localToPixel, in ColorRamp ramp)
    {
        var fill = image.GetRadialFill();
        var sweep = fill.SweepDegrees;
        if (sweep == 0f)
        {
            return;
        }
        // A negative sweep starts from its far end so that the wedges always run upwards: start 90
        // and sweep -300 give from -210 and total 300 degrees, hence four pieces of 75, the last
        // ending at 90.
        var from = (sweep > 0f ? fill.StartDegrees : fill.StartDegrees + sweep) * DEGREES_TO_RADIANS;
        var total = MathF.Abs(sweep) * DEGREES_TO_RADIANS;
        var pieces = (int)MathF.Ceiling(total / (MathF.PI * 0.5f));
        var step = total / pieces;
        for (var i = 0; i < pieces; i++)
        {
            // Each wedge needs a fresh copy, because the previous cut overwrote work.
            outline.CopyTo(work);
            var a = from + step * i;
            var count = ConvexShapes.ClipToWedge(work, outline.Length, centre, a, a + step, scratch);
            UiTriangles.FillConvex(work[..count], localToPixel, ramp);
        }
    }

    private static int Outline(SpritePartKind kind, Rect bounds, float cornerRadius, IReadOnlyList<Vector2>? points, Rect drawRect, float pixelsPerUnit, Span<Vector2> into)
    {
        // Half the longer side in pixels: bounds of 40 by 20 at 2 pixels per unit give 40.
        var pixelRadius = MathF.Max(bounds.Width, bounds.Height) * 0.5f * pixelsPerUnit;
        switch (kind)
        {
            case SpritePartKind.Ellipse:
                return ConvexShapes.Ellipse(bounds, pixelRadius, into);
            case SpritePartKind.RoundedRectangle:
                // The corner radius is a fraction of the shorter side: 0.25 on an 80 by 40 box is
                // 10 units. It is passed in local units for the shape and again in pixels.
                var radius = cornerRadius * MathF.Min(bounds.Width, bounds.Height);
                return ConvexShapes.RoundedRectangle(bounds, radius, radius * pixelsPerUnit, into);
            // A polygon without points falls to the default case and is drawn as its bounds.
            case SpritePartKind.Polygon when points is not null:
                // Cutting a convex polygon along a straight line can add a point, so eight places
                // stay free for the clipping; points beyond the limit are not drawn.
                var n = Math.Min(points.Count, ConvexShapes.MAX_POINTS - 8);
                for (var i = 0; i < n; i++)
                {
                    into[i] = Place(points[i], drawRect);
                }
                return n;
            default:
                return ConvexShapes.Rectangle(bounds, into);
        }
    }

    /// <summary>An inline sprite of a label: its shapes over <paramref name="box"/>, in the run's colour.</summary>
    public static void DrawSprite(Sprite sprite, Rect box, Color color, Matrix3x2 localToPixel, float pixelsPerUnit)
    {
        var parts = sprite.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            // With no image there is no fill to cut by, so each part is drawn whole, its own
            // colour multiplied by the run's.
            DrawShape(null, part.Kind, box, Place(part.Bounds, box), part.CornerRadius, part.Points, ColorRamp.Flat(part.Color * color), localToPixel, pixelsPerUnit);
        }
    }
}
