/*
 * Checks primitives, built shapes and hand-made meshes by geometric properties instead of fixed
 * vertex lists. `Volume`, `AssertClosed` and `AssertNormalsFollowFaces` work together: the first
 * measures size and overall facing, the second finds holes and flipped triangles, the third
 * compares winding with the stored normals. The remaining tests cover the winding as a camera sees
 * it, vertex colours, and what a mesh accepts or refuses as new data. All of them read a mesh as
 * index triples, three entries to a triangle.
 */
using System.Numerics;
using Vorrel.Platform.Rendering;

namespace Vorrel.Tests.Platform.Rendering;

public class MeshTests
{
    /// <summary>The enclosed volume under our winding (front = Cross(c - a, b - a)); negative when a surface faces inward, off when it has holes.</summary>
    private static float Volume(Mesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        var total = 0f;
        for (var t = 0; t < idx.Length; t += 3)
        {
            // Each triangle forms a tetrahedron with the origin, and this triple product is six
            // times its signed volume. Parts outside the surface cancel out, so the mesh need not
            // contain the origin. Corner t + 2 comes before t + 1 to make outward faces count as
            // positive under this winding.
            total += Vector3.Dot(v[idx[t]], Vector3.Cross(v[idx[t + 2]], v[idx[t + 1]]));
        }
        return total / 6f;
    }

