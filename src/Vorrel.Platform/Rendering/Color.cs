namespace Vorrel.Platform.Rendering;

/// <summary>A colour as four floats 0..1: red, green, blue, alpha.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white: a material or image colour that leaves its sprite's own colours as they are.</summary>
    public static Color White => new(1f, 1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static Color Black => new(0f, 0f, 0f, 1f);

    /// <summary>Fully transparent black: an image or a screen flash at rest.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Opaque pure red.</summary>
    public static Color Red => new(1f, 0f, 0f, 1f);

    /// <summary>Opaque pure green.</summary>
    public static Color Green => new(0f, 1f, 0f, 1f);

    /// <summary>Opaque pure blue.</summary>
    public static Color Blue => new(0f, 0f, 1f, 1f);

    /// <summary>Opaque yellow, slightly warm.</summary>
    public static Color Yellow => new(1f, 0.92f, 0.016f, 1f);

    /// <summary>From bytes 0..255 per channel (alpha opaque unless given).</summary>
    public static Color FromRgba(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From a hex text such as "#FF8800" or "FF8800CC".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length is not (6 or 8) || !uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out var v))
        {
            throw new FormatException($"'{hex}' is not a colour in the form RRGGBB or RRGGBBAA.");
        }
        if (s.Length == 6)
        {
            v = (v << 8) | 0xFF;
        }
        return FromRgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>The same colour at opacity <paramref name="alpha"/> (0 transparent, 1 opaque).</summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>The channels as X, Y, Z, W: red, green, blue, alpha.</summary>
    public System.Numerics.Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>The colour of X, Y, Z, W as red, green, blue, alpha.</summary>
    public static Color FromVector4(System.Numerics.Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>The straight blend from <paramref name="a"/> to <paramref name="b"/>; <paramref name="t"/> is not clamped.</summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>The blend from <paramref name="a"/> to <paramref name="b"/>, with <paramref name="t"/> kept within 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Each channel of <paramref name="a"/> times the same channel of <paramref name="b"/>: a tint.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Every channel, alpha included, times <paramref name="k"/>.</summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    /// <summary>Hue, saturation and value, each 0..1.</summary>
    public (float H, float S, float V) ToHsv()
    {
        var max = MathF.Max(R, MathF.Max(G, B));
        var min = MathF.Min(R, MathF.Min(G, B));
        var delta = max - min;
        float h;
        if (delta <= 0f)
        {
            h = 0f;
        }
        else if (max == R)
        {
            h = (G - B) / delta / 6f;
        }
        else if (max == G)
        {
            h = ((B - R) / delta + 2f) / 6f;
        }
        else
        {
            h = ((R - G) / delta + 4f) / 6f;
        }
        if (h < 0f)
        {
            h += 1f;
        }
        var s = max <= 0f ? 0f : delta / max;
        return (h, s, max);
    }

    /// <summary>A colour from hue, saturation and value, each 0..1 (hue wraps), with alpha 1.</summary>
    public static Color FromHsv(float h, float s, float v)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        var sector = (int)MathF.Floor(h);
        var f = h - sector;
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
