using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Tests.Kit.Effects;

/// <summary>Particle effect templates with a despawner, and a child system below the root one.</summary>
internal static class ParticleTemplates
{
    /// <summary>Emits for half a second of game time; its particles live a quarter second, so it stops about 0.75 s after it starts.</summary>
    public static Template Burst(ParticleStopAction stopAction, bool playOnEnable = false) => new("Burst", root =>
    {
        root.Add(new ParticleSystem
        {
            PlayOnEnable = playOnEnable,
            Looping = false,
            Duration = 0.5f,
            StartLifetime = 0.25f,
            RateOverTime = 20f,
            StopAction = stopAction,
        });
        root.Add(new ParticleDespawner { DespawnOn = ParticleDespawner.StopType.ParticleStop });
        root.CreateChild("Sparks").Add(new ParticleSystem { PlayOnEnable = false, Looping = false, Duration = 0.5f, StartLifetime = 0.25f });
    });

    /// <summary>Loops for ever; only its despawner's timer sends it back.</summary>
    public static Template Timed(float seconds) => new("Timed", root =>
    {
        root.Add(new ParticleSystem { Looping = true, StopAction = ParticleStopAction.None });
        root.Add(new ParticleDespawner { DespawnOn = ParticleDespawner.StopType.TimeAfterSpawn, Time = seconds });
    });
}
