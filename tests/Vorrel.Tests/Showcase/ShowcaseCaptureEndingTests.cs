using System.Globalization;
using Vorrel.Platform;
using Vorrel.Tests.Desktop;

namespace Vorrel.Tests.Showcase;

/// <summary>
/// The showcase's capture ends as the game's does: a signal ends it the normal way (with exit code 0),
/// and a window destroyed from outside makes it say so and exit with the lost-window code.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class ShowcaseCaptureEndingTests : IDisposable
{
    private readonly DirectoryInfo _saves = Directory.CreateTempSubdirectory("vorrel-showcase-capture-saves-");
    private readonly DirectoryInfo _shots = Directory.CreateTempSubdirectory("vorrel-showcase-capture-shots-");

    public void Dispose()
    {
        _saves.Delete(recursive: true);
        _shots.Delete(recursive: true);
    }

    private ChildProcess StartCapture() =>
        ChildProcess.StartAssembly(ChildProcess.ShowcaseAssembly(), "--capture", _shots.FullName, "--save-folder", _saves.FullName);

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_signal_ends_the_capture_early_with_exit_code_0(string signal)
    {
        using var showcase = StartCapture();
        Assert.True(showcase.WaitForOutput("Saved "), showcase.Output);

        showcase.Signal(signal);

        Assert.True(showcase.WaitForExit() == 0, showcase.Output);
        Assert.True(File.Exists(Path.Combine(_shots.FullName, "menu.png")), showcase.Output);
        // It stopped where it was: the last page was never pictured.
        Assert.False(File.Exists(Path.Combine(_shots.FullName, "tweenhelpers.png")), showcase.Output);
    }

    [WindowFact(NeedsXdotool = true)]
    public void A_capture_whose_window_is_destroyed_from_outside_says_so_and_exits_with_the_lost_window_code()
    {
        using var showcase = StartCapture();
        var window = XdoTool.FindWindow(showcase.Id, Vorrel.Showcase.Program.WINDOW_TITLE);
        Assert.True(showcase.WaitForOutput("Saved "), showcase.Output);

        var (code, output) = ChildProcess.RunTool("xdotool", "windowclose", window.ToString(CultureInfo.InvariantCulture));
        Assert.True(code == 0, output);

        Assert.Equal(ExitCodes.WINDOW_LOST, showcase.WaitForExit());
        Assert.Contains("closed from outside", showcase.Output);
    }
}
