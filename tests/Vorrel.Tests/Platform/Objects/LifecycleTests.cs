/*
 * Checks the order and number of lifecycle calls when components are added, switched on and off,
 * and destroyed from outside a frame. Created and enabled run at once, as soon as the object is
 * active in a live scene; the first-frame hook waits for the next frame and runs once in a
 * component's life. Each test changes the scene between calls to Frames and compares the lines in
 * the shared Journal with the expected order. Take also empties the journal, so tests call it to
 * drop the setup's lines.
 */
using Vorrel.Platform.Objects;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Platform.Objects;

public class LifecycleTests
{
    private readonly Journal _journal = new();

    /// <summary>
    /// Enabled is set before the probe is added to an object, so a probe made disabled never counts
    /// as enabled, not even for a moment.
    /// </summary>
    private Probe NewProbe(string label, bool enabled = true) => new() { Label = label, Journal = _journal, Enabled = enabled };

    [Fact]
    public void Hooks_run_in_lifecycle_order_and_each_frame_hooks_once_per_frame()
    {
        using var t = new TestEngine();
        var obj = t.Scene.CreateObject("a");
        obj.Add(NewProbe("a"));
        // No frame has run yet: both hooks are called from within Add.
        Assert.Equal(new[] { "a:created", "a:enabled" }, _journal.Take());

        t.Frames(1);
        Assert.Equal(new[] { "a:first", "a:frame", "a:late" }, _journal.Take());
        t.Frames(1);
        Assert.Equal(new[] { "a:frame", "a:late" }, _journal.Take());

        t.Engine.Destroy(obj);
        t.Frames(1);
        // Destroyed between frames, the object still runs one whole frame before its end hooks.
        Assert.Equal(new[] { "a:frame", "a:late", "a:disabled", "a:destroyed" }, _journal.Take());
        t.Frames(1);
        Assert.Empty(_journal.Take());
    }

