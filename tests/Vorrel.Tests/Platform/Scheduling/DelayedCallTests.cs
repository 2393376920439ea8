/*
 * Checks calls that a component schedules for later: when they run, what cancels them and what
 * happens if one throws. The tests count runs in a shared counter while stepping frames of a
 * sixteenth of a second, so half a second is 8 frames. Calls belong to the component that
 * scheduled them and last only while it is running, so most tests begin with an owner that has
 * already lived through one frame.
 */
using Vorrel.Platform.Objects;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Platform.Scheduling;

public class DelayedCallTests
{
    /// <summary>
    /// Starts at 0 for every case, as xUnit makes a new instance of the class each time.
    /// </summary>
    private int _calls;

    private void Count() => _calls++;

    /// <summary>
    /// The caller owns the returned engine and must dispose it, hence the using block in each test
    /// that calls this. The frame stepped here gets the owner past its start hooks and leaves the
    /// frame count at 1.
    /// </summary>
    private static (TestEngine Engine, Probe Owner) Started()
    {
        var t = new TestEngine();
        var owner = t.Scene.CreateObject("owner").Add(new Probe());
        t.Frames(1);
        return (t, owner);
    }

    /// <summary>
    /// Game time is scaled and real time is not. At scale 0.5 a delay of 0.5 needs 16 frames of
    /// game time but 8 of real time. At scale 0 game time stands still, so StepUntil reaches its
    /// limit of 100 frames and returns -1.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 8)]
    [InlineData(0.5f, false, 16)]
    [InlineData(0f, false, -1)]
    [InlineData(1f, true, 8)]
    [InlineData(0.5f, true, 8)]
    [InlineData(0f, true, 8)]
    public void A_call_waits_its_delay_in_game_or_real_time(float timeScale, bool realTime, int expectedFrames)
    {
        var (t, owner) = Started();
        using (t)
        {
            t.Engine.Time.TimeScale = timeScale;
            owner.ScheduleCall(Count, 0.5f, realTime);
            // Passing Count makes a new delegate each time, so the lookup has to match by target
            // and method and not by reference.
            Assert.True(owner.IsScheduled(Count));
            Assert.Equal(expectedFrames, t.StepUntil(() => _calls > 0, limitSeconds: 100 * TestEngine.FRAME));
            if (expectedFrames > 0)
            {
                // More than a second of extra frames shows that a single call does not repeat.
                t.Frames(20);
                Assert.Equal(1, _calls);
                Assert.False(owner.IsScheduled(Count));
            }
        }
    }

    /// <summary>
    /// In two real seconds at scale 0.5 only one second of game time passes, so just the calls due
    /// at 0.25 and 0.75 run.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 4)]
    [InlineData(0.5f, false, 2)]
    [InlineData(0f, false, 0)]
    [InlineData(0f, true, 4)]
    public void A_repeating_call_runs_after_its_delay_and_then_every_interval(float timeScale, bool realTime, int expectedCalls)
    {
        var (t, owner) = Started();
        using (t)
        {
            t.Engine.Time.TimeScale = timeScale;
            owner.ScheduleRepeating(Count, 0.25f, 0.5f, realTime);
            // Two seconds: due at 0.25, 0.75, 1.25 and 1.75.
            t.Frames(32);
            Assert.Equal(expectedCalls, _calls);
        }
    }

    [Fact]
    public void A_repeating_call_runs_at_most_once_a_frame_and_catches_up_later()
    {
        var (t, owner) = Started();
        using (t)
        {
            owner.ScheduleRepeating(Count, 0f, 0.01f);
            // By the end of this long frame the calls due at 0, 0.01, 0.02, 0.03 and 0.04 are all
            // late, but one runs. The four short frames that follow then work off one each, which
            // makes five.
            t.Frames(1, 0.05);
            Assert.Equal(1, _calls);
            t.Frames(4, 0.001);
            Assert.Equal(5, _calls);
        }
    }

    public static TheoryData<string> Cancellers => new() { "disable", "deactivate", "destroy-component", "destroy-object", "cancel", "cancel-all" };

