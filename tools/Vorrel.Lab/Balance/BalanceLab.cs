using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Vorrel.Platform.Logging;

namespace Vorrel.Game.Hosting.Balance;

/// <summary>How the balance lab plays: how many runs of how long, and where its lines go.</summary>
internal sealed record LabSetup
{
    public int Runs { get; init; } = 1;

    public double Minutes { get; init; }

    public double FrameLength { get; init; } = Simulation.FRAME_LENGTH;

    /// <summary>The pace numbers every run plays with; null for the game's own sheet.</summary>
    public Content.Data.BalanceSheet? Balance { get; init; }

    /// <summary>The sheets of a sweep, each played with every seed; null for <see cref="Balance"/> alone.</summary>
    public IReadOnlyList<Content.Data.BalanceSheet>? Variants { get; init; }

    /// <summary>The seeds to play (a shard's); null for 1 to <see cref="Runs"/>.</summary>
    public IReadOnlyList<int>? Seeds { get; init; }

    /// <summary>The per-minute lines and the summaries (standard output).</summary>
    public TextWriter Output { get; init; } = TextWriter.Null;

    /// <summary>Where the progress line goes (standard error on a terminal); null for none.</summary>
    public TextWriter? Progress { get; init; }

    /// <summary>Sinks each run logs to besides its own memory log (the console's warnings and errors).</summary>
    public IReadOnlyList<ILogSink>? LogSinks { get; init; }

    public CancellationToken Stop { get; init; }
}

/// <summary>
/// Plays runs with seeds 1 to N in parallel, one engine per thread and at most one thread per core, each
/// run with its own content, engine and temporary save folder. A run's per-minute lines are printed, marked
/// with its seed, once it has finished, in seed order; on a terminal a progress line on standard error shows
/// the simulated minutes, the runs done and the time left.
/// </summary>
internal static class BalanceLab
{
    private static readonly TimeSpan _progressEvery = TimeSpan.FromMilliseconds(250);

    /// <summary>Plays the runs; the records in seed order, and the exit code (1 when any run logged an error or failed).</summary>
    public static (IReadOnlyList<RunRecord> Records, int ExitCode) Play(LabSetup setup)
    {
        var (records, code) = PlaySweep(setup);
        return (records[0], code);
    }

    /// <summary>
    /// Plays every seed with every variant's sheet, all in one pool so no core waits for a variant to finish;
    /// each variant's records in seed order, and the exit code.
    /// </summary>
    public static (IReadOnlyList<RunRecord>[] Records, int ExitCode) PlaySweep(LabSetup setup)
    {
        var sheets = setup.Variants is { } variants ? variants.ToArray<Content.Data.BalanceSheet?>() : new[] { setup.Balance };
        var seeds = setup.Seeds ?? Enumerable.Range(1, setup.Runs).ToArray();
        // Every run allocates as it plays; a collector working beside them makes each of its pauses stop all
        // of them (the runs' wall time more than halves without it). Only for the play: the window tools keep theirs.
        var latency = GCSettings.LatencyMode;
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        try
        {
            return PlayAll(setup, sheets, seeds);
        }
        finally
        {
            GCSettings.LatencyMode = latency;
        }
    }

    /// <summary>
    /// How many runs play at once on <paramref name="cores"/> cores: the runs last alike, so rather than a
    /// last wave of a few runs on an idle machine (32 runs on 15 cores in waves of 15, 15 and 2), the runs
    /// go in whole waves of slightly more runs than cores (two of 16), each core sharing its time evenly.
    /// </summary>
    public static int Slots(int runs, int cores)
    {
        cores = Math.Max(1, cores);
        var waves = Math.Max(1, runs / cores);
        return Math.Max(1, (runs + waves - 1) / waves);
    }

