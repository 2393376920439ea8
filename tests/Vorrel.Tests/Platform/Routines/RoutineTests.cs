/*
 * Drives routines, which are iterators yielding Wait values, through a test engine one frame at a
 * time, and compares the lines they write to a journal with the expected order. Started gives most
 * tests an engine and an owner that has already lived through one frame. Once and EveryFrame
 * supply the usual routine bodies. The tests cover when each kind of wait resumes, and what ends a
 * routine: its handle, its owner, its object's state or its own exception. Taking the journal
 * empties it, so each check sees only what was written since the last one.
 */
using Vorrel.Platform;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Routines;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Platform.Routines;

public class RoutineTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test case, so lines never
    /// carry over from one case to another.
    /// </summary>
    private readonly Journal _journal = new();

    /// <summary>
    /// Runs one frame before returning, so the owner is past its start when a test begins to count
    /// frames. The caller has to dispose the engine.
    /// </summary>
    private static (TestEngine Engine, Probe Owner) Started()
    {
        var t = new TestEngine();
        var owner = t.Scene.CreateObject("owner").Add(new Probe());
        t.Frames(1);
        return (t, owner);
    }

    /// <summary>
    /// Writes its line only once the wait is over, so an empty journal means it is still waiting.
    /// </summary>
    private IEnumerator<Wait> Once(Wait wait, string line)
    {
        yield return wait;
        _journal.Add(line);
    }

    /// <summary>
    /// Writes before it yields, so label0 appears during StartRoutine and label1 in the first frame
    /// after it. It has no end and must be stopped from outside.
    /// </summary>
    private IEnumerator<Wait> EveryFrame(string label)
    {
        for (var i = 0; ; i++)
        {
            _journal.Add($"{label}{i}");
            yield return Wait.NextFrame;
        }
    }

    [Theory]
    [InlineData(1f, 16)]
    [InlineData(0.5f, 32)]
    [InlineData(2f, 8)]
    public void Waiting_game_seconds_follows_the_time_scale(float timeScale, int expectedFrames)
    {
        var (t, owner) = Started();
        using (t)
        {
            t.Engine.Time.TimeScale = timeScale;
            owner.StartRoutine(Once(Wait.Seconds(1f), "done"));
            // The counts fit frames of 1/16 second: 16 frames make one game second at normal
            // speed, each counts half at scale 0.5 and so takes 32, and each counts double at
            // scale 2 and so takes 8.
            Assert.Equal(expectedFrames, t.StepUntil(() => _journal.Lines.Count > 0));
        }
    }

    [Fact]
    public void Waiting_game_seconds_never_ends_while_game_time_stands_still()
    {
        var (t, owner) = Started();
        using (t)
        {
            t.Engine.Time.TimeScale = 0f;
            owner.StartRoutine(Once(Wait.Seconds(0.1f), "done"));
            t.Frames(200);
            Assert.Empty(_journal.Lines);
            t.Engine.Time.TimeScale = 1f;
            // The 200 frames at scale 0 added nothing, so the full 0.1 seconds are still to come:
            // one frame gives 0.0625 and the second 0.125.
            Assert.Equal(2, t.StepUntil(() => _journal.Lines.Count > 0));
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Waiting_real_seconds_ignores_the_time_scale(float timeScale)
    {
        var (t, owner) = Started();
        using (t)
        {
            t.Engine.Time.TimeScale = timeScale;
            owner.StartRoutine(Once(Wait.RealSeconds(1f), "done"));
            // Sixteen frames at every scale, even 0, because the wait counts unscaled time.
            Assert.Equal(16, t.StepUntil(() => _journal.Lines.Count > 0));
        }
    }

    [Fact]
    public void The_first_step_runs_at_once_and_each_next_frame_wait_resumes_one_frame_later()
    {
        var (t, owner) = Started();
        using (t)
        {
            owner.StartRoutine(EveryFrame("r"));
            Assert.Equal(new[] { "r0" }, _journal.Take());
            t.Frames(1);
            Assert.Equal(new[] { "r1" }, _journal.Take());
            t.Frames(2);
            Assert.Equal(new[] { "r2", "r3" }, _journal.Take());
        }
    }

    [Fact]
    public void A_zero_second_wait_still_resumes_no_earlier_than_the_next_frame()
    {
        var (t, owner) = Started();
        using (t)
        {
            owner.Frame = p =>
            {
                // Started used up the owner's first frame, so count 2 is reached in the next one.
                // The routine thus starts in the middle of a frame, where a wait of zero could
                // wrongly be seen as over at once.
                if (p.FrameCount == 2)
                {
                    p.StartRoutine(Once(Wait.Seconds(0f), "resumed"));
                }
            };
            t.Frames(1);
            Assert.Empty(_journal.Lines);
            t.Frames(1);
            Assert.Equal(new[] { "resumed" }, _journal.Take());
        }
    }

    [Fact]
    public void Waiting_for_the_end_of_the_frame_resumes_after_drawing_and_before_destruction()
    {
        var (t, owner) = Started();
        using (t)
        {
            t.Engine.Drawer = new JournalDrawer(_journal);
            var doomed = t.Scene.CreateObject("doomed");
            doomed.Add(new Probe { Label = "doomed", Journal = _journal });
            t.Frames(1);
            // Throws away what the doomed probe wrote while it started, so the check below covers
            // a single frame.
            _journal.Take();

            owner.Frame = p =>
            {
                p.StartRoutine(Once(Wait.EndOfFrame, "end-of-frame"));
                p.Destroy(doomed);
                // Clears the callback so that the routine and the destruction are requested only
                // once.
                p.Frame = null;
            };
            t.Frames(1);
            // Destroy only marks the object: it still gets its frame and late calls, and is
            // disabled and destroyed after the end-of-frame routines have resumed.
            Assert.Equal(new[] { "doomed:frame", "doomed:late", "draw", "end-of-frame", "doomed:disabled", "doomed:destroyed" }, _journal.Take());
        }
    }

    [Fact]
    public void A_routine_that_waits_for_the_end_of_the_frame_twice_resumes_once_per_frame()
    {
        var (t, owner) = Started();
        using (t)
        {
            owner.StartRoutine(EndOfFrames());
            t.Frames(1);
            Assert.Equal(new[] { "end1" }, _journal.Take());
            t.Frames(1);
            Assert.Equal(new[] { "end2" }, _journal.Take());
        }

        IEnumerator<Wait> EndOfFrames()
        {
            yield return Wait.EndOfFrame;
            _journal.Add("end1");
            // This wait is yielded while the engine is already resuming end-of-frame routines. It
            // must count for the next frame, or both lines would be written in the first.
            yield return Wait.EndOfFrame;
            _journal.Add("end2");
        }
    }

    [Fact]
    public void Waiting_until_a_condition_resumes_in_the_first_frame_it_holds()
    {
        var (t, owner) = Started();
        using (t)
        {
            var open = false;
            // The lambda captures the variable itself, so setting it later in the test changes
            // what the routine's condition returns.
            owner.StartRoutine(Once(Wait.Until(() => open), "opened"));
            t.Frames(5);
            Assert.Empty(_journal.Lines);
            open = true;
            t.Frames(1);
            Assert.Equal(new[] { "opened" }, _journal.Take());
        }
    }

    [Fact]
    public void Stopping_by_handle_ends_only_that_routine()
    {
        var (t, owner) = Started();
        using (t)
        {
            var a = owner.StartRoutine(EveryFrame("a"));
            owner.StartRoutine(EveryFrame("b"));
            // Drops a0 and b0, written as the routines started, which leaves only lines from after
            // the stop.
            _journal.Take();
            owner.StopRoutine(a);
            t.Frames(1);
            Assert.False(t.Engine.Routines.IsRunning(a));
            Assert.Equal(new[] { "b1" }, _journal.Take());
        }
    }

    [Fact]
    public void Stopping_all_of_a_component_leaves_other_components_routines_running()
    {
        var (t, owner) = Started();
        using (t)
        {
            var other = t.Scene.CreateObject("other").Add(new Probe());
            owner.StartRoutine(EveryFrame("a"));
            owner.StartRoutine(EveryFrame("b"));
            other.StartRoutine(EveryFrame("c"));
            _journal.Take();
            owner.StopAllRoutines();
            t.Frames(1);
            Assert.Equal(new[] { "c1" }, _journal.Take());
            // Both of the owner's routines have left the engine's count, not merely gone quiet.
            Assert.Equal(1, t.Engine.Routines.ActiveCount);
        }
    }

    [Fact]
    public void A_stale_handle_stops_nothing_even_when_its_slot_has_been_reused()
    {
        var (t, owner) = Started();
        using (t)
        {
            var finished = owner.StartRoutine(Once(Wait.NextFrame, "finished"));
            t.Frames(1);
            Assert.False(t.Engine.Routines.IsRunning(finished));
            var current = owner.StartRoutine(EveryFrame("c"));
            // The new routine sits in the slot the finished one left. A handle must therefore
            // identify more than a slot, or stopping the old one would end the new one.
            Assert.Equal(finished.Slot, current.Slot);

            owner.StopRoutine(finished);
            // The default handle and None name no running routine, so stopping them has no effect
            // either.
            owner.StopRoutine(default);
            owner.StopRoutine(RoutineHandle.None);
            t.Frames(1);
            Assert.True(t.Engine.Routines.IsRunning(current));
            Assert.Contains("c1", _journal.Lines);
        }
    }

    [Fact]
    public void Disabling_only_the_component_lets_its_routines_run_on()
    {
        var (t, owner) = Started();
        using (t)
        {
            owner.StartRoutine(EveryFrame("r"));
            owner.Enabled = false;
            t.Frames(2);
            // Routines depend on the object being active, not on the component being enabled, so
            // both frames still add a line.
            Assert.Equal(new[] { "r0", "r1", "r2" }, _journal.Take());
        }
    }

    [Theory]
    [InlineData("deactivate", 0)]
    [InlineData("deactivate-parent", 0)]
    [InlineData("destroy-object", 1)]
    [InlineData("destroy-component", 1)]
    public void Routines_end_when_their_object_is_deactivated_or_destroyed_and_do_not_come_back(string ending, int ticksBeforeTheEnd)
    {
        using var t = new TestEngine();
        var parent = t.Scene.CreateObject("parent");
        var obj = parent.CreateChild("owner");
        var owner = obj.Add(new Probe());
        t.Frames(1);
        var disposed = false;
        var handle = owner.StartRoutine(Guarded());
        _journal.Take();

        switch (ending)
        {
            case "deactivate": obj.SetActive(false); break;
            case "deactivate-parent": parent.SetActive(false); break;
            case "destroy-object": t.Engine.Destroy(obj); break;
            default: t.Engine.Destroy(owner); break;
        }
        t.Frames(1);
        // Makes the object and its parent active again; a routine that had only been paused would
        // now tick during the next three frames.
        obj.SetActive(true);
        parent.SetActive(true);
        t.Frames(3);
        Assert.True(disposed, "the routine's finally block did not run");
        Assert.False(t.Engine.Routines.IsRunning(handle));
        // A destroyed object lives to the end of its frame, so its routine resumes once more.
        Assert.Equal(ticksBeforeTheEnd, _journal.Lines.Count);

        // An endless loop inside try: its finally block can run only when the engine disposes the
        // iterator, which is how the test sees that the routine was ended and not just dropped.
        IEnumerator<Wait> Guarded()
        {
            try
            {
                while (true)
                {
                    yield return Wait.NextFrame;
                    _journal.Add("tick");
                }
            }
            finally
            {
                disposed = true;
            }
        }
    }

    [Fact]
    public void Routines_end_when_their_object_is_moved_under_a_detached_parent()
    {
        var (t, owner) = Started();
        using (t)
        {
            var handle = owner.StartRoutine(EveryFrame("r"));
            // Created directly and not through the scene, so whatever is moved under it leaves the
            // active tree and counts as inactive.
            var detached = new SceneObject("detached");
            owner.Object.Node.SetParent(detached.Node);
            Assert.False(owner.IsActiveAndEnabled);
            t.Frames(2);
            Assert.False(t.Engine.Routines.IsRunning(handle));
            Assert.Equal(new[] { "r0" }, _journal.Take());
        }
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var (t, owner) = Started();
        using (t)
        {
            owner.Object.SetActive(false);
            var handle = owner.StartRoutine(EveryFrame("r"));
            // The start is refused as a whole: it returns None, does not run the first step that
            // would write r0, and logs one error.
            Assert.Equal(RoutineHandle.None, handle);
            Assert.Empty(_journal.Lines);
            Assert.Single(t.Log.Errors);
        }
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ended_while_others_go_on()
    {
        var (t, owner) = Started();
        using (t)
        {
            var handle = owner.StartRoutine(Throws());
            owner.StartRoutine(EveryFrame("b"));
            t.Frames(2);
            Assert.False(t.Engine.Routines.IsRunning(handle));
            Assert.Single(t.Log.Errors);
            Assert.Equal(new[] { "b0", "b1", "b2" }, _journal.Take());
        }

        static IEnumerator<Wait> Throws()
        {
            // The wait puts the exception into a later frame, where the engine resumes routines,
            // and not into the StartRoutine call.
            yield return Wait.NextFrame;
            throw new InvalidOperationException("broken routine");
        }
    }

    [Fact]
    public void A_routine_that_stops_itself_ends_cleanly()
    {
        var (t, owner) = Started();
        using (t)
        {
            owner.StartRoutine(StopsItself());
            t.Frames(3);
            Assert.Equal(new[] { "before" }, _journal.Take());
            // The routine is gone from the count although it was stopped from within its own step.
            // That step runs on to its next yield and is never resumed, so "after" is not written.
            Assert.Equal(0, t.Engine.Routines.ActiveCount);
            Assert.Empty(t.Log.Errors);
        }

        IEnumerator<Wait> StopsItself()
        {
            yield return Wait.NextFrame;
            _journal.Add("before");
            owner.StopAllRoutines();
            yield return Wait.NextFrame;
            _journal.Add("after");
        }
    }

    /// <summary>
    /// Marks the drawing step in the journal, so that its place among the other lines of a frame
    /// can be checked.
    /// </summary>
    private sealed class JournalDrawer(Journal journal) : IFrameDrawer
    {
        public void Draw(Engine engine) => journal.Add("draw");
    }
}
