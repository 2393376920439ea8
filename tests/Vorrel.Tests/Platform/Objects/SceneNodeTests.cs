/*
 * Checks the arithmetic and the tree handling of scene nodes: how local values compose into world
 * values, what the world setters and reparenting do to the local ones, aiming, and sibling order.
 * Chain builds a three-level branch with numbers small enough to work out by hand; a test changes
 * one node and reads the world values of another. World values are kept between reads, so the
 * moment of a read can matter as much as the change itself. Each test builds its own nodes and
 * shares only the constant quarter turn. Hand-worked world values are mostly compared through
 * Vectors.Near, since rotations leave rounding behind.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Platform.Objects;

public class SceneNodeTests
{
    /// <summary>
    /// Half of MathF.PI is a rounded number, so axes turned by this come out a hair off whole
    /// values.
    /// </summary>
    private static readonly Quaternion _quarterTurnLeft = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

    /// <summary>grand under child under parent; parent at (10,0,0) turned a quarter about +Y and scaled 2.</summary>
    private static (SceneNode Parent, SceneNode Child, SceneNode Grand) Chain()
    {
        var parent = new SceneObject("parent").Node;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = _quarterTurnLeft;
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = parent.Object.CreateChild("child").Node;
        child.LocalPosition = new Vector3(1, 0, 0);
        var grand = child.Object.CreateChild("grand").Node;
        grand.LocalPosition = new Vector3(0, 0, 1);
        // Only y is stretched, so a world scale with its axes mixed up cannot pass as (2, 6, 2).
        grand.LocalScale = new Vector3(1, 3, 1);
        return (parent, child, grand);
    }

    [Fact]
    public void World_values_compose_scale_then_rotation_then_position_up_the_chain()
    {
        var (parent, child, grand) = Chain();
        // A quarter turn about +Y takes +X to -Z and +Z to +X.
        Vectors.Near(new Vector3(10, 0, -2), child.Position);
        // Grand's (0, 0, 1) doubled by the parent's scale is (0, 0, 2), turned it is (2, 0, 0),
        // and added to the child's (10, 0, -2) it gives (12, 0, -2).
        Vectors.Near(new Vector3(12, 0, -2), grand.Position);
        Vectors.Near(_quarterTurnLeft, grand.Rotation);
        Vectors.Near(new Vector3(2, 6, 2), grand.LossyScale);
        Vectors.Near(Vector3.UnitX, grand.Forward);
        Vectors.Near(-Vector3.UnitZ, grand.Right);
        Vectors.Near(Vector3.UnitY, grand.Up);
        // The child is neither turned nor scaled, so in the parent's space grand sits at (1, 0, 0)
        // + (0, 0, 1) = (1, 0, 1). The same pair is checked in both directions.
        Vectors.Near(grand.Position, parent.TransformPoint(new Vector3(1, 0, 1)));
        Vectors.Near(new Vector3(1, 0, 1), parent.InverseTransformPoint(grand.Position));
    }

    [Fact]
    public void Setting_a_world_value_on_a_nested_node_sets_the_local_value_that_gives_it()
    {
        var (_, child, grand) = Chain();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 1, 0)), 0.7f);
        grand.Position = new Vector3(3, 4, 5);
        grand.Rotation = turn;
        Vectors.Near(new Vector3(3, 4, 5), grand.Position);
        Vectors.Near(turn, grand.Rotation);

        // The setters must have stored local values: one unit up in the child's local space is two
        // in the world under the parent's scale of 2, so grand's y goes from 4 to 6.
        child.LocalPosition += new Vector3(0, 1, 0);
        Vectors.Near(new Vector3(3, 6, 5), grand.Position);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_with_it()
    {
        var (parent, _, grand) = Chain();
        parent.Translate(new Vector3(0, 5, 0));
        // The shift arrives unscaled: a node's own scale acts on what lies below it, not on its
        // own position.
        Vectors.Near(new Vector3(12, 5, -2), grand.Position);
        parent.LocalRotation = Quaternion.Identity;
        // Without the turn, grand's (1, 0, 1) in parent space is only doubled to (2, 0, 2) and
        // added to (10, 5, 0).
        Vectors.Near(new Vector3(12, 5, 2), grand.Position);
    }

    /// <summary>
    /// World values are kept once computed: whatever was read before a change, and in whatever order the
    /// nodes are read after it, every node must give what a chain built with the change from the start gives.
    /// The second change after reading only the middle node is the case where a kept value goes stale unseen.
    /// </summary>
    [Theory]
    [InlineData("parent moves")]
    [InlineData("parent turns")]
    [InlineData("parent grows")]
    [InlineData("child turns by euler angles")]
    [InlineData("child placed in the world")]
    [InlineData("grand moves under the parent")]
    [InlineData("grand moves under the parent, keeping its place")]
    [InlineData("child leaves for the root")]
    public void Kept_world_values_follow_every_change_above_them(string change)
    {
        void Apply((SceneNode Parent, SceneNode Child, SceneNode Grand) c, int round)
        {
            // Steps of 1 and then 2 make the two rounds differ, so a value left over from the
            // first round cannot equal the result of the second.
            var step = round + 1f;
            // A label without a case here changes nothing, and both chains would then agree
            // trivially; a new data row needs its own case.
            switch (change)
            {
                case "parent moves": c.Parent.LocalPosition += new Vector3(0, step, 0); break;
                case "parent turns": c.Parent.Rotate(new Vector3(0, 30 * step, 0)); break;
                case "parent grows": c.Parent.LocalScale *= 1.5f; break;
                case "child turns by euler angles": c.Child.LocalEulerAngles = new Vector3(10 * step, 20, 0); break;
                case "child placed in the world": c.Child.Position = new Vector3(step, 2, 3); break;
                // The first round lifts grand out from under the child and the second puts it
                // back, so the node it depends on changes both times.
                case "grand moves under the parent": c.Grand.SetParent(round == 0 ? c.Parent : c.Child, keepWorldPlacement: false); break;
                case "grand moves under the parent, keeping its place": c.Grand.SetParent(round == 0 ? c.Parent : c.Child); break;
                case "child leaves for the root": c.Child.SetParent(round == 0 ? null : c.Parent); break;
            }
        }

        var kept = Chain();
        // Fills the kept values before the first change; without this read there would be nothing
        // to go stale.
        _ = kept.Grand.LocalToWorld;
        Apply(kept, 0);
        // Reads the middle node only, so grand is still unread since the first change when the
        // second one arrives.
        _ = kept.Child.Rotation;
        Apply(kept, 1);
        var fresh = Chain();
        Apply(fresh, 0);
        Apply(fresh, 1);

        // Exact equality holds because both chains go through the same changes in the same order;
        // the extra reads on the kept chain must not alter a single bit.
        Assert.Equal(fresh.Grand.LocalToWorld, kept.Grand.LocalToWorld);
        Assert.Equal(fresh.Grand.Rotation, kept.Grand.Rotation);
        Assert.Equal(fresh.Child.Position, kept.Child.Position);
        Assert.Equal(fresh.Parent.LocalToWorld, kept.Parent.LocalToWorld);
    }

    [Fact]
    public void Reparenting_that_keeps_the_world_placement_changes_only_the_local_values()
    {
        var (_, child, grand) = Chain();
        var other = new SceneObject("other").Node;
        other.LocalPosition = new Vector3(-4, 1, 0);
        other.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        // An equal scale on all axes keeps the world scale reachable: grand needs a local scale of
        // (4, 12, 4) here to remain (2, 6, 2). Under a turned parent with uneven scale, no local
        // scale might give that.
        other.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var position = grand.Position;
        var rotation = grand.Rotation;
        var scale = grand.LossyScale;

        grand.SetParent(other, keepWorldPlacement: true);
        Assert.Same(other, grand.Parent);
        // The old parent must let go as well, or grand would be listed under two nodes.
        Assert.Equal(0, child.ChildCount);
        Vectors.Near(position, grand.Position);
        Vectors.Near(rotation, grand.Rotation);
        Vectors.Near(scale, grand.LossyScale);

        grand.SetParent(null, keepWorldPlacement: true);
        Assert.Null(grand.Parent);
        Vectors.Near(position, grand.Position);
        // With no parent the local values are the world values, so the local ones are compared
        // directly.
        Vectors.Near(rotation, grand.LocalRotation);
        Vectors.Near(scale, grand.LocalScale);
    }

    [Fact]
    public void Reparenting_that_drops_the_world_placement_keeps_the_local_values()
    {
        var (_, _, grand) = Chain();
        var other = new SceneObject("other").Node;
        other.LocalPosition = new Vector3(0, 100, 0);
        grand.SetParent(other, keepWorldPlacement: false);
        Assert.Equal(new Vector3(0, 0, 1), grand.LocalPosition);
        // The new parent is neither turned nor scaled, so the untouched local position is simply
        // added to it: (0, 100, 0) + (0, 0, 1).
        Vectors.Near(new Vector3(0, 100, 1), grand.Position);
        Assert.Equal(new Vector3(1, 3, 1), grand.LossyScale);
    }

    [Fact]
    public void A_node_cannot_become_a_child_of_its_own_descendant()
    {
        // Grand is two levels below parent, so both the refusal and IsChildOf have to look past
        // the direct parent. The last two checks also show that the refused calls left the chain
        // as it was.
        var (parent, _, grand) = Chain();
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(grand));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
        Assert.True(grand.IsChildOf(parent));
        Assert.False(parent.IsChildOf(grand));
    }

    /// <summary>
    /// Offsets from the eye, not world points. They include straight behind, where a half turn has
    /// no single shortest way, and straight up and down, where forward runs along the up axis and
    /// gives no sideways direction.
    /// </summary>
    public static TheoryData<float, float, float> Targets => new()
    {
        { 0, 0, 5 },
        { 0, 0, -5 },
        { 3, 0, 0 },
        { -2, 4, 1 },
        { 1, -3, -1 },
        { 0, 7, 0 },
        { 0, -7, 0 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Look_at_points_forward_at_the_target(float x, float y, float z)
    {
        var node = new SceneObject("eye").Node;
        node.LocalPosition = new Vector3(1, 1, 1);
        var target = new Vector3(1 + x, 1 + y, 1 + z);
        node.LookAt(target);
        Vectors.Near(Vector3.Normalize(target - node.Position), node.Forward);
        // A level right axis means the node looks without rolling sideways, and this holds for the
        // vertical targets too.
        Assert.True(MathF.Abs(Vector3.Dot(node.Right, Vector3.UnitY)) < 1e-4f, $"right {node.Right} tilts out of the horizontal plane");
        // Looking straight up or down leaves the node's up axis horizontal, so the sign of its y
        // says nothing there.
        if (x != 0 || z != 0)
        {
            Assert.True(node.Up.Y > 0, $"up {node.Up} points down");
        }
    }

    [Fact]
    public void Look_at_works_in_world_space_under_a_turned_and_scaled_parent()
    {
        var (_, _, grand) = Chain();
        var target = new Vector3(-3, 8, 4);
        grand.LookAt(target);
        // Grand starts at (12, 0, -2), so the direction is (-15, 8, 6) in the world; used as a
        // local direction, the parent's quarter turn would swing it elsewhere.
        Vectors.Near(Vector3.Normalize(target - grand.Position), grand.Forward);
    }

    [Fact]
    public void Look_at_its_own_position_leaves_the_rotation_alone()
    {
        var node = new SceneObject("eye").Node;
        node.LocalRotation = _quarterTurnLeft;
        // The direction to the target is zero and cannot be normalized, so there is nothing to
        // turn towards.
        node.LookAt(node.Position);
        Vectors.Near(_quarterTurnLeft, node.Rotation);
    }

    [Fact]
    public void Children_keep_their_sibling_order_and_can_be_moved_within_it()
    {
        var root = new SceneObject("root");
        var a = root.CreateChild("a").Node;
        var b = root.CreateChild("b").Node;
        var c = root.CreateChild("c").Node;
        Assert.Equal(new[] { 0, 1, 2 }, new[] { a.GetSiblingIndex(), b.GetSiblingIndex(), c.GetSiblingIndex() });

        // Moving c first gives c, a, b, and then moving a last gives c, b, a.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        Assert.Equal(new[] { "c", "b", "a" }, Names(root.Node));
        b.SetSiblingIndex(0);
        Assert.Equal(new[] { "b", "c", "a" }, Names(root.Node));
        // An index past the end is taken as the last place instead of failing.
        b.SetSiblingIndex(99);
        Assert.Equal(new[] { "c", "a", "b" }, Names(root.Node));
        Assert.Same(a, root.Node.Find("a"));
        Assert.Null(root.Node.Find("missing"));
    }

    [Fact]
    public void Roots_of_a_scene_keep_their_order_and_can_be_moved_within_it()
    {
        using var t = new TestEngine();
        var a = t.Scene.CreateObject("a");
        var b = t.Scene.CreateObject("b");
        var c = t.Scene.CreateObject("c");
        Assert.Equal(2, c.Node.GetSiblingIndex());
        c.Node.SetAsFirstSibling();
        Assert.Equal(new[] { c, a, b }, t.Scene.Roots);

        var child = a.CreateChild("child");
        // A node that leaves its parent for no parent joins the scene's roots at the end, behind
        // those already there.
        child.Node.SetParent(null);
        Assert.Equal(new[] { c, a, b, child }, t.Scene.Roots);
        // Going under another node takes b out of the roots, but it still belongs to the scene.
        b.Node.SetParent(a.Node);
        Assert.Equal(new[] { c, a, child }, t.Scene.Roots);
        Assert.Same(t.Scene, b.Scene);
    }

    [Fact]
    public void Rotate_turns_about_the_nodes_own_axes()
    {
        var node = new SceneObject("n").Node;
        node.LocalRotation = _quarterTurnLeft;
        // A turn about the world's x axis would leave forward at +X, so the result tells the two
        // kinds of turn apart.
        node.Rotate(new Vector3(90, 0, 0));
        // Pitching down about its own right axis (-Z in the world) sends forward from +X to -Y.
        Vectors.Near(-Vector3.UnitY, node.Forward);
    }

    /// <summary>
    /// Reads the children by index, so the array shows the sibling order as the node itself reports
    /// it.
    /// </summary>
    private static string[] Names(SceneNode parent) =>
        Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).Object.Name).ToArray();
}
