using System.Collections;
using System.Reflection;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Vorrel.Lab.Balance;

/// <summary>
/// Many runs at once allocate on every core, and the workstation collector stops all of them for each of
/// its collections, which it does alone on one thread: 32 runs took three times as long as with the server
/// collector, whose collections run on every core with a heap per core. The lab's window tools keep the
/// workstation collector, as their memory and CPU time are measured as the game's, so the collector cannot
/// be set in the lab's runtime configuration: instead a play of many runs replaces the process, before it
/// has done anything, with the same command under the server collector (same process id, terminal, signals
/// and exit code). The play and its report are the same under either collector; only the time differs.
/// The collector's adaptation to the application's size is turned off as well: keeping the heap small, it
/// collected some two hundred times in a play of 32 runs, a third of them full collections that stopped
/// every run for a fifth of the play's time (levels live long enough to reach the oldest generation, and die
/// there); with the plain budgets a play collects a handful of times, for some 3 GB of memory.
/// </summary>
internal static partial class ServerCollector
{
    /// <summary>The runtime's switch for the server collector; when it is set already, whoever set it decides.</summary>
    public const string VARIABLE = "DOTNET_gcServer";

    /// <summary>The runtime's switch for the server collector's adaptation of its heaps to the application's size.</summary>
    public const string ADAPTATION_VARIABLE = "DOTNET_GCDynamicAdaptationMode";

    /// <summary>Replaces the process with itself under the server collector when <paramref name="args"/> play many runs; returns when it does not.</summary>
    public static void ForManyRuns(IReadOnlyList<string> args)
    {
        // Only the lab's own process: a host that merely calls into the lab (a test run) is never replaced.
        if (GCSettings.IsServerGC || !OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(VARIABLE) is not null
            || Assembly.GetEntryAssembly() != typeof(ServerCollector).Assembly || !PlaysMany(args))
        {
            return;
        }
        string[] argv;
        try
        {
            // The command exactly as started (the host, the assembly, the arguments), each ended by a zero byte.
            var line = File.ReadAllText("/proc/self/cmdline");
            argv = line.Split('\0')[..^1];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        var environment = new List<string> { VARIABLE + "=1" };
        if (Environment.GetEnvironmentVariable(ADAPTATION_VARIABLE) is null)
        {
            environment.Add(ADAPTATION_VARIABLE + "=0");
        }
        foreach (DictionaryEntry entry in Environment.GetEnvironmentVariables())
        {
            environment.Add($"{entry.Key}={entry.Value}");
        }
        var argvPointers = Pointers(argv);
        var environmentPointers = Pointers(environment);
        _ = Exec("/proc/self/exe", argvPointers, environmentPointers);
        // Still here: the exec failed, and the play goes on under the workstation collector.
        Free(argvPointers);
        Free(environmentPointers);
    }

    /// <summary>
    /// Whether the command plays more than one run: <c>--simulate</c> with <c>--runs</c> above 1, a sweep or
    /// a shard. A guess from the words alone, before the command line is parsed: a wrong guess costs time only.
    /// </summary>
    internal static bool PlaysMany(IReadOnlyList<string> args)
    {
        var simulate = false;
        var many = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            simulate |= arg == "--simulate" || arg.StartsWith("--simulate=", StringComparison.Ordinal);
            many |= arg is "--vary" or "--shard" || arg.StartsWith("--vary=", StringComparison.Ordinal) || arg.StartsWith("--shard=", StringComparison.Ordinal);
            var runs = arg == "--runs" && i + 1 < args.Count ? args[i + 1] : arg.StartsWith("--runs=", StringComparison.Ordinal) ? arg["--runs=".Length..] : null;
            many |= int.TryParse(runs, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var count) && count > 1;
        }
        return simulate && many;
    }

    /// <summary>The strings as a null-ended array of UTF-8 copies, as the system call takes them.</summary>
    private static nint[] Pointers(IReadOnlyList<string> strings)
    {
        var pointers = new nint[strings.Count + 1];
        for (var i = 0; i < strings.Count; i++)
        {
            pointers[i] = Marshal.StringToCoTaskMemUTF8(strings[i]);
        }
        return pointers;
    }

    private static void Free(nint[] pointers)
    {
        foreach (var pointer in pointers)
        {
            Marshal.FreeCoTaskMem(pointer);
        }
    }

    [LibraryImport("libc", EntryPoint = "execve", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Exec(string path, nint[] argv, nint[] environment);
}
