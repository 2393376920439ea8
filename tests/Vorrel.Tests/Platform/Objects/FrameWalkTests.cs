/*
 * Checks what happens when hooks add, enable, disable or destroy components, or throw, while the
 * engine is in the middle of a frame. Probes write each hook call to a shared Journal, and the
 * tests compare its lines with the exact order expected. A frame runs the first-frame hooks of
 * waiting components, then the frame hooks, then the late hooks, and carries out destruction at
 * the end. Take returns the lines written since the last Take, so each assertion covers only the
 * steps just before it.
 */
using Vorrel.Platform.Objects;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Platform.Objects;

/// <summary>Hooks that change the set of running components while the frame walks it.</summary>
public class FrameWalkTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no lines carry over between tests.
    /// </summary>
    private readonly Journal _journal = new();

    private Probe NewProbe(string label) => new() { Label = label, Journal = _journal };

    [Fact]
    public void An_object_added_during_a_frame_is_created_and_enabled_at_once_and_starts_next_frame()
    {
        using var t = new TestEngine();
        var spawned = false;
        t.Scene.CreateObject("spawner").Add(new Probe
        {
            Label = "spawner",
            Journal = _journal,
            Frame = _ =>
            {
                // The hook runs every frame, so without this guard the second frame would spawn
                // another object.
                if (!spawned)
                {
                    spawned = true;
                    t.Scene.CreateObject("new").Add(NewProbe("new"));
                }
            },
        });
        t.Frames(1);
        // The new object gets its created and enabled hooks inside the spawner's frame hook, but
        // no late hook in this frame, since it has not started yet.
        Assert.Equal(new[] { "spawner:created", "spawner:enabled", "spawner:first", "spawner:frame", "new:created", "new:enabled", "spawner:late" }, _journal.Take());
        t.Frames(1);
        // Starting comes before all frame hooks, so the newcomer's first hook runs ahead of the
        // spawner's frame hook.
        Assert.Equal(new[] { "new:first", "spawner:frame", "new:frame", "spawner:late", "new:late" }, _journal.Take());
    }

    [Fact]
    public void A_component_enabled_during_the_first_frame_phase_starts_in_the_next_frame()
    {
        using var t = new TestEngine();
        var later = NewProbe("later");
        later.Enabled = false;
        t.Scene.CreateObject("b").Add(later);
        // Enables the other probe while first-frame hooks are being run. It has to wait for the
        // next frame, although this frame's first-frame phase is still going on.
        t.Scene.CreateObject("a").Add(new Probe { Label = "a", Journal = _journal, FirstFrame = _ => later.Enabled = true });
        t.Frames(1);
        Assert.Equal(new[] { "later:created", "a:created", "a:enabled", "a:first", "later:enabled", "a:frame", "a:late" }, _journal.Take());
        t.Frames(1);
        // Once both run, a comes before later, though later was added to the scene first: here the
        // order follows when they were enabled.
        Assert.Equal(new[] { "later:first", "a:frame", "later:frame", "a:late", "later:late" }, _journal.Take());
    }

    [Fact]
    public void A_component_disabled_by_an_earlier_one_during_the_walk_skips_its_frame_hook()
    {
        using var t = new TestEngine();
        Probe? victim = null;
        // The lambda reads victim only when the frame runs, by which time the line below has set
        // it.
        t.Scene.CreateObject("a").Add(new Probe { Label = "a", Journal = _journal, Frame = _ => victim!.Enabled = false });
        victim = t.Scene.CreateObject("b").Add(NewProbe("b"));
        t.Frames(1);
        // Disabling takes effect at once: b gets its disabled hook inside a's frame hook and then
        // neither a frame nor a late hook.
        Assert.Equal(new[] { "a:created", "a:enabled", "b:created", "b:enabled", "a:first", "b:first", "a:frame", "b:disabled", "a:late" }, _journal.Take());
    }

    /// <summary>
    /// The first probe sits ahead of the victim and, in one hook call, enables 120 sleepers and
    /// then disables the victim. The order matters: the list has to grow before the victim leaves
    /// it, as a walk still reading the list from before the growth would call the victim anyway.
    /// </summary>
    [Fact]
    public void A_component_disabled_during_the_walk_skips_its_frame_hook_even_when_the_walk_also_enabled_many_others()
    {
        using var t = new TestEngine();
        Probe? victim = null;
        var sleepers = new List<Probe>();
        var wake = false;
        t.Scene.CreateObject("a").Add(new Probe
        {
            Label = "a",
            Frame = _ =>
            {
                if (wake)
                {
                    // Enough components join at once that the frame list must grow during the walk.
                    foreach (var sleeper in sleepers)
                    {
                        sleeper.Enabled = true;
                    }
                    victim!.Enabled = false;
                }
            },
        });
        victim = t.Scene.CreateObject("victim").Add(new Probe());
        // Start the sleepers in small batches so the list never needs to grow before the walk does.
        for (var batch = 0; batch < 3; batch++)
        {
            var started = new List<Probe>();
            for (var i = 0; i < 40; i++)
            {
                started.Add(t.Scene.CreateObject("sleeper").Add(new Probe()));
            }
            // Lets the batch have its first frame now, so that enabling it later brings it
            // straight back without another start.
            t.Frames(1);
            foreach (var sleeper in started)
            {
                sleeper.Enabled = false;
            }
            // A frame with the batch disabled, before the next batch is added.
            t.Frames(1);
            sleepers.AddRange(started);
        }
        // Taken after the setup frames, in which the victim ran normally, so that only the frame
        // with the wake-up is measured.
        var victimFrames = victim.FrameCount;

        wake = true;
        t.Frames(1);
        Assert.Equal(victimFrames, victim.FrameCount);
        Assert.All(sleepers, s => Assert.True(s.IsActiveAndEnabled));
    }

    [Fact]
    public void An_object_destroyed_by_an_earlier_hook_still_runs_the_rest_of_the_frame_and_then_goes()
    {
        using var t = new TestEngine();
        SceneObject? target = null;
        var destroyer = new Probe { Label = "a", Journal = _journal };
        t.Scene.CreateObject("a").Add(destroyer);
        target = t.Scene.CreateObject("b");
        target.Add(NewProbe("b"));
        t.Frames(1);
        _journal.Take();

        // Set only after both probes have started, so the journal below shows a plain frame
        // without start hooks.
        destroyer.Frame = _ => t.Engine.Destroy(target);
        t.Frames(1);
        // Destroy only marks the object. It still gets its frame and late hooks, and the disabled
        // and destroyed hooks follow once the late hooks of all are done.
        Assert.Equal(new[] { "a:frame", "b:frame", "a:late", "b:late", "b:disabled", "b:destroyed" }, _journal.Take());
        // Keeps the hook from asking to destroy the same object a second time.
        destroyer.Frame = null;
        t.Frames(1);
        Assert.Equal(new[] { "a:frame", "a:late" }, _journal.Take());
    }

    [Fact]
    public void A_component_that_destroys_its_own_object_finishes_the_frame_and_gets_its_end_hooks()
    {
        using var t = new TestEngine();
        var obj = t.Scene.CreateObject("a");
        obj.Add(new Probe { Label = "a", Journal = _journal, Frame = p => p.Destroy(p.Object) });
        t.Frames(1);
        Assert.Equal(new[] { "a:created", "a:enabled", "a:first", "a:frame", "a:late", "a:disabled", "a:destroyed" }, _journal.Take());
        Assert.False(obj.IsAlive());
        // The object has left the scene by the end of the frame, and not merely stopped running.
        Assert.Empty(t.Scene.Roots);
    }

    [Fact]
    public void A_hook_may_add_a_component_to_its_own_object_which_starts_next_frame()
    {
        using var t = new TestEngine();
        var obj = t.Scene.CreateObject("a");
        var added = false;
        obj.Add(new Probe
        {
            Label = "a",
            Journal = _journal,
            Frame = p =>
            {
                if (!added)
                {
                    added = true;
                    p.Object.Add(NewProbe("extra"));
                }
            },
        });
        t.Frames(1);
        // The extra component comes to life within the hook that adds it, yet it sits out the rest
        // of this frame, like a component on a new object.
        Assert.Equal(new[] { "a:created", "a:enabled", "a:first", "a:frame", "extra:created", "extra:enabled", "a:late" }, _journal.Take());
        t.Frames(1);
        Assert.Equal(new[] { "extra:first", "a:frame", "extra:frame", "a:late", "extra:late" }, _journal.Take());
        Assert.Equal(2, obj.Components.Count);
    }

    [Fact]
    public void A_created_hook_that_adds_components_and_children_brings_them_to_life_too()
    {
        using var t = new TestEngine();
        // Built outside the scene, so the created hook does not run until Scene.Add, and it then
        // changes the very tree that is being brought to life.
        var obj = new SceneObject("root");
        obj.Add(new Probe
        {
            Label = "root",
            Journal = _journal,
            Created = p =>
            {
                p.Object.Add(NewProbe("sibling"));
                p.Object.CreateChild("child").Add(NewProbe("child"));
            },
        });
        t.Scene.Add(obj);
        t.Frames(1);
        // Three starts, one each for root, sibling and child: none is missed and none starts
        // twice. The order is left open.
        Assert.Equal(3, _journal.Lines.Count(l => l.EndsWith(":first", StringComparison.Ordinal)));
        Assert.Contains("child:enabled", _journal.Lines);
        Assert.Contains("sibling:enabled", _journal.Lines);
    }

    [Fact]
    public void A_created_hook_may_disable_its_own_component_which_then_is_never_enabled()
    {
        using var t = new TestEngine();
        // The component turns itself off between being created and being enabled, so it gets no
        // enabled hook and no disabled hook either.
        var probe = t.Scene.CreateObject("a").Add(new Probe { Label = "a", Journal = _journal, Created = p => p.Enabled = false });
        t.Frames(1);
        Assert.Equal(new[] { "a:created" }, _journal.Take());
        Assert.False(probe.IsActiveAndEnabled);
    }

    /// <summary>
    /// Each name must have a case in the switch below. Only "destroyed" relies on the default
    /// branch, so a name without its own case would test that hook instead.
    /// </summary>
    public static TheoryData<string> Hooks => new() { "created", "enabled", "first", "physics", "frame", "late", "disabled", "destroyed" };

    [Theory]
    [MemberData(nameof(Hooks))]
    public void An_exception_in_a_hook_is_logged_with_its_object_and_the_frame_goes_on(string hook)
    {
        using var t = new TestEngine();
        var thrown = false;
        void Throw(Probe p)
        {
            // Throws once only. Hooks such as frame and late run repeatedly, and further throws
            // would break the check for a single error.
            if (!thrown)
            {
                thrown = true;
                throw new InvalidOperationException($"boom in {hook}");
            }
        }
        var thrower = new Probe { Label = "bad", Journal = _journal };
        switch (hook)
        {
            case "created": thrower.Created = Throw; break;
            case "enabled": thrower.Enabling = Throw; break;
            case "first": thrower.FirstFrame = Throw; break;
            case "physics": thrower.PhysicsStep = Throw; break;
            case "frame": thrower.Frame = Throw; break;
            case "late": thrower.LateFrame = Throw; break;
            case "disabled": thrower.Disabling = Throw; break;
            default: thrower.Destroyed = Throw; break;
        }
        var bad = t.Scene.CreateObject("bad");
        bad.Add(thrower);
        var good = t.Scene.CreateObject("good").Add(NewProbe("good"));
        t.Frames(2, 0.03);
        // Destroying the object midway makes the disabled and destroyed hooks run within the last
        // two frames, so those cases get to throw as well.
        t.Engine.Destroy(bad);
        t.Frames(2, 0.03);

        var error = Assert.Single(t.Log.Errors);
        Assert.Contains($"boom in {hook}", error.Message);
        // The log entry points to the scene object, not to the component that threw.
        Assert.Same(bad, error.Context);
        Assert.Equal(4, good.FrameCount);
        // Holds even when the destroyed hook itself throws, so Probe has to write its line before
        // it calls the delegate.
        Assert.Contains("bad:destroyed", _journal.Lines);
        // Steps and frames do not pair up one to one, so only a lower bound is checked.
        Assert.True(good.PhysicsStepCount >= 4, $"good had {good.PhysicsStepCount} physics steps");
    }

    [Fact]
    public void A_component_with_an_overload_of_a_hook_name_still_gets_its_hooks()
    {
        using var t = new TestEngine();
        var overloaded = t.Scene.CreateObject("a").Add(new Overloaded());
        t.Frames(2);
        Assert.Equal(2, overloaded.Frames);
        Assert.Equal(2, overloaded.LateFrames);
    }

    /// <summary>
    /// Has two methods named OnFrame and two named OnLateFrame. Only those without parameters
    /// override the hooks, so finding a hook by name alone would be ambiguous.
    /// </summary>
    private sealed class Overloaded : Component
    {
        public int Frames;
        public int LateFrames;

        public void OnFrame(int times) => Frames += times;

        [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "An instance overload beside the hook is what the test is about.")]
        public void OnLateFrame(string reason) => _ = reason;

        /// <summary>
        /// Goes through the overload, so Frames also shows that the right one of the two was
        /// called.
        /// </summary>
        protected internal override void OnFrame() => OnFrame(1);

        protected internal override void OnLateFrame() => LateFrames++;
    }
}
