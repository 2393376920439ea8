/*
 * Runs the lab's real entry point with a short simulation, an absence and a report folder, and
 * reads the result from captured console output and from the files left behind. Console.Out
 * belongs to the whole process, so the class joins the console collection and puts the writer back
 * before asserting anything.
 */
using Vorrel.Tests.Platform.Fixtures;
using Vorrel.Game.Hosting.Balance;
using Vorrel.Lab;

namespace Vorrel.Tests.Lab;

/// <summary>The lab's own command line played through: a single run with an absence and a report.</summary>
[Collection(ConsoleCollection.NAME)]
public class LabProgramTests
{
    [Fact]
    public void A_single_run_plays_its_minutes_then_the_absence_then_writes_the_report()
    {
        // Only a unique name is made here; the program has to create the folder itself.
        var folder = Path.Combine(Path.GetTempPath(), "vorrel-lab-test-" + Guid.NewGuid().ToString("N"));
        var output = Console.Out;
        var captured = new StringWriter();
        int code;
        try
        {
            Console.SetOut(captured);
            code = Program.Main(new[] { "--simulate", "2m", "--away", "1h", "--report", folder });
        }
        finally
        {
            Console.SetOut(output);
        }
        try
        {
            // Trimming also removes the carriage return that Windows line ends leave after
            // splitting.
            var lines = captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.True(code == 0, captured.ToString());
            Assert.StartsWith("minute 1:", lines[0]);
            Assert.Contains(lines, l => l.StartsWith("Simulated 2 min:", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("Away 1h 0m 0s:", StringComparison.Ordinal));
            Assert.StartsWith("The report of 1 runs is in", lines[^1]);
            // One row a minute of the one run, under the header.
            Assert.Equal(3, File.ReadAllLines(Path.Combine(folder, BalanceReport.CSV)).Length);
            Assert.True(File.Exists(Path.Combine(folder, BalanceReport.PLOT)));
        }
        finally
        {
            // A run that failed early may have made no folder, and deleting a missing one would
            // throw and hide the real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
