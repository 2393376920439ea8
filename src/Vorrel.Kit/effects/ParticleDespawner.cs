using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Scripts.Utilities;

/// <summary>Returns a spawned particle effect to the pool when its particles stop, or a set time after it was spawned.</summary>
public sealed class ParticleDespawner : Component, IParticleSystemStopped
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

    protected override void OnCreated()
    {
        _ps = GetComponent<ParticleSystem>();
        _despawn = Despawn;
    }

    protected override void OnEnabled()
    {
        if (DespawnOn == StopType.TimeAfterSpawn)
        {
            // Not cancelled by a later disable; only the object's destruction ends it.
            Engine.Tweens.DelayedCall(Time, _despawn!, realTime: true).SetTarget(Object);
        }
    }

    /// <summary>Whether the particle system's stop action is the callback, which <see cref="StopType.ParticleStop"/> needs.</summary>
    public bool IsStopActionSetToCallback()
    {
        _ps ??= GetComponent<ParticleSystem>();
        return _ps?.StopAction == ParticleStopAction.Callback;
    }

    /// <summary>The particle system on this object has stopped (told only when its stop action is the callback).</summary>
    public void OnParticleSystemStopped(ParticleSystem system)
    {
        if (DespawnOn == StopType.ParticleStop)
        {
            Despawn();
        }
    }

    private void Despawn()
    {
        if (Object.IsAlive())
        {
            Engine.Pool.Despawn(Object);
        }
    }
}
