/*
 * Checks how pushes, explosions, gravity and damping change the velocity of a rigid body, and
 * which bodies ignore them. Most expected numbers come from simple formulas with a step of 0.02
 * seconds: an impulse acts at once, while a force waits for the next step and is multiplied by its
 * length. FloatingBody supplies a body free of gravity that is already in the world, together with
 * its fixture, which the caller has to dispose. Tests that need a floor, gravity or another kind
 * of body build their own scene.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;

namespace Vorrel.Tests.Platform.Physics;

public class ForceTests
{
    private static (PhysicsFixture Fixture, RigidBody Body) FloatingBody(Vector3 position, float mass = 1f)
    {
        var f = new PhysicsFixture();
        var obj = f.Create("Body", position);
        var body = obj.Add(new RigidBody { Mass = mass, UseGravity = false, AngularDamping = 0f });
        obj.Add(new SphereCollider());
        // One frame puts the body into the world before it is handed out, so a test can push it
        // straight away. Ownership of the fixture passes to the caller, hence the using blocks in
        // the tests.
        f.Frames(1);
        return (f, body);
    }

    /// <summary>
    /// The tolerance is on the distance between the two vectors, not on each axis. A NaN in the
    /// actual value fails, because its comparison is false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Impulse and Force are divided by the mass, the other two are not: 4 / 2 = 2 against 4 at
    /// once, and 50 / 2 × 0.02 = 0.5 against 50 × 0.02 = 1 after the step.
    /// </summary>
    [Theory]
    // mode, push, mass, velocity at once, velocity after one 0.02 s step
    [InlineData(ForceMode.Impulse, 4f, 2f, 2f, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f, 2f, 4f, 4f)]
    [InlineData(ForceMode.Force, 50f, 2f, 0f, 0.5f)]
    [InlineData(ForceMode.Acceleration, 50f, 2f, 0f, 1f)]
    public void Force_modes_change_velocity_by_the_expected_amount(ForceMode mode, float push, float mass, float atOnce, float afterStep)
    {
        var (f, body) = FloatingBody(Vector3.Zero, mass);
        using (f)
        {
            body.AddForce(new Vector3(0f, 0f, push), mode);
            AssertClose(new Vector3(0f, 0f, atOnce), body.LinearVelocity);

            f.Frames(1);
            AssertClose(new Vector3(0f, 0f, afterStep), body.LinearVelocity);

            // A force lasts one step only; the velocity then holds (no damping, no gravity).
            f.Frames(1);
            AssertClose(new Vector3(0f, 0f, afterStep), body.LinearVelocity);
        }
    }

    [Fact]
    public void Impulse_moves_the_body_and_its_node()
    {
        var (f, body) = FloatingBody(Vector3.Zero, mass: 2f);
        using (f)
        {
            body.AddImpulse(new Vector3(2f, 0f, 0f));
            f.Frames(50);

            // An impulse of 2 on a mass of 2 gives 1 unit a second, so one second of frames moves
            // the body about one unit.
            Assert.InRange(body.Node.Position.X, 0.97f, 1.01f);
            // Blanks out x so that only drift along y and z is checked.
            AssertClose(Vector3.Zero, body.Node.Position with { X = 0f });
        }
    }

    /// <summary>
    /// The push is 100 × (1 - distance / radius), measured to the body's centre: at 3 of 6 it is
    /// 50, at 1.5 of 6 it is 75, and at or past the radius it is 0. A radius of 0 switches the
    /// falloff off, so even at 30 units the full 100 arrives. The upwards value lowers the centre
    /// for the direction only: with 3 the push runs along (3, 3, 0), and 50 × 0.7071 gives 35.36 on
    /// each axis, while the falloff still uses the distance of 3.
    /// </summary>
    [Theory]
    // body position, radius, upwards modifier, expected velocity (impulse mode, force 100, mass 1, centre at origin)
    [InlineData(3f, 0f, 0f, 6f, 0f, 50f, 0f, 0f)]
    [InlineData(0f, 0f, 1.5f, 6f, 0f, 0f, 0f, 75f)]
    [InlineData(3f, 0f, 0f, 6f, 3f, 35.355339f, 35.355339f, 0f)]
    [InlineData(7f, 0f, 0f, 6f, 0f, 0f, 0f, 0f)]
    [InlineData(6f, 0f, 0f, 6f, 0f, 0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f, 0f, 0f, 100f, 0f, 0f)]
    public void Explosion_pushes_away_from_its_centre_falling_off_to_nothing_at_the_radius(
        float x, float y, float z, float radius, float upwards, float vx, float vy, float vz)
    {
        var (f, body) = FloatingBody(new Vector3(x, y, z));
        using (f)
        {
            body.AddExplosionForce(100f, Vector3.Zero, radius, upwards, ForceMode.Impulse);

            AssertClose(new Vector3(vx, vy, vz), body.LinearVelocity);
        }
    }

    [Fact]
    public void Explosion_in_force_mode_acts_over_one_step()
    {
        var (f, body) = FloatingBody(new Vector3(0f, 3f, 0f));
        using (f)
        {
            // Without a mode given it acts as a force: half the radius leaves 50, and nothing
            // shows until the step turns it into a velocity of 1.
            body.AddExplosionForce(100f, Vector3.Zero, 6f);
            AssertClose(Vector3.Zero, body.LinearVelocity);

            f.Frames(1);
            AssertClose(new Vector3(0f, 50f * PhysicsFixture.STEP, 0f), body.LinearVelocity);
        }
    }

    [Fact]
    public void Sleeping_body_wakes_when_pushed()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var box = f.Create("Box", new Vector3(0f, 0.5f, 0f));
        var body = box.Add(new RigidBody());
        box.Add(new BoxCollider());
        f.Frames(300);
        // Makes sure the body really sleeps; otherwise the push would say nothing about waking.
        Assert.True(body.IsSleeping);

        body.AddImpulse(new Vector3(0f, 5f, 0f));
        f.Frames(10);

        Assert.False(body.IsSleeping);
        Assert.True(box.Node.Position.Y > 1f, $"box at {box.Node.Position}");
    }

    /// <summary>
    /// The explosion's centre lies one unit to the left and within its radius, so each of the
    /// pushes would move a dynamic body along +x. The velocity written must read back as zero too.
    /// </summary>
    [Theory]
    [InlineData(BodyKind.Kinematic)]
    [InlineData(BodyKind.Static)]
    public void Bodies_that_are_not_dynamic_ignore_forces_and_velocity(BodyKind kind)
    {
        using var f = new PhysicsFixture();
        var obj = f.Create("Body", Vector3.Zero);
        var body = obj.Add(new RigidBody { Kind = kind });
        obj.Add(new BoxCollider());
        f.Frames(1);

        body.AddImpulse(new Vector3(5f, 0f, 0f));
        body.AddForce(new Vector3(500f, 0f, 0f));
        body.AddExplosionForce(100f, new Vector3(-1f, 0f, 0f), 5f);
        body.LinearVelocity = new Vector3(3f, 0f, 0f);
        f.Frames(20);

        Assert.Equal(Vector3.Zero, obj.Node.Position);
        Assert.Equal(Vector3.Zero, body.LinearVelocity);
    }

    [Fact]
    public void Gravity_is_the_worlds_and_each_body_may_ignore_it()
    {
        using var f = new PhysicsFixture();
        f.World.Gravity = new Vector3(0f, 0f, -2f);
        SceneObject Ball(string name, bool useGravity)
        {
            var obj = f.Create(name, Vector3.Zero);
            obj.Add(new RigidBody { UseGravity = useGravity });
            obj.Add(new SphereCollider());
            return obj;
        }
        var falling = Ball("Falling", true);
        var floating = Ball("Floating", false);
        // Moved away before the first frame, so the two balls never touch although both were
        // created at the origin.
        floating.Node.Position = new Vector3(5f, 0f, 0f);

        f.Frames(51);

        // Half of 2 × 1.02² is about 1.04 units of fall in 51 frames.
        Assert.InRange(falling.Node.Position.Z, -1.1f, -0.95f);
        // The world's gravity replaces the usual downward pull and is not added to it, so y must
        // stay exactly 0.
        Assert.Equal(0f, falling.Node.Position.Y);
        Assert.Equal(new Vector3(5f, 0f, 0f), floating.Node.Position);
    }

    [Fact]
    public void Linear_damping_slows_a_moving_body()
    {
        var (f, body) = FloatingBody(Vector3.Zero);
        using (f)
        {
            body.LinearDamping = 1f;
            body.LinearVelocity = new Vector3(10f, 0f, 0f);
            f.Frames(50);

            // Each step keeps 1 / (1 + damping × step) of the speed: after one second about exp(-1) of it.
            Assert.InRange(body.LinearVelocity.X, 3.6f, 3.8f);
        }
    }

    [Fact]
    public void Velocity_set_before_the_body_joins_is_its_starting_velocity()
    {
        using var f = new PhysicsFixture();
        // The object is built outside any scene, so the component has to hold the velocity until
        // its body is made.
        var obj = new SceneObject("Thrown");
        var body = obj.Add(new RigidBody { UseGravity = false, LinearVelocity = new Vector3(0f, 0f, 5f) });
        obj.Add(new SphereCollider());
        f.Engine.Scenes.Active.Add(obj);

        Assert.Equal(new Vector3(0f, 0f, 5f), body.LinearVelocity);
        f.Frames(26);
        // At 5 units a second, 25 or 26 moving steps give 2.5 or 2.6; the range does not demand
        // that the joining frame already moves the body.
        Assert.InRange(obj.Node.Position.Z, 2.4f, 2.6f);
    }
}
