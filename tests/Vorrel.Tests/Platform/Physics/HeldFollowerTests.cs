using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;

namespace Vorrel.Tests.Platform.Physics;

/// <summary>
/// A kinematic follower without a shape (a ragdoll's bone under its animation) while no body is dynamic: its
/// library body is brought up to date only when asked, and then holds what following every step would have left.
/// </summary>
public class HeldFollowerTests
{
    private sealed class Walker : Component
    {
        public Vector3 Velocity;
        public float Spin;

        protected internal override void OnFrame()
        {
            Node.Position += Velocity * Time.DeltaTime;
            Node.Rotation = Quaternion.Concatenate(Node.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Spin * Time.DeltaTime));
        }
    }

    /// <summary>A limb walked and turned for a while, then stopped or not, then let fall: what it reports and where it goes.</summary>
    private static (Vector3 Velocity, Vector3 Spin, Vector3 Position, Quaternion Rotation, Vector3 Fallen, Quaternion Turned) Play(bool dynamicElsewhere, bool stopFirst)
    {
        using var f = new PhysicsFixture();
        f.World.Gravity = Vector3.Zero;
        if (dynamicElsewhere)
        {
            // Far off and alone, it keeps the library stepping every step.
            var other = f.Create("Elsewhere", new Vector3(500f, 0f, 0f));
            other.Add(new RigidBody { UseGravity = false });
            other.Add(new SphereCollider());
        }
        var limb = f.Create("Limb", Vector3.Zero);
        var body = limb.Add(new RigidBody { Kind = BodyKind.Kinematic, AngularDamping = 0f, LinearDamping = 0f });
        var walker = limb.Add(new Walker { Velocity = new Vector3(3f, 0f, 1f), Spin = 2f });
        f.Frames(10);
        if (stopFirst)
        {
            walker.Enabled = false;
            f.Frames(3);
        }
        var velocity = body.LinearVelocity;
        var spin = body.AngularVelocity;
        var (position, rotation) = (limb.Node.Position, limb.Node.Rotation);

        walker.Enabled = false;
        body.Kind = BodyKind.Dynamic;
        f.Frames(50);
        return (velocity, spin, position, rotation, limb.Node.Position, limb.Node.Rotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_follower_without_a_shape_holds_what_every_step_would_have_left(bool stopFirst)
    {
        var stepped = Play(dynamicElsewhere: true, stopFirst);
        var held = Play(dynamicElsewhere: false, stopFirst);

        Assert.Equal(stepped, held);
        if (stopFirst)
        {
            // Stopped: it reports no speed and stays put once it falls free.
            Assert.Equal(Vector3.Zero, held.Velocity);
            Assert.Equal(Vector3.Zero, held.Spin);
            Assert.Equal(held.Position, held.Fallen);
        }
        else
        {
            // Walking: the speed and spin of its last move, carried on for the second it falls free.
            Assert.InRange(held.Velocity.X, 2.99f, 3.01f);
            Assert.InRange(held.Spin.Y, 1.99f, 2.01f);
            Assert.InRange(held.Fallen.X - held.Position.X, 2.9f, 3.1f);
            Assert.InRange(Vector3.Distance(held.Fallen, held.Position), 3.0f, 3.3f);
        }
    }
}
