using System.Numerics;

namespace Vorrel.Platform.Rendering;

/// <summary>
/// A colour with red, green, blue and alpha channels, each nominally 0..1 (values outside are kept, so
/// an overshooting tween can pass through them).
/// </summary>
public readonly record struct Color(float R, float G, float B, float A)
{
    public static Color White => new(1f, 1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f, 1f);

    /// <summary>Transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f, 1f);

    public static Color Green => new(0f, 1f, 0f, 1f);

    /// <summary>The colour between <paramref name="a"/> and <paramref name="b"/>, with <paramref name="t"/> clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    public static Color LerpUnclamped(Color a, Color b, float t) => FromVector4(Vector4.Lerp(a.ToVector4(), b.ToVector4(), t));

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>A colour from 8-bit channels, 255 being full.</summary>
    public static Color FromRgba(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Hue, saturation and value, each 0..1 (a hue of 1 is a full turn, red again); alpha is not part of it.</summary>
    public (float H, float S, float V) ToHsv()
    {
        var max = MathF.Max(R, MathF.Max(G, B));
        var min = MathF.Min(R, MathF.Min(G, B));
        var delta = max - min;
        var s = max > 0f ? delta / max : 0f;
        if (delta <= 0f)
        {
            return (0f, s, max);
        }
        float h;
        if (max == R)
        {
            h = (G - B) / delta;
            if (h < 0f)
            {
                h += 6f;
            }
        }
        else if (max == G)
        {
            h = (B - R) / delta + 2f;
        }
        else
        {
            h = (R - G) / delta + 4f;
        }
        return (h / 6f, s, max);
    }

    /// <summary>The colour of hue <paramref name="h"/> (wrapped into 0..1), saturation and value 0..1, and the given alpha.</summary>
    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        h -= MathF.Floor(h);
        s = Math.Clamp(s, 0f, 1f);
        var sector = h * 6f;
        var i = (int)sector;
        var f = sector - i;
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return (i % 6) switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }
}
