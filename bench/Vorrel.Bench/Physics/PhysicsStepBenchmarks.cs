using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorrel.Platform;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;

namespace Vorrel.Bench.Physics;

/// <summary>
/// One 50 Hz physics step of a world holding 200 awake dynamic boxes (sleeping off), stacked four high in a
/// 10 x 5 grid on a floor; and the same pile with 40 kinematic followers sweeping through 40 triggers, which
/// exercises the engine's own overlap tests and notices.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const float STEP = 0.02f;
    private BenchEngine _host = null!;
    private Engine _engine = null!;
    private PhysicsWorld _world = null!;
    private readonly List<SceneObject> _followers = new();
    private int _tick;

    [Params(false, true)]
    public bool WithTriggers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = (_host = new BenchEngine()).Engine;
        _world = _engine.Service<PhysicsWorld>();
        _world.AllowSleeping = false;
        var scene = _engine.Scenes.Active;
        var floor = scene.CreateObject("Floor");
        floor.Node.Position = new Vector3(0f, -0.5f, 0f);
        floor.Add(new BoxCollider { Size = new Vector3(60f, 1f, 60f) });
        for (var x = 0; x < 10; x++)
        {
            for (var z = 0; z < 5; z++)
            {
                for (var y = 0; y < 4; y++)
                {
                    var box = scene.CreateObject($"Box{x}.{z}.{y}");
                    box.Node.Position = new Vector3(x * 1.5f - 7f, 0.5f + y * 1.02f, z * 1.5f - 3f);
                    box.Add(new RigidBody());
                    box.Add(new BoxCollider());
                }
            }
        }
        if (WithTriggers)
        {
            for (var i = 0; i < 40; i++)
            {
                var zone = scene.CreateObject("Zone" + i);
                zone.Node.Position = new Vector3(i * 0.6f - 12f, 8f, 10f);
                zone.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(0.4f, 1f, 1f) });
                var follower = scene.CreateObject("Follower" + i);
                follower.Node.Position = new Vector3(i * 0.6f - 12f, 8f, 10f);
                follower.Add(new RigidBody { Kind = BodyKind.Kinematic });
                follower.Add(new SphereCollider { Radius = 0.2f });
                _followers.Add(follower);
            }
        }
        for (var i = 0; i < 150; i++)
        {
            Step();
        }
    }

    [Benchmark]
    public void Step()
    {
        if (WithTriggers)
        {
            // Every follower sways along x across its neighbouring triggers, in and out.
            var offset = MathF.Sin(++_tick * 0.2f) * 0.02f * 6f;
            foreach (var follower in _followers)
            {
                follower.Node.Position += new Vector3(offset, 0f, 0f);
            }
        }
        _world.Step(STEP);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }
}
