/*
 * Fixes the contract of the shared value types: what a write stores, and when and in which order
 * the OnValueChanged handlers run. Notifications run inside the write itself, so the tests need no
 * host and no frames and can assert straight after it. Several of them subscribe or unsubscribe
 * from within a handler, to show that the handlers of a notification are settled when it starts
 * and that changes count from the next one.
 */
using System.Numerics;
using Vorrel.Scripts.ReferenceValue;

namespace Vorrel.Tests.Kit.Framework;

public class RefValueTests
{
    /// <summary>
    /// Offers a handler that can be named again when unsubscribing. Delegates made from the same
    /// instance and method are equal, those of two instances are not, and a fresh lambda would not
    /// match an earlier one.
    /// </summary>
    private sealed class Counter
    {
        public int Calls;

        public void Handle() => Calls++;
    }

    /// <summary>
    /// Each entry writes back what the value already holds, through a cast to its concrete kind.
    /// </summary>
    public static TheoryData<string, Action<RefValue>> SameValueWrites => new()
    {
        { "bool", r => ((BoolRef)r).Value = ((BoolRef)r).Value },
        { "int", r => ((IntRef)r).Value = ((IntRef)r).Value },
        { "float", r => ((FloatRef)r).Value = ((FloatRef)r).Value },
        { "float01", r => ((Float01Ref)r).Value = ((Float01Ref)r).Value },
        { "vector2", r => ((Vector2Ref)r).Value = ((Vector2Ref)r).Value },
        { "vector3", r => ((Vector3Ref)r).Value = ((Vector3Ref)r).Value },
        { "transform", r => ((TransformRef)r).Value = ((TransformRef)r).Value },
    };

    /// <summary>
    /// The names must match those in SameValueWrites. A new kind without an arm here would fall
    /// through to TransformRef, and its cast would then throw.
    /// </summary>
    private static RefValue Make(string kind) => kind switch
    {
        "bool" => new BoolRef(),
        "int" => new IntRef(),
        "float" => new FloatRef(),
        "float01" => new Float01Ref(),
        "vector2" => new Vector2Ref(),
        "vector3" => new Vector3Ref(),
        _ => new TransformRef(),
    };

    [Theory]
    [MemberData(nameof(SameValueWrites))]
    public void Every_write_notifies_exactly_once_also_when_the_value_is_unchanged(string kind, Action<RefValue> writeSame)
    {
        var value = Make(kind);
        var counter = new Counter();
        value.OnValueChanged += counter.Handle;

        writeSame(value);
        writeSame(value);

        Assert.Equal(2, counter.Calls);
    }

    [Fact]
    public void Writing_the_held_number_again_notifies_again()
    {
        // This write comes before the subscription, so the list holds just the two later ones.
        var value = new IntRef { Value = 5 };
        var seen = new List<int>();
        value.OnValueChanged += () => seen.Add(value.Value);

        value.Value = 5;
        value.Value = 5;

        Assert.Equal(new[] { 5, 5 }, seen);
    }

    /// <summary>
    /// The NaN row is not covered by a plain clamp: Math.Clamp hands NaN back, while the value has
    /// to store 0.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(1f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Float01_writes_are_clamped_and_notify(float written, float stored)
    {
        var value = new Float01Ref();
        var notified = 0;
        value.OnValueChanged += () => notified++;

        value.Value = written;

        Assert.Equal(stored, value.Value);
        Assert.Equal(1, notified);
    }

    [Fact]
    public void Handlers_see_the_new_value_and_run_in_subscription_order()
    {
        var value = new Vector3Ref();
        var order = new List<string>();
        value.OnValueChanged += () => order.Add("first " + value.Value.X);
        value.OnValueChanged += () => order.Add("second " + value.Value.X);

        value.Value = new Vector3(3f, 0f, 0f);

        Assert.Equal(new[] { "first 3", "second 3" }, order);
    }

    [Fact]
    public void A_double_subscription_runs_twice_and_one_unsubscribe_removes_one_of_them()
    {
        var value = new BoolRef();
        var counter = new Counter();
        value.OnValueChanged += counter.Handle;
        value.OnValueChanged += counter.Handle;

        value.Value = true;
        Assert.Equal(2, counter.Calls);

        value.OnValueChanged -= counter.Handle;
        // Writes the value already held, which still notifies: the one subscription left takes the
        // count from 2 to 3.
        value.Value = true;
        Assert.Equal(3, counter.Calls);

        // The first line removes the last subscription; the second finds nothing to remove and
        // must do no harm.
        value.OnValueChanged -= counter.Handle;
        value.OnValueChanged -= counter.Handle;
        value.Value = false;
        Assert.Equal(3, counter.Calls);
    }

    [Fact]
    public void Unsubscribing_removes_only_the_pair_of_that_receiver()
    {
        var value = new IntRef();
        var a = new Counter();
        var b = new Counter();
        value.OnValueChanged += a.Handle;
        value.OnValueChanged += b.Handle;

        value.OnValueChanged -= a.Handle;
        value.Value = 1;

        Assert.Equal(0, a.Calls);
        Assert.Equal(1, b.Calls);
    }

    [Fact]
    public void A_handler_that_unsubscribes_itself_finishes_this_notification_and_misses_the_next()
    {
        var value = new FloatRef();
        var calls = new List<string>();
        // Declared before the lambda, which needs the variable to unsubscribe itself.
        RefValue.ValueChanged? self = null;
        self = () =>
        {
            calls.Add("self");
            value.OnValueChanged -= self;
        };
        value.OnValueChanged += self;
        value.OnValueChanged += () => calls.Add("after");

        // The first write records "self" and "after", although "self" leaves in the middle of it;
        // the second records "after" alone.
        value.Value = 1f;
        value.Value = 2f;

        Assert.Equal(new[] { "self", "after", "after" }, calls);
    }

    [Fact]
    public void A_handler_subscribed_during_a_notification_first_runs_on_the_next_one()
    {
        var value = new IntRef();
        var late = new Counter();
        var subscribed = false;
        value.OnValueChanged += () =>
        {
            // Keeps the handler from adding another subscription at each write.
            if (!subscribed)
            {
                subscribed = true;
                value.OnValueChanged += late.Handle;
            }
        };

        value.Value = 1;
        Assert.Equal(0, late.Calls);

        value.Value = 2;
        Assert.Equal(1, late.Calls);
    }

    [Fact]
    public void A_handler_that_unsubscribes_a_later_one_does_not_stop_it_this_time()
    {
        var value = new IntRef();
        var later = new Counter();
        // Runs ahead of later.Handle and removes it before its turn. The first write still calls
        // it, the second does not, so the count ends at 1.
        value.OnValueChanged += () => value.OnValueChanged -= later.Handle;
        value.OnValueChanged += later.Handle;

        value.Value = 1;
        value.Value = 2;

        Assert.Equal(1, later.Calls);
    }

    [Fact]
    public void ValueHasChanged_notifies_without_writing_and_a_write_without_subscribers_only_stores()
    {
        var value = new Vector2Ref();
        // Nobody is subscribed yet, so this write just stores.
        value.Value = new Vector2(1f, 2f);
        var counter = new Counter();
        value.OnValueChanged += counter.Handle;

        value.ValueHasChanged();

        Assert.Equal(1, counter.Calls);
        Assert.Equal(new Vector2(1f, 2f), value.Value);
    }
}
