using System.Diagnostics;
using System.Globalization;
using Vorrel.Game.Hosting;

namespace Vorrel.Bench.Game;

/// <summary>The timed command behind the ratio: <c>sim-speed [minutes]</c> plays one run and prints simulated time over wall time.</summary>
internal static class SimulationSpeed
{
    public static int Play(double minutes)
    {
        using var simulation = new Simulation(new SimulationSetup { Seed = 1 });
        return simulation.Run(minutes);
    }

    public static int Run(string[] args)
    {
        var minutes = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 60;
        // A short run first, so the figure is of jitted code.
        Play(1);
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var collections = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        var code = Play(minutes);
        watch.Stop();
        var ratio = minutes * 60 / watch.Elapsed.TotalSeconds;
        // What the run allocates says what the collector costs the balance lab's many runs at once.
        var perMinute = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / minutes / 1024.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{minutes:0.##} simulated minutes in {watch.Elapsed.TotalSeconds:0.00} s: {ratio:0} times real time, {perMinute:0} KB allocated per simulated minute, {GC.CollectionCount(0) - collections} collections (exit code {code})."));
        return code;
    }
}
