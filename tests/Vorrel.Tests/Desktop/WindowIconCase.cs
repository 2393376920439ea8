using Vorrel.Game.Content;
using Vorrel.Game.Content.Art;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// <c>window-icon PNG TITLE</c>: the game's loading screen in a window titled TITLE with the game's icon;
/// saves a frame to PNG, then reads the window's icon property back with xprop while the window is open
/// and prints it as "ICON " and xprop's line.
/// </summary>
internal static class WindowIconCase
{
    public static int Run(string[] args)
    {
        var (path, title) = (args[0], args[1]);
        var saves = Directory.CreateTempSubdirectory("vorrel-window-icon-");
        try
        {
            using var host = DesktopHost.Open(new DesktopWindowSettings { Title = title, Audio = false, Icon = AppIcon.Sprite });
            var engine = host.CreateEngine(new EngineOptions { Scenes = new GameContent().Scenes, SaveFolder = saves.FullName, Seed = 1 });
            engine.Start(GameContent.LOADING_SCENE);
            for (var i = 0; i < 10; i++)
            {
                host.RunFrame();
            }
            host.SaveScreenshot(path);
            Console.WriteLine($"SCREENSHOT {path}");
            // As 32-bit cardinals (width, height, then one ARGB value a pixel) rather than xprop's picture of it.
            var (code, output) = ChildProcess.RunTool("xprop", "-name", title, "-notype", "-f", "_NET_WM_ICON", "32c", "_NET_WM_ICON");
            Console.WriteLine($"ICON {output.Trim()}");
            host.RunFrame();
            host.Close();
            return code == 0 ? engine.Log.ErrorCount : code;
        }
        finally
        {
            saves.Delete(recursive: true);
        }
    }
}
