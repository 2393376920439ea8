/*
 * Checks how spawned particle effects find their way back to the pool. A copy is spawned from a
 * template, frames are stepped, and the pool's waiting count tells whether it came back. There are
 * two ways: an effect whose stop action is the callback returns when its particles stop, and a
 * timed one returns after a fixed span of real time. With another stop action the copy stays out,
 * even when it has finished playing.
 */
using System.Numerics;
using Vorrel.Platform.Rendering;
using Vorrel.Scripts.TimeSystem;
using Vorrel.Scripts.Utilities;
using Vorrel.Tests.Kit.Framework;

namespace Vorrel.Tests.Kit.Effects;

public class ParticleDespawnerTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so frame counts add up to whole seconds without
    /// rounding.
    /// </summary>
    private const double FRAME = 0.125;

    [Fact]
    public void An_effect_set_to_call_back_goes_back_to_the_pool_when_its_particles_stop()
    {
        using var host = new KitHost();
        var template = ParticleTemplates.Burst(ParticleStopAction.Callback, playOnEnable: true);
        var copy = host.Engine.Pool.Spawn(template, Vector3.Zero);
        var system = copy.GetComponent<ParticleSystem>()!;

        var frames = 0;
        // The limit of 40 frames, 5 seconds, makes an effect that never returns fail the range
        // check below and not hang the test.
        while (copy.ActiveSelf && frames < 40)
        {
            // Checked on every pass: as long as the copy is active it is still playing, so it goes
            // back in the same frame in which it stops.
            Assert.True(system.IsPlaying);
            host.Frames(1, FRAME);
            frames++;
        }

        // Half a second of emission, then a quarter second for the last particles to die.
        Assert.InRange(frames * FRAME, 0.75, 1.0);
        Assert.Equal(1, host.Engine.Pool.WaitingCount(template));
        Assert.True(copy.GetComponent<ParticleDespawner>()!.IsStopActionSetToCallback());
    }

    [Theory]
    [InlineData(ParticleStopAction.None)]
    [InlineData(ParticleStopAction.Disable)]
    public void An_effect_whose_stop_action_is_not_the_callback_never_goes_back_to_the_pool(ParticleStopAction stopAction)
    {
        using var host = new KitHost();
        var template = ParticleTemplates.Burst(stopAction, playOnEnable: true);
        var copy = host.Engine.Pool.Spawn(template, Vector3.Zero);

        // Five seconds, far longer than the effect plays, so a return that was merely late would
        // be seen.
        host.Frames(40, FRAME);

        Assert.False(copy.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.Equal(0, host.Engine.Pool.WaitingCount(template));
        Assert.False(copy.GetComponent<ParticleDespawner>()!.IsStopActionSetToCallback());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    [InlineData(0f)]
    public void A_timed_effect_goes_back_after_its_seconds_of_real_time_whatever_the_time_scale(float timeScale)
    {
        using var host = new KitHost();
        var template = ParticleTemplates.Timed(3f);
        // Set before the spawn, so the whole life of the timer falls under this scale, including
        // the row where game time stands still.
        TimescaleManager.SetTimescale(timeScale);

        var copy = host.Engine.Pool.Spawn(template, Vector3.Zero);
        // 23 frames are 2.875 s, one frame short of the 3 seconds; the 24th completes them.
        host.Frames(23, FRAME);
        Assert.True(copy.ActiveSelf);
        host.Frames(1, FRAME);

        Assert.False(copy.ActiveSelf);
        Assert.Equal(1, host.Engine.Pool.WaitingCount(template));
    }

    [Fact]
    public void Each_spawn_of_a_timed_effect_starts_its_own_timer()
    {
        using var host = new KitHost();
        var template = ParticleTemplates.Timed(1f);
        var copy = host.Engine.Pool.Spawn(template, Vector3.Zero);
        host.Frames(8, FRAME);
        Assert.False(copy.ActiveSelf);

        // Half a second idle in the pool, which must not count towards the next timer.
        host.Frames(4, FRAME);
        var again = host.Engine.Pool.Spawn(template, Vector3.Zero);
        Assert.Same(copy, again);
        // 0.875 s after the second spawn the copy is still out; the eighth frame completes its own
        // full second.
        host.Frames(7, FRAME);
        Assert.True(again.ActiveSelf);
        host.Frames(1, FRAME);

        Assert.False(again.ActiveSelf);
    }
}