    [Fact]
    public void First_frame_runs_once_however_often_the_component_is_disabled_and_enabled()
    {
        using var t = new TestEngine();
        var probe = t.Scene.CreateObject("a").Add(NewProbe("a"));
        t.Frames(1);
        _journal.Take();

        probe.Enabled = false;
        t.Frames(1);
        probe.Enabled = true;
        t.Frames(1);
        // The frame spent disabled leaves no lines, and enabling again goes straight to the frame
        // hook without a second first hook.
        Assert.Equal(new[] { "a:disabled", "a:enabled", "a:frame", "a:late" }, _journal.Take());
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_when_it_is_enabled_again()
    {
        using var t = new TestEngine();
        var probe = t.Scene.CreateObject("a").Add(NewProbe("a"));
        probe.Enabled = false;
        t.Frames(3);
        // Three frames pass without a start, so the waiting first-frame hook is held back while
        // the component is off.
        Assert.Equal(new[] { "a:created", "a:enabled", "a:disabled" }, _journal.Take());

        probe.Enabled = true;
        Assert.Equal(new[] { "a:enabled" }, _journal.Take());
        t.Frames(1);
        Assert.Equal(new[] { "a:first", "a:frame", "a:late" }, _journal.Take());
    }

    [Fact]
    public void Disabling_and_enabling_again_before_the_first_frame_starts_the_component_once()
    {
        using var t = new TestEngine();
        var probe = t.Scene.CreateObject("a").Add(NewProbe("a"));
        probe.Enabled = false;
        // Enabled twice before any frame, so the component could end up waiting for its start
        // twice; it must still start once and run once per frame.
        probe.Enabled = true;
        t.Frames(2);
        Assert.Single(_journal.Lines, "a:first");
        Assert.Equal(2, probe.FrameCount);
    }

    [Fact]
    public void A_disabled_component_on_an_active_object_is_created_but_not_enabled()
    {
        using var t = new TestEngine();
        var probe = t.Scene.CreateObject("a").Add(NewProbe("a", enabled: false));
        t.Frames(2);
        // Created depends only on the object being active, while enabled also needs the component
        // to be switched on.
        Assert.Equal(new[] { "a:created" }, _journal.Take());
        Assert.False(probe.IsActiveAndEnabled);

        probe.Enabled = true;
        t.Frames(1);
        Assert.Equal(new[] { "a:enabled", "a:first", "a:frame", "a:late" }, _journal.Take());
    }

    [Fact]
    public void Nothing_runs_on_an_inactive_object_or_a_detached_tree_until_it_is_active_in_a_live_scene()
    {
        using var t = new TestEngine();
        var inactive = t.Scene.CreateObject("inactive");
        // Must come before Add, which on an active object would call the created hook at once.
        inactive.SetActive(false);
        inactive.Add(NewProbe("inactive"));
        var detached = new SceneObject("detached");
        // The tree belongs to no scene yet, so even an active object with an enabled probe stays
        // silent.
        detached.CreateChild("child").Add(NewProbe("child"));
        t.Frames(1);
        Assert.Empty(_journal.Take());

        t.Scene.Add(detached);
        // Scene.Add reaches down to the child and calls its hooks before it returns; SetActive
        // does the same below.
        Assert.Equal(new[] { "child:created", "child:enabled" }, _journal.Take());
        inactive.SetActive(true);
        Assert.Equal(new[] { "inactive:created", "inactive:enabled" }, _journal.Take());
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_components_below_it_and_reactivating_enables_them_without_a_second_start()
    {
        using var t = new TestEngine();
        var parent = t.Scene.CreateObject("parent");
        var child = parent.CreateChild("child");
        var grandchild = child.CreateChild("grandchild");
        child.Add(NewProbe("child"));
        grandchild.Add(NewProbe("grand"));
        t.Frames(1);
        _journal.Take();

        parent.SetActive(false);
        // Both levels below the parent are disabled within the call, the upper one first.
        Assert.Equal(new[] { "child:disabled", "grand:disabled" }, _journal.Take());
        Assert.False(grandchild.ActiveInHierarchy);
        // Only the parent's own flag changed. The grandchild keeps its own, which is what lets it
        // come back when the parent does.
        Assert.True(grandchild.ActiveSelf);
        t.Frames(1);
        Assert.Empty(_journal.Take());

        parent.SetActive(true);
        t.Frames(1);
        Assert.Equal(new[] { "child:enabled", "grand:enabled", "child:frame", "grand:frame", "child:late", "grand:late" }, _journal.Take());
    }

    [Fact]
    public void A_child_that_is_inactive_itself_stays_off_when_its_parent_is_reactivated()
    {
        using var t = new TestEngine();
        var parent = t.Scene.CreateObject("parent");
        var child = parent.CreateChild("child");
        var probe = child.Add(NewProbe("child"));
        t.Frames(1);
        // From here the child is off by its own flag, so switching the parent off and on must add
        // no further lines.
        child.SetActive(false);
        parent.SetActive(false);
        parent.SetActive(true);
        t.Frames(1);
        Assert.False(probe.IsActiveAndEnabled);
        // The one disabled line comes from the child's own SetActive; the parent's two changes
        // cause neither a second one nor a new enabled line.
        Assert.Equal(new[] { "child:created", "child:enabled", "child:first", "child:frame", "child:late", "child:disabled" }, _journal.Take());
    }

    [Fact]
    public void The_late_hook_of_every_component_runs_after_every_frame_hook()
    {
        using var t = new TestEngine();
        t.Scene.CreateObject("a").Add(NewProbe("a"));
        t.Scene.CreateObject("b").Add(NewProbe("b"));
        t.Frames(1);
        _journal.Take();
        t.Frames(1);
        // The hooks run in two passes over all components, so a late hook can rely on each frame
        // hook of that frame having run.
        Assert.Equal(new[] { "a:frame", "b:frame", "a:late", "b:late" }, _journal.Take());
    }

    [Fact]
    public void Quitting_gives_live_components_their_quit_hook_and_then_disables_and_destroys_everything()
    {
        // Has no using, because Dispose is the step under test and the journal is read after it.
        var t = new TestEngine();
        t.Scene.CreateObject("a").Add(NewProbe("a"));
        t.Scene.CreateObject("b").Add(NewProbe("b", enabled: false));
        t.Frames(1);
        _journal.Take();
        t.Dispose();
        // The disabled probe gets neither a quit nor a disabled hook, but it was created and so is
        // still destroyed.
        Assert.Equal(new[] { "a:quit", "a:disabled", "a:destroyed", "b:destroyed" }, _journal.Take());
    }
}
