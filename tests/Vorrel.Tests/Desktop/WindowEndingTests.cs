using System.Globalization;
using Vorrel.Platform.Desktop;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// The ways a windowed game ends besides its close button: a signal ends it the normal way, and a window
/// destroyed from outside makes it save, say why and exit with its own code instead of dying in Xlib.
/// </summary>
[Collection(WindowCollection.NAME)]
public class WindowEndingTests
{
    [WindowTheory]
    [InlineData("window", "TERM")]
    [InlineData("capture", "TERM")]
    [InlineData("window", "HUP")]
    [InlineData("capture", "HUP")]
    [InlineData("window", "QUIT")]
    public void A_termination_signal_ends_the_window_with_its_quit_save_and_exit_code_0(string mode, string signal)
    {
        var saves = Directory.CreateTempSubdirectory("vorrel-window-signal-");
        var shots = Directory.CreateTempSubdirectory("vorrel-window-signal-shots-");
        try
        {
            using var game = mode == "window"
                ? ChildProcess.StartGame("--save-folder", saves.FullName)
                : ChildProcess.StartGame("--capture", shots.FullName, "--save-folder", saves.FullName);
            WaitForFirstSave(game, saves.FullName);

            game.Signal(signal);

            Assert.Equal(0, game.WaitForExit());
            Assert.NotEmpty(Directory.GetFiles(saves.FullName, "upgrade_*_Level"));
        }
        finally
        {
            saves.Delete(recursive: true);
            shots.Delete(recursive: true);
        }
    }

    /// <summary>The balance is first saved a second after the first kill: the game scene is then under way.</summary>
    private static void WaitForFirstSave(ChildProcess game, string folder)
    {
#pragma warning disable RS0030 // waits on a child process, which runs on the real clock
        var deadline = DateTime.UtcNow + ChildProcess.Limit;
        while (!File.Exists(Path.Combine(folder, "Balance_Money")) && !game.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
        }
#pragma warning restore RS0030
        Assert.True(File.Exists(Path.Combine(folder, "Balance_Money")), game.Output);
        // Nothing was bought, so the upgrade levels are written when the game quits, and not before.
        Assert.Empty(Directory.GetFiles(folder, "upgrade_*_Level"));
    }

    [WindowFact(NeedsXdotool = true)]
    public void A_window_destroyed_from_outside_saves_says_so_and_exits_with_the_lost_window_code()
    {
        var saves = Directory.CreateTempSubdirectory("vorrel-window-lost-");
        try
        {
            using var game = ChildProcess.StartGame("--save-folder", saves.FullName);
            var window = XdoTool.FindWindow(game.Id);
            WaitForFirstSave(game, saves.FullName);

            var (code, output) = ChildProcess.RunTool("xdotool", "windowclose", window.ToString(CultureInfo.InvariantCulture));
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
