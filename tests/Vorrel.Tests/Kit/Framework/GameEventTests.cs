/*
 * Pins down the contract between GameEvent and GameEventListener: the order of answers, changes to
 * the list during a raise, conditions, delays and removal. Most tests build listeners through
 * Listen, which makes each one write its name into _answers, then raise the event and compare the
 * whole sequence. An enabled listener is on the event's list, and disabling, destroying or
 * unloading it takes it off. Delayed answers also need frames to be run, because they arrive while
 * the engine's clock advances.
 */
using Vorrel.Scripts.ReferenceValue;
using Vorrel.Scripts.ScriptableEvent;

namespace Vorrel.Tests.Kit.Framework;

public class GameEventTests
{
    /// <summary>
    /// The names in the order answered. xUnit makes a new instance of the class for each test, so
    /// it starts empty.
    /// </summary>
    private readonly List<string> _answers = new();

    /// <summary>
    /// Everything is set before host.Add, because the listener registers with its event as soon as
    /// it is enabled there. The recording response goes in ahead of any that a test adds to the
    /// returned listener, so the name is noted even if a later response disables the object.
    /// </summary>
    private GameEventListener Listen(KitHost host, GameEvent gameEvent, string name, Action<GameEventListener>? setUp = null)
    {
        var listener = new GameEventListener { Event = gameEvent };
        setUp?.Invoke(listener);
        listener.Response.Add(() => _answers.Add(name));
        return host.Add(name, listener);
    }

    [Fact]
    public void Listeners_answer_from_the_last_registered_to_the_first()
    {
        using var host = new KitHost();
        var gameEvent = new GameEvent();
        Listen(host, gameEvent, "A");
        Listen(host, gameEvent, "B");
        Listen(host, gameEvent, "C");

        gameEvent.Raise();

        Assert.Equal(new[] { "C", "B", "A" }, _answers);
    }

