/*
 * Feeds whole command lines to the host that the lab's program builds and checks what comes out of
 * parsing. Lab() makes the app and its options together and Split() turns a line into arguments.
 * Accepted lines are compared value by value. Refused ones must give no result, the usage exit
 * code and a message that names the fault, and one case goes through Run to see that message reach
 * the error writer.
 */
using Vorrel.Lab.Balance;
using Vorrel.Platform;

namespace Vorrel.Tests.Lab;

/// <summary>The lab reads the game's simulation options in the game's own host, plus its runs and its report.</summary>
public class LabCommandLineTests
{
    /// <summary>
    /// Durations all come out in minutes: 90s is 1.5, 1.5h is 90 and 3h is 180. The last row sits
    /// on both upper limits, 10080 minutes (seven days) and 10000 runs. Null means that the option
    /// was not given, which differs from the 0 of an absence given as 0.
    /// </summary>
    [Theory]
    [InlineData("--simulate 240m --runs 32 --report /tmp/lab", 240.0, 32, "/tmp/lab", null, null)]
    [InlineData("--simulate 5m", 5.0, null, null, null, null)]
    [InlineData("--report /tmp/r --simulate 90s", 1.5, null, "/tmp/r", null, null)]
    [InlineData("--simulate 30m --away 3h --save-folder /tmp/s", 30.0, null, null, 180.0, "/tmp/s")]
    [InlineData("--simulate 1.5h --runs 1 --away 0", 90.0, 1, null, 0.0, null)]
    [InlineData("--simulate 10080m --runs 10000", 10080.0, 10000, null, null, null)]
    public void The_lab_reads_the_games_simulation_and_its_runs_and_report(string line, double minutes, int? runs, string? report, double? away, string? saves)
    {
        var (app, options) = Lab();
        var (parsed, error, _) = app.Host.Parse(Split(line));
        // The parser's own message becomes the failure text, so a row that is wrongly refused says
        // why.
        Assert.True(parsed is not null, error);
        Assert.Equal(minutes, parsed!.Value(app.Simulate)!.Value, 9);
        Assert.Equal((runs, report, away), (parsed.Value(options.Runs), parsed.Value(options.Report), parsed.Value(app.Away)));
        Assert.Equal(saves, parsed.SaveFolder);
    }

    /// <summary>
    /// The rows cover options missing their partner, missing values, values just outside the limits
    /// (0 and 10001 runs, 10081 minutes) and pairs that exclude each other. Expected texts are
    /// fragments, so the wording around them may change.
    /// </summary>
    [Theory]
    [InlineData("", "--simulate is not given")]
    [InlineData("--runs 4", "--runs goes with --simulate")]
    [InlineData("--headless", "--simulate is not given")]
    [InlineData("--report /tmp/r", "--report goes with --simulate or --merge.")]
    [InlineData("--simulate", "--simulate takes")]
    [InlineData("--simulate 0m", "'0m' is not one")]
    [InlineData("--simulate 10081", "'10081' is not one")]
    [InlineData("--simulate 5m --runs", "--runs takes a whole number of runs from 1 to 10000, and none is given")]
    [InlineData("--simulate 5m --runs 0", "'0' is not one")]
    [InlineData("--simulate 5m --runs -4", "'-4' is not one")]
    [InlineData("--simulate 5m --runs 2.5", "'2.5' is not one")]
    [InlineData("--simulate 5m --runs 10001", "'10001' is not one")]
    [InlineData("--simulate 5m --runs many", "'many' is not one")]
    [InlineData("--simulate 5m --report", "--report takes the path of the folder for the report, and none is given.")]
    [InlineData("--simulate 5m --away soon", "'soon' is not one")]
    [InlineData("--simulate 5m --away -1h", "'-1h' is not one")]
    [InlineData("--simulate 5m --runs 4 --save-folder /tmp/s", "--save-folder goes with a single run")]
    [InlineData("--simulate 5m --runs 4 --away 1h", "--away goes with a single run")]
    [InlineData("--simulate 5m --headless", "cannot be given together")]
    public void Refusals_say_what_is_wrong_and_show_the_usage(string line, string expected)
    {
        var (app, _) = Lab();
        var (parsed, error, code) = app.Host.Parse(Split(line));
        Assert.Null(parsed);
        Assert.Equal(ExitCodes.USAGE, code);
        Assert.Contains(expected, error);
        Assert.Contains("Usage:", error);
    }

    [Fact]
    public void Help_names_the_lab_and_its_tools_and_an_unreadable_line_exits_with_the_usage_code()
    {
        var (app, _) = Lab();
        // The help text comes back in the same position as an error would, told apart by the exit
        // code.
        var (_, help, code) = app.Host.Parse(Split("--help"));
        Assert.Equal(ExitCodes.OK, code);
        Assert.Contains("Vorrel.Lab", help);
        Assert.Contains("--runs", help);
        Assert.Contains("kill-check", help);
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(ExitCodes.USAGE, app.Host.Run(Split("--simulate 1m --runs x"), output, errors));
        Assert.Contains("'x' is not one", errors.ToString());
    }

    /// <summary>The lab as its program makes it, with its options at hand.</summary>
    private static (Vorrel.Game.Hosting.GameApp App, LabOptions Options) Lab()
    {
        // The same options object has to go into the app and back to the test, since parsed values
        // are looked up by option object.
        var options = new LabOptions();
        return (Vorrel.Lab.Program.App(options), options);
    }

    /// <summary>
    /// Splits on spaces with no quoting, so a path in a test line cannot contain one. An empty line
    /// gives no arguments at all.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
