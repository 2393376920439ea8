using System.Numerics;

namespace Vorrel.Platform.UI;

/// <summary>
/// Draws a <see cref="Sprite"/> into pixels without a graphics device, for pictures made outside a frame
/// (the window's and the application's icon): RGBA, 8 bits a channel, rows from the top, straight alpha,
/// each pixel the average of a grid of samples so edges come out smooth. Shapes go over one another in
/// the sprite's order on a transparent ground.
/// </summary>
public static class SpriteRaster
{
    /// <summary>Samples along each side of a pixel.</summary>
    public const int SAMPLES = 4;

    /// <summary>A square picture of <paramref name="size"/> pixels; the sprite fills it whatever its aspect.</summary>
    public static byte[] Draw(Sprite sprite, int size)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        var samples = SAMPLES * SAMPLES;
        for (var row = 0; row < size; row++)
        {
            for (var column = 0; column < size; column++)
            {
                // Premultiplied sums of the samples, so a half-covered edge blends as the eye expects.
                Vector4 sum = default;
                for (var sy = 0; sy < SAMPLES; sy++)
                {
                    for (var sx = 0; sx < SAMPLES; sx++)
                    {
                        var point = new Vector2(
                            (column + (sx + 0.5f) / SAMPLES) / size,
                            1f - (row + (sy + 0.5f) / SAMPLES) / size);
                        sum += Sample(sprite, point);
                    }
                }
                var average = sum / samples;
                var at = (row * size + column) * 4;
                var alpha = average.W;
                pixels[at] = Channel(alpha > 0f ? average.X / alpha : 0f);
                pixels[at + 1] = Channel(alpha > 0f ? average.Y / alpha : 0f);
                pixels[at + 2] = Channel(alpha > 0f ? average.Z / alpha : 0f);
                pixels[at + 3] = Channel(alpha);
            }
        }
        return pixels;
    }

    /// <summary>Whether <paramref name="point"/> (in the sprite's unit box, y up) lies inside <paramref name="part"/>.</summary>
    public static bool Covers(SpritePart part, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(part);
        var b = part.Bounds;
        switch (part.Kind)
        {
            case SpritePartKind.Ellipse:
                var d = (point - b.Center) / (b.Size * 0.5f);
                return b.Width > 0f && b.Height > 0f && d.LengthSquared() <= 1f;
            case SpritePartKind.RoundedRectangle:
                var radius = Math.Clamp(part.CornerRadius, 0f, 0.5f) * Math.Min(b.Width, b.Height);
                var inner = Vector2.Clamp(point, b.Min + new Vector2(radius), b.Max - new Vector2(radius));
                return InBox(b, point) && Vector2.DistanceSquared(point, inner) <= radius * radius;
            case SpritePartKind.Polygon when part.Points is { Count: >= 3 } points:
                return InConvex(points, point);
            default:
                return InBox(b, point);
        }
    }

    private static Vector4 Sample(Sprite sprite, Vector2 point)
    {
        // "Over" in premultiplied form: each shape covers what is under it by its own alpha.
        Vector4 colour = default;
        var parts = sprite.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            // Most shapes are small: the bounds rule out most samples before the shape's own test.
            if (InBox(part.Bounds, point) && Covers(part, point))
            {
                var c = part.Color;
                var top = new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                colour = top + colour * (1f - c.A);
            }
        }
        return colour;
    }

    private static bool InBox(Rect b, Vector2 p) => p.X >= b.X && p.X <= b.XMax && p.Y >= b.Y && p.Y <= b.YMax;

    /// <summary>Inside a convex polygon of either winding: on the same side of every edge.</summary>
    private static bool InConvex(IReadOnlyList<Vector2> points, Vector2 p)
    {
        var sign = 0;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var edge = points[(i + 1) % points.Count] - a;
            var cross = edge.X * (p.Y - a.Y) - edge.Y * (p.X - a.X);
            var side = cross > 0f ? 1 : cross < 0f ? -1 : 0;
            if (side != 0 && sign != 0 && side != sign)
            {
                return false;
            }
            sign = side != 0 ? side : sign;
        }
        return true;
    }

    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
