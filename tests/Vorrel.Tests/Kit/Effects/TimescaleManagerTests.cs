/*
 * Checks that TimescaleManager's static calls change the time scale of the host's engine and keep
 * the physics step in proportion, for direct sets, eased changes, slow motion and frame freezes.
 * Each test creates a host first, makes the call, then runs frames of a fixed real length. The
 * eased cases use Record, which samples scale and real time after each frame, and then search
 * those samples for the moments when a phase begins or ends.
 */
using Vorrel.Platform.Objects;
using Vorrel.Platform.Timing;
using Vorrel.Scripts.TimeSystem;
using Vorrel.Tests.Kit.Framework;

namespace Vorrel.Tests.Kit.Effects;

public class TimescaleManagerTests
{
    /// <summary>
    /// A power of two is exact in binary, so 64 frames add up to one second without drift.
    /// </summary>
    private const double FRAME = 1.0 / 64.0;

    private sealed class PhysicsCounter : Component
    {
        public int Steps;

        protected internal override void OnPhysicsStep() => Steps++;
    }

    /// <summary>The time scale at the end of each frame, with the real time of that frame.</summary>
    private static List<(double Real, float Scale)> Record(KitHost host, double seconds, double frame = FRAME)
    {
        var samples = new List<(double, float)>();
        // Two seconds at 1/64 give 128 samples; sample i is taken at the end of frame i + 1.
        var frames = (int)Math.Round(seconds / frame);
        for (var i = 0; i < frames; i++)
        {
            host.Frames(1, frame);
            // Checked on every frame, so the step has to follow the scale during an ease as well
            // as at its end.
            Assert.Equal(GameTime.DEFAULT_PHYSICS_STEP * host.Engine.Time.TimeScale, host.Engine.Time.PhysicsStep, 1e-7f);
            samples.Add((host.Engine.Time.RealTime, host.Engine.Time.TimeScale));
        }
        return samples;
    }

    [Theory]
    [InlineData(0.5f, 0.01f)]
    [InlineData(1f, 0.02f)]
    [InlineData(2f, 0.04f)]
    [InlineData(0f, 0f)]
    public void Setting_the_time_scale_sets_the_physics_step_with_it(float scale, float step)
    {
        using var host = new KitHost();
        // Starts away from 1 so that the case for normal speed is a real change too.
        TimescaleManager.SetTimescale(0.3f);

        TimescaleManager.SetTimescale(scale);

        Assert.Equal(scale, host.Engine.Time.TimeScale);
        Assert.Equal(step, host.Engine.Time.PhysicsStep, 1e-7f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.2f)]
    public void Physics_keeps_stepping_fifty_times_a_real_second_at_any_time_scale(float scale)
    {
        using var host = new KitHost();
        var counter = host.Add("counter", new PhysicsCounter());
        TimescaleManager.SetTimescale(scale);

        // One real second. At scale 0.2 that is 0.2 s of game time in steps of 0.004 s, again 50;
        // the range allows one step either way at the edges.
        host.Frames(64, FRAME);

        Assert.InRange(counter.Steps, 49, 51);
    }

    [Fact]
    public void A_change_eases_to_the_new_scale_on_game_time_that_it_slows_itself()
    {
        using var host = new KitHost();

        TimescaleManager.ChangeTimescale(0.5f, 1f);
        // Long enough for the ease: one game second from 1 down to 0.5 takes the integral of 1 /
        // (0.5 + 0.5 u²) over 0..1, which is 2 atan 1, or about 1.57 real seconds.
        var samples = Record(host, 2);

        var scales = samples.Select(s => s.Scale).ToList();
        // Sorting must change nothing, so the scale never rises on the way down.
        Assert.Equal(scales.OrderByDescending(s => s), scales);
        // Out-quad: most of the way early on.
        Assert.InRange(scales[7], 0.5f, 0.95f);
        // Game time runs slower than real time on the way, so one game second takes longer than one real second.
        Assert.True(samples.First(s => s.Scale == 0.5f).Real > 1.05);
        Assert.Equal(0.5f, scales[^1]);
    }

