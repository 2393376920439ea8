/*
 * Pins down when destruction takes effect and which hooks it runs. An object in a scene stays
 * alive after Destroy and keeps receiving hooks until the end of the frame, whether the request
 * came from a Probe's hook or from the engine between frames. Several tests first run one frame
 * and empty the journal to get start-up hooks out of the way, then destroy something, step again
 * and compare the journal with the exact order expected. xUnit makes a new instance of the class
 * for each test case, so they do not share a journal.
 */
using Vorrel.Platform.Objects;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Platform.Hosting;

public class DestroyTests
{
    private readonly Journal _journal = new();

    private Probe NewProbe(string label) => new() { Label = label, Journal = _journal };

    [Fact]
    public void An_object_destroyed_during_a_frame_is_alive_until_the_end_of_that_frame()
    {
        using var t = new TestEngine();
        var target = t.Scene.CreateObject("target");
        var child = target.CreateChild("child");
        var probe = child.Add(NewProbe("child"));
        var alive = new List<bool>();
        // Late hooks come after the frame hook in which the killer calls Destroy, so this sample
        // falls between the request and the end of the frame. The list must hold exactly one true,
        // which also proves that the watcher ran.
        t.Scene.CreateObject("watcher").Add(new Probe { LateFrame = _ => alive.Add(target.IsAlive() && child.IsAlive() && probe.IsAlive()) });
        t.Scene.CreateObject("killer").Add(new Probe { Frame = p => p.Destroy(target) });

        t.Frames(1);
        Assert.Equal(new[] { true }, alive);
        Assert.False(target.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.DoesNotContain(target, t.Scene.Roots);
    }

    [Fact]
    public void Children_are_disabled_and_destroyed_with_their_parent()
    {
        using var t = new TestEngine();
        var parent = t.Scene.CreateObject("parent");
        parent.Add(NewProbe("parent"));
        var child = parent.CreateChild("child");
        child.Add(NewProbe("child"));
        child.CreateChild("grandchild").Add(NewProbe("grand"));
        t.Frames(1);
        // Drops the created, enabled and first-frame lines, so that the next comparison holds one
        // ordinary frame and the teardown.
        _journal.Take();

        // Requested between frames, so the whole tree still gets one more frame and late pass.
        // Teardown then goes from parent to child, and each object's disabled and destroyed hooks
        // both run before the next object's begin.
        t.Engine.Destroy(parent);
        t.Frames(1);
        Assert.Equal(
            new[] { "parent:frame", "child:frame", "grand:frame", "parent:late", "child:late", "grand:late",
                "parent:disabled", "parent:destroyed", "child:disabled", "child:destroyed", "grand:disabled", "grand:destroyed" },
            _journal.Take());
    }

    [Fact]
    public void Destroying_a_child_leaves_its_parent_and_detaches_it()
    {
        using var t = new TestEngine();
        var parent = t.Scene.CreateObject("parent");
        var first = parent.CreateChild("first");
        var second = parent.CreateChild("second");
        t.Engine.Destroy(first);
        t.Frames(1);
        Assert.True(parent.IsAlive());
        // The gap closes up: the second child moves from index 1 to index 0.
        Assert.Equal(1, parent.Node.ChildCount);
        Assert.Same(second.Node, parent.Node.GetChild(0));
    }

    [Fact]
    public void Destroying_a_component_alone_keeps_its_object_and_the_other_components()
    {
        using var t = new TestEngine();
        var obj = t.Scene.CreateObject("a");
        var doomed = obj.Add(NewProbe("doomed"));
        var kept = obj.Add(NewProbe("kept"));
        t.Frames(1);
        _journal.Take();

        t.Engine.Destroy(doomed);
        Assert.True(doomed.IsAlive());
        t.Frames(1);
        Assert.Equal(new[] { "doomed:frame", "kept:frame", "doomed:late", "kept:late", "doomed:disabled", "doomed:destroyed" }, _journal.Take());
        Assert.False(doomed.IsAlive());
        Assert.True(obj.IsAlive());
        // Both components are Probes and the doomed one was added first, so getting the kept one
        // back shows that lookup by type no longer finds the destroyed one.
        Assert.Same(kept, obj.GetComponent<Probe>());
        Assert.Single(obj.Components);
        t.Frames(1);
        Assert.Equal(new[] { "kept:frame", "kept:late" }, _journal.Take());
    }

    /// <summary>
    /// A frame lasts 1/16 s. At scale 1 the delay takes 0.5 / 0.0625 = 8 frames; at scale 0.5 each
    /// frame adds 1/32 s of game time, which makes 16. These values are exact in binary, so
    /// rounding cannot shift the count by a frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 8)]
    [InlineData(0.5f, 16)]
    public void Destroy_with_a_delay_waits_that_much_game_time(float timeScale, int expectedFrames)
    {
        using var t = new TestEngine();
        t.Engine.Time.TimeScale = timeScale;
        var obj = t.Scene.CreateObject("a");
        t.Engine.Destroy(obj, 0.5f);
        Assert.Equal(expectedFrames, t.StepUntil(() => !obj.IsAlive()));
    }

    [Fact]
    public void Destroy_with_a_delay_never_happens_while_game_time_stands_still()
    {
        using var t = new TestEngine();
        t.Engine.Time.TimeScale = 0f;
        var obj = t.Scene.CreateObject("a");
        t.Engine.Destroy(obj, 0.5f);
        // These frames make 6.25 real seconds, far more than the delay, but add no game time.
        t.Frames(100);
        Assert.True(obj.IsAlive());
    }

    [Fact]
    public void The_alive_check_treats_null_and_destroyed_alike()
    {
        using var t = new TestEngine();
        SceneObject? none = null;
        Component? noComponent = null;
        Assert.False(none.IsAlive());
        Assert.False(noComponent.IsAlive());
        Assert.False(Alive.Is(null));

        var obj = t.Scene.CreateObject("a");
        Assert.True(Alive.Is(obj));
        t.Engine.Destroy(obj);
        t.Frames(1);
        Assert.False(Alive.Is(obj));
    }

    [Fact]
    public void Destroying_twice_runs_the_end_hooks_once()
    {
        using var t = new TestEngine();
        var obj = t.Scene.CreateObject("a");
        var probe = obj.Add(NewProbe("a"));
        t.Frames(1);
        // Three requests wait for the same frame, one of them for a component that its object
        // takes down anyway, and a fourth comes when the object is already gone. The journal is
        // not emptied in this test, so the single lines cover the whole run.
        t.Engine.Destroy(obj);
        t.Engine.Destroy(obj);
        t.Engine.Destroy(probe);
        t.Frames(1);
        t.Engine.Destroy(obj);
        t.Frames(1);
        Assert.Single(_journal.Lines, "a:destroyed");
        Assert.Single(_journal.Lines, "a:disabled");
    }

    [Fact]
    public void A_detached_object_is_destroyed_at_once()
    {
        using var t = new TestEngine();
        var obj = new SceneObject("loose");
        obj.Add(NewProbe("loose"));
        // The object is in no scene, so it dies without a frame being run, and its probe, which
        // had no created hook, gets no end hooks either.
        t.Engine.Destroy(obj);
        Assert.False(obj.IsAlive());
        Assert.Empty(_journal.Lines);
    }

    [Fact]
    public void A_component_that_never_ran_gets_no_destroyed_hook()
    {
        using var t = new TestEngine();
        var obj = t.Scene.CreateObject("a");
        // Inactive before the probe is added, so no start-up hook runs; the empty journal shows
        // that the teardown then leaves out disabled and destroyed too.
        obj.SetActive(false);
        obj.Add(NewProbe("a"));
        t.Engine.Destroy(obj);
        t.Frames(1);
        Assert.False(obj.IsAlive());
        Assert.Empty(_journal.Lines);
    }

    [Fact]
    public void Objects_destroyed_from_destroyed_hooks_go_in_the_same_frame()
    {
        using var t = new TestEngine();
        var second = t.Scene.CreateObject("second");
        second.Add(NewProbe("second"));
        var first = t.Scene.CreateObject("first");
        // This request is made while the end-of-frame teardown is already under way, and must
        // still be served in it. The second object therefore goes last, although it was created
        // first and its frame hooks run first.
        first.Add(new Probe { Label = "first", Journal = _journal, Destroyed = p => p.Destroy(second) });
        t.Frames(1);
        _journal.Take();

        t.Engine.Destroy(first);
        t.Frames(1);
        Assert.False(second.IsAlive());
        Assert.Equal(
            new[] { "second:frame", "first:frame", "second:late", "first:late", "first:disabled", "first:destroyed", "second:disabled", "second:destroyed" },
            _journal.Take());
    }
}
