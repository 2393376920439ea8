using System.Numerics;

namespace Vorrel.Platform.Rendering;

/// <summary>
/// Triangle geometry in the local space of the node that draws it: positions, normals, optional
/// per-vertex colours and triangle indices (three per triangle).
/// <para>
/// Winding: seen from its front, a triangle's corners run counter-clockwise on screen (the usual front
/// face of OpenGL), which in our world (+X right, +Y up, +Z forward) means
/// <c>Vector3.Cross(c - a, b - a)</c> points out of the front. Normals point out of the front too.
/// </para>
/// <para>
/// A backend uploads a mesh once and again whenever <see cref="Version"/> changes. Indices stay below
/// 65,536 for the meshes we build, so they fit 16-bit index buffers.
/// </para>
/// </summary>
public sealed class Mesh
{
    private static readonly Lazy<Mesh>[] _primitives = CreatePrimitiveTable();

    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _indices = Array.Empty<int>();

    /// <summary>An empty, editable mesh; give it geometry with <see cref="SetGeometry"/> or <see cref="MeshBuilder.BuildInto"/>.</summary>
    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    private Mesh(string name, PrimitiveKind primitive, bool readOnly)
    {
        Name = name;
        Primitive = primitive;
        IsReadOnly = readOnly;
    }

    /// <summary>A name for logs; it has no effect on drawing.</summary>
    public string Name { get; set; }

    /// <summary>Which built-in shape this is; <see cref="PrimitiveKind.None"/> for a generated mesh.</summary>
    public PrimitiveKind Primitive { get; }

    /// <summary>The shared primitive meshes cannot change; copy one with <see cref="CreatePrimitive"/> to edit it.</summary>
    public bool IsReadOnly { get; }

    /// <summary>Grows by one each time the geometry changes; a backend re-uploads when it differs from the one it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Vertex positions in the mesh's local space.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>Normals, one per vertex, pointing out of the front (unit length for the meshes the engine builds).</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Per-vertex colours, multiplied with the material colour; empty when the mesh has none.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>Whether the mesh carries per-vertex colours.</summary>
    public bool HasColors => _colors.Length > 0;

    /// <summary>Vertex indices, three per triangle, in front-face (counter-clockwise) order.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Number of vertices (and of normals).</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>Number of triangles: a third of the indices.</summary>
    public int TriangleCount => _indices.Length / 3;

    /// <summary>The local box around every vertex.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>The shared, read-only mesh of a built-in shape.</summary>
    public static Mesh GetPrimitive(PrimitiveKind kind)
    {
        if (kind == PrimitiveKind.None || (int)kind < 0 || (int)kind >= _primitives.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a built-in shape.");
        }
        return _primitives[(int)kind].Value;
    }

    /// <summary>A fresh, editable copy of a built-in shape.</summary>
    public static Mesh CreatePrimitive(PrimitiveKind kind)
    {
        var shared = GetPrimitive(kind);
        var copy = new Mesh(shared.Name, kind, readOnly: false);
        copy.SetGeometry(shared.Vertices, shared.Normals, shared.Indices, shared.Colors);
        return copy;
    }

