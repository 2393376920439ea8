/*
 * Checks the conversion between Euler angles in degrees and quaternions, and the axis and order
 * conventions that nodes build on it. The first two tests go through EulerAngles directly: one
 * compares angles, the other compares rotations where the same turn has several sets of angles.
 * The rest set angles on nodes and look at the directions or angles that result.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Platform.Objects;

public class EulerAnglesTests
{
    /// <summary>
    /// Pitches here stay strictly within 90 degrees of level, written as 0 to 90 or 270 to 360.
    /// Within that range a rotation has just one set of angles from 0 to 360, so it can be compared
    /// angle by angle.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 20, 30)]
    [InlineData(80, 170, 350)]
    [InlineData(300, 200, 100)]
    [InlineData(89, 10, 10)]
    [InlineData(271, 359, 1)]
    [InlineData(45, 315, 180)]
    public void Angles_read_back_as_they_were_set(float x, float y, float z)
    {
        var angles = new Vector3(x, y, z);
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(angles));
        Assert.True(AngleDistance(x, back.X) < 0.01f && AngleDistance(y, back.Y) < 0.01f && AngleDistance(z, back.Z) < 0.01f, $"{angles} read back as {back}");
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
    }

    /// <summary>
    /// At a pitch of 90 or -90, yaw and roll turn about the same line, so only their combination
    /// can be recovered. A pitch of 180 equals yaw 180 with roll 180, and (720, 400, -370) is the
    /// same turn as (0, 40, 350). So the rotations are compared, not the angles.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(90, 30, 40)]
    [InlineData(-90, 10, 70)]
    [InlineData(180, 0, 0)]
    [InlineData(-30, -60, -90)]
    [InlineData(720, 400, -370)]
    public void Angles_that_read_back_differently_still_give_the_same_rotation(float x, float y, float z)
    {
        var rotation = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.FromQuaternion(rotation);
        Vectors.Near(rotation, EulerAngles.ToQuaternion(back));
    }

    /// <summary>
    /// At zero angles forward is +Z, as the roll-only case shows, since roll turns about forward
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    public void Yaw_turns_forward_to_the_right_and_positive_pitch_tips_it_down(float x, float y, float z, float fx, float fy, float fz)
    {
        var node = new SceneObject("n").Node;
        node.Euler = new Vector3(x, y, z);
        Vectors.Near(new Vector3(fx, fy, fz), node.Forward);
    }

    [Fact]
    public void Roll_is_applied_first_then_pitch_then_yaw()
    {
        var node = new SceneObject("n").Node;
        // The order matters here: with yaw first, up would stay at +Y and the roll would then
        // leave it at -X.
        node.Euler = new Vector3(0, 90, 90);
        // Roll 90 takes up (+Y) to -X; yaw 90 then takes -X to +Z.
        Vectors.Near(Vector3.UnitZ, node.Up);
        Vectors.Near(Vector3.UnitX, node.Forward);
    }

    [Fact]
    public void World_and_local_euler_angles_differ_by_the_parents_turn()
    {
        var parent = new SceneObject("p").Node;
        parent.Euler = new Vector3(0, 90, 0);
        var child = parent.Object.CreateChild("c").Node;
        child.LocalEulerAngles = new Vector3(0, 45, 0);
        // Both turns are about y, so they add up: 90 + 45 = 135.
        Assert.Equal(135f, child.Euler.Y, 3);
        child.Euler = new Vector3(0, 10, 0);
        // Setting the world angle leaves the parent alone and solves for the local one: 10 - 90 =
        // -80, read back as 280.
        Assert.Equal(280f, child.LocalEulerAngles.Y, 3);
    }

    /// <summary>
    /// Shortest way round the circle in degrees, so that 359.999 counts as close to 0.
    /// </summary>
    private static float AngleDistance(float a, float b)
    {
        // The remainder keeps the sign of a - b, hence the absolute value. For 1 and 359 it is
        // 358, and the next line turns that into 2.
        var d = MathF.Abs((a - b) % 360f);
        return MathF.Min(d, 360f - d);
    }
}
