/*
 * Converts each channel separately, with alpha scaling only the opacity.
 */
using Vorrel.Platform.Rendering;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>Engine colours (floats 0..1) to raylib's bytes.</summary>
internal static class Colors
{
    public static Raylib_cs.Color ToRaylib(Color color, float alpha = 1f) => new(
        ToByte(color.R),
        ToByte(color.G),
        ToByte(color.B),
        ToByte(color.A * alpha));

    /// <summary>
    /// NaN is caught first because Clamp would pass it through; 0.2 gives 51.
    /// </summary>
    private static byte ToByte(float value) => float.IsNaN(value) ? (byte)0 : (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
