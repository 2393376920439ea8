/*
 * Checks where collider shapes really are, mostly by casting rays at them and comparing the hit
 * distance with a surface worked out by hand. Objects are created at known places and a frame is
 * run so the world takes them in; only then are rays cast. Further tests change scale or geometry
 * while running, filter rays by layer, trigger and reach, and feed in convex points that cannot
 * form a solid. TopsOfShapes and AddShape belong together: the first names a shape and its
 * expected top, the second builds it from that name.
 */
using System.Numerics;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;

namespace Vorrel.Tests.Platform.Physics;

public class ShapeAndRaycastTests
{
    /// <summary>
    /// The eight corners of a unit cube plus its centre. The centre lies inside the hull and must
    /// not change the shape.
    /// </summary>
    private static readonly Vector3[] _cubeCorners =
    {
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
        Vector3.Zero,
    };

    /// <summary>
    /// Each number is the height of the shape's top with its object at the origin: half the scaled
    /// height plus any centre offset. The capsule of height 3 centred at y = 1 gives 1 + 1.5 = 2.5.
    /// A name here must match a case in AddShape.
    /// </summary>
    public static TheoryData<string, float> TopsOfShapes() => new()
    {
        { "box 1x2x1", 1f },
        { "box scaled y3", 1.5f },
        { "box 4x1x1 turned on end", 2f },
        { "sphere r0.5", 0.5f },
        { "sphere scaled 2", 1f },
        { "capsule h3", 1.5f },
        { "capsule centred at y1", 2.5f },
        { "capsule scaled y2", 2f },
        { "convex cube", 0.5f },
        { "convex cube scaled 3", 1.5f },
    };

    private static void AddShape(SceneObject obj, string name)
    {
        switch (name)
        {
            case "box 1x2x1":
                obj.Add(new BoxCollider { Size = new Vector3(1f, 2f, 1f) });
                break;
            case "box scaled y3":
                obj.Node.LocalScale = new Vector3(1f, 3f, 1f);
                obj.Add(new BoxCollider());
                break;
            case "box 4x1x1 turned on end":
                // The quarter turn about Z stands the 4-unit side upright, so the top is at 2 and
                // not at 0.5.
                obj.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                obj.Add(new BoxCollider { Size = new Vector3(4f, 1f, 1f) });
                break;
            case "sphere r0.5":
                obj.Add(new SphereCollider());
                break;
            case "sphere scaled 2":
                // Only x is scaled, yet the top in y is expected to rise from 0.5 to 1: the sphere
                // stays round and grows as a whole.
                obj.Node.LocalScale = new Vector3(2f, 1f, 1f);
                obj.Add(new SphereCollider());
                break;
            case "capsule h3":
                obj.Add(new CapsuleCollider { Height = 3f });
                break;
            case "capsule centred at y1":
                obj.Add(new CapsuleCollider { Height = 3f, Center = new Vector3(0f, 1f, 0f) });
                break;
            case "capsule scaled y2":
                obj.Node.LocalScale = new Vector3(1f, 2f, 1f);
                obj.Add(new CapsuleCollider());
                break;
            case "convex cube":
                obj.Add(new ConvexMeshCollider { Points = _cubeCorners });
                break;
            // Takes "convex cube scaled 3", and also any name without a case of its own, so a new
            // row in TopsOfShapes needs a case above or it is tested as this cube.
            default:
                obj.Node.LocalScale = new Vector3(3f);
                obj.Add(new ConvexMeshCollider { Points = _cubeCorners });
                break;
        }
    }

    [Theory]
    [MemberData(nameof(TopsOfShapes))]
    public void Ray_down_onto_a_shape_hits_its_top(string shape, float top)
    {
        using var f = new PhysicsFixture();
        var obj = f.Create("Shape", Vector3.Zero);
        AddShape(obj, shape);
        f.Frames(1);

        // The direction has length 3 on purpose. Distance must still come out in world units: for
        // a top at 1 it is 9, not the 3 that an unscaled ray parameter would give.
        Assert.True(f.World.Raycast(new Vector3(0f, 10f, 0f), new Vector3(0f, -3f, 0f), out var hit));

        Assert.Same(obj, hit.Collider.Object);
        Assert.Equal(10f - top, hit.Distance, 2);
        Assert.Equal(top, hit.Point.Y, 2);
        Assert.True(hit.Normal.Y > 0.99f, $"normal {hit.Normal}");
    }

