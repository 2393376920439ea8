/*
 * Paints the coin back to front as rim, face, ring and highlight, each sized as a fraction of the
 * radius, so it keeps its proportions at any size.
 */
using System.Numerics;
using Raylib_cs;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>The coin sprite (sprite 0 of the labels), drawn from circles: a gold disc with a darker rim, an inner ring and a highlight.</summary>
internal static class CoinIcon
{
    private static readonly Vector4 _rim = new(0.66f, 0.45f, 0.05f, 1f);
    private static readonly Vector4 _face = new(1.0f, 0.80f, 0.16f, 1f);
    private static readonly Vector4 _ring = new(0.86f, 0.62f, 0.08f, 1f);
    private static readonly Vector4 _highlight = new(1f, 0.96f, 0.72f, 0.85f);

    public static void Draw(Vector2 centre, float radius, float alpha)
    {
        if (radius <= 0f || alpha <= 0f)
        {
            return;
        }
        // Larger coins get more segments: radius 4 gives 6, raised to 12; radius 20 gives 30;
        // radius 40 gives 60, cut to 48.
        var segments = Math.Clamp((int)(radius * 1.5f), 12, 48);
        Raylib.DrawCircleSector(centre, radius, 0f, 360f, segments, Tint(_rim, alpha));
        Raylib.DrawCircleSector(centre, radius * 0.84f, 0f, 360f, segments, Tint(_face, alpha));
        Raylib.DrawRing(centre, radius * 0.58f, radius * 0.66f, 0f, 360f, segments, Tint(_ring, alpha));
        Raylib.DrawCircleSector(centre - new Vector2(radius * 0.32f, radius * 0.32f), radius * 0.22f, 0f, 360f, segments / 2, Tint(_highlight, alpha));
    }

    /// <summary>
    /// Alpha scales only the colour's own opacity: the highlight's 0.85 at alpha 0.5 becomes 0.425,
    /// byte 108.
    /// </summary>
    private static Raylib_cs.Color Tint(Vector4 c, float alpha) => new(
        (byte)(c.X * 255f), (byte)(c.Y * 255f), (byte)(c.Z * 255f), (byte)(Math.Clamp(c.W * alpha, 0f, 1f) * 255f));
}