    private static (IReadOnlyList<RunRecord>[] Records, int ExitCode) PlayAll(LabSetup setup, Content.Data.BalanceSheet?[] sheets, IReadOnlyList<int> seeds)
    {
        var runs = sheets.Length * seeds.Count;
        var records = new RunRecord?[runs];
        var lines = new StringWriter?[runs];
        var codes = new int[runs];
        var live = new Simulation?[runs];
        var finished = new bool[runs];
        var threads = new List<Thread>();
        using var slots = new SemaphoreSlim(Slots(runs, Environment.ProcessorCount));
        var watch = Stopwatch.StartNew();
        var printed = 0;
        var names = Enumerable.Range(0, runs).Select(i => runs == 1 ? "" : sheets.Length > 1 ? $"variant {i / seeds.Count + 1} run {seeds[i % seeds.Count]}: " : $"run {seeds[i]}: ").ToArray();
        for (var i = 0; i < runs; i++)
        {
            var index = i;
            while (!slots.Wait(_progressEvery))
            {
                printed = Report(setup, records, lines, names, live, finished, printed, watch);
            }
            if (setup.Stop.IsCancellationRequested)
            {
                slots.Release();
                break;
            }
            // A thread of its own per run: the balance and the kit's single instances are kept per thread,
            // so each run starts from a clean slate.
            var thread = new Thread(() =>
            {
                try
                {
                    codes[index] = PlayOne(setup, sheets[index / seeds.Count], seeds[index % seeds.Count], index, lines, live, records);
                }
                finally
                {
                    Volatile.Write(ref finished[index], true);
                    slots.Release();
                }
            })
            { Name = $"Simulation {index + 1}", IsBackground = true };
            threads.Add(thread);
            thread.Start();
        }
        foreach (var thread in threads)
        {
            while (!thread.Join(_progressEvery))
            {
                printed = Report(setup, records, lines, names, live, finished, printed, watch);
            }
        }
        Report(setup, records, lines, names, live, finished, printed, watch);
        setup.Progress?.Write("\r" + new string(' ', 100) + "\r");
        var played = Enumerable.Range(0, sheets.Length)
            .Select(v => (IReadOnlyList<RunRecord>)records.Skip(v * seeds.Count).Take(seeds.Count).Where(r => r is not null).Select(r => r!).ToArray())
            .ToArray();
        var missing = played.Sum(p => p.Count) < runs && !setup.Stop.IsCancellationRequested;
        return (played, codes.Length > 0 && (codes.Max() > 0 || missing) ? 1 : 0);
    }

    private static int PlayOne(LabSetup setup, Content.Data.BalanceSheet? sheet, int seed, int index, StringWriter?[] lines, Simulation?[] live, RunRecord?[] records)
    {
        var output = new StringWriter(CultureInfo.InvariantCulture);
        lines[index] = output;
        try
        {
            using var simulation = new Simulation(new SimulationSetup
            {
                Seed = seed,
                FrameLength = setup.FrameLength,
                Balance = sheet,
                LogSinks = setup.LogSinks,
                Output = output,
            });
            Volatile.Write(ref live[index], simulation);
            var code = simulation.Run(setup.Minutes, stop: setup.Stop);
            Volatile.Write(ref records[index], simulation.Record);
            return code;
        }
        catch (Exception e)
        {
            output.WriteLine($"The run failed: {e}");
            return 1;
        }
        finally
        {
            Volatile.Write(ref live[index], null);
        }
    }

    /// <summary>Prints the lines of the runs finished in seed order so far, and redraws the progress line; the count of runs printed.</summary>
    private static int Report(LabSetup setup, RunRecord?[] records, StringWriter?[] lines, string[] names, Simulation?[] live, bool[] finished, int printed, Stopwatch watch)
    {
        while (printed < finished.Length && Volatile.Read(ref finished[printed]))
        {
            setup.Progress?.Write("\r" + new string(' ', 100) + "\r");
            var text = lines[printed]?.ToString() ?? "";
            foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                setup.Output.WriteLine(names[printed] + line.TrimEnd('\r'));
            }
            printed++;
        }
        if (setup.Progress is not { } progress)
        {
            return printed;
        }
        var done = finished.Count(f => f);
        var simulated = 0.0;
        for (var i = 0; i < records.Length; i++)
        {
            simulated += Volatile.Read(ref records[i])?.PlayedSeconds ?? Volatile.Read(ref live[i])?.SimulatedSeconds ?? 0;
        }
        var total = setup.Minutes * 60 * finished.Length;
        var fraction = total > 0 ? Math.Clamp(simulated / total, 0, 1) : 1;
        var left = fraction > 0.001 ? TimeSpan.FromSeconds(watch.Elapsed.TotalSeconds * (1 - fraction) / fraction) : (TimeSpan?)null;
        progress.Write(string.Create(CultureInfo.InvariantCulture,
            $"\r{simulated / 60:0} of {total / 60:0} simulated minutes, {done} of {finished.Length} runs done, {(left is { } l ? $"about {l:hh\\:mm\\:ss} left" : "estimating the time left")}   "));
        progress.Flush();
        return printed;
    }
}
