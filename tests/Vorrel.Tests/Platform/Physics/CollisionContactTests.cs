/*
 * Checks that touches between colliders are reported once to each side, with the right normal and
 * end, and that solved poses come back to the nodes. Objects are built through PhysicsFixture, and
 * ContactRecorder keeps the notices as text, "collision+" for a begin and "collision-" for an end,
 * along with the contact details. Frames steps the world at 0.02 seconds a frame, so the frame
 * counts are chosen to let things land, pass or turn by a known amount. The floor's top lies at y
 * = 0 and a default box is one unit high, which is why resting boxes are expected near y = 0.5.
 */
using System.Numerics;
using Vorrel.Platform.Physics;

namespace Vorrel.Tests.Platform.Physics;

public class CollisionContactTests
{
    /// <summary>
    /// The outcome must be the same for each kind of floor, because the dynamic box alone decides
    /// that the pair collides and gets solved.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(BodyKind.Static)]
    [InlineData(BodyKind.Kinematic)]
    public void Dynamic_box_lands_on_the_floor_and_both_hear_it_once(BodyKind? floorKind)
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor(floorKind);
        var floorNotices = floor.Add(new ContactRecorder());
        var box = f.Create("Box", new Vector3(0f, 2f, 0f));
        box.Add(new RigidBody());
        box.Add(new BoxCollider());
        var boxNotices = box.Add(new ContactRecorder());

        f.Frames(150);

