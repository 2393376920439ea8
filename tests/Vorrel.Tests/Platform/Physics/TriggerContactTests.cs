/*
 * Drives colliders through triggers one physics step per frame and compares the notices that
 * ContactRecorder components wrote down with exact expected lists. Cases feeds the theory that
 * runs a kinematic sphere through a box for several body kinds; the facts after it cover the
 * timing of a begin, static bodies, falling bodies, a crowd, and a handler that deactivates itself
 * mid-step. The tests share a pattern: build a fixture, let frames pass, move something or let it
 * fall, then read the recorders. Exact lists also catch repeated and stray notices.
 */
using System.Numerics;
using Vorrel.Platform.Physics;

namespace Vorrel.Tests.Platform.Physics;

public class TriggerContactTests
{
    /// <summary>
    /// Who writes the sphere's position: a Mover inside the frame phase, or the test before the
    /// frame starts. Both advance it 0.1 per frame, so the same path is sampled either way.
    /// </summary>
    public enum Move
    {
        ByMoverComponent,
        ByTestBetweenFrames,
    }

    /// <summary>The box is a trigger, or the sphere is; the box has no body, or a body of each kind that does not fall.</summary>
    public static TheoryData<bool, BodyKind?, Move> Cases()
    {
        var data = new TheoryData<bool, BodyKind?, Move>();
        foreach (var boxIsTrigger in new[] { true, false })
        {
            foreach (var kind in new BodyKind?[] { null, BodyKind.Static, BodyKind.Kinematic, BodyKind.Dynamic })
            {
                data.Add(boxIsTrigger, kind, Move.ByMoverComponent);
            }
        }
        // The loops give 2 x 4 = 8 cases with the Mover; these two add the outside move for a
        // bodiless trigger box and for a static solid box entered by a trigger sphere, 10 in all.
        data.Add(true, null, Move.ByTestBetweenFrames);
        data.Add(false, BodyKind.Static, Move.ByTestBetweenFrames);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Kinematic_sphere_through_a_trigger_reports_one_begin_and_one_end_to_each_side(bool boxIsTrigger, BodyKind? boxKind, Move move)
    {
        using var f = new PhysicsFixture();
        var box = f.Create("Box", Vector3.Zero);
        if (boxKind is { } kind)
        {
            // A null kind skips this, leaving a collider without a body. Gravity is off so that a
            // dynamic box stays at the origin, which the last assertion compares exactly.
            box.Add(new RigidBody { Kind = kind, UseGravity = false });
        }
        box.Add(new BoxCollider { IsTrigger = boxIsTrigger });
        var boxNotices = box.Add(new ContactRecorder());

        var sphere = f.Create("Sphere", new Vector3(-3f, 0f, 0f));
        sphere.Add(new RigidBody { Kind = BodyKind.Kinematic });
        sphere.Add(new SphereCollider { Radius = 0.25f, IsTrigger = !boxIsTrigger });
        var sphereNotices = sphere.Add(new ContactRecorder());
        if (move == Move.ByMoverComponent)
        {
            // 5 units per second over a 0.02 s frame is 0.1 per frame, so 60 frames carry the
            // sphere from x = -3 to about 3, clear of the box on both sides.
            sphere.Add(new Mover { Velocity = new Vector3(5f, 0f, 0f) });
        }

        var wasInside = false;
        for (var frame = 0; frame < 60; frame++)
        {
            if (move == Move.ByTestBetweenFrames)
            {
                sphere.Node.Position += new Vector3(0.1f, 0f, 0f);
            }
            f.Frames(1);
            // The unit box reaches 0.5 and the sphere's radius is 0.25, so they overlap while |x|
            // is under 0.75. Testing only within 0.5 keeps more than two frames of margin at
            // either edge, where a begin or an end may be due.
            if (MathF.Abs(sphere.Node.Position.X) < 0.5f)
            {
                wasInside = true;
                // While it overlaps, the begin is not repeated and no end has come.
                Assert.True(sphereNotices.Notices.Count <= 1);
            }
        }

        // Without this, a sphere that never reached the box would skip the check inside the loop
        // unnoticed.
        Assert.True(wasInside);
        Assert.Equal(new[] { "trigger+ Box", "trigger- Box" }, sphereNotices.Notices);
        Assert.Equal(new[] { "trigger+ Sphere", "trigger- Sphere" }, boxNotices.Notices);
        // A trigger pushes nothing, not even a dynamic box.
        Assert.Equal(Vector3.Zero, box.Node.Position);
    }

    [Fact]
    public void Begin_comes_in_the_first_step_after_the_move_into_the_trigger()
    {
        using var f = new PhysicsFixture();
        var zone = f.Create("Zone", Vector3.Zero);
        zone.Add(new BoxCollider { IsTrigger = true });
        var notices = zone.Add(new ContactRecorder());
        var sphere = f.Create("Sphere", new Vector3(-3f, 0f, 0f));
        sphere.Add(new SphereCollider { Radius = 0.25f });
        // Both colliders enter the world well apart, so a later notice can only come from the
        // moves below. Each move is followed by a single frame, which leaves a late begin no extra
        // step to arrive in.
        f.Frames(3);

        // The sphere's edge stops 0.05 short of the box, then 0.05 inside it.
        sphere.Node.Position = new Vector3(-0.9f, 0f, 0f);
        f.Frames(1);
        Assert.Empty(notices.Notices);

        sphere.Node.Position = new Vector3(-0.8f, 0f, 0f);
        f.Frames(1);
        Assert.Empty(notices.Notices);

        sphere.Node.Position = new Vector3(-0.7f, 0f, 0f);
        f.Frames(1);
        Assert.Equal(new[] { "trigger+ Sphere" }, notices.Notices);
    }

    [Fact]
    public void Static_bodies_moved_or_created_inside_a_static_trigger_are_reported()
    {
        using var f = new PhysicsFixture();
        var zone = f.Create("Zone", Vector3.Zero);
        zone.Add(new RigidBody { Kind = BodyKind.Static });
        zone.Add(new BoxCollider { IsTrigger = true });
        var notices = zone.Add(new ContactRecorder());
        var rock = f.Create("Rock", new Vector3(5f, 0f, 0f));
        rock.Add(new RigidBody { Kind = BodyKind.Static });
        rock.Add(new BoxCollider());
        f.Frames(3);

        // The rock leaves x = 5, four units clear of the zone, and then stays inside, so no end is
        // expected. The frames before Born is created fix the order of the two begins, and those
        // after it would reveal a repeat.
        rock.Node.Position = Vector3.Zero;
        f.Frames(3);
        var born = f.Create("Born", Vector3.Zero);
        born.Add(new RigidBody { Kind = BodyKind.Static });
        born.Add(new SphereCollider());
        f.Frames(3);

        Assert.Equal(new[] { "trigger+ Rock", "trigger+ Born" }, notices.Notices);
    }

    [Fact]
    public void Dynamic_body_falling_through_a_trigger_is_not_slowed_and_is_reported()
    {
        using var f = new PhysicsFixture();
        var zone = f.Create("Zone", Vector3.Zero);
        zone.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(4f, 1f, 4f) });
        var zoneNotices = zone.Add(new ContactRecorder());
        var ball = f.Create("Ball", new Vector3(0f, 2f, 0f));
        ball.Add(new RigidBody());
        ball.Add(new SphereCollider { Radius = 0.25f });
        var ballNotices = ball.Add(new ContactRecorder());

