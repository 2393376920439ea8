/*
 * Turns the argument list into a validated `CommandLine` record or an error text; exactly one of
 * the two that `Parse` returns is non-null. One pass over the arguments collects each option and
 * its value into locals, and stops at the first argument it can't accept. Rules that tie one
 * option to another wait until the loop has ended, so options may come in any order. The private
 * helpers read numbers, durations and sizes in the invariant culture, so a given text means the
 * same on every machine.
 */
using System.Globalization;

namespace Vorrel.Game.Hosting;

/// <summary>What the command line asks for: the window (default), a run without one, or a simulation.</summary>
internal sealed record CommandLine(CommandLine.Mode RunMode, bool RealTime, double? Seconds, double SimulatedMinutes, string? SaveFolder, string? CaptureFolder = null, (int Width, int Height)? WindowSize = null, double? AwayMinutes = null)
{
    /// <summary>
    /// These ways to run exclude one another. `Window` is what remains when no option picks a mode,
    /// and `Help` is set only at the end of `Parse`, where it replaces whichever mode was picked.
    /// </summary>
    public enum Mode
    {
        Window,
        Headless,
        Simulate,
        Capture,
        FirstFrame,
        Help,
    }

    /// <summary>The longest simulation the command line takes: a week of play.</summary>
    public const double MAX_SIMULATED_MINUTES = 7 * 24 * 60;

    /// <summary>
    /// The limit of 10080m and the screenshot moments are written out here rather than taken from
    /// `MAX_SIMULATED_MINUTES` or `Capture`, so a change to either has to be repeated in this text.
    /// </summary>
    public const string USAGE = """
        Usage: Vorrel.Game [options]
          (no options)          open the game window
          --headless            run the same scenes without a window, as fast as possible
          --realtime            with --headless: follow the wall clock instead
          --seconds N           with --headless: stop after N seconds (simulated, or real with --realtime)
          --simulate 30m        play N minutes headless with an automatic buyer and print a summary per minute
                                (the number takes m, s or h; a bare number is minutes; at most 10080m, a
                                week); it plays on a temporary save folder unless --save-folder is given
          --away 3h             with --simulate: then be away that long (m, s or h) and print what the
                                welcome-back panel offers for it
          --capture DIR         open the window, save screenshots at 1, 6, 14, 30 and 60 s into DIR, then close
          --first-frame         open the window, show the first frame, close, and print how long it took
          --window 540x960      open the window at this size in pixels (default: sized for the screen)
          --save-folder PATH    keep saves in PATH instead of the user's application data folder
          --help                show this text
        Only one of --headless, --simulate, --capture and --first-frame can be given.
        """;