        // Three seconds leave plenty of time to rest after landing, so one single entry also shows
        // that a lasting touch is not reported again on each step.
        Assert.Equal(new[] { "collision+ Floor" }, boxNotices.Notices);
        Assert.Equal(new[] { "collision+ Box" }, floorNotices.Notices);
        // Resting on the floor, its pose written back to the node.
        Assert.InRange(box.Node.Position.Y, 0.47f, 0.52f);
        // Exact equality, because the landing must not shift the floor at all.
        Assert.Equal(new Vector3(0f, -0.5f, 0f), floor.Node.Position);
        // The normal points from the other side towards the side that hears it.
        Assert.True(boxNotices.Contacts[0].Normal.Y > 0.99f, $"box side normal {boxNotices.Contacts[0].Normal}");
        Assert.True(floorNotices.Contacts[0].Normal.Y < -0.99f, $"floor side normal {floorNotices.Contacts[0].Normal}");
        // The touch lies on the floor's top at y = 0, with a margin for how deep the box sinks in
        // during the step that finds it.
        Assert.InRange(boxNotices.Contacts[0].Point.Y, -0.1f, 0.1f);
        Assert.Same(floor, boxNotices.Contacts[0].OtherObject);
    }

    [Fact]
    public void Box_lifted_off_the_floor_hears_the_end_of_the_touch()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var box = f.Create("Box", new Vector3(0f, 0.6f, 0f));
        box.Add(new RigidBody());
        box.Add(new BoxCollider());
        var notices = box.Add(new ContactRecorder());
        f.Frames(50);

        // Both sides stay in the world while they part, so this touch does get an end notice,
        // unlike one cut off by disabling an object.
        box.Node.Position = new Vector3(0f, 5f, 0f);
        // Two frames are enough to notice the gap and far too few for the box to fall back down.
        f.Frames(2);

        Assert.Equal(new[] { "collision+ Floor", "collision- Floor" }, notices.Notices);
    }

    /// <summary>
    /// Neither side is dynamic, so there is nothing to solve, yet the pair must still be found and
    /// reported. Null leaves the box with a bare collider and no rigid body.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(BodyKind.Static)]
    [InlineData(BodyKind.Kinematic)]
    public void Kinematic_sphere_touching_a_box_without_a_dynamic_body_is_reported_as_a_collision(BodyKind? boxKind)
    {
        using var f = new PhysicsFixture();
        var box = f.Create("Box", Vector3.Zero);
        if (boxKind is { } kind)
        {
            box.Add(new RigidBody { Kind = kind });
        }
        box.Add(new BoxCollider());
        var boxNotices = box.Add(new ContactRecorder());
        var sphere = f.Create("Sphere", new Vector3(-3f, 0f, 0f));
        sphere.Add(new RigidBody { IsKinematic = true });
        sphere.Add(new SphereCollider { Radius = 0.25f });
        sphere.Add(new Mover { Velocity = new Vector3(5f, 0f, 0f) });
        var sphereNotices = sphere.Add(new ContactRecorder());

        // 60 frames of 0.1 units carry the sphere from x = -3 to about 3. It touches from about x
        // = -0.75 to 0.75, half the box plus its own radius, so the begin and the end both fall
        // inside the run.
        f.Frames(60);

        Assert.Equal(new[] { "collision+ Box", "collision- Box" }, sphereNotices.Notices);
        Assert.Equal(new[] { "collision+ Sphere", "collision- Sphere" }, boxNotices.Notices);
        // Coming from -x, the sphere is touched on its +x side: its normal points back along -x.
        Assert.True(sphereNotices.Contacts[0].Normal.X < -0.99f, $"normal {sphereNotices.Contacts[0].Normal}");
        // Neither is moved by the other.
        Assert.Equal(Vector3.Zero, box.Node.Position);
        Assert.InRange(sphere.Node.Position.X, 2.9f, 3.1f);
    }

    [Fact]
    public void Kinematic_body_moved_by_its_node_pushes_a_dynamic_box_aside()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var crate = f.Create("Crate", new Vector3(0f, 0.5f, 0f));
        crate.Add(new RigidBody());
        crate.Add(new BoxCollider());
        var pusher = f.Create("Pusher", new Vector3(-2f, 0.5f, 0f));
        // There is no rigid body here: the collider alone, carried along by its node, has to push.
        pusher.Add(new BoxCollider());
        pusher.Add(new Mover { Velocity = new Vector3(2f, 0f, 0f) });

        // The faces start one unit apart, so the push begins after half a second and lasts for
        // about another second.
        f.Frames(75);

        // The pusher went 3 units and stands at x = 1; the crate was shoved ahead of it.
        Assert.InRange(pusher.Node.Position.X, 0.95f, 1.05f);
        // With its face at x = 1.5 the pusher would hold a crate in contact at x = 2; the lower
        // bound allows for some overlap.
        Assert.True(crate.Node.Position.X > 1.7f, $"crate at {crate.Node.Position}");
    }

    [Fact]
    public void Kinematic_body_turned_by_its_node_reports_its_spin_and_stands_turned()
    {
        using var f = new PhysicsFixture();
        var paddle = f.Create("Paddle", Vector3.Zero);
        var body = paddle.Add(new RigidBody { IsKinematic = true });
        paddle.Add(new BoxCollider { Size = new Vector3(4f, 1f, 1f) });
        // Brings the body into the world unturned, so the first turn is seen as motion between two
        // poses.
        f.Frames(1);

        for (var frame = 0; frame < 50; frame++)
        {
            // 90 × 0.02 is 1.8 degrees a frame, which makes a quarter turn over the 50 frames, at
            // a rate of π/2 radians a second.
            paddle.Node.Rotate(new Vector3(0f, 90f * PhysicsFixture.STEP, 0f));
            f.Frames(1);
        }

        Assert.InRange(body.AngularVelocity.Y, MathF.PI / 2f - 0.01f, MathF.PI / 2f + 0.01f);
        // The node turned on the spot, so no travel may be read out of the change of pose.
        Assert.Equal(Vector3.Zero, body.LinearVelocity);
        // Long along z now: a ray down at z = 1.5 meets it, one at x = 1.5 does not.
        Assert.True(f.World.Raycast(new Vector3(0f, 5f, 1.5f), -Vector3.UnitY, out var hit));
        // The ray starts at y = 5 and meets the top face at y = 0.5.
        Assert.Equal(4.5f, hit.Distance, 2);
        Assert.False(f.World.Raycast(new Vector3(1.5f, 5f, 0f), -Vector3.UnitY, out _));
    }

    /// <summary>
    /// The collider sits on the child while the rigid body sits on the root, so one touch must
    /// reach the recorders on both objects, once each.
    /// </summary>
    [Fact]
    public void Notices_reach_the_object_of_a_body_made_of_child_colliders()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var root = f.Create("Root", new Vector3(0f, 2f, 0f));
        root.Add(new RigidBody());
        var rootNotices = root.Add(new ContactRecorder());
        var part = root.CreateChild("Part");
        part.Node.LocalPosition = new Vector3(0f, 1f, 0f);
        part.Add(new BoxCollider());
        var partNotices = part.Add(new ContactRecorder());

        f.Frames(150);

        // The part's box rests on the floor, one unit above the root.
        Assert.InRange(part.Node.Position.Y, 0.47f, 0.52f);
        // The root has no collider of its own, so nothing stops it at the floor; it ends one unit
        // below the part, at about -0.5.
        Assert.InRange(root.Node.Position.Y, -0.53f, -0.48f);
        Assert.Equal(new[] { "collision+ Floor" }, partNotices.Notices);
        Assert.Equal(new[] { "collision+ Floor" }, rootNotices.Notices);
        Assert.Same(root.GetComponent<RigidBody>(), part.GetComponent<BoxCollider>()!.AttachedRigidBody);
    }

    [Fact]
    public void Collider_added_before_its_body_on_the_same_object_joins_that_body()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var box = f.Create("Box", new Vector3(0f, 2f, 0f));
        // Added first, the collider finds no rigid body to join and must change over when one
        // arrives on the same object.
        var collider = box.Add(new BoxCollider());
        var body = box.Add(new RigidBody());

        f.Frames(100);

        Assert.Same(body, collider.AttachedRigidBody);
        Assert.InRange(box.Node.Position.Y, 0.47f, 0.52f);
        // The floor's follower and the box: no third body left behind by the collider.
        Assert.Equal(2, f.World.BodyCount);
    }

    /// <summary>
    /// Exact equality of the end positions, since a tolerance would hide small differences in the
    /// order in which contacts are solved. Twelve tilted boxes falling onto each other make such
    /// differences grow.
    /// </summary>
    [Fact]
    public void Same_scene_stepped_twice_ends_in_the_same_place()
    {
        // Being static, the function captures nothing from the test, and each run builds and
        // disposes its own fixture.
        static Vector3[] Run()
        {
            using var f = new PhysicsFixture();
            f.Floor();
            var boxes = new List<Vorrel.Platform.Objects.SceneObject>();
            for (var i = 0; i < 12; i++)
            {
                // The offsets repeat every three boxes in x and every two in z, so the boxes land
                // off centre and topple: box 4 starts at (0.3, 5.4, 0).
                var box = f.Create("Box" + i, new Vector3(0.3f * (i % 3), 1f + 1.1f * i, 0.2f * (i % 2)));
                box.Node.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f * i, 0.2f, 0.1f * i);
                box.Add(new RigidBody());
                box.Add(new BoxCollider());
                boxes.Add(box);
            }
            f.Frames(200);
            return boxes.Select(b => b.Node.Position).ToArray();
        }

        Assert.Equal(Run(), Run());
    }
}
