using System.Runtime.InteropServices;

namespace Vorrel.Platform.Desktop;

/// <summary>
/// Finds out whether an X display can be opened before raylib tries: without one, raylib's window
/// creation kills the process with a segmentation fault instead of failing.
/// </summary>
public static partial class DisplayProbe
{
    // Xlib is not thread-safe until told to be: one probe at a time.
    private static readonly Lock _gate = new();

    /// <summary>
    /// Null when a window can be opened; otherwise what is missing, in a sentence for the person
    /// running the program.
    /// </summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return "No X display: the DISPLAY environment variable is not set.";
        }
        try
        {
            using var scope = _gate.EnterScope();
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                return $"No X display: the display \"{display}\" named by DISPLAY cannot be opened.";
            }
            _ = XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "No X display: the X client library (libX11.so.6) is not installed.";
        }
        catch (EntryPointNotFoundException)
        {
            return "No X display: the X client library (libX11.so.6) lacks XOpenDisplay.";
        }
    }

    /// <summary>True when a window can be opened here.</summary>
    public static bool CanOpenWindow() => FindProblem() is null;

    /// <summary>
    /// The message printed when the window cannot open: what is missing and how to run anyway, named
    /// after the program that <paramref name="settings"/> open (the game when none are given).
    /// </summary>
    public static string Explain(string problem, DesktopWindowSettings? settings = null)
    {
        settings ??= new DesktopWindowSettings();
        return $"{problem}\n{settings.Title} needs a display to open its window. Run it on a desktop session, " +
            $"under a virtual display (xvfb-run -a dotnet run --project {settings.ProjectPath}), " +
            $"or without a window: dotnet run --project {settings.ProjectPath} -- --headless";
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
