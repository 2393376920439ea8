using System.Numerics;

namespace Vorrel.Platform.Rendering;

/// <summary>
/// Our world is left-handed (+X right, +Y up, +Z forward). A right-handed renderer (OpenGL, raylib)
/// shows the same picture when the whole scene, camera included, is mirrored through the XY plane:
/// every world point and direction has its z negated. A mirrored scene seen by a mirrored camera
/// gives exactly the picture our <see cref="Camera"/> maps to, with the same on-screen winding, so the
/// meshes keep their triangles and back-face culling as they are.
/// <para>For a raylib Camera3D: position = <see cref="Point"/>(eye), target = <see cref="Point"/>(target),
/// up = <see cref="Direction"/>(up) from <see cref="Camera.GetEyeTargetUp"/>, fovy = <see cref="Camera.FieldOfView"/>,
/// perspective projection. Draw each mesh, uploaded as it is, with <see cref="ModelMatrix"/>(world matrix)
/// (transposed for raylib's layout), and light along <see cref="Direction"/>(light direction).</para>
/// <para>Alternatively set the view and projection matrices directly: <see cref="Camera.ViewMatrix"/> and
/// <see cref="Camera.ProjectionMatrix"/> already map our world to OpenGL clip space (transpose both for raylib).</para>
/// </summary>
public static class RightHandedSpace
{
    /// <summary>The mirror itself: z negated.</summary>
    public static Matrix4x4 MirrorZ => Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A world point in the mirrored, right-handed space.</summary>
    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A world direction in the mirrored, right-handed space; its length is kept.</summary>
    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A model matrix that draws a mesh, given in its own local space, at its mirrored world placement.</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 localToWorld) => localToWorld * MirrorZ;
}
