namespace Vorrel.Platform.Desktop;

/// <summary>
/// The program's entry: picks the window or the headless runner from the command line
/// (<see cref="LaunchOptions.USAGE"/>) and returns the process exit code.
/// </summary>
public static class GameLauncher
{
    /// <summary>Exit code for a command line that cannot be understood.</summary>
    public const int EXIT_USAGE = 64;

    public static int Run(string[] args, EngineOptions options, int firstScene)
    {
        if (!LaunchOptions.TryParse(args, out var launch, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.USAGE);
            return EXIT_USAGE;
        }
        if (launch.Help)
        {
            Console.Out.WriteLine(LaunchOptions.USAGE);
            return 0;
        }
        if (launch.Headless)
        {
            return HeadlessRunner.Run(options, firstScene, new HeadlessRunOptions
            {
                RealTime = !launch.Fast,
                Frames = launch.Frames,
                Seconds = launch.Seconds,
            });
        }
        return DesktopHost.Run(options, firstScene);
    }
}
