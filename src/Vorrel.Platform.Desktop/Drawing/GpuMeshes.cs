using System.Numerics;
using Raylib_cs;
using Vorrel.Platform.Rendering;
using Mesh = Vorrel.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>
/// The meshes on the graphics card. The shared built-in shapes are raylib's own generated meshes, made
/// once, except the round ones, which come in a few tessellations picked by their size on screen
/// (<see cref="RoundShapeDetail"/>); generated meshes are uploaded on first use and again only when their version changes (in
/// place when the sizes match). Meshes no renderer drew for a while are unloaded.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    /// <summary>Frames a generated mesh may go undrawn before it is unloaded.</summary>
    private const int STALE_FRAMES = 600;

    private readonly RlMesh?[] _primitives = new RlMesh?[Enum.GetValues<PrimitiveKind>().Length];
    private readonly Matrix4x4[] _primitiveCorrection = new Matrix4x4[Enum.GetValues<PrimitiveKind>().Length];
    private readonly RlMesh?[,] _roundLevels = new RlMesh?[Enum.GetValues<PrimitiveKind>().Length, RoundShapeDetail.LevelCount];
    private readonly Dictionary<Mesh, Uploaded> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new();
    private long _frame;

    private sealed class Uploaded
    {
        public RlMesh Gpu;
        public int Version;
        public long LastDrawn;
    }

    public int UploadedCount => _uploaded.Count;

    /// <summary>Called once per drawn frame: unloads meshes that have not been drawn for a while.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % STALE_FRAMES != 0)
        {
            return;
        }
        foreach (var (mesh, entry) in _uploaded)
        {
            if (_frame - entry.LastDrawn > STALE_FRAMES)
            {
                _stale.Add(mesh);
            }
        }
        foreach (var mesh in _stale)
        {
            Raylib.UnloadMesh(_uploaded[mesh].Gpu);
            _uploaded.Remove(mesh);
        }
        _stale.Clear();
    }

    /// <summary>
    /// The card's copy of <paramref name="mesh"/>, and the matrix to put before the mesh's world matrix
    /// (raylib's shapes are built for a right-handed space and some sit on their base). False for an empty mesh.
    /// </summary>
    public bool TryGet(Mesh mesh, out RlMesh gpu, out Matrix4x4 correction) =>
        TryGet(mesh, float.PositiveInfinity, out gpu, out correction);

    /// <summary>
    /// As <see cref="TryGet(Mesh, out RlMesh, out Matrix4x4)"/>, for a mesh whose unit shape spans
    /// <paramref name="pixelRadius"/> pixels from its centre: a round built-in shape comes as coarse as that allows.
    /// </summary>
    public bool TryGet(Mesh mesh, float pixelRadius, out RlMesh gpu, out Matrix4x4 correction)
    {
        if (mesh.IsReadOnly && RoundShapeDetail.IsRound(mesh.Primitive))
        {
            gpu = RoundLevel(mesh.Primitive, RoundShapeDetail.LevelFor(pixelRadius));
            correction = Matrix4x4.Identity;
            return true;
        }
        if (mesh.IsReadOnly && mesh.Primitive != PrimitiveKind.None && TryGetPrimitive(mesh.Primitive, out gpu, out correction))
        {
            return true;
        }
        correction = Matrix4x4.Identity;
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0)
        {
            gpu = default;
            return false;
        }
        if (!_uploaded.TryGetValue(mesh, out var entry))
        {
            entry = new Uploaded { Gpu = Upload(mesh), Version = mesh.Version };
            _uploaded.Add(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            Refresh(entry, mesh);
        }
        entry.LastDrawn = _frame;
        gpu = entry.Gpu;
        return true;
    }

    private RlMesh RoundLevel(PrimitiveKind kind, int level)
    {
        if (_roundLevels[(int)kind, level] is not { } gpu)
        {
            gpu = Upload(RoundShapeDetail.Build(kind, level));
            _roundLevels[(int)kind, level] = gpu;
        }
        return gpu;
    }

    private bool TryGetPrimitive(PrimitiveKind kind, out RlMesh gpu, out Matrix4x4 correction)
    {
        var index = (int)kind;
        if (_primitives[index] is null)
        {
            // Mirroring z turns raylib's right-handed shapes into ours with the same front faces;
            // every shape here is symmetric in z, so the geometry itself stays as it was.
            var mirror = RightHandedSpace.MirrorZ;
            RlMesh? made = kind switch
            {
                PrimitiveKind.Cube => Raylib.GenMeshCube(1f, 1f, 1f),
                PrimitiveKind.Plane => Raylib.GenMeshPlane(10f, 10f, 1, 1),
                _ => null,
            };
            if (made is null)
            {
                gpu = default;
                correction = default;
                return false;
            }
            _primitives[index] = made;
            _primitiveCorrection[index] = mirror;
        }
        gpu = _primitives[index]!.Value;
        correction = _primitiveCorrection[index];
        return true;
    }

    private static RlMesh Upload(Mesh mesh)
    {
        var gpu = new RlMesh
        {
            VertexCount = mesh.VertexCount,
            TriangleCount = mesh.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 3 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.TriangleCount * 3 * sizeof(ushort))),
        };
        if (mesh.HasColors)
        {
            gpu.Colors = (byte*)Raylib.MemAlloc((uint)(mesh.VertexCount * 4));
        }
        CopyVertices(mesh, ref gpu);
        CopyIndices(mesh, ref gpu);
        Raylib.UploadMesh(ref gpu, true);
        return gpu;
    }

    private static void Refresh(Uploaded entry, Mesh mesh)
    {
        ref var gpu = ref entry.Gpu;
        var sameShape = gpu.VertexCount == mesh.VertexCount && gpu.TriangleCount == mesh.TriangleCount
            && (gpu.Colors != null) == mesh.HasColors && SameIndices(mesh, gpu);
        entry.Version = mesh.Version;
        if (!sameShape)
        {
            Raylib.UnloadMesh(gpu);
            gpu = Upload(mesh);
            return;
        }
        CopyVertices(mesh, ref gpu);
        var floats = mesh.VertexCount * 3 * sizeof(float);
        Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, floats, 0);
        Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, floats, 0);
        if (gpu.Colors != null)
        {
            Raylib.UpdateMeshBuffer(gpu, 3, gpu.Colors, mesh.VertexCount * 4, 0);
        }
    }

    private static void CopyVertices(Mesh mesh, ref RlMesh gpu)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        for (var i = 0; i < vertices.Length; i++)
        {
            gpu.Vertices[i * 3] = vertices[i].X;
            gpu.Vertices[i * 3 + 1] = vertices[i].Y;
            gpu.Vertices[i * 3 + 2] = vertices[i].Z;
            gpu.Normals[i * 3] = normals[i].X;
            gpu.Normals[i * 3 + 1] = normals[i].Y;
            gpu.Normals[i * 3 + 2] = normals[i].Z;
        }
        if (gpu.Colors != null)
        {
            var colors = mesh.Colors;
            for (var i = 0; i < colors.Length; i++)
            {
                var c = Colors.ToRaylib(colors[i]);
                gpu.Colors[i * 4] = c.R;
                gpu.Colors[i * 4 + 1] = c.G;
                gpu.Colors[i * 4 + 2] = c.B;
                gpu.Colors[i * 4 + 3] = c.A;
            }
        }
    }

    private static void CopyIndices(Mesh mesh, ref RlMesh gpu)
    {
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i++)
        {
            gpu.Indices[i] = (ushort)indices[i];
        }
    }

    private static bool SameIndices(Mesh mesh, RlMesh gpu)
    {
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i++)
        {
            if (gpu.Indices[i] != (ushort)indices[i])
            {
                return false;
            }
        }
        return true;
    }

    public void Dispose()
    {
        for (var i = 0; i < _primitives.Length; i++)
        {
            if (_primitives[i] is { } mesh)
            {
                Raylib.UnloadMesh(mesh);
                _primitives[i] = null;
            }
        }
        foreach (var entry in _uploaded.Values)
        {
            Raylib.UnloadMesh(entry.Gpu);
        }
        for (var kind = 0; kind < _roundLevels.GetLength(0); kind++)
        {
            for (var level = 0; level < _roundLevels.GetLength(1); level++)
            {
                if (_roundLevels[kind, level] is { } mesh)
                {
                    Raylib.UnloadMesh(mesh);
                    _roundLevels[kind, level] = null;
                }
            }
        }
        _uploaded.Clear();
    }
}
