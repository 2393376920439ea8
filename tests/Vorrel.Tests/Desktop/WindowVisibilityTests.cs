/*
 * Tests the state WindowVisibility keeps between calls to Update. Update returns true or false
 * only when the game becomes shown or hidden, and null when nothing changed, while Pace tells how
 * fast frames should run. Both depend on whether the window has ever had the focus, so the order
 * of the calls matters in each test.
 */
using Vorrel.Platform.Desktop;

namespace Vorrel.Tests.Desktop;

public class WindowVisibilityTests
{
    [Fact]
    public void Minimizing_or_losing_focus_hides_the_game_once_and_restoring_shows_it_once()
    {
        var visibility = new WindowVisibility();
        // The initializer calls Update in the order written, on one object. The sixth call loses
        // focus while already minimized, so it reports null: the game was hidden before.
        var reports = new List<bool?>
        {
            visibility.Update(minimized: false, focused: true),
            visibility.Update(minimized: false, focused: false),
            visibility.Update(minimized: false, focused: false),
            visibility.Update(minimized: false, focused: true),
            visibility.Update(minimized: true, focused: true),
            visibility.Update(minimized: true, focused: false),
            visibility.Update(minimized: false, focused: true),
        };

        Assert.Equal(new bool?[] { null, false, null, true, false, null, true }, reports);
    }

    [Fact]
    public void A_window_that_never_had_the_focus_still_counts_as_shown_until_minimized()
    {
        var visibility = new WindowVisibility();

        Assert.Null(visibility.Update(minimized: false, focused: false));
        Assert.False(visibility.Update(minimized: true, focused: false));
        Assert.True(visibility.Update(minimized: false, focused: false));
    }

    [Theory]
    [InlineData(false, true, "Full")]
    [InlineData(false, false, "Unfocused")]
    [InlineData(true, true, "Dormant")]
    [InlineData(true, false, "Dormant")]
    public void A_window_that_had_the_focus_runs_fully_when_focused_slowly_behind_others_and_dormant_when_minimized(bool minimized, bool focused, string pace)
    {
        var visibility = new WindowVisibility();
        // This first call gives the window the focus once; without it the unfocused row would run
        // at Full.
        visibility.Update(minimized: false, focused: true);

        visibility.Update(minimized, focused);

        Assert.Equal(pace, visibility.Pace.ToString());
    }

    [Fact]
    public void A_window_that_never_had_the_focus_runs_fully()
    {
        var visibility = new WindowVisibility();

        // The same input as the Unfocused row above, but with no earlier focus, so it must not
        // slow the game down.
        visibility.Update(minimized: false, focused: false);

        Assert.Equal(FramePace.Full, visibility.Pace);
    }
}
