using System.Globalization;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;

namespace Vorrel.Game.Hosting;

/// <summary>
/// Opens the window and saves PNG screenshots at set moments of the run (the loading screen, the first
/// fight, later fights), then closes: a quick way to see what the game looks like on any machine with
/// a display (or under Xvfb).
/// </summary>
internal static class Capture
{
    private static readonly double[] _moments = { 1.0, 6.0, 14.0, 30.0, 60.0 };

    public static int Run(EngineOptions options, int firstScene, string folder, DesktopWindowSettings? settings = null)
    {
        using var host = DesktopHost.OpenOrExplain(settings, Console.Error);
        if (host is null)
        {
            return DesktopHost.EXIT_NO_DISPLAY;
        }
        Directory.CreateDirectory(folder);
        // A signal ends the capture early the way the end does: the game quits and saves.
        using var signal = new QuitSignal();
        var engine = host.CreateEngine(options);
        engine.Start(firstScene);
        var next = 0;
        while (next < _moments.Length && !signal.Requested && host.RunFrame())
        {
            if (engine.Time.RealTime >= _moments[next])
            {
                var path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"capture-{_moments[next]:000}s.png"));
                host.SaveScreenshot(path);
                Console.WriteLine("Saved " + path);
                next++;
            }
        }
        host.RunFrame();
        host.Close();
        if (host.ExplainLostWindow(Console.Error))
        {
            return DesktopHost.EXIT_WINDOW_LOST;
        }
        return engine.Log.ErrorCount > 0 ? 1 : 0;
    }
}
