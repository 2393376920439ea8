using Vorrel.Game.Hosting.Balance;
using Vorrel.Platform;
using Vorrel.Platform.Desktop.App;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Timing;

namespace Vorrel.Game.Hosting;

/// <summary>
/// <c>--simulate</c>: plays on a temporary save folder of its own unless told where, so it never
/// overwrites the player's progress; its output is its summary lines, joined only by warnings and errors.
/// With <c>--away</c> it ends with what the welcome-back panel offers after that absence. A program built
/// on the game (the balance lab) may play it its own way.
/// </summary>
internal static class SimulationMode
{
    public static int Run(AppRun run, double minutes, TimeSpan? away, ISimulationExtra? extra)
    {
        // Folders of simulations killed before they could remove their own.
        ScratchFolders.RemoveStale(Simulation.ScratchParent(), Simulation.FOLDER_PREFIX);
        return extra is null ? RunOne(run, minutes, away, null) : extra.Run(run, minutes, recorded => RunOne(run, minutes, away, recorded));
    }

    private static int RunOne(AppRun run, double minutes, TimeSpan? away, Action<RunRecord>? recorded)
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
            // Before the simulation goes: its save folder may be a temporary one that goes with it. The start
            // after the absence reads the folder, so saves kept in memory go there first.
            simulation.Engine.Saves.InMemory = false;
            code = AwayCheck.Run(simulation.Host.SaveFolder, sinks, wallClock, absence, run.Output);
        }
        recorded?.Invoke(simulation.Record);
        return code;
    }
}
