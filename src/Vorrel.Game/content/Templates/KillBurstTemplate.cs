/*
 * Configures one burst of cube particles that waits to be played, then ends by itself. The
 * emitter's stop callback and the despawner added after it work as a pair, so changing one means
 * changing the other.
 */
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Game.Content.Templates;

/// <summary>The burst of chunks an enemy leaves: a one-shot particle effect that returns to the pool when it stops.</summary>
internal static class KillBurstTemplate
{
    public static Template Create(string name, Color color) => new(name, root =>
    {
        // All the chunks come from the burst of 26 at time 0, as the steady rate is 0; the cap of
        // 40 leaves room for them. The longest-lived is gone after 0.8 s, and since the system
        // doesn't loop it can then stop and raise the callback.
        root.Add(new ParticleSystem
        {
            Looping = false,
            PlayOnEnable = false,
            Duration = 0.2f,
            RateOverTime = 0f,
            Bursts = new[] { new ParticleBurst(0f, 26) },
            StartLifetime = new FloatRange(0.45f, 0.8f),
            StartSpeed = new FloatRange(3f, 7f),
            StartSize = new FloatRange(0.16f, 0.32f),
            StartRotation = new FloatRange(0f, 360f),
            RotationSpeed = new FloatRange(-360f, 360f),
            SizeOverLifetime = new OverLifetime(1f, 0.2f),
            StartColor = new ColorRange(color, Color.White),
            ColorOverLifetime = new ColorOverLifetime(Color.White, Color.White.WithAlpha(0f)),
            GravityModifier = 1.6f,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.4f,
            SimulationSpace = ParticleSpace.World,
            RenderMode = ParticleRenderMode.Cube,
            MaxParticles = 40,
            StopAction = ParticleStopAction.Callback,
            Material = new Material(name, color),
        });
        root.Add(new ParticleDespawner { DespawnOn = ParticleDespawner.StopType.ParticleStop });
    });
}
