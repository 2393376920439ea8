/*
 * Puts one enemy together on a template root: the animated creature first, then its health bar,
 * trigger and behaviours. Enemy is added last because it takes the animator, bar and flash effect
 * made before it. Stats, kill particle and fracture come from the caller, and either kill effect
 * may be null.
 */
using System.Numerics;
using Vorrel.Game.Content.Art;
using Vorrel.Game.Content.Data;
using Vorrel.Platform.Animation;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Game.Content.Templates;

/// <summary>An enemy of one kind: the creature, its health bar, a touch-sensing collider, and its stats.</summary>
internal static class EnemyTemplate
{
    public static Template Create(string name, CreatureLook look, EnemySo stats, Template? killParticle, Template? killFracture, GameAssets assets, AnimationSet clips) =>
        new(name, root =>
        {
            var animator = CreatureModel.Build(root, look, clips);
            var bar = root.Add(new HealthBar { Offset = new Vector3(0f, 1.55f, 0f), Size = new Vector2(1.1f, 0.14f), FillColor = Color.FromHex("#EF476F") });
            // The trigger spans heights from -0.1 to 1.3 (0.6 plus or minus 0.7), so the bar at
            // 1.55 sits above it.
            root.Add(new SphereCollider { Radius = 0.7f, Center = new Vector3(0f, 0.6f, 0f), IsTrigger = true });
            root.Add(new EnemyCombat());
            root.Add(new FaceTheRunner());
            // Flashes the creature when it is hit.
            var flash = root.Add(new MaterialFX { FlashingMaterial = new Material(name + " Flash", Color.White) { Unlit = true } });
            root.Add(new Enemy
            {
                HitFlash = flash,
                KillFracture = killFracture,
                EnemyData = stats,
                KillSound = assets.Sounds.Kill,
                KillParticle = killParticle,
                HpBar = bar,
                m_Animator = animator,
            });
        });
}
