using BenchmarkDotNet.Attributes;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Routines;

namespace Vorrel.Bench.Platform;

/// <summary>One engine frame with a thousand routines, each on its own component, all waiting.</summary>
[MemoryDiagnoser]
public class RoutineFrameBench
{
    public enum Waiting
    {
        /// <summary>Each routine waits for game seconds far in the future: every frame only checks them.</summary>
        FarFuture,

        /// <summary>Each routine resumes every frame and waits for the next one again.</summary>
        NextFrame,
    }

    private const int ROUTINES = 1_000;

    private BenchEngine _host = null!;

    [Params(Waiting.FarFuture, Waiting.NextFrame)]
    public Waiting Kind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new BenchEngine();
        var scene = _host.Engine.Scenes.Active;
        for (var i = 0; i < ROUTINES; i++)
        {
            var owner = scene.CreateObject("owner").AddComponent<Owner>();
            owner.StartRoutine(Kind == Waiting.FarFuture ? FarFuture() : EveryFrame(owner));
        }
        for (var i = 0; i < 3; i++)
        {
            _host.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneFrame() => _host.Frame();

    private static IEnumerator<Wait> FarFuture()
    {
        yield return Wait.Seconds(1e9f);
    }

    private static IEnumerator<Wait> EveryFrame(Owner owner)
    {
        while (true)
        {
            owner.Resumes++;
            yield return Wait.NextFrame;
        }
    }

    private sealed class Owner : Component
    {
        public int Resumes;
    }
}
