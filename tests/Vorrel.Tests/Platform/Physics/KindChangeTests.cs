/*
 * Checks what happens to a body when its kind changes, both while it is in the world and before it
 * joins. The tests set Kind or IsKinematic, run frames of 0.02 s, and compare the node's position,
 * the body's velocity or the recorded contact notices. Changes of kind are made between frames,
 * and the frames that follow show their effect.
 */
using System.Numerics;
using Vorrel.Platform.Physics;

namespace Vorrel.Tests.Platform.Physics;

public class KindChangeTests
{
    [Fact]
    public void Kinematic_body_made_dynamic_falls_and_made_kinematic_again_stops()
    {
        using var f = new PhysicsFixture();
        var box = f.Create("Box", new Vector3(0f, 10f, 0f));
        var body = box.Add(new RigidBody { Kind = BodyKind.Kinematic });
        box.Add(new BoxCollider());
        f.Frames(20);
        Assert.Equal(new Vector3(0f, 10f, 0f), box.Node.Position);

        body.Kind = BodyKind.Dynamic;
        f.Frames(25);
        var fallen = box.Node.Position;
        // Half a second of free fall covers 9.81 * 0.5 * 0.25, about 1.23 units. The range of 8.57
        // to 9.2 leaves room for the error of stepping in whole 0.02 s steps.
        Assert.InRange(fallen.Y, 10f - 9.81f * 0.5f * 0.25f - 0.2f, 10f - 0.8f);

        body.IsKinematic = true;
        Assert.Equal(BodyKind.Kinematic, body.Kind);
        f.Frames(25);
        // Exact equality is meant: not even one more step of falling may reach the node after the
        // switch.
        Assert.Equal(fallen, box.Node.Position);
        Assert.Equal(Vector3.Zero, body.LinearVelocity);
    }

    [Fact]
    public void Kinematic_body_made_dynamic_keeps_the_speed_of_its_last_move()
    {
        using var f = new PhysicsFixture();
        // Without gravity, the motion after the switch can only come from the speed the body
        // carried over.
        f.World.Gravity = Vector3.Zero;
        var limb = f.Create("Limb", Vector3.Zero);
        var body = limb.Add(new RigidBody { Kind = BodyKind.Kinematic, AngularDamping = 0f });
        limb.Add(new SphereCollider());
        var mover = limb.Add(new Mover { Velocity = new Vector3(3f, 0f, 0f) });
        f.Frames(10);
        // Nobody sets this velocity; it follows from the node being moved 0.06 units in each 0.02
        // s frame.
        Assert.InRange(body.LinearVelocity.X, 2.99f, 3.01f);

        // The mover has to stop first, or it would go on shifting the node and hide whether the
        // body moves by itself. One second at 3 units per second then gives the expected 3 units.
        mover.Enabled = false;
        body.Kind = BodyKind.Dynamic;
        var start = limb.Node.Position.X;
        f.Frames(50);

        Assert.InRange(limb.Node.Position.X - start, 2.9f, 3.1f);
    }

    [Fact]
    public void Static_body_made_dynamic_falls_onto_the_floor_and_reports_landing()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var piece = f.Create("Piece", new Vector3(0f, 2f, 0f));
        var body = piece.Add(new RigidBody { Kind = BodyKind.Static });
        piece.Add(new BoxCollider());
        var notices = piece.Add(new ContactRecorder());
        f.Frames(10);
        Assert.Equal(2f, piece.Node.Position.Y);

        body.Kind = BodyKind.Dynamic;
        f.Frames(100);

        Assert.InRange(piece.Node.Position.Y, 0.47f, 0.52f);
        // The full list is compared, so a notice heard while static, a second landing or a bounce
        // that ends the contact would fail the test.
        Assert.Equal(new[] { "collision+ Floor" }, notices.Notices);
    }

    [Fact]
    public void Kind_set_before_joining_is_the_kind_it_joins_with()
    {
        using var f = new PhysicsFixture();
        var obj = new Vorrel.Platform.Objects.SceneObject("Later");
        var body = obj.Add(new RigidBody());
        obj.Add(new BoxCollider());
        // The object is built outside any scene, so this change comes after the body is added to
        // it but before it enters the world. A body that joined as dynamic would have fallen
        // during the 30 frames.
        body.Kind = BodyKind.Static;
        obj.Node.Position = new Vector3(0f, 3f, 0f);
        f.Engine.Scenes.Active.Add(obj);

        f.Frames(30);

        Assert.True(body.IsInWorld);
        Assert.Equal(new Vector3(0f, 3f, 0f), obj.Node.Position);
    }
}
