using System.Globalization;
using System.Runtime.InteropServices;

namespace Vorrel.Platform.Saving;

/// <summary>
/// For the kill harness only: with <see cref="VARIABLE"/> set to N, the process kills itself (SIGKILL, as
/// the harness would) right after the N-th step of the save store's file layer, so that kills land just
/// after file operations rather than only at random moments. Unset (always, outside the harness) it does
/// nothing.
/// </summary>
internal static partial class SaveKillSwitch
{
    public const string VARIABLE = "VORREL_KILL_AFTER_FILE_STEPS";

    private const int SIGKILL = 9;

    private static int _remaining = Read();

    /// <summary>A file step is done: the N-th ends the process.</summary>
    public static void Stepped()
    {
        if (_remaining <= 0 || Interlocked.Decrement(ref _remaining) != 0)
        {
            return;
        }
        if (OperatingSystem.IsWindows())
        {
            Environment.FailFast("Killed after a file step by the kill harness.");
        }
        _ = Kill(Environment.ProcessId, SIGKILL);
    }

    private static int Read() =>
        int.TryParse(Environment.GetEnvironmentVariable(VARIABLE), NumberStyles.None, CultureInfo.InvariantCulture, out var steps) ? steps : 0;

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
