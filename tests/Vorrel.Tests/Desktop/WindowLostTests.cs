using Vorrel.Platform.Desktop;
using Vorrel.Tests.Game;

namespace Vorrel.Tests.Desktop;

/// <summary>The game window destroyed from outside: the game saves, says why and exits with its own code instead of dying in Xlib.</summary>
[Collection(WindowCollection.NAME)]
public class WindowLostTests
{
    [WindowFact(NeedsXdotool = true)]
    public void A_window_destroyed_from_outside_saves_says_so_and_exits_with_the_lost_window_code()
    {
        var saves = Directory.CreateTempSubdirectory("vorrel-window-lost-");
        try
        {
            using var game = GameProcess.Start("--save-folder", saves.FullName);
            var window = XdoTool.FindWindow(game.Id);
            // The balance is first saved a second after the first kill: the game scene is then under way.
            var deadline = DateTime.UtcNow + GameProcess.Limit;
            while (!File.Exists(Path.Combine(saves.FullName, "Balance_Money")) && !game.HasExited && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(20);
            }
            // Nothing was bought, so the upgrade levels are written when the game quits, and not before.
            Assert.Empty(Directory.GetFiles(saves.FullName, "upgrade_*_Level"));

            var (code, output) = ChildProcess.RunTool("xdotool", "windowclose", window.ToString());
            Assert.True(code == 0, output);

            Assert.Equal(DesktopHost.EXIT_WINDOW_LOST, game.WaitForExit());
            Assert.Contains("closed from outside", game.Output);
            Assert.Contains("progress is saved", game.Output);
            Assert.NotEmpty(Directory.GetFiles(saves.FullName, "upgrade_*_Level"));
        }
        finally
        {
            saves.Delete(recursive: true);
        }
    }
}
