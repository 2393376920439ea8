using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Rendering;

/// <summary>
/// A box whose eight corners follow eight scene nodes (bones), so a limb or a block stretches and bends
/// with them. The mesh is this renderer's own and holds world positions: <see cref="WorldMatrix"/> is the
/// identity. It is rebuilt in <see cref="RenderWorld.PrepareDraw"/> (or <see cref="UpdateMesh"/>) and its
/// version only changes when a corner moved. A corner without a live node stays where it last was.
/// </summary>
public sealed class BoneBoxRenderer : Renderer
{
    private readonly SceneNode?[] _corners = new SceneNode?[8];
    private readonly Vector3[] _cornerPositions = new Vector3[8];
    private readonly Vector3[] _vertices = new Vector3[24];

    /// <summary>A unit box around the origin with no corner nodes yet; give it some with <see cref="SetCorner"/> or <see cref="CreateCorners"/>.</summary>
    public BoneBoxRenderer()
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One);
        Mesh = builder.Build("Bone box");
        for (var i = 0; i < 8; i++)
        {
            _cornerPositions[i] = MeshBuilder.CornerSigns(i) * 0.5f;
        }
    }

    /// <summary>The identity: the mesh's vertices are already world positions.</summary>
    public override Matrix4x4 WorldMatrix => Matrix4x4.Identity;

    /// <summary>The node <paramref name="corner"/> follows; null when it has none.</summary>
    public SceneNode? GetCorner(BoxCorner corner) => _corners[(int)corner];

    /// <summary>Makes <paramref name="corner"/> follow <paramref name="node"/> from the next mesh update; null leaves the corner where it is.</summary>
    public void SetCorner(BoxCorner corner, SceneNode? node) => _corners[(int)corner] = node;

    /// <summary>
    /// Creates eight child objects of <paramref name="parent"/>, named after the corners, at the corners of a
    /// box of <paramref name="size"/> around <paramref name="center"/> (in the parent's space), and follows them.
    /// </summary>
    public void CreateCorners(SceneObject parent, Vector3 center, Vector3 size)
    {
        for (var i = 0; i < 8; i++)
        {
            var child = parent.CreateChild(((BoxCorner)i).ToString());
            child.Node.LocalPosition = center + MeshBuilder.CornerSigns(i) * size * 0.5f;
            _corners[i] = child.Node;
        }
    }

    /// <summary>Moves the box to where its corner nodes are now. Allocates nothing; returns whether anything moved.</summary>
    public bool UpdateMesh()
    {
        for (var i = 0; i < 8; i++)
        {
            if (_corners[i] is { } node && node.Object.IsAlive())
            {
                _cornerPositions[i] = node.Position;
            }
        }
        var faces = MeshBuilder.HexFaces;
        for (var f = 0; f < faces.Length; f++)
        {
            _vertices[f * 4] = _cornerPositions[faces[f].A];
            _vertices[f * 4 + 1] = _cornerPositions[faces[f].B];
            _vertices[f * 4 + 2] = _cornerPositions[faces[f].C];
            _vertices[f * 4 + 3] = _cornerPositions[faces[f].D];
        }
        if (!Mesh!.SetVertices(_vertices))
        {
            return false;
        }
        Mesh.RecalculateNormals();
        return true;
    }

    internal override void PrepareDraw() => UpdateMesh();
}
