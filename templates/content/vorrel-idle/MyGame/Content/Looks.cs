/*
 * Builds the world's figures out of primitive shapes, coloured from Palette. BuildHero adds its
 * parts to a root the caller already owns and hands the same root back, while Enemy and Bullet are
 * templates whose callbacks fill the root they are given and then put the matching component on
 * it. Positions are offsets from that root, with y = 0 at the feet of the hero and the enemy.
 */
using System.Numerics;
using Vorrel.Authoring;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;

namespace MyGame.Content;

/// <summary>The world's figures, each made of lit primitives: the hero, the enemies and the shots.</summary>
public static class Looks
{
    /// <summary>The hero: a blue body, a head, arms, and a dark gun held forward (+Z).</summary>
    public static SceneObject BuildHero(SceneObject root)
    {
        Prims.Shape(root, "Body", PrimitiveKind.Capsule, new Vector3(0f, 0.9f, 0f), new Vector3(0.8f, 0.55f, 0.8f), Palette.HeroBody);
        Prims.Ball(root, "Head", new Vector3(0f, 1.75f, 0f), 0.62f, Palette.HeroSkin);
        Prims.Box(root, "Visor", new Vector3(0f, 1.8f, 0.25f), new Vector3(0.46f, 0.14f, 0.16f), Palette.HeroGun);
        // Both arms share one turn about X, which tips the upright capsules toward +Z, where the
        // gun is.
        Prims.Shape(root, "Left Arm", PrimitiveKind.Capsule, new Vector3(-0.5f, 1.05f, 0.25f), new Vector3(0.22f, 0.3f, 0.22f), Palette.HeroBody, new Vector3(70f, 0f, 0f));
        Prims.Shape(root, "Right Arm", PrimitiveKind.Capsule, new Vector3(0.5f, 1.05f, 0.25f), new Vector3(0.22f, 0.3f, 0.22f), Palette.HeroBody, new Vector3(70f, 0f, 0f));
        Prims.Box(root, "Gun", new Vector3(0f, 1.15f, 0.6f), new Vector3(0.22f, 0.22f, 0.7f), Palette.HeroGun);
        Prims.Shape(root, "Feet", PrimitiveKind.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.9f, 0.08f, 0.9f), Palette.HeroGun);
        return root;
    }

    /// <summary>An enemy: a red blob with horns and two eyes, facing the hero (-Z).</summary>
    public static Template Enemy { get; } = new("Enemy", root =>
    {
        var body = Prims.Pivot(root, "Look", Vector3.Zero);
        Prims.Ball(body, "Body", new Vector3(0f, 0.75f, 0f), 1.4f, Palette.EnemyBody);
        Prims.Shape(body, "Left Horn", PrimitiveKind.Cone, new Vector3(-0.38f, 1.55f, 0f), new Vector3(0.22f, 0.4f, 0.22f), Palette.EnemyHorn, new Vector3(0f, 0f, 20f));
        Prims.Shape(body, "Right Horn", PrimitiveKind.Cone, new Vector3(0.38f, 1.55f, 0f), new Vector3(0.22f, 0.4f, 0.22f), Palette.EnemyHorn, new Vector3(0f, 0f, -20f));
        Prims.Ball(body, "Left Eye", new Vector3(-0.25f, 1f, -0.55f), 0.32f, Palette.Eye);
        Prims.Ball(body, "Right Eye", new Vector3(0.25f, 1f, -0.55f), 0.32f, Palette.Eye);
        // The pupils are centred 0.15 further toward -Z than the eyes, -0.7 against -0.55; at
        // equal depth the smaller balls would be hidden inside the eyes.
        Prims.Ball(body, "Left Pupil", new Vector3(-0.25f, 1f, -0.7f), 0.14f, Palette.Pupil);
        Prims.Ball(body, "Right Pupil", new Vector3(0.25f, 1f, -0.7f), 0.14f, Palette.Pupil);
        // On the root, not the Look pivot: WaveSpawner asks the spawned copy itself for its Enemy
        // and uses the result without a null check.
        root.Add(new Enemy());
    });

    /// <summary>A shot: a small glowing ball.</summary>
    public static Template Bullet { get; } = new("Bullet", root =>
    {
        Prims.Shape(root, "Glow", PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.28f), Palette.Bullet, emission: Palette.Bullet);
        root.Add(new Bullet());
    });
}
