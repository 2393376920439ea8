using System.Runtime.InteropServices;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// Does to a window what a window manager would, on a virtual display that has none: asks it to
/// close (the close button's message) and moves the keyboard focus away and back.
/// </summary>
internal sealed class WindowManagerStandIn : IDisposable
{
    private const int CLIENT_MESSAGE = 33;
    private const int REVERT_TO_NONE = 0;
    private const int XEVENT_SIZE = 192;

    private readonly IntPtr _display;

    public WindowManagerStandIn()
    {
        _display = XOpenDisplay(IntPtr.Zero);
        if (_display == IntPtr.Zero)
        {
            throw new InvalidOperationException("The X display cannot be opened.");
        }
    }

    /// <summary>Sends WM_DELETE_WINDOW, the message the close button of a window's frame sends.</summary>
    public void RequestClose(ulong window)
    {
        var protocols = XInternAtom(_display, "WM_PROTOCOLS", false);
        var deleteWindow = XInternAtom(_display, "WM_DELETE_WINDOW", false);
        // XClientMessageEvent on 64-bit: type, serial, send_event, display, window, message_type, format, data.l[5].
        var e = Marshal.AllocHGlobal(XEVENT_SIZE);
        try
        {
            for (var i = 0; i < XEVENT_SIZE; i += 8)
            {
                Marshal.WriteInt64(e, i, 0);
            }
            Marshal.WriteInt32(e, 0, CLIENT_MESSAGE);
            Marshal.WriteInt32(e, 16, 1);
            Marshal.WriteIntPtr(e, 24, _display);
            Marshal.WriteInt64(e, 32, (long)window);
            Marshal.WriteInt64(e, 40, (long)protocols);
            Marshal.WriteInt32(e, 48, 32);
            Marshal.WriteInt64(e, 56, (long)deleteWindow);
            _ = XSendEvent(_display, window, false, 0, e);
            _ = XFlush(_display);
        }
        finally
        {
            Marshal.FreeHGlobal(e);
        }
    }

    /// <summary>Takes the keyboard focus away from every window.</summary>
    public void FocusNothing()
    {
        _ = XSetInputFocus(_display, 0, REVERT_TO_NONE, 0);
        _ = XFlush(_display);
    }

    public void Focus(ulong window)
    {
        _ = XSetInputFocus(_display, window, REVERT_TO_NONE, 0);
        _ = XFlush(_display);
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long eventMask, IntPtr e);

    [DllImport("libX11.so.6")]
    private static extern int XSetInputFocus(IntPtr display, ulong focus, int revertTo, ulong time);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);
}
