using Vorrel.Platform;
using Vorrel.Platform.Timing;
using Vorrel.Platform.Tweening;

namespace Vorrel.Scripts.TimeSystem;

/// <summary>
/// Changes how fast game time runs: at once, smoothly, in a slow-motion episode, or frozen for a few
/// frames. The physics step follows the time scale, so physics keeps stepping at the same real rate.
/// Episodes are not tracked: each of their steps simply writes when it runs.
/// </summary>
public static class TimescaleManager
{
    private static Engine Engine => Engine.Current ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>Sets the time scale now (1 normal, 0 stopped) and the physics step with it.</summary>
    public static void SetTimescale(float newScale)
    {
        var time = Engine.Time;
        time.TimeScale = newScale;
        time.PhysicsStep = GameTime.DEFAULT_PHYSICS_STEP * newScale;
    }

    /// <summary>Eases the time scale to <paramref name="targetTimescale"/> over <paramref name="transitionDurationInSeconds"/> seconds of game time, a clock the change itself slows or speeds.</summary>
    public static void ChangeTimescale(float targetTimescale, float transitionDurationInSeconds) =>
        Engine.Tweens.Value(Engine.Time.TimeScale, targetTimescale, transitionDurationInSeconds, SetTimescale).SetEase(Ease.OutQuad);

    /// <summary>
    /// A slow-motion episode: eases down to <paramref name="targetTimescale"/> over
    /// <paramref name="transitionDurationInSeconds"/> seconds of game time, holds it for
    /// <paramref name="slowMotionDurationInSeconds"/> seconds of real time, then eases back (sped up by 1 / target
    /// to make up for the slow clock) to the scale it started from, or 1 when that was below 1. A target of 0 or
    /// less is refused with an error.
    /// </summary>
    public static void EnterSlowMotion(float targetTimescale, float transitionDurationInSeconds, float slowMotionDurationInSeconds)
    {
        var engine = Engine;
        if (!(targetTimescale > 0f))
        {
            // The way back runs at 1 / target speed, and an ease down to a standstill slows itself to a
            // standstill and never completes: the game would hang.
            engine.Log.Error($"Slow motion needs a time scale above 0 (got {targetTimescale}); the time scale stays as it is.");
            return;
        }
        var restore = Restore(engine);
        engine.Tweens.Value(restore, targetTimescale, transitionDurationInSeconds, SetTimescale)
            .SetEase(Ease.OutQuad)
            .OnComplete(() => engine.Tweens.DelayedCall(slowMotionDurationInSeconds, () =>
                engine.Tweens.Value(targetTimescale, restore, transitionDurationInSeconds, SetTimescale)
                    .SetEase(Ease.InQuad)
                    .SetSpeed(1f / targetTimescale)));
    }

    /// <summary>Stops game time and physics for <paramref name="frameCount"/> times the last frame's real length, then sets the scale back to what it was, or 1 when that was below 1.</summary>
    public static void FrameFreeze(int frameCount)
    {
        var engine = Engine;
        var restore = Restore(engine);
        var frame = engine.Time.RealDeltaTime;
        engine.Time.TimeScale = 0f;
        engine.Time.PhysicsStep = 0f;
        engine.Tweens.DelayedCall(frame * frameCount, () =>
        {
            engine.Time.TimeScale = restore;
            engine.Time.PhysicsStep = GameTime.DEFAULT_PHYSICS_STEP * restore;
        });
    }

    private static float Restore(Engine engine) => engine.Time.TimeScale >= 1f ? engine.Time.TimeScale : 1f;
}
