using System.Runtime.InteropServices;

namespace Vorrel.Platform.Desktop;

/// <summary>
/// The part of the screen a window can use: the desktop's work area (the screen less its panels) as the
/// window manager announces it on the root window, or the whole screen when no window manager says so
/// (a bare X server such as Xvfb). Read through Xlib before raylib opens its window, so the window can
/// open at its final size rather than jump.
/// </summary>
public static partial class WorkArea
{
    private const nint XA_CARDINAL = 6;

    /// <summary>The usable width and height in pixels, or null when no X display can be asked.</summary>
    public static (int Width, int Height)? Find()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            using var scope = DisplayProbe.Gate.EnterScope();
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            try
            {
                var screen = XDefaultScreen(display);
                var whole = (XDisplayWidth(display, screen), XDisplayHeight(display, screen));
                return Announced(display, XRootWindow(display, screen)) is { } area && area.Width > 0 && area.Height > 0
                    ? (Math.Min(area.Width, whole.Item1), Math.Min(area.Height, whole.Item2))
                    : whole;
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The first desktop's work area from _NET_WORKAREA (x, y, width, height per desktop), if a window manager set it.</summary>
    private static unsafe (int Width, int Height)? Announced(IntPtr display, IntPtr root)
    {
        var atom = XInternAtom(display, "_NET_WORKAREA", onlyIfExists: 1);
        if (atom == IntPtr.Zero)
        {
            return null;
        }
        var status = XGetWindowProperty(display, root, atom, 0, 4, 0, XA_CARDINAL,
            out _, out var format, out var items, out _, out var data);
        try
        {
            // Format 32 properties come as C longs, whatever their nominal size.
            if (status != 0 || data == IntPtr.Zero || format != 32 || items < 4)
            {
                return null;
            }
            var values = (nint*)data;
            return ((int)values[2], (int)values[3]);
        }
        finally
        {
            if (data != IntPtr.Zero)
            {
                _ = XFree(data);
            }
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XRootWindow(IntPtr display, int screen);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset, nint length, int delete, IntPtr requestedType,
        out IntPtr actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
