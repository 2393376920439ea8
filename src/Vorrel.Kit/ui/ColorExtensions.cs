using Vorrel.Platform.Rendering;

namespace Vorrel.Scripts.Extensions;

/// <summary>Shades of a colour: whole steps lighter or darker, the way panels vary their base colour.</summary>
public static class ColorExtensions
{
    /// <summary>
    /// The colour <paramref name="shade"/> steps lighter (above 0) or darker (below 0), with alpha 1. Each
    /// step moves the colour a quarter of the way to white or black and lifts saturation and value a
    /// little. The hue is always the source colour's, so four steps or more keep the colour's family
    /// instead of taking the hue of pure white or black; saturation and value stay within 0..1.
    /// </summary>
    public static Color GetShadedColor(this Color c, int shade)
    {
        if (shade == 0)
        {
            return new Color(c.R, c.G, c.B, 1f);
        }
        var hue = c.ToHsv().H;
        Color moved;
        float saturationStep;
        float valueStep;
        if (shade > 0)
        {
            var t = Math.Clamp(shade * 0.25f, 0f, 1f);
            moved = new Color(c.R + (1f - c.R) * t, c.G + (1f - c.G) * t, c.B + (1f - c.B) * t);
            saturationStep = shade * 0.075f;
            valueStep = shade * 0.05f;
        }
        else
        {
            var t = Math.Clamp(-shade * 0.25f, 0f, 1f);
            moved = new Color(c.R * (1f - t), c.G * (1f - t), c.B * (1f - t));
            saturationStep = -shade * 0.06f;
            valueStep = -shade * 0.06f;
        }
        var (_, s, v) = moved.ToHsv();
        return Color.FromHsv(hue, Math.Clamp(s + saturationStep, 0f, 1f), Math.Clamp(v + valueStep, 0f, 1f));
    }
}
