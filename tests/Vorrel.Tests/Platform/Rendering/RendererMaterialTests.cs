/*
 * Checks how mesh renderers hand out materials and where they place what they draw. The material
 * tests turn on whether a read creates a copy owned by the renderer or returns the instance that
 * several renderers hold. The placement tests compare a renderer's matrix and bounds with its
 * node's transform, and then cover the bone box, whose mesh is rebuilt from corner nodes when the
 * world prepares a draw. Bone box tests must therefore call PrepareDraw after moving nodes and
 * before reading the mesh.
 */
using System.Numerics;
using Vorrel.Platform.Rendering;

namespace Vorrel.Tests.Platform.Rendering;

public class RendererMaterialTests
{
    [Fact]
    public void Reading_the_material_gives_the_renderer_its_own_copy_once_and_leaves_the_shared_one_alone()
    {
        using var host = new RenderHost();
        var shared = new Material("Skin", Color.White);
        var first = host.Create("A").Add(new MeshRenderer(PrimitiveKind.Cube) { SharedMaterial = shared });
        var second = host.Create("B").Add(new MeshRenderer(PrimitiveKind.Cube) { SharedMaterial = shared });

        // This read swaps the renderer's shared material for a copy it owns. From here
        // SharedMaterial and DrawMaterial return the copy too, and further reads give the same
        // instance instead of copying again.
        var own = first.Material;
        own.Color = Color.Red;

        Assert.NotSame(shared, own);
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        Assert.Same(own, first.DrawMaterial);
        Assert.Same(first, own.Owner);
        Assert.Equal(Color.White, shared.Color);
        // The second renderer never read Material, so it still draws with the shared instance,
        // which stays white and has no owner.
        Assert.Same(shared, second.DrawMaterial);
        Assert.Null(shared.Owner);
    }

    [Fact]
    public void Changing_a_shared_material_shows_on_every_renderer_that_holds_it()
    {
        using var host = new RenderHost();
        var shared = new Material("Flash", Color.White);
        var first = host.Create("A").Add(new MeshRenderer(PrimitiveKind.Cube) { SharedMaterial = shared });
        var second = host.Create("B").Add(new MeshRenderer(PrimitiveKind.Sphere) { SharedMaterial = shared });

        // Reading SharedMaterial makes no copy, so the colour is written to the instance the
        // second renderer draws with.
        first.SharedMaterial.Color = Color.Yellow;

        Assert.Equal(Color.Yellow, second.DrawMaterial!.Color);
    }

    [Fact]
    public void Swapping_every_slot_for_a_flash_and_back_restores_the_renderers_own_copies()
    {
        using var host = new RenderHost();
        var renderer = host.Create("A").Add(new MeshRenderer(PrimitiveKind.Cube));
        renderer.SharedMaterials = new[] { new Material("Body", Color.Green), new Material("Trim", Color.Blue) };
        var flash = new Material("Flash", Color.White) { Unlit = true };

        // Reading Materials gives one owned copy per slot; holding on to them is what lets the
        // flash be undone later.
        var saved = renderer.Materials;
        var flashed = new[] { flash, flash };
        renderer.Materials = flashed;
        // Writes to the caller's array after the assignment. Slot 0 must still draw the flash, so
        // the renderer may not keep using the array it was given.
        flashed[0] = saved[0];

        Assert.Equal(2, renderer.MaterialCount);
        Assert.Same(flash, renderer.DrawMaterials[0]);
        Assert.Same(flash, renderer.DrawMaterials[1]);

        renderer.SetMaterials(saved);
        // The saved copies already belong to this renderer, so Material and GetMaterial return
        // them as they are and do not copy them a second time.
        Assert.Same(saved[0], renderer.Material);
        Assert.Same(saved[1], renderer.GetMaterial(1));
        Assert.Equal(Color.Blue, renderer.GetMaterial(1).Color);
        Assert.Throws<ArgumentException>(() => renderer.SetMaterials(new Material[] { null! }));
    }

