using System.Numerics;
using Vorrel.Platform.Desktop.Drawing;
using Vorrel.Platform.Rendering;

namespace Vorrel.Tests.Desktop;

public class RoundShapeDetailTests
{
    public static TheoryData<PrimitiveKind, int> EveryLevel()
    {
        var data = new TheoryData<PrimitiveKind, int>();
        foreach (var kind in new[] { PrimitiveKind.Sphere, PrimitiveKind.Capsule, PrimitiveKind.Cylinder, PrimitiveKind.Cone })
        {
            for (var level = 0; level < RoundShapeDetail.LevelCount; level++)
            {
                data.Add(kind, level);
            }
        }
        return data;
    }

    /// <summary>
    /// A coarser shape must stand where the shared one stands, at its height, and show its outside: a
    /// triangle wound the wrong way is culled and leaves a hole in the picture.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Every_level_fills_the_shared_shape_and_faces_out(PrimitiveKind kind, int level)
    {
        var shared = Mesh.GetPrimitive(kind);
        var mesh = RoundShapeDetail.Build(kind, level);

        Assert.Equal(shared.Bounds.Min.Y, mesh.Bounds.Min.Y, 4);
        Assert.Equal(shared.Bounds.Max.Y, mesh.Bounds.Max.Y, 4);
        // The outline is a polygon inside the circle: as wide as the shared shape at its corners, never wider.
        Assert.Equal(shared.Bounds.Max.X, mesh.Bounds.Max.X, 4);
        Assert.True(mesh.Bounds.Max.Z <= shared.Bounds.Max.Z + 1e-4f && mesh.Bounds.Min.Z >= shared.Bounds.Min.Z - 1e-4f);
        var inside = (mesh.Bounds.Min + mesh.Bounds.Max) * 0.5f;
        var indices = mesh.Indices;
        var vertices = mesh.Vertices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var a = vertices[indices[t]];
            var b = vertices[indices[t + 1]];
            var c = vertices[indices[t + 2]];
            var centre = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(Mesh.FaceNormal(a, b, c), centre - inside) > 0f, $"triangle {t / 3} of {mesh.Name} faces in");
        }
    }

    [Fact]
    public void The_finest_level_is_the_shared_shape()
    {
        foreach (var kind in new[] { PrimitiveKind.Sphere, PrimitiveKind.Capsule, PrimitiveKind.Cylinder, PrimitiveKind.Cone })
        {
            var shared = Mesh.GetPrimitive(kind);
            var finest = RoundShapeDetail.Build(kind, RoundShapeDetail.LevelCount - 1);
            Assert.Equal(shared.Vertices.ToArray(), finest.Vertices.ToArray());
            Assert.Equal(shared.Indices.ToArray(), finest.Indices.ToArray());
        }
    }

    /// <summary>
    /// The level picked for a radius is the coarsest whose outline keeps within the error: the one below
    /// it would show its corners, the one picked does not (a regular n-gon in a circle of radius r falls
    /// short by r (1 - cos(π / n))).
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(3.7f)]
    [InlineData(3.8f)]
    [InlineData(9.5f)]
    [InlineData(10.5f)]
    [InlineData(25f)]
    [InlineData(27f)]
    [InlineData(80f)]
    [InlineData(2000f)]
    [InlineData(float.PositiveInfinity)]
    public void A_size_gets_the_coarsest_level_whose_outline_holds(float pixelRadius)
    {
        static float Error(float radius, int level) =>
            radius * (1f - MathF.Cos(MathF.PI / RoundShapeDetail.SegmentsAt(level)));

        var level = RoundShapeDetail.LevelFor(pixelRadius);

        var finest = RoundShapeDetail.LevelCount - 1;
        Assert.True(level == finest || Error(pixelRadius, level) <= RoundShapeDetail.MAX_OUTLINE_ERROR_PIXELS,
            $"level {level} is off by {Error(pixelRadius, level)} px at {pixelRadius} px");
        Assert.True(level == 0 || Error(pixelRadius, level - 1) > RoundShapeDetail.MAX_OUTLINE_ERROR_PIXELS,
            $"level {level - 1} would do at {pixelRadius} px");
    }
}
