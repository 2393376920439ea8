/*
 * Checks how a sequence lays tweens, pauses and callbacks out on one timeline and plays them. Each
 * test builds a sequence on a fresh fixture between frames, steps it in quarter-second frames
 * unless it says otherwise, and compares positions or a log of calls with the times worked out by
 * hand. Steps must be added before the first frame runs the sequence, and from then on the
 * sequence drives them: it starts, rewinds and ends them. The later tests cover looping passes,
 * stopping, a destroyed target and steps that are refused.
 */
using System.Numerics;
using Vorrel.Platform.Tweening;

namespace Vorrel.Tests.Platform.Tweening;

public class TweenSequenceTests
{
    private const float EPS = 1e-4f;

    [Fact]
    public void Appended_steps_run_one_after_another_with_pauses_between()
    {
        using var f = new TweenFixture();
        var node = f.Create().Node;
        node.LocalScale = Vector3.Zero;
        var completed = 0;
        // Pop, wait, fly, shrink: 0.25 + 0.25 + 0.5 + 0.25 seconds.
        var seq = f.Tweens.Sequence()
            .Append(f.Tweens.Scale(node, 1f, 0.25f).SetEase(Ease.OutBack))
            .AppendInterval(0.25f)
            .Append(f.Tweens.Move(node, new Vector3(4f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(f.Tweens.Scale(node, 0f, 0.25f).SetEase(Ease.InBack))
            .OnComplete(() => completed++);
        // The duration is known as soon as the steps are added, before a frame has run.
        Assert.Equal(1.25f, seq.Duration, EPS);

        // Half-way through the pop; OutBack rises fast, so the scale is already above 0.9 while
        // the move has not begun.
        f.Frames(1, 0.125);
        Assert.True(node.LocalScale.X > 0.9f);
        Assert.Equal(0f, node.Position.X);
        f.Frames(1, 0.125);
        Assert.Equal(1f, node.LocalScale.X, EPS);
        // Now at 0.5 s: the pause is just over and the move stands at its start.
        f.Frames(1);
        Assert.Equal(0f, node.Position.X, EPS);
        // At 0.75 s the move is half done, so X is 2 of 4.
        f.Frames(1);
        Assert.Equal(2f, node.Position.X, EPS);
        f.Frames(1);
        Assert.Equal(4f, node.Position.X, EPS);
        // At 1 s the shrink is only at its start, so the scale is still full and the sequence is
        // not complete until the next frame, at 1.25 s.
        Assert.Equal(1f, node.LocalScale.X, EPS);
        Assert.Equal(0, completed);
        f.Frames(1);
        Assert.Equal(0f, node.LocalScale.X, EPS);
        Assert.Equal(1, completed);
        Assert.False(seq.IsActive);
        // The steps leave the engine together with their sequence; none stays behind as an active
        // tween.
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void A_step_takes_its_start_value_when_the_sequence_reaches_it()
    {
        using var f = new TweenFixture();
        var node = f.Create().Node;
        f.Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(f.Tweens.MoveLocalX(node, 1f, 0.5f).SetRelative().SetEase(Ease.Linear));
        f.Frames(1);
        // Moved during the pause, before the step begins at 0.5 s. A start value read when the
        // step was added would give 0.5 below instead of 10.5.
        node.LocalPosition = new Vector3(10f, 0f, 0f);
        // At 0.75 s the step is half done: 10 + 0.5.
        f.Frames(2);
        Assert.Equal(10.5f, node.LocalPosition.X, EPS);
        f.Frames(1);
        Assert.Equal(11f, node.LocalPosition.X, EPS);
    }

    [Fact]
    public void Callbacks_fire_once_when_the_timeline_reaches_them()
    {
        using var f = new TweenFixture();
        var calls = new List<string>();
        var value = 0f;
        // InsertCallback takes an absolute time and does not move the point where the next step is
        // appended, so "end" falls at 0.5 + 0.5 = 1 s. A callback appended after a tween runs once
        // that tween has written its end value, which is why "after tween" sees 1.
        f.Tweens.Sequence()
            .AppendCallback(() => calls.Add($"begin {f.Engine.Time.Time}"))
            .Append(f.Tweens.Value(0f, 1f, 0.5f, v => value = v))
            .AppendCallback(() => calls.Add($"after tween {f.Engine.Time.Time} {value}"))
            .InsertCallback(0.25f, () => calls.Add($"inserted {f.Engine.Time.Time}"))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add($"end {f.Engine.Time.Time}"))
            .OnStart(() => calls.Add("start"))
            .OnComplete(() => calls.Add("complete"));

        f.Frames(6);

        // Made between frames, the sequence is 0.25 s in at the first frame (game time 0.25).
        Assert.Equal(new[] { "start", "begin 0.25", "inserted 0.25", "after tween 0.5 1", "end 1", "complete" }, calls);
    }

    [Fact]
    public void Joined_and_inserted_tweens_run_alongside()
    {
        using var f = new TweenFixture();
        var a = f.Create("a").Node;
        var b = f.Create("b").Node;
        var c = f.Create("c").Node;
        // Join starts b together with the step appended before it, at 0, and Insert puts c at 0.25
        // s. The duration is the latest end of the three: 0.5, 1 and 0.25 + 0.25.
        var seq = f.Tweens.Sequence()
            .Append(f.Tweens.MoveX(a, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(f.Tweens.MoveX(b, 2f, 1f).SetEase(Ease.Linear))
            .Insert(0.25f, f.Tweens.MoveX(c, 1f, 0.25f).SetEase(Ease.Linear));
        Assert.Equal(1f, seq.Duration, EPS);
        // At 0.5 s a and c have just finished, and b is half-way to 2, so all three stand at 1.
        f.Frames(2);
        Assert.Equal(1f, a.Position.X, EPS);
        Assert.Equal(1f, b.Position.X, EPS);
        Assert.Equal(1f, c.Position.X, EPS);
    }

    [Fact]
    public void A_restarting_loop_rewinds_its_steps_and_repeats_callbacks_every_pass()
    {
        using var f = new TweenFixture();
        var node = f.Create().Node;
        var begin = new Vector3(0f, 1f, 0f);
        node.LocalPosition = begin;
        var outward = 0;
        var back = 0;
        // Rest, move out by an offset, rest, come back to where it began: endlessly.
        var seq = f.Tweens.Sequence()
            .AppendInterval(0.25f)
            .AppendCallback(() => outward++)
            .Append(f.Tweens.MoveLocal(node, new Vector3(2f, 0f, 0f), 0.5f).SetRelative().SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .Append(f.Tweens.MoveLocal(node, begin, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => back++)
            .SetLoops(-1);

        var pass = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            f.Frames(1);
            pass.Add(node.LocalPosition.X);
        }

        // The pass is 1.5 s; at its end the node is home and the next pass starts with a rest.
        var onePass = new[] { 0f, 1f, 2f, 2f, 1f, 0f };
        // The relative step must begin from home again on the second pass; the same six values
        // twice show that its offset does not pile up.
        Assert.Equal(onePass.Concat(onePass), pass);
        // After 3 s the third pass is only at its start, and its outward callback waits until 0.25
        // s into it.
        Assert.Equal(2, outward);
        Assert.Equal(2, back);
        Assert.True(seq.IsActive);
        // The offset has no Y and the way back ends on begin, so the height has to come through
        // both passes untouched.
        Assert.Equal(begin.Y, node.LocalPosition.Y);
    }

    [Fact]
    public void Callbacks_at_either_end_of_the_timeline_fire_once_per_pass()
    {
        using var f = new TweenFixture();
        var node = f.Create().Node;
        var calls = new List<string>();
        // No rest before the outward turn: its callback sits exactly at the start of every pass.
        f.Tweens.Sequence()
            .AppendCallback(() => calls.Add("out"))
            .Append(f.Tweens.RotateLocal(node, new Vector3(0f, 90f, 0f), 0.5f))
            .Append(f.Tweens.RotateLocal(node, Vector3.Zero, 0.5f))
            .AppendCallback(() => calls.Add("back"))
            .SetLoops(3);
        f.Frames(12);
        // The end of one pass and the start of the next fall in the same frame, at 1 s and 2 s.
        // "back" must come before the "out" of the new pass, and neither may be lost or doubled.
        Assert.Equal(new[] { "out", "back", "out", "back", "out", "back" }, calls);
    }

    [Fact]
    public void A_yoyo_sequence_fires_each_callback_once_per_direction()
    {
        using var f = new TweenFixture();
        var calls = new List<string>();
        f.Tweens.Sequence()
            .AppendCallback(() => calls.Add("start"))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add("end"))
            .SetLoops(4, LoopType.Yoyo);
        f.Frames(10);
        // Four passes of 0.5 s turn at 0.5, 1 and 1.5 s. A callback sitting on a turn fires once
        // there, not once for arriving and again for leaving, so four passes give five calls.
        Assert.Equal(new[] { "start", "end", "start", "end", "start" }, calls);
    }

    [Fact]
    public void Steps_of_no_length_jump_and_a_timeline_of_no_length_repeats_once_a_frame()
    {
        using var f = new TweenFixture();
        var node = f.Create().Node;
        var ticks = 0;
        // Travel time 0: the prop jumps between the ends, and only the rests give the rhythm.
        f.Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(f.Tweens.MoveX(node, 3f, 0f))
            .AppendInterval(0.5f)
            .Append(f.Tweens.MoveX(node, 0f, 0f))
            .SetLoops(-1);
        f.Tweens.Sequence().AppendCallback(() => ticks++).SetLoops(-1);

        f.Frames(1);
        Assert.Equal(0f, node.Position.X);
        // At 0.5 s the first rest ends and the jump to 3 happens in that same frame; the jump back
        // follows at 1 s, and the next one at 1.5 s.
        f.Frames(1);
        Assert.Equal(3f, node.Position.X);
        f.Frames(2);
        Assert.Equal(0f, node.Position.X);
        f.Frames(2);
        Assert.Equal(3f, node.Position.X);
        // Six frames have run, with one pass of the empty timeline in each. Repeating by elapsed
        // time alone could not work here, since a pass takes none.
        Assert.Equal(6, ticks);
    }

    [Fact]
    public void A_restart_puts_earlier_steps_back_to_where_they_began()
    {
        using var f = new TweenFixture();
        var node = f.Create().Node;
        var completed = 0;
        f.Tweens.Sequence()
            .Append(f.Tweens.MoveX(node, 4f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .SetLoops(2)
            .OnComplete(() => completed++);
        // At 1 s the first pass is over and the second begins, so the node is already rewound to
        // 0.
        f.Frames(4);
        // The second pass starts over from 0, not from 4.
        Assert.Equal(0f, node.Position.X, EPS);
        f.Frames(1);
        Assert.Equal(2f, node.Position.X, EPS);
        // At 2 s the last pass ends. With no pass to follow there is no rewind, and the node stays
        // at 4.
        f.Frames(3);
        Assert.Equal(4f, node.Position.X, EPS);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        using var f = new TweenFixture();
        var node = f.Create().Node;
        var seq = f.Tweens.Sequence()
            .Append(f.Tweens.MoveX(node, 4f, 0.5f).SetEase(Ease.Linear))
            .Append(f.Tweens.MoveY(node, 4f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        var path = new List<Vector2>();
        for (var i = 0; i < 8; i++)
        {
            f.Frames(1);
            path.Add(new Vector2(node.Position.X, node.Position.Y));
        }
        // Out along X, then Y; on the way back the steps run in reverse order, so Y is undone
        // first and X last, ending at the start after 2 s.
        Assert.Equal(new[]
        {
            new Vector2(2f, 0f), new Vector2(4f, 0f), new Vector2(4f, 2f), new Vector2(4f, 4f),
            new Vector2(4f, 2f), new Vector2(4f, 0f), new Vector2(2f, 0f), new Vector2(0f, 0f),
        }, path);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_sequence_has_its_own_delay_speed_and_time_mode()
    {
        using var f = new TweenFixture();
        // Game time stands still, so only the real-time setting lets the sequence move.
        f.Engine.Time.TimeScale = 0f;
        var value = 0f;
        f.Tweens.Sequence()
            .Append(f.Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear))
            .SetDelay(0.5f)
            .SetSpeed(2f)
            .SetRealTime();
        // The speed runs the delay twice as fast too: over after one real quarter-second.
        f.Frames(1);
        Assert.Equal(0f, value);
        // One frame is worth 0.25 * 2 = 0.5 s to the sequence: the first uses up the delay, the
        // second plays half of the one-second step.
        f.Frames(1);
        Assert.Equal(0.5f, value, EPS);
    }

    [Fact]
    public void Step_callbacks_run_as_the_sequence_reaches_them()
    {
        using var f = new TweenFixture();
        var calls = new List<string>();
        f.Tweens.Sequence()
            .Append(f.Tweens.Value(0f, 1f, 0.5f, _ => { }).OnStart(() => calls.Add("a start")).OnComplete(() => calls.Add("a done")))
            .Append(f.Tweens.Value(0f, 1f, 0.25f, _ => { }).SetDelay(0.25f).OnStart(() => calls.Add("b start")).OnComplete(() => calls.Add("b done")))
            .SetLoops(2);
        f.Frames(2);
        Assert.Equal(new[] { "a start", "a done" }, calls);
        // The second step's own delay counts inside the sequence: it is reached at 0.5 s but
        // starts at 0.75 s, and ends the pass at 1 s.
        f.Frames(1);
        Assert.Equal(new[] { "a start", "a done", "b start" }, calls);
        f.Frames(5);
        // Start values are taken once; completions come again on every pass.
        Assert.Equal(new[] { "a start", "a done", "b start", "b done", "a done", "b done" }, calls);
    }

    [Fact]
    public void Stopping_a_sequence_with_complete_runs_it_to_its_end()
    {
        using var f = new TweenFixture();
        var node = f.Create().Node;
        var calls = new List<string>();
        var seq = f.Tweens.Sequence()
            .Append(f.Tweens.MoveX(node, 1f, 0.5f))
            .AppendCallback(() => calls.Add("middle"))
            .Append(f.Tweens.MoveY(node, 2f, 0.5f).OnComplete(() => calls.Add("second done")))
            .OnComplete(() => calls.Add("complete"));
        f.Frames(1);

        // Stopped at 0.25 s, in the middle of the first move. What is left is played in timeline
        // order, so the callbacks between and on the steps run before the sequence's own.
        seq.Stop(complete: true);

        Assert.Equal(new Vector3(1f, 2f, 0f), node.Position);
        Assert.Equal(new[] { "middle", "second done", "complete" }, calls);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void Stopping_a_sequence_without_complete_ends_its_steps_where_they_are()
    {
        using var f = new TweenFixture();
        var node = f.Create().Node;
        var completed = false;
        var step = f.Tweens.MoveX(node, 1f, 1f).SetEase(Ease.Linear);
        var seq = f.Tweens.Sequence().Append(step).OnComplete(() => completed = true);
        f.Frames(1);
        seq.Stop();
        f.Frames(4);
        Assert.Equal(0.25f, node.Position.X, EPS);
        // The step's handle ends with the sequence, although only the sequence was stopped.
        Assert.False(step.IsActive);
        Assert.False(completed);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void A_sequence_whose_node_is_destroyed_ends_silently()
    {
        using var f = new TweenFixture();
        var coin = f.Create("coin");
        var completed = false;
        f.Tweens.Sequence()
            .Append(f.Tweens.Scale(coin.Node, 1f, 0.25f))
            .AppendInterval(1f)
            .AppendCallback(() => completed = true)
            .OnComplete(() => completed = true);
        // The scale step is over after this frame, so the sequence is in its pause when the coin
        // goes; it must end even though no step is writing to the node. Left alone, the callback
        // would be reached at 1.25 s, well within the frames below.
        f.Frames(1);
        f.Engine.Destroy(coin);
        f.Frames(8);
        Assert.False(completed);
        Assert.Equal(0, f.Tweens.ActiveCount);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void A_running_sequence_takes_no_more_steps_and_a_tween_joins_one_sequence_at_most()
    {
        using var f = new TweenFixture();
        var seq = f.Tweens.Sequence().AppendInterval(1f);
        var other = f.Tweens.Sequence();
        var step = f.Tweens.Value(0f, 1f, 1f, _ => { });
        seq.Append(step);
        // The step already belongs to seq, and a second owner would drive it twice.
        Assert.Throws<ArgumentException>(() => other.Append(step));
        // A delayed call is refused as a step as well; AppendCallback and AppendInterval cover
        // that need.
        Assert.Throws<ArgumentException>(() => other.Append(f.Tweens.DelayedCall(1f, () => { })));
        f.Frames(1);
        // One frame has started the sequence, so its timeline is now fixed.
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }

    [Fact]
    public void An_endless_step_plays_once_inside_a_sequence()
    {
        using var f = new TweenFixture();
        var value = 0f;
        var seq = f.Tweens.Sequence().Append(f.Tweens.Value(0f, 1f, 0.5f, v => value = v).SetLoops(-1));
        // An endless step would leave the timeline without an end, so it counts as a single
        // repetition of 0.5 s.
        Assert.Equal(0.5f, seq.Duration, EPS);
        f.Frames(2);
        Assert.Equal(1f, value);
        Assert.False(seq.IsActive);
    }
}
