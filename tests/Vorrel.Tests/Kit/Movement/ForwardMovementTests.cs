/*
 * Checks a runner that advances along its own forward direction, with speed changes ramped over
 * time. Each test starts, stops or rescales the mover and then runs host frames of 0.1 s,
 * comparing CurrentSpeed, IsMoving and the position. Speed and movement are separate states: the
 * speed can ramp while the runner stands still.
 */
using System.Numerics;
using Vorrel.Scripts.Movement;
using Vorrel.Tests.Kit.Framework;

namespace Vorrel.Tests.Kit.Movement;

public class ForwardMovementTests
{
    private static (KitHost Host, ForwardMovement Mover) Make()
    {
        var host = new KitHost();
        return (host, host.Add("Runner", new ForwardMovement()));
    }

    [Fact]
    public void Start_ramps_up_to_cruising_speed_in_half_a_second_and_stop_ramps_down_and_only_then_stops()
    {
        var (host, mover) = Make();
        using var _ = host;
        host.Frames(3);
        Assert.Equal(0f, mover.Node.Position.Z);

        mover.StartMovement();
        host.Frames(2);
        Assert.InRange(mover.CurrentSpeed, 1f, 9.9f);
        // Six frames since the start make 0.6 s, past the half-second ramp.
        host.Frames(4);
        Assert.Equal(10f, mover.CurrentSpeed);
        var z = mover.Node.Position.Z;
        host.Frames(1);
        // 10 units a second for 0.1 s is one unit.
        Assert.Equal(z + 1f, mover.Node.Position.Z, 4);

        mover.StopMovement();
        host.Frames(3);
        // At 0.3 s the stop ramp is still running, and the mover counts as moving until it ends.
        Assert.True(mover.IsMoving);
        host.Frames(3);
        Assert.False(mover.IsMoving);
        Assert.Equal(0f, mover.CurrentSpeed);
        z = mover.Node.Position.Z;
        host.Frames(3);
        Assert.Equal(z, mover.Node.Position.Z);
    }

    [Fact]
    public void Start_during_a_stop_ramp_cancels_the_stop()
    {
        var (host, mover) = Make();
        using var _ = host;
        mover.StartMovement();
        host.Frames(6);
        mover.StopMovement();
        host.Frames(2);

        mover.StartMovement();
        // One second outlasts the earlier stop ramp, so a stop that was not cancelled would have
        // cleared IsMoving by now.
        host.Frames(10);

        Assert.True(mover.IsMoving);
        Assert.Equal(10f, mover.CurrentSpeed);
    }

    [Fact]
    public void A_multiplier_set_while_stopped_ramps_the_speed_without_moving_and_a_later_start_keeps_it()
    {
        var (host, mover) = Make();
        using var _ = host;
        // A quarter turn about Y points forward along +X, which shows that the advance follows the
        // rotation and not world Z.
        mover.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        mover.SetSpeedMultiplier(2f);
        host.Frames(6);
        Assert.Equal(20f, mover.CurrentSpeed);
        Assert.Equal(Vector3.Zero, mover.Node.Position);

        mover.StartMovement();
        host.Frames(1);

        // The start keeps the speed already reached instead of ramping from zero, so the first
        // frame covers 20 × 0.1 = 2 units.
        Assert.Equal(20f, mover.CurrentSpeed);
        Assert.Equal(2f, mover.Node.Position.X, 4);
        Assert.Equal(0f, mover.Node.Position.Z, 4);
    }

    [Fact]
    public void A_stopped_clock_stops_the_advance()
    {
        var (host, mover) = Make();
        using var _ = host;
        mover.StartMovement();
        host.Frames(6);
        host.Engine.Time.TimeScale = 0f;

        host.Frames(5);

        // The speed stays at 10 on a frozen clock; only the distance covered drops to nothing.
        Assert.Equal(10f, mover.CurrentSpeed);
        var z = mover.Node.Position.Z;
        host.Frames(5);
        Assert.Equal(z, mover.Node.Position.Z);
    }
}
