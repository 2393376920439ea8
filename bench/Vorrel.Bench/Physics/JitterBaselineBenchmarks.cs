using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vorrel.Bench.Physics;

/// <summary>
/// The pile of <see cref="PhysicsStepBenchmarks"/> built straight on the physics library, without scene
/// objects, pose exchange or contact filtering: the difference is what the engine's layer costs.
/// </summary>
[MemoryDiagnoser]
public class JitterBaselineBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World { AllowDeactivation = false };
        var floor = _world.CreateRigidBody();
        floor.AddShape(new BoxShape(60f, 1f, 60f));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Kinematic;
        for (var x = 0; x < 10; x++)
        {
            for (var z = 0; z < 5; z++)
            {
                for (var y = 0; y < 4; y++)
                {
                    var box = _world.CreateRigidBody();
                    box.AddShape(new BoxShape(1f));
                    box.Position = new JVector(x * 1.5f - 7f, 0.5f + y * 1.02f, z * 1.5f - 3f);
                    box.Damping = (0f, 0.001f);
                }
            }
        }
        for (var i = 0; i < 150; i++)
        {
            Step();
        }
    }

    [Benchmark(Baseline = true)]
    public void Step() => _world.Step(0.02f, false);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
