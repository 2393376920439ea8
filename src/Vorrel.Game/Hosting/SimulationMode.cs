using Vorrel.Game.Hosting.Balance;
using Vorrel.Platform;
using Vorrel.Platform.Desktop.App;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Timing;

namespace Vorrel.Game.Hosting;

/// <summary>
/// <c>--simulate</c>: plays on a temporary save folder of its own unless told where, so it never
/// overwrites the player's progress; its output is its summary lines, joined only by warnings and errors.
/// With <c>--away</c> it ends with what the welcome-back panel offers after that absence; with the lab's
/// options it plays many runs at once and writes the report.
/// </summary>
internal static class SimulationMode
{
    public static int Run(AppRun run, double minutes, TimeSpan? away, LabOptions lab)
    {
        // Folders of simulations killed before they could remove their own.
        ScratchFolders.RemoveStale(Simulation.ScratchParent(), Simulation.FOLDER_PREFIX);
        return lab.Asked(run) ? RunMany(run, minutes, lab) : RunOne(run, minutes, away);
    }

    private static int RunOne(AppRun run, double minutes, TimeSpan? away)
    {
        // An absence after the simulation is played on a calendar clock moved by hand.
        var wallClock = away is not null ? new ManualWallClock(TimeProvider.System.GetUtcNow()) : null;
        var sinks = new ILogSink[] { new ConsoleLogSink { MinimumLevel = LogLevel.Warning } };
        using var simulation = new Simulation(new SimulationSetup
        {
            SaveFolder = run.SaveFolder,
            LogSinks = sinks,
            Output = run.Output,
            WallClock = (TimeProvider?)wallClock ?? TimeProvider.System,
        });
        var code = simulation.Run(minutes, stop: run.Stop);
        if (code == ExitCodes.OK && !run.Stop.IsCancellationRequested && wallClock is not null && away is { } absence)
        {
            // Before the simulation goes: its save folder may be a temporary one that goes with it.
            code = AwayCheck.Run(simulation.Host.SaveFolder, sinks, wallClock, absence, run.Output);
        }
        return code;
    }

    /// <summary>The balance lab: its per-minute lines go to standard output; on a terminal a progress line shows on standard error.</summary>
    private static int RunMany(AppRun run, double minutes, LabOptions lab)
    {
        var (records, code) = BalanceLab.Play(new LabSetup
        {
            Runs = run.Value(lab.Runs) ?? 1,
            Minutes = minutes,
            Output = run.Output,
            Progress = Console.IsErrorRedirected ? null : run.Error,
            LogSinks = new ILogSink[] { new ConsoleLogSink { MinimumLevel = LogLevel.Warning } },
            Stop = run.Stop,
        });
        if (run.Value(lab.Report) is { } folder && records.Count > 0)
        {
            if (BalanceReport.Write(folder, records, minutes, Simulation.FRAME_LENGTH) is { } problem)
            {
                run.Error.WriteLine(problem);
                return ExitCodes.ERRORS;
            }
            run.Output.WriteLine($"The report of {records.Count} runs is in {Path.GetFullPath(folder)}: {BalanceReport.CSV}, {BalanceReport.MARKDOWN}, {BalanceReport.PLOT}.");
        }
        return code;
    }
}
