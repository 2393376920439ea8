using System.Numerics;
using Vorrel.Platform.Rendering;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>
/// The six planes of a camera's view volume, taken from its view-projection matrix (row vectors, clip
/// space with x, y and z between -w and w). A renderer whose box lies wholly outside one plane is left
/// out: the software renderer would transform and clip its every triangle only to draw nothing, and the
/// roadside keeps props well behind the camera and beyond the picture's edges.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public ViewFrustum(in Matrix4x4 viewProjection)
    {
        ref readonly var m = ref viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = w + x;
        _right = w - x;
        _bottom = w + y;
        _top = w - y;
        _near = w + z;
        _far = w - z;
    }

    /// <summary>Whether any of <paramref name="local"/>, placed by <paramref name="world"/>, may be in view (true also when unsure).</summary>
    public bool MayShow(in Bounds local, in Matrix4x4 world)
    {
        // The world box around the placed local box: its centre moved, its half size through the matrix's absolute values.
        var centre = Vector3.Transform(local.Center, world);
        var half = local.Size * 0.5f;
        var extent = new Vector3(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
            MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
        return Inside(_left, centre, extent) && Inside(_right, centre, extent) && Inside(_bottom, centre, extent)
            && Inside(_top, centre, extent) && Inside(_near, centre, extent) && Inside(_far, centre, extent);
    }

    /// <summary>Whether the box reaches the inner side of the plane: its corner farthest along the plane's normal does.</summary>
    private static bool Inside(Vector4 plane, Vector3 centre, Vector3 extent) =>
        plane.X * centre.X + plane.Y * centre.Y + plane.Z * centre.Z + plane.W
        + MathF.Abs(plane.X) * extent.X + MathF.Abs(plane.Y) * extent.Y + MathF.Abs(plane.Z) * extent.Z >= 0f;
}
