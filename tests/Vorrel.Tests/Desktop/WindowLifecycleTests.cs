/*
 * Checks how a windowed run starts without a display, reacts to losing focus or being minimized,
 * and ends by its close button. The scenarios run in child processes, and the tests read their
 * exit codes, error text and marker lines. The close test also opens the child's save folder
 * afterwards, to see that the quit hook's value reached the disk.
 */
using Vorrel.Platform.Desktop;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Saving;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// Outside the window collection and with a plain Theory, so these rows run even where the window
/// tests are skipped for want of a display.
/// </summary>
public class NoDisplayTests
{
    [Theory]
    [InlineData(null, "DISPLAY environment variable is not set")]
    [InlineData(":4711", "cannot be opened")]
    public void Without_a_display_the_host_explains_and_exits_instead_of_crashing(string? display, string reason)
    {
        // A null value stands for a variable that is not set, which the first row's message
        // depends on; WAYLAND_DISPLAY is null in both rows, so the outcome rests on DISPLAY alone.
        var (code, _, errors) = ChildProcess.RunCase("no-display", environment: new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = null,
        });

        Assert.Equal(DesktopHost.EXIT_NO_DISPLAY, code);
        Assert.Contains(reason, errors);
        Assert.Contains("--headless", errors);
    }
}

[Collection(WindowCollection.NAME)]
public class WindowLifecycleTests
{
    [WindowFact(NeedsXdotool = true)]
    public void Focus_loss_hides_the_game_and_the_close_button_quits_saves_and_tears_the_scene_down()
    {
        var saves = Directory.CreateTempSubdirectory("vorrel-lifecycle-");
        try
        {
            using var child = ChildProcess.StartCase("lifecycle", new[] { saves.FullName });
            Assert.NotNull(child.WaitForLine("READY"));
            var window = XdoTool.FindWindow(child.Id);
            using var manager = new WindowManagerStandIn();

            manager.FocusNothing();
            Assert.NotNull(child.WaitForLine("SHOWN False"));
            manager.Focus(window);
            Assert.NotNull(child.WaitForLine("SHOWN True"));
            manager.RequestClose(window);

            Assert.Equal(0, child.WaitForExit());
            var lines = child.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // From QUIT on, the whole output is compared, so a missing, additional or reordered
            // teardown line fails the test.
            var tail = lines.SkipWhile(l => l != "QUIT").ToArray();
            Assert.Equal(new[] { "QUIT", "DISABLED", "DESTROYED", "CLOSED" }, tail);
            var store = new SaveStore(saves.FullName, new Logger());
            // Load falls back to 0 when nothing was saved, which is below 3 and fails here.
            Assert.True(store.Load("QuitFrame", 0) >= 3, "The quit hook's save is missing.");
        }
        finally
        {
            saves.Delete(recursive: true);
        }
    }

    [WindowFact]
    public void A_minimized_window_draws_nothing_and_one_behind_others_still_draws_with_the_game_paused()
    {
        var (code, output, errors) = ChildProcess.RunCase("dormant");

        Assert.True(code == 0, output + errors);
        // Only SHOWN and DRAWN lines are compared, in order and in full: a repeated SHOWN line
        // fails the test, other output does not.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The unfocused window was shown already (it had the focus before), so only its return is news.
        Assert.Equal(new[] { "SHOWN False", "SHOWN True", "DRAWN 0 20 20" }, lines.Where(l => l.StartsWith("SHOWN", StringComparison.Ordinal) || l.StartsWith("DRAWN", StringComparison.Ordinal)));
    }
}
