/*
 * Checks SpriteRaster on the CPU, first as a point test on single shapes and then as a finished
 * pixel buffer. Covers is asked about points in the sprite's unit square, where y points up, while
 * Draw returns rows from the top, so the lower half of a sprite ends up in the last rows.
 */
using System.Numerics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using static Vorrel.Platform.UI.SpritePart;

namespace Vorrel.Tests.Platform.UI;

/// <summary>A sprite drawn into pixels without a graphics device: shapes where they are, edges smooth, in order.</summary>
public class SpriteRasterTests
{
    private static readonly Color _red = new(1f, 0f, 0f);
    private static readonly Color _blue = new(0f, 0f, 1f);

    /// <summary>
    /// The points lie close to the edges. For the rounded box the corner circle is centred at
    /// (0.25, 0.25): (0.03, 0.03) is about 0.31 away and outside the radius of 0.25, while (0.2,
    /// 0.2) is 0.07 away and inside.
    /// </summary>
    public static TheoryData<string, float, float, bool> Points => new()
    {
        { "ellipse", 0.5f, 0.5f, true },
        { "ellipse", 0.5f, 0.99f, true },
        { "ellipse", 0.05f, 0.05f, false },
        { "rounded", 0.5f, 0.02f, true },
        { "rounded", 0.02f, 0.5f, true },
        { "rounded", 0.03f, 0.03f, false },
        { "rounded", 0.2f, 0.2f, true },
        { "box", 0.26f, 0.74f, true },
        { "box", 0.24f, 0.5f, false },
        { "triangle ccw", 0.5f, 0.3f, true },
        { "triangle ccw", 0.1f, 0.9f, false },
        { "triangle cw", 0.5f, 0.3f, true },
        { "triangle cw", 0.9f, 0.9f, false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Each_kind_of_shape_covers_its_own_area(string shape, float x, float y, bool inside)
    {
        // The two triangles list the same corners in opposite order, since coverage must not
        // depend on the winding. The last arm takes any other name, so a misspelt one would be
        // tested as the clockwise triangle.
        var part = shape switch
        {
            "ellipse" => Ellipse(0f, 0f, 1f, 1f, _red),
            "rounded" => RoundedBox(0f, 0f, 1f, 1f, 0.25f, _red),
            "box" => Box(0.25f, 0.25f, 0.5f, 0.5f, _red),
            "triangle ccw" => Polygon(_red, new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.1f), new Vector2(0.5f, 0.9f)),
            _ => Polygon(_red, new Vector2(0.5f, 0.9f), new Vector2(0.9f, 0.1f), new Vector2(0.1f, 0.1f)),
        };
        Assert.Equal(inside, SpriteRaster.Covers(part, new Vector2(x, y)));
    }

    [Fact]
    public void Shapes_go_over_one_another_in_order_with_rows_from_the_top_and_smooth_edges()
    {
        // Red over the lower half, then half-transparent blue over the left half: y is up in the sprite.
        var sprite = new Sprite("Test", new[] { Box(0f, 0f, 1f, 0.5f, _red), Box(0f, 0f, 0.5f, 1f, _blue.WithAlpha(0.5f)) });
        // The buffer holds four bytes per pixel, red, green, blue and alpha, so pixel (x, y)
        // starts at (y * 8 + x) * 4.
        var pixels = SpriteRaster.Draw(sprite, 8);
        (byte, byte, byte, byte) At(int x, int y) => (pixels[(y * 8 + x) * 4], pixels[(y * 8 + x) * 4 + 1], pixels[(y * 8 + x) * 4 + 2], pixels[(y * 8 + x) * 4 + 3]);

        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), At(7, 7));
        Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)0), At(7, 0));
        // Half blue over opaque red gives 0.5 * 255, rounded to 128, in both channels, and the
        // alpha stays full.
        Assert.Equal(((byte)128, (byte)0, (byte)128, (byte)255), At(0, 7));
        // Over an empty pixel the blue stays at 255 and only alpha is halved: the colour is not
        // multiplied by its alpha.
        Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)128), At(0, 0));

        // A circle's rim is neither in nor out: part of the pixel's samples are covered.
        var circle = SpriteRaster.Draw(Sprite.Circle, 16);
        // Reads the alpha of pixel (5, 0) in the top row, which the circle's edge crosses; the
        // pixel at the centre must be full and the one in the corner empty.
        var rim = circle[(0 * 16 + 5) * 4 + 3];
        Assert.InRange(rim, 1, 254);
        Assert.Equal(255, circle[(8 * 16 + 8) * 4 + 3]);
        Assert.Equal(0, circle[3]);
    }
}
