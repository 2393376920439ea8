using System.Runtime.InteropServices;

namespace Vorrel.Platform.Desktop;

/// <summary>
/// Hands the native heap's free pages back to the system now and then. The software renderer allocates and
/// frees thousands of small blocks every frame from several threads; the C library keeps what is freed
/// for reuse, and its arenas fragment, so a window's resident memory climbs to a high-water mark in its
/// first minutes although nothing leaks (what is in use stays level). <c>malloc_trim</c> returns those free
/// pages between the renderer's peaks.
/// </summary>
internal static partial class NativeHeapTrim
{
    private static readonly BackgroundTrim _background = new();
    private static bool _unavailable = !OperatingSystem.IsLinux();
    private static int _running;

    /// <summary>How long the last trim took, in milliseconds (for the window soak).</summary>
    public static double LastMilliseconds { get; private set; }

    /// <summary>Returns free native heap pages to the system; false where the C library has no such call.</summary>
    public static bool Trim()
    {
        if (_unavailable)
        {
            return false;
        }
        try
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            MallocTrim(0);
            LastMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library (musl): it returns memory its own way.
            _unavailable = true;
            return false;
        }
    }

    /// <summary>
    /// Trims on a pool thread, so the frame does not wait for the walk over every arena (about 10 ms on the
    /// software renderer); does nothing while the last trim still runs. Allocates nothing.
    /// </summary>
    public static void TrimInBackground()
    {
        if (_unavailable || Interlocked.Exchange(ref _running, 1) == 1)
        {
            return;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_background, preferLocal: false);
    }

    private sealed class BackgroundTrim : IThreadPoolWorkItem
    {
        public void Execute()
        {
            try
            {
                Trim();
            }
            finally
            {
                Volatile.Write(ref _running, 0);
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