    /// <summary>Replaces the whole geometry (the arrays are copied). Colours may be empty, or one per vertex.</summary>
    public void SetGeometry(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices, ReadOnlySpan<Color> colors = default)
    {
        ThrowIfReadOnly();
        if (normals.Length != vertices.Length)
        {
            throw new ArgumentException($"A mesh needs one normal per vertex: {vertices.Length} vertices, {normals.Length} normals.", nameof(normals));
        }
        if (colors.Length != 0 && colors.Length != vertices.Length)
        {
            throw new ArgumentException($"Colours are either none or one per vertex: {vertices.Length} vertices, {colors.Length} colours.", nameof(colors));
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Triangle indices come in threes; {indices.Length} given.", nameof(indices));
        }
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Index {index} lies outside the {vertices.Length} vertices.", nameof(indices));
            }
        }
        CopyInto(ref _vertices, vertices);
        CopyInto(ref _normals, normals);
        CopyInto(ref _colors, colors);
        CopyInto(ref _indices, indices);
        RecalculateBounds();
        Version++;
    }

    /// <summary>
    /// Moves the vertices, keeping the triangles, normals and colours; the count must stay the same.
    /// Allocates nothing. Returns false (and changes nothing) when every vertex is already in place.
    /// </summary>
    public bool SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        ThrowIfReadOnly();
        if (vertices.Length != _vertices.Length)
        {
            throw new ArgumentException($"The mesh has {_vertices.Length} vertices; {vertices.Length} given.", nameof(vertices));
        }
        if (vertices.SequenceEqual(_vertices))
        {
            return false;
        }
        vertices.CopyTo(_vertices);
        RecalculateBounds();
        Version++;
        return true;
    }

    /// <summary>Sets each vertex normal to the area-weighted average of the triangles that use it.</summary>
    public void RecalculateNormals()
    {
        ThrowIfReadOnly();
        Array.Clear(_normals);
        for (var t = 0; t + 2 < _indices.Length; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            var face = FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
            _normals[a] += face;
            _normals[b] += face;
            _normals[c] += face;
        }
        for (var i = 0; i < _normals.Length; i++)
        {
            var length = _normals[i].Length();
            _normals[i] = length > 1e-12f ? _normals[i] / length : Vector3.UnitY;
        }
        Version++;
    }

    /// <summary>The front normal of a triangle under our winding, scaled by twice its area.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(c - a, b - a);

    private void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = _vertices[0];
        var max = _vertices[0];
        for (var i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        Bounds = new Bounds(min, max);
    }

    private void ThrowIfReadOnly()
    {
        if (IsReadOnly)
        {
            throw new InvalidOperationException($"The shared {Primitive} mesh cannot change; edit a copy from Mesh.CreatePrimitive.");
        }
    }

    private static void CopyInto<T>(ref T[] target, ReadOnlySpan<T> source)
    {
        if (target.Length != source.Length)
        {
            target = source.Length == 0 ? Array.Empty<T>() : new T[source.Length];
        }
        source.CopyTo(target);
    }

    private static Lazy<Mesh>[] CreatePrimitiveTable()
    {
        var kinds = Enum.GetValues<PrimitiveKind>();
        var table = new Lazy<Mesh>[kinds.Length];
        foreach (var kind in kinds)
        {
            table[(int)kind] = new Lazy<Mesh>(() => BuildPrimitive(kind));
        }
        return table;
    }

    private static Mesh BuildPrimitive(PrimitiveKind kind)
    {
        var builder = new MeshBuilder();
        switch (kind)
        {
            case PrimitiveKind.Cube:
                builder.AddBox(Vector3.Zero, Vector3.One);
                break;
            case PrimitiveKind.Sphere:
                builder.AddSphere(Vector3.Zero, 0.5f, 24, 16);
                break;
            case PrimitiveKind.Cylinder:
                builder.AddCylinder(Vector3.Zero, 0.5f, 2f, 24);
                break;
            case PrimitiveKind.Capsule:
                builder.AddCapsule(Vector3.Zero, 0.5f, 2f, 24, 8);
                break;
            case PrimitiveKind.Plane:
                builder.AddPlane(Vector3.Zero, new Vector2(10f, 10f));
                break;
            case PrimitiveKind.Quad:
                builder.AddQuad(new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f));
                break;
            case PrimitiveKind.Cone:
                builder.AddCone(new Vector3(0f, -0.5f, 0f), 0.5f, 1f, 24);
                break;
            default:
                return new Mesh("None", PrimitiveKind.None, readOnly: true);
        }
        var mesh = new Mesh(kind.ToString(), kind, readOnly: false);
        builder.BuildInto(mesh);
        return new Mesh(kind.ToString(), kind, readOnly: true).WithGeometryOf(mesh);
    }

    private Mesh WithGeometryOf(Mesh source)
    {
        _vertices = source._vertices;
        _normals = source._normals;
        _colors = source._colors;
        _indices = source._indices;
        Bounds = source.Bounds;
        Version = 1;
        return this;
    }
}
