/*
 * Runs particle systems on a headless engine in frames of fixed length and checks counts, ages,
 * positions and stop notices. A test adds a configured system to an object in the scene, advances
 * the clock with `Frames`, then reads the live particles. Two timing rules explain most of the
 * expected numbers: a particle is born at the end of its frame with age 0, and a system finishes
 * only when emission is over and no particle is left. The stop action runs at that point, not when
 * emission ends.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Tests.Platform.Rendering;

public class ParticleSystemTests
{
    // 1/8 s frames add up exactly in binary, so emission counts are exact.
    private const double FRAME = 0.125;

    /// <summary>
    /// Sits on the same object as the particle system and counts the stop notices that reach it, so
    /// that a test can tell one notice from none or several.
    /// </summary>
    private sealed class StopListener : Component, IParticleSystemStopped
    {
        public int Calls;

        public void OnParticleSystemStopped(ParticleSystem system) => Calls++;
    }

    /// <summary>
    /// The system arrives fully configured, because unless `PlayOnEnable` is off it starts playing
    /// once it is on an active object.
    /// </summary>
    private static ParticleSystem Add(RenderHost host, ParticleSystem system, string name = "Effect", Vector3 position = default) =>
        host.Create(name, position).Add(system);

    /// <summary>
    /// The long lifetime keeps deaths out of the count. At rate 3 a frame is worth 0.375 of a
    /// particle, so the system must carry the fraction over from frame to frame to reach 6 after
    /// two seconds.
    /// </summary>
    [Theory]
    [InlineData(4f, 1.0, 4)]
    [InlineData(8f, 1.0, 8)]
    [InlineData(16f, 0.5, 8)]
    [InlineData(3f, 2.0, 6)]
    public void Emission_over_time_follows_the_rate(float rate, double seconds, int expected)
    {
        using var host = new RenderHost();
        var system = Add(host, new ParticleSystem { RateOverTime = rate, StartLifetime = 100f });

        // The cast drops nothing, since each duration is a whole number of frames: 0.5 / 0.125 =
        // 4.
        host.Frames((int)(seconds / FRAME), FRAME);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_at_their_times_with_their_repetitions_and_again_each_cycle()
    {
        using var host = new RenderHost();
        var system = Add(host, new ParticleSystem
        {
            RateOverTime = 0f,
            StartLifetime = 100f,
            Duration = 1f,
            Looping = true,
            Bursts = new[] { new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3, Cycles: 2, Interval: 0.25f) },
        });

        host.Frames(1, FRAME);
        Assert.Equal(5, system.ParticleCount);
        host.Frames(3, FRAME); // t = 0.5
        Assert.Equal(8, system.ParticleCount);
        host.Frames(2, FRAME); // t = 0.75
        Assert.Equal(11, system.ParticleCount);
        host.Frames(2, FRAME); // t = 1.0: the next cycle begins with its burst at 0
        Assert.Equal(16, system.ParticleCount);
        // The second cycle runs on to t = 2.0 and adds 3 at 1.5, 3 at 1.75 and 5 for the cycle
        // that begins at 2.0: 16 + 11 = 27.
        host.Frames(8, FRAME);
        Assert.Equal(27, system.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        using var host = new RenderHost();
        var system = Add(host, new ParticleSystem { RateOverTime = 0f, StartLifetime = 0.5f, Looping = false, Duration = 1f, Bursts = new[] { new ParticleBurst(0f, 10) } });

        host.Frames(3, FRAME);
        Assert.Equal(10, system.ParticleCount);
        // Born at the end of the first frame, the particles have aged for only two of the three: 2
        // * 0.125 = 0.25.
        Assert.All(system.Particles.ToArray(), p => Assert.Equal(0.25f, p.Age, 4));
        // After five frames the age is 4 * 0.125 = 0.5, and reaching the lifetime is enough to
        // die. The time is then 0.625, still within the duration of 1.
        host.Frames(2, FRAME);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsPlaying, "Emission still runs for the rest of the duration.");
    }

    [Fact]
    public void The_particle_array_never_grows_past_the_maximum()
    {
        using var host = new RenderHost();
        // A frame of 1/60 s asks for more than 16 particles at this rate, so the limit is met in
        // the second frame. The short lifetime lets old particles die during the run, so freed
        // places are filled again.
        var system = Add(host, new ParticleSystem { RateOverTime = 1000f, StartLifetime = 0.3f, MaxParticles = 20 });

        for (var i = 0; i < 40; i++)
        {
            host.Frames(1, 1 / 60.0);
            Assert.InRange(system.ParticleCount, 0, 20);
            Assert.Equal(20, system.Capacity);
        }
        Assert.Equal(20, system.ParticleCount);
        // Emitting by hand obeys the same limit: with no place free, none of the 50 is added.
        system.Emit(50);
        Assert.Equal(20, system.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleStopAction.None)]
    [InlineData(ParticleStopAction.Disable)]
    [InlineData(ParticleStopAction.Destroy)]
    [InlineData(ParticleStopAction.Callback)]
    public void A_finished_system_stops_once_when_its_last_particle_dies_and_runs_its_stop_action(ParticleStopAction action)
    {
        using var host = new RenderHost();
        var obj = host.Create("Hit");
        var listener = obj.Add(new StopListener());
        var system = obj.Add(new ParticleSystem
        {
            Looping = false,
            Duration = 0.25f,
            RateOverTime = 0f,
            StartLifetime = 0.5f,
            Bursts = new[] { new ParticleBurst(0f, 4) },
            StopAction = action,
        });
        var notices = 0;
        system.Stopped.Subscribe(() => notices++);

        host.Frames(3, FRAME); // emission has ended, the particles live on
        Assert.Equal(4, system.ParticleCount);
        Assert.True(system.IsPlaying);

        // The particles die two frames into this run. The remaining frames would show a stop
        // action that ran again.
        host.Frames(10, FRAME);

        Assert.False(system.IsPlaying);
        // The listener and the `Stopped` signal are told only under `Callback`; the other actions
        // end the system without a notice.
        var called = action == ParticleStopAction.Callback ? 1 : 0;
        Assert.Equal(called, listener.Calls);
        Assert.Equal(called, notices);
        // Only `Disable` switches the object off. A destroyed object still reports itself active,
        // which is why `IsAlive` is checked separately.
        Assert.Equal(action != ParticleStopAction.Disable, obj.ActiveSelf);
        Assert.Equal(action == ParticleStopAction.Destroy, !obj.IsAlive());
    }

    [Fact]
    public void The_stop_notice_waits_for_the_last_particle_and_comes_once()
    {
        using var host = new RenderHost();
        var obj = host.Create("Smoke");
        var listener = obj.Add(new StopListener());
        var system = obj.Add(new ParticleSystem
        {
            Looping = false,
            Duration = 0.5f,
            RateOverTime = 8f,
            StartLifetime = 1f,
            StopAction = ParticleStopAction.Callback,
        });

        // At rate 8 each frame emits one particle, so four are born, at 0.125, 0.25, 0.375 and 0.5
        // s.
        host.Frames(4, FRAME); // emission over
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        Assert.Equal(0, listener.Calls);

        host.Frames(7, FRAME); // the last particle, born at 0.5 s, is still alive at 1.375 s
        Assert.True(system.ParticleCount > 0);
        Assert.Equal(0, listener.Calls);

        // The last particle reaches its age of 1 at 1.5 s, and this run ends at 1.625 s. The ten
        // frames afterwards check that the notice does not come twice.
        host.Frames(2, FRAME);
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(1, listener.Calls);
        host.Frames(10, FRAME);
        Assert.Equal(1, listener.Calls);
    }

    [Fact]
    public void Stopping_with_clear_ends_a_looping_system_at_the_next_update_and_play_starts_it_again()
    {
        using var host = new RenderHost();
        var obj = host.Create("Loop");
        var listener = obj.Add(new StopListener());
        var system = obj.Add(new ParticleSystem { RateOverTime = 8f, StartLifetime = 10f, StopAction = ParticleStopAction.Callback });
        host.Frames(4, FRAME);
        Assert.Equal(4, system.ParticleCount);

        // Without clearing, only emission ends. The four particles have a lifetime of 10 s, so the
        // system is not finished and sends no notice.
        system.Stop(clear: false);
        host.Frames(4, FRAME);
        Assert.Equal(4, system.ParticleCount);
        Assert.Equal(0, listener.Calls);

        // Clearing removes the particles at once, but the system notices that it is finished only
        // in its next update, so the notice needs one more frame.
        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
        host.Frames(1, FRAME);
        Assert.Equal(1, listener.Calls);
        Assert.False(system.IsPlaying);

        system.Play();
        host.Frames(2, FRAME);
        Assert.True(system.IsPlaying);
        Assert.Equal(2, system.ParticleCount);
    }

    [Fact]
    public void Play_and_stop_reach_the_systems_below_unless_told_otherwise()
    {
        using var host = new RenderHost();
        var root = host.Create("Explosion");
        var parent = root.Add(new ParticleSystem { PlayOnEnable = false, RateOverTime = 8f, StartLifetime = 10f });
        var child = host.Scene.CreateObject("Sparks", root.Node).Add(new ParticleSystem { PlayOnEnable = false, RateOverTime = 8f, StartLifetime = 10f });
        var grandchild = host.Scene.CreateObject("Smoke", child.Node).Add(new ParticleSystem { PlayOnEnable = false, RateOverTime = 8f, StartLifetime = 10f });
        // Runs a frame so that a system that started by itself despite `PlayOnEnable = false`
        // would show.
        host.Frames(1, FRAME);
        Assert.False(parent.IsPlaying || child.IsPlaying || grandchild.IsPlaying);

        parent.Play(withChildren: false);
        Assert.True(parent.IsPlaying);
        Assert.False(child.IsPlaying);

        // The parent is already playing, yet the call must still reach the child and, through it,
        // the grandchild.
        parent.Play();
        Assert.True(child.IsPlaying && grandchild.IsPlaying);
        host.Frames(2, FRAME);
        Assert.Equal(2, grandchild.ParticleCount);

        parent.Stop(withChildren: true, clear: true);
        Assert.Equal(0, child.ParticleCount + grandchild.ParticleCount);
        Assert.False(child.IsEmitting);
    }

    [Fact]
    public void Disabling_clears_silently_and_enabling_plays_afresh_as_a_pooled_effect_needs()
    {
        using var host = new RenderHost();
        var obj = host.Create("Pooled");
        var listener = obj.Add(new StopListener());
        var system = obj.Add(new ParticleSystem { Looping = false, Duration = 1f, RateOverTime = 8f, StartLifetime = 5f, StopAction = ParticleStopAction.Callback });
        host.Frames(4, FRAME);

        // Deactivation takes effect without a frame and sends no notice, even though the stop
        // action is `Callback`. A pool can therefore take an effect back without the listener
        // mistaking that for its end.
        obj.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.Equal(0, listener.Calls);

        obj.SetActive(true);
        Assert.True(system.IsPlaying);
        // Playback starts from 0 again instead of resuming at 0.5 s, so the next frame emits one
        // particle, as in a new system.
        Assert.Equal(0f, system.PlaybackTime);
        host.Frames(1, FRAME);
        Assert.Equal(1, system.ParticleCount);
    }

    [Fact]
    public void Local_particles_move_with_their_node_and_world_particles_stay_behind()
    {
        using var host = new RenderHost();
        var local = Add(host, new ParticleSystem { RateOverTime = 0f, StartSpeed = 0f, StartLifetime = 10f, Shape = ParticleShape.Point, Bursts = new[] { new ParticleBurst(0f, 1) } }, "Local");
        var world = Add(host, new ParticleSystem { RateOverTime = 0f, StartSpeed = 0f, StartLifetime = 10f, Shape = ParticleShape.Point, SimulationSpace = ParticleSpace.World, Bursts = new[] { new ParticleBurst(0f, 1) } }, "World");
        // Both particles must be born at the origin before the nodes move. With a point shape and
        // no speed, nothing but the node can shift them afterwards.
        host.Frames(1, FRAME);

        local.Node.Position = new Vector3(5f, 0f, 0f);
        world.Node.Position = new Vector3(5f, 0f, 0f);
        host.Frames(1, FRAME);

        // `Position` is given in world space in either mode, so the local particle reports the
        // node's new place.
        VectorAssert.Near(new Vector3(5f, 0f, 0f), local.Particles[0].Position);
        VectorAssert.Near(Vector3.Zero, world.Particles[0].Position);
    }

    [Fact]
    public void Particles_fly_along_the_shape_fall_with_gravity_and_fade_and_shrink_over_life()
    {
        using var host = new RenderHost();
        var system = Add(host, new ParticleSystem
        {
            RateOverTime = 0f,
            StartLifetime = 1f,
            StartSpeed = 4f,
            StartSize = 2f,
            StartColor = Color.Red,
            Shape = ParticleShape.Cone,
            ShapeRadius = 0f,
            ConeAngle = 0f,
            GravityModifier = 1f,
            SizeOverLifetime = new OverLifetime(1f, 0f),
            ColorOverLifetime = ColorOverLifetime.FadeOut,
            Bursts = new[] { new ParticleBurst(0f, 3) },
        }, position: new Vector3(0f, 10f, 0f));
        // Turned before the first frame, because the direction is taken at birth. Zero radius and
        // angle put all three particles on the same path.
        system.Node.Euler = new Vector3(0f, 90f, 0f); // the cone points along +X

        host.Frames(1, FRAME); // born at the end of this frame, age 0
        host.Frames(4, FRAME); // half a second old

        foreach (var p in system.Particles)
        {
            // At half of the one-second lifetime, size is 2 * 0.5 = 1, alpha is 0.5 and X is 4 *
            // 0.5 = 2. The fall is only bounded, not matched exactly.
            Assert.Equal(0.5f, p.Age, 4);
            Assert.Equal(1f, p.Size, 3);
            Assert.Equal(0.5f, p.Color.A, 3);
            Assert.Equal(1f, p.Color.R, 3);
            Assert.True(p.Position.X > 1.9f && p.Position.X < 2.1f, $"x = {p.Position.X}");
            Assert.True(p.Position.Y < 10f - 1f, "Gravity pulls the particles down.");
            Assert.Equal(0f, p.Position.Z, 3);
        }
    }

    [Theory]
    [InlineData(ParticleShape.Point, 0f)]
    [InlineData(ParticleShape.Sphere, 2f)]
    [InlineData(ParticleShape.Cone, 1.5f)]
    public void Particles_start_inside_their_shape(ParticleShape shape, float radius)
    {
        using var host = new RenderHost();
        var system = Add(host, new ParticleSystem { Shape = shape, ShapeRadius = radius, ConeAngle = 30f, StartSpeed = 0f, RateOverTime = 0f, PlayOnEnable = false }, position: new Vector3(1f, 2f, 3f));

        // Emitting by hand works on a system that is not playing. No frame runs afterwards, so the
        // positions are those of birth.
        system.Emit(200);

        Assert.Equal(200, system.ParticleCount);
        foreach (var p in system.Particles)
        {
            var offset = p.Position - new Vector3(1f, 2f, 3f);
            Assert.True(offset.Length() <= radius + 1e-4f);
            if (shape == ParticleShape.Cone)
            {
                // A cone emits from a flat disc across its axis, which is Z for this unturned
                // node, so only X and Y may vary.
                Assert.Equal(0f, offset.Z, 4);
            }
        }
    }

    [Fact]
    public void Two_engines_with_the_same_seed_emit_the_same_particles()
    {
        // Each run has its own engine and copies the positions out before that engine is disposed.
        // Shape and speed range both draw random numbers, so a difference in the sequence would
        // show.
        static Vector3[] Run()
        {
            using var host = new RenderHost(seed: 42);
            var system = host.Create("Sparks").Add(new ParticleSystem { Shape = ParticleShape.Sphere, RateOverTime = 30f, StartSpeed = new FloatRange(1f, 5f) });
            host.Frames(6, FRAME);
            return system.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        var first = Run();
        // Two empty arrays would also be equal, so the comparison means something only if
        // particles exist.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run());
    }
}
