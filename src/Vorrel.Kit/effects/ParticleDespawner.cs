using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Scripts.Utilities;

/// <summary>Returns a spawned particle effect to the pool when its particles stop, or a set time after it was spawned.</summary>
public sealed class ParticleDespawner : Component
{
    public enum StopType
    {
        ParticleStop = 0,
        TimeAfterSpawn = 1,
    }

    public StopType DespawnOn = StopType.ParticleStop;

    /// <summary>Seconds of real time after a spawn for <see cref="StopType.TimeAfterSpawn"/>; it hides the engine's time, which this component does not use.</summary>
    public new float Time;

    private ParticleSystem? _ps;
    private Action? _despawn;
    private Action? _onStopped;

    protected override void OnCreated()
    {
        _ps = GetComponent<ParticleSystem>();
        _onStopped = OnParticleSystemStopped;
        _ps?.Stopped.Subscribe(_onStopped);
    }

    protected override void OnEnabled()
    {
        if (DespawnOn == StopType.TimeAfterSpawn)
        {
            // Not tied to this component: a later disable does not cancel it.
            _despawn ??= Despawn;
            Engine.Tweens.DelayedCall(Time, _despawn, realTime: true);
        }
    }

    protected override void OnDestroyed()
    {
        if (_onStopped is not null)
        {
            _ps?.Stopped.Unsubscribe(_onStopped);
        }
    }

    public bool IsStopActionSetToCallback()
    {
        _ps ??= GetComponent<ParticleSystem>();
        return _ps?.StopAction == ParticleStopAction.Callback;
    }

    private void OnParticleSystemStopped()
    {
        if (DespawnOn == StopType.ParticleStop)
        {
            Despawn();
        }
    }

    private void Despawn() => Engine.Pool.Despawn(Object);
}