    [Fact]
    public void A_renderer_draws_its_mesh_at_its_nodes_world_placement()
    {
        using var host = new RenderHost();
        var parent = host.Create("Parent", new Vector3(10f, 0f, 0f), new Vector3(0f, 90f, 0f));
        parent.Node.LocalScale = new Vector3(2f, 2f, 2f);
        var child = host.Scene.CreateObject("Child", parent.Node);
        child.Node.LocalPosition = new Vector3(0f, 0f, 1f);
        var renderer = child.Add(new MeshRenderer(PrimitiveKind.Cube));

        Assert.Equal(child.Node.LocalToWorld, renderer.WorldMatrix);
        var bounds = renderer.WorldBounds;
        // The child's local (0, 0, 1) doubles to (0, 0, 2), turns 90 degrees about Y to (2, 0, 0),
        // and lands at (12, 0, 0) once the parent's position is added. The cube's edge of 1
        // becomes 2.
        VectorAssert.Near(new Vector3(12f, 0f, 0f), bounds.Center);
        VectorAssert.Near(new Vector3(2f, 2f, 2f), bounds.Size);
    }

    [Fact]
    public void A_bone_box_follows_its_corner_nodes_and_only_changes_when_they_move()
    {
        using var host = new RenderHost();
        var body = host.Create("Body", new Vector3(0f, 1f, 0f));
        var box = body.Add(new BoneBoxRenderer());
        box.CreateCorners(body, Vector3.Zero, new Vector3(1f, 2f, 1f));
        host.World.PrepareDraw();
        var mesh = box.Mesh!;
        // A box 2 high centred on a body at Y 1 reaches from Y 0 to Y 2.
        VectorAssert.Near(new Vector3(-0.5f, 0f, -0.5f), mesh.Bounds.Min);
        VectorAssert.Near(new Vector3(0.5f, 2f, 0.5f), mesh.Bounds.Max);
        var version = mesh.Version;

        host.World.PrepareDraw();
        // With no corner moved, a second PrepareDraw must leave the version alone; a rebuild on
        // every draw would raise it.
        Assert.Equal(version, mesh.Version);

        var topRightFront = box.GetCorner(BoxCorner.RightTopFront)!;
        topRightFront.Position += new Vector3(1f, 1f, 0f);
        host.World.PrepareDraw();

        Assert.True(mesh.Version > version);
        VectorAssert.Near(new Vector3(1.5f, 3f, 0.5f), mesh.Bounds.Max);
        // The vertices are already in world space, so the matrix has to stay identity or the
        // body's placement would be applied twice.
        Assert.Equal(Matrix4x4.Identity, box.WorldMatrix);
        // The whole box moves with the body it is built under.
        body.Node.Position = new Vector3(5f, 1f, 0f);
        host.World.PrepareDraw();
        // The left corners were not moved by hand, so they sit 0.5 left of the body's new X: 5 -
        // 0.5 = 4.5.
        Assert.Equal(4.5f, mesh.Bounds.Min.X, 4);
    }

    [Fact]
    public void A_bone_box_keeps_a_corner_whose_node_was_destroyed_where_it_last_was()
    {
        using var host = new RenderHost();
        var body = host.Create("Body");
        var box = body.Add(new BoneBoxRenderer());
        box.CreateCorners(body, Vector3.Zero, Vector3.One);
        host.World.PrepareDraw();
        var corner = box.GetCorner(BoxCorner.LeftBottomBack)!;

        host.Engine.Destroy(corner.Object);
        // Destruction takes effect at the end of a frame, so one must pass before the corner's
        // node is really gone.
        host.Frames(1, 1 / 60.0);
        host.World.PrepareDraw();

        VectorAssert.Near(new Vector3(-0.5f, -0.5f, -0.5f), box.Mesh!.Bounds.Min);
    }
}
