using System.Numerics;
using Vorrel.Game.Content.Art;
using Vorrel.Game.Content.Data;
using Vorrel.Platform.Animation;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Game.Content.Templates;

/// <summary>
/// A level's boss: its kind's creature at <see cref="SIZE"/> times the size, darker, with a golden crown
/// on its head. It has no bar over its head: the boss bar under the header shows its health.
/// </summary>
internal static class BossTemplate
{
    public const float SIZE = 2.3f;

    private const float BACK_OFF = 1.6f;

    private static readonly Color _crown = Color.FromHex("#FFC43D");

    public static Template Create(string name, CreatureLook look, EnemySo stats, Template? killFracture, GameAssets assets, AnimationSet clips) =>
        new(name, root =>
        {
            var darker = look with { Body = Shade(look.Body, 0.78f) };
            var animator = CreatureModel.Build(root, darker, clips);
            var model = root.Node.Find("Model")!;
            model.LocalScale = new Vector3(SIZE);
            // Its bulk stands back from the point it walks to (it faces the hero along +Z), so it towers
            // in front of the hero instead of over it.
            model.LocalPosition = new Vector3(0f, 0f, -BACK_OFF);
            if (FindDeep(model, nameof(HumanBone.Head)) is { } head)
            {
                Crown(head.Object);
            }
            // Round the point the shots fly at (the creature's place on the ground), so every shot lands.
            root.Add(new SphereCollider { Radius = 0.7f * SIZE, Center = new Vector3(0f, 0.6f * SIZE, 0f), IsTrigger = true });
            root.Add(new EnemyCombat());
            root.Add(new FaceTheRunner());
            var flash = root.Add(new MaterialFX { FlashingMaterial = new Material(name + " Flash", Color.White) { Unlit = true } });
            root.Add(new Enemy
            {
                HitFlash = flash,
                KillFracture = killFracture,
                EnemyData = stats,
                KillSound = assets.Sounds.Kill,
                m_Animator = animator,
            });
        });

    private static void Crown(Vorrel.Platform.Objects.SceneObject head)
    {
        var crown = Prims.Pivot(head, "Crown", new Vector3(0f, 0.42f, -0.02f));
        Prims.Shape(crown, "Band", PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(0.46f, 0.06f, 0.46f), _crown, emission: _crown * 0.25f);
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5f;
            var at = new Vector3(MathF.Sin(angle) * 0.19f, 0.12f, MathF.Cos(angle) * 0.19f);
            Prims.Shape(crown, "Point", PrimitiveKind.Cone, at, new Vector3(0.11f, 0.2f, 0.11f), _crown, emission: _crown * 0.25f);
        }
        Prims.Shape(crown, "Jewel", PrimitiveKind.Sphere, new Vector3(0f, 0.02f, 0.235f), new Vector3(0.09f), Color.FromHex("#EF476F"), emission: Color.FromHex("#EF476F") * 0.5f);
    }

    private static Vorrel.Platform.Objects.SceneNode? FindDeep(Vorrel.Platform.Objects.SceneNode node, string name)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.Object.Name == name)
            {
                return child;
            }
            if (FindDeep(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
