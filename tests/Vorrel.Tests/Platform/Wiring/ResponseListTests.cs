/*
 * Pins down the order, change and failure rules of ResponseList, with and without an argument.
 * Responses record their calls in _calls, and the two failure tests also run a TestEngine whose
 * Errors collect what gets logged. An invoke works through the entries present when it began, and
 * a response that throws does not stop the ones after it.
 */
using Vorrel.Platform.Wiring;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Platform.Wiring;

public class ResponseListTests
{
    private readonly List<string> _calls = new();

    [Fact]
    public void Responses_run_in_the_order_they_were_added()
    {
        // Add returns the list, which allows the calls to be chained.
        var list = new ResponseList().Add(() => _calls.Add("a")).Add(() => _calls.Add("b")).Add(() => _calls.Add("c"));
        list.Invoke();
        Assert.Equal(new[] { "a", "b", "c" }, _calls);
        Assert.Equal(3, list.Count);
    }

    [Fact]
    public void Changes_made_while_the_list_runs_take_effect_from_the_next_invoke()
    {
        var list = new ResponseList();
        void Late() => _calls.Add("late");
        void First()
        {
            _calls.Add("first");
            // First stays in the list and so adds Late on every run. The second invoke still
            // records Late once, because the copy added during it would count from a third.
            list.Add(Late);
            list.Remove(Second);
        }
        void Second() => _calls.Add("second");
        list.Add(First).Add(Second);

        list.Invoke();
        Assert.Equal(new[] { "first", "second" }, _calls);
        _calls.Clear();
        list.Invoke();
        Assert.Equal(new[] { "first", "late" }, _calls);
    }

    [Fact]
    public void Removing_takes_out_the_most_recent_equal_entry()
    {
        var list = new ResponseList();
        void A() => _calls.Add("a");
        void B() => _calls.Add("b");
        list.Add(A).Add(B).Add(A);
        // A, B, A becomes A, B. Were the first A removed instead, the calls would come as b, a.
        list.Remove(A);
        list.Invoke();
        Assert.Equal(new[] { "a", "b" }, _calls);
        // A new lambda equals no entry, so the count stays at 2.
        list.Remove(() => { });
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void A_throwing_response_is_logged_and_the_rest_still_run()
    {
        // Created before the invoke so that the logged exception can be read from its Errors.
        using var t = new TestEngine();
        var list = new ResponseList()
            .Add(() => _calls.Add("a"))
            .Add(() => throw new InvalidOperationException("bad response"))
            .Add(() => _calls.Add("c"));
        list.Invoke();
        Assert.Equal(new[] { "a", "c" }, _calls);
        // Single demands exactly one error and returns it; the exception's message must be part of
        // its text.
        Assert.Contains("bad response", Assert.Single(t.Errors));
    }

    [Fact]
    public void A_response_list_with_an_argument_passes_it_to_every_call_and_logs_a_failure()
    {
        using var t = new TestEngine();
        var list = new ResponseList<int>()
            .Add(v => _calls.Add($"a{v}"))
            .Add(_ => throw new InvalidOperationException())
            .Add(v => _calls.Add($"b{v}"));
        list.Invoke(7);
        Assert.Equal(new[] { "a7", "b7" }, _calls);
        Assert.Single(t.Errors);
        // After Clear the invoke with 8 adds nothing, so the count stays at the two calls made
        // with 7.
        list.Clear();
        list.Invoke(8);
        Assert.Equal(2, _calls.Count);
    }
}
