using System.Runtime.InteropServices;

namespace Vorrel.Platform.Desktop;

/// <summary>
/// How many threads Mesa's software renderer (llvmpipe, what a machine without a graphics card draws
/// with) rasterises on. By default it starts one per core and wakes them all for every frame; at this
/// game's size the frame is done long before most of them are needed, and waking and syncing fifteen
/// threads sixty times a second cost about a third of the window's CPU time. Two threads keep the
/// frame well inside its time (120-135 frames a second unpaced on a 15-core machine, where the main
/// thread alone managed under 90 and fell below 60 when the machine was busy). Other drivers ignore the
/// variable; one already set in the environment is left as it is.
/// </summary>
internal static partial class SoftwareRendererThreads
{
    public const string VARIABLE = "LP_NUM_THREADS";

    public const int COUNT = 2;

    /// <summary>Sets the variable for this process unless it is set: call before the window (and its GL context) is made.</summary>
    public static void Apply()
    {
        // Only Linux draws with llvmpipe through the system's GL; the renderer reads the C library's
        // environment, which Environment.SetEnvironmentVariable does not change there.
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(VARIABLE) is not null)
        {
            return;
        }
        _ = SetEnv(VARIABLE, COUNT.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
