/*
 * Turns the lab's command line into one checked record, or into an error text with the usage under
 * it. Parse walks the arguments as pairs of option and value, keeps what it has seen in nullable
 * locals, and checks the combinations only after the loop, so options may come in any order.
 * Durations go through TryDuration, which brings seconds, minutes and hours to minutes. Parse
 * returns either a line or an error, never both.
 */
using System.Globalization;

namespace Vorrel.Lab;

/// <summary>
/// What the balance lab is asked to play: a simulation of some minutes, one run or many side by side,
/// with a report folder or an absence after a single run. The same options as the game's --simulate,
/// plus --runs and --report, which only the lab has.
/// </summary>
internal sealed record LabCommandLine(double SimulatedMinutes, int Runs = 1, string? ReportFolder = null, double? AwayMinutes = null, string? SaveFolder = null, bool Help = false)
{
    /// <summary>The most runs one lab plays.</summary>
    public const int MAX_RUNS = 10_000;

    /// <summary>The longest simulation the lab takes: a week of play.</summary>
    public const double MAX_SIMULATED_MINUTES = 7 * 24 * 60;

    public const string USAGE = """
        Usage: Vorrel.Lab --simulate 240m [--runs 32] [--report DIR] [--away 3h] [--save-folder PATH]
               Vorrel.Lab TOOL [arguments]
          --simulate 30m        play N minutes headless with the game's automatic buyer, a summary line per
                                minute (m, s or h; a bare number is minutes; at most 10080m, a week)
          --runs N              play N runs (seeds 1 to N) in parallel on all cores, each on a temporary save
                                folder of its own, its lines marked with its seed
          --report DIR          write balance.csv, balance.md and balance.png into DIR
          --away 3h             with a single run: then be away that long and print what the welcome-back
                                panel offers for it
          --save-folder PATH    with a single run: play on PATH instead of a temporary folder
          --help                show this text
        Tools: kill-subject FOLDER MINUTES, kill-check FOLDER [TRACE] (scripts/kill-harness.sh),
               sim-speed [minutes], desktop-fps [frames] [png], desktop-cpu [seconds],
               icon DIR, startup [runs] [managed] [native], window-soak [minutes] [sample-seconds] [game|scene|bare] [--trim S]
        """;

    /// <summary>Reads the arguments; an error text when they make no sense.</summary>
    public static (LabCommandLine? Line, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Null means the option was not given, which the checks after the loop need to tell apart
        // from a given value. An option given twice keeps its last value.
        double? minutes = null;
        int? runs = null;
        string? report = null;
        double? away = null;
        string? saves = null;
        static string Fail(string message) => $"{message}\n{USAGE}";
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            // Null when the option is the last argument; each option that needs a value refuses
            // that itself, so --help can stand alone.
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (option)
            {
                case "--help" or "-h":
                    // Help ends the reading at once: later arguments are not looked at and
                    // --simulate is not required, so the 0 minutes here are no duration to play. A
                    // bad argument before it is still reported first.
                    return (new LabCommandLine(0, Help: true), null);
                case "--simulate":
                    if (value is null || !TryDuration(value, out var m) || m <= 0 || m > MAX_SIMULATED_MINUTES)
                    {
                        return (null, Fail($"--simulate takes a duration above 0 and at most {MAX_SIMULATED_MINUTES}m (a week), such as 30m, 90s or 1.5h{Given(value)}."));
                    }
                    minutes = m;
                    break;
                case "--runs":
                    // NumberStyles.None lets only digits through, so "+4", "1e3" and " 4" are
                    // refused along with 0 and 10001.
                    if (value is null || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var r) || r < 1 || r > MAX_RUNS)
                    {
                        return (null, Fail($"--runs takes a whole number of runs from 1 to {MAX_RUNS}{Given(value)}."));
                    }
                    runs = r;
                    break;
                case "--away":
                    // Unlike --simulate, an absence of 0 is accepted, and no upper limit is
                    // checked here.
                    if (value is null || !TryDuration(value, out var a) || a < 0)
                    {
                        return (null, Fail($"--away takes a duration of 0 or more, such as 3h or 90m{Given(value)}."));
                    }
                    away = a;
                    break;
                case "--report" or "--save-folder":
                    if (string.IsNullOrEmpty(value))
                    {
                        return (null, Fail(option == "--report" ? "--report takes the path of the folder for the report." : "--save-folder takes the path of a folder."));
                    }
                    if (option == "--report")
                    {
                        report = value;
                    }
                    else
                    {
                        saves = value;
                    }
                    break;
                default:
                    return (null, Fail($"Cannot read the argument '{option}'."));
            }
            // Steps over the value just read; the loop's own i++ then reaches the next option.
            // Cases that return never get here.
            i++;
        }
        if (minutes is null)
        {
            return (null, Fail("--simulate is not given: the lab plays a simulation of some minutes."));
        }
        // With --runs absent the comparison with null is false, so a single run is assumed; an
        // explicit --runs 1 may also go with --away or --save-folder. When both are given with
        // many runs, the message names --save-folder.
        if (runs > 1 && (saves is not null || away is not null))
        {
            return (null, Fail($"{(saves is not null ? "--save-folder" : "--away")} goes with a single run: --runs plays each run on a temporary save folder of its own."));
        }
        return (new LabCommandLine(minutes.Value, runs ?? 1, report, away, saves), null);
    }

    /// <summary>
    /// The tail of an error sentence: a null value means the arguments ended after the option,
    /// anything else is quoted back to the user.
    /// </summary>
    private static string Given(string? value) => value is null ? ", and none is given" : $"; '{value}' is not one";

    /// <summary>"30m", "90s", "1.5h" or a bare number of minutes.</summary>
    private static bool TryDuration(string text, out double minutes)
    {
        // Only the last character is looked at for a unit, in either case. Empty text gets a blank
        // instead of an index error and then fails to parse as a number.
        var unit = text.Length > 0 ? char.ToLowerInvariant(text[^1]) : ' ';
        // A factor of 0 marks "no unit", so the whole text is parsed and later multiplied by 1.
        // "90s" gives 90 / 60 = 1.5 minutes, "1.5h" gives 90, and "45" stays 45.
        var factor = unit switch { 's' => 1.0 / 60.0, 'm' => 1.0, 'h' => 60.0, _ => 0.0 };
        var number = factor == 0.0 ? text : text[..^1];
        // A unit without a number, such as "m", leaves empty text and fails here. The finite check
        // is needed because double parsing also accepts "NaN" and "Infinity", and NaN would pass
        // the callers' range comparisons.
        if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out minutes) || !double.IsFinite(minutes))
        {
            return false;
        }
        minutes *= factor == 0.0 ? 1.0 : factor;
        return true;
    }
}
