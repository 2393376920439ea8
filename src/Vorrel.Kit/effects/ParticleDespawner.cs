using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Scripts.Utilities;

/// <summary>Returns a spawned particle effect to the pool when its particles stop, or a set time after it was spawned.</summary>
public sealed class ParticleDespawner : Component, IParticleSystemStopped
{
    /// <summary>What sends the effect back to the pool.</summary>
    public enum StopType
    {
        /// <summary>The particle system on the object stopping; its stop action must be the callback (see <see cref="IsStopActionSetToCallback"/>).</summary>
        ParticleStop = 0,

        /// <summary><see cref="Time"/> seconds of real time after each spawn.</summary>
        TimeAfterSpawn = 1,
    }

    /// <summary>What sends the effect back to the pool; <see cref="StopType.ParticleStop"/> by default.</summary>
    public StopType DespawnOn = StopType.ParticleStop;

    /// <summary>Seconds of real time after a spawn for <see cref="StopType.TimeAfterSpawn"/>; it hides the engine's time, which this component does not use.</summary>
    public new float Time;

    private ParticleSystem? _ps;
    private Action? _despawn;

    /// <summary>Finds the particle system on this object.</summary>
    protected override void OnCreated()
    {
        _ps = GetComponent<ParticleSystem>();
        _despawn = Despawn;
    }

    /// <summary>On each spawn, with <see cref="StopType.TimeAfterSpawn"/>, schedules the return to the pool <see cref="Time"/> seconds of real time later.</summary>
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
