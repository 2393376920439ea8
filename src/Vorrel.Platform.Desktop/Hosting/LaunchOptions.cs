/*
 * Turns the command-line arguments into one record that GameLauncher.Run acts on. TryParse walks
 * the arguments once, gathering switches and values in locals, then checks that they go together
 * and builds the record only when everything passed. It stops at the first problem with a message,
 * which the launcher prints with the usage text before returning its usage exit code.
 */
using System.Globalization;

namespace Vorrel.Platform.Desktop;

/// <summary>How the program was asked to run: in the window (the default) or headless, and for how long.</summary>
public sealed record LaunchOptions(bool Headless, bool Fast, int? Frames, double? Seconds, bool Help)
{
    public const string USAGE = """
        Usage: Vorrel.Game [--headless [--fast] [--frames N] [--seconds S]]
          (no option)   open the game's window (needs a display)
          --headless    run the same scenes without a window, sound or pointer, on the real clock
          --fast        headless: fixed steps of 1/60 s one after another, as fast as the machine goes
          --frames N    headless: stop after N frames
          --seconds S   headless: stop after S seconds (simulated seconds with --fast)
          --help        print this
        """;

    /// <summary>Reads the command line; false with the reason when it holds something unknown or malformed.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string? error)
    {
        bool headless = false, fast = false, help = false;
        int? frames = null;
        double? seconds = null;
        error = null;
        // Callers get a non-null record on failure too: these defaults, whatever was read before
        // the error.
        options = new LaunchOptions(false, false, null, null, false);
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    headless = true;
                    break;
                case "--fast":
                    fast = true;
                    break;
                case "--help" or "-h":
                    help = true;
                    break;
                case "--frames":
                    // The value is the next argument, and ++i consumes it so the loop does not
                    // read it as an option. NumberStyles.None takes digits only, so "+5" and "-5"
                    // fail, as does a number past int's range.
                    if (i + 1 >= args.Count || !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        error = "--frames needs a whole number of frames above zero.";
                        return false;
                    }
                    frames = n;
                    break;
                case "--seconds":
                    // NaN parses, but NaN > 0 is false, so the negated test refuses it where s <=
                    // 0 would let it through; "1e3" passes as 1000.
                    if (i + 1 >= args.Count || !double.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s > 0) || double.IsInfinity(s))
                    {
                        error = "--seconds needs a number of seconds above zero.";
                        return false;
                    }
                    seconds = s;
                    break;
                default:
                    error = $"Unknown option \"{args[i]}\".";
                    return false;
            }
        }
        // Checked after the loop so that order does not matter: "--fast --headless" is accepted.
        if (!headless && (fast || frames is not null || seconds is not null))
        {
            error = "--fast, --frames and --seconds go with --headless.";
            return false;
        }
        options = new LaunchOptions(headless, fast, frames, seconds, help);
        return true;
    }
}
