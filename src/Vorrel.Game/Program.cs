using Vorrel.Game.Content;
using Vorrel.Game.Hosting;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Timing;

namespace Vorrel.Game;

public static class Program
{
    /// <summary>The exit code of a command line that cannot be read (the usual "usage" code; 2 means no display).</summary>
    public const int EXIT_USAGE = 64;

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
        var content = new GameContent();
        // A simulation plays on saves of its own unless told where: it must not overwrite the player's progress.
        var scratch = line.RunMode == CommandLine.Mode.Simulate && line.SaveFolder is null
            ? Path.Combine(Path.GetTempPath(), "vorrel-simulation-" + Guid.NewGuid().ToString("N"))
            : null;
        // An absence after a simulation is played on a calendar clock that the simulation moves itself.
        var wallClock = line.AwayMinutes is not null ? new ManualWallClock(DateTimeOffset.UtcNow) : null;
        var options = new EngineOptions
        {
            Scenes = content.Scenes,
            WallClock = wallClock ?? TimeProvider.System,
            SaveFolder = line.SaveFolder ?? scratch,
            // A simulation's output is its summary lines: only warnings and errors join them.
            LogSinks = line.RunMode == CommandLine.Mode.Simulate ? new ILogSink[] { new ConsoleLogSink { MinimumLevel = LogLevel.Warning } } : null,
        };
        try
        {
            var code = Run(line, options);
            if (wallClock is not null && line.AwayMinutes is { } away && code == 0)
            {
                code = AwayCheck.Run(options, wallClock, TimeSpan.FromMinutes(away), GameContent.LOADING_SCENE, Console.Out);
            }
            return code;
        }
        finally
        {
            if (scratch is not null && Directory.Exists(scratch))
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
    }

    private static int Run(CommandLine line, EngineOptions options) =>
        line.RunMode switch
        {
            CommandLine.Mode.Headless => HeadlessRunner.Run(options, GameContent.LOADING_SCENE, new HeadlessRunOptions { RealTime = line.RealTime, Seconds = line.Seconds }),
            CommandLine.Mode.Capture => Capture.Run(options, GameContent.LOADING_SCENE, line.CaptureFolder!),
            CommandLine.Mode.Simulate => new Simulation(options, Console.Out).Run(line.SimulatedMinutes, GameContent.LOADING_SCENE),
            _ => DesktopHost.Run(options, GameContent.LOADING_SCENE),
        };
}
