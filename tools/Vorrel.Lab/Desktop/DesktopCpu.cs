using System.Diagnostics;
using System.Globalization;
using Vorrel.Game.Content;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Platform.Logging;

namespace Vorrel.Bench.Desktop;

/// <summary>
/// <c>dotnet run -c Release -- desktop-cpu [seconds] [shown|unfocused|minimized|unpaced]</c> (needs a display, e.g. under xvfb-run): the
/// game's share of one core (this process's user and system time from /proc over the wall time) while
/// its window is shown and focused, visible behind another window, and minimized, each for the given
/// seconds (10 by default) after a few seconds of play; a state named after the seconds measures only that one
/// (unpaced: shown with no frame rate set, so the frame rate says how much room a frame leaves). A virtual display has no window manager, so the
/// unfocused and minimized states are given to the window host as a window manager would report them.
/// </summary>
internal static class DesktopCpu
{
    private const double WARM_UP_SECONDS = 4;

    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 10;
        var only = args.Length > 1 ? args[1] : null;
        if (DisplayProbe.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"{problem} Run it under a display: xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run -c Release -- desktop-cpu");
            return DesktopHost.EXIT_NO_DISPLAY;
        }
        var saves = Directory.CreateTempSubdirectory("vorrel-bench-cpu-");
        try
        {
            using var host = DesktopHost.Open(new DesktopWindowSettings { Audio = false });
            var engine = host.CreateEngine(new EngineOptions
            {
                Scenes = new GameContent().Scenes,
                SaveFolder = saves.FullName,
                // The same level and the same draws every run, so two runs differ only by what they measure.
                Seed = 11,
                LogSinks = new ILogSink[] { new ConsoleLogSink { MinimumLevel = LogLevel.Warning } },
            });
            engine.Start(GameContent.LOADING_SCENE);
            Play(host, WARM_UP_SECONDS);
            foreach (var (name, state) in new (string, (bool, bool)?)[] { ("shown", null), ("unfocused", (false, false)), ("minimized", (true, false)), ("unpaced", null) })
            {
                // Unpaced (shown, frames as fast as they come) tells how much room a frame leaves; only when asked for.
                if (only is null ? name == "unpaced" : only != name)
                {
                    continue;
                }
                var target = engine.Time.TargetFrameRate;
                engine.Time.TargetFrameRate = name == "unpaced" ? 0 : target;
                // Focused first, so the window counts as one that had the focus and lost it.
                host.WindowStateOverride = (false, true);
                host.RunFrame();
                host.WindowStateOverride = state;
                var (cpu, wall, frames) = Measure(host, seconds);
                engine.Time.TargetFrameRate = target;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{name,-10} {cpu / wall * 100,6:0.0}% of a core ({cpu:0.00} s of CPU over {wall:0.0} s, {frames / wall:0} frames a second)"));
            }
            host.Close();
            return 0;
        }
        finally
        {
            saves.Delete(recursive: true);
        }
    }

    private static void Play(DesktopHost host, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && host.RunFrame())
        {
        }
    }

    private static (double Cpu, double Wall, int Frames) Measure(DesktopHost host, double seconds)
    {
        var cpuBefore = ProcessCpuSeconds();
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds && host.RunFrame())
        {
            frames++;
        }
        return (ProcessCpuSeconds() - cpuBefore, clock.Elapsed.TotalSeconds, frames);
    }

    /// <summary>User plus system time of this process, all threads, from /proc/self/stat (fields 14 and 15, in clock ticks of 1/100 s).</summary>
    private static double ProcessCpuSeconds()
    {
        var stat = File.ReadAllText("/proc/self/stat");
        // The command name in parentheses may hold spaces: count the fields after its closing one.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        const double TICKS_PER_SECOND = 100;
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TICKS_PER_SECOND;
    }
}
