namespace Vorrel.Platform.Tweening;

/// <summary>The tween engine. Its own delayed calls are one-shot and count real time unless told otherwise.</summary>
public sealed class TweenEngine
{
    private readonly Engine _engine;

    internal TweenEngine(Engine engine) => _engine = engine;

    /// <summary>Calls <paramref name="call"/> once after <paramref name="delay"/> seconds, real time by default; not tied to any component.</summary>
    public void DelayedCall(float delay, Action call, bool realTime = true) => _engine.Calls.Schedule(null, call, delay, 0f, realTime);

    internal void Update(float gameDelta, float realDelta)
    {
        _ = gameDelta;
        _ = realDelta;
    }
}
