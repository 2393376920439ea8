namespace Vorrel.Platform.Rendering;

/// <summary>Draws a primitive or generated <see cref="Rendering.Mesh"/> at its node's placement.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>A renderer with no mesh yet: it draws nothing until its mesh is set.</summary>
    public MeshRenderer()
    {
    }

    /// <summary>A renderer of one of the built-in shapes (the shared read-only mesh).</summary>
    public MeshRenderer(PrimitiveKind primitive)
    {
        Primitive = primitive;
    }

    /// <summary>A renderer of a generated mesh.</summary>
    public MeshRenderer(Mesh mesh)
    {
        Mesh = mesh;
    }

    /// <summary>The geometry to draw in the node's local space; null draws nothing. A mesh may be shared by many renderers.</summary>
    public new Mesh? Mesh
    {
        get => base.Mesh;
        set => base.Mesh = value;
    }

    /// <summary>Draws one of the built-in shapes; <see cref="PrimitiveKind.None"/> when the mesh is a generated one.</summary>
    public PrimitiveKind Primitive
    {
        get => base.Mesh?.Primitive ?? PrimitiveKind.None;
        set => base.Mesh = value == PrimitiveKind.None ? null : Rendering.Mesh.GetPrimitive(value);
    }
}
