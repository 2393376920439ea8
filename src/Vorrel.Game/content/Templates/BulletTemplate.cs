/*
 * Assembles a shot from two nested unlit spheres, a trail emitter, a trigger collider and the
 * Bullet behaviour. BulletLook receives the renderers of both spheres and the two palette colours,
 * so the shapes have to exist before it is added.
 */
using System.Numerics;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;

namespace Vorrel.Game.Content.Templates;

/// <summary>A glowing shot with a halo and a short fading trail; critical shots glow pink and larger.</summary>
internal static class BulletTemplate
{
    public static Template Create() => new("Bullet", root =>
    {
        var core = Prims.Shape(root, "Core", PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.26f), Palette.Bullet, emission: Palette.Bullet, unlit: true);
        var halo = Prims.Shape(root, "Halo", PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.46f), Palette.Bullet.WithAlpha(0.35f), emission: Palette.Bullet, unlit: true);
        // Particles have no speed of their own and live in world space, so they stay where they
        // were emitted and the moving shot draws out the trail. At 70 a second living 0.22 s,
        // about 15 exist at once, well under the cap of 40.
        root.Add(new ParticleSystem
        {
            Looping = true,
            PlayOnEnable = true,
            RateOverTime = 70f,
            StartLifetime = 0.22f,
            StartSpeed = 0f,
            StartSize = new FloatRange(0.14f, 0.2f),
            SizeOverLifetime = new OverLifetime(1f, 0.1f),
            StartColor = Palette.Bullet,
            ColorOverLifetime = ColorOverLifetime.FadeOut,
            SimulationSpace = ParticleSpace.World,
            Shape = ParticleShape.Point,
            RenderMode = ParticleRenderMode.Sphere,
            MaxParticles = 40,
            Material = new Material("Trail", Palette.Bullet) { Emission = Palette.Bullet, Unlit = true },
        });
        root.Add(new SphereCollider { Radius = 0.3f, IsTrigger = true });
        root.Add(new Bullet());
        root.Add(new BulletLook
        {
            Core = core.GetComponent<MeshRenderer>()!,
            Halo = halo.GetComponent<MeshRenderer>()!,
            Normal = Palette.Bullet,
            Critical = Palette.BulletCritical,
        });
    });
}
