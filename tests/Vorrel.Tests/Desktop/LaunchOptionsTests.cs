/*
 * Runs LaunchOptions.TryParse on whole command lines, checking the parsed values of accepted ones
 * and that refused ones come with an error text.
 */
using Vorrel.Platform.Desktop;

namespace Vorrel.Tests.Desktop;

public class LaunchOptionsTests
{
    [Theory]
    [InlineData("", false, false, null, null)]
    [InlineData("--headless", true, false, null, null)]
    [InlineData("--headless --fast --frames 120", true, true, 120, null)]
    [InlineData("--seconds 2.5 --headless", true, false, null, 2.5)]
    public void Understood_command_lines(string line, bool headless, bool fast, int? frames, double? seconds)
    {
        // The parser's error doubles as the assertion message, so a wrongly refused line shows its
        // reason.
        Assert.True(LaunchOptions.TryParse(Split(line), out var options, out var error), error);
        Assert.Equal(new LaunchOptions(headless, fast, frames, seconds, false), options);
    }

    /// <summary>
    /// Besides missing, non-positive and non-finite values, --fast and --frames 10 are refused when
    /// --headless is absent.
    /// </summary>
    [Theory]
    [InlineData("--window")]
    [InlineData("--headless --frames")]
    [InlineData("--headless --frames 0")]
    [InlineData("--headless --frames -3")]
    [InlineData("--headless --frames ten")]
    [InlineData("--headless --seconds NaN")]
    [InlineData("--headless --seconds Infinity")]
    [InlineData("--fast")]
    [InlineData("--frames 10")]
    public void Refused_command_lines_say_why(string line)
    {
        Assert.False(LaunchOptions.TryParse(Split(line), out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// Dropping empty entries makes an empty line zero arguments instead of one empty string.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
