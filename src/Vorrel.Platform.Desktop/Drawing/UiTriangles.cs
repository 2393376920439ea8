using System.Numerics;
using Raylib_cs;
using Color = Vorrel.Platform.Rendering.Color;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>
/// A vertical colour ramp over a graphic: <see cref="Bottom"/> at local y <see cref="BottomY"/>,
/// <see cref="Top"/> at <see cref="TopY"/>. A flat colour is a ramp with both ends alike.
/// </summary>
internal readonly record struct ColorRamp(Color Bottom, Color Top, float BottomY, float TopY)
{
    public static ColorRamp Flat(Color color) => new(color, color, 0f, 1f);

    public bool IsFlat => Bottom == Top;

    public Color At(float y)
    {
        if (IsFlat || TopY == BottomY)
        {
            return Bottom;
        }
        return Color.Lerp(Bottom, Top, (y - BottomY) / (TopY - BottomY));
    }

    public ColorRamp Times(Color color) => this with { Bottom = Bottom * color, Top = Top * color };
}

/// <summary>
/// Fills convex polygons given in a graphic's own space into the current 2D batch, with per-vertex colours.
/// The triangles cut off every other corner round the outline, then every other corner of what is left,
/// and so on until one triangle is left: a fan from one corner would lay dozens of slivers across the
/// whole shape (a rounded card's 70 corners), and the software renderer pays for every 4x4 block each
/// triangle's edge crosses. Cut this way, most edges are short ones along the outline, and the colour
/// (a ramp in y) is interpolated exactly the same.
/// </summary>
internal static class UiTriangles
{
    public static void FillConvex(ReadOnlySpan<Vector2> local, Matrix3x2 localToPixel, in ColorRamp ramp)
    {
        var count = local.Length;
        if (count < 3)
        {
            return;
        }
        Span<Vector2> pixels = stackalloc Vector2[count];
        Span<Raylib_cs.Color> colors = stackalloc Raylib_cs.Color[count];
        Span<int> ring = stackalloc int[count];
        for (var i = 0; i < count; i++)
        {
            pixels[i] = Vector2.Transform(local[i], localToPixel);
            colors[i] = Colors.ToRaylib(ramp.At(local[i].Y));
            ring[i] = i;
        }
        Rlgl.CheckRenderBatchLimit(3 * (count - 2));
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        var left = count;
        while (left > 3)
        {
            // Each pass cuts the corners at odd places of the ring and keeps the rest, in order.
            var kept = 0;
            var i = 0;
            for (; i + 2 < left; i += 2)
            {
                Triangle(pixels, colors, ring[i], ring[i + 1], ring[i + 2]);
                ring[kept++] = ring[i];
            }
            for (; i < left; i++)
            {
                ring[kept++] = ring[i];
            }
            left = kept;
        }
        Triangle(pixels, colors, ring[0], ring[1], ring[2]);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Triangle(ReadOnlySpan<Vector2> pixels, ReadOnlySpan<Raylib_cs.Color> colors, int a, int b, int c)
    {
        Vertex(pixels[a], colors[a]);
        Vertex(pixels[b], colors[b]);
        Vertex(pixels[c], colors[c]);
    }

    private static void Vertex(Vector2 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
