using System.Numerics;
using Vorrel.Platform.UI;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>
/// The outlines of the UI's filled shapes as convex polygons (counter-clockwise, y up), and the clipping
/// that fills cut them with. Everything works on caller-provided spans, so drawing allocates nothing.
/// </summary>
internal static class ConvexShapes
{
    /// <summary>Room for the longest outline plus what clipping can add.</summary>
    public const int MAX_POINTS = 160;

    private const int MAX_ELLIPSE_SEGMENTS = 96;
    private const int MIN_ELLIPSE_SEGMENTS = 16;

    public static int Rectangle(Rect r, Span<Vector2> into)
    {
        into[0] = new Vector2(r.X, r.Y);
        into[1] = new Vector2(r.XMax, r.Y);
        into[2] = new Vector2(r.XMax, r.YMax);
        into[3] = new Vector2(r.X, r.YMax);
        return 4;
    }

    /// <summary>An ellipse touching <paramref name="r"/>, with more segments the larger it is drawn (<paramref name="pixelRadius"/>).</summary>
    public static int Ellipse(Rect r, float pixelRadius, Span<Vector2> into)
    {
        var segments = Math.Clamp((int)(pixelRadius * 0.5f), MIN_ELLIPSE_SEGMENTS, MAX_ELLIPSE_SEGMENTS);
        var centre = r.Center;
        var rx = r.Width * 0.5f;
        var ry = r.Height * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            into[i] = new Vector2(centre.X + MathF.Cos(a) * rx, centre.Y + MathF.Sin(a) * ry);
        }
        return segments;
    }

    /// <summary>A rectangle whose corners are quarter circles of <paramref name="radius"/> (clamped to half the shorter side).</summary>
    public static int RoundedRectangle(Rect r, float radius, float pixelRadius, Span<Vector2> into)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        if (radius <= 0f)
        {
            return Rectangle(r, into);
        }
        var steps = Math.Clamp((int)(pixelRadius * 0.35f), 3, 16);
        var n = 0;
        // Corners counter-clockwise from the lower right: centre of each arc and its start angle.
        Span<Vector2> centres = stackalloc Vector2[4]
        {
            new(r.XMax - radius, r.Y + radius),
            new(r.XMax - radius, r.YMax - radius),
            new(r.X + radius, r.YMax - radius),
            new(r.X + radius, r.Y + radius),
        };
        for (var corner = 0; corner < 4; corner++)
        {
            var start = -MathF.PI * 0.5f + corner * MathF.PI * 0.5f;
            for (var s = 0; s <= steps; s++)
            {
                var a = start + MathF.PI * 0.5f * s / steps;
                into[n++] = centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
        return n;
    }

    /// <summary>Keeps the part of a convex polygon where dot(normal, p) &gt;= offset.</summary>
    public static int ClipHalfPlane(ReadOnlySpan<Vector2> points, Span<Vector2> into, Vector2 normal, float offset)
    {
        var count = points.Length;
        if (count == 0)
        {
            return 0;
        }
        var n = 0;
        var previous = points[count - 1];
        var previousDistance = Vector2.Dot(normal, previous) - offset;
        for (var i = 0; i < count; i++)
        {
            var current = points[i];
            var distance = Vector2.Dot(normal, current) - offset;
            if ((distance >= 0f) != (previousDistance >= 0f))
            {
                var t = previousDistance / (previousDistance - distance);
                into[n++] = previous + (current - previous) * t;
            }
            if (distance >= 0f)
            {
                into[n++] = current;
            }
            previous = current;
            previousDistance = distance;
        }
        return n;
    }

    /// <summary>Cuts a convex polygon to an axis-aligned rectangle; the result lands in <paramref name="points"/>.</summary>
    public static int ClipToRect(Span<Vector2> points, int count, Rect r, Span<Vector2> scratch)
    {
        count = ClipHalfPlane(points[..count], scratch, Vector2.UnitX, r.X);
        count = ClipHalfPlane(scratch[..count], points, -Vector2.UnitX, -r.XMax);
        count = ClipHalfPlane(points[..count], scratch, Vector2.UnitY, r.Y);
        count = ClipHalfPlane(scratch[..count], points, -Vector2.UnitY, -r.YMax);
        return count;
    }

    /// <summary>
    /// Cuts a convex polygon to the wedge about <paramref name="centre"/> from angle <paramref name="from"/>
    /// to <paramref name="to"/> (radians, counter-clockwise, at most half a turn apart).
    /// </summary>
    public static int ClipToWedge(Span<Vector2> points, int count, Vector2 centre, float from, float to, Span<Vector2> scratch)
    {
        // Left of the first ray and right of the second: the inward normals of the two edges.
        var n0 = new Vector2(-MathF.Sin(from), MathF.Cos(from));
        var n1 = new Vector2(MathF.Sin(to), -MathF.Cos(to));
        count = ClipHalfPlane(points[..count], scratch, n0, Vector2.Dot(n0, centre));
        count = ClipHalfPlane(scratch[..count], points, n1, Vector2.Dot(n1, centre));
        return count;
    }
}
