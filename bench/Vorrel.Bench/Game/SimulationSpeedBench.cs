using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vorrel.Game.Hosting;

namespace Vorrel.Bench.Game;

/// <summary>
/// How much faster than real time the simulation plays: one run of ten simulated minutes at the
/// simulation's frame length, buyer included, from a fresh start. Ten minutes divided by the mean is the
/// ratio (the lab's <c>sim-speed</c> prints it for one longer run).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class SimulationSpeedBench
{
    public const double MINUTES = 10;

    [Benchmark]
    public int TenSimulatedMinutes()
    {
        using var simulation = new Simulation(new SimulationSetup { Seed = 1 });
        return simulation.Run(MINUTES);
    }
}
