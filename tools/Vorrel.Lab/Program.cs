using Vorrel.Bench.Desktop;
using Vorrel.Bench.Game;
using Vorrel.Game.Hosting;
using Vorrel.Game.Hosting.Balance;
using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Saving;
using Vorrel.Platform.Timing;

namespace Vorrel.Lab;

/// <summary>
/// The lab: the balance lab (<c>--simulate 240m --runs 32 --report DIR</c>) and the console tools that
/// measure the game from outside (the kill check, the window's frame rate, CPU share and memory over a long
/// run, the start-up time, the simulation's speed). None of it ships with the game.
/// </summary>
public static class Program
{
    /// <summary>The exit code of a command line that cannot be read (the usual "usage" code).</summary>
    public const int EXIT_USAGE = 64;

    /// <summary>The exit code when a game is running on the save folder asked for.</summary>
    public const int EXIT_SAVE_FOLDER_IN_USE = 75;

    private static readonly Dictionary<string, Func<string[], int>> _tools = new(StringComparer.Ordinal)
    {
        ["kill-subject"] = KillCheck.Subject,
        ["kill-check"] = KillCheck.Check,
        ["sim-speed"] = SimulationSpeed.Run,
        // The window measures are console modes rather than benchmark jobs: each needs one real window for its whole run.
        ["desktop-fps"] = DesktopFps.Run,
        ["desktop-cpu"] = DesktopCpu.Run,
        ["startup"] = StartupTime.Run,
        ["window-soak"] = WindowSoak.Run,
        ["icon"] = Icon.IconCommand.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length > 0 && _tools.TryGetValue(args[0], out var tool))
        {
            return tool(args[1..]);
        }
        var (line, error) = LabCommandLine.Parse(args);
        if (line is null)
        {
            Console.Error.WriteLine(error);
            return EXIT_USAGE;
        }
        if (line.Help)
        {
            Console.WriteLine(LabCommandLine.USAGE);
            return 0;
        }
        return line.Runs > 1 ? PlayMany(line) : PlayOne(line);
    }

    /// <summary>
    /// One run, as the game's --simulate plays it: on a temporary save folder unless told where, its lines
    /// joined only by warnings and errors, then the absence if asked, then the report if asked.
    /// </summary>
    private static int PlayOne(LabCommandLine line)
    {
        // A run on a folder of its own would overwrite the progress of a game playing on the same folder.
        var inUse = false;
        using var folderLock = line.SaveFolder is null ? null : TakeSaveFolder(line.SaveFolder, out inUse);
        if (inUse)
        {
            return EXIT_SAVE_FOLDER_IN_USE;
        }
        var wallClock = line.AwayMinutes is not null ? new ManualWallClock(DateTimeOffset.UtcNow) : null;
        var sinks = ConsoleSinks();
        using var simulation = new Simulation(new SimulationSetup
        {
            SaveFolder = line.SaveFolder,
            LogSinks = sinks,
            Output = Console.Out,
            WallClock = (TimeProvider?)wallClock ?? TimeProvider.System,
        });
        using var signal = new QuitSignal();
        var code = simulation.Run(line.SimulatedMinutes, stop: signal.Token);
        if (code == 0 && !signal.Requested && wallClock is not null && line.AwayMinutes is { } away)
        {
            // Before the simulation goes: its save folder may be a temporary one that goes with it.
            code = AwayCheck.Run(simulation.Host.SaveFolder, sinks, wallClock, TimeSpan.FromMinutes(away), Console.Out);
        }
        return WriteReport(line, new[] { simulation.Record }) ?? code;
    }

    /// <summary>Many runs at once; their per-minute lines go to standard output, and on a terminal a progress line shows on standard error.</summary>
    private static int PlayMany(LabCommandLine line)
    {
        using var signal = new QuitSignal();
        var (records, code) = BalanceLab.Play(new LabSetup
        {
            Runs = line.Runs,
            Minutes = line.SimulatedMinutes,
            Output = Console.Out,
            Progress = Console.IsErrorRedirected ? null : Console.Error,
            LogSinks = ConsoleSinks(),
            Stop = signal.Token,
        });
        return WriteReport(line, records) ?? code;
    }

    /// <summary>Writes the report when one is asked for and there are runs to report; 1 when it cannot be written, else null.</summary>
    private static int? WriteReport(LabCommandLine line, IReadOnlyList<RunRecord> records)
    {
        if (line.ReportFolder is not { } folder || records.Count == 0)
        {
            return null;
        }
        if (BalanceReport.Write(folder, records, line.SimulatedMinutes, Simulation.FRAME_LENGTH) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        Console.Out.WriteLine($"The report of {records.Count} runs is in {Path.GetFullPath(folder)}: {BalanceReport.CSV}, {BalanceReport.MARKDOWN}, {BalanceReport.PLOT}.");
        return null;
    }

    private static ILogSink[] ConsoleSinks() => new ILogSink[] { new ConsoleLogSink { MinimumLevel = LogLevel.Warning } };

    /// <summary>Takes the lock of the save folder; <paramref name="inUse"/> (with a message on standard error) when a game holds it.</summary>
    private static SaveFolderLock? TakeSaveFolder(string folder, out bool inUse)
    {
        var outcome = SaveFolderLock.TryTake(folder, out var taken);
        inUse = outcome == SaveFolderLock.Outcome.InUse;
        if (inUse)
        {
            Console.Error.WriteLine($"A Vorrel Runner is already running on the save folder {Path.GetFullPath(folder)}. Close it first, or leave --save-folder out.");
        }
        return taken;
    }
}
