using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Rendering;

/// <summary>
/// Draws a mesh with materials. Listed in its engine's <see cref="RenderWorld"/> while it is enabled on
/// an active object; turning <see cref="Component.Enabled"/> off hides it.
/// <para>Materials: a renderer has one or more material slots. The backend draws the mesh with slot 0
/// (<see cref="DrawMaterial"/>); the other slots are kept, and effects that swap or tint "all materials"
/// change them too.</para>
/// <list type="bullet">
/// <item><see cref="SharedMaterial"/> / <see cref="SharedMaterials"/>: the materials as assigned, possibly shared with other renderers. Changing one changes every renderer that holds it.</item>
/// <item><see cref="Material"/> / <see cref="Materials"/>: reading replaces every slot that holds a material this renderer does not own by its own copy (once), and returns the copies, so changing them touches this renderer alone.</item>
/// <item>Assigning either puts the given materials into the slots as they are; a later read of <see cref="Material"/> makes copies of those it does not own.</item>
/// </list>
/// </summary>
public abstract class Renderer : Component, IRenderRegistered
{
    private Material[] _slots;
    private RenderWorld? _world;

    /// <summary>A renderer with one slot holding a fresh white material named "Default"; a derived renderer sets <see cref="Mesh"/>.</summary>
    protected Renderer()
    {
        _slots = new[] { new Material("Default") };
    }

    int IRenderRegistered.RenderSlot { get; set; } = -1;

    /// <summary>The geometry to draw, in the space of <see cref="WorldMatrix"/>; nothing is drawn when null.</summary>
    public Mesh? Mesh { get; protected set; }

    /// <summary>The matrix that places <see cref="Mesh"/> in the world (row vectors, as System.Numerics).</summary>
    public virtual Matrix4x4 WorldMatrix => Node.LocalToWorld;

    /// <summary>The box around the drawn mesh in world space; empty at the node's position when there is no mesh.</summary>
    public Bounds WorldBounds => Mesh is { } mesh ? mesh.Bounds.Transform(WorldMatrix) : new Bounds(Node.Position, Node.Position);

    /// <summary>Number of material slots; reading it makes no copies.</summary>
    public int MaterialCount => _slots.Length;

    /// <summary>The slots as they stand, without making copies: what the backend draws.</summary>
    public ReadOnlySpan<Material> DrawMaterials => _slots;

    /// <summary>The material the backend draws with (slot 0); null when the renderer has no slots.</summary>
    public Material? DrawMaterial => _slots.Length > 0 ? _slots[0] : null;

    /// <summary>The material of slot 0 as assigned, possibly shared.</summary>
    public Material SharedMaterial
    {
        get => _slots.Length > 0 ? _slots[0] : throw NoSlots();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_slots.Length == 0)
            {
                _slots = new[] { value };
                return;
            }
            _slots[0] = value;
        }
    }

    /// <summary>A new array of the slots as assigned; assigning copies the given array into the slots.</summary>
    public Material[] SharedMaterials
    {
        get => (Material[])_slots.Clone();
        set => SetSlots(value);
    }

    /// <summary>This renderer's own copy of slot 0, made on first read.</summary>
    public Material Material
    {
        get => GetMaterial(0);
        set => SharedMaterial = value;
    }

    /// <summary>A new array of this renderer's own copies of every slot (made where needed); assigning puts the given materials into the slots.</summary>
    public Material[] Materials
    {
        get
        {
            for (var i = 0; i < _slots.Length; i++)
            {
                GetMaterial(i);
            }
            return (Material[])_slots.Clone();
        }
        set => SetSlots(value);
    }

    /// <summary>This renderer's own copy of one slot, made on first read.</summary>
    public Material GetMaterial(int slot)
    {
        if ((uint)slot >= (uint)_slots.Length)
        {
            throw _slots.Length == 0 ? NoSlots() : new ArgumentOutOfRangeException(nameof(slot), slot, $"The renderer has {_slots.Length} material slots.");
        }
        var material = _slots[slot];
        if (material.Owner != this)
        {
            material = material.Clone();
            material.Owner = this;
            _slots[slot] = material;
        }
        return material;
    }

    /// <summary>Puts the given materials into the slots (as many slots as given). Allocates nothing when the count stays the same.</summary>
    public void SetMaterials(ReadOnlySpan<Material> materials)
    {
        foreach (var material in materials)
        {
            if (material is null)
            {
                throw new ArgumentException("A material slot cannot be empty.", nameof(materials));
            }
        }
        if (_slots.Length != materials.Length)
        {
            _slots = new Material[materials.Length];
        }
        materials.CopyTo(_slots);
    }

    /// <summary>Whether a camera with <paramref name="camera"/>'s culling mask draws this renderer.</summary>
    public bool IsDrawnBy(Camera camera) => camera.DrawsLayer(Object.Layer);

    /// <summary>Brings generated geometry up to date just before drawing; nothing for most renderers.</summary>
    internal virtual void PrepareDraw()
    {
    }

    /// <summary>Joins the render world's renderers, to be drawn from the next frame.</summary>
    protected internal override void OnEnabled()
    {
        _world ??= Engine.Service<RenderWorld>();
        _world.Add(this);
    }

    /// <summary>Leaves the render world's renderers: hidden until enabled again.</summary>
    protected internal override void OnDisabled() => _world?.Remove(this);

    private void SetSlots(Material[] materials)
    {
        ArgumentNullException.ThrowIfNull(materials);
        SetMaterials(materials);
    }

    private InvalidOperationException NoSlots() => new($"The renderer on '{Name}' has no material slots.");
}
