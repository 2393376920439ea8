/*
 * Runs the game through its command line and checks the exit code, the printed text and what is
 * left on disk. The test that needs its own TMPDIR starts a child process. The other two call
 * Program.Main in this process and swap Console.Out or Console.Error around the call, restoring
 * the old writer in a finally block. Those streams belong to the whole process, so the class joins
 * the console collection, whose tests do not run side by side.
 */
using Vorrel.Tests.Platform.Fixtures;
using Vorrel.Game;
using Vorrel.Game.Hosting;
using Vorrel.Platform;
using Vorrel.Platform.Saving;

namespace Vorrel.Tests.Game.Hosting;

[Collection(ConsoleCollection.NAME)]
public class ProgramTests
{
    [Fact]
    public void A_simulation_without_a_save_folder_plays_on_a_temporary_one_and_removes_it()
    {
        var players = SaveStore.DefaultFolder(GameApp.APP_FOLDER);
        // Compared again after the run: an added, removed or rewritten file changes the list, and
        // a folder that appears replaces the "absent" marker.
        var playersBefore = Snapshot(players);
        // A temporary folder of the run's own, given to a child process only: setting TMPDIR in this
        // process would move every other test's temporary folders while this one runs.
        var temp = Path.Combine(Path.GetTempPath(), "vorrel-program-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(temp);
        try
        {
            // Disposed on leaving the try block, so the child is let go before the finally block
            // deletes its folder.
            using var game = ChildProcess.StartGameWith(new Dictionary<string, string> { ["TMPDIR"] = temp }, "--simulate", "5s");
            Assert.True(game.WaitForExit() == 0, game.Output);
            Assert.Contains("Simulated", game.Output);
            Assert.Empty(Directory.GetDirectories(temp, "vorrel-simulation-*"));
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
        Assert.Equal(playersBefore, Snapshot(players));
    }

    [Fact]
    public void A_simulation_with_an_absence_ends_with_what_the_welcome_back_panel_offers()
    {
        var output = Console.Out;
        var captured = new StringWriter();
        int code;
        try
        {
            Console.SetOut(captured);
            code = Program.Main(new[] { "--simulate", "3m", "--away", "3h" });
        }
        finally
        {
            Console.SetOut(output);
        }
        Assert.True(code == 0, captured.ToString());
        // Dropping empty entries matters here: the final line break would otherwise leave an empty
        // last element.
        var last = captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];
        // Three hours away are 180 minutes at half pay, so a rate of 40 a minute would offer 40 x
        // 180 x 0.5 = 3600.
        Assert.Matches(@"^Away 3h 0m 0s: the welcome-back panel offers [0-9.]+[A-Z]* \([0-9.]+: [0-9.]+ a minute x 180 min x 0.5\)\.$", last);
    }

    /// <summary>The player's save folder as it stands: its files and when each was last written.</summary>
    private static string[] Snapshot(string folder) => Directory.Exists(folder)
        ? Directory.GetFiles(folder).Order().Select(f => f + "@" + File.GetLastWriteTimeUtc(f).Ticks).ToArray()
        : new[] { "absent" };

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--simulate 1m --runs 0")]
    [InlineData("--simulate 1m --runs x")]
    [InlineData("--simulate 1m --report")]
    public void A_command_line_that_cannot_be_read_exits_with_the_usage_code(string line)
    {
        var errors = Console.Error;
        try
        {
            Console.SetError(TextWriter.Null);
            Assert.Equal(ExitCodes.USAGE, Program.Main(line.Split(' ')));
        }
        finally
        {
            Console.SetError(errors);
        }
    }
}