    [Fact]
    public void Ray_takes_the_nearest_collider_within_reach_on_its_layers_skipping_triggers()
    {
        using var f = new PhysicsFixture();
        // Along the ray the front faces lie at 0.5 for the sensor, 2.5 for Near and 7.5 for Far.
        // Near alone is on layer 4, so a mask can remove it, and it has no body, so its hit
        // reports none.
        var near = f.Create("Near", new Vector3(0f, 0f, 3f), layer: 4);
        near.Add(new BoxCollider());
        var far = f.Create("Far", new Vector3(0f, 0f, 8f));
        var farBody = far.Add(new RigidBody { Kind = BodyKind.Static });
        far.Add(new BoxCollider());
        var sensor = f.Create("Sensor", new Vector3(0f, 0f, 1f));
        sensor.Add(new SphereCollider { IsTrigger = true });
        f.Frames(1);
        var ahead = Vector3.UnitZ;

        Assert.True(f.World.Raycast(Vector3.Zero, ahead, out var hit));
        Assert.Equal("Near", hit.Collider.Name);
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Null(hit.Body);

        Assert.True(f.World.Raycast(Vector3.Zero, ahead, out hit, hitTriggers: true));
        Assert.Equal("Sensor", hit.Collider.Name);

        // Clearing bit 4 takes Near out, and the ray goes on to Far.
        Assert.True(f.World.Raycast(Vector3.Zero, ahead, out hit, layerMask: ~(1 << 4)));
        Assert.Equal("Far", hit.Collider.Name);
        Assert.Same(farBody, hit.Body);

        // These must all miss: the nearest solid face at 2.5 is beyond a reach of 2, nothing lies
        // behind the origin, and a zero direction points nowhere.
        Assert.False(f.World.Raycast(Vector3.Zero, ahead, out _, maxDistance: 2f));
        Assert.False(f.World.Raycast(Vector3.Zero, -ahead, out _));
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void Child_collider_of_a_turned_body_sits_where_its_node_is()
    {
        using var f = new PhysicsFixture();
        var root = f.Create("Root", Vector3.Zero);
        // The quarter turn about Y carries the arm's local x offset of 2 to world (0, 0, -2). Its
        // box then covers x from -2 to 2 and z from -2.5 to -1.5.
        root.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        root.Add(new RigidBody { Kind = BodyKind.Kinematic });
        var arm = root.CreateChild("Arm");
        arm.Node.LocalPosition = new Vector3(2f, 0f, 0f);
        // Long along its own z, which the root's turn lays along the world x.
        arm.Add(new BoxCollider { Size = new Vector3(1f, 1f, 4f) });
        f.Frames(1);

        // At x = 1.5 the ray only meets the box if it has turned with the root, since unturned it
        // reaches x = 0.5. The faces at z = -1.5 and -2.5 give 11.5 from the front and 7.5 from
        // behind.
        Assert.True(f.World.Raycast(new Vector3(1.5f, 0f, 10f), -Vector3.UnitZ, out var fromFront));
        Assert.Equal(11.5f, fromFront.Distance, 2);
        Assert.True(f.World.Raycast(new Vector3(1.5f, 0f, -10f), Vector3.UnitZ, out var fromBack));
        Assert.Equal(7.5f, fromBack.Distance, 2);
        // With a reach of 11 the ray stops at z = -1, just short of the box. A collider left at
        // the root's position would be hit here.
        Assert.False(f.World.Raycast(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, -1f), out _, maxDistance: 11f));
    }

    [Fact]
    public void Scale_changed_at_run_time_resizes_the_shape()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Create("Ball", new Vector3(0f, 0.5f, 0f));
        ball.Add(new RigidBody());
        ball.Add(new SphereCollider());
        f.Frames(30);
        Assert.InRange(ball.Node.Position.Y, 0.47f, 0.52f);

        // The radius goes from 0.5 to 1 while the ball rests on the floor, so it is suddenly half
        // a unit deep and must be pushed up until its centre rests near y = 1.
        ball.Node.LocalScale = new Vector3(2f);
        f.Frames(100);

        Assert.InRange(ball.Node.Position.Y, 0.97f, 1.02f);
    }

    [Fact]
    public void Geometry_changed_at_run_time_is_seen_by_the_next_query()
    {
        using var f = new PhysicsFixture();
        var obj = f.Create("Box", Vector3.Zero);
        var box = obj.Add(new BoxCollider());
        f.Frames(1);

        // Both changes have to arrive for the top to be at 3 + 3 = 6 and the distance 4. With the
        // size alone the distance would be 7, with the centre alone 6.5.
        box.Size = new Vector3(1f, 6f, 1f);
        box.Center = new Vector3(0f, 3f, 0f);
        f.Frames(1);

        Assert.True(f.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(4f, hit.Distance, 2);
    }

    [Fact]
    public void Convex_points_without_volume_give_no_shape_and_an_error_instead_of_a_crash()
    {
        using var f = new PhysicsFixture();
        var flat = f.Create("Flat", Vector3.Zero);
        // Four points in the plane y = 0 span an area but no volume. The collider called empty
        // below is the other case, with no points set.
        var collider = flat.Add(new ConvexMeshCollider
        {
            Points = new[] { new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 1f) },
        });
        var empty = f.Create("Empty", new Vector3(5f, 0f, 0f)).Add(new ConvexMeshCollider());
        var ball = f.Create("Ball", new Vector3(0f, 2f, 0f));
        ball.Add(new RigidBody());
        ball.Add(new SphereCollider());

        f.Frames(60);

        Assert.False(collider.IsInWorld);
        Assert.False(empty.IsInWorld);
        // Two errors over 60 frames means one for each collider, not one for each step.
        Assert.Equal(2, f.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("no usable shape")));
        // The ball starts above the flat points and falls past them, so the world keeps stepping
        // and the rejected collider blocks nothing.
        Assert.True(ball.Node.Position.Y < -1f);
    }
}
