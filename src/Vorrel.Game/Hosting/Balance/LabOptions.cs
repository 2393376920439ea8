using System.CommandLine;
using Vorrel.Platform.Desktop.App;

namespace Vorrel.Game.Hosting.Balance;

/// <summary>The balance lab's options, one set that goes with <c>--simulate</c>: many runs at once, and the report.</summary>
internal sealed class LabOptions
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
        host.Add(Runs);
        host.OutputFolder(Report);
        host.AddRule(run =>
        {
            var lab = run.Has(Report) ? Report.Name : run.Has(Runs) ? Runs.Name : null;
            if (lab is not null && run.Mode != simulate)
            {
                return $"{lab} goes with {simulate.Name}.";
            }
            var single = run.Has(host.SaveFolder) ? host.SaveFolder.Name : run.Has(away) ? away.Name : null;
            return run.Value(Runs) > 1 && single is not null
                ? $"{single} goes with a single run: {Runs.Name} plays each run on a temporary save folder of its own."
                : null;
        });
    }

    /// <summary>Whether the run is the lab's (many runs, or a report) rather than one simulation.</summary>
    public bool Asked(AppRun run) => run.Value(Runs) > 1 || run.Has(Report);
}
