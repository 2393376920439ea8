/*
 * Checks when tween callbacks run and what happens when they throw, stop tweens or start new ones.
 * Each test sets up tweens on a TweenFixture, whose frames last a quarter of a second, and steps
 * it a few times. The callbacks run inside the pass that advances the tweens, so many of the tests
 * place a second tween beside the one under test to show that it is not disturbed.
 */
using System.Numerics;
using Vorrel.Platform.Tweening;

namespace Vorrel.Tests.Platform.Tweening;

public class TweenCallbackTests
{
    [Fact]
    public void Start_runs_once_update_every_frame_it_moves_and_complete_once_last()
    {
        using var f = new TweenFixture();
        var calls = new List<string>();
        var value = 0f;
        // The delay ends exactly on the first frame, so start and an update at 0 share it. One
        // frame later the tween is half way, where the ease in use gives 0.75 as OutQuad does, and
        // the third frame completes it. The setter runs before OnUpdate, so each line shows the
        // new value, and the two spare frames must add nothing.
        f.Tweens.Value(0f, 1f, 0.5f, v => value = v)
            .SetDelay(0.25f)
            .OnStart(() => calls.Add($"start {value}"))
            .OnUpdate(() => calls.Add($"update {value}"))
            .OnComplete(() => calls.Add($"complete {value}"));

        f.Frames(5);

        Assert.Equal(new[] { "start 0", "update 0", "update 0.75", "update 1", "complete 1" }, calls);
    }

    [Fact]
    public void A_complete_callback_can_chain_the_next_tween_without_losing_time()
    {
        using var f = new TweenFixture();
        var node = f.Create().Node;
        // Stays active throughout, so the pass has another tween to handle while one ends and a
        // new one is added.
        var filler = f.Tweens.Value(0f, 1f, 10f, _ => { });
        // A pulse down and up, each half a second; the second half is made inside the first's completion.
        f.Tweens.Scale(node, 0.5f, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => f.Tweens.Scale(node, 1.5f, 0.5f).SetEase(Ease.Linear));
        // The first half ends on frame 2 and the second starts there, so frame 3 is half way from
        // 0.5 to 1.5. Had the new tween lost a frame, the scale would still be 0.5.
        f.Frames(3);
        Assert.Equal(1f, node.LocalScale.X, 1e-4f);
        f.Frames(1);
        Assert.Equal(1.5f, node.LocalScale.X, 1e-4f);
        Assert.True(filler.IsActive);
        Assert.Equal(1, f.Tweens.ActiveCount);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_everything_goes_on()
    {
        using var f = new TweenFixture();
        var other = 0f;
        var completed = false;
        f.Tweens.Value(0f, 1f, 0.5f, _ => { })
            .OnStart(() => throw new InvalidOperationException("start broke"))
            .OnUpdate(() => throw new InvalidOperationException("update broke"))
            .OnComplete(() => completed = true);
        f.Tweens.Value(0f, 1f, 0.5f, v => other = v).SetEase(Ease.Linear);

        f.Frames(2);

        Assert.True(completed);
        Assert.Equal(1f, other);
        Assert.Contains(f.Log.Errors, e => e.Message.Contains("start broke"));
        // One entry for each of the two frames: a callback that throws is called again next time,
        // and completion still follows.
        Assert.Equal(2, f.Log.Errors.Count(e => e.Message.Contains("update broke")));
    }

    [Fact]
    public void A_setter_that_throws_ends_its_tween_once_logged_and_spares_the_others()
    {
        using var f = new TweenFixture();
        var node = f.Create("node");
        var completed = false;
        var other = 0f;
        // Unlike a failing callback, a failing setter ends the tween without completing it, so
        // four frames leave one log entry. The node passed last becomes the context of that entry.
        var broken = f.Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f, node)
            .OnComplete(() => completed = true);
        f.Tweens.Value(0f, 1f, 1f, v => other = v).SetEase(Ease.Linear);

        f.Frames(4);

        Assert.False(broken.IsActive);
        Assert.False(completed);
        Assert.Equal(1f, other);
        var error = Assert.Single(f.Log.Errors);
        Assert.Contains("setter broke", error.Message);
        Assert.Same(node, error.Context);
    }

    [Fact]
    public void A_callback_may_stop_its_own_tween_or_others()
    {
        using var f = new TweenFixture();
        var node = f.Create().Node;
        // Assigned a default first so that the lambda can capture it; the real tween is in place
        // before any frame runs the callback.
        Tween self = default;
        var updates = 0;
        self = f.Tweens.Move(node, Vector3.One, 1f).OnUpdate(() =>
        {
            updates++;
            self.Stop();
        });
        var victim = f.Tweens.Value(0f, 1f, 1f, _ => { });
        // Stops a tween made earlier, from inside the pass that is advancing them both.
        f.Tweens.Value(0f, 1f, 1f, _ => { }).OnStart(() => victim.Stop(complete: true));

        f.Frames(3);

        Assert.Equal(1, updates);
        Assert.False(self.IsActive);
        Assert.False(victim.IsActive);
    }
}
