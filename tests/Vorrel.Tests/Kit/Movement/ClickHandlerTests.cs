/*
 * Checks a tap-driven speed multiplier that is kept in a shared FloatRef: taps raise it, and after
 * a pause without taps it sinks back to the floor. Make builds a host with one handler, and the
 * tests then alternate SpeedUp calls with host frames. A default frame lasts 0.1 s, so the
 * expected values follow from counting frames against the 0.45 s delay.
 */
using System.Numerics;
using Utils;
using Vorrel.Scripts.ReferenceValue;
using Vorrel.Tests.Kit.Framework;

namespace Vorrel.Tests.Kit.Movement;

public class ClickHandlerTests
{
    // Floor 1, ceiling 2, a quarter per tap, decay of one unit a second once 0.45 s pass without taps.
    private static (KitHost Host, ClickHandler Handler, FloatRef Value) Make(float delay = 0.45f, float startValue = 7f)
    {
        // The start value of 7 lies outside the range of 1 to 2, so the reset on creation is
        // visible.
        var host = new KitHost();
        var value = new FloatRef { Value = startValue };
        var handler = host.Add("Taps", new ClickHandler
        {
            SpeedMultiplierMinMax = new Vector2(1f, 2f),
            SpeedMultiplier = value,
            IncreasePerClick = 0.25f,
            SpeedDownMultiplier = 1f,
            SpeedDownDelay = delay,
        });
        return (host, handler, value);
    }

    [Fact]
    public void Creation_resets_the_shared_value_to_the_floor_and_taps_climb_to_the_ceiling_and_stay_there()
    {
        var (host, handler, value) = Make();
        // A deconstructed variable cannot be declared with using, so this second name is what
        // disposes the host at the end of the test.
        using var _ = host;
        Assert.Equal(1f, value.Value);

        var seen = new List<float>();
        // Subscribed after creation, so the reset is not recorded. The three entries of 2 show
        // that a tap at the ceiling still writes and notifies.
        value.OnValueChanged += () => seen.Add(value.Value);
        for (var i = 0; i < 6; i++)
        {
            handler.SpeedUp();
        }

        Assert.Equal(new[] { 1.25f, 1.5f, 1.75f, 2f, 2f, 2f }, seen);
    }

    [Fact]
    public void The_multiplier_holds_while_taps_come_then_falls_linearly_to_the_floor_and_is_rewritten_every_frame()
    {
        var (host, handler, value) = Make();
        using var _ = host;
        handler.SpeedUp();
        handler.SpeedUp();
        handler.SpeedUp();
        handler.SpeedUp();

        // Four frames make 0.4 s, still inside the delay. The fifth reaches 0.5 s and takes off 1
        // × 0.1.
        host.Frames(4);
        Assert.Equal(2f, value.Value);

        host.Frames(1);
        Assert.Equal(1.9f, value.Value, 4);
        host.Frames(5);
        Assert.Equal(1.4f, value.Value, 4);

        // Ten more frames would take 1.4 down to 0.4, so the floor has to stop it at exactly 1.
        host.Frames(10);
        Assert.Equal(1f, value.Value);
        var writes = 0;
        value.OnValueChanged += () => writes++;
        host.Frames(3);
        Assert.Equal(3, writes);
        Assert.Equal(1f, value.Value);
    }

    [Fact]
    public void A_tap_during_the_decay_holds_it_again()
    {
        var (host, handler, value) = Make();
        using var _ = host;
        handler.SpeedUp();
        handler.SpeedUp();
        host.Frames(5);
        Assert.Equal(1.4f, value.Value, 4);

        handler.SpeedUp();
        // The tap lifts 1.4 to 1.65 and restarts the timer, so these 0.4 s stay within the delay.
        host.Frames(4);

        Assert.Equal(1.65f, value.Value, 4);
        Assert.InRange(handler.ElapsedTime, 0.39f, 0.41f);
    }

    [Theory]
    [InlineData(5f, 2f, 4.9f)]      // above the ceiling: a tap clamps it, the decay lowers it linearly
    [InlineData(0.5f, 0.75f, 1f)]   // below the floor: a tap adds to it, the decay raises it to the floor
    public void A_value_another_writer_pushed_out_of_range(float pushed, float afterTap, float afterOneDecayFrame)
    {
        var (host, handler, value) = Make();
        using var _ = host;

        value.Value = pushed;
        handler.SpeedUp();
        // A tap clamps only at the top: 5 + 0.25 becomes 2, while 0.5 + 0.25 stays 0.75, below the
        // floor.
        Assert.Equal(afterTap, value.Value, 4);

        host.Frames(5);
        // Pushed again once the delay has run out, so the next frame is pure decay: 5 - 0.1 = 4.9
        // is not cut to the ceiling, and 0.5 - 0.1 = 0.4 is raised to 1.
        value.Value = pushed;
        host.Frames(1);
        Assert.Equal(afterOneDecayFrame, value.Value, 4);
    }

    [Fact]
    public void Without_a_delay_the_decay_starts_on_the_first_frame_and_a_stopped_clock_stops_timer_and_decay()
    {
        var (host, handler, value) = Make(delay: 0f);
        using var _ = host;
        handler.SpeedUp();
        host.Frames(1);
        Assert.Equal(1.15f, value.Value, 4);

        handler.SpeedUp();
        host.Engine.Time.TimeScale = 0f;
        host.Frames(20);

        // 1.15 plus one tap. Even with no delay, twenty frames at time scale 0 take nothing off.
        Assert.Equal(1.4f, value.Value, 4);
        Assert.Equal(0f, handler.ElapsedTime);
    }
}
