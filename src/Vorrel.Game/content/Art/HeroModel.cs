using System.Numerics;
using Vorrel.Platform.Animation;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Game.Content.Art;

/// <summary>
/// The hero, built from lit primitives on a humanoid skeleton: suit, trim, helmet with a visor, and a
/// blaster held in both hands. The model faces its local +Z; the bones are named after the humanoid
/// bones so the animator maps them by name.
/// </summary>
internal static class HeroModel
{
    /// <summary>Builds the model under <paramref name="parent"/> and returns it with its gun muzzle.</summary>
    public static (SceneObject Model, SceneNode Muzzle, Animator Animator) Build(SceneObject parent, AnimationSet clips)
    {
        var model = parent.CreateChild("Model");
        var hips = Prims.Pivot(model, nameof(HumanBone.Hips), new Vector3(0f, 0.95f, 0f));
        Prims.Box(hips, "Belt", new Vector3(0f, 0.02f, 0f), new Vector3(0.62f, 0.18f, 0.4f), Palette.HeroBoots);

        var spine = Prims.Pivot(hips, nameof(HumanBone.Spine), new Vector3(0f, 0.1f, 0f));
        var chest = Prims.Pivot(spine, nameof(HumanBone.Chest), new Vector3(0f, 0.3f, 0f));
        // The torso rides on the chest, so it goes with the upper body when the hero falls limp.
        Prims.Box(chest, "Torso", Vector3.Zero, new Vector3(0.66f, 0.6f, 0.42f), Palette.HeroSuit);
        Prims.Box(chest, "ChestPlate", new Vector3(0f, 0.08f, 0.17f), new Vector3(0.5f, 0.32f, 0.12f), Palette.HeroTrim);
        Prims.Box(chest, "Pack", new Vector3(0f, 0.02f, -0.26f), new Vector3(0.44f, 0.46f, 0.16f), Palette.HeroBoots);

        var head = Prims.Pivot(chest, nameof(HumanBone.Head), new Vector3(0f, 0.42f, 0f));
        Prims.Ball(head, "Helmet", new Vector3(0f, 0.2f, 0f), 0.52f, Palette.HeroTrim);
        Prims.Box(head, "Visor", new Vector3(0f, 0.22f, 0.2f), new Vector3(0.4f, 0.16f, 0.16f), Palette.HeroSuit, default);
        Prims.Shape(head, "VisorGlow", PrimitiveKind.Cube, new Vector3(0f, 0.22f, 0.28f), new Vector3(0.34f, 0.07f, 0.02f), Palette.GunGlow, emission: Palette.GunGlow);

        // Arms reach forward to hold the blaster.
        SceneNode? muzzle = null;
        foreach (var side in new[] { -1, 1 })
        {
            var upperName = side < 0 ? nameof(HumanBone.LeftUpperArm) : nameof(HumanBone.RightUpperArm);
            var lowerName = side < 0 ? nameof(HumanBone.LeftLowerArm) : nameof(HumanBone.RightLowerArm);
            var handName = side < 0 ? nameof(HumanBone.LeftHand) : nameof(HumanBone.RightHand);
            var upper = Prims.Pivot(chest, upperName, new Vector3(side * 0.42f, 0.18f, 0f));
            upper.Node.LocalEulerAngles = new Vector3(-70f, side * -12f, 0f);
            Prims.Box(upper, "UpperArm", new Vector3(0f, -0.2f, 0f), new Vector3(0.17f, 0.42f, 0.17f), Palette.HeroSuit);
            var lower = Prims.Pivot(upper, lowerName, new Vector3(0f, -0.4f, 0f));
            lower.Node.LocalEulerAngles = new Vector3(-15f, 0f, 0f);
            Prims.Box(lower, "Forearm", new Vector3(0f, -0.17f, 0f), new Vector3(0.15f, 0.36f, 0.15f), Palette.HeroTrim);
            var hand = Prims.Pivot(lower, handName, new Vector3(0f, -0.38f, 0f));
            Prims.Ball(hand, "Hand", Vector3.Zero, 0.16f, Palette.HeroSkin);
            if (side > 0)
            {
                muzzle = BuildGun(lower);
            }
        }

        foreach (var side in new[] { -1, 1 })
        {
            var upperName = side < 0 ? nameof(HumanBone.LeftUpperLeg) : nameof(HumanBone.RightUpperLeg);
            var lowerName = side < 0 ? nameof(HumanBone.LeftLowerLeg) : nameof(HumanBone.RightLowerLeg);
            var footName = side < 0 ? nameof(HumanBone.LeftFoot) : nameof(HumanBone.RightFoot);
            var upper = Prims.Pivot(hips, upperName, new Vector3(side * 0.17f, -0.06f, 0f));
            Prims.Box(upper, "Thigh", new Vector3(0f, -0.22f, 0f), new Vector3(0.22f, 0.44f, 0.24f), Palette.HeroSuit);
            var lower = Prims.Pivot(upper, lowerName, new Vector3(0f, -0.44f, 0f));
            Prims.Box(lower, "Shin", new Vector3(0f, -0.2f, 0f), new Vector3(0.2f, 0.4f, 0.22f), Palette.HeroTrim);
            var foot = Prims.Pivot(lower, footName, new Vector3(0f, -0.42f, 0f));
            Prims.Box(foot, "Boot", new Vector3(0f, 0f, 0.06f), new Vector3(0.22f, 0.12f, 0.34f), Palette.HeroBoots);
        }

        var animator = ModelAnimator.Attach(model, clips);
        return (model, muzzle!, animator);
    }

    private static SceneNode BuildGun(SceneObject hand)
    {
        // The gun points along the forearm's down axis, which the arm pose turns forward.
        var gun = Prims.Pivot(hand, "Gun", new Vector3(-0.12f, -0.42f, 0f));
        gun.Node.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Prims.Box(gun, "Body", new Vector3(0f, 0f, 0.15f), new Vector3(0.16f, 0.2f, 0.52f), Palette.Gun);
        Prims.Shape(gun, "Barrel", PrimitiveKind.Cylinder, new Vector3(0f, 0.03f, 0.48f), new Vector3(0.09f, 0.1f, 0.09f), Palette.Gun, new Vector3(90f, 0f, 0f));
        Prims.Shape(gun, "Coil", PrimitiveKind.Cube, new Vector3(0f, 0.11f, 0.16f), new Vector3(0.08f, 0.04f, 0.34f), Palette.GunGlow, emission: Palette.GunGlow);
        return Prims.Pivot(gun, "Muzzle", new Vector3(0f, 0.03f, 0.62f)).Node;
    }
}
