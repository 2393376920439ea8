using System.Globalization;

namespace Vorrel.Tests.Desktop;

/// <summary>Finds the window of a child process and sends it real pointer input through xdotool.</summary>
internal static class XdoTool
{
    /// <summary>The X window id of the child's window titled <paramref name="title"/>; waits until it is mapped.</summary>
    public static ulong FindWindow(int processId, string title = "Vorrel Runner")
    {
        var (code, output) = ChildProcess.RunTool("xdotool", "search", "--sync", "--pid", processId.ToString(CultureInfo.InvariantCulture), "--name", title);
        var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        if (code != 0 || first is null || !ulong.TryParse(first, out var id))
        {
            throw new InvalidOperationException($"xdotool found no window \"{title}\" of process {processId}: {output}");
        }
        return id;
    }

    /// <summary>
    /// A press and release at window pixel (x, y) as a finger makes them: the button held, and released,
    /// long enough to span a frame each (raylib reads the button's state once a frame, so a release and
    /// the next press within one frame would look like one long hold).
    /// </summary>
    public static void Tap(ulong window, int x, int y)
    {
        var (code, output) = ChildProcess.RunTool("xdotool", "mousemove", "--window", window.ToString(CultureInfo.InvariantCulture), x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "sleep", "0.05", "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.1");
        if (code != 0)
        {
            throw new InvalidOperationException($"xdotool could not tap the window: {output}");
        }
    }

    /// <summary>
    /// A quick click at window pixel (x, y): the button held only <paramref name="holdSeconds"/>, shorter
    /// than a frame, as a touchpad tap or a brisk click is; then a pause of a few frames.
    /// </summary>
    public static void QuickClick(ulong window, int x, int y, double holdSeconds)
    {
        var hold = holdSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
        var (code, output) = ChildProcess.RunTool("xdotool", "mousemove", "--window", window.ToString(CultureInfo.InvariantCulture), x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "sleep", "0.3", "mousedown", "1", "sleep", hold, "mouseup", "1", "sleep", "0.6");
        if (code != 0)
        {
            throw new InvalidOperationException($"xdotool could not click the window: {output}");
        }
    }

    /// <summary>
    /// A drag as a finger makes it: press at window pixel (x, y), <paramref name="moves"/> moves of
    /// (<paramref name="stepX"/>, <paramref name="stepY"/>) pixels a few frames apart, and the release where it ends.
    /// </summary>
    public static void Drag(ulong window, int x, int y, int stepX, int stepY, int moves)
    {
        var arguments = new List<string> { "mousemove", "--window", window.ToString(CultureInfo.InvariantCulture), x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "sleep", "0.05", "mousedown", "1", "sleep", "0.1" };
        for (var i = 1; i <= moves; i++)
        {
            arguments.AddRange(new[] { "mousemove", "--window", window.ToString(CultureInfo.InvariantCulture), (x + stepX * i).ToString(CultureInfo.InvariantCulture), (y + stepY * i).ToString(CultureInfo.InvariantCulture), "sleep", "0.05" });
        }
        arguments.AddRange(new[] { "sleep", "0.05", "mouseup", "1", "sleep", "0.1" });
        var (code, output) = ChildProcess.RunTool("xdotool", arguments.ToArray());
        if (code != 0)
        {
            throw new InvalidOperationException($"xdotool could not drag in the window: {output}");
        }
    }

    /// <summary>Gives the window the keyboard focus and presses a key there (X key names: F11, Escape, a).</summary>
    public static void PressKey(ulong window, string key)
    {
        var (code, output) = ChildProcess.RunTool("xdotool", "windowfocus", "--sync", window.ToString(CultureInfo.InvariantCulture), "key", "--delay", "100", key, "sleep", "0.1");
        if (code != 0)
        {
            throw new InvalidOperationException($"xdotool could not press {key}: {output}");
        }
    }

    public static void Resize(ulong window, int width, int height)
    {
        var (code, output) = ChildProcess.RunTool("xdotool", "windowsize", window.ToString(CultureInfo.InvariantCulture), width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        if (code != 0)
        {
            throw new InvalidOperationException($"xdotool could not resize the window: {output}");
        }
    }
}
