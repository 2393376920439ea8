using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Vorrel.Platform.Desktop;

namespace Vorrel.Bench.Desktop;

/// <summary>
/// <c>dotnet run -c Release -- startup [runs] [managed-executable] [native-executable]</c> (needs a display,
/// e.g. under xvfb-run): starts the game with <c>--first-frame</c> several times, for the managed build and
/// for the native one, and reports the median time from starting the process to the loading screen's first
/// frame shown, measured from here (process start to its report line) and by the game itself, with the
/// median of each start-up stage it reports. The managed executable defaults to the game's Release build
/// (src/Vorrel.Game/bin/Release/net10.0/Vorrel.Game), the native one to the output of the README's
/// publish command; a missing one is skipped with a note.
/// </summary>
internal static partial class StartupTime
{
    private const int DEFAULT_RUNS = 9;
    private static readonly TimeSpan _limit = TimeSpan.FromSeconds(30);

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DEFAULT_RUNS;
        if (DisplayProbe.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"{problem} Run it under a display: xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run -c Release -- startup");
            return DesktopHost.EXIT_NO_DISPLAY;
        }
        // Held open for the whole run: a virtual display resets when its last client leaves, and a window
        // opened during that reset finds no OpenGL (raylib then crashes in InitWindow).
        var keepAlive = XOpenDisplay(IntPtr.Zero);
        try
        {
            return RunAll(args, runs);
        }
        finally
        {
            if (keepAlive != IntPtr.Zero)
            {
                _ = XCloseDisplay(keepAlive);
            }
        }
    }

    private static int RunAll(string[] args, int runs)
    {
        var root = RepositoryRoot();
        var managed = args.Length > 1 ? args[1] : Path.Combine(root, "src/Vorrel.Game/bin/Release/net10.0/Vorrel.Game");
        var native = args.Length > 2 ? args[2] : Path.Combine(root, "src/Vorrel.Game/bin/Release/net10.0/linux-x64/publish/Vorrel.Game");
        var failed = false;
        foreach (var (name, path) in new[] { ("managed", managed), ("native", native) })
        {
            if (!File.Exists(path))
            {
                Console.WriteLine($"{name,-8} skipped: no executable at {path}");
                continue;
            }
            failed |= !Measure(name, path, runs);
        }
        return failed ? 1 : 0;
    }

    private static bool Measure(string name, string path, int runs)
    {
        var outside = new List<double>();
        var reported = new List<double>();
        var stages = new Dictionary<string, List<double>>();
        var saves = Directory.CreateTempSubdirectory("vorrel-bench-startup-");
        try
        {
            // One start first, unmeasured: it warms the file cache (and leaves the managed build's start-up
            // profile and Mesa's shader cache) as a player's second start would find them.
            for (var i = 0; i <= runs; i++)
            {
                var (ms, line) = StartOnce(path, saves.FullName);
                if (line is null)
                {
                    Console.WriteLine($"{name,-8} failed: the game printed no first-frame line.");
                    return false;
                }
                if (i == 0)
                {
                    continue;
                }
                outside.Add(ms);
                var match = FirstFrameLine().Match(line);
                reported.Add(double.Parse(match.Groups["total"].Value, CultureInfo.InvariantCulture));
                foreach (Match stage in StagePart().Matches(match.Groups["stages"].Value))
                {
                    var list = stages.TryGetValue(stage.Groups["name"].Value, out var l) ? l : stages[stage.Groups["name"].Value] = new List<double>();
                    list.Add(double.Parse(stage.Groups["ms"].Value, CultureInfo.InvariantCulture));
                }
            }
        }
        finally
        {
            saves.Delete(recursive: true);
        }
        var parts = string.Join(", ", stages.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Key} {Median(s.Value):0}")));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-8} median {Median(outside):0} ms to the first frame over {runs} starts (from {outside.Min():0} to {outside.Max():0}); the game's own count {Median(reported):0} ms ({parts})"));
        return true;
    }

    /// <summary>Milliseconds from starting the process to reading its first-frame line, and the line.</summary>
    private static (double Ms, string? Line) StartOnce(string path, string saves)
    {
        var info = new ProcessStartInfo(path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("--first-frame");
        info.ArgumentList.Add("--save-folder");
        info.ArgumentList.Add(saves);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();
        string? found = null;
        double ms = 0;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (found is null && line.StartsWith("first frame", StringComparison.Ordinal))
            {
                ms = clock.Elapsed.TotalMilliseconds;
                found = line;
            }
        }
        if (!process.WaitForExit(_limit))
        {
            process.Kill(entireProcessTree: true);
        }
        if (found is null)
        {
            lock (errors)
            {
                Console.Error.WriteLine($"Exit code {process.ExitCode}: {errors.ToString().Trim().Split('\n').LastOrDefault()}");
            }
        }
        return (ms, found);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Directory.Packages.props")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? Directory.GetCurrentDirectory();
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [GeneratedRegex(@"^first frame (?<total>[0-9.]+) ms after the process started \((?<stages>.*)\)$")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"(?<name>[a-z]+) (?<ms>[0-9.]+)")]
    private static partial Regex StagePart();
}
