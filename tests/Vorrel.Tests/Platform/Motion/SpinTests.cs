/*
 * Checks that Spin turns a node at its rate in game time, about the world's axes or the node's
 * own, and that it does nothing while time stands still or the component is disabled.
 */
using System.Numerics;
using Vorrel.Platform.Motion;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Platform.Motion;

public class SpinTests
{
    /// <summary>
    /// A tilted start is what tells the two spaces apart: from an upright node, a turn about y
    /// comes out the same in both.
    /// </summary>
    private static readonly Quaternion _tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    [Theory]
    [InlineData(Space.World)]
    [InlineData(Space.Self)]
    public void A_spin_turns_its_node_by_its_rate_in_game_time_about_the_axes_of_its_space(Space space)
    {
        using var engine = new TestEngine();
        var obj = engine.Scene.CreateObject("Coin");
        obj.Node.Rotation = _tilt;
        obj.Add(new Spin { Rate = new Vector3(0f, 90f, 0f), Space = space });

        // At a rate of 90 a quarter turn takes one second of game time, which these 16 frames have
        // to add up to.
        engine.Frames(16);

        // A quarter turn about y: the world's y, or the tilted node's own y (the world's -z).
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // Concatenate applies its first argument first. Turning after the tilt is a turn about the
        // world's y; turning before it is a turn about the node's own y.
        var expected = space == Space.World ? Quaternion.Concatenate(_tilt, quarter) : Quaternion.Concatenate(quarter, _tilt);
        Vectors.Near(expected, obj.Node.Rotation, 1e-4f);
    }

    [Fact]
    public void A_stopped_clock_or_a_disabled_spin_turns_nothing()
    {
        using var engine = new TestEngine();
        var obj = engine.Scene.CreateObject("Coin");
        var spin = obj.Add(new Spin { Rate = new Vector3(30f, 60f, 90f) });
        engine.Engine.Time.TimeScale = 0f;
        engine.Frames(8);
        Assert.Equal(Quaternion.Identity, obj.Node.Rotation);

        // Time runs again here, so only the disabled component can be what keeps the node still.
        engine.Engine.Time.TimeScale = 1f;
        spin.Enabled = false;
        engine.Frames(8);
        Assert.Equal(Quaternion.Identity, obj.Node.Rotation);
    }
}
