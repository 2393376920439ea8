using System.Numerics;
using Vorrel.Platform.Desktop.Drawing;
using Vorrel.Platform.Rendering;
using Vorrel.Tests.Platform.Rendering;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// What the window leaves out of a frame: only what lies wholly outside the camera's view. A box left
/// out that reaches into the picture is a hole in it, so the cases stand right at the edges, and turned
/// and stretched boxes check that a placed box is measured along the right axes.
/// </summary>
public class ViewFrustumTests
{
    private const float FOV = 50f;
    private const float ASPECT = 0.6f;
    private const float DEPTH = 6f;

    public static TheoryData<Vector3, Vector3> Placements => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(3f, 8f, -12f), new Vector3(30f, 0f, 0f) },
        { new Vector3(-5f, 2f, 7f), new Vector3(15f, 120f, 0f) },
        { new Vector3(1f, -4f, 2f), new Vector3(-40f, 250f, 10f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Boxes_in_view_or_reaching_into_it_show_and_boxes_wholly_outside_do_not(Vector3 position, Vector3 euler)
    {
        using var host = new RenderHost();
        var camera = host.Create("Camera", position, euler).Add(new Camera { FieldOfView = FOV, AspectOverride = ASPECT, FarClip = 50f });
        var frustum = new ViewFrustum(camera.ViewMatrix * camera.ProjectionFor(ASPECT));
        var node = camera.Node;
        var turn = node.Rotation;
        var halfWidth = MathF.Tan(FOV * 0.5f * MathF.PI / 180f) * ASPECT * DEPTH;
        var unit = new Bounds(new Vector3(-0.5f), new Vector3(0.5f));
        bool Shows(Vector3 centre, Vector3 scale, Quaternion rotation) =>
            frustum.MayShow(unit, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre));
        var ahead = position + node.Forward * DEPTH;

        Assert.True(Shows(ahead, Vector3.One, turn));
        Assert.False(Shows(position - node.Forward * DEPTH, Vector3.One, turn));
        Assert.False(Shows(position + node.Forward * 60f, Vector3.One, turn));
        // Just past the right edge of the picture, by less than its half size: a corner is in view.
        Assert.True(Shows(ahead + node.Right * (halfWidth + 0.3f), Vector3.One, turn));
        // Clear of the edge by more than the box's world box reaches (a turned box's is larger than itself).
        Assert.False(Shows(ahead + node.Right * (halfWidth + 2.5f), Vector3.One, turn));
    }

    [Fact]
    public void A_placed_box_is_measured_along_its_own_turned_axes()
    {
        using var host = new RenderHost();
        var camera = host.Create("Camera").Add(new Camera { FieldOfView = FOV, AspectOverride = ASPECT });
        var frustum = new ViewFrustum(camera.ViewMatrix * camera.ProjectionFor(ASPECT));
        var halfWidth = MathF.Tan(FOV * 0.5f * MathF.PI / 180f) * ASPECT * DEPTH;
        var unit = new Bounds(new Vector3(-0.5f), new Vector3(0.5f));
        var farRight = Matrix4x4.CreateTranslation(halfWidth + 4f, 0f, DEPTH);
        var stretched = Matrix4x4.CreateScale(12f, 0.2f, 0.2f);

        // Long along x, it reaches into the picture from far out at its right; turned upright, or turned a
        // quarter about y (long along the view), it stays out.
        Assert.True(frustum.MayShow(unit, stretched * farRight));
        Assert.False(frustum.MayShow(unit, stretched * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * farRight));
        Assert.False(frustum.MayShow(unit, stretched * Matrix4x4.CreateRotationY(MathF.PI / 2f) * farRight));
    }
}
