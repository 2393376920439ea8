/*
 * Checks how tweens end before their time: stopped by handle, stopped by target, or dropped
 * because their target was destroyed. A plain stop leaves the value where it is and runs no
 * callback, while a stop with complete writes the end value and runs the callbacks due. Each test
 * starts tweens on a fresh fixture, ends them part-way and usually runs further frames, enough to
 * show that nothing more is written or called. The last tests cover handles that outlive their
 * tween and a large number of tweens at once.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;

namespace Vorrel.Tests.Platform.Tweening;

public class TweenStopTests
{
    private const float EPS = 1e-4f;

    /// <summary>Walks toward a point and strikes when it arrives, as an enemy does.</summary>
    private sealed class Walker : Component
    {
        public int Strikes;

        /// <summary>
        /// Strikes rises only through the completion callback, so a walk cut short leaves it
        /// unchanged.
        /// </summary>
        public Tween Walk(float x) => Engine.Tweens.MoveX(Node, x, 1f).OnComplete(() => Strikes++);
    }

    [Fact]
    public void Stopping_leaves_the_value_where_it_is_and_runs_no_callback()
    {
        using var f = new TweenFixture();
        var value = 0f;
        var completed = false;
        var tween = f.Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).OnComplete(() => completed = true);
        f.Frames(1);
        tween.Stop();
        // Four more frames would have carried the tween past its end at 1 s.
        f.Frames(4);
        Assert.Equal(0.25f, value, EPS);
        Assert.False(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Stopping_with_complete_jumps_to_the_end_and_runs_the_complete_callback_once()
    {
        using var f = new TweenFixture();
        var node = f.Create().Node;
        node.Position = new Vector3(1f, 0f, 0f);
        var calls = new List<string>();
        // Still in its delay: completing it reads its start first, so the relative end is right.
        var tween = f.Tweens.Move(node, new Vector3(2f, 0f, 0f), 1f).SetRelative().SetDelay(5f)
            .OnStart(() => calls.Add("start"))
            .OnComplete(() => calls.Add("complete"));
        f.Frames(1);

        Assert.True(f.Tweens.Stop(tween, complete: true));
        // The first call ended the tween, so the handle no longer matches anything: the result is
        // false and no callback runs again.
        Assert.False(f.Tweens.Stop(tween, complete: true));
        f.Frames(2);

        Assert.Equal(new Vector3(3f, 0f, 0f), node.Position);
        Assert.Equal(new[] { "start", "complete" }, calls);
    }

    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 1f)]
    [InlineData(3, LoopType.Incremental, 3f)]
    [InlineData(-1, LoopType.Restart, 1f)]
    public void Completing_a_looped_tween_ends_where_its_last_repetition_ends(int loops, LoopType type, float expected)
    {
        using var f = new TweenFixture();
        var value = -1f;
        // Completing skips to the end of the last loop: 0 after an even number of yoyo loops, 1
        // after an odd one, and 3 * 1 for three incremental loops. An endless tween has no last
        // loop and ends where a single one does.
        var tween = f.Tweens.Value(0f, 1f, 1f, v => value = v).SetLoops(loops, type);
        f.Frames(1);
        tween.Stop(complete: true);
        Assert.Equal(expected, value, EPS);
    }

    [Fact]
    public void Stop_all_ends_every_tween_of_one_target_and_no_other()
    {
        using var f = new TweenFixture();
        var node = f.Create("a").Node;
        var other = f.Create("b").Node;
        // A plain object can be the target too; it only serves to find the tween again.
        var owner = new object();
        var value = 0f;
        var completed = 0;
        f.Tweens.Move(node, Vector3.One, 1f).OnComplete(() => completed++);
        f.Tweens.Scale(node, 2f, 1f).OnComplete(() => completed++);
        var mine = f.Tweens.To(() => value, v => value = v, 1f, 1f, owner);
        var theirs = f.Tweens.Move(other, Vector3.One, 1f);
        var loose = f.Tweens.Value(0f, 1f, 1f, _ => { });
        var seq = f.Tweens.Sequence().AppendInterval(0.25f).Append(f.Tweens.MoveLocalY(node, 5f, 1f));
        f.Frames(1);

        // The three are the move, the scale and the sequence; the step inside the sequence is not
        // counted on its own.
        Assert.Equal(3, f.Tweens.StopAll(node, complete: true));
        Assert.Equal(2, completed);
        // The move ends at (1, 1, 1); the sequence, completed after it, then lifts the node to 5.
        Assert.Equal(new Vector3(1f, 5f, 1f), node.Position);
        Assert.False(seq.IsActive);
        Assert.False(f.Tweens.IsTweening(node));

        Assert.Equal(1, f.Tweens.StopAll(owner));
        Assert.False(mine.IsActive);
        Assert.True(theirs.IsActive);
        Assert.True(loose.IsActive);
        Assert.Equal(0, f.Tweens.StopAll(node));
        // Null matches no tween, not even the loose one that was made without a target.
        Assert.Equal(0, f.Tweens.StopAll(null));
    }

    [Fact]
    public void Stop_all_with_complete_copes_with_callbacks_that_start_more_on_the_same_target()
    {
        using var f = new TweenFixture();
        var node = f.Create().Node;
        // A pulse that restarts itself on completion, as a breathing effect does.
        void Pulse() => f.Tweens.Scale(node, 2f, 1f).OnComplete(Pulse);
        Pulse();
        f.Frames(1);

        // Completing the pulse starts a new one on the same node during the call. Only the tween
        // that was there at the start is counted and stopped; chasing the new ones as well would
        // never finish.
        Assert.Equal(1, f.Tweens.StopAll(node, complete: true));
        Assert.Equal(2f, node.LocalScale.X);
        Assert.True(f.Tweens.IsTweening(node));
        Assert.Equal(1, f.Tweens.StopAll(node));
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void A_destroyed_walker_stops_without_striking_or_complaining()
    {
        using var f = new TweenFixture();
        var obj = f.Create("enemy");
        var walker = obj.Add(new Walker());
        var tween = walker.Walk(10f);
        var survivor = f.Create("survivor").Add(new Walker());
        survivor.Walk(10f);
        f.Frames(1);
        // Destruction happens at the end of the frame; until then the walker still walks.
        f.Engine.Destroy(obj);
        f.Frames(1);
        Assert.True(obj.IsDestroyed);
        // Taken after the frame that destroyed the object, so any later write by the tween would
        // show as a difference.
        var x = obj.Node.Position.X;
        f.Frames(5);

        Assert.False(tween.IsActive);
        Assert.Equal(0, walker.Strikes);
        Assert.Equal(x, obj.Node.Position.X);
        // The same walk on a living object arrives within these frames, so the missing strike
        // comes from the destruction and not from too little time.
        Assert.Equal(1, survivor.Strikes);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void A_getter_setter_tween_whose_target_component_is_destroyed_ends_silently()
    {
        using var f = new TweenFixture();
        var walker = f.Create().Add(new Walker());
        var value = 0f;
        var completed = false;
        // The walker is passed as the target, which ties the tween's life to it although the
        // getter and setter never touch it.
        var tween = f.Tweens.To(() => value, v => value = v, 1f, 1f, walker).OnComplete(() => completed = true);
        f.Frames(1);
        // Only the component is destroyed here, not the object that carries it.
        f.Engine.Destroy(walker);
        f.Frames(5);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.True(value < 1f);
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reuses_its_slot()
    {
        using var f = new TweenFixture();
        var first = f.Tweens.Value(0f, 1f, 0.25f, _ => { });
        f.Frames(1);
        Assert.False(first.IsActive);

        var value = 0f;
        var second = f.Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        // The slot number is the same, yet the handles differ, and that difference is what keeps
        // the old handle away from the new tween.
        Assert.Equal(first.Index, second.Index);
        Assert.NotEqual(first, second);

        // Had any of these calls reached the second tween, it would be delayed, halted or
        // completed with -1, and could not stand at 0.5 after two frames.
        first.SetDelay(10f).SetSpeed(0f).Pause().OnComplete(() => value = -1f).Stop(complete: true);
        Assert.False(f.Tweens.Stop(first));
        f.Frames(2);

        Assert.True(second.IsActive);
        Assert.Equal(0.5f, value, EPS);
        Assert.False(default(Tween).IsActive);
        // A default handle takes the same calls without throwing.
        default(Tween).SetEase(Ease.InBack).Stop();
    }

    [Fact]
    public void Pools_grow_past_their_first_size_and_keep_every_tween_right()
    {
        using var f = new TweenFixture();
        var values = new float[500];
        for (var i = 0; i < values.Length; i++)
        {
            // Each setter needs its own copy: the loop variable is shared by the closures and
            // would be 500 by the time they run, outside the array.
            var slot = i;
            f.Tweens.Value(0f, slot, 1f, v => values[slot] = v).SetEase(Ease.Linear);
        }
        f.Frames(4);
        for (var i = 0; i < values.Length; i++)
        {
            // Each tween ends on its own index, so a value written to a wrong slot would show.
            Assert.Equal(i, values[i], EPS);
        }
        Assert.Equal(0, f.Tweens.ActiveCount);
    }
}
