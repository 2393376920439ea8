using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Vorrel.Game.Content;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;

namespace Vorrel.Bench.Desktop;

/// <summary>
/// <c>dotnet run -c Release -- window-soak [minutes] [sample-seconds] [game|scene|bare] [--trim SECONDS]</c> (needs a
/// display, e.g. under xvfb-run): plays the real game in its window for a long time (or, to tell where memory
/// goes, the still benchmark scene through the engine, or the same scene drawn by raylib alone) and prints a
/// memory sample at each interval:
/// resident memory, its anonymous part and in it the C library's main heap, the managed heap after a full collection, what the process allocated, the meshes on
/// the graphics card, the live scene objects, the frame rate and the triangles the world drew a frame
/// (on average and at most). Growth after the first minute shows a leak; the split between managed and
/// resident memory says on which side of the engine it is. <c>--trim SECONDS</c> hands the C library's
/// free pages back to the system that often, to show the swing that causes (the window itself never trims).
/// </summary>
internal static partial class WindowSoak
{
    public static int Run(string[] args)
    {
        // "--trim SECONDS" may stand anywhere: "window-soak 22 60 --trim 30" still plays the game.
        var trimAt = Array.IndexOf(args, "--trim");
        var trimEvery = trimAt >= 0 && trimAt + 1 < args.Length ? double.Parse(args[trimAt + 1], CultureInfo.InvariantCulture) : 0;
        var positional = args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (trimAt < 0 || i != trimAt + 1)).ToArray();
        var minutes = positional.Length > 0 ? double.Parse(positional[0], CultureInfo.InvariantCulture) : 20;
        var every = positional.Length > 1 ? double.Parse(positional[1], CultureInfo.InvariantCulture) : 60;
        var subject = positional.Length > 2 ? positional[2] : "game";
        using var host = DesktopHost.OpenOrExplain(new DesktopWindowSettings { Audio = true }, Console.Error);
        if (host is null)
        {
            return DesktopHost.EXIT_NO_DISPLAY;
        }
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
        var lowestAfterFirstMinute = long.MaxValue;
        var highestAfterFirstMinute = 0L;
        Console.WriteLine("minute  rss MB  anon MB  heap MB  managed MB  allocated MB  gen2  meshes  objects  fps  tris k  max k");
        var frames = 0;
        var framesAtSample = 0;
        var lastSample = 0.0;
        // Half an interval in, so the samples do not all fall right after a trim, before the pages come back.
        var nextTrim = trimEvery / 2;
        long trianglesSum = 0;
        var trianglesMax = 0;
        while (!signal.Requested && clock.Elapsed.TotalMinutes < minutes && frame())
        {
            frames++;
            var triangles = host.TrianglesDrawn;
            trianglesSum += triangles;
            trianglesMax = Math.Max(trianglesMax, triangles);
            var now = clock.Elapsed.TotalSeconds;
            if (trimEvery > 0 && now >= nextTrim)
            {
                nextTrim += trimEvery;
                _ = MallocTrim(0);
            }
            if (now < next)
            {
                continue;
            }
            var fps = (frames - framesAtSample) / Math.Max(1e-9, now - lastSample);
            var framesBefore = framesAtSample;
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
            if (firstMinuteRss > 0)
            {
                lowestAfterFirstMinute = Math.Min(lowestAfterFirstMinute, lastRss);
                highestAfterFirstMinute = Math.Max(highestAfterFirstMinute, lastRss);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{now / 60:0.0,6}  {lastRss / 1e6,6:0.0}  {StatusBytes("RssAnon:") / 1e6,7:0.0}  {MainHeapBytes() / 1e6,7:0.0}  {GC.GetTotalMemory(false) / 1e6,10:0.0}  {GC.GetTotalAllocatedBytes() / 1e6,12:0.0}  {GC.CollectionCount(2),4}  {host.UploadedMeshCount,6}  {objects.Count,7}  {fps,4:0}  {trianglesSum / 1e3 / Math.Max(1, frames - framesBefore),6:0.0}  {trianglesMax / 1e3,5:0.0}"));
            trianglesSum = 0;
            trianglesMax = 0;
        }
        host.Close();
        saves.Delete(recursive: true);
        if (firstMinuteRss > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Resident memory after the first minute: {firstMinuteRss / 1e6:0.0} MB, at the end: {lastRss / 1e6:0.0} MB ({(lastRss - firstMinuteRss) / 1e6:+0.0;-0.0} MB over {clock.Elapsed.TotalMinutes - 1:0.0} minutes); the samples since lay between {lowestAfterFirstMinute / 1e6:0.0} and {highestAfterFirstMinute / 1e6:0.0} MB."));
        }
        return ExitCodes.FromErrors(engine.Log);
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

    /// <summary>
    /// The resident part of the C library's main heap (the "[heap]" mapping in /proc/self/smaps), where the
    /// software renderer keeps a frame's triangles until it is rasterized; 0 where there is no such mapping.
    /// </summary>
    private static long MainHeapBytes()
    {
        var inHeap = false;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                inHeap = line.EndsWith("[heap]", StringComparison.Ordinal);
            }
            else if (inHeap && line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                return long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024;
            }
        }
        return 0;
    }

    /// <summary>glibc's return of free heap pages to the system (Linux only, as the soak reads /proc).</summary>
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
