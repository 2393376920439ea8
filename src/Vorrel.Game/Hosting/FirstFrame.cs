using System.Diagnostics;
using System.Globalization;
using Vorrel.Game.Content;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;

namespace Vorrel.Game.Hosting;

/// <summary>
/// <c>--first-frame</c>: opens the window, shows the loading screen's first frame, then closes, and
/// prints how long that took from the start of the process, stage by stage. The start-up benchmark
/// runs it many times.
/// </summary>
internal static class FirstFrame
{
    /// <summary>The line it prints starts with this, then the milliseconds to the first frame shown.</summary>
    public const string MARKER = "first frame";

    public static int Run(string? saveFolder, DesktopWindowSettings settings, TextWriter output)
    {
        var sinceStart = SinceProcessStart();
        var clock = Stopwatch.StartNew();
        var stages = new List<(string Name, double Ms)> { ("runtime", sinceStart) };
        void Stage(string name) => stages.Add((name, sinceStart + clock.Elapsed.TotalMilliseconds - stages.Sum(s => s.Ms)));

        using var host = DesktopHost.OpenOrExplain(settings, Console.Error);
        if (host is null)
        {
            return DesktopHost.EXIT_NO_DISPLAY;
        }
        Stage("window");
        var content = new GameContent();
        Stage("content");
        var engine = host.CreateEngine(new EngineOptions { Scenes = content.Scenes, SaveFolder = saveFolder });
        Stage("engine");
        engine.Start(GameContent.LOADING_SCENE);
        Stage("scene");
        host.RunFrame();
        Stage("frame");
        var total = stages.Sum(s => s.Ms);
        var parts = string.Join(", ", stages.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Name} {s.Ms:0}")));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{MARKER} {total:0} ms after the process started ({parts})"));
        output.Flush();
        host.Close();
        return engine.Log.ErrorCount > 0 ? 1 : 0;
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
