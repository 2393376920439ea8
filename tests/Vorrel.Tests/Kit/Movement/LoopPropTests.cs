using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;
using Vorrel.Scripts.LevelDesign;
using Vorrel.Tests.Kit.Framework;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Kit.Movement;

public class LoopPropTests
{
    /// <summary>
    /// A sixteenth is exact in binary, so sums of frames meet times such as 0.5 s (8 frames)
    /// without rounding drift.
    /// </summary>
    private const double FRAME = 1.0 / 16.0;

    /// <summary>
    /// Position and rotation are set before the prop is added and the object enters the scene, so
    /// the prop finds its final placement when it starts.
    /// </summary>
    private static T Add<T>(KitHost host, T prop, Vector3 position, Vector3 euler = default) where T : Component
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.Node.LocalPosition = position;
        obj.Node.Rotation = EulerAngles.ToQuaternion(euler);
        obj.Add(prop);
        host.Engine.Scenes.Active.Add(obj);
        return prop;
    }

    /// <summary>
    /// A piston moved after it was created loops about where it stands: out by its move vector from
    /// there and back there, every round, never snapping back to where it was made or jumping to an end.
    /// </summary>
    [Theory]
    [InlineData("before its first frame")]
    [InlineData("during its first rest")]
    public void A_moved_piston_goes_out_rests_and_comes_back_about_where_it_stands_without_jumps(string moved)
    {
        using var host = new KitHost();
        var piston = Add(host, new LoopMovement
        {
            MoveVector = new Vector3(0f, 2f, 0f),
            TravelTime = 1f,
            WaitAfterEnd = 0.5f,
            WaitAfterComeBack = 0.5f,
            RandomDelay = false,
            TravelCurve = Ease.Linear,
            ComeBackCurve = Ease.Linear,
        }, new Vector3(1f, 0f, 0f));
        if (moved == "before its first frame")
        {
            piston.Node.LocalPosition = new Vector3(1f, 1f, 0f);
        }
        host.Frames(1, FRAME);
        if (moved == "during its first rest")
        {
            piston.Node.LocalPosition = new Vector3(1f, 1f, 0f);
        }

        var ys = new List<float> { piston.Node.LocalPosition.Y };
        for (var i = 0; i < 96; i++)
        {
            host.Frames(1, FRAME);
            ys.Add(piston.Node.LocalPosition.Y);
        }

        // One round is 3 s (48 frames): rest, out, rest, back.
        Assert.Equal(1f, ys[8], 3);       // 0.5 s: the rest at the start, where it was moved
        Assert.Equal(3f, ys[24], 3);      // 1.5 s: out by the move vector
        Assert.Equal(3f, ys[32], 3);      // 2 s: the rest at the far end
        Assert.Equal(1.125f, ys[47], 3);  // a sixteenth of a second before 3 s: all but back where it stood
        Assert.Equal(ys[24], ys[72], 3);  // every round the same
        Assert.Equal(ys[47], ys[95], 3);
        Assert.All(ys, y => Assert.InRange(y, 0.999f, 3.001f));
        // At 2 units a second no frame moves it more than an eighth of a unit.
        for (var i = 1; i < ys.Count; i++)
        {
            Assert.True(MathF.Abs(ys[i] - ys[i - 1]) <= 0.126f, $"a jump from {ys[i - 1]} to {ys[i]} at frame {i}");
        }
        Assert.Equal(0f, piston.Node.LocalPosition.X - 1f);
    }

    /// <summary>Switched off and on during its start delay, a prop still starts when the delay is over and loops.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_prop_switched_off_and_on_during_its_start_delay_still_starts_and_loops(bool backAfterTheDelay)
    {
        using var host = new KitHost();
        var piston = Add(host, new LoopMovement
        {
            MoveVector = Vector3.UnitY, TravelTime = 0.5f, MinDelay = 0.5f, MaxDelay = 0.5f, TravelCurve = Ease.Linear, ComeBackCurve = Ease.Linear,
        }, Vector3.Zero);
        host.Frames(1, FRAME);
        host.Frames(2, FRAME);

        piston.Object.SetActive(false);
        host.Frames(backAfterTheDelay ? 12 : 2, FRAME);
        piston.Object.SetActive(true);
        Assert.False(piston.Sequence.IsActive);
        host.Frames(backAfterTheDelay ? 2 : 6, FRAME);

        Assert.True(piston.Sequence.IsActive);
        var ys = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            host.Frames(1, FRAME);
            ys.Add(piston.Node.LocalPosition.Y);
        }
        Assert.Contains(ys, y => y > 0.9f);
        Assert.Contains(ys.Skip(20), y => y > 0.9f);
    }

    [Fact]
    public void The_start_waits_a_random_delay_within_its_bounds_and_activating_again_does_not_stack_loops()
    {
        using var host = new KitHost();
        var props = Enumerable.Range(0, 8).Select(i => Add(host, new LoopMovement
        {
            MoveVector = Vector3.UnitY, TravelTime = 1f, MinDelay = 0.5f, MaxDelay = 1f,
        }, new Vector3(i, 0f, 0f))).ToList();
        host.Frames(1, FRAME);
        host.Frames(7, FRAME);
        Assert.All(props, p => Assert.False(p.Sequence.IsActive));

        host.Frames(9, FRAME);
        Assert.All(props, p => Assert.True(p.Sequence.IsActive));
        Assert.True(props.Select(p => p.Node.LocalPosition.Y).Distinct().Count() > 1, "identical props should drift out of step");

        var first = props[0];
        var before = host.Engine.Tweens.ActiveCount;
        first.Activate();
        first.Activate();
        Assert.Equal(before, host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void A_gate_snaps_to_its_begin_angle_keeps_its_other_angles_and_turns_the_long_way_the_angles_say()
    {
        using var host = new KitHost();
        var gate = Add(host, new LoopRotation
        {
            RotationAxis = LoopRotation.Axis.Y,
            BeginAngle = 0f,
            EndAngle = 270f,
            TravelTime = 1f,
            RandomDelay = false,
            TravelCurve = Ease.Linear,
            ComeBackCurve = Ease.Linear,
        }, Vector3.Zero, new Vector3(10f, 45f, 0f));
        var starts = 0;
        var ends = 0;
        gate.OnStartTween.Add(() => starts++);
        gate.OnCompleteTween.Add(() => ends++);

        host.Frames(1, FRAME);
        Vectors.Near(EulerAngles.ToQuaternion(new Vector3(10f, 0f, 0f)), gate.Node.Rotation);

        host.Frames(8, FRAME);
        // Half way out: 135 degrees, which the short way from 0 to 270 (backwards by 90) never reaches.
        Vectors.Near(EulerAngles.ToQuaternion(new Vector3(10f, 135f, 0f)), gate.Node.Rotation, 1e-3f);
        host.Frames(8, FRAME);
        Vectors.Near(EulerAngles.ToQuaternion(new Vector3(10f, 270f, 0f)), gate.Node.Rotation, 1e-3f);
        Assert.Equal((1, 0), (starts, ends));

        host.Frames(16, FRAME);
        Vectors.Near(EulerAngles.ToQuaternion(new Vector3(10f, 0f, 0f)), gate.Node.Rotation, 1e-3f);
        host.Frames(2, FRAME);
        Assert.Equal((2, 1), (starts, ends));
    }

    [Fact]
    public void With_no_travel_time_the_prop_jumps_and_only_the_rests_give_the_rhythm()
    {
        using var host = new KitHost();
        var piston = Add(host, new LoopMovement
        {
            MoveVector = new Vector3(0f, 0f, 1f), WaitAfterEnd = 0.5f, WaitAfterComeBack = 0.5f, RandomDelay = false,
        }, Vector3.Zero);
        host.Frames(1, FRAME);

        var zs = new List<float>();
        for (var i = 0; i < 32; i++)
        {
            host.Frames(1, FRAME);
            zs.Add(piston.Node.LocalPosition.Z);
        }

        Assert.All(zs, z => Assert.True(z is 0f or 1f, $"between the ends: {z}"));
        Assert.Equal(0f, zs[5]);
        Assert.Equal(1f, zs[11]);
        Assert.Equal(0f, zs[21]);
    }
}