    /// <summary>
    /// The listener is registered and then switched off, so the list has been used and emptied
    /// rather than never filled.
    /// </summary>
    [Fact]
    public void A_raise_without_listeners_does_nothing()
    {
        using var host = new KitHost();
        var gameEvent = new GameEvent();
        var listener = Listen(host, gameEvent, "A");
        listener.Object.SetActive(false);

        gameEvent.Raise();

        Assert.Empty(_answers);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Three raises meet the listener disabled, enabled and destroyed; the single answer belongs to
    /// the middle one. The frame after Destroy gives the removal time to happen.
    /// </summary>
    [Fact]
    public void A_listener_answers_exactly_while_it_is_enabled()
    {
        using var host = new KitHost();
        var gameEvent = new GameEvent();
        var listener = Listen(host, gameEvent, "A");

        listener.Enabled = false;
        gameEvent.Raise();
        listener.Enabled = true;
        gameEvent.Raise();
        host.Engine.Destroy(listener.Object);
        host.Frames(1);
        gameEvent.Raise();

        Assert.Equal(new[] { "A" }, _answers);
    }

    /// <summary>
    /// With A, B, C on the list, B removes itself while index 1 is being visited. Going backwards,
    /// A is still at index 0 and is neither skipped nor answered twice. The second raise finds A
    /// and C.
    /// </summary>
    [Fact]
    public void A_response_that_disables_its_own_object_answers_once_and_the_rest_still_answer_in_reverse_order()
    {
        using var host = new KitHost();
        var gameEvent = new GameEvent();
        Listen(host, gameEvent, "A");
        var b = Listen(host, gameEvent, "B");
        Listen(host, gameEvent, "C");
        b.Response.Add(() => b.Object.SetActive(false));

        gameEvent.Raise();
        gameEvent.Raise();

        Assert.Equal(new[] { "C", "B", "A", "C", "A" }, _answers);
    }

    [Fact]
    public void A_listener_enabled_during_a_raise_first_answers_the_next_raise()
    {
        using var host = new KitHost();
        var gameEvent = new GameEvent();
        var late = Listen(host, gameEvent, "late");
        // Takes it off the list, so that it comes back behind A: the list goes from A to A, late.
        // The running raise has already passed that place, while the next one starts there.
        late.Enabled = false;
        var a = Listen(host, gameEvent, "A");
        a.Response.Add(() => late.Enabled = true);

        gameEvent.Raise();
        Assert.Equal(new[] { "A" }, _answers);

        _answers.Clear();
        gameEvent.Raise();
        Assert.Equal(new[] { "late", "A" }, _answers);
    }

    /// <summary>
    /// D is visited first, at index 3. Its response shrinks the list to D alone, so the next index,
    /// 2, lies past the end. The test fixes that the others stay silent and that D answers first;
    /// it does not fix how many times D answers.
    /// </summary>
    [Fact]
    public void A_response_that_unregisters_listeners_not_yet_visited_does_not_read_past_the_end()
    {
        using var host = new KitHost();
        var gameEvent = new GameEvent();
        var a = Listen(host, gameEvent, "A");
        var b = Listen(host, gameEvent, "B");
        var c = Listen(host, gameEvent, "C");
        var d = Listen(host, gameEvent, "D");
        d.Response.Add(() =>
        {
            a.Enabled = false;
            b.Enabled = false;
            c.Enabled = false;
        });

        gameEvent.Raise();

        Assert.Empty(host.Errors);
        Assert.DoesNotContain("A", _answers);
        Assert.DoesNotContain("B", _answers);
        Assert.DoesNotContain("C", _answers);
        Assert.Equal("D", _answers[0]);
    }

    [Fact]
    public void The_same_listener_registered_twice_answers_twice_and_one_unregister_removes_one_entry()
    {
        using var host = new KitHost();
        var gameEvent = new GameEvent();
        var a = Listen(host, gameEvent, "A");
        // Listen has already registered A by enabling it, so this adds a second entry; the event
        // does not filter duplicates.
        gameEvent.RegisterListener(a);

        gameEvent.Raise();
        Assert.Equal(new[] { "A", "A" }, _answers);

        gameEvent.UnregisterListener(a);
        gameEvent.Raise();
        // Counts on from the two answers above: one entry is left and adds one more.
        Assert.Equal(new[] { "A", "A", "A" }, _answers);
    }

    /// <summary>
    /// The order of the answers tells which entry went. Removing the last A instead would leave A,
    /// B, answered B then A.
    /// </summary>
    [Fact]
    public void Unregister_removes_the_first_entry_of_the_listener()
    {
        using var host = new KitHost();
        var gameEvent = new GameEvent();
        var a = Listen(host, gameEvent, "A");
        Listen(host, gameEvent, "B");
        gameEvent.RegisterListener(a);

        gameEvent.UnregisterListener(a);
        gameEvent.Raise();

        // The list was A, B, A; dropping the first A leaves B, A, answered A then B.
        Assert.Equal(new[] { "A", "B" }, _answers);
    }

    [Fact]
    public void Initialize_drops_the_listeners_registered_so_far_once_only()
    {
        using var host = new KitHost();
        var gameEvent = new GameEvent();
        var a = Listen(host, gameEvent, "A");
        Listen(host, gameEvent, "B");

        // Empties the list although both listeners stay enabled. They hear nothing until they
        // register again.
        gameEvent.Initialize();
        gameEvent.Raise();
        Assert.Empty(_answers);

        Listen(host, gameEvent, "C");
        // Off and on again puts A back on the list, behind C. B is not toggled and stays off it.
        a.Enabled = false;
        a.Enabled = true;
        // This second call must leave the list C, A alone, which is then answered from the end.
        gameEvent.Initialize();
        gameEvent.Raise();
        Assert.Equal(new[] { "A", "C" }, _answers);
    }

    /// <summary>
    /// Goes through enable, disable and destroy without an event. Every error logged has to name
    /// the object, so a failure that does not say where it came from would break the test.
    /// </summary>
    [Fact]
    public void A_listener_without_an_event_is_reported_and_registers_nowhere()
    {
        using var host = new KitHost();
        var listener = host.Add("orphan", new GameEventListener());

        listener.Enabled = false;
        listener.Enabled = true;
        host.Engine.Destroy(listener.Object);
        host.Frames(1);

        Assert.NotEmpty(host.Errors);
        Assert.All(host.Errors, e => Assert.Contains("orphan", e));
    }

    /// <summary>
    /// The rule asks for true. Without the condition a false flag does not matter; with it, false
    /// blocks the answer and true lets it through.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void A_condition_holds_the_answer_back_only_when_it_applies_and_fails(bool flag, bool hasCondition, bool answers)
    {
        using var host = new KitHost();
        var gameEvent = new GameEvent();
        var reference = new BoolRef { Value = flag };
        Listen(host, gameEvent, "A", l =>
        {
            l.HasCondition = hasCondition;
            l.Reference = reference;
            l.CompareToValueBool = BoolValueComparisonRule.True;
        });

        gameEvent.Raise();

        Assert.Equal(answers, _answers.Count == 1);
    }

    /// <summary>
    /// Vectors and transforms have nothing that the comparison rules can test, so the condition
    /// counts as met, on the second raise as on the first.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_condition_on_a_value_that_cannot_be_compared_never_holds_the_answer_back(bool withTransform)
    {
        using var host = new KitHost();
        var gameEvent = new GameEvent();
        Listen(host, gameEvent, "A", l =>
        {
            l.HasCondition = true;
            l.Reference = withTransform ? new TransformRef() : new Vector3Ref();
        });

        gameEvent.Raise();
        gameEvent.Raise();

        Assert.Equal(2, _answers.Count);
    }

    [Fact]
    public void A_delayed_answer_counts_real_time_whatever_the_time_scale()
    {
        using var host = new KitHost();
        var gameEvent = new GameEvent();
        Listen(host, gameEvent, "A", l =>
        {
            l.UseDelay = true;
            l.DelayType = FloatOrFloatRef.Float;
            l.FloatDelay = 2f;
        });
        // At half speed two seconds of game time would take 16 frames of 0.25 s; the answer has to
        // come after 8.
        host.Engine.Time.TimeScale = 0.5f;
        host.Frames(1, 0.25);

        gameEvent.Raise();
        Assert.Empty(_answers);

        // 7 * 0.25 = 1.75 s, just short of the delay of 2; the next frame reaches it exactly.
        host.Frames(7, 0.25);
        Assert.Empty(_answers);

        host.Frames(1, 0.25);
        Assert.Equal(new[] { "A" }, _answers);
        // Nine frames have run since the start, one of them before the raise: 9 * 0.25 * 0.5 =
        // 1.125 s of game time.
        Assert.Equal(1.125, host.Engine.Time.Time, 6);

        // Three more seconds, longer than the delay, show that the answer does not repeat.
        host.Frames(12, 0.25);
        Assert.Single(_answers);
    }

    /// <summary>
    /// The value 3 is not a named member of the enum and must behave like RefValue. FloatDelay is
    /// set to 10 so that reading the wrong source would keep the answer from coming in time.
    /// </summary>
    [Theory]
    [InlineData(FloatOrFloatRef.RefValue)]
    [InlineData((FloatOrFloatRef)3)]
    public void A_shared_delay_is_read_when_the_event_is_raised(FloatOrFloatRef delayType)
    {
        using var host = new KitHost();
        var gameEvent = new GameEvent();
        var delay = new FloatRef { Value = 1f };
        Listen(host, gameEvent, "A", l =>
        {
            l.UseDelay = true;
            l.DelayType = delayType;
            l.FloatDelay = 10f;
            l.RefDelay = delay;
        });

        gameEvent.Raise();
        // Changed after the raise, so the waiting answer must keep its 1 s and come on the fourth
        // frame of 0.25 s.
        delay.Value = 5f;
        host.Frames(3, 0.25);
        Assert.Empty(_answers);

        host.Frames(1, 0.25);
        Assert.Equal(new[] { "A" }, _answers);
    }

    /// <summary>
    /// The level changes between the raise and the end of the 0.5 s delay, once in each direction,
    /// so testing at the wrong moment would give the opposite result both times.
    /// </summary>
    [Fact]
    public void A_condition_is_tested_at_the_raise_and_not_when_the_delay_ends()
    {
        using var host = new KitHost();
        var gameEvent = new GameEvent();
        var level = new IntRef { Value = 1 };
        Listen(host, gameEvent, "A", l =>
        {
            l.UseDelay = true;
            l.FloatDelay = 0.5f;
            l.HasCondition = true;
            l.Reference = level;
            l.ResponseIfNumberComparison = NumberValueComparisonRule.GreaterOrEqual;
            l.CompareToValueInt = 3;
        });

        // Fails at the raise, would hold when the delay ends: no answer.
        gameEvent.Raise();
        level.Value = 3;
        host.Frames(4, 0.25);
        Assert.Empty(_answers);

        // Holds at the raise, fails before the delay ends: the answer comes.
        gameEvent.Raise();
        level.Value = 0;
        host.Frames(4, 0.25);
        Assert.Equal(new[] { "A" }, _answers);
    }

    /// <summary>
    /// The raises are 0.25 s apart, so the answers fall due at 1.0 and 1.25 s after the first. Both
    /// still come although the object is inactive by then: disabling keeps new raises out but
    /// leaves waiting answers alone.
    /// </summary>
    [Fact]
    public void Delayed_answers_are_neither_merged_nor_cancelled_by_disabling_the_listener()
    {
        using var host = new KitHost();
        var gameEvent = new GameEvent();
        var listener = Listen(host, gameEvent, "A", l =>
        {
            l.UseDelay = true;
            l.FloatDelay = 1f;
        });

        gameEvent.Raise();
        host.Frames(1, 0.25);
        gameEvent.Raise();
        listener.Object.SetActive(false);
        host.Frames(3, 0.25);
        Assert.Equal(new[] { "A" }, _answers);

        host.Frames(1, 0.25);
        Assert.Equal(new[] { "A", "A" }, _answers);
    }

    /// <summary>
    /// The broken listener stands between the other two, so A's answer shows that the walk goes on
    /// after the error. The error is logged once and no answer is given for it.
    /// </summary>
    [Fact]
    public void A_shared_delay_that_is_missing_skips_only_that_answer()
    {
        using var host = new KitHost();
        var gameEvent = new GameEvent();
        Listen(host, gameEvent, "A");
        Listen(host, gameEvent, "broken", l =>
        {
            l.UseDelay = true;
            l.DelayType = FloatOrFloatRef.RefValue;
        });
        Listen(host, gameEvent, "C");

        gameEvent.Raise();
        host.Frames(5);

        Assert.Equal(new[] { "C", "A" }, _answers);
        Assert.Single(host.Errors);
    }

    /// <summary>
    /// Called on the listener directly, without going through the event's list.
    /// </summary>
    [Fact]
    public void OnEventRaised_answers_like_a_raise()
    {
        using var host = new KitHost();
        var gameEvent = new GameEvent();
        var listener = Listen(host, gameEvent, "A");

        listener.OnEventRaised();

        Assert.Equal(new[] { "A" }, _answers);
    }

    /// <summary>
    /// The event is created outside the scenes and outlives them, so an entry left behind would
    /// still answer. The listener is built inside the scene definition because Listen needs a host,
    /// which does not exist yet at that point.
    /// </summary>
    [Fact]
    public void Listeners_in_a_scene_that_unloads_leave_the_event()
    {
        var gameEvent = new GameEvent();
        var answers = 0;
        using var host = new KitHost(
            new Vorrel.Platform.Scenes.SceneDefinition("First", scene =>
            {
                var listener = new GameEventListener { Event = gameEvent };
                listener.Response.Add(() => answers++);
                scene.CreateObject("listener").Add(listener);
            }),
            new Vorrel.Platform.Scenes.SceneDefinition("Second", _ => { }));
        host.Engine.Start(0);
        gameEvent.Raise();

        host.Engine.Scenes.Load(1);
        host.Frames(1);
        gameEvent.Raise();

        Assert.Equal(1, answers);
    }
}
