using System.Diagnostics;
using System.Globalization;
using Vorrel.Game.Content;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;

namespace Vorrel.Game.Hosting;

/// <summary>
/// <c>--first-frame</c>: opens the window, shows the loading screen's first frame, then closes, and
/// prints how long that took from the start of the process, stage by stage. It starts the way the game
/// does (the options' recipe builds the content): the content and the engine are made on another thread while the window opens, so the window
/// stage holds them, the engine stage is what attaching the engine adds after the window is open, and
/// the last figure (<c>alongside</c>, not part of the total) is how long the making took on its thread.
/// The start-up benchmark runs it many times.
/// </summary>
internal static class FirstFrame
{
    /// <summary>The line it prints starts with this, then the milliseconds to the first frame shown.</summary>
    public const string MARKER = "first frame";

    public static int Run(Func<EngineOptions> options, DesktopWindowSettings settings, TextWriter output, TextWriter error)
    {
        var sinceStart = SinceProcessStart();
        var clock = Stopwatch.StartNew();
        var stages = new List<(string Name, double Ms)> { ("runtime", sinceStart) };
        void Stage(string name) => stages.Add((name, sinceStart + clock.Elapsed.TotalMilliseconds - stages.Sum(s => s.Ms)));

        using var making = EngineInTheMaking.Start(options);
        using var host = DesktopHost.OpenOrExplain(settings, error);
        if (host is null)
        {
            return ExitCodes.NO_DISPLAY;
        }
        Stage("window");
        var engine = host.CreateEngine(making);
        Stage("engine");
        engine.Start(GameContent.LOADING_SCENE);
        Stage("scene");
        host.RunFrame();
        Stage("frame");
        var total = stages.Sum(s => s.Ms);
        var parts = string.Join(", ", stages.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Name} {s.Ms:0}")))
            + string.Create(CultureInfo.InvariantCulture, $", alongside {making.Milliseconds:0}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{MARKER} {total:0} ms after the process started ({parts})"));
        output.Flush();
        return host.Finish(engine, error);
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
#pragma warning disable RS0030 // the process's start time is on the local wall clock, so the first frame is timed against it
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
#pragma warning restore RS0030
    }
}
