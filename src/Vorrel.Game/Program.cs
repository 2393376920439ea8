using Vorrel.Game.Content;
using Vorrel.Game.Content.Art;
using Vorrel.Game.Hosting;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Saving;
using Vorrel.Platform.Timing;

namespace Vorrel.Game;

public static class Program
{
    /// <summary>The exit code of a command line that cannot be read (the usual "usage" code; 2 means no display).</summary>
    public const int EXIT_USAGE = 64;

    /// <summary>The exit code when another game is running on the same save folder (the usual "try again later" code).</summary>
    public const int EXIT_SAVE_FOLDER_IN_USE = 75;

    /// <summary>The exit code when the save folder cannot be locked for any other reason (the usual "cannot create" code).</summary>
    public const int EXIT_SAVE_FOLDER_UNUSABLE = 73;

    public static int Main(string[] args)
    {
        var (line, error) = CommandLine.Parse(args);
        if (line is null)
        {
            Console.Error.WriteLine(error);
            return EXIT_USAGE;
        }
        if (line.RunMode == CommandLine.Mode.Help)
        {
            Console.WriteLine(CommandLine.USAGE);
            return 0;
        }
        // A window start waits on compiling code; the last start's profile lets a second core compile it ahead.
        using var startupJit = line.RunMode is CommandLine.Mode.Window or CommandLine.Mode.FirstFrame or CommandLine.Mode.Capture ? StartupJitProfile.Begin() : null;
        // One game per save folder: a second one would overwrite the first one's progress with its own.
        // A simulation on a temporary folder of its own needs no lock.
        var refused = 0;
        using var folderLock = line.RunMode == CommandLine.Mode.Simulate && line.SaveFolder is null ? null : TakeSaveFolder(line.SaveFolder ?? SaveStore.DefaultFolder(), out refused);
        if (refused != 0)
        {
            return refused;
        }
        if (line.RunMode == CommandLine.Mode.Simulate)
        {
            return Simulate(line);
        }
        if (line.RunMode == CommandLine.Mode.FirstFrame)
        {
            // Times the start-up itself, so it builds the content inside its measured stages.
            return FirstFrame.Run(line.SaveFolder, WindowSettings(line), Console.Out);
        }
        return Run(line, () => new EngineOptions
        {
            Scenes = new GameContent().Scenes,
            SaveFolder = line.SaveFolder,
        });
    }

    /// <summary>Takes the lock of the save folder; else says why on standard error, with the exit code in <paramref name="refused"/>.</summary>
    private static SaveFolderLock? TakeSaveFolder(string folder, out int refused)
    {
        var result = SaveFolderLock.Take(folder, "Vorrel Runner");
        refused = result.Kind switch { SaveFolderLock.Outcome.Taken => 0, SaveFolderLock.Outcome.InUse => EXIT_SAVE_FOLDER_IN_USE, _ => EXIT_SAVE_FOLDER_UNUSABLE };
        if (result.Message is { } message)
        {
            Console.Error.WriteLine(message);
        }
        return result.Lock;
    }

    /// <summary>
    /// A simulation plays on a temporary save folder of its own unless told where, so it never overwrites
    /// the player's progress; its output is its summary lines, joined only by warnings and errors. With
    /// --away it ends with what the welcome-back panel offers after that absence.
    /// </summary>
    private static int Simulate(CommandLine line)
    {
        // An absence after the simulation is played on a calendar clock moved by hand.
        var wallClock = line.AwayMinutes is not null ? new ManualWallClock(DateTimeOffset.UtcNow) : null;
        var sinks = new ILogSink[] { new ConsoleLogSink { MinimumLevel = LogLevel.Warning } };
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
        return code;
    }

    /// <summary>The window makes the content and the engine on another thread while it opens, so they come as a recipe.</summary>
    private static int Run(CommandLine line, Func<EngineOptions> options) =>
        line.RunMode switch
        {
            CommandLine.Mode.Headless => HeadlessRunner.Run(options(), GameContent.LOADING_SCENE, new HeadlessRunOptions { RealTime = line.RealTime, Seconds = line.Seconds }),
            CommandLine.Mode.Capture => Capture.Run(options(), GameContent.LOADING_SCENE, line.CaptureFolder!, WindowSettings(line)),
            _ => DesktopHost.Run(options, GameContent.LOADING_SCENE, WindowSettings(line)),
        };

    /// <summary>The size asked for on the command line, or else one chosen for the screen.</summary>
    private static DesktopWindowSettings WindowSettings(CommandLine line) =>
        line.WindowSize is { } size ? new DesktopWindowSettings { Width = size.Width, Height = size.Height, Icon = AppIcon.Sprite } : new DesktopWindowSettings { FitToScreen = true, Icon = AppIcon.Sprite };
}
