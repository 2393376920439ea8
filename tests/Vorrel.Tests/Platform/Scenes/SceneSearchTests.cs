/*
 * Checks which components a search returns and in what order, both across scenes through the scene
 * manager and within one object tree. Each test builds a small hierarchy in the scene that a plain
 * TestEngine already has, then compares the tags found. Order matters in the list comparisons, so
 * the tests pin the walk itself and not just the set of matches.
 */
using Vorrel.Platform.Objects;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Platform.Scenes;

public class SceneSearchTests
{
    /// <summary>
    /// Lets the tests search by interface as well as by class, since both kinds of type argument
    /// must match a component.
    /// </summary>
    private interface ITagged
    {
        string Tag { get; }
    }

    private sealed class Tagged : Component, ITagged
    {
        public string Tag { get; init; } = "";
    }

    private static List<string> Tags(IEnumerable<ITagged> found) => found.Select(f => f.Tag).ToList();

    [Fact]
    public void Search_walks_the_active_scene_in_hierarchy_order_then_the_kept_objects()
    {
        using var t = new TestEngine();
        var kept = t.Scene.CreateObject("kept");
        kept.Add(new Tagged { Tag = "kept" });
        // This object was made first, yet its tag must come last, because kept objects are
        // searched after the active scene.
        t.Engine.Scenes.KeepAcrossLoads(kept);
        var first = t.Scene.CreateObject("first");
        // The child gets its component before the parent does, so the expected order proves that
        // the walk goes by hierarchy, parent first, and not by when components were added. On one
        // object, components come in the order they were added.
        first.CreateChild("child").Add(new Tagged { Tag = "first/child" });
        first.Add(new Tagged { Tag = "first" });
        first.Add(new Tagged { Tag = "first-second" });
        t.Scene.CreateObject("second").Add(new Tagged { Tag = "second" });

        Assert.Equal(new[] { "first", "first-second", "first/child", "second", "kept" }, Tags(t.Engine.Scenes.FindAll<ITagged>()));
        Assert.Equal("first", t.Engine.Scenes.FindFirst<Tagged>()!.Tag);
    }

    [Fact]
    public void Search_skips_disabled_components_inactive_objects_and_everything_below_them()
    {
        using var t = new TestEngine();
        t.Scene.CreateObject("disabled").Add(new Tagged { Tag = "disabled" }).Enabled = false;
        var inactive = t.Scene.CreateObject("inactive");
        inactive.Add(new Tagged { Tag = "inactive" });
        // This child is active itself; it is hidden from the search only because its parent is
        // switched off on the next line.
        inactive.CreateChild("below").Add(new Tagged { Tag = "below-inactive" });
        inactive.SetActive(false);
        t.Scene.CreateObject("live").Add(new Tagged { Tag = "live" });

        Assert.Equal(new[] { "live" }, Tags(t.Engine.Scenes.FindAll<ITagged>()));
        Assert.Equal("live", t.Engine.Scenes.FindFirst<ITagged>()!.Tag);
    }

    [Fact]
    public void Search_finds_nothing_once_the_only_match_is_gone()
    {
        using var t = new TestEngine();
        var obj = t.Scene.CreateObject("a");
        obj.Add(new Tagged { Tag = "a" });
        t.Engine.Destroy(obj);
        // The search is made after a full frame, so the test says nothing about a search in the
        // same frame as Destroy.
        t.Frames(1);
        Assert.Null(t.Engine.Scenes.FindFirst<Tagged>());
        Assert.Empty(t.Engine.Scenes.FindAll<Tagged>());
    }

    [Fact]
    public void Component_lookups_on_an_object_and_its_children_honour_the_active_flag_when_asked()
    {
        using var t = new TestEngine();
        var root = t.Scene.CreateObject("root");
        var hidden = root.CreateChild("hidden");
        hidden.Add(new Tagged { Tag = "hidden" });
        hidden.SetActive(false);
        root.CreateChild("shown").Add(new Tagged { Tag = "shown" });

        // The lookup covers the object alone, and root carries no component of its own.
        Assert.Null(root.GetComponent<Tagged>());
        Assert.Equal("shown", root.GetComponentInChildren<Tagged>()!.Tag);
        // The hidden child was made first, so it wins as soon as inactive objects count; without
        // the flag the walk passes on to shown.
        Assert.Equal("hidden", root.GetComponentInChildren<Tagged>(includeInactive: true)!.Tag);
        Assert.Equal(new[] { "shown" }, Tags(root.GetComponentsInChildren<Tagged>()));
        Assert.Equal(new[] { "hidden", "shown" }, Tags(root.GetComponentsInChildren<Tagged>(includeInactive: true)));
        // The parent lookup begins at the object itself, so shown finds its own component, here
        // through the interface.
        Assert.Same(root.Node.Find("shown")!.Object.GetComponent<Tagged>(), root.Node.Find("shown")!.Object.GetComponentInParent<ITagged>());
    }
}
