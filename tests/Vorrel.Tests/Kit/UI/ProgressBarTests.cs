/*
 * Checks that writing Progress limits the value to between 0 and 1, passes it to the image as its
 * fill and places or hides the edge icon. The work happens in the setter, so most tests assert
 * right after the assignment and run no frame. The icon's start position differs from each edge
 * position in use, which makes an unmoved icon easy to tell.
 */
using System.Numerics;
using Vorrel.Platform.UI;
using Vorrel.Scripts.UI;

namespace Vorrel.Tests.Kit.UI;

public class ProgressBarTests
{
    /// <summary>
    /// NaN needs its own case because comparisons with it are false, so a plain range check could
    /// let it through; it is expected to read as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Progress_is_kept_within_zero_and_one_and_drawn_as_the_fill(float written, float shown)
    {
        using var fixture = new BarFixture();
        var bar = fixture.Add(new ProgressBar { FilledImage = fixture.Image });

        bar.Progress = written;

        Assert.Equal(shown, bar.Progress);
        Assert.Equal(shown, fixture.Image.FillAmount);
    }

    /// <summary>
    /// The edge lies at (progress - 0.5) * size from the centre: 0.25 gives -100 on the 400 width
    /// and -75 on the 300 height. Radial and unset fills have no straight edge, so the icon keeps
    /// its start at (33, 44) but is still shown.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, 0f, -200f, 0f)]
    [InlineData(ImageFillMethod.Horizontal, 0.25f, -100f, 0f)]
    [InlineData(ImageFillMethod.Horizontal, 0.5f, 0f, 0f)]
    [InlineData(ImageFillMethod.Horizontal, 1f, 200f, 0f)]
    [InlineData(ImageFillMethod.Vertical, 0.25f, 0f, -75f)]
    [InlineData(ImageFillMethod.Vertical, 1f, 0f, 150f)]
    [InlineData(ImageFillMethod.Radial360, 0.7f, 33f, 44f)]
    [InlineData(ImageFillMethod.None, 0.7f, 33f, 44f)]
    public void The_edge_icon_rides_the_leading_edge_of_a_straight_fill_and_stays_put_on_a_radial_one(ImageFillMethod fill, float progress, float x, float y)
    {
        using var fixture = new BarFixture(400f, 300f, fill);
        var bar = fixture.Add(new ProgressBar { FilledImage = fixture.Image, ShowIconOnEdge = true, EdgeIcon = fixture.Icon });

        bar.Progress = progress;

        Assert.Equal(new Vector2(x, y), fixture.Icon.AnchoredPosition);
        Assert.True(fixture.Icon.Object.ActiveSelf);
    }

    [Fact]
    public void Without_the_edge_icon_shown_the_icon_is_hidden_on_every_redraw_and_never_moved()
    {
        using var fixture = new BarFixture();
        var bar = fixture.Add(new ProgressBar { FilledImage = fixture.Image, EdgeIcon = fixture.Icon });

        bar.Progress = 0.8f;
        Assert.False(fixture.Icon.Object.ActiveSelf);
        // Showing the icon by hand proves that the next write hides it again, rather than the
        // first one having done so for good.
        fixture.Icon.Object.SetActive(true);
        bar.Progress = 0.2f;

        Assert.False(fixture.Icon.Object.ActiveSelf);
        Assert.Equal(BarFixture.ICON_START, fixture.Icon.AnchoredPosition);

        // The flag is followed by a write because the icon is placed when progress is drawn.
        bar.ShowIconOnEdge = true;
        bar.Progress = 0.75f;
        Assert.True(fixture.Icon.Object.ActiveSelf);
        Assert.Equal(new Vector2(100f, 0f), fixture.Icon.AnchoredPosition);
    }

    [Fact]
    public void A_bar_whose_image_is_missing_or_destroyed_keeps_its_progress_and_draws_nothing()
    {
        using var fixture = new BarFixture();
        var unset = fixture.Add(new ProgressBar { EdgeIcon = fixture.Icon, ShowIconOnEdge = true });
        var gone = fixture.Add(new ProgressBar { FilledImage = fixture.Image, EdgeIcon = fixture.Icon, ShowIconOnEdge = true });
        fixture.Host.Engine.Destroy(fixture.Image.Object);
        // Destruction takes effect at the end of a frame, so one must run before the second bar's
        // image is really gone.
        fixture.Host.Frames(1);

        unset.Progress = 0.4f;
        gone.Progress = 0.6f;

        Assert.Equal(0.4f, unset.Progress);
        Assert.Equal(0.6f, gone.Progress);
        // With no image there is no edge to measure, so the icon stays put even though both bars
        // ask for it to be shown.
        Assert.Equal(BarFixture.ICON_START, fixture.Icon.AnchoredPosition);
    }
}
