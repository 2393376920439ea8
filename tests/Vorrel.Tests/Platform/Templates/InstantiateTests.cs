/*
 * Checks how a template becomes live scene objects: a fresh tree per copy, shared data assets,
 * placement with or without a parent, and lookup by name. The tests build their template through
 * NewTemplate, whose tree carries a Witness at the root and a Probe two levels down. Witness
 * records what it sees inside its own hooks, so the tests can tell whether the tree was complete
 * and placed before those hooks ran, which looking at the finished copy could not show.
 */
using System.Numerics;
using Vorrel.Platform.Data;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Platform.Templates;

public class InstantiateTests
{
    private sealed class Kind : DataAsset
    {
        public int Health { get; set; }
    }

    /// <summary>Notes, in its first hooks, where it stands and whether the rest of its tree is there yet.</summary>
    private sealed class Witness : Component
    {
        public Kind? Kind;
        /// <summary>
        /// Vector3 is a value type, so these fields keep the position as it was during the hook,
        /// whatever moves the node later.
        /// </summary>
        public Vector3 PositionWhenCreated;
        public Vector3 PositionWhenEnabled;
        public bool SawChildWhenCreated;

        protected internal override void OnCreated()
        {
            PositionWhenCreated = Node.Position;
            // The Probe sits under Body and Head, so finding it proves that the nested levels
            // exist, not just the root.
            SawChildWhenCreated = GetComponentInChildren<Probe>() is not null;
        }

        protected internal override void OnEnabled() => PositionWhenEnabled = Node.Position;
    }

    /// <summary>
    /// One static instance lets the sharing test compare by reference; an equal copy of the asset
    /// would not pass Assert.Same.
    /// </summary>
    private static readonly Kind _sharedKind = new() { Name = "Grunt", Health = 3 };

    private static Template NewTemplate() => new("Enemy", root =>
    {
        // The component is constructed inside the lambda, so each run of it yields a new Witness,
        // while the captured asset reference stays the same.
        root.Add(new Witness { Kind = _sharedKind });
        root.CreateChild("Body").CreateChild("Head").Add(new Probe());
    })
    {
        Position = new Vector3(0, 1, 0),
        Scale = new Vector3(2, 2, 2),
    };

    [Fact]
    public void Instantiating_at_the_templates_own_placement_puts_a_fresh_tree_at_the_root_of_the_active_scene()
    {
        using var t = new TestEngine();
        var template = NewTemplate();
        var a = t.Engine.Instantiate(template);
        var b = t.Engine.Instantiate(template);

        Assert.Equal("Enemy", a.Name);
        // The comparison covers the whole root list in order, so a stray extra root or a reversed
        // order fails as well.
        Assert.Equal(new[] { a, b }, t.Scene.Roots);
        Assert.Equal(new Vector3(0, 1, 0), a.Node.Position);
        Assert.Equal(new Vector3(2, 2, 2), a.Node.LocalScale);
        Assert.NotSame(a.GetComponent<Witness>(), b.GetComponent<Witness>());
        Assert.NotSame(a.Node.Find("Body"), b.Node.Find("Body"));
        Assert.NotNull(a.Node.Find("Body")!.Find("Head"));
    }

    [Fact]
    public void Every_copy_shares_the_data_assets_its_template_refers_to()
    {
        using var t = new TestEngine();
        var template = NewTemplate();
        var a = t.Engine.Instantiate(template).GetComponent<Witness>()!;
        var b = t.Engine.Instantiate(template).GetComponent<Witness>()!;
        Assert.Same(_sharedKind, a.Kind);
        Assert.Same(a.Kind, b.Kind);
    }

    [Fact]
    public void Hooks_run_after_the_whole_tree_is_built_and_placed()
    {
        using var t = new TestEngine();
        // The position given here replaces the template's own (0, 1, 0), and the hooks must
        // already see the replacement.
        var witness = t.Engine.Instantiate(NewTemplate(), new Vector3(5, 0, 7), Quaternion.Identity).GetComponent<Witness>()!;
        Assert.True(witness.SawChildWhenCreated);
        Assert.Equal(new Vector3(5, 0, 7), witness.PositionWhenCreated);
        Assert.Equal(new Vector3(5, 0, 7), witness.PositionWhenEnabled);
    }

    [Fact]
    public void Instantiating_under_a_parent_places_the_copy_in_world_space_before_its_hooks_run()
    {
        using var t = new TestEngine();
        var parent = t.Scene.CreateObject("parent");
        parent.Node.LocalPosition = new Vector3(10, 0, 0);
        // The parent is both moved and turned so that world and local placement differ. Read as
        // local, (1, 2, 3) would turn into (3, 2, -1) and land at (13, 2, -1) instead of staying
        // at (1, 2, 3).
        parent.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);

        var copy = t.Engine.Instantiate(NewTemplate(), new Vector3(1, 2, 3), rotation, parent.Node);
        var witness = copy.GetComponent<Witness>()!;

        Assert.Same(parent, copy.Parent);
        Assert.DoesNotContain(copy, t.Scene.Roots);
        Assert.Same(t.Scene, copy.Scene);
        Vectors.Near(new Vector3(1, 2, 3), copy.Node.Position);
        Vectors.Near(rotation, copy.Node.Rotation);
        Vectors.Near(new Vector3(1, 2, 3), witness.PositionWhenCreated);
        Assert.True(witness.SawChildWhenCreated);
    }

    [Fact]
    public void Templates_registered_as_resources_load_by_name()
    {
        using var t = new TestEngine();
        var template = NewTemplate();
        t.Engine.Resources.Register(template);
        Assert.Same(template, t.Engine.Resources.Load("Enemy"));
        // Names are matched case-sensitively, and an unknown name gives null instead of an
        // exception.
        Assert.Null(t.Engine.Resources.Load("enemy"));
    }
}
