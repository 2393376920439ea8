using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Showcase.Content;

namespace Vorrel.Showcase.Hosting;

/// <summary>
/// Opens the window and saves a PNG of the menu and of every page after it has settled for a moment,
/// then closes: how the showcase's screenshots are made on any machine with a display (or under Xvfb).
/// </summary>
internal static class PageCapture
{
    /// <summary>Real seconds each scene runs before its picture is taken (its entrance animations are over by then).</summary>
    private const double SETTLE_SECONDS = 1.5;

    public static int Run(EngineOptions options, ShowcaseContent content, DesktopWindowSettings settings, string folder)
    {
        using var host = DesktopHost.OpenOrExplain(settings, Console.Error);
        if (host is null)
        {
            return DesktopHost.EXIT_NO_DISPLAY;
        }
        Directory.CreateDirectory(folder);
        var engine = host.CreateEngine(options);
        engine.Start(ShowcaseContent.MENU_SCENE);
        for (var scene = 0; scene < content.Scenes.Count; scene++)
        {
            if (scene > 0)
            {
                engine.Scenes.Load(scene);
            }
            var start = engine.Time.RealTime;
            while (engine.Time.RealTime - start < SETTLE_SECONDS)
            {
                if (!host.RunFrame())
                {
                    return 1;
                }
            }
            var path = Path.Combine(folder, content.Scenes[scene].Name.ToLowerInvariant() + ".png");
            host.SaveScreenshot(path);
            host.RunFrame();
            Console.WriteLine("Saved " + Path.GetFullPath(path));
            if (scene >= ShowcaseContent.FIRST_PAGE_SCENE && !CaptureMoments(host, engine, content.Pages[scene - ShowcaseContent.FIRST_PAGE_SCENE], folder))
            {
                return 1;
            }
        }
        host.Close();
        return engine.Log.ErrorCount > 0 ? 1 : 0;
    }

    /// <summary>The page's own moments, one after the other, each as "page-moment.png"; false when the window closed.</summary>
    private static bool CaptureMoments(DesktopHost host, Engine engine, ShowcasePage page, string folder)
    {
        foreach (var moment in page.Moments)
        {
            moment.Start();
            var start = engine.Time.RealTime;
            while (engine.Time.RealTime - start < moment.Seconds)
            {
                if (!host.RunFrame())
                {
                    return false;
                }
            }
            var path = Path.Combine(folder, $"{page.Name}-{moment.Name}.png".ToLowerInvariant());
            host.SaveScreenshot(path);
            host.RunFrame();
            Console.WriteLine("Saved " + Path.GetFullPath(path));
        }
        return true;
    }
}
