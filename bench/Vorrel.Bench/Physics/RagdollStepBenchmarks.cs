using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Rendering;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Bench.Physics;

/// <summary>
/// One 50 Hz physics step of a world with 10 ragdoll figures (15 jointed parts each, 150 bodies) falling
/// onto a floor, sleeping off. Every three seconds of steps the figures are lifted back up and dropped
/// again, so the steps measured are falls, impacts and tumbles rather than figures at rest.
/// </summary>
[MemoryDiagnoser]
public class RagdollStepBenchmarks
{
    private const float STEP = 0.02f;
    private const int DROP_EVERY = 150;
    private BenchEngine _host = null!;
    private PhysicsWorld _world = null!;
    private readonly List<RagdollController> _figures = new();
    private int _steps;

    [GlobalSetup]
    public void Setup()
    {
        var engine = (_host = new BenchEngine()).Engine;
        _world = engine.Service<PhysicsWorld>();
        _world.AllowSleeping = false;
        var scene = engine.Scenes.Active;
        var floor = scene.CreateObject("Floor");
        floor.Node.Position = new Vector3(0f, -0.5f, 0f);
        floor.Add(new BoxCollider { Size = new Vector3(60f, 1f, 60f) });
        var stage = new SceneObject("Stage");
        for (var i = 0; i < 10; i++)
        {
            _figures.Add(BasicRagdollFigure.Build(stage, new Vector3((i % 5) * 2.5f - 5f, 2f, (i / 5) * 3f), Color.White, Color.Black, Color.Red));
        }
        scene.Add(stage);
        _host.Frame();
        foreach (var figure in _figures)
        {
            figure.SetRagdoll(true);
        }
        for (var i = 0; i < 2 * DROP_EVERY; i++)
        {
            Step();
        }
    }

    [Benchmark]
    public void Step()
    {
        if (++_steps % DROP_EVERY == 0)
        {
            Drop();
        }
        _world.Step(STEP);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Lifts every body part by 2.5 units, at rest, so each figure falls again in whatever pose it lay.</summary>
    private void Drop()
    {
        foreach (var figure in _figures)
        {
            var parts = figure.Parts;
            for (var p = 0; p < parts.Count; p++)
            {
                var body = parts[p].Rigidbody!;
                body.Node.Position += new Vector3(0f, 2.5f, 0f);
                body.LinearVelocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
    }
}
