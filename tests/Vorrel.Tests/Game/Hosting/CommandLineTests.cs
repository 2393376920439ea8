/*
 * Feeds whole command lines to the parser of GameApp's host and checks what comes out: a run with
 * its mode and values, or no run, an error text and an exit code. Nothing is started; only parsing
 * is tested. The theories cover accepted lines, refused lines, the wording of refusals and the
 * limits just inside and outside the allowed range. Every test goes through Parse, which splits
 * the line as a simple shell would.
 */
using Vorrel.Game.Hosting;
using Vorrel.Platform;
using Vorrel.Platform.Desktop.App;

namespace Vorrel.Tests.Game.Hosting;

public class CommandLineTests
{
    /// <summary>
    /// xUnit creates the class anew for each case, so no parse sees a GameApp used by another.
    /// </summary>
    private readonly GameApp _game = new();

    /// <summary>
    /// Options shared by the platform are looked up here; Simulate and Away belong to the game and
    /// are looked up on _game.
    /// </summary>
    private AppHost Host => _game.Host;

    /// <summary>
    /// Null stands for an option that was not given. Lengths are compared in minutes: 90s is 1.5,
    /// 1.5h is 90, and a bare 12 is already minutes.
    /// </summary>
    [Theory]
    [InlineData("", "the window", false, null, null)]
    [InlineData("--headless", "--headless", false, null, null)]
    [InlineData("--headless --realtime --seconds 2.5", "--headless", true, 2.5, null)]
    [InlineData("--seconds 10 --headless", "--headless", false, 10.0, null)]
    [InlineData("--simulate 30m", "--simulate", false, null, 30.0)]
    [InlineData("--simulate 90s", "--simulate", false, null, 1.5)]
    [InlineData("--simulate 1.5h", "--simulate", false, null, 90.0)]
    [InlineData("--simulate 12", "--simulate", false, null, 12.0)]
    [InlineData("--first-frame", "--first-frame", false, null, null)]
    public void Understood_command_lines(string line, string mode, bool realTime, double? seconds, double? minutes)
    {
        var (parsed, error, _) = Parse(line);
        // The parser's own error is the failure message, so a line refused by mistake says why.
        Assert.True(parsed is not null, error);
        Assert.Equal(mode, parsed!.Mode.Name);
        Assert.Equal(realTime, parsed.Has(Host.RealTime));
        Assert.Equal(seconds, parsed.Value(Host.Seconds));
        Assert.Equal(minutes ?? 0, parsed.Value(_game.Simulate) ?? 0, 9);
    }

    [Fact]
    public void An_absence_after_a_simulation_is_read_like_its_length()
    {
        var (parsed, error, _) = Parse("--simulate 30m --away 3h");
        Assert.True(parsed is not null, error);
        Assert.Equal(180.0, parsed!.Value(_game.Away));
        // Without --away the value is null, not zero, so the two can be told apart.
        Assert.Null(Parse("--simulate 30m").Run!.Value(_game.Away));
    }

    [Fact]
    public void Folders_are_taken_as_given()
    {
        var (parsed, _, _) = Parse("--capture /tmp/shots --save-folder /tmp/saves");
        // No mode is named on the line: --capture with its folder selects the capture mode by
        // itself.
        Assert.Same(Host.CaptureMode, parsed!.Mode);
        Assert.Equal("/tmp/shots", parsed.Value(Host.Capture));
        Assert.Equal("/tmp/saves", parsed.SaveFolder);
    }

    /// <summary>
    /// The second case has a capital X between the numbers, which is accepted as well.
    /// </summary>
    [Theory]
    [InlineData("--window 540x960", 540, 960)]
    [InlineData("--capture /tmp/shots --window 1280X720", 1280, 720)]
    public void A_window_size_is_taken_for_the_window_and_the_capture(string line, int width, int height)
    {
        var (parsed, _, _) = Parse(line);
        Assert.Equal((width, height), parsed!.Value(Host.Window));
        Assert.Equal((width, height), (parsed.WindowSettings.Width, parsed.WindowSettings.Height));
        // With no size given the option stays null and the window is fitted to the screen.
        Assert.Null(Parse("").Run!.Value(Host.Window));
        Assert.True(Parse("").Run!.WindowSettings.FitToScreen);
    }

