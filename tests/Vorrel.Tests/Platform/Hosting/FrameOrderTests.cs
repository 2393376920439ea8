/*
 * Fixes the order of work inside one engine frame and the rules for its clock. The order test lets
 * a drawer, a physics stepper, a routine, a scheduled call, two probes and a scene change all
 * write to one journal, then compares it with the full expected list. The other tests step frames
 * of chosen lengths and read the engine's time, or make drawing fail and check that the frame
 * still finishes.
 */
using Vorrel.Platform;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Routines;
using Vorrel.Platform.Scenes;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Platform.Hosting;

public class FrameOrderTests
{
    private sealed class RecordingDrawer(Journal journal) : IFrameDrawer
    {
        public void Draw(Engine engine) => journal.Add($"draw:{engine.Phase}");
    }

    private sealed class RecordingStepper(Journal journal) : IPhysicsStepper
    {
        public void Step(float seconds) => journal.Add($"world:{seconds}");
    }

    /// <summary>
    /// Each wait resumes at a different point of the frame: the first line comes after the frame
    /// hooks and before the late hooks, the second after drawing.
    /// </summary>
    private static IEnumerator<Wait> Routine(Journal journal)
    {
        yield return Wait.NextFrame;
        journal.Add("routine");
        yield return Wait.EndOfFrame;
        journal.Add("end-of-frame");
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        var journal = new Journal();
        var scenes = new[]
        {
            new SceneDefinition("First", _ => { }),
            new SceneDefinition("Second", _ => journal.Add("scene-built")),
        };
        using var t = new TestEngine(scenes);
        t.Engine.Start(0);
        t.Engine.Drawer = new RecordingDrawer(journal);
        t.Engine.Physics = new RecordingStepper(journal);
        // Subscribed after Start, so the first scene's own load is not written.
        t.Engine.Scenes.Loaded += scene => journal.Add($"loaded:{scene.Name}");

        var mover = new Probe { Label = "p", Journal = journal, PhysicsStep = _ => journal.Add("physics-hook") };
        t.Scene.CreateObject("mover").Add(mover);
        var doomed = t.Scene.CreateObject("doomed");
        doomed.Add(new Probe { Label = "doomed", Journal = journal });
        t.Frames(1);
        mover.StartRoutine(Routine(journal));
        mover.ScheduleCall(() => journal.Add("call"), 0f);
        t.Engine.Destroy(doomed);
        t.Engine.Scenes.Load("Second");
        // Clears what the setup wrote, so the list below covers a single frame in which the
        // routine, the call, the destruction and the scene change are all due.
        journal.Take();

        t.Frames(1, 0.02);
        // The doomed object goes before the scene change, which then takes down the mover with the
        // old scene. The new scene is built after those hooks, and Loaded is raised once it is
        // built.
        Assert.Equal(
            new[]
            {
                "world:0.02", "physics-hook", "p:frame", "doomed:frame", "routine", "call", "p:late", "doomed:late",
                "draw:Draw", "end-of-frame", "doomed:disabled", "doomed:destroyed", "p:disabled", "p:destroyed",
                "scene-built", "loaded:Second",
            },
            journal.Take());
        Assert.Equal(FramePhase.Idle, t.Engine.Phase);
    }

    [Fact]
    public void Game_time_follows_the_time_scale_and_real_time_does_not()
    {
        using var t = new TestEngine();
        var time = t.Engine.Time;
        // Each block adds 4 x 0.25 = 1 real second. At scales 1, 0.5 and 0 they add 1, 0.5 and 0
        // game seconds, so 3.0 real against 1.5 game.
        t.Frames(4, 0.25);
        time.TimeScale = 0.5f;
        t.Frames(4, 0.25);
        time.TimeScale = 0f;
        t.Frames(4, 0.25);

        Assert.Equal(12, time.FrameCount);
        Assert.Equal(3.0, time.RealTime, 6);
        Assert.Equal(1.5, time.Time, 6);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(0.25f, time.RealDeltaTime);
    }

    /// <summary>
    /// NaN has its own row because it compares false with every number, so a check for values below
    /// zero would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(2f, 2f)]
    public void The_time_scale_is_never_negative_or_undefined(float asked, float expected)
    {
        using var t = new TestEngine();
        t.Engine.Time.TimeScale = asked;
        Assert.Equal(expected, t.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_stalled_frame_counts_as_the_longest_accepted_frame()
    {
        using var t = new TestEngine();
        // Ten seconds are cut to MaxDeltaTime, in real time as well as in game time, which match
        // here because the time scale is left alone.
        t.Frames(1, 10.0);
        Assert.Equal(t.Engine.Time.MaxDeltaTime, t.Engine.Time.RealDeltaTime);
        Assert.Equal(t.Engine.Time.MaxDeltaTime, t.Engine.Time.DeltaTime);
    }

    [Fact]
    public void A_drawer_that_throws_is_logged_and_the_frame_still_ends()
    {
        using var t = new TestEngine();
        t.Engine.Drawer = new ThrowingDrawer();
        var doomed = t.Scene.CreateObject("doomed");
        // Destruction comes after drawing in the frame, so the object's death shows that the later
        // phases ran despite the exception.
        t.Engine.Destroy(doomed);
        t.Frames(1);
        Assert.Single(t.Log.Errors);
        Assert.False(doomed.IsAlive());
    }

    private sealed class ThrowingDrawer : IFrameDrawer
    {
        public void Draw(Engine engine) => throw new InvalidOperationException("no window");
    }
}
