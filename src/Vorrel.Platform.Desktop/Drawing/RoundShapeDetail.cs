using System.Numerics;
using Vorrel.Platform.Rendering;
using Mesh = Vorrel.Platform.Rendering.Mesh;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>
/// The round built-in shapes (sphere, capsule, cylinder, cone) in ten tessellations, and which one a shape needs
/// for its size on screen. The software renderer bins every triangle a frame draws and holds them in
/// memory until the frame is rasterized, so its time and its native memory follow the triangle count: a
/// bullet's trail sphere a few pixels across needs 36 triangles, not 720. A coarser shape's
/// outline stays within <see cref="MAX_OUTLINE_ERROR_PIXELS"/> of the circle, so the picture looks the same.
/// </summary>
internal static class RoundShapeDetail
{
    /// <summary>How far a coarser polygon's outline may fall inside the true circle, in pixels.</summary>
    public const float MAX_OUTLINE_ERROR_PIXELS = 0.5f;

    /// <summary>
    /// The segments around each level, coarse to fine; the finest is the shared shape's own. Two apart,
    /// so a shape gets close to the fewest segments its size needs: a sphere's triangles grow with the
    /// square of its segments.
    /// </summary>
    private static readonly int[] _segments = { 6, 8, 10, 12, 14, 16, 18, 20, 22, 24 };

    /// <summary>The largest radius in pixels each level but the finest draws within the outline error.</summary>
    private static readonly float[] _largestRadius = BuildRadiusLimits();

    public static int LevelCount => _segments.Length;

    public static bool IsRound(PrimitiveKind kind) =>
        kind is PrimitiveKind.Sphere or PrimitiveKind.Capsule or PrimitiveKind.Cylinder or PrimitiveKind.Cone;

    /// <summary>The coarsest level whose outline keeps within the error for a radius of <paramref name="pixelRadius"/> pixels.</summary>
    public static int LevelFor(float pixelRadius)
    {
        for (var level = 0; level < _largestRadius.Length; level++)
        {
            if (pixelRadius <= _largestRadius[level])
            {
                return level;
            }
        }
        return _segments.Length - 1;
    }

    /// <summary>The segments around the shape at <paramref name="level"/>.</summary>
    public static int SegmentsAt(int level) => _segments[level];

    /// <summary>
    /// <paramref name="kind"/> at <paramref name="level"/>, with the same size, centre and winding as
    /// <see cref="Mesh.GetPrimitive"/>'s shape.
    /// </summary>
    public static Mesh Build(PrimitiveKind kind, int level)
    {
        var segments = _segments[level];
        var builder = new MeshBuilder();
        switch (kind)
        {
            case PrimitiveKind.Sphere:
                // Two rings for every three segments, as the shared sphere has (16 for 24), and an even
                // number of them, so one runs round the equator and the outline is as wide as the shape.
                builder.AddSphere(Vector3.Zero, 0.5f, segments, Math.Max(4, segments * 2 / 3 / 2 * 2));
                break;
            case PrimitiveKind.Capsule:
                // A cap ring for every three segments, as the shared capsule has (8 for 24).
                builder.AddCapsule(Vector3.Zero, 0.5f, 2f, segments, Math.Max(2, segments / 3));
                break;
            case PrimitiveKind.Cylinder:
                builder.AddCylinder(Vector3.Zero, 0.5f, 2f, segments);
                break;
            case PrimitiveKind.Cone:
                builder.AddCone(new Vector3(0f, -0.5f, 0f), 0.5f, 1f, segments);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a round built-in shape.");
        }
        return builder.Build($"{kind} ({segments} segments)");
    }

    /// <summary>
    /// A regular polygon of n sides inscribed in a circle of radius r falls inside it by at most
    /// r (1 - cos(π / n)), so a level serves radii up to the error over 1 - cos(π / n).
    /// </summary>
    private static float[] BuildRadiusLimits()
    {
        var limits = new float[_segments.Length - 1];
        for (var i = 0; i < limits.Length; i++)
        {
            limits[i] = MAX_OUTLINE_ERROR_PIXELS / (1f - MathF.Cos(MathF.PI / _segments[i]));
        }
        return limits;
    }
}
