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

/// <summary>Fills convex polygons given in a graphic's own space into the current 2D batch, with per-vertex colours.</summary>
internal static class UiTriangles
{
    public static void FillConvex(ReadOnlySpan<Vector2> local, Matrix3x2 localToPixel, in ColorRamp ramp)
    {
        var count = local.Length;
        if (count < 3)
        {
            return;
        }
        Rlgl.CheckRenderBatchLimit(3 * (count - 2));
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        var first = local[0];
        var firstPixel = Vector2.Transform(first, localToPixel);
        var firstColor = Colors.ToRaylib(ramp.At(first.Y));
        var previous = local[1];
        var previousPixel = Vector2.Transform(previous, localToPixel);
        var previousColor = Colors.ToRaylib(ramp.At(previous.Y));
        for (var i = 2; i < count; i++)
        {
            var current = local[i];
            var currentPixel = Vector2.Transform(current, localToPixel);
            var currentColor = Colors.ToRaylib(ramp.At(current.Y));
            Vertex(firstPixel, firstColor);
            Vertex(previousPixel, previousColor);
            Vertex(currentPixel, currentColor);
            previousPixel = currentPixel;
            previousColor = currentColor;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
