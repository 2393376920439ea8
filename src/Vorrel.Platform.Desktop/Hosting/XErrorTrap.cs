using System.Runtime.InteropServices;

namespace Vorrel.Platform.Desktop;

/// <summary>
/// Catches the X errors that end the process by default. A window destroyed from outside (a lost window,
/// <c>xdotool windowclose</c>) makes the next draw fail with BadWindow or BadDrawable, which Xlib's own
/// handler answers by exiting at once, with no quit save; here it is noted instead and the host ends the
/// run the normal way. A lost display connection cannot be survived (Xlib exits when its handler
/// returns), so that handler runs the host's last save first.
/// </summary>
internal static unsafe partial class XErrorTrap
{
    private const byte BAD_WINDOW = 3;
    private const byte BAD_DRAWABLE = 9;

    private static int _lostBy;
    private static int _otherErrors;
    private static Action? _onConnectionLost;

    /// <summary>The exit code after the connection to the display is lost.</summary>
    public static int ConnectionLostExitCode { get; set; } = 3;

    /// <summary>True once an X error said the window no longer exists.</summary>
    public static bool WindowLost => Volatile.Read(ref _lostBy) != 0;

    /// <summary>What was reported, for the message.</summary>
    public static string LostBy => Volatile.Read(ref _lostBy) switch { BAD_WINDOW => "BadWindow", BAD_DRAWABLE => "BadDrawable", _ => "no error" };

    /// <summary>X errors other than a lost window, which are ignored.</summary>
    public static int OtherErrors => Volatile.Read(ref _otherErrors);

    /// <summary>Installs both handlers (after the window has opened, so the window library's own setup is done); <paramref name="onConnectionLost"/> saves what it can.</summary>
    public static void Install(Action onConnectionLost)
    {
        _onConnectionLost = onConnectionLost;
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, XErrorEvent*, int>)&OnError);
            XSetIOErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, int>)&OnConnectionLost);
        }
        catch (DllNotFoundException)
        {
            // No Xlib: the window runs on another system and keeps its defaults.
        }
    }

    /// <summary>Forgets a lost window (a new window starts clean).</summary>
    public static void Reset()
    {
        Volatile.Write(ref _lostBy, 0);
        Volatile.Write(ref _otherErrors, 0);
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, XErrorEvent* error)
    {
        var code = error->ErrorCode;
        if (code is BAD_WINDOW or BAD_DRAWABLE)
        {
            Interlocked.CompareExchange(ref _lostBy, code, 0);
        }
        else
        {
            Interlocked.Increment(ref _otherErrors);
        }
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(IntPtr display)
    {
        Volatile.Write(ref _lostBy, BAD_WINDOW);
        try
        {
            _onConnectionLost?.Invoke();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
        }
        Console.Error.WriteLine("The connection to the display was lost; progress is saved.");
        Environment.Exit(ConnectionLostExitCode);
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(IntPtr handler);
}
