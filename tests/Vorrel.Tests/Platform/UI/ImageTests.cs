/*
 * Checks the geometry an Image computes for fills and for keeping a sprite's aspect. The tests
 * need no host or scene: they set properties on a bare Image and compare the returned value.
 */
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Platform.UI;

public class ImageTests
{
    private static readonly Rect _bar = new(-100f, -10f, 200f, 20f);

    /// <summary>
    /// Origin 1 keeps the far end: a quarter of 200 is 50, starting at 100 - 50 = 50. Amounts are
    /// clamped, so 3 acts as 1 and -1 gives zero width. None ignores the amount.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, 0, 0.25f, -100f, -10f, 50f, 20f)]
    [InlineData(ImageFillMethod.Horizontal, 1, 0.25f, 50f, -10f, 50f, 20f)]
    [InlineData(ImageFillMethod.Vertical, 0, 0.5f, -100f, -10f, 200f, 10f)]
    [InlineData(ImageFillMethod.Vertical, 1, 0.5f, -100f, 0f, 200f, 10f)]
    [InlineData(ImageFillMethod.None, 0, 0.1f, -100f, -10f, 200f, 20f)]
    [InlineData(ImageFillMethod.Horizontal, 0, 3f, -100f, -10f, 200f, 20f)]
    [InlineData(ImageFillMethod.Horizontal, 0, -1f, -100f, -10f, 0f, 20f)]
    public void A_linear_fill_shows_the_filled_part_from_its_origin(ImageFillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var image = new Image { FillMethod = method, FillOrigin = origin, FillAmount = amount };

        Assert.Equal(new Rect(x, y, w, h), image.GetFilledRect(_bar));
    }

    /// <summary>
    /// The start is origin x 90 - 90 degrees, wrapped, so origin 0 gives 270. Clockwise sweeps are
    /// negative: 0.25 x 360 becomes -90.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0.25f, 270f, -90f)]
    [InlineData(2, true, 0.5f, 90f, -180f)]
    [InlineData(1, false, 1f, 0f, 360f)]
    [InlineData(3, false, 0f, 180f, 0f)]
    public void A_radial_fill_sweeps_from_its_origin(int origin, bool clockwise, float amount, float start, float sweep)
    {
        var image = new Image { FillMethod = ImageFillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise, FillAmount = amount };

        Assert.Equal(new RadialFill(start, sweep), image.GetRadialFill());
    }

    [Fact]
    public void Preserving_the_aspect_centres_the_sprite_in_the_rectangle()
    {
        var wide = new Sprite("Wide", new[] { SpritePart.Box(0f, 0f, 1f, 1f, Vorrel.Platform.Rendering.Color.White) }, aspectRatio: 2f);
        var image = new Image { Sprite = wide, PreserveAspect = true };

        // At ratio 2 the square is limited by its width, 100 / 2 = 50 high; the 400 x 100 one by
        // its height, 100 x 2 = 200 wide.
        Assert.Equal(new Rect(-50f, -25f, 100f, 50f), image.GetDrawRect(new Rect(-50f, -50f, 100f, 100f)));
        Assert.Equal(new Rect(-100f, -50f, 200f, 100f), image.GetDrawRect(new Rect(-200f, -50f, 400f, 100f)));

        image.PreserveAspect = false;
        Assert.Equal(new Rect(-50f, -50f, 100f, 100f), image.GetDrawRect(new Rect(-50f, -50f, 100f, 100f)));
    }
}
