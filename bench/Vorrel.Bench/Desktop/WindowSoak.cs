using System.Diagnostics;
using System.Globalization;
using Vorrel.Game.Content;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;

namespace Vorrel.Bench.Desktop;

/// <summary>
/// <c>dotnet run -c Release -- window-soak [minutes] [sample-seconds] [game|scene|bare] [--no-trim]</c> (needs a display, e.g.
/// under xvfb-run): plays the real game in its window for a long time (or, to tell where memory goes, the
/// still benchmark scene through the engine, or the same scene drawn by raylib alone) and prints a memory
/// sample at each interval:
/// resident memory, the managed heap after a full collection, what the process allocated, the meshes on
/// the graphics card and the live scene objects. Growth after the first minute shows a leak; the split
/// between managed and resident memory says on which side of the engine it is.
/// </summary>
internal static class WindowSoak
{
    public static int Run(string[] args)
    {
        // Flags may stand anywhere: "window-soak 22 60 --no-trim" still plays the game.
        var positional = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        var minutes = positional.Length > 0 ? double.Parse(positional[0], CultureInfo.InvariantCulture) : 20;
        var every = positional.Length > 1 ? double.Parse(positional[1], CultureInfo.InvariantCulture) : 60;
        var subject = positional.Length > 2 ? positional[2] : "game";
        // "--no-trim" keeps the C library's free pages, to show what the periodic trim saves.
        var trim = !args.Contains("--no-trim");
        using var host = DesktopHost.OpenOrExplain(new DesktopWindowSettings { Audio = true }, Console.Error);
        if (host is null)
        {
            return DesktopHost.EXIT_NO_DISPLAY;
        }
        host.TrimsNativeHeap = trim;
        var saves = Directory.CreateTempSubdirectory("vorrel-window-soak-");
        using var signal = new QuitSignal();
        var engine = host.CreateEngine(new EngineOptions
        {
            Scenes = subject == "game" ? new GameContent().Scenes : new[] { DesktopFpsScene.Definition() },
            SaveFolder = saves.FullName,
            LogSinks = new ILogSink[] { new ConsoleLogSink { MinimumLevel = LogLevel.Warning } },
        });
        engine.Start(subject == "game" ? GameContent.LOADING_SCENE : 0);
        using var bare = subject == "bare" ? new DesktopFps.BareLoop(engine.Log) : null;
        Func<bool> frame = bare is null ? host.RunFrame : () =>
        {
            bare.Frame();
            return !Raylib_cs.Raylib.WindowShouldClose();
        };
        var objects = new List<SceneObject>();
        var clock = Stopwatch.StartNew();
        var next = 0.0;
        long firstMinuteRss = 0;
        long lastRss = 0;
        Console.WriteLine("minute  rss MB  anon MB  managed MB  allocated MB  gen2  meshes  objects  fps  trim ms");
        var frames = 0;
        var framesAtSample = 0;
        var lastSample = 0.0;
        while (!signal.Requested && clock.Elapsed.TotalMinutes < minutes && frame())
        {
            frames++;
            var now = clock.Elapsed.TotalSeconds;
            if (now < next)
            {
                continue;
            }
            var fps = (frames - framesAtSample) / Math.Max(1e-9, now - lastSample);
            framesAtSample = frames;
            lastSample = now;
            next += every;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            objects.Clear();
            engine.Scenes.Active.CollectObjects(objects);
            engine.Scenes.Kept.CollectObjects(objects);
            lastRss = StatusBytes("VmRSS:");
            if (firstMinuteRss == 0 && now >= 60)
            {
                firstMinuteRss = lastRss;
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{now / 60:0.0,6}  {lastRss / 1e6,6:0.0}  {StatusBytes("RssAnon:") / 1e6,7:0.0}  {GC.GetTotalMemory(false) / 1e6,10:0.0}  {GC.GetTotalAllocatedBytes() / 1e6,12:0.0}  {GC.CollectionCount(2),4}  {host.UploadedMeshCount,6}  {objects.Count,7}  {fps,4:0}  {NativeHeapTrim.LastMilliseconds,7:0.0}"));
        }
        host.Close();
        saves.Delete(recursive: true);
        if (firstMinuteRss > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Resident memory after the first minute: {firstMinuteRss / 1e6:0.0} MB, at the end: {lastRss / 1e6:0.0} MB ({(lastRss - firstMinuteRss) / 1e6:+0.0;-0.0} MB over {clock.Elapsed.TotalMinutes - 1:0.0} minutes)."));
        }
        return engine.Log.ErrorCount > 0 ? 1 : 0;
    }

    /// <summary>
    /// A figure from /proc/self/status: VmRSS is what the process holds in memory now, RssAnon the part of
    /// it that is not a mapped file (the C library's heaps, the managed heap, thread stacks), so what a
    /// soak sees move; the mapped libraries and assemblies make up the rest and stay level.
    /// </summary>
    private static long StatusBytes(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith(field, StringComparison.Ordinal))
            {
                return long.Parse(line.AsSpan(field.Length).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024;
            }
        }
        return field == "VmRSS:" ? Environment.WorkingSet : 0;
    }
}
