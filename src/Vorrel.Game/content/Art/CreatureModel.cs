/*
 * Assembles the enemy from primitives hung on pivots, coloured by a CreatureLook. Build makes the
 * hips first and parents the body, head and legs to them, so moving the hips carries the whole
 * creature. Pivots take their names from HumanBone, which is how the clips reach them; renaming
 * one would leave that part still. The animator is attached last, when the skeleton is complete.
 */
using System.Numerics;
using Vorrel.Platform.Animation;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Game.Content.Art;

/// <summary>The colours of one creature kind.</summary>
internal readonly record struct CreatureLook(Color Body, Color Belly, Color Horn, Color Eye);

/// <summary>
/// The enemy: a round, horned creature on four stubby legs, nothing like the upright hero. It faces
/// its local +Z; its four legs take the leg bones, its head the head bone.
/// </summary>
internal static class CreatureModel
{
    public static Animator Build(SceneObject parent, CreatureLook look, AnimationSet clips)
    {
        var model = parent.CreateChild("Model");
        var hips = Prims.Pivot(model, nameof(HumanBone.Hips), new Vector3(0f, 0.62f, 0f));
        Prims.Shape(hips, "Body", PrimitiveKind.Sphere, Vector3.Zero, new Vector3(1.15f, 0.95f, 1.2f), look.Body);
        Prims.Shape(hips, "Belly", PrimitiveKind.Sphere, new Vector3(0f, -0.12f, 0.22f), new Vector3(0.8f, 0.62f, 0.8f), look.Belly);
        // Each spike sits lower, further back and more tilted than the one before: from y 0.42 and
        // -35 degrees to y 0.26 and -75 degrees.
        for (var i = 0; i < 3; i++)
        {
            Prims.Shape(hips, "Spike", PrimitiveKind.Cone, new Vector3(0f, 0.42f - i * 0.08f, -0.15f - i * 0.24f), new Vector3(0.22f, 0.3f, 0.22f), look.Horn, new Vector3(-35f - i * 20f, 0f, 0f));
        }

        var head = Prims.Pivot(hips, nameof(HumanBone.Head), new Vector3(0f, 0.18f, 0.46f));
        foreach (var side in new[] { -1f, 1f })
        {
            Prims.Ball(head, "Eye", new Vector3(side * 0.2f, 0.12f, 0.1f), 0.26f, Color.White);
            Prims.Shape(head, "Pupil", PrimitiveKind.Sphere, new Vector3(side * 0.2f, 0.12f, 0.21f), new Vector3(0.12f), look.Eye, emission: look.Eye * 0.6f);
            // Multiplying the roll by side mirrors it, so both horns lean outward.
            Prims.Shape(head, "Horn", PrimitiveKind.Cone, new Vector3(side * 0.32f, 0.34f, -0.05f), new Vector3(0.16f, 0.36f, 0.16f), look.Horn, new Vector3(-15f, 0f, side * -28f));
        }
        Prims.Box(head, "Mouth", new Vector3(0f, -0.12f, 0.14f), new Vector3(0.34f, 0.07f, 0.06f), Color.FromHex("#2B1B2E"));

        Leg(hips, nameof(HumanBone.LeftUpperLeg), new Vector3(-0.36f, -0.3f, 0.3f), look.Body);
        Leg(hips, nameof(HumanBone.RightUpperLeg), new Vector3(0.36f, -0.3f, 0.3f), look.Body);
        // The rear legs borrow the lower-leg bones but hang from the hips, not from the front
        // legs, so a front leg's swing does not carry them along.
        Leg(hips, nameof(HumanBone.LeftLowerLeg), new Vector3(-0.36f, -0.3f, -0.3f), look.Body);
        Leg(hips, nameof(HumanBone.RightLowerLeg), new Vector3(0.36f, -0.3f, -0.3f), look.Body);

        return ModelAnimator.Attach(model, clips);
    }

    private static void Leg(SceneObject hips, string bone, Vector3 at, Color color)
    {
        // The pivot is at the top of the leg, so rotation swings it from the hip. The foot's
        // centre rests at 0.62 - 0.3 - 0.26 = 0.06 above the model's origin.
        var leg = Prims.Pivot(hips, bone, at);
        // Darkening multiplies the colour, so alpha is set back to 1 to keep the leg opaque.
        Prims.Shape(leg, "Leg", PrimitiveKind.Cylinder, new Vector3(0f, -0.12f, 0f), new Vector3(0.2f, 0.14f, 0.2f), (color * 0.8f) with { A = 1f });
        Prims.Shape(leg, "Foot", PrimitiveKind.Sphere, new Vector3(0f, -0.26f, 0.04f), new Vector3(0.26f, 0.12f, 0.3f), (color * 0.6f) with { A = 1f });
    }
}
