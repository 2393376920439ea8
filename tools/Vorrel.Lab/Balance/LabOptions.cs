/*
 * Declares the lab's command-line options, refuses combinations that cannot work, and carries out
 * a play or a merge. AddTo registers the options and a rule that returns the text of a refusal, or
 * null to let the command through; Run and RunMerge rely on those checks having passed. Run plays
 * a single run through the delegate it is given, or hands several runs, a sweep or a shard to
 * RunMany. Both of these and RunMerge end in WriteReport, whose null means that nothing went
 * wrong, so the caller's own exit code stands.
 */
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
        $"with --simulate or --merge: write {BalanceReport.CSV}, {BalanceReport.MARKDOWN} and {BalanceReport.PLOT} into DIR " +
        $"(for a sweep {SweepReport.MARKDOWN}, a plot per measure and a folder per variant), with {RunFile.NAME}, the raw records a merge joins");

    public Option<IReadOnlyList<SweepAxis>?> Vary { get; } = SweepOptions.Vary(
        "with --simulate: play the runs with each of these values of the balance sheet (a dotted path such as Attack.PriceGrowth or GroupsPerLevel) " +
        "and report the variants side by side; given more than once, every combination of the values is played");

    public Option<(int Shard, int Shards)?> Shard { get; } = SweepOptions.Shard(
        "with --simulate and --report: play only shard K of N (the seeds whose index, seed - 1, leaves K - 1 over when divided by N) " +
        $"and write only {RunFile.NAME}, to be joined by --merge", MAX_RUNS);

    public Option<IReadOnlyList<string>?> Merge { get; } = SweepOptions.Folders("--merge", "the folders of shard outputs (each holding runs.json)",
        "join the shard outputs in these folders into the report of the whole play, written into --report DIR");

    /// <summary>Adds the options to <paramref name="host"/>, refused unless <paramref name="simulate"/> is the mode.</summary>
    public void AddTo(AppHost host, AppMode simulate, Option away)
    {
        Report.HelpName = "DIR";
        host.Add(Runs, simulate);
        host.Add(Vary, simulate);
        host.Add(Shard, simulate);
        var merge = host.AddMode(Merge, RunMerge, scratchSaves: true);
        // Not tied to the simulate mode as the options above are, because a merge needs it too;
        // the rule below refuses it elsewhere.
        host.OutputFolder(Report);
        host.AddRule(run =>
        {
            if (run.Mode == merge)
            {
                return MergeRefusal(run, host);
            }
            // Both texts below are refusals, so the checks after this block only ever see a
            // simulation.
            if (run.Mode != simulate)
            {
                return run.Has(Report) ? $"{Report.Name} goes with {simulate.Name} or {merge.Name}." : $"The lab plays simulations: {simulate.Name} is not given (or {merge.Name} to join shard outputs).";
            }
            // These two options fit only a single run. When both are given, the save folder is the
            // one named in the refusal.
            var single = run.Has(host.SaveFolder) ? host.SaveFolder.Name : run.Has(away) ? away.Name : null;
            // An absent --runs compares as false here, and so does --runs 1, which therefore still
            // goes with a save folder. A sweep or a shard counts as many even with one run.
            var many = run.Value(Runs) > 1 ? Runs.Name : run.Has(Vary) ? Vary.Name : run.Has(Shard) ? Shard.Name : null;
            if (many is not null && single is not null)
            {
                return $"{single} goes with a single run: {many} plays each run on a temporary save folder of its own.";
            }
            if (run.Has(Shard) && !run.Has(Report))
            {
                return $"{Shard.Name} writes its runs into {Report.Name} DIR for {merge.Name} to join: give {Report.Name}.";
            }
            // The limit is on variants times runs, for the whole play and not for one shard's
            // part: 12 variants of 1,000 runs make 12,000 and are refused, while 12 of 800 make
            // 9,600 and pass.
            var variants = run.Value(Vary) is { } axes ? Sweep.Count(axes) : 1;
            return variants * (run.Value(Runs) ?? 1) > MAX_RUNS
                ? $"{Vary.Name} makes {variants} variants of {run.Value(Runs) ?? 1} runs each; one play holds at most {MAX_RUNS} runs in all."
                : null;
        });
    }

    /// <summary>
    /// Gives the first reason against a merge, or null. It checks only that each folder has its
    /// file; whether the contents can be read and joined is found out in RunMerge.
    /// </summary>
    private string? MergeRefusal(AppRun run, AppHost host)
    {
        if (run.Has(host.SaveFolder))
        {
            return $"{host.SaveFolder.Name} does not go with {Merge.Name}, which plays nothing.";
        }
        if (!run.Has(Report))
        {
            return $"{Merge.Name} writes the joined report into {Report.Name} DIR: give {Report.Name}.";
        }
        foreach (var folder in run.Value(Merge)!)
        {
            if (!File.Exists(Path.Combine(folder, RunFile.NAME)))
            {
                return $"{Merge.Name} takes the folders of shard outputs; '{folder}' holds no {RunFile.NAME}.";
            }
        }
        return null;
    }

    /// <summary>The names of a play without a sweep: one variant, unnamed.</summary>
    private static readonly string[] _oneUnnamedVariant = { "" };

    public int Run(AppRun run, double minutes, Func<Action<RunRecord>?, int> playOne)
    {
        // The var pattern matches null as well, so this only names the value; a missing --runs
        // becomes 1 in the call below.
        if (run.Value(Runs) is var runs && (runs > 1 || run.Has(Vary) || run.Has(Shard)))
        {
            return RunMany(run, minutes, runs ?? 1);
        }
        // Filled by the callback while playOne runs. If it is still null afterwards there is
        // nothing to report, and the play's code is returned as it is.
        RunRecord? record = null;
        var code = playOne(r => record = r);
        return record is null ? code : WriteReport(run, new LabPlay(minutes, Simulation.FRAME_LENGTH, 1, _oneUnnamedVariant), new[] { new[] { record } }) ?? code;
    }

    /// <summary>Many runs at once: their per-minute lines go to standard output; on a terminal a progress line shows on standard error.</summary>
    private int RunMany(AppRun run, double minutes, int runs)
    {
        var variants = Sweep.Variants(run.Value(Vary) ?? Array.Empty<SweepAxis>());
        // Without --shard this is 1 of 1, which keeps every seed. Shard 2 of 3 with 7 runs plays
        // seeds 2 and 5.
        var (shard, shards) = run.Value(Shard) ?? (1, 1);
        // Holds the run count of the whole play, not the shard's share, since the merge checks the
        // joined seeds against 1 to that count. Names here and sheets below come from one list, so
        // their indexes match.
        var play = new LabPlay(minutes, Simulation.FRAME_LENGTH, runs, variants.Select(v => v.Name).ToArray(), shard, shards);
        var (records, code) = BalanceLab.PlaySweep(new LabSetup
        {
            Runs = runs,
            Minutes = minutes,
            Variants = variants.Select(v => v.Sheet).ToArray(),
            Seeds = LabPlay.SeedsOf(runs, shard, shards),
            Output = run.Output,
            Progress = Console.IsErrorRedirected ? null : run.Error,
            LogSinks = new ILogSink[] { new ConsoleLogSink { MinimumLevel = LogLevel.Warning } },
            Stop = run.Stop,
        });
        return WriteReport(run, play, records) ?? code;
    }

    /// <summary>--merge: reads each folder's runs, joins them, and writes the report of the whole play.</summary>
    private int RunMerge(AppRun run)
    {
        // All files are read before anything is joined or written, so one bad file ends the merge
        // with no report.
        var shards = new List<(string Folder, LabPlay Play, IReadOnlyList<RunRecord>[] Records)>();
        foreach (var folder in run.Value(Merge)!)
        {
            var path = Path.Combine(folder, RunFile.NAME);
            string text;
            // The rule saw the file exist, but it can still be locked, unreadable or gone by now.
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                run.Error.WriteLine($"Cannot read {path}: {e.Message}");
                return ExitCodes.ERRORS;
            }
            if (RunFile.Read(text, out var problem) is not { } read)
            {
                run.Error.WriteLine($"Cannot join {path}: {problem}.");
                return ExitCodes.ERRORS;
            }
            shards.Add((folder, read.Play, read.Records));
        }
        // Folders may come in any order, as the records are sorted by seed; a missing or repeated
        // shard, or one of another play, is refused.
        if (LabReport.Merge(shards, out var refusal) is not { } merged)
        {
            run.Error.WriteLine(refusal);
            return ExitCodes.ERRORS;
        }
        // The merged play is marked as shard 1 of 1, which makes WriteReport produce the full
        // report.
        return WriteReport(run, merged.Play, merged.Records) ?? ExitCodes.OK;
    }

    /// <summary>Writes the report when one is asked for and there are runs to report; the error code when it cannot be written, else null.</summary>
    private int? WriteReport(AppRun run, LabPlay play, IReadOnlyList<IReadOnlyList<RunRecord>> records)
    {
        // Sums over the variants, so 3 variants of 5 runs count as 15.
        var count = records.Sum(v => v.Count);
        // A shard writes its runs even when it holds none (more shards than seeds): the merge needs every shard.
        if (run.Value(Report) is not { } folder || count == 0 && play.Shards == 1)
        {
            return null;
        }
        if (LabReport.Write(folder, play, records) is { } problem)
        {
            run.Error.WriteLine(problem);
            return ExitCodes.ERRORS;
        }
        // Must list what LabReport.Write produces, with the shard case tested first as it is
        // there: a shard of a sweep writes only its raw records.
        var files = play.Shards > 1 ? $"{RunFile.NAME} of shard {play.Shard}/{play.Shards}"
            : play.IsSweep ? $"{SweepReport.MARKDOWN}, {string.Join(", ", SweepPlot.Measures.Select(m => m.File))}, a folder per variant, {RunFile.NAME}"
            : $"{BalanceReport.CSV}, {BalanceReport.MARKDOWN}, {BalanceReport.PLOT}, {RunFile.NAME}";
        run.Output.WriteLine($"The report of {count} runs is in {Path.GetFullPath(folder)}: {files}.");
        return null;
    }
}
