/*
 * Checks how Camera maps between world, viewport and screen, and that its rays and matrices agree
 * with that mapping. Each test places a camera in a RenderHost, usually through MakeCamera, and
 * compares the result with geometry worked out separately or with a round trip. Viewport
 * coordinates run from (0, 0) at the lower left to (1, 1) at the upper right, while screen pixels
 * count down from the top left. In both, Z carries the depth along the camera's forward axis.
 * Field of view and Euler angles are in degrees, so DEG is applied before calling MathF.
 */
using System.Numerics;
using Vorrel.Platform.Rendering;

namespace Vorrel.Tests.Platform.Rendering;

public class CameraMappingTests
{
    private const float DEG = MathF.PI / 180f;

    /// <summary>
    /// The aspect is width over height and is set on the camera itself, so results do not depend on
    /// the host's screen size.
    /// </summary>
    private static Camera MakeCamera(RenderHost host, Vector3 position, Vector3 euler, float fov = 60f, float aspect = 0.5f)
    {
        var obj = host.Create("Camera", position, euler);
        return obj.Add(new Camera { FieldOfView = fov, AspectOverride = aspect, IsMain = true });
    }

    /// <summary>
    /// From no rotation at all to pitch, yaw and roll combined, so an error in axis order or sign
    /// shows in at least one row.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Placements => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(3f, 8f, -12f), new Vector3(30f, 0f, 0f) },
        { new Vector3(-5f, 2f, 7f), new Vector3(15f, 120f, 0f) },
        { new Vector3(1f, -4f, 2f), new Vector3(-40f, 250f, 10f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_point_straight_ahead_maps_to_the_centre_at_its_distance(Vector3 position, Vector3 euler)
    {
        using var host = new RenderHost();
        var camera = MakeCamera(host, position, euler);
        var point = position + camera.Node.Forward * 7.5f;

        var viewport = camera.WorldToViewport(point);

        VectorAssert.Near(new Vector3(0.5f, 0.5f, 7.5f), viewport);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Points_on_the_edges_of_the_field_of_view_map_to_the_viewport_edges(Vector3 position, Vector3 euler)
    {
        using var host = new RenderHost();
        const float fov = 50f;
        const float aspect = 0.6f;
        var camera = MakeCamera(host, position, euler, fov, aspect);
        var node = camera.Node;
        var halfV = fov * 0.5f * DEG;
        // Aspect scales the tangent, not the angle. With 50 degrees and 0.6, tan(25) is 0.466,
        // times 0.6 is 0.280, which gives about 15.6 degrees rather than 15.
        var halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        const float depth = 4f;

        // Right and up are tangents: scaling the whole sum by depth keeps the point exactly that
        // far along forward, however far it sits to the side.
        Vector3 At(float right, float up) => position + (node.Forward + node.Right * right + node.Up * up) * depth;

        VectorAssert.Near(new Vector3(0.5f, 1f, depth), camera.WorldToViewport(At(0f, MathF.Tan(halfV))));
        VectorAssert.Near(new Vector3(0.5f, 0f, depth), camera.WorldToViewport(At(0f, -MathF.Tan(halfV))));
        VectorAssert.Near(new Vector3(1f, 0.5f, depth), camera.WorldToViewport(At(MathF.Tan(halfH), 0f)));
        VectorAssert.Near(new Vector3(0f, 0.5f, depth), camera.WorldToViewport(At(-MathF.Tan(halfH), 0f)));
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        using var host = new RenderHost();
        var camera = MakeCamera(host, new Vector3(0f, 5f, -10f), new Vector3(20f, 0f, 0f));

        var behind = camera.WorldToViewport(camera.Node.Position - camera.Node.Forward * 3f + camera.Node.Right);
        // One unit to the side with no forward part, so its depth is zero and a plain perspective
        // division would divide by it.
        var inPlane = camera.WorldToViewport(camera.Node.Position + camera.Node.Right);

        Assert.Equal(-3f, behind.Z, 4);
        Assert.True(float.IsFinite(inPlane.X) && float.IsFinite(inPlane.Y), "A point level with the eye must not give infinities.");
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 10f)]
    [InlineData(0f, 0f, 2f)]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(0.2f, 0.9f, 33f)]
    public void Viewport_to_world_and_back_returns_the_same_point(float x, float y, float z)
    {
        using var host = new RenderHost();
        var camera = MakeCamera(host, new Vector3(2f, 6f, -9f), new Vector3(25f, 35f, 0f));

        var world = camera.ViewportToWorld(new Vector3(x, y, z));

        // Looser than the default tolerance, because rounding from two conversions adds up, at
        // depths of up to 33.
        VectorAssert.Near(new Vector3(x, y, z), camera.WorldToViewport(world), 1e-3f);
    }

    [Fact]
    public void Screen_points_are_pixels_from_the_top_left_and_map_back_to_the_viewport()
    {
        using var host = new RenderHost();
        var camera = MakeCamera(host, Vector3.Zero, Vector3.Zero);
        var screen = new Vector2(540f, 960f);

        // The vertical axis flips: viewport (0, 1), the top left, is pixel (0, 0). Depth passes
        // through unchanged.
        VectorAssert.Near(new Vector3(0f, 0f, 5f), camera.ViewportToScreen(new Vector3(0f, 1f, 5f), screen));
        VectorAssert.Near(new Vector3(540f, 960f, 5f), camera.ViewportToScreen(new Vector3(1f, 0f, 5f), screen));
        VectorAssert.Near(new Vector3(270f, 480f, 0f), camera.ViewportToScreen(new Vector3(0.5f, 0.5f, 0f), screen));

        // On this screen the rectangle covers pixels 135 to 405 across and 0 to 480 down. Viewport
        // (0.1, 0.2) therefore lands at 135 + 27 = 162 and 480 - 96 = 384.
        camera.Rect = new ViewportRect(0.25f, 0.5f, 0.5f, 0.5f);
        foreach (var viewport in new[] { new Vector3(0.1f, 0.2f, 1f), new Vector3(0.9f, 0.7f, 3f), new Vector3(0.5f, 0.5f, 0f) })
        {
            var pixels = camera.ViewportToScreen(viewport, screen);
            VectorAssert.Near(viewport, camera.ScreenToViewport(pixels, screen));
        }
        // The lower left corner of the upper-middle rectangle.
        VectorAssert.Near(new Vector3(135f, 480f, 0f), camera.ViewportToScreen(Vector3.Zero, screen));
    }

    [Fact]
    public void World_to_screen_uses_the_render_worlds_screen_size_and_aspect()
    {
        using var host = new RenderHost();
        host.World.ScreenSize = new Vector2(400f, 800f);
        var obj = host.Create("Camera");
        // No aspect override here, so the camera has to take 400 / 800 = 0.5 from the render
        // world.
        var camera = obj.Add(new Camera { FieldOfView = 60f });

        Assert.Equal(0.5f, camera.Aspect, 5);
        var screen = camera.WorldToScreen(new Vector3(0f, 0f, 10f));
        VectorAssert.Near(new Vector3(200f, 400f, 10f), screen);
        // The top edge of the view at 10 units sits at tan(30 deg) * 10 above the axis.
        var top = camera.WorldToScreen(new Vector3(0f, MathF.Tan(30f * DEG) * 10f, 10f));
        Assert.Equal(0f, top.Y, 2);
    }

    [Theory]
    [InlineData(270f, 480f)]
    [InlineData(0f, 0f)]
    [InlineData(530f, 20f)]
    [InlineData(100f, 900f)]
    public void A_ray_through_a_screen_point_passes_through_the_world_point_seen_there(float sx, float sy)
    {
        using var host = new RenderHost();
        var screenSize = new Vector2(540f, 960f);
        // The aspect matches the 540 by 960 screen passed to the calls below.
        var camera = MakeCamera(host, new Vector3(1f, 9f, -14f), new Vector3(32f, -10f, 0f), 55f, 540f / 960f);
        var world = camera.ScreenToWorld(new Vector3(sx, sy, 18f), screenSize);

        var ray = camera.ScreenPointToRay(new Vector2(sx, sy), screenSize);

        Assert.Equal(1f, ray.Direction.Length(), 4);
        // With a direction of length 1, the dot product is the distance along the ray to the spot
        // nearest the world point. GetPoint returns that same point only if it really lies on the
        // ray.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(along > 0f);
        VectorAssert.Near(world, ray.GetPoint(along), 1e-3f);
        // The ray starts on the near plane.
        Assert.Equal(camera.NearClip, camera.WorldToViewport(ray.Origin).Z, 3);
        var back = camera.WorldToScreen(world, screenSize);
        VectorAssert.Near(new Vector2(sx, sy), new Vector2(back.X, back.Y), 0.05f);
    }

    [Fact]
    public void View_and_projection_matrices_give_the_same_picture_as_the_mapping()
    {
        using var host = new RenderHost();
        var camera = MakeCamera(host, new Vector3(-3f, 4f, -8f), new Vector3(18f, 22f, 0f), 70f, 0.75f);
        camera.NearClip = 0.5f;
        camera.FarClip = 200f;
        // Read after both clip distances are set, since the depth checks at the end depend on
        // them.
        var matrix = camera.ViewProjectionMatrix;

        foreach (var point in new[] { new Vector3(0f, 0f, 3f), new Vector3(5f, -1f, 12f), new Vector3(-2f, 3f, 30f) })
        {
            var clip = Vector4.Transform(new Vector4(point, 1f), matrix);
            var viewport = camera.WorldToViewport(point);
            // After projection, W holds the depth along forward, the same number the mapping
            // returns as Z.
            Assert.Equal(viewport.Z, clip.W, 3);
            // Viewport 0 to 1 is stretched to the clip range -1 to 1, so the centre 0.5 becomes 0.
            // Dividing by W completes the perspective.
            VectorAssert.Near(new Vector2(viewport.X * 2f - 1f, viewport.Y * 2f - 1f), new Vector2(clip.X, clip.Y) / clip.W);
        }

        // Near plane to depth -1, far plane to +1 (OpenGL's range).
        var eye = camera.EyePosition;
        // The distances 0.5 and 200 must equal the NearClip and FarClip set above.
        var near = Vector4.Transform(new Vector4(eye + camera.EyeForward * 0.5f, 1f), matrix);
        var far = Vector4.Transform(new Vector4(eye + camera.EyeForward * 200f, 1f), matrix);
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_mirrored_scene_seen_by_a_right_handed_look_at_camera_shows_the_same_picture(Vector3 position, Vector3 euler)
    {
        using var host = new RenderHost();
        var camera = MakeCamera(host, position, euler, 60f, 0.5f);
        camera.GetEyeTargetUp(out var eye, out var target, out var up);
        // CreateLookAt builds a right-handed view, so eye, target and up must all be mirrored into
        // that space first.
        var view = Matrix4x4.CreateLookAt(RightHandedSpace.Point(eye), RightHandedSpace.Point(target), RightHandedSpace.Direction(up));
        // Field of view and aspect must match the camera. The clip distances affect only depth,
        // which is not compared here.
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(60f * DEG, 0.5f, 0.3f, 1000f);
        // Ten units ahead keeps every test point in front of the eye, the farthest being about 2.7
        // from the model's origin.
        var model = Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(position + camera.Node.Forward * 10f);

        foreach (var local in new[] { Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(0f, 2f, -1f), new Vector3(-1.5f, -1f, 2f) })
        {
            var ours = camera.WorldToViewport(Vector3.Transform(local, model));
            // System.Numerics multiplies row vectors, so the order reads left to right: model,
            // view, projection. The local point is left unmirrored, so ModelMatrix has to bring
            // the mirroring in.
            var clip = Vector4.Transform(new Vector4(local, 1f), RightHandedSpace.ModelMatrix(model) * view * projection);
            VectorAssert.Near(new Vector2(ours.X * 2f - 1f, ours.Y * 2f - 1f), new Vector2(clip.X, clip.Y) / clip.W, 1e-3f);
        }
    }

    [Fact]
    public void The_shake_offset_moves_and_turns_the_eye_in_the_cameras_own_axes()
    {
        using var host = new RenderHost();
        var camera = MakeCamera(host, new Vector3(0f, 0f, -10f), new Vector3(0f, 90f, 0f));
        // The camera is yawed to face +X, so this point is 10 units straight ahead.
        var before = camera.WorldToViewport(new Vector3(10f, 0f, -10f));
        Assert.Equal(0.5f, before.X, 4);

        camera.OffsetPosition = new Vector3(1f, 0f, 0f);

        // Facing +X, the camera's right is -Z.
        Assert.Equal(new Vector3(0f, 0f, -11f), camera.EyePosition, new Vector3EqualityComparer(1e-4f));
        // The position offset is cleared so that only the turn acts below. Ten degrees moves the
        // point to about X = 0.19, still within the half-width of roughly 16 degrees.
        camera.OffsetPosition = Vector3.Zero;
        camera.OffsetRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 10f * DEG);
        Assert.True(camera.WorldToViewport(new Vector3(10f, 0f, -10f)).X < 0.5f, "Turning right moves what was ahead to the left of the picture.");
        // The offsets act on the eye alone and must leave the node where it was.
        Assert.Equal(0f, camera.Node.Position.X, 5);
    }

    private sealed class Vector3EqualityComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash, and a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