    /// <summary>Reads the arguments; an error text when they make no sense.</summary>
    public static (CommandLine? Line, string? Error) Parse(IReadOnlyList<string> args)
    {
        var mode = Mode.Window;
        // The option that picked the mode, kept as typed for the error messages. Null means no
        // such option was given, which `mode` alone can't tell, since `Window` is also its
        // starting value.
        string? modeOption = null;
        var help = false;
        var realTime = false;
        double? seconds = null;
        double minutes = 0;
        string? saves = null;
        string? capture = null;
        double? away = null;
        (int, int)? window = null;
        string? Fail(string message) => $"{message}\n{USAGE}";
        // Records the mode and returns null, or returns an error if a different option has already
        // picked one. Repeating the same option passes, and its last value wins: `--simulate 30m
        // --simulate 60m` runs 60 minutes.
        string? ChooseMode(Mode chosen, string option)
        {
            if (modeOption is not null && modeOption != option)
            {
                return Fail($"{modeOption} and {option} cannot be given together: choose one way to run.");
            }
            mode = chosen;
            modeOption = option;
            return null;
        }
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            // Only a look ahead: a case that uses the value must also step `i` past it, or the
            // next turn would read the value as an option. Null when the option comes last.
            var value = i + 1 < args.Count ? args[i + 1] : null;
            string? error = null;
            switch (option)
            {
                case "--headless":
                    error = ChooseMode(Mode.Headless, option);
                    break;
                case "--realtime":
                    realTime = true;
                    break;
                case "--seconds":
                    if (value is null || !TryNumber(value, out var s) || s <= 0)
                    {
                        return (null, Fail($"--seconds takes a number of seconds above 0{Given(value)}."));
                    }
                    seconds = s;
                    i++;
                    break;
                case "--simulate":
                    // `TryDuration` gives minutes, so the limit compares like with like: 2h
                    // becomes 120 and passes, while 200h becomes 12000 and is refused.
                    if (value is null || !TryDuration(value, out var m) || m <= 0 || m > MAX_SIMULATED_MINUTES)
                    {
                        return (null, Fail($"--simulate takes a duration above 0 and at most {MAX_SIMULATED_MINUTES}m (a week), such as 30m, 90s or 1.5h{Given(value)}."));
                    }
                    error = ChooseMode(Mode.Simulate, option);
                    minutes = m;
                    i++;
                    break;
                // Zero is accepted here, unlike for `--simulate`. When the guard fails, because
                // the value is missing, unreadable or negative, the option falls through to the
                // default case and is reported as an argument that can't be read.
                case "--away" when i + 1 < args.Count && TryDuration(args[i + 1], out var a) && a >= 0:
                    away = a;
                    i++;
                    break;
                case "--runs" or "--report":
                    // Many runs and their report are the balance lab's, a tool of its own beside the game.
                    return (null, Fail($"{option} is the balance lab's: dotnet run -c Release --project tools/Vorrel.Lab -- --simulate 240m --runs 32 --report DIR."));
                case "--save-folder":
                    if (string.IsNullOrEmpty(value))
                    {
                        return (null, Fail("--save-folder takes the path of a folder."));
                    }
                    saves = value;
                    i++;
                    break;
                case "--capture":
                    if (string.IsNullOrEmpty(value))
                    {
                        return (null, Fail("--capture takes the path of the folder for the screenshots."));
                    }
                    error = ChooseMode(Mode.Capture, option);
                    capture = value;
                    i++;
                    break;
                case "--first-frame":
                    error = ChooseMode(Mode.FirstFrame, option);
                    break;
                case "--window" when i + 1 < args.Count && TrySize(args[i + 1], out var size):
                    window = size;
                    i++;
                    break;
                case "--help" or "-h":
                    help = true;
                    break;
                default:
                    return (null, Fail($"Cannot read the argument '{option}'."));
            }
            // Only `ChooseMode` sets this error; the other failures return from inside the switch.
            if (error is not null)
            {
                return (null, error);
            }
        }
        // Help comes before the checks on combinations, so `--help --realtime` still shows the
        // help. An argument that failed inside the loop has already returned its error.
        if (help)
        {
            return (new CommandLine(Mode.Help, false, null, 0, saves, capture, window, away), null);
        }
        // `--seconds 5 --simulate 30m` ends here with "--seconds goes with --headless, not with
        // --simulate."
        if ((realTime || seconds is not null) && mode != Mode.Headless)
        {
            var which = realTime && seconds is not null ? "--realtime and --seconds go" : realTime ? "--realtime goes" : "--seconds goes";
            return (null, Fail(modeOption is null ? $"{which} with --headless, which is not given." : $"{which} with --headless, not with {modeOption}."));
        }
        if (window is not null && mode is not (Mode.Window or Mode.Capture or Mode.FirstFrame))
        {
            return (null, $"--window goes with the window, --capture or --first-frame.\n{USAGE}");
        }
        if (away is not null && mode != Mode.Simulate)
        {
            return (null, $"--away goes with --simulate.\n{USAGE}");
        }
        return (new CommandLine(mode, realTime, seconds, minutes, saves, capture, window, away), null);
    }

    /// <summary>
    /// The tail of an error message: it tells a missing value from one that was given but didn't
    /// fit.
    /// </summary>
    private static string Given(string? value) => value is null ? ", and none is given" : $"; '{value}' is not one";

    /// <summary>
    /// The finite check matters to callers: NaN would slip through a test such as `s &lt;= 0`,
    /// because every ordered comparison with NaN is false.
    /// </summary>
    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>"540x960": a width and a height of at least 160 and at most 16384 pixels.</summary>
    private static bool TrySize(string text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        // `NumberStyles.None` admits digits only, so signs and spaces fail, and "540x960x2" fails
        // for having three parts. Both bounds are inclusive.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < 160 or > 16384 || height is < 160 or > 16384)
        {
            return false;
        }
        size = (width, height);
        return true;
    }

    /// <summary>"30m", "90s", "1.5h" or a bare number of minutes.</summary>
    private static bool TryDuration(string text, out double minutes)
    {
        var unit = text.Length > 0 ? char.ToLowerInvariant(text[^1]) : ' ';
        // A factor of 0 marks a text without a known unit, which is then read whole as minutes. So
        // "90s" gives 1.5, "1.5h" gives 90 and "45" stays 45, while "10d" keeps its letter and
        // fails in `TryNumber`, as do an empty text and a lone "m".
        var factor = unit switch { 's' => 1.0 / 60.0, 'm' => 1.0, 'h' => 60.0, _ => 0.0 };
        var number = factor == 0.0 ? text : text[..^1];
        if (!TryNumber(number, out minutes))
        {
            return false;
        }
        minutes *= factor == 0.0 ? 1.0 : factor;
        return true;
    }
}
