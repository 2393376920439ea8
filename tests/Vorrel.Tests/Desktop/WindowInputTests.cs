/*
 * Drives windows of child processes with real pointer and key events from xdotool, and judges the
 * result by the marker lines the children print. Each test waits for READY before it looks up the
 * window, and waits for the expected line before it asks the window to close. The close request
 * goes through WindowManagerStandIn, and the child must then exit with code 0.
 */
using Vorrel.Platform.UI;
using Scene = Vorrel.Tests.Desktop.TestCanvasScene;

namespace Vorrel.Tests.Desktop;

[Collection(WindowCollection.NAME)]
public class WindowInputTests
{
    [WindowFact(NeedsXdotool = true)]
    public void A_real_tap_on_the_button_runs_its_click_list_and_a_tap_beside_it_does_not()
    {
        using var child = ChildProcess.StartCase("click");
        Assert.NotNull(child.WaitForLine("READY"));
        var window = XdoTool.FindWindow(child.Id);
        // Built for a window of 540 by 960, so the tap positions hold only while the click case's
        // window has that size.
        var scaling = CanvasScaling.For(Canvas.ReferenceSize, 540, 960);

        // Beside the button first: on the canvas, but over nothing that catches the pointer.
        var beside = scaling.CanvasToPixel(Scene.ButtonCenter + new System.Numerics.Vector2(0f, Scene.ButtonSize.Y));
        XdoTool.Tap(window, (int)beside.X, (int)beside.Y);
        var onButton = scaling.CanvasToPixel(Scene.ButtonCenter);
        XdoTool.Tap(window, (int)onButton.X, (int)onButton.Y);

        // The tap on the button was sent last, so once its marker is seen the close request cannot
        // overtake it.
        Assert.NotNull(child.WaitForLine(Scene.CLICK_MARKER));
        using (var manager = new WindowManagerStandIn())
        {
            manager.RequestClose(window);
        }
        Assert.Equal(0, child.WaitForExit());
        // Counted after the exit, when the output has ended: a second marker would mean that the
        // tap beside the button ran the click list too.
        Assert.Single(child.Output.Split('\n'), line => line.Trim() == Scene.CLICK_MARKER);
    }
}

[Collection(WindowCollection.NAME)]
public class WindowSizeTests
{
    [WindowFact(NeedsXdotool = true)]
    public void The_window_opens_at_540_by_960_resizes_F11_toggles_full_screen_and_keys_reach_the_engine()
    {
        using var child = ChildProcess.StartCase("resize");
        Assert.NotNull(child.WaitForLine("SIZE 540x960"));
        Assert.NotNull(child.WaitForLine("READY"));
        var window = XdoTool.FindWindow(child.Id);

        // A size other than the opening one, so that leaving full screen can be told apart from a
        // reset to 540 by 960.
        XdoTool.Resize(window, 700, 500);
        Assert.NotNull(child.WaitForLine("SIZE 700x500"));
        XdoTool.PressKey(window, "F11");
        // Full screen on the virtual display's one screen of 1280 x 1024.
        Assert.NotNull(child.WaitForLine("SIZE 1280x1024"));
        XdoTool.PressKey(window, "F11");
        Assert.NotNull(child.WaitForLine("SIZE 700x500"));

        // Keys arrive by their engine names; Escape is the game's and does not close the window.
        XdoTool.PressKey(window, "a");
        Assert.NotNull(child.WaitForLine("KEY A"));
        XdoTool.PressKey(window, "Escape");
        Assert.NotNull(child.WaitForLine("KEY Escape"));
        XdoTool.PressKey(window, "9");
        Assert.NotNull(child.WaitForLine("KEY Digit9"));

        using (var manager = new WindowManagerStandIn())
        {
            manager.RequestClose(window);
        }
        Assert.Equal(0, child.WaitForExit());
    }
}
