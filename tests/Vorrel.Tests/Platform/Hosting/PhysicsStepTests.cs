/*
 * Checks how the engine turns frame time into physics steps of a fixed length. Started gives each
 * test an engine whose probe has already had its first frame, with a step of 0.02 s and no physics
 * run so far. Tests then advance frames of a chosen length and compare the steps seen by the
 * probe's hook with those recorded by CountingStepper, which stands in for the physics world.
 */
using Vorrel.Platform;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Platform.Hosting;

public class PhysicsStepTests
{
    private sealed class CountingStepper : IPhysicsStepper
    {
        public readonly List<float> Steps = new();

        public void Step(float seconds) => Steps.Add(seconds);
    }

    /// <summary>
    /// The caller owns the returned engine and must dispose it, which the tests do with a using
    /// block around their work.
    /// </summary>
    private static (TestEngine Engine, Probe Probe, CountingStepper World) Started(int maxSteps = 8)
    {
        var t = new TestEngine(maxPhysicsSteps: maxSteps);
        var world = new CountingStepper();
        t.Engine.Physics = world;
        var probe = t.Scene.CreateObject("body").Add(new Probe());
        // The first frame starts the probe; physics hooks begin with the next one.
        t.Engine.Time.PhysicsStep = 0f;
        t.Frames(1);
        t.Engine.Time.PhysicsStep = 0.02f;
        return (t, probe, world);
    }

    /// <summary>
    /// Expected steps are frames × delta × time scale / 0.02. For example, 600 frames of 1/60 s
    /// hold 10 s, which is 500 steps, although a single frame is shorter than a step. Ten frames of
    /// 0.1 s need 5 steps each, which stays under the cap of 8.
    /// </summary>
    [Theory]
    [InlineData(50, 0.02, 1.0f, 50)]
    [InlineData(100, 0.01, 1.0f, 50)]
    [InlineData(60, 1.0 / 60.0, 1.0f, 50)]
    [InlineData(10, 0.1, 1.0f, 50)]
    [InlineData(600, 1.0 / 60.0, 1.0f, 500)]
    [InlineData(50, 0.02, 0.5f, 25)]
    [InlineData(60, 1.0 / 60.0, 0.5f, 25)]
    [InlineData(50, 0.02, 0f, 0)]
    public void Frames_run_as_many_steps_as_their_game_time_holds_without_drift(int frames, double delta, float timeScale, int expectedSteps)
    {
        var (t, probe, world) = Started();
        using (t)
        {
            t.Engine.Time.TimeScale = timeScale;
            t.Frames(frames, delta);
            Assert.Equal(expectedSteps, probe.PhysicsStepCount);
            Assert.Equal(probe.PhysicsStepCount, world.Steps.Count);
            Assert.All(world.Steps, s => Assert.Equal(0.02f, s));
        }
    }

    [Fact]
    public void A_long_frame_runs_several_steps()
    {
        var (t, probe, _) = Started();
        using (t)
        {
            t.Frames(1, 0.125);
            // 0.125 / 0.02 is 6.25, so six whole steps run and a quarter of a step is left over.
            Assert.Equal(6, probe.PhysicsStepCount);
        }
    }

    [Theory]
    [InlineData(8)]
    [InlineData(3)]
    public void A_frame_runs_at_most_the_configured_steps_and_drops_the_rest_of_its_backlog(int cap)
    {
        var (t, probe, _) = Started(cap);
        using (t)
        {
            // 0.3 s holds about 15 steps, more than either cap allows.
            t.Frames(1, 0.3);
            Assert.Equal(cap, probe.PhysicsStepCount);
            t.Frames(1, 0.02);
            // One frame of 0.02 s adds one step, and a leftover part of a step may add another.
            // Had the backlog been kept, this frame would run up to the cap again, at least 3.
            Assert.InRange(probe.PhysicsStepCount - cap, 1, 2);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    public void A_physics_step_of_zero_or_less_runs_no_physics(float step)
    {
        var (t, probe, world) = Started();
        using (t)
        {
            t.Engine.Time.PhysicsStep = step;
            // At a step of 0.02 s this second of game time would give 50 steps.
            t.Frames(10, 0.1);
            Assert.Equal(0, probe.PhysicsStepCount);
            Assert.Empty(world.Steps);
        }
    }

    [Fact]
    public void During_a_step_the_step_delta_is_the_physics_step_and_afterwards_the_frame_delta()
    {
        var (t, probe, _) = Started();
        using (t)
        {
            var seen = new List<(bool, float)>();
            probe.PhysicsStep = p => seen.Add((p.Time.InPhysicsStep, p.Time.StepDeltaTime));
            probe.Frame = p => seen.Add((p.Time.InPhysicsStep, p.Time.StepDeltaTime));
            t.Frames(1, 0.04);
            // A frame of 0.04 s holds two steps, and both come before the frame hook.
            Assert.Equal(new[] { (true, 0.02f), (true, 0.02f), (false, 0.04f) }, seen);
        }
    }

    [Fact]
    public void A_disabled_component_gets_no_physics_steps()
    {
        var (t, probe, world) = Started();
        using (t)
        {
            probe.Enabled = false;
            t.Frames(5, 0.02);
            Assert.Equal(0, probe.PhysicsStepCount);
            // Disabling the probe stops only its own hook; the physics world still steps once a
            // frame.
            Assert.Equal(5, world.Steps.Count);
        }
    }
}
