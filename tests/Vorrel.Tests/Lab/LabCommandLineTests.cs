using Vorrel.Lab;
using static Vorrel.Lab.LabCommandLine;

namespace Vorrel.Tests.Lab;

public class LabCommandLineTests
{
    [Theory]
    [InlineData("--simulate 240m --runs 32 --report /tmp/lab", 240.0, 32, "/tmp/lab", null, null)]
    [InlineData("--simulate 5m", 5.0, 1, null, null, null)]
    [InlineData("--report /tmp/r --simulate 90s", 1.5, 1, "/tmp/r", null, null)]
    [InlineData("--simulate 30m --away 3h --save-folder /tmp/s", 30.0, 1, null, 180.0, "/tmp/s")]
    [InlineData("--simulate 1.5h --runs 1 --away 0", 90.0, 1, null, 0.0, null)]
    [InlineData("--simulate 10080m --runs 10000", 10080.0, 10000, null, null, null)]
    public void The_lab_reads_what_the_game_read_before_it_and_the_runs_and_report(string line, double minutes, int runs, string? report, double? away, string? saves)
    {
        var (parsed, error) = Parse(Split(line));
        Assert.True(parsed is not null, error);
        Assert.Equal(minutes, parsed!.SimulatedMinutes, 9);
        Assert.Equal((runs, report, away, saves), (parsed.Runs, parsed.ReportFolder, parsed.AwayMinutes, parsed.SaveFolder));
    }

    [Theory]
    [InlineData("", "--simulate is not given")]
    [InlineData("--runs 4", "--simulate is not given")]
    [InlineData("--simulate", "none is given")]
    [InlineData("--simulate 0m", "'0m' is not one")]
    [InlineData("--simulate 10081", "at most 10080m")]
    [InlineData("--simulate 5m --runs", "--runs takes a whole number of runs from 1 to 10000, and none is given")]
    [InlineData("--simulate 5m --runs 0", "'0' is not one")]
    [InlineData("--simulate 5m --runs -4", "'-4' is not one")]
    [InlineData("--simulate 5m --runs 2.5", "'2.5' is not one")]
    [InlineData("--simulate 5m --runs 10001", "'10001' is not one")]
    [InlineData("--simulate 5m --runs many", "'many' is not one")]
    [InlineData("--simulate 5m --report", "--report takes the path of the folder for the report.")]
    [InlineData("--simulate 5m --save-folder", "--save-folder takes the path of a folder.")]
    [InlineData("--simulate 5m --away soon", "--away takes a duration of 0 or more, such as 3h or 90m; 'soon' is not one.")]
    [InlineData("--simulate 5m --away -1h", "'-1h' is not one")]
    [InlineData("--simulate 5m --runs 4 --save-folder /tmp/s", "--save-folder goes with a single run")]
    [InlineData("--simulate 5m --runs 4 --away 1h", "--away goes with a single run")]
    [InlineData("--simulate 5m --headless", "Cannot read the argument '--headless'.")]
    public void Refusals_say_what_is_wrong_and_show_the_usage(string line, string expected)
    {
        var (parsed, error) = Parse(Split(line));
        Assert.Null(parsed);
        Assert.Contains(expected, error);
        Assert.Contains("Usage:", error);
    }

    [Fact]
    public void Help_shows_the_usage_and_an_unreadable_line_exits_with_the_usage_code()
    {
        Assert.True(Parse(Split("--simulate 5m --help")).Line!.Help);
        var errors = Console.Error;
        try
        {
            Console.SetError(TextWriter.Null);
            Assert.Equal(Program.EXIT_USAGE, Program.Main(Split("--simulate 1m --runs x")));
        }
        finally
        {
            Console.SetError(errors);
        }
    }

    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
