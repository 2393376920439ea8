/*
 * Turns the arguments into one immutable record for Program.Main to switch on, or into an error
 * text that ends with the usage. Parse walks the list once from left to right, and a later option
 * overwrites what an earlier one set, the mode included. Exactly one half of the returned pair is
 * non-null, so the caller tests Line before using it. Page names are not checked here; Main looks
 * them up in the content.
 */
using System.Globalization;

namespace Vorrel.Showcase.Hosting;

/// <summary>What the showcase's command line asks for: the window (default), a tour without one, or screenshots.</summary>
internal sealed record ShowcaseCommandLine(ShowcaseCommandLine.Mode RunMode, double? Seconds, string? SaveFolder, string? Page, string? CaptureFolder)
{
    public enum Mode
    {
        Window,
        Headless,
        Capture,
        Help,
    }

    /// <summary>Seconds each page runs on a tour without a window, unless --seconds says otherwise.</summary>
    public const double DEFAULT_SECONDS = 3;

    public const string USAGE = """
        Usage: Vorrel.Showcase [options]
          (no options)          open the showcase window on its menu
          --page NAME           open on the page NAME instead (Merge, Rewards, Icons, ...)
          --headless            run every page in turn without a window, as fast as possible, then stop
          --seconds N           with --headless: run each page for N seconds of simulated time (default 3)
          --capture DIR         open the window, save a PNG of the menu and of every page into DIR, then close
          --save-folder PATH    keep saves in PATH instead of the user's application data folder
          --help                show this text
        """;

    /// <summary>Reads the arguments; an error text when they make no sense.</summary>
    public static (ShowcaseCommandLine? Line, string? Error) Parse(IReadOnlyList<string> args)
    {
        var mode = Mode.Window;
        double? seconds = null;
        string? saves = null;
        string? page = null;
        string? capture = null;
        for (var i = 0; i < args.Count; i++)
        {
            // An empty next argument counts as no value, so --page "" drops to the default case
            // and is reported as unreadable.
            var hasValue = i + 1 < args.Count && args[i + 1].Length > 0;
            switch (args[i])
            {
                case "--headless":
                    mode = Mode.Headless;
                    break;
                // The invariant culture reads "2.5" alike on every machine. Zero, negative,
                // infinite and NaN values fail the guard and reach the default case.
                case "--seconds" when hasValue && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s > 0:
                    seconds = s;
                    i++;
                    break;
                case "--save-folder" when hasValue:
                    saves = args[++i];
                    break;
                case "--page" when hasValue:
                    page = args[++i];
                    break;
                case "--capture" when hasValue:
                    // Set together with the folder, so Capture mode always carries a non-null
                    // CaptureFolder, which Main relies on.
                    mode = Mode.Capture;
                    capture = args[++i];
                    break;
                case "--help" or "-h":
                    mode = Mode.Help;
                    break;
                default:
                    return (null, $"Cannot read the argument '{args[i]}'.\n{USAGE}");
            }
        }
        // Checked after the loop so the order is free: "--seconds 5 --headless" passes.
        if (seconds is not null && mode != Mode.Headless)
        {
            return (null, $"--seconds goes with --headless.\n{USAGE}");
        }
        return (new ShowcaseCommandLine(mode, seconds, saves, page, capture), null);
    }
}
