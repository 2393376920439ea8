/*
 * Pins down the order and the timing rules of CallbackList, with and without an argument.
 * Callbacks write their names into the shared _calls list, and the tests compare that record with
 * the expected order. The central rule is that an invoke runs the callbacks subscribed when it
 * began, so changes made by a callback count from the next invoke.
 */
using Vorrel.Platform.Wiring;

namespace Vorrel.Tests.Platform.Wiring;

public class CallbackListTests
{
    /// <summary>
    /// Starts empty for every test, because xUnit creates a new instance of the class for each one.
    /// </summary>
    private readonly List<string> _calls = new();

    [Fact]
    public void Callbacks_run_in_subscription_order()
    {
        var list = new CallbackList();
        list.Subscribe(() => _calls.Add("a"));
        list.Subscribe(() => _calls.Add("b"));
        list.Invoke();
        Assert.Equal(new[] { "a", "b" }, _calls);
    }

    [Fact]
    public void Subscribing_and_unsubscribing_while_the_list_runs_take_effect_from_the_next_invoke()
    {
        var list = new CallbackList();
        void Added() => _calls.Add("added");
        void Second() => _calls.Add("second");
        void First()
        {
            _calls.Add("first");
            list.Subscribe(Added);
            list.Unsubscribe(Second);
            // First removes itself as well, so the second invoke finds Added alone.
            list.Unsubscribe(First);
        }
        list.Subscribe(First);
        list.Subscribe(Second);

        list.Invoke();
        Assert.Equal(new[] { "first", "second" }, _calls);
        _calls.Clear();
        list.Invoke();
        Assert.Equal(new[] { "added" }, _calls);
    }

    [Fact]
    public void Unsubscribing_removes_the_most_recent_equal_subscription_and_ignores_unknown_ones()
    {
        var list = new CallbackList<int>();
        void A(int v) => _calls.Add($"a{v}");
        void B(int v) => _calls.Add($"b{v}");
        list.Subscribe(A);
        list.Subscribe(B);
        list.Subscribe(A);
        // The list holds A, B, A. Taking out the last A leaves A, B and the calls a1, b1; taking
        // out the first would give b1, a1.
        list.Unsubscribe(A);
        list.Unsubscribe(_ => { });
        list.Invoke(1);
        Assert.Equal(new[] { "a1", "b1" }, _calls);
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void A_callback_that_unsubscribes_a_later_one_of_a_list_with_an_argument_still_lets_it_run_this_time()
    {
        var list = new CallbackList<string>();
        void Later(string s) => _calls.Add($"later:{s}");
        list.Subscribe(s =>
        {
            _calls.Add($"first:{s}");
            list.Unsubscribe(Later);
        });
        list.Subscribe(Later);
        list.Invoke("x");
        // The first callback tries to remove Later again, which is no longer there and is ignored.
        list.Invoke("y");
        Assert.Equal(new[] { "first:x", "later:x", "first:y" }, _calls);
    }
}
