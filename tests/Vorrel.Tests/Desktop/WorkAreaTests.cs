/*
 * Checks WorkArea.Find against a live X server through direct Xlib calls. The test writes a work
 * area on the root window, compares what Find returns and the window size derived from it, then
 * deletes the property and expects the full screen size. The root window is shared by the server's
 * clients, so the property must be gone when the test ends.
 */
using System.Runtime.InteropServices;
using Vorrel.Platform.Desktop;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// The work area is read from what a window manager announces on the root window (_NET_WORKAREA), and is
/// the whole screen when nothing is announced. The test announces one itself, as a window manager would.
/// </summary>
[Collection(WindowCollection.NAME)]
public class WorkAreaTests
{
    [WindowFact]
    public void The_announced_work_area_is_used_and_without_one_the_whole_screen()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        // Asserted before the try, so the cleanup never runs on a null display.
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            var root = XDefaultRootWindow(display);
            // Zero for onlyIfExists creates the atom when no client has interned it yet.
            var atom = XInternAtom(display, "_NET_WORKAREA", 0);
            var screen = (XDisplayWidth(display, 0), XDisplayHeight(display, 0));
            // Two desktops: x, y, width, height each; the first one counts.
            var values = new nint[] { 0, 30, screen.Item1 - 100, screen.Item2 - 124, 0, 0, 10, 10 };
            _ = XChangeProperty(display, root, atom, (IntPtr)6, 32, 0, values, values.Length);
            // Xlib queues requests; XSync waits until the server has processed them, so the
            // property is in place before Find looks.
            _ = XSync(display, 0);

            // On a 1920x1080 screen this expects (1820, 956); reading the second desktop would
            // give (10, 10).
            Assert.Equal((screen.Item1 - 100, screen.Item2 - 124), WorkArea.Find());
            var (width, height) = DefaultWindowSize.For(WorkArea.Find());
            Assert.True(height <= screen.Item2 - 124 && width <= screen.Item1 - 100);

            _ = XDeleteProperty(display, root, atom);
            _ = XSync(display, 0);
            Assert.Equal(screen, WorkArea.Find());
        }
        finally
        {
            // Covers an assertion failing before the delete above; deleting an absent property
            // does nothing, and XCloseDisplay flushes the request.
            _ = XDeleteProperty(display, XDefaultRootWindow(display), XInternAtom(display, "_NET_WORKAREA", 0));
            _ = XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayHeight(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Globalization", "CA2101", Justification = "The name is marshalled as UTF-8, as X11 reads it.")]
    private static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    /// <summary>
    /// Format 32 data is an array of C longs, pointer-sized on 64-bit Linux, hence nint rather than
    /// int.
    /// </summary>
    [DllImport("libX11.so.6")]
    private static extern int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, [In] nint[] data, int elements);

    [DllImport("libX11.so.6")]
    private static extern int XDeleteProperty(IntPtr display, IntPtr window, IntPtr property);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);
}