    /// <summary>Every edge (by position) is used by exactly two triangles, once in each direction: the surface is closed and consistently wound.</summary>
    private static void AssertClosed(Mesh mesh)
    {
        // Rounding to steps of 1e-4 makes vertices that share a place but not an index count as
        // one point. Without it, a corner stored once per face would look like a gap.
        static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
        var directed = new Dictionary<((int, int, int), (int, int, int)), int>();
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            for (var e = 0; e < 3; e++)
            {
                var edge = (Key(v[idx[t + e]]), Key(v[idx[t + (e + 1) % 3]]));
                directed[edge] = directed.GetValueOrDefault(edge) + 1;
            }
        }
        foreach (var (edge, count) in directed)
        {
            // A hole leaves the reverse direction at 0, and a triangle wound the wrong way makes
            // one direction count 2, so both fail here.
            Assert.True(count == 1 && directed.GetValueOrDefault((edge.Item2, edge.Item1)) == 1, $"Edge {edge} is used {count} times one way and {directed.GetValueOrDefault((edge.Item2, edge.Item1))} the other.");
        }
    }

    private static void AssertNormalsFollowFaces(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var face = Mesh.FaceNormal(v[idx[t]], v[idx[t + 1]], v[idx[t + 2]]);
            for (var k = 0; k < 3; k++)
            {
                Assert.Equal(1f, n[idx[t + k]].Length(), 3);
                // Only the sign matters, so the face normal needs no normalising. The comparison
                // is strict, so a triangle without area, whose face normal is zero, fails as well.
                Assert.True(Vector3.Dot(face, n[idx[t + k]]) > 0f, $"Triangle {t / 3} faces away from its vertex normals.");
            }
        }
    }

    /// <summary>
    /// Each row holds the size, the ideal volume and the smallest share of it that passes. The
    /// capsule, for example, is a cylinder of radius 0.5 and height 1 (about 0.785) plus a sphere
    /// of radius 0.5 (about 0.524), together about 1.309.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveKind.Cube, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(PrimitiveKind.Sphere, 1f, 1f, 1f, 4f / 3f * MathF.PI * 0.125f, 0.95f)]
    [InlineData(PrimitiveKind.Cylinder, 1f, 2f, 1f, MathF.PI * 0.25f * 2f, 0.97f)]
    [InlineData(PrimitiveKind.Capsule, 1f, 2f, 1f, MathF.PI * 0.25f * 1f + 4f / 3f * MathF.PI * 0.125f, 0.95f)]
    [InlineData(PrimitiveKind.Cone, 1f, 1f, 1f, MathF.PI * 0.25f / 3f, 0.95f)]
    public void Closed_primitives_have_their_documented_size_and_face_outward(PrimitiveKind kind, float sx, float sy, float sz, float volume, float lowestShare)
    {
        var mesh = Mesh.GetPrimitive(kind);

        VectorAssert.Near(new Vector3(sx, sy, sz), mesh.Bounds.Size, 1e-3f);
        VectorAssert.Near(Vector3.Zero, mesh.Bounds.Center, 1e-3f);
        AssertClosed(mesh);
        AssertNormalsFollowFaces(mesh);
        var actual = Volume(mesh);
        // Flat facets inside a curved surface enclose less than the ideal shape, so the lower
        // bound is loose and the upper one leaves room only for rounding. A sphere may measure
        // from about 0.497 to 0.524.
        Assert.InRange(actual, volume * lowestShare, volume * 1.0001f);
        Assert.Equal(kind, mesh.Primitive);
    }

    [Theory]
    [InlineData(PrimitiveKind.Plane, 0f, 1f, 0f, 10f, 0f, 10f)]
    [InlineData(PrimitiveKind.Quad, 0f, 0f, -1f, 1f, 1f, 0f)]
    public void Flat_primitives_face_the_documented_way(PrimitiveKind kind, float nx, float ny, float nz, float sx, float sy, float sz)
    {
        var mesh = Mesh.GetPrimitive(kind);
        var v = mesh.Vertices;
        var idx = mesh.Indices;

        Assert.Equal(2, mesh.TriangleCount);
        for (var t = 0; t < idx.Length; t += 3)
        {
            // Normalising leaves only the direction to compare, whatever the size of the triangle.
            // Both triangles are checked, so a flat shape with one half flipped fails.
            VectorAssert.Near(new Vector3(nx, ny, nz), Vector3.Normalize(Mesh.FaceNormal(v[idx[t]], v[idx[t + 1]], v[idx[t + 2]])));
        }
        VectorAssert.Near(new Vector3(sx, sy, sz), mesh.Bounds.Size);
    }

    [Fact]
    public void Faces_turned_to_the_camera_run_counter_clockwise_on_screen()
    {
        using var host = new RenderHost();
        var cameraObject = host.Create("Camera", new Vector3(3f, 4f, -6f));
        cameraObject.Node.LookAt(Vector3.Zero);
        var camera = cameraObject.Add(new Camera { AspectOverride = 1f });
        var mesh = Mesh.GetPrimitive(PrimitiveKind.Sphere);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        var front = 0;
        var back = 0;

        for (var t = 0; t < idx.Length; t += 3)
        {
            var a = camera.WorldToViewport(v[idx[t]]);
            var b = camera.WorldToViewport(v[idx[t + 1]]);
            var c = camera.WorldToViewport(v[idx[t + 2]]);
            // Twice the signed area on screen, positive when a, b, c run counter-clockwise with Y
            // up: (0,0), (1,0), (0,1) gives 1 * 1 - 0 * 0 = 1.
            var screenArea = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            var facesCamera = Vector3.Dot(Mesh.FaceNormal(v[idx[t]], v[idx[t + 1]], v[idx[t + 2]]), camera.EyePosition - v[idx[t]]) > 0f;
            // Triangles seen edge-on have almost no area, and rounding could give them either
            // sign, so they are left out.
            if (MathF.Abs(screenArea) < 1e-9f)
            {
                continue;
            }
            Assert.Equal(facesCamera, screenArea > 0f);
            if (facesCamera)
            {
                front++;
            }
            else
            {
                back++;
            }
        }
        // Makes sure the loop really compared many triangles of both kinds and did not skip its
        // way to a pass.
        Assert.True(front > 50 && back > 50);
    }

    [Theory]
    [InlineData(2f, 1f, 3f, 0.2f)]
    [InlineData(1f, 1f, 1f, 0.5f)]
    [InlineData(4f, 0.5f, 1f, 10f)]
    public void A_bevelled_box_is_closed_keeps_its_size_and_loses_only_its_edges(float x, float y, float z, float bevel)
    {
        var builder = new MeshBuilder();
        builder.AddBevelledBox(new Vector3(1f, 2f, 3f), new Vector3(x, y, z), bevel);
        var mesh = builder.Build();

        AssertClosed(mesh);
        AssertNormalsFollowFaces(mesh);
        VectorAssert.Near(new Vector3(x, y, z), mesh.Bounds.Size, 1e-4f);
        VectorAssert.Near(new Vector3(1f, 2f, 3f), mesh.Bounds.Center, 1e-4f);
        // A bevel can take at most half of the shortest side: 10 on the 4 x 0.5 x 1 box counts as
        // 0.25.
        var b = MathF.Min(bevel, MathF.Min(x, MathF.Min(y, z)) * 0.5f);
        // A chamfer of b along an edge of length L removes a prism of b^2 / 2 * L (corners overlap, so a little less).
        var removedAtMost = b * b * 0.5f * 4f * (x + y + z);
        var volume = Volume(mesh);
        // Four edges run along each axis, hence the 4 * (x + y + z) in the bound. The 2 x 1 x 3
        // box with bevel 0.2 may lose at most 0.02 * 24 = 0.48 of its 6, and must lose at least a
        // little, so an unbevelled box fails.
        Assert.InRange(volume, x * y * z - removedAtMost, x * y * z - 1e-4f);
    }

    [Fact]
    public void A_hexahedron_of_moved_corners_stays_closed_and_outward()
    {
        // The fixed seed gives the same corners on every run.
        var random = new Vorrel.Platform.Randomness.RandomSource(7);
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of the index choose the sign of X, Y and Z, the corner order handed
            // to `AddHexahedron`. Index 5 gives (1, -1, 1), so that corner starts at (0.5, -1,
            // 0.3).
            var s = new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
            corners[i] = s * new Vector3(0.5f, 1f, 0.3f) + random.InsideUnitSphere() * 0.1f;
        }
        var builder = new MeshBuilder();
        builder.AddHexahedron(corners);
        var mesh = builder.Build();

        AssertClosed(mesh);
        // Unmoved, the box measures 1 x 2 x 0.6 = 1.2, and the range leaves room for the shifted
        // corners. A solid turned inside out would come out negative.
        Assert.InRange(Volume(mesh), 0.8f, 1.6f);
    }

    [Fact]
    public void A_mesh_built_without_a_colour_has_no_vertex_colours()
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One);
        Assert.False(builder.Build().HasColors);
        builder.Color = Color.Blue;
        builder.AddSphere(Vector3.One, 0.5f);
        Assert.True(builder.Build().HasColors);
    }

    [Fact]
    public void Shared_primitives_refuse_changes_and_copies_take_them()
    {
        var shared = Mesh.GetPrimitive(PrimitiveKind.Cube);
        Assert.Same(shared, Mesh.GetPrimitive(PrimitiveKind.Cube));
        Assert.Throws<InvalidOperationException>(() => shared.SetVertices(shared.Vertices));

        var copy = Mesh.CreatePrimitive(PrimitiveKind.Cube);
        var version = copy.Version;
        // Writing the same positions reports no change and leaves the version alone; only
        // different positions, as below, raise it.
        Assert.False(copy.SetVertices(shared.Vertices));
        Assert.Equal(version, copy.Version);

        var moved = copy.Vertices.ToArray();
        for (var i = 0; i < moved.Length; i++)
        {
            moved[i] *= 2f;
        }
        Assert.True(copy.SetVertices(moved));
        Assert.True(copy.Version > version);
        // The bounds follow the new vertices without a further call, while the shared cube keeps
        // its size, so the copy has vertices of its own.
        VectorAssert.Near(new Vector3(2f, 2f, 2f), copy.Bounds.Size);
        VectorAssert.Near(Vector3.One, shared.Bounds.Size);
    }

    [Fact]
    public void Geometry_with_indices_outside_the_vertices_or_mismatched_arrays_is_refused()
    {
        var mesh = new Mesh();
        var vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var normals = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };

        // The refusals in turn: index 3 when only 0 to 2 exist, an index count that is no multiple
        // of three, two normals for three vertices, and one colour for three vertices.
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry(vertices, normals, new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry(vertices, normals, new[] { 0, 1 }));
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry(vertices, normals.AsSpan(..2), new[] { 0, 1, 2 }));
        Assert.Throws<ArgumentException>(() => mesh.SetGeometry(vertices, normals, new[] { 0, 1, 2 }, new[] { Color.Red }));
        // A refused call leaves the mesh empty, not half filled.
        Assert.Equal(0, mesh.VertexCount);

        mesh.SetGeometry(vertices, normals, new[] { 0, 2, 1 });
        Assert.Equal(1, mesh.TriangleCount);
    }
}
