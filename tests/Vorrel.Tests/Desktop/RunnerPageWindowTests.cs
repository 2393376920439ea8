/*
 * Starts the runner page in a child process, drags the pointer across its window, and judges the
 * run by the lines the child prints and its exit code. The child must report READY before the
 * drag, since only then is it watching a runner. Closing the window ends its frame loop, which
 * lets it print its error count and exit.
 */
using System.Globalization;
using Xunit.Abstractions;
using Case = Vorrel.Tests.Desktop.RunnerPageCase;

namespace Vorrel.Tests.Desktop;

/// <summary>The showcase's runner page steered by a real drag: press, several moves, release.</summary>
[Collection(WindowCollection.NAME)]
public class RunnerPageWindowTests(ITestOutputHelper output)
{
    [WindowFact(NeedsXdotool = true)]
    public void A_real_drag_steers_the_runner_sideways_leans_it_and_the_run_collects_coins()
    {
        var saves = Path.Combine(Path.GetTempPath(), "vorrel-runner-page-" + Guid.NewGuid().ToString("N"));
        using var child = ChildProcess.StartCase("runner-page", new[] { saves });
        try
        {
            Assert.NotNull(child.WaitForLine("READY"));
            var window = XdoTool.FindWindow(child.Id);

            // From the middle of the 540 x 960 window, 200 pixels to the right in eight moves.
            XdoTool.Drag(window, 270, 560, 25, 0, 8);

            var press = Fields(child.WaitForLine(Case.PRESS + " "));
            var drag = Fields(child.WaitForLine(Case.DRAG + " "));
            output.WriteLine($"pressed at x = {press[1]}; released at x = {drag[1]}, largest lean {drag[2]} degrees, {drag[3]} coins");
            Assert.True(Number(drag[1]) - Number(press[1]) > 0.5f, $"the runner moved from x = {press[1]} to {drag[1]}");
            // The child folds yaw to its distance from zero, so 350 degrees reports as 10 and a
            // lean to either side fits this range.
            Assert.InRange(Number(drag[2]), 1f, 45f);
            if (int.Parse(drag[3], CultureInfo.InvariantCulture) == 0)
            {
                // The run goes on: the coins on its way are collected later.
                Assert.NotNull(child.WaitForLine(Case.COIN + " "));
            }
        }
        finally
        {
            using (var manager = new WindowManagerStandIn())
            {
                manager.RequestClose(XdoTool.FindWindow(child.Id));
            }
            Assert.Equal(0, child.WaitForExit());
            Assert.Contains($"{Case.DONE} 0", child.Output, StringComparison.Ordinal);
            try
            {
                // Deleted only after the child has exited; a run that never created the folder
                // leaves nothing to remove.
                Directory.Delete(saves, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }

    /// <summary>
    /// The line's name stays at index 0: "DRAG 1.2 14.5 0" gives x at 1, lean at 2, coins at 3.
    /// </summary>
    private static string[] Fields(string? line)
    {
        Assert.NotNull(line);
        return line.Trim().Split(' ');
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
