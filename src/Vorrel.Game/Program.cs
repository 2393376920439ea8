using Vorrel.Game.Content;
using Vorrel.Game.Hosting;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Platform.Logging;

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
        if (line.RunMode == CommandLine.Mode.Simulate)
        {
            return Simulate(line);
        }
        var content = new GameContent();
        var options = new EngineOptions
        {
            Scenes = content.Scenes,
            SaveFolder = line.SaveFolder,
        };
        return Run(line, options);
    }

    /// <summary>
    /// A simulation plays on a temporary save folder of its own unless told where, so it never overwrites
    /// the player's progress; its output is its summary lines, joined only by warnings and errors.
    /// </summary>
    private static int Simulate(CommandLine line)
    {
        using var simulation = new Simulation(new SimulationSetup
        {
            SaveFolder = line.SaveFolder,
            LogSinks = new ILogSink[] { new ConsoleLogSink { MinimumLevel = LogLevel.Warning } },
            Output = Console.Out,
        });
        return simulation.Run(line.SimulatedMinutes);
    }

    private static int Run(CommandLine line, EngineOptions options) =>
        line.RunMode switch
        {
            CommandLine.Mode.Headless => HeadlessRunner.Run(options, GameContent.LOADING_SCENE, new HeadlessRunOptions { RealTime = line.RealTime, Seconds = line.Seconds }),
            CommandLine.Mode.Capture => Capture.Run(options, GameContent.LOADING_SCENE, line.CaptureFolder!),
            _ => DesktopHost.Run(options, GameContent.LOADING_SCENE),
        };
}
