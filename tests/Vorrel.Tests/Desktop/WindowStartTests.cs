/*
 * Tests the two decisions made before a window exists: whether a display can be used and how large
 * the window should be. The probe, the pause and the work area are all passed in as values or
 * delegates, so the tests neither open a display nor really wait.
 */
using Vorrel.Platform.Desktop;

namespace Vorrel.Tests.Desktop;

/// <summary>How the window picks its size and waits for a display that is still starting; no display needed.</summary>
public class WindowStartTests
{
    private const string LATE = "No X display: the display \":99\" named by DISPLAY cannot be opened.";
    private const string UNSET = "No X display: the DISPLAY environment variable is not set.";

    /// <summary>
    /// With 400 ms of patience and 100 ms between tries, a display that stays late is asked at 0,
    /// 100, 200, 300 and 400 ms: five tries and four pauses. The last row lists seven answers so
    /// that a sixth try would be noticed. UNSET ends after one try, since waiting cannot set a
    /// variable.
    /// </summary>
    [Theory]
    // answers of the probe, one per try        tries made   what is reported
    [InlineData(new[] { LATE, LATE, "" }, 3, null)]
    [InlineData(new[] { "" }, 1, null)]
    [InlineData(new[] { UNSET, "" }, 1, UNSET)]
    [InlineData(new[] { LATE, LATE, LATE, LATE, LATE, LATE, LATE }, 5, LATE)]
    public void A_display_that_is_late_is_asked_again_for_a_while_and_a_missing_one_is_reported_at_once(string[] answers, int tries, string? reported)
    {
        var asked = 0;
        var paused = TimeSpan.Zero;

        var problem = DisplayProbe.WaitForDisplay(
            () => answers[Math.Min(asked++, answers.Length - 1)] is { Length: > 0 } p ? p : null,
            patience: TimeSpan.FromMilliseconds(400),
            interval: TimeSpan.FromMilliseconds(100),
            pause: t => paused += t);

        Assert.Equal(reported, problem);
        Assert.Equal(tries, asked);
        Assert.Equal(TimeSpan.FromMilliseconds(100 * (tries - 1)), paused);
    }

    /// <summary>
    /// The height is nine tenths of the area's where that suits: 1040 gives 936. It stops at 1400
    /// for an area 2100 high, is 640 rather than 630 for 700, and never exceeds the area, as with
    /// 600. In the last row the width of 250 is the limit and the height follows from it.
    /// </summary>
    [Theory]
    // work area        window
    [InlineData(1280, 1024, 426, 922)]
    [InlineData(1920, 1040, 432, 936)]
    [InlineData(3840, 2100, 647, 1400)]
    [InlineData(1366, 700, 296, 640)]
    [InlineData(800, 600, 277, 600)]
    [InlineData(250, 900, 250, 541)]
    public void The_default_window_has_the_canvas_shape_and_fits_the_work_area(int areaWidth, int areaHeight, int width, int height)
    {
        var size = DefaultWindowSize.For((areaWidth, areaHeight));

        Assert.Equal((width, height), size);
        Assert.True(size.Width <= areaWidth && size.Height <= areaHeight);
    }

    [Fact]
    public void Without_a_work_area_the_window_opens_at_the_stock_size()
    {
        Assert.Equal((DesktopWindowSettings.DEFAULT_WIDTH, DesktopWindowSettings.DEFAULT_HEIGHT), DefaultWindowSize.For(null));
        Assert.Equal((DesktopWindowSettings.DEFAULT_WIDTH, DesktopWindowSettings.DEFAULT_HEIGHT), DefaultWindowSize.For((0, 0)));
    }
}
