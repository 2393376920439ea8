/*
 * Checks what happens to physics bodies and their touches when objects leave the world, return,
 * change owner or are moved by code. A test builds objects through PhysicsFixture, steps the world
 * with Frames at 0.02 seconds a frame, and then reads the notices of a ContactRecorder, the node
 * positions and the world's BodyCount. A collider with no rigid body still has a body of its own,
 * called its follower, and that one counts too. Leaving the world ends a touch without an end
 * notice, so a return while touching gives a second begin with no end between.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Templates;

namespace Vorrel.Tests.Platform.Physics;

public class BodyLifecycleTests
{
    public enum Leave
    {
        DeactivateObject,
        DisableCollider,
        DestroyObject,
    }

    /// <summary>
    /// The ball covers 5 × 0.02 = 0.1 units a frame, so 61 frames take it from x = -3 to about 3.1.
    /// A wall still in the world would stop it on the near side, well short of 2.5.
    /// </summary>
    [Theory]
    [InlineData(Leave.DeactivateObject)]
    [InlineData(Leave.DisableCollider)]
    [InlineData(Leave.DestroyObject)]
    public void Collider_that_leaves_the_world_is_passed_through_without_notices(Leave how)
    {
        using var f = new PhysicsFixture();
        var wall = f.Create("Wall", Vector3.Zero);
        var wallCollider = wall.Add(new BoxCollider());
        var wallNotices = wall.Add(new ContactRecorder());
        var ball = f.Create("Ball", new Vector3(-3f, 0f, 0f));
        ball.Add(new RigidBody { UseGravity = false, LinearVelocity = new Vector3(5f, 0f, 0f) });
        ball.Add(new SphereCollider { Radius = 0.25f });
        var ballNotices = ball.Add(new ContactRecorder());
        // Lets both bodies join before they are counted; the ball is still more than two units
        // away, so no touch has begun.
        f.Frames(1);
        var bodies = f.World.BodyCount;

        switch (how)
        {
            case Leave.DeactivateObject:
                wall.SetActive(false);
                break;
            case Leave.DisableCollider:
                wallCollider.Enabled = false;
                break;
            default:
                f.Engine.Destroy(wall);
                break;
        }
        f.Frames(60);

        // The wall has no rigid body, so the one body that goes is its collider's follower.
        Assert.Equal(bodies - 1, f.World.BodyCount);
        Assert.False(wallCollider.IsInWorld);
        Assert.Empty(ballNotices.Notices);
        Assert.Empty(wallNotices.Notices);
        Assert.True(ball.Node.Position.X > 2.5f, $"ball at {ball.Node.Position}");
    }

    [Fact]
    public void Disabled_body_ends_its_touches_silently_and_on_enable_starts_again_where_its_node_is()
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        var floorNotices = floor.Add(new ContactRecorder());
        var box = f.Create("Box", new Vector3(0f, 0.6f, 0f));
        var body = box.Add(new RigidBody());
        box.Add(new BoxCollider());
        var boxNotices = box.Add(new ContactRecorder());
        // The box starts 0.1 above its resting height, so one second is enough to land and record
        // the first touch.
        f.Frames(50);
        Assert.Equal(new[] { "collision+ Floor" }, boxNotices.Notices);

        box.SetActive(false);
        f.Frames(10);
        Assert.False(body.IsInWorld);
        // Only the floor's body is left.
        Assert.Equal(1, f.World.BodyCount);
        // While the body is out of the world the node belongs to code alone; the frames that
        // follow must not write an old pose back over it.
        box.Node.Position = new Vector3(3f, 4f, 0f);
        f.Frames(10);
        Assert.Equal(new Vector3(3f, 4f, 0f), box.Node.Position);

        box.SetActive(true);
        // The body comes back at rest, without the speed it had on leaving, and it falls from
        // where the node now stands.
        Assert.Equal(Vector3.Zero, body.LinearVelocity);
        f.Frames(100);

        // No end was reported for leaving; landing again is a new touch.
        Assert.Equal(new[] { "collision+ Floor", "collision+ Floor" }, boxNotices.Notices);
        Assert.Equal(new[] { "collision+ Box", "collision+ Box" }, floorNotices.Notices);
        Assert.InRange(box.Node.Position.X, 2.95f, 3.05f);
        Assert.InRange(box.Node.Position.Y, 0.47f, 0.52f);
    }

    [Fact]
    public void Trigger_enabled_while_something_is_inside_reports_a_fresh_begin()
    {
        using var f = new PhysicsFixture();
        var zone = f.Create("Zone", Vector3.Zero);
        zone.Add(new BoxCollider { IsTrigger = true });
        var notices = zone.Add(new ContactRecorder());
        var visitor = f.Create("Visitor", Vector3.Zero);
        visitor.Add(new SphereCollider { Radius = 0.2f });
        // Both colliders sit at the origin from the start, so the begin comes from an overlap that
        // already exists, not from one moving into the other.
        f.Frames(2);
        Assert.Equal(new[] { "trigger+ Visitor" }, notices.Notices);

        zone.SetActive(false);
        f.Frames(2);
        zone.SetActive(true);
        f.Frames(2);

        // Switching the zone off adds no "trigger-", so the two begins stand side by side.
        Assert.Equal(new[] { "trigger+ Visitor", "trigger+ Visitor" }, notices.Notices);
    }

    /// <summary>
    /// A despawned bullet goes back to the pool and may be handed out again, so leftover touch
    /// state from one shot would swallow or double the notices of the next.
    /// </summary>
    [Fact]
    public void Pooled_bullet_reports_each_hit_on_each_spawn()
    {
        using var f = new PhysicsFixture();
        var enemy = f.Create("Enemy", new Vector3(5f, 0f, 0f));
        enemy.Add(new CapsuleCollider());
        var enemyNotices = enemy.Add(new ContactRecorder());
        var template = new Template("Bullet", root =>
        {
            root.Add(new RigidBody { Kind = BodyKind.Kinematic });
            root.Add(new SphereCollider { Radius = 0.1f, IsTrigger = true });
            root.Add(new Mover { Velocity = new Vector3(10f, 0f, 0f) });
        });
        for (var shot = 0; shot < 3; shot++)
        {
            var bullet = f.Engine.Pool.Spawn(template, Vector3.Zero);
            // Thirty frames at 10 units a second carry the bullet 6 units, through the enemy at x
            // = 5 and out the other side.
            f.Frames(30);
            // The bullet must be clear of the enemy before it is despawned: leaving the world
            // while inside would report no end, and the expected pairs would break.
            Assert.True(bullet.Node.Position.X > 5.5f);
            f.Engine.Pool.Despawn(bullet);
            f.Frames(1);
        }

        Assert.Equal(Enumerable.Repeat(new[] { "trigger+ Bullet", "trigger- Bullet" }, 3).SelectMany(x => x), enemyNotices.Notices);
        // The enemy's follower only: the waiting bullet's body is out of the world.
        Assert.Equal(1, f.World.BodyCount);
    }

    /// <summary>
    /// A collider belongs to the nearest enabled body on its own object or above it. The checks run
    /// without a frame between them, so the handover has to happen at the moment a body is
    /// switched, not at the next step.
    /// </summary>
    [Fact]
    public void Disabling_a_body_hands_its_colliders_to_the_next_body_up_or_their_own()
    {
        using var f = new PhysicsFixture();
        var root = f.Create("Root", new Vector3(0f, 3f, 0f));
        var outer = root.Add(new RigidBody { Kind = BodyKind.Kinematic });
        var child = root.CreateChild("Child");
        var inner = child.Add(new RigidBody { UseGravity = false });
        var collider = child.Add(new SphereCollider());
        Assert.Same(inner, collider.AttachedRigidBody);

        inner.Enabled = false;
        Assert.Same(outer, collider.AttachedRigidBody);

        outer.Enabled = false;
        Assert.Null(collider.AttachedRigidBody);
        // With no rigid body left to join, the collider stays in the world on a follower of its
        // own.
        Assert.True(collider.IsInWorld);

        inner.Enabled = true;
        Assert.Same(inner, collider.AttachedRigidBody);
        // Only the inner body counts: the outer one is still disabled, and the follower went away
        // when the collider joined inner again.
        Assert.Equal(1, f.World.BodyCount);
    }

    [Fact]
    public void Dynamic_body_whose_node_is_moved_by_code_jumps_there()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var box = f.Create("Box", new Vector3(0f, 0.5f, 0f));
        box.Add(new RigidBody());
        box.Add(new BoxCollider());
        // Lets the box settle first, so the body holds a pose of its own that it could wrongly
        // write back over the new position.
        f.Frames(20);

        box.Node.Position = new Vector3(-4f, 10f, 2f);
        f.Frames(1);

        // The new position wins, and the single step then adds only a small fall; x and z stay as
        // set.
        Assert.InRange(box.Node.Position.Y, 9.9f, 10f);
        Assert.Equal(-4f, box.Node.Position.X, 3);
        Assert.Equal(2f, box.Node.Position.Z, 3);
    }

    /// <summary>
    /// A child's world position normally follows its parent, so writing back a dynamic child has to
    /// undo the parent's motion in the local position: after one second the child's local x must be
    /// near -1 to keep its world x at 0.
    /// </summary>
    [Fact]
    public void Dynamic_children_of_a_dynamic_parent_keep_their_own_world_poses()
    {
        using var f = new PhysicsFixture();
        f.World.Gravity = Vector3.Zero;
        var parent = f.Create("Parent", Vector3.Zero);
        parent.Add(new RigidBody { LinearVelocity = new Vector3(1f, 0f, 0f) });
        parent.Add(new SphereCollider { Radius = 0.2f });
        var child = parent.CreateChild("Child");
        // Two units apart with radii of 0.2, the spheres never touch, so nothing but their own
        // velocities moves them.
        child.Node.LocalPosition = new Vector3(0f, 2f, 0f);
        child.Add(new RigidBody { LinearVelocity = new Vector3(0f, 0f, -1f) });
        child.Add(new SphereCollider { Radius = 0.2f });

        f.Frames(50);

        // Each moved by its own velocity only: the parent's motion is not added to the child's.
        Assert.InRange(parent.Node.Position.X, 0.95f, 1.01f);
        Assert.InRange(child.Node.Position.X, -0.01f, 0.01f);
        Assert.InRange(child.Node.Position.Z, -1.01f, -0.95f);
        Assert.Equal(2f, child.Node.Position.Y, 3);
    }

    [Fact]
    public void Destroyed_engine_objects_free_their_bodies()
    {
        using var f = new PhysicsFixture();
        var objects = new List<SceneObject>();
        for (var i = 0; i < 5; i++)
        {
            // Boxes one unit wide stand two units apart, so no contacts tie the bodies together.
            var obj = f.Create("Obj" + i, new Vector3(i * 2f, 0f, 0f));
            obj.Add(new RigidBody { UseGravity = false });
            obj.Add(new BoxCollider());
            objects.Add(obj);
        }
        f.Frames(1);
        Assert.Equal(5, f.World.BodyCount);

        foreach (var obj in objects)
        {
            f.Engine.Destroy(obj);
        }
        // The count is read after a further frame, so the test does not require the bodies to
        // vanish inside Destroy itself.
        f.Frames(1);

        Assert.Equal(0, f.World.BodyCount);
        // Passes both when the component is gone and when it is still there without a body.
        Assert.All(objects, o => Assert.Null(o.GetComponent<RigidBody>()?.Body));
    }
}