        // Fifty steps of 0.02 s make one second. The ball touches the zone after falling 1.25 and
        // is clear after 2.75, about 0.51 s and 0.75 s in, so both notices fall within the run.
        // Adding up g * 0.02 * 0.02 step by step gives a drop of 5.003 over 50 steps or 4.807 over
        // 49, both within 0.15 of the ideal 4.905.
        f.Frames(50);

        // Free fall for one second: y = 2 - g/2, give or take a step (the first step after joining is spent waking).
        Assert.InRange(ball.Node.Position.Y, 2f - 9.81f / 2f - 0.15f, 2f - 9.81f / 2f + 0.15f);
        Assert.Equal(new[] { "trigger+ Ball", "trigger- Ball" }, zoneNotices.Notices);
        Assert.Equal(new[] { "trigger+ Zone", "trigger- Zone" }, ballNotices.Notices);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hundred_boxes_falling_through_a_trigger_are_each_reported_once_in_and_once_out(bool multiThreaded)
    {
        using var f = new PhysicsFixture();
        f.World.MultiThreaded = multiThreaded;
        f.Floor();
        var zone = f.Create("Zone", new Vector3(0f, 3f, 0f));
        zone.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(20f, 1f, 20f) });
        var notices = zone.Add(new ContactRecorder());
        for (var i = 0; i < 100; i++)
        {
            // i / 10 is integer division, so it is the row and i % 10 the column: box 37 starts at
            // (4.5, 8.6, -2.7). Columns 1.8 apart leave gaps of 0.8 between unit boxes, so they
            // fall without touching, and the outer edges at 8.6 stay within the zone's 10. The
            // lowest row starts with its underside at 4.5, above the zone's top at 3.5.
            var box = f.Create("Box" + i, new Vector3(i % 10 * 1.8f - 8.1f, 5f + i / 10 * 1.2f, i / 10 * 1.8f - 8.1f));
            box.Add(new RigidBody());
            box.Add(new BoxCollider());
        }

        // Six seconds is ample: the highest row falls 15.3 to the floor in under two. A box at
        // rest there has its top at 1, below the zone's underside at 2.5, so even the landed ones
        // have left.
        f.Frames(300);

        // Both lists are sorted because boxes of one row arrive together and their order is not
        // under test. A missing or doubled notice still makes the lists differ.
        var expected = Enumerable.Range(0, 100).SelectMany(i => new[] { "trigger+ Box" + i, "trigger- Box" + i }).Order();
        Assert.Equal(expected, notices.Notices.Order());
    }

    [Fact]
    public void A_handler_that_leaves_the_world_hears_no_more_notices_from_the_same_step()
    {
        using var f = new PhysicsFixture();
        var first = f.Create("First", Vector3.Zero);
        first.Add(new BoxCollider());
        var firstNotices = first.Add(new ContactRecorder());
        // The second box begins at z = 0.55 and the first ends at 0.5. A bullet of radius 0.1 at z
        // = 0.525 spans 0.425 to 0.625 and so reaches 0.075 into both, giving two pairs in one
        // step.
        var second = f.Create("Second", new Vector3(0f, 0f, 1.05f));
        second.Add(new BoxCollider());
        var secondNotices = second.Add(new ContactRecorder());

        var bullet = f.Create("Bullet", new Vector3(-3f, 0f, 0f));
        bullet.Add(new RigidBody { Kind = BodyKind.Kinematic });
        bullet.Add(new SphereCollider { Radius = 0.1f });
        var bulletNotices = bullet.Add(new ContactRecorder());
        // Like a bullet returned to the pool on its first hit.
        bulletNotices.OnBegin = _ => bullet.SetActive(false);
        f.Frames(1);

        // Between the two boxes, touching both.
        bullet.Node.Position = new Vector3(0f, 0f, 0.525f);
        f.Frames(1);

        // The recorder notes the hit before it calls OnBegin, so the bullet's own notice survives
        // the deactivation. Which box comes first is left open, and a single entry also rules out
        // an end notice.
        Assert.Single(bulletNotices.Notices);
        var hit = bulletNotices.Notices[0];
        Assert.True(hit is "collision+ First" or "collision+ Second", hit);
        // The box that was hit heard about it; the other heard nothing, the bullet having left the world.
        var heard = firstNotices.Notices.Concat(secondNotices.Notices).ToArray();
        Assert.Equal(new[] { "collision+ Bullet" }, heard);
    }
}
