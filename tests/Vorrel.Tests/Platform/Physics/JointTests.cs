/*
 * Checks hinge and ball-socket joints by swinging real bodies in a headless world and measuring
 * the poses that result. Several tests build the same rig through Pendulum, run frames of 0.02 s,
 * then read the bar's node for its angle and Gap for how far the pivot has drifted. The others
 * cover jointed bodies that overlap, a joint switched off and on by a change of body kind, and a
 * joint whose connected body is destroyed. Every test makes its own PhysicsFixture, so no world
 * state passes between them.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;

namespace Vorrel.Tests.Platform.Physics;

public class JointTests
{
    /// <summary>A 1-unit bar hanging from a fixed block at (0, 3, 0), its pivot at the top of the bar.</summary>
    private static (SceneObject Block, SceneObject Bar, RigidBody Body) Pendulum(PhysicsFixture f, Joint joint)
    {
        var block = f.Create("Block", new Vector3(0f, 3f, 0f));
        var blockBody = block.Add(new RigidBody { Kind = BodyKind.Kinematic });
        block.Add(new BoxCollider { Size = new Vector3(0.3f, 0.3f, 0.3f) });
        var bar = f.Create("Bar", new Vector3(0f, 2.5f, 0f));
        var body = bar.Add(new RigidBody { Mass = 2f });
        bar.Add(new BoxCollider { Size = new Vector3(0.2f, 1f, 0.2f) });
        joint.ConnectedBody = blockBody;
        joint.Anchor = new Vector3(0f, 0.5f, 0f);
        bar.Add(joint);
        return (block, bar, body);
    }

    /// <summary>
    /// Turns the bar's local anchor into world space and measures it against the block's starting
    /// centre. The result is only a pivot error while the block stays at (0, 3, 0) and the anchor
    /// matches the one in Pendulum.
    /// </summary>
    private static float Gap(SceneObject bar) =>
        Vector3.Distance(bar.Node.TransformPoint(new Vector3(0f, 0.5f, 0f)), new Vector3(0f, 3f, 0f));

    /// <summary>
    /// A positive push moves the bar towards +Z, which is a negative angle about X, so it tests the
    /// lower limit; a negative push tests the upper one. The row with a minimum of 0 is therefore
    /// pushed with -1, the only way it can swing.
    /// </summary>
    [Theory]
    [InlineData(-30f, 60f, 1f)]
    [InlineData(-30f, 60f, -1f)]
    [InlineData(0f, 90f, -1f)]
    public void Hinge_swings_about_its_axis_alone_within_its_limits_and_keeps_its_pivot(float min, float max, float push)
    {
        using var f = new PhysicsFixture();
        var (_, bar, body) = Pendulum(f, new HingeJoint { Axis = Vector3.UnitX, MinAngle = min, MaxAngle = max });
        f.Frames(1);
        // VelocityChange ignores the bar's mass of 2. The 0.3 along X points out of the hinge
        // plane on purpose: the joint has to absorb it, and worstSideways shows whether it did.
        body.AddForce(new Vector3(0.3f, 0f, push * 4f), ForceMode.VelocityChange);

        var lowest = float.MaxValue;
        var highest = float.MinValue;
        var worstGap = 0f;
        var worstSideways = 0f;
        for (var i = 0; i < 300; i++)
        {
            f.Frames(1);
            // The bar's down direction turned about X reads as an angle in the Y-Z plane.
            var down = Vector3.Transform(-Vector3.UnitY, bar.Node.Rotation);
            var angle = MathF.Atan2(down.Z, -down.Y) * 180f / MathF.PI;
            // Atan2 gives the opposite sign to a turn about +X. Turned by 30 degrees, down is (0,
            // -0.87, -0.5), the angle reads -30, and negating it gives the 30 that MinAngle and
            // MaxAngle are compared with.
            var signed = -angle;
            lowest = MathF.Min(lowest, signed);
            highest = MathF.Max(highest, signed);
            worstGap = MathF.Max(worstGap, Gap(bar));
            worstSideways = MathF.Max(worstSideways, MathF.Abs(down.X));
        }

        Assert.True(worstGap < 0.05f, $"pivot opened by {worstGap}");
        // A pure turn about X leaves down.X at 0; 0.05 is the sine of a tilt of about 3 degrees.
        Assert.True(worstSideways < 0.05f, $"bar left its hinge plane by {worstSideways}");
        Assert.True(lowest > min - 8f && highest < max + 8f, $"swung {lowest}..{highest} for limits {min}..{max}");
        // Without a least swing, a joint that locked the bar rigidly would pass the three checks
        // above.
        Assert.True(MathF.Abs(highest - lowest) > 15f, $"the bar hardly swung: {lowest}..{highest}");
    }

    [Theory]
    [InlineData(25f)]
    [InlineData(60f)]
    public void Ball_socket_swings_within_its_cone_and_keeps_its_pivot(float swing)
    {
        using var f = new PhysicsFixture();
        var joint = new BallSocketJoint { SwingLimit = swing, TwistLimit = 20f };
        var (_, bar, body) = Pendulum(f, joint);
        f.Frames(1);
        // The push is sideways on two axes at once, so the bar leans diagonally and the cone is
        // tested away from a single axis.
        body.AddForce(new Vector3(5f, 0f, 3f), ForceMode.VelocityChange);

        var widest = 0f;
        var worstGap = 0f;
        for (var i = 0; i < 300; i++)
        {
            f.Frames(1);
            var down = Vector3.Transform(-Vector3.UnitY, bar.Node.Rotation);
            // The angle between the bar and straight down, whatever its direction. Rounding can
            // carry -down.Y just past 1, where Acos returns NaN, and Max would then keep that NaN
            // to the end; the clamp prevents it.
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(-down.Y, -1f, 1f)) * 180f / MathF.PI);
            worstGap = MathF.Max(worstGap, Gap(bar));
        }

        Assert.True(worstGap < 0.05f, $"pivot opened by {worstGap}");
        // The lower bound proves the bar really travelled towards its limit, the upper one that
        // the cone held. For a limit of 25 the widest swing must lie in 15..31 degrees, for 60 in
        // 36..66.
        Assert.InRange(widest, swing * 0.6f, swing + 6f);
        Assert.True(joint.IsActive);
    }

    [Fact]
    public void Free_ball_socket_lets_the_bar_fall_to_hang_below_its_pivot()
    {
        using var f = new PhysicsFixture();
        var (_, bar, _) = Pendulum(f, new BallSocketJoint());
        // Start the bar lying sideways from the pivot: it swings down and comes to hang.
        bar.Node.Position = new Vector3(0.5f, 3f, 0f);
        // A quarter turn about Z carries the anchor to (-0.5, 0, 0) from the bar's centre, which
        // at x = 0.5 puts it exactly on the pivot. Position and rotation must change together, or
        // the joint would start pulled open.
        bar.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Damping takes the energy out of the swing, so that after 12 s the bar is near its
        // hanging height of 2.5 and not somewhere along an arc.
        bar.GetComponent<RigidBody>()!.AngularDamping = 2f;

        f.Frames(600);

        Assert.True(Gap(bar) < 0.05f, $"pivot opened by {Gap(bar)}");
        Assert.True(bar.Node.Position.Y < 2.6f, $"bar at {bar.Node.Position}");
    }

    [Fact]
    public void Jointed_bodies_that_overlap_neither_push_nor_report_each_other_but_still_meet_the_floor()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var upper = f.Create("Upper", new Vector3(0f, 1.2f, 0f));
        var upperBody = upper.Add(new RigidBody());
        upper.Add(new BoxCollider { Size = new Vector3(0.4f, 0.8f, 0.4f) });
        var upperNotices = upper.Add(new ContactRecorder());
        var lower = f.Create("Lower", new Vector3(0f, 0.6f, 0f));
        lower.Add(new RigidBody());
        lower.Add(new BoxCollider { Size = new Vector3(0.4f, 0.8f, 0.4f) });
        // The anchor lies at y = 0.9, midway between the centres at 0.6 and 1.2. The narrow limits
        // of 5 degrees keep the upper box from folding over the lower one.
        lower.Add(new HingeJoint { ConnectedBody = upperBody, Anchor = new Vector3(0f, 0.3f, 0f), MinAngle = -5f, MaxAngle = 5f });
        var lowerNotices = lower.Add(new ContactRecorder());

        f.Frames(200);

        Assert.DoesNotContain("collision+ Lower", upperNotices.Notices);
        Assert.Contains("collision+ Floor", lowerNotices.Notices);
        // Overlapping by 0.2, the pair would have been shoved apart; jointed, it stands as it was built.
        Assert.InRange(upper.Node.Position.Y - lower.Node.Position.Y, 0.55f, 0.65f);
        // Standing on the floor, the lower box has its centre near 0.4; lying on its side it would
        // be near 0.2, so this also shows that it stayed upright.
        Assert.True(lower.Node.Position.Y > 0.3f, $"lower at {lower.Node.Position}");
    }

    [Fact]
    public void Limits_count_from_the_rest_pose_even_when_the_joint_is_switched_on_in_another_pose()
    {
        using var f = new PhysicsFixture();
        var hinge = new HingeJoint { Axis = Vector3.UnitX, MinAngle = -10f, MaxAngle = 10f };
        var (_, bar, body) = Pendulum(f, hinge);
        f.Frames(1);
        Assert.True(hinge.IsActive);

        // Parked, the bar is posed far outside its range; switched on again it is pulled back within it.
        body.Kind = BodyKind.Kinematic;
        f.Frames(1);
        Assert.False(hinge.IsActive);
        bar.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f);
        // The turn of 0.9 radians is about 52 degrees, far beyond the limit of 10. Subtracting the
        // rotated anchor from the pivot keeps the pivot closed, so only the angle is wrong when
        // the joint returns.
        bar.Node.Position = new Vector3(0f, 3f, 0f) - Vector3.Transform(new Vector3(0f, 0.5f, 0f), bar.Node.Rotation);
        f.Frames(1);
        body.Kind = BodyKind.Dynamic;
        body.AngularDamping = 3f;
        f.Frames(300);

        Assert.True(hinge.IsActive);
        Assert.True(hinge.AngleFromRest < 16f, $"{hinge.AngleFromRest} degrees from rest");
        Assert.True(Gap(bar) < 0.05f, $"pivot opened by {Gap(bar)}");
    }

    [Fact]
    public void Joint_whose_bodies_leave_drops_its_constraints_and_the_freed_body_falls()
    {
        using var f = new PhysicsFixture();
        var hinge = new HingeJoint();
        var (block, bar, _) = Pendulum(f, hinge);
        f.Frames(5);
        Assert.True(hinge.IsActive);

        // Only the connected body goes; the bar keeps its hinge component, which must notice the
        // loss by itself. A bar still held would stay near y = 2.5, while one second of free fall
        // takes it well below 1.5.
        f.Engine.Destroy(block);
        f.Frames(50);

        Assert.False(hinge.IsActive);
        Assert.True(bar.Node.Position.Y < 1.5f, $"bar at {bar.Node.Position}");
        Assert.Empty(f.Log.Errors);
    }
}
