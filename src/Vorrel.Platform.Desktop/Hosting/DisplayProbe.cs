using System.Runtime.InteropServices;

namespace Vorrel.Platform.Desktop;

/// <summary>
/// Finds out whether an X display can be opened before raylib tries: without one, raylib's window
/// creation kills the process with a segmentation fault instead of failing.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>How long a display named by DISPLAY may take to accept a client before we give up: a virtual display just started is often a moment late.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    /// <summary>The pause between two tries while waiting for a display.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromMilliseconds(150);

    // Xlib is not thread-safe until told to be: one caller at a time.
    internal static readonly Lock Gate = new();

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
            using var scope = Gate.EnterScope();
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

    /// <summary>
    /// Like <see cref="FindProblem"/>, but a display that DISPLAY names and that does not answer yet is
    /// asked again for a while (<see cref="Patience"/>): only what is still missing after that is reported.
    /// A missing DISPLAY or a missing X library is reported at once, since waiting cannot mend it.
    /// </summary>
#pragma warning disable RS0030 // before the window opens, the host waits for a display that is still coming up
    public static string? WaitForDisplay() => WaitForDisplay(FindProblem, Patience, RetryInterval, Thread.Sleep);
#pragma warning restore RS0030

    /// <summary>The waiting of <see cref="WaitForDisplay()"/> over any probe and pause, so it can be tried without a display or a clock.</summary>
    public static string? WaitForDisplay(Func<string?> probe, TimeSpan patience, TimeSpan interval, Action<TimeSpan> pause)
    {
        var waited = TimeSpan.Zero;
        while (true)
        {
            var problem = probe();
            if (problem is null || !IsPassing(problem) || waited >= patience)
            {
                return problem;
            }
            pause(interval);
            waited += interval;
        }
    }

    /// <summary>A display that is named but does not answer may be starting up; every other problem stays.</summary>
    private static bool IsPassing(string problem) => problem.Contains("cannot be opened", StringComparison.Ordinal);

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
