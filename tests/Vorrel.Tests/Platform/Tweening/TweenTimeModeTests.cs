/*
 * Checks which clock drives a tween or a delayed call: game time, real time, a speed factor, or
 * none while paused. A test builds its own TweenFixture, sets Engine.Time.TimeScale, starts work
 * through f.Tweens and then steps the engine with f.Frames, where one frame stands for 0.25 s of
 * real time. Expected values are therefore frame counts times 0.25, times the scale or the speed.
 * Linear ease is set where a value partway is compared, so that the value equals the share of the
 * duration that has passed.
 */
using Vorrel.Platform.Tweening;

namespace Vorrel.Tests.Platform.Tweening;

public class TweenTimeModeTests
{
    private const float EPS = 1e-4f;

    [Theory]
    [InlineData(1f, false, 0.5f)]
    [InlineData(0.5f, false, 0.25f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0.5f, true, 0.5f)]
    [InlineData(0f, true, 0.5f)]
    public void Game_time_follows_the_time_scale_and_real_time_ignores_it(float timeScale, bool realTime, float expected)
    {
        using var f = new TweenFixture();
        f.Engine.Time.TimeScale = timeScale;
        var value = 0f;
        f.Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetRealTime(realTime);
        // Two frames are 0.5 s of a 1 s tween. Scale 0.5 leaves 0.25 s of game time, while real
        // time gives 0.5 even at scale 0.
        f.Frames(2);
        Assert.Equal(expected, value, EPS);
    }

    [Theory]
    [InlineData(2f, 1f, 2)]
    [InlineData(0.5f, 0.25f, 8)]
    public void The_speed_factor_scales_the_tween_clock(float speed, float expectedAtHalfSecond, int framesToComplete)
    {
        using var f = new TweenFixture();
        var values = new List<float>();
        var done = false;
        f.Tweens.Value(0f, 1f, 1f, values.Add).SetEase(Ease.Linear).SetSpeed(speed).OnComplete(() => done = true);
        var frames = 0;
        // The cap turns a completion that never comes into a failed frame count instead of an
        // endless loop.
        while (!done && frames < 20)
        {
            f.Frames(1);
            frames++;
        }
        // Index 1 is the value after the second frame. At speed 0.5 a frame ages the tween by
        // 0.125 s, so it holds 0.25 here and needs 8 frames to finish.
        Assert.Equal(expectedAtHalfSecond, values[1], EPS);
        Assert.Equal(framesToComplete, frames);
    }

    [Fact]
    public void A_speed_factor_on_game_time_undoes_the_slow_motion_it_runs_in()
    {
        using var f = new TweenFixture();
        f.Engine.Time.TimeScale = 0.25f;
        var value = 0f;
        f.Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetSpeed(1f / 0.25f);
        // A frame ages the tween by 0.25 × 0.25 × 4 = 0.25 s, as if there were no slow motion.
        f.Frames(2);
        Assert.Equal(0.5f, value, EPS);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void An_infinite_speed_factor_finishes_at_once_instead_of_hanging(float timeScale)
    {
        // A slow motion to time scale 0 would ask its return tween for a speed of 1 / 0.
        using var f = new TweenFixture();
        f.Engine.Time.TimeScale = timeScale;
        var value = 0f;
        // With endless loops an infinite step has no last loop to reach, so counting loops off one
        // by one would never return. At time scale 0 the step is 0 × infinity, which is NaN in
        // floating point.
        var endless = f.Tweens.Value(0f, 1f, 1f, _ => { }).SetSpeed(float.PositiveInfinity).SetLoops(-1);
        var once = f.Tweens.Value(0f, 1f, 1f, v => value = v).SetSpeed(1f / 0f);
        f.Frames(2);
        Assert.Equal(1f, value);
        Assert.False(once.IsActive);
        Assert.True(endless.IsActive);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void A_tween_that_drives_the_time_scale_slows_itself_down()
    {
        using var f = new TweenFixture();
        f.Tweens.Value(1f, 0f, 1f, v => f.Engine.Time.TimeScale = v).SetEase(Ease.Linear);
        f.Frames(2);
        // First frame: 0.25 s at scale 1, to 0.75. Second: 0.25 × 0.75 more, to 0.4375 of the way.
        Assert.Equal(1f - 0.4375f, f.Engine.Time.TimeScale, EPS);
    }

    [Fact]
    public void Delayed_calls_count_real_time_unless_told_otherwise()
    {
        using var f = new TweenFixture();
        f.Engine.Time.TimeScale = 0f;
        var real = 0;
        var game = 0;
        f.Tweens.DelayedCall(0.5f, () => real++);
        f.Tweens.DelayedCall(0.5f, () => game++, realTime: false);
        f.Frames(1);
        Assert.Equal(0, real);
        f.Frames(1);
        Assert.Equal(1, real);
        // Four more frames show that the real-time call does not repeat and that scale 0 adds
        // nothing to the game-time wait.
        f.Frames(4);
        Assert.Equal(1, real);
        Assert.Equal(0, game);
        f.Engine.Time.TimeScale = 1f;
        f.Frames(2);
        Assert.Equal(1, game);
    }

    [Fact]
    public void A_delayed_call_can_be_stopped_through_its_handle_or_its_target()
    {
        using var f = new TweenFixture();
        var calls = 0;
        var owner = new object();
        var byHandle = f.Tweens.DelayedCall(0.25f, () => calls++);
        f.Tweens.DelayedCall(0.25f, () => calls++).SetTarget(owner);
        byHandle.Stop();
        // The count is 1 because the call stopped through its handle was never given this owner.
        Assert.Equal(1, f.Tweens.StopAll(owner));
        f.Frames(2);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_paused_tween_holds_still_until_played_again()
    {
        using var f = new TweenFixture();
        var value = 0f;
        var tween = f.Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        f.Frames(1);
        tween.Pause();
        // Four frames are a full second, enough to finish the tween if it still aged while paused.
        f.Frames(4);
        Assert.Equal(0.25f, value, EPS);
        Assert.True(tween.IsPaused);
        tween.Play();
        f.Frames(1);
        Assert.Equal(0.5f, value, EPS);
    }
}