    [Theory]
    [MemberData(nameof(Cancellers))]
    public void Calls_are_cancelled_when_the_component_stops_running_and_stay_cancelled(string how)
    {
        var (t, owner) = Started();
        using (t)
        {
            owner.ScheduleCall(Count, 0.25f);
            // Uses the same callback as the single call, so the cancel case shows that one
            // CancelCall removes both, whether they count game or real time.
            owner.ScheduleRepeating(Count, 0.25f, 0.25f, realTime: true);
            switch (how)
            {
                case "disable": owner.Enabled = false; break;
                case "deactivate": owner.Object.SetActive(false); break;
                case "destroy-component": t.Engine.Destroy(owner); break;
                case "destroy-object": t.Engine.Destroy(owner.Object); break;
                case "cancel": owner.CancelCall(Count); break;
                default: owner.CancelAllCalls(); break;
            }
            // One frame lets a destroy take effect and is shorter than the 0.25 delay, so nothing
            // could have come due yet.
            t.Frames(1);
            if (owner.IsAlive())
            {
                // Switching the owner back on must not revive the calls. The two destroy cases
                // skip this, as their owner is gone.
                owner.Object.SetActive(true);
                owner.Enabled = true;
            }
            t.Frames(20);
            Assert.Equal(0, _calls);
            Assert.Equal(0, t.Engine.Calls.PendingCount);
        }
    }

    [Fact]
    public void A_disabled_component_schedules_nothing()
    {
        var (t, owner) = Started();
        using (t)
        {
            owner.Enabled = false;
            // The request is dropped at once and not held back until the component is enabled
            // again.
            owner.ScheduleCall(Count, 0f);
            owner.Enabled = true;
            t.Frames(3);
            Assert.Equal(0, _calls);
        }
    }

    [Fact]
    public void Cancelling_one_call_leaves_the_others()
    {
        var (t, owner) = Started();
        using (t)
        {
            var other = 0;
            void Other() => other++;
            owner.ScheduleCall(Count, 0.1f);
            owner.ScheduleCall(Other, 0.1f);
            owner.CancelCall(Count);
            t.Frames(4);
            Assert.Equal(0, _calls);
            Assert.Equal(1, other);
        }
    }

    [Fact]
    public void A_call_scheduled_from_inside_a_call_runs_no_earlier_than_the_next_frame()
    {
        var (t, owner) = Started();
        using (t)
        {
            // Holds the frame number of each run. A delay of 0 is due immediately, so only the
            // rule against running new calls in the same pass spreads the chain over frames 2, 3
            // and 4; frame 1 was used up by Started.
            var frames = new List<int>();
            void Chain()
            {
                frames.Add(t.Engine.Time.FrameCount);
                if (frames.Count < 3)
                {
                    owner.ScheduleCall(Chain, 0f);
                }
            }
            owner.ScheduleCall(Chain, 0f);
            t.Frames(5);
            Assert.Equal(new[] { 2, 3, 4 }, frames);
        }
    }

    [Fact]
    public void A_call_that_throws_is_logged_and_the_others_still_run()
    {
        var (t, owner) = Started();
        using (t)
        {
            // Scheduled ahead of Count and due in the same frame, so an exception that escaped
            // would keep Count from running.
            owner.ScheduleCall(() => throw new InvalidOperationException("bad call"), 0f);
            owner.ScheduleCall(Count, 0f);
            t.Frames(1);
            Assert.Equal(1, _calls);
            Assert.Contains("bad call", Assert.Single(t.Errors));
        }
    }

    [Fact]
    public void A_call_scheduled_from_the_created_hook_runs_once_the_component_is_enabled()
    {
        using var t = new TestEngine();
        // The created hook runs before the component is enabled, so the scheduler has to accept a
        // call at that point, unlike one from a disabled component.
        t.Scene.CreateObject("a").Add(new Probe { Created = p => p.ScheduleCall(Count, 0.1f) });
        t.Frames(3);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void A_call_scheduled_from_the_created_hook_of_a_component_that_is_not_enabled_is_dropped()
    {
        using var t = new TestEngine();
        // Two ways to end up not enabled: switched off before being added, and switched off by its
        // own hook after scheduling. Neither may leave a pending entry behind.
        t.Scene.CreateObject("disabled").Add(new Probe { Enabled = false, Created = p => p.ScheduleCall(Count, 0f) });
        t.Scene.CreateObject("self-disabling").Add(new Probe
        {
            Created = p =>
            {
                p.ScheduleCall(Count, 0f);
                p.Enabled = false;
            },
        });
        t.Frames(3);
        Assert.Equal(0, _calls);
        Assert.Equal(0, t.Engine.Calls.PendingCount);
    }
}
