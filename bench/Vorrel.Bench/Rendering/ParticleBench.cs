using BenchmarkDotNet.Attributes;
using Vorrel.Platform;
using Vorrel.Platform.Rendering;

namespace Vorrel.Bench.Rendering;

/// <summary>One frame of particle work with 1,000 live particles per system: the simulation alone (local and world space), and a whole engine frame around both.</summary>
[MemoryDiagnoser]
public class ParticleBench
{
    private const float FRAME = 1f / 60f;
    private BenchEngine _host = null!;
    private Engine _engine = null!;
    private ParticleSystem _local = null!;
    private ParticleSystem _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = (_host = new BenchEngine()).Engine;
        _local = Make("Local", ParticleSpace.Local);
        _world = Make("World", ParticleSpace.World);
        // Fill both to their maximum; they stay full (long lives, emission beyond the maximum is dropped).
        _local.Emit(1000);
        _world.Emit(1000);
    }

    private ParticleSystem Make(string name, ParticleSpace space)
    {
        var obj = _engine.Scenes.Active.CreateObject(name);
        return obj.Add(new ParticleSystem
        {
            MaxParticles = 1000,
            RateOverTime = 100f,
            StartLifetime = 1e6f,
            StartSpeed = new FloatRange(1f, 3f),
            GravityModifier = 0.1f,
            Drag = 0.1f,
            SizeOverLifetime = new OverLifetime(1f, 0.2f),
            ColorOverLifetime = ColorOverLifetime.FadeOut,
            SimulationSpace = space,
            Shape = ParticleShape.Sphere,
        });
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "1,000 local particles, one update")]
    public int UpdateLocal()
    {
        _local.Advance(FRAME);
        return _local.ParticleCount;
    }

    [Benchmark(Description = "1,000 world particles, one update")]
    public int UpdateWorld()
    {
        _world.Advance(FRAME);
        return _world.ParticleCount;
    }

    [Benchmark(Description = "engine frame with 2 x 1,000 live particles")]
    public int EngineFrame()
    {
        _host.Frame(FRAME);
        return _local.ParticleCount;
    }
}
