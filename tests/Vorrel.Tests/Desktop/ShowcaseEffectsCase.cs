using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Showcase;
using Vorrel.Showcase.Content;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// The showcase's Effects page in a real window: a picture of the page at rest, then one of each moment
/// the page names (the figure knocked down mid-fall, the crate mid-burst), each announced as "SHOT name
/// path"; "DONE errors" at the end.
/// </summary>
internal static class ShowcaseEffectsCase
{
    private const double SETTLE = 1.2;

    /// <summary>Arguments: the save folder and the folder for the screenshots.</summary>
    public static int Run(string[] args)
    {
        var content = new ShowcaseContent();
        using var host = DesktopHost.Open(new DesktopWindowSettings { Title = Program.WINDOW_TITLE, Audio = false });
        var engine = host.CreateEngine(new EngineOptions { Scenes = content.Scenes, SaveFolder = args[0], Seed = 1 });
        var page = content.Pages.Single(p => p.Name == "Effects");
        engine.Start(content.SceneOf(page.Name)!.Value);
        if (!RunFor(host, engine, SETTLE) || !Shot(host, args[1], "still"))
        {
            return 1;
        }
        foreach (var moment in page.Moments)
        {
            moment.Start();
            if (!RunFor(host, engine, moment.Seconds) || !Shot(host, args[1], moment.Name))
            {
                return 1;
            }
        }
        var errors = engine.Log.ErrorCount;
        host.Close();
        Console.WriteLine($"DONE {errors}");
        return errors == 0 ? 0 : 1;
    }

    private static bool RunFor(DesktopHost host, Engine engine, double seconds)
    {
        var start = engine.Time.RealTime;
        while (engine.Time.RealTime - start < seconds)
        {
            if (!host.RunFrame())
            {
                return false;
            }
        }
        return true;
    }

    private static bool Shot(DesktopHost host, string folder, string name)
    {
        var path = Path.Combine(folder, "effects-" + name + ".png");
        host.SaveScreenshot(path);
        if (!host.RunFrame())
        {
            return false;
        }
        Console.WriteLine($"SHOT {name} {Path.GetFullPath(path)}");
        return true;
    }
}