    /// <summary>
    /// Covers missing, malformed and out-of-range values, NaN and Infinity, which parse as doubles
    /// but are no usable length, and options given without the mode they belong to.
    /// </summary>
    [Theory]
    [InlineData("--window")]
    [InlineData("--window 540")]
    [InlineData("--window 540x")]
    [InlineData("--window -540x960")]
    [InlineData("--window 100x960")]
    [InlineData("--window 540x99999")]
    [InlineData("--headless --window 540x960")]
    [InlineData("--simulate")]
    [InlineData("--simulate 0m")]
    [InlineData("--simulate -3")]
    [InlineData("--simulate tenm")]
    [InlineData("--headless --seconds NaN")]
    [InlineData("--headless --seconds Infinity")]
    [InlineData("--headless --seconds 0")]
    [InlineData("--realtime")]
    [InlineData("--seconds 10")]
    [InlineData("--save-folder")]
    [InlineData("--away 3h")]
    [InlineData("--first-frame --headless")]
    [InlineData("--headless --away 3h")]
    [InlineData("--simulate 5m --away soon")]
    [InlineData("--simulate 5m --away -1h")]
    public void Refused_command_lines_say_why_and_show_the_usage(string line)
    {
        var (parsed, error, code) = Parse(line);
        Assert.Null(parsed);
        Assert.Equal(ExitCodes.USAGE, code);
        Assert.Contains("Usage:", error);
    }

    /// <summary>
    /// The limit is 10080 minutes, which is 168 hours or seven days: 10081 is one minute over and
    /// 169h is 10140. The lab's options are refused with the command that does take them, not as
    /// unknown ones.
    /// </summary>
    [Theory]
    [InlineData("--simulate 99999999999m", "at most 10080m")]
    [InlineData("--simulate 10081", "'10081' is not one")]
    [InlineData("--simulate 169h", "at most 10080m")]
    [InlineData("--simulate", "none is given")]
    [InlineData("--simulate 1s --capture /tmp/shots", "--simulate and --capture cannot be given together")]
    [InlineData("--capture /tmp/shots --headless", "--capture and --headless cannot be given together")]
    [InlineData("--headless --seconds 1 --simulate 1s", "--headless and --simulate cannot be given together")]
    [InlineData("--simulate 1s --seconds 3", "--seconds goes with --headless, not with --simulate.")]
    [InlineData("--realtime --capture /tmp/shots", "--realtime goes with --headless, not with --capture.")]
    [InlineData("--realtime --seconds 2", "--realtime and --seconds go with --headless, which is not given.")]
    [InlineData("--headless --seconds -1", "--seconds takes a number of seconds above 0; '-1' is not one.")]
    [InlineData("--simulate 240m --runs 32", "--runs is the balance lab's: dotnet run -c Release --project tools/Vorrel.Lab -- --simulate 240m --runs 32 --report DIR.")]
    [InlineData("--simulate 5m --report /tmp/r", "--report is the balance lab's: dotnet run -c Release --project tools/Vorrel.Lab")]
    [InlineData("--simulate 5m --vary Attack.PriceGrowth=1.05,1.07 --vary GroupsPerLevel=4", "--vary is the balance lab's: dotnet run -c Release --project tools/Vorrel.Lab")]
    [InlineData("--simulate 5m --shard 3/10", "--shard is the balance lab's: dotnet run -c Release --project tools/Vorrel.Lab")]
    [InlineData("--merge a b c", "--merge is the balance lab's: dotnet run -c Release --project tools/Vorrel.Lab")]
    public void Refusals_say_what_is_actually_wrong(string line, string expected)
    {
        var (parsed, error, _) = Parse(line);
        Assert.Null(parsed);
        Assert.Contains(expected, error);
        Assert.Contains("Usage:", error);
    }

    /// <summary>
    /// The accepted side of the limit: 168h is 168 * 60 = 10080. A mode given twice does not
    /// conflict with itself, and its expected 0 only means that --simulate is absent.
    /// </summary>
    [Theory]
    [InlineData("--simulate 10080m", 10080.0)]
    [InlineData("--simulate 168h", 10080.0)]
    [InlineData("--headless --headless", 0.0)]
    public void The_longest_simulation_and_a_repeated_mode_are_taken(string line, double minutes)
    {
        var (parsed, error, _) = Parse(line);
        Assert.True(parsed is not null, error);
        Assert.Equal(minutes, parsed!.Value(_game.Simulate) ?? 0, 9);
    }

    /// <summary>
    /// Dropping empty entries makes "" an empty argument list instead of one empty argument. Quotes
    /// are not understood, so a value with a space cannot be tested through this.
    /// </summary>
    private (AppRun? Run, string? Text, int Code) Parse(string line) => Host.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
}
