/*
 * Checks which repetition a looped tween is in and what it writes there, for restarting, yoyo and
 * incremental loops. The cases on plain values go through Run, which steps a fresh fixture in
 * quarter-second frames and collects each value the setter receives, so the value of frame n sits
 * at index n - 1 while the tween runs. Asking for more frames than the loops need shows that
 * nothing is written after the end. The node case steps its own fixture, since it reads a scene
 * node's position.
 */
using Vorrel.Platform.Tweening;

namespace Vorrel.Tests.Platform.Tweening;

public class TweenLoopTests
{
    private const float EPS = 1e-4f;

    /// <summary>Values of a 0 → 1 linear value tween of one second with the given loops, one per quarter-second frame.</summary>
    private static (List<float> Values, int Completions, bool ActiveAfter) Run(int loops, LoopType type, int frames, Ease ease = Ease.Linear, float speed = 1f)
    {
        using var f = new TweenFixture();
        var values = new List<float>();
        var completions = 0;
        var tween = f.Tweens.Value(0f, 1f, 1f, values.Add).SetEase(ease).SetLoops(loops, type).SetSpeed(speed).OnComplete(() => completions++);
        for (var i = 0; i < frames; i++)
        {
            f.Frames(1);
        }
        // The handle is read here, before the fixture is disposed on the way out.
        return (values, completions, tween.IsActive);
    }

    [Fact]
    public void Restart_loops_run_from_the_start_again_and_end_on_the_end_value()
    {
        var (values, completions, active) = Run(3, LoopType.Restart, 14);
        // Three loops take 12 frames, so the last 2 of the 14 add nothing. In frames 4 and 8 the
        // time already belongs to the next loop, hence 0 and not 1.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f }, values);
        Assert.Equal(1, completions);
        Assert.False(active);
    }

    [Fact]
    public void Yoyo_loops_go_out_and_back_each_way_counting_as_one_loop()
    {
        var (values, completions, _) = Run(4, LoopType.Yoyo, 20);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f }, values);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_yoyo_plays_its_ease_backwards_on_the_way_back()
    {
        var (values, _, _) = Run(2, LoopType.Yoyo, 8, Ease.OutQuad);
        // Out: fast first. Back: the same curve in reverse, so slow first.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.25f), values[0], EPS);
        // Index 4 is frame 5, at 1.25 s: a quarter of the way back, where the curve is read at 1 -
        // 0.25 = 0.75.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.75f), values[4], EPS);
        Assert.Equal(0f, values[^1]);
    }

    [Fact]
    public void Incremental_loops_carry_on_from_where_the_last_one_ended()
    {
        var (values, _, _) = Run(3, LoopType.Incremental, 12);
        // Frame 6 is at 1.5 s: one whole loop adds 1, and half of the second adds 0.5.
        Assert.Equal(1.5f, values[5], EPS);
        Assert.Equal(2.75f, values[10], EPS);
        Assert.Equal(3f, values[^1], EPS);
    }

    [Fact]
    public void Endless_loops_keep_going_and_never_complete()
    {
        var (values, completions, active) = Run(-1, LoopType.Yoyo, 401);
        // 100.25 s: loop 100 (an even one, outward), a quarter in.
        Assert.Equal(0.25f, values[^1], EPS);
        Assert.Equal(0, completions);
        Assert.True(active);
    }

    [Fact]
    public void A_step_longer_than_a_repetition_lands_in_the_right_one()
    {
        // At speed 10 each quarter-second frame is 2.5 s of the tween's own time.
        var (restart, completedRestart, _) = Run(4, LoopType.Restart, 1, speed: 10f);
        Assert.Equal(0.5f, restart[0], EPS);
        Assert.Equal(0, completedRestart);

        var (yoyo, _, _) = Run(4, LoopType.Yoyo, 1, speed: 10f);
        Assert.Equal(0.5f, yoyo[0], EPS);

        // 2.5 s is past the 2 s of both loops, so the one frame writes the final value, 0 after
        // the way back, and completes.
        var (past, completedPast, active) = Run(2, LoopType.Yoyo, 1, speed: 10f);
        Assert.Equal(new[] { 0f }, past);
        Assert.Equal(1, completedPast);
        Assert.False(active);
    }

    [Fact]
    public void Node_tweens_loop_too()
    {
        using var f = new TweenFixture();
        var node = f.Create().Node;
        node.LocalPosition = new System.Numerics.Vector3(0f, 2f, 0f);
        // A hover: up by one relative to where it starts, and back, endlessly, with a sine ease.
        f.Tweens.MoveLocalY(node, 1f, 1f).SetRelative().SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        f.Frames(2);
        Assert.Equal(2.5f, node.LocalPosition.Y, EPS);
        f.Frames(2);
        Assert.Equal(3f, node.LocalPosition.Y, EPS);
        f.Frames(4);
        Assert.Equal(2f, node.LocalPosition.Y, EPS);
        // 14 frames make 3.5 s: half-way through the fourth loop, a returning one.
        f.Frames(6);
        Assert.Equal(2.5f, node.LocalPosition.Y, EPS);
    }
}