    [Fact]
    public void Slow_motion_eases_down_holds_for_real_seconds_and_eases_back_to_normal()
    {
        using var host = new KitHost();

        TimescaleManager.EnterSlowMotion(0.2f, 0.25f, 2f);
        // Four seconds cover the whole course: about 0.69 down, 2 held and at most 0.25 back.
        var samples = Record(host, 4);

        // One frame is 1/16 of the way down: 1 - (15/16)² is about 0.12, so the scale is near 1 -
        // 0.8 × 0.12 = 0.9.
        Assert.InRange(samples[0].Scale, 0.85f, 1f);
        var reached = samples.FindIndex(s => Math.Abs(s.Scale - 0.2f) < 1e-6f);
        var left = samples.FindIndex(reached, s => Math.Abs(s.Scale - 0.2f) >= 1e-6f);
        // The search can start at the first sample because that one is already below 1, so the
        // first exact 1 marks the return. A phase that never came would give -1 and make the
        // indexing below throw.
        var back = samples.FindIndex(s => s.Scale == 1f);
        // Down over a quarter second of game time, which the slowing stretches to about 0.69 real seconds
        // (a quarter of the integral of 1 / (0.2 + 0.8 u^2) over 0..1, that is 0.625 atan 2).
        Assert.InRange(samples[reached].Real, 0.66, 0.72);
        Assert.InRange(samples[left].Real - samples[reached].Real, 2.0, 2.0 + 2 * FRAME);
        // Back at no less than real-time speed: within a quarter of a real second.
        Assert.InRange(samples[back].Real - samples[left].Real, 0.05, 0.25 + FRAME);
        Assert.All(samples.Skip(back), s => Assert.Equal(1f, s.Scale));
        var rising = samples.Skip(left).Take(back - left).Select(s => s.Scale).ToList();
        Assert.Equal(rising.OrderBy(s => s), rising);
    }

    [Fact]
    public void Slow_motion_started_below_normal_speed_first_jumps_towards_one_and_ends_at_one()
    {
        using var host = new KitHost();
        TimescaleManager.SetTimescale(0.5f);

        TimescaleManager.EnterSlowMotion(0.2f, 0.25f, 1f);
        var samples = Record(host, 4);

        // Easing from the current 0.5 would give a first sample below this range; the ease starts
        // from 1 instead. The end is 1 as well, not the 0.5 set before.
        Assert.InRange(samples[0].Scale, 0.85f, 1f);
        Assert.Equal(1f, samples[^1].Scale);
        Assert.Equal(0.02f, host.Engine.Time.PhysicsStep, 1e-7f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Slow_motion_to_a_standstill_or_below_is_refused_and_reported(float target)
    {
        using var host = new KitHost();

        // NaN is a case of its own: it compares false with everything, so a plain "zero or less"
        // test would let it through.
        TimescaleManager.EnterSlowMotion(target, 0.25f, 1f);
        host.Frames(10, FRAME);

        Assert.Equal(1f, host.Engine.Time.TimeScale);
        // A refused call must leave no tween behind that could change the scale later.
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);
        Assert.Contains(host.Errors, e => e.StartsWith("Slow motion needs a time scale above 0", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(0.2f, 1f)]
    public void A_frame_freeze_stops_game_time_and_physics_for_about_its_frames_then_restores_normal_speed_or_faster(float before, float after)
    {
        using var host = new KitHost();
        var counter = host.Add("counter", new PhysicsCounter());
        TimescaleManager.SetTimescale(before);
        // Lets the counter run a frame at the starting speed before its count is taken.
        host.Frames(1, 1.0 / 60.0);
        var steps = counter.Steps;

        TimescaleManager.FrameFreeze(20);
        var frozenFrames = 0;
        // The scale must be 0 before any frame has run, or the loop is never entered. The cap of
        // 40 ends the test if the freeze never lifts.
        for (var i = 0; i < 40 && host.Engine.Time.TimeScale == 0f; i++)
        {
            var gameTime = host.Engine.Time.Time;
            host.Frames(1, 1.0 / 60.0);
            // This also holds for the last pass, the frame in which the scale comes back: game
            // time must not move until the next one.
            Assert.Equal(gameTime, host.Engine.Time.Time);
            frozenFrames++;
        }

        // 20 frames at 60 a second: a third of a real second.
        Assert.InRange(frozenFrames, 19, 21);
        Assert.Equal(steps, counter.Steps);
        // Normal speed is the floor: 0.2 comes back as 1, while 2 stays 2 with a physics step of
        // 0.04.
        Assert.Equal(after, host.Engine.Time.TimeScale);
        Assert.Equal(0.02f * after, host.Engine.Time.PhysicsStep, 1e-7f);
    }
}
