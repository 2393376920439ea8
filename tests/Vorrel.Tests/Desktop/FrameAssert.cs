/*
 * Lets window tests check a screenshot at canvas points, whatever the window's size. The
 * constructor loads the picture and derives the scaling from its dimensions, and both point
 * lookups and area counts convert through that scaling before reading pixels.
 */
using System.Numerics;
using Vorrel.Platform.UI;
using Color = Vorrel.Platform.Rendering.Color;

namespace Vorrel.Tests.Desktop;

/// <summary>Looks at a saved frame: pixels at canvas points, compared with colours within a tolerance.</summary>
internal sealed class FrameAssert
{
    /// <summary>
    /// Largest difference allowed in each channel, on the 0 to 255 scale.
    /// </summary>
    private const int TOLERANCE = 12;

    public FrameAssert(string path)
    {
        Image = PngImage.Load(path);
        Scaling = CanvasScaling.For(Canvas.ReferenceSize, Image.Width, Image.Height);
    }

    public PngImage Image { get; }

    public CanvasScaling Scaling { get; }

    public (byte R, byte G, byte B, byte A) AtCanvas(Vector2 canvasPoint)
    {
        var p = Scaling.CanvasToPixel(canvasPoint);
        // The casts drop the fraction, so a point at 10.9 reads pixel 10.
        return Image[(int)p.X, (int)p.Y];
    }

    public void IsColor(Color expected, Vector2 canvasPoint, string what) => IsColor(expected, AtCanvas(canvasPoint), what);

    public static void IsColor(Color expected, (byte R, byte G, byte B, byte A) actual, string what)
    {
        // A channel of 0.5 becomes 128, so 116 to 140 passes; alpha is not compared.
        var e = (R: (int)MathF.Round(expected.R * 255f), G: (int)MathF.Round(expected.G * 255f), B: (int)MathF.Round(expected.B * 255f));
        var close = Math.Abs(e.R - actual.R) <= TOLERANCE && Math.Abs(e.G - actual.G) <= TOLERANCE && Math.Abs(e.B - actual.B) <= TOLERANCE;
        Assert.True(close, $"{what}: expected about ({e.R}, {e.G}, {e.B}), found ({actual.R}, {actual.G}, {actual.B}).");
    }

    /// <summary>How many pixels of the window rectangle from <paramref name="min"/> to <paramref name="max"/> (canvas points) pass <paramref name="test"/>.</summary>
    public int Count(Vector2 min, Vector2 max, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var a = Scaling.CanvasToPixel(min);
        var b = Scaling.CanvasToPixel(max);
        var count = 0;
        // Sorting the corners lets the loop work even if the conversion flips an axis. The upper
        // bound is excluded: 10.2 to 14.8 covers rows 10 to 13, and equal corners count nothing.
        for (var y = (int)MathF.Min(a.Y, b.Y); y < (int)MathF.Max(a.Y, b.Y); y++)
        {
            for (var x = (int)MathF.Min(a.X, b.X); x < (int)MathF.Max(a.X, b.X); x++)
            {
                if (test(Image[x, y]))
                {
                    count++;
                }
            }
        }
        return count;
    }
}
