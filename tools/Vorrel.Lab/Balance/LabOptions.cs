using System.CommandLine;
using Vorrel.Game.Hosting;
using Vorrel.Game.Hosting.Balance;
using Vorrel.Platform;
using Vorrel.Platform.Desktop.App;
using Vorrel.Platform.Logging;

namespace Vorrel.Lab.Balance;

/// <summary>
/// The balance lab's options, one set that goes with <c>--simulate</c>: many runs at once, and the report
/// (of one run or of many).
/// </summary>
internal sealed class LabOptions : ISimulationExtra
{
    /// <summary>The most runs one simulation plays.</summary>
    public const int MAX_RUNS = 10_000;

    public Option<int?> Runs { get; } = OptionValues.WholeNumber("--runs", "N", $"a whole number of runs from 1 to {MAX_RUNS}",
        "with --simulate: play N runs (seeds 1 to N) in parallel on all cores, each on a temporary save folder of its own, and report across them", 1, MAX_RUNS);

    public Option<string?> Report { get; } = OptionValues.Folder("--report", "the path of the folder for the report",
        $"with --simulate: write {BalanceReport.CSV}, {BalanceReport.MARKDOWN} and {BalanceReport.PLOT} into DIR");

    /// <summary>Adds the options to <paramref name="host"/>, refused unless <paramref name="simulate"/> is the mode.</summary>
    public void AddTo(AppHost host, AppMode simulate, Option away)
    {
        Report.HelpName = "DIR";
        host.Add(Runs, simulate);
        host.OutputFolder(Report);
        host.AddRule(run =>
        {
            if (run.Mode != simulate)
            {
                return run.Has(Report) ? $"{Report.Name} goes with {simulate.Name}." : $"The lab plays simulations: {simulate.Name} is not given.";
            }
            var single = run.Has(host.SaveFolder) ? host.SaveFolder.Name : run.Has(away) ? away.Name : null;
            return run.Value(Runs) > 1 && single is not null
                ? $"{single} goes with a single run: {Runs.Name} plays each run on a temporary save folder of its own."
                : null;
        });
    }

    public int Run(AppRun run, double minutes, Func<Action<RunRecord>?, int> playOne)
    {
        if (run.Value(Runs) is > 1 and var runs)
        {
            return RunMany(run, minutes, runs);
        }
        RunRecord? record = null;
        var code = playOne(r => record = r);
        return record is null ? code : WriteReport(run, minutes, new[] { record }) ?? code;
    }

    /// <summary>Many runs at once: their per-minute lines go to standard output; on a terminal a progress line shows on standard error.</summary>
    private int RunMany(AppRun run, double minutes, int runs)
    {
        var (records, code) = BalanceLab.Play(new LabSetup
        {
            Runs = runs,
            Minutes = minutes,
            Output = run.Output,
            Progress = Console.IsErrorRedirected ? null : run.Error,
            LogSinks = new ILogSink[] { new ConsoleLogSink { MinimumLevel = LogLevel.Warning } },
            Stop = run.Stop,
        });
        return WriteReport(run, minutes, records) ?? code;
    }

    /// <summary>Writes the report when one is asked for and there are runs to report; the error code when it cannot be written, else null.</summary>
    private int? WriteReport(AppRun run, double minutes, IReadOnlyList<RunRecord> records)
    {
        if (run.Value(Report) is not { } folder || records.Count == 0)
        {
            return null;
        }
        if (BalanceReport.Write(folder, records, minutes, Simulation.FRAME_LENGTH) is { } problem)
        {
            run.Error.WriteLine(problem);
            return ExitCodes.ERRORS;
        }
        run.Output.WriteLine($"The report of {records.Count} runs is in {Path.GetFullPath(folder)}: {BalanceReport.CSV}, {BalanceReport.MARKDOWN}, {BalanceReport.PLOT}.");
        return null;
    }
}
