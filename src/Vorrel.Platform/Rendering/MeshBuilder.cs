using System.Numerics;

namespace Vorrel.Platform.Rendering;

/// <summary>
/// Builds generated meshes from boxes, bevelled boxes, round shapes and road pieces, all wound as
/// <see cref="Mesh"/> describes. Shapes with flat faces get one vertex per face corner so their
/// shading stays crisp. Setting <see cref="Color"/> gives the vertices that follow that colour; a mesh
/// whose colour was never set has no vertex colours.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private Color _color = Color.White;
    private bool _usesColors;

    /// <summary>The colour of the vertices added from now on.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            _usesColors = true;
        }
    }

    /// <summary>Vertices added since the last <see cref="Clear"/>.</summary>
    public int VertexCount => _vertices.Count;

    /// <summary>Triangles added since the last <see cref="Clear"/>.</summary>
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Forgets everything added and sets the colour back to white, with no vertex colours, so the builder can be reused.</summary>
    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
        _color = Color.White;
        _usesColors = false;
    }

    /// <summary>Adds one vertex in the current <see cref="Color"/> and returns its index for <see cref="AddTriangle(int, int, int)"/>; the normal is taken as given.</summary>
    public int AddVertex(Vector3 position, Vector3 normal)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _colors.Add(_color);
        return _vertices.Count - 1;
    }

    /// <summary>A triangle of existing vertices, taken in the order given (counter-clockwise seen from the front).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat triangle, corners counter-clockwise seen from the front.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = SafeNormalize(Mesh.FaceNormal(a, b, c));
        AddTriangle(AddVertex(a, normal), AddVertex(b, normal), AddVertex(c, normal));
    }

    /// <summary>A flat four-cornered face, corners counter-clockwise seen from the front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var normal = SafeNormalize(Mesh.FaceNormal(a, b, c) + Mesh.FaceNormal(a, c, d));
        var ia = AddVertex(a, normal);
        var ib = AddVertex(b, normal);
        var ic = AddVertex(c, normal);
        var id = AddVertex(d, normal);
        AddTriangle(ia, ib, ic);
        AddTriangle(ia, ic, id);
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            corners[i] = center + CornerSigns(i) * h;
        }
        AddHexahedron(corners);
    }

    /// <summary>
    /// A six-faced solid from eight corners indexed by <see cref="BoxCorner"/>, each face flat-shaded
    /// (a face whose four corners do not lie in one plane is split along one diagonal).
    /// </summary>
    public void AddHexahedron(ReadOnlySpan<Vector3> corners)
    {
        if (corners.Length != 8)
        {
            throw new ArgumentException($"A box has 8 corners; {corners.Length} given.", nameof(corners));
        }
        for (var face = 0; face < 6; face++)
        {
            var f = HexFaces[face];
            AddQuad(corners[f.A], corners[f.B], corners[f.C], corners[f.D]);
        }
    }

    /// <summary>The corner quads of <see cref="AddHexahedron"/> in face order: left, right, bottom, top, back, front.</summary>
    internal static readonly (int A, int B, int C, int D)[] HexFaces =
    {
        // Each face counter-clockwise seen from outside, starting at its lowest corner: a face that is not
        // flat splits along the diagonal through that corner, so two solids sharing a face split it alike.
        (0, 2, 6, 4), // left   (-X)
        (1, 5, 7, 3), // right  (+X)
        (0, 4, 5, 1), // bottom (-Y)
        (2, 3, 7, 6), // top    (+Y)
        (0, 1, 3, 2), // back   (-Z)
        (4, 6, 7, 5), // front  (+Z)
    };

    /// <summary>
    /// A box whose twelve edges are cut off at 45 degrees by <paramref name="bevel"/> (clamped to half the
    /// smallest side): six inset faces, twelve edge strips and eight corner triangles.
    /// </summary>
    public void AddBevelledBox(Vector3 center, Vector3 size, float bevel)
    {
        var h = size * 0.5f;
        var b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (b <= 0f)
        {
            AddBox(center, size);
            return;
        }
        var inner = h - new Vector3(b);

        // The corner of the face across 'axis' at signs 's': full on that axis, inset on the other two.
        Vector3 FacePoint(int axis, Vector3 s)
        {
            var p = s * inner;
            p = axis switch
            {
                0 => p with { X = s.X * h.X },
                1 => p with { Y = s.Y * h.Y },
                _ => p with { Z = s.Z * h.Z },
            };
            return center + p;
        }

        // Faces.
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                AddOrientedQuad(FacePoint(axis, n - u - v), FacePoint(axis, n + u - v), FacePoint(axis, n + u + v), FacePoint(axis, n - u + v), n);
            }
        }

        // Edge strips: the edge along axis k between the faces of axes i and j.
        for (var k = 0; k < 3; k++)
        {
            var i = (k + 1) % 3;
            var j = (k + 2) % 3;
            for (var si = -1; si <= 1; si += 2)
            {
                for (var sj = -1; sj <= 1; sj += 2)
                {
                    var side = Axis(i) * si + Axis(j) * sj;
                    var low = side - Axis(k);
                    var high = side + Axis(k);
                    AddOrientedQuad(FacePoint(i, low), FacePoint(i, high), FacePoint(j, high), FacePoint(j, low), Vector3.Normalize(side));
                }
            }
        }

        // Corner triangles.
        for (var c = 0; c < 8; c++)
        {
            var s = CornerSigns(c);
            AddOrientedTriangle(FacePoint(0, s), FacePoint(1, s), FacePoint(2, s), Vector3.Normalize(s));
        }
    }

    /// <summary>A sphere of <paramref name="radius"/> with smooth normals.</summary>
    public void AddSphere(Vector3 center, float radius, int segments = 24, int rings = 16)
    {
        AddRoundBody(center, radius, 0f, Math.Max(3, segments), Math.Max(2, rings));
    }

    /// <summary>A capsule along Y: total <paramref name="height"/> (caps included), <paramref name="radius"/> around.</summary>
    public void AddCapsule(Vector3 center, float radius, float height, int segments = 24, int capRings = 8)
    {
        var halfBody = MathF.Max(0f, height * 0.5f - radius);
        AddRoundBody(center, radius, halfBody, Math.Max(3, segments), Math.Max(1, capRings) * 2);
    }

    /// <summary>A closed cylinder along Y of <paramref name="height"/> and <paramref name="radius"/>, smooth sides and flat caps.</summary>
    public void AddCylinder(Vector3 center, float radius, float height, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var half = height * 0.5f;
        var bottomStart = _vertices.Count;
        for (var s = 0; s <= segments; s++)
        {
            var dir = Around(s, segments);
            AddVertex(center + dir * radius - Vector3.UnitY * half, dir);
            AddVertex(center + dir * radius + Vector3.UnitY * half, dir);
        }
        for (var s = 0; s < segments; s++)
        {
            var b0 = bottomStart + s * 2;
            AddOrientedQuadIndices(b0, b0 + 2, b0 + 3, b0 + 1);
        }
        AddDisc(center + Vector3.UnitY * half, radius, segments, Vector3.UnitY);
        AddDisc(center - Vector3.UnitY * half, radius, segments, -Vector3.UnitY);
    }

    /// <summary>A cone along Y standing on <paramref name="baseCenter"/>, tip <paramref name="height"/> above it.</summary>
    public void AddCone(Vector3 baseCenter, float radius, float height, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var tip = baseCenter + Vector3.UnitY * height;
        var slant = MathF.Atan2(radius, height);
        for (var s = 0; s < segments; s++)
        {
            var d0 = Around(s, segments);
            var d1 = Around(s + 1, segments);
            var mid = Around(s + 0.5f, segments);
            Vector3 Normal(Vector3 d) => Vector3.Normalize(d * MathF.Cos(slant) + Vector3.UnitY * MathF.Sin(slant));
            var a = AddVertex(baseCenter + d0 * radius, Normal(d0));
            var b = AddVertex(baseCenter + d1 * radius, Normal(d1));
            var t = AddVertex(tip, Normal(mid));
            AddOrientedTriangleIndices(a, b, t, Normal(mid));
        }
        AddDisc(baseCenter, radius, segments, -Vector3.UnitY);
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y, <paramref name="size"/> along X and Z.</summary>
    public void AddPlane(Vector3 center, Vector2 size)
    {
        var hx = size.X * 0.5f;
        var hz = size.Y * 0.5f;
        AddOrientedQuad(
            center + new Vector3(-hx, 0f, -hz),
            center + new Vector3(hx, 0f, -hz),
            center + new Vector3(hx, 0f, hz),
            center + new Vector3(-hx, 0f, hz),
            Vector3.UnitY);
    }

    /// <summary>A new mesh holding what was added so far.</summary>
    public Mesh Build(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        BuildInto(mesh);
        return mesh;
    }

    /// <summary>Replaces the geometry of <paramref name="mesh"/> with what was added so far.</summary>
    public void BuildInto(Mesh mesh)
    {
        var colors = _usesColors ? System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_colors) : default;
        mesh.SetGeometry(
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_vertices),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_normals),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_indices),
            colors);
    }

    /// <summary>The sign pattern (±1 per axis) of a <see cref="BoxCorner"/> index.</summary>
    internal static Vector3 CornerSigns(int corner) =>
        new((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f);

    private static Vector3 Axis(int axis) => axis switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    private static Vector3 Around(float step, int segments)
    {
        var angle = step / segments * MathF.Tau;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    /// <summary>A sphere, or a capsule when <paramref name="halfBody"/> is above zero: rings of latitude, the upper half raised, the lower half lowered.</summary>
    private void AddRoundBody(Vector3 center, float radius, float halfBody, int segments, int rings)
    {
        var upperRings = rings / 2;
        var ringCount = halfBody > 0f ? rings + 2 : rings + 1;
        var start = _vertices.Count;
        for (var r = 0; r < ringCount; r++)
        {
            float latitude;
            float lift;
            if (halfBody > 0f)
            {
                // Upper cap: rings 0..upperRings; lower cap: rings upperRings+1..rings+1, the equator twice.
                var upper = r <= upperRings;
                var k = upper ? r : r - 1;
                latitude = MathF.PI / 2f - MathF.PI * k / rings;
                lift = upper ? halfBody : -halfBody;
            }
            else
            {
                latitude = MathF.PI / 2f - MathF.PI * r / rings;
                lift = 0f;
            }
            var y = MathF.Sin(latitude);
            var across = MathF.Cos(latitude);
            for (var s = 0; s <= segments; s++)
            {
                var dir = Around(s, segments) * across + Vector3.UnitY * y;
                AddVertex(center + dir * radius + Vector3.UnitY * lift, SafeNormalize(dir));
            }
        }
        var stride = segments + 1;
        for (var r = 0; r < ringCount - 1; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = start + r * stride + s;
                AddOrientedQuadIndices(a, a + 1, a + stride + 1, a + stride);
            }
        }
    }

    private void AddDisc(Vector3 center, float radius, int segments, Vector3 normal)
    {
        var middle = AddVertex(center, normal);
        var first = _vertices.Count;
        for (var s = 0; s <= segments; s++)
        {
            AddVertex(center + Around(s, segments) * radius, normal);
        }
        for (var s = 0; s < segments; s++)
        {
            AddOrientedTriangleIndices(middle, first + s, first + s + 1, normal);
        }
    }

    /// <summary>A flat quad that faces <paramref name="normal"/> whichever way its corners were listed.</summary>
    private void AddOrientedQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        if (Vector3.Dot(Mesh.FaceNormal(a, b, c) + Mesh.FaceNormal(a, c, d), normal) < 0f)
        {
            (b, d) = (d, b);
        }
        var ia = AddVertex(a, normal);
        var ib = AddVertex(b, normal);
        var ic = AddVertex(c, normal);
        var id = AddVertex(d, normal);
        AddTriangleUnlessDegenerate(ia, ib, ic);
        AddTriangleUnlessDegenerate(ia, ic, id);
    }

    private void AddOrientedTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        if (Vector3.Dot(Mesh.FaceNormal(a, b, c), normal) < 0f)
        {
            (b, c) = (c, b);
        }
        AddTriangleUnlessDegenerate(AddVertex(a, normal), AddVertex(b, normal), AddVertex(c, normal));
    }

    private void AddOrientedTriangleIndices(int a, int b, int c, Vector3 normal)
    {
        if (Vector3.Dot(Mesh.FaceNormal(_vertices[a], _vertices[b], _vertices[c]), normal) < 0f)
        {
            (b, c) = (c, b);
        }
        AddTriangle(a, b, c);
    }

    /// <summary>Two triangles over a patch of a smooth surface, wound to face the way its vertex normals point.</summary>
    private void AddOrientedQuadIndices(int a, int b, int c, int d)
    {
        var expected = _normals[a] + _normals[b] + _normals[c] + _normals[d];
        var pa = _vertices[a];
        var pb = _vertices[b];
        var pc = _vertices[c];
        var pd = _vertices[d];
        if (Vector3.Dot(Mesh.FaceNormal(pa, pb, pc) + Mesh.FaceNormal(pa, pc, pd), expected) < 0f)
        {
            (b, d) = (d, b);
        }
        AddTriangleUnlessDegenerate(a, b, c);
        AddTriangleUnlessDegenerate(a, c, d);
    }

    private void AddTriangleUnlessDegenerate(int a, int b, int c)
    {
        if (Mesh.FaceNormal(_vertices[a], _vertices[b], _vertices[c]).LengthSquared() > 1e-14f)
        {
            AddTriangle(a, b, c);
        }
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-12f ? v / length : Vector3.UnitY;
    }
}
