using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;

namespace Vorrel.Bench.Platform;

/// <summary>
/// The steady state of short-lived pooled objects such as bullets: each frame spawns one copy and
/// despawns it later, so copies cycle through the pool.
/// </summary>
[MemoryDiagnoser]
public class PoolSpawnBench
{
    private BenchEngine _host = null!;
    private Template _bullet = null!;

    [Params(false, true)]
    public bool DelayedDespawn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new BenchEngine();
        _bullet = new Template("Bullet", root =>
        {
            root.AddComponent<Flight>();
            root.CreateChild("Trail");
        });
        // Enough frames that every copy the cycle needs has been built.
        for (var i = 0; i < 200; i++)
        {
            OneFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneFrame()
    {
        var pool = _host.Engine.Pool;
        var copy = pool.Spawn(_bullet, new Vector3(1, 2, 3), Quaternion.Identity);
        if (DelayedDespawn)
        {
            pool.Despawn(copy, 0.5f);
        }
        else
        {
            pool.Despawn(copy);
        }
        _host.Frame();
    }

    private sealed class Flight : Component
    {
        public float Travelled;

        protected internal override void OnFrame() => Travelled += Time.DeltaTime;
    }
}
