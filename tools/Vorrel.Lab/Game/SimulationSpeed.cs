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
        var watch = Stopwatch.StartNew();
        var code = Play(minutes);
        watch.Stop();
        var ratio = minutes * 60 / watch.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{minutes:0.##} simulated minutes in {watch.Elapsed.TotalSeconds:0.00} s: {ratio:0} times real time (exit code {code})."));
        return code;
    }
}
