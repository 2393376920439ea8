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
        var content = new GameContent();
        var options = new EngineOptions
        {
            Scenes = content.Scenes,
            SaveFolder = line.SaveFolder,
            // A simulation's output is its summary lines: only warnings and errors join them.
            LogSinks = line.RunMode == CommandLine.Mode.Simulate ? new ILogSink[] { new ConsoleLogSink { MinimumLevel = LogLevel.Warning } } : null,
        };
        return line.RunMode switch
        {
            CommandLine.Mode.Headless => HeadlessRunner.Run(options, GameContent.LOADING_SCENE, new HeadlessRunOptions { RealTime = line.RealTime, Seconds = line.Seconds }),
            CommandLine.Mode.Capture => Capture.Run(options, GameContent.LOADING_SCENE, line.CaptureFolder!),
            CommandLine.Mode.Simulate => new Simulation(options, Console.Out).Run(line.SimulatedMinutes, GameContent.LOADING_SCENE),
            _ => DesktopHost.Run(options, GameContent.LOADING_SCENE),
        };
    }
}
