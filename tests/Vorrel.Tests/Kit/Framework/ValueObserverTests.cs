/*
 * Checks when a ValueObserver answers writes to a shared value: during start-up, after its first
 * frame, under a condition, and after being disabled or destroyed. Observer builds one that counts
 * its answers in _answers; the tests then write to the value directly, through a ValueSetter, or
 * through FrameWriter at a chosen point in a frame. With WaitUntilStart the observer stays silent
 * until its first frame has ended, so the tests that use it run a frame before they expect an
 * answer.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Scenes;
using Vorrel.Scripts.ReferenceValue;

namespace Vorrel.Tests.Kit.Framework;

public class ValueObserverTests
{
    /// <summary>
    /// Answers of the observers made by Observer. xUnit creates the class anew for each test, so it
    /// starts at 0.
    /// </summary>
    private int _answers;

    /// <summary>Writes its shared value in one chosen frame, from its each-frame or its late hook.</summary>
    private sealed class FrameWriter : Component
    {
        /// <summary>
        /// Must be set before the chosen frame, as the write goes straight through it.
        /// </summary>
        public IntRef Target = null!;
        /// <summary>
        /// Compared for equality with the engine's frame count, so a number already passed never
        /// causes a write.
        /// </summary>
        public int Frame;
        public bool Late;

        protected internal override void OnFrame()
        {
            if (!Late && Time.FrameCount == Frame)
            {
                // Raises the value by one, so the write is always a real change.
                Target.Value++;
            }
        }

        protected internal override void OnLateFrame()
        {
            if (Late && Time.FrameCount == Frame)
            {
                Target.Value++;
            }
        }
    }

    /// <summary>
    /// The observer is returned unattached, so that a test can still set its condition or disable
    /// it before its hooks run.
    /// </summary>
    private ValueObserver Observer(RefValue reference, bool waitUntilStart = true)
    {
        var observer = new ValueObserver { Reference = reference, WaitUntilStart = waitUntilStart };
        observer.OnReferenceChanged.Add(() => _answers++);
        return observer;
    }

    /// <summary>
    /// Covers each moment of writing with the observer's object created before and after the
    /// setter's, since the result must not depend on the order of creation.
    /// </summary>
    [Theory]
    [InlineData(ValueSetter.SetTime.WhenCreated, true)]
    [InlineData(ValueSetter.SetTime.WhenEnabled, true)]
    [InlineData(ValueSetter.SetTime.OnFirstFrame, true)]
    [InlineData(ValueSetter.SetTime.WhenCreated, false)]
    [InlineData(ValueSetter.SetTime.WhenEnabled, false)]
    [InlineData(ValueSetter.SetTime.OnFirstFrame, false)]
    public void Writes_made_while_the_scene_starts_are_not_answered_and_a_write_a_frame_later_is(ValueSetter.SetTime setOn, bool observerFirst)
    {
        var level = new IntRef();
        var written = 0;
        // A second subscriber, independent of the observer. It proves that the setter did write
        // once, without which zero answers would mean nothing.
        level.OnValueChanged += () => written++;
        using var host = new KitHost(new SceneDefinition("Game", scene =>
        {
            var setter = new ValueSetter { Reference = level, SetOn = setOn, IntValue = 4 };
            if (observerFirst)
            {
                scene.CreateObject("observer").Add(Observer(level));
                scene.CreateObject("setter").Add(setter);
            }
            else
            {
                scene.CreateObject("setter").Add(setter);
                scene.CreateObject("observer").Add(Observer(level));
            }
        }));
        host.Engine.Start(0);
        // Needed for the OnFirstFrame setter, and it is also the frame the observer waits for.
        host.Frames(1);

        Assert.Equal(1, written);
        Assert.Equal(4, level.Value);
        Assert.Equal(0, _answers);

        host.Frames(1);
        level.Value = 5;
        Assert.Equal(1, _answers);
    }

    /// <summary>
    /// Narrows the moment down from both sides. A write in the late hook of the first frame is
    /// still ignored, while one in the ordinary hook of the second is answered, so listening begins
    /// between the two.
    /// </summary>
    [Fact]
    public void It_starts_answering_at_the_end_of_its_first_frame_not_a_frame_later()
    {
        var level = new IntRef();
        using var host = new KitHost();
        host.Add("observer", Observer(level));
        // The number of the next frame to run, which will be the observer's first.
        var first = host.Engine.Time.FrameCount + 1;
        host.Add("late writer", new FrameWriter { Target = level, Frame = first, Late = true });
        host.Add("writer", new FrameWriter { Target = level, Frame = first + 1 });

        host.Frames(1);
        Assert.Equal(0, _answers);

        host.Frames(1);
        Assert.Equal(1, _answers);
    }

    /// <summary>
    /// The observer's object is created ahead of both setters. The write on creation is answered
    /// within Start, before any frame, and the other in the first frame.
    /// </summary>
    [Fact]
    public void Without_waiting_it_answers_writes_made_during_start_up()
    {
        var level = new IntRef();
        using var host = new KitHost(new SceneDefinition("Game", scene =>
        {
            scene.CreateObject("observer").Add(Observer(level, waitUntilStart: false));
            scene.CreateObject("setter").Add(new ValueSetter { Reference = level, SetOn = ValueSetter.SetTime.WhenCreated, IntValue = 2 });
            scene.CreateObject("first frame").Add(new ValueSetter { Reference = level, SetOn = ValueSetter.SetTime.OnFirstFrame, IntValue = 3 });
        }));

        host.Engine.Start(0);
        Assert.Equal(1, _answers);

        host.Frames(1);
        Assert.Equal(2, _answers);
    }

    /// <summary>
    /// The condition is tested afresh on each write: 10, 11 and 10 all count though it already
    /// held, and falling back to 9 adds nothing.
    /// </summary>
    [Fact]
    public void A_number_condition_lets_through_only_the_writes_that_meet_it_each_time()
    {
        var level = new IntRef();
        using var host = new KitHost();
        var observer = Observer(level, waitUntilStart: false);
        observer.HasCondition = true;
        observer.ResponseIfNumberComparison = NumberValueComparisonRule.GreaterOrEqual;
        observer.CompareToValueInt = 10;
        host.Add("observer", observer);

        level.Value = 9;
        Assert.Equal(0, _answers);
        level.Value = 10;
        level.Value = 11;
        level.Value = 10;
        Assert.Equal(3, _answers);
        level.Value = 9;
        Assert.Equal(3, _answers);
    }

    /// <summary>
    /// A limit of 1000 would block these vectors if it were applied. The second write repeats the
    /// same value and ValueHasChanged writes none, yet both are answered, so the observer does not
    /// compare old with new.
    /// </summary>
    [Fact]
    public void A_condition_on_a_vector_cannot_apply_so_every_write_is_answered()
    {
        var position = new Vector3Ref();
        using var host = new KitHost();
        var observer = Observer(position, waitUntilStart: false);
        observer.HasCondition = true;
        observer.ResponseIfNumberComparison = NumberValueComparisonRule.GreaterThan;
        observer.CompareToValueFloat = 1000f;
        host.Add("observer", observer);

        position.Value = Vector3.One;
        position.Value = Vector3.One;
        position.ValueHasChanged();

        Assert.Equal(3, _answers);
    }

    [Fact]
    public void A_disabled_observer_ignores_writes_and_answers_at_once_when_enabled_again()
    {
        var level = new IntRef();
        using var host = new KitHost();
        var observer = host.Add("observer", Observer(level));
        // Gets the first frame over with, so the wait for it is behind the observer when it is
        // enabled again below.
        host.Frames(1);

        observer.Enabled = false;
        level.Value = 1;
        Assert.Equal(0, _answers);

        observer.Enabled = true;
        level.Value = 2;
        Assert.Equal(1, _answers);

        // Enabling again and again keeps one subscription.
        observer.Object.SetActive(false);
        observer.Object.SetActive(true);
        level.Value = 3;
        // A leftover subscription would answer this write twice and give 3.
        Assert.Equal(2, _answers);
    }

    /// <summary>
    /// Frames that pass while it is disabled do not count as its first. After enabling, the write
    /// of 1 is still ignored, and one frame later the write of 2 is answered.
    /// </summary>
    [Fact]
    public void An_observer_disabled_before_its_first_frame_stays_inactive_until_it_reaches_one()
    {
        var level = new IntRef();
        using var host = new KitHost();
        var observer = Observer(level);
        observer.Enabled = false;
        host.Add("observer", observer);
        host.Frames(3);

        observer.Enabled = true;
        level.Value = 1;
        Assert.Equal(0, _answers);

        host.Frames(1);
        level.Value = 2;
        Assert.Equal(1, _answers);
    }

    [Fact]
    public void A_destroyed_observer_no_longer_answers()
    {
        var level = new IntRef();
        using var host = new KitHost();
        var observer = host.Add("observer", Observer(level, waitUntilStart: false));

        host.Engine.Destroy(observer.Object);
        // Lets the destruction be carried out before the write.
        host.Frames(1);
        level.Value = 1;

        Assert.Equal(0, _answers);
    }

    /// <summary>
    /// The missing value is reported once for the whole life of the observer: its first frame and
    /// the disabling add no further error.
    /// </summary>
    [Fact]
    public void An_observer_without_a_shared_value_is_reported_and_does_not_fail()
    {
        using var host = new KitHost();
        var observer = host.Add("blind", new ValueObserver());
        host.Frames(1);
        observer.Enabled = false;

        Assert.Single(host.Errors);
        Assert.Contains("blind", host.Errors.Single());
    }
}
