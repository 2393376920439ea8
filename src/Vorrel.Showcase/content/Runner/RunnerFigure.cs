using System.Numerics;
using Vorrel.Platform;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Tweening;

namespace Vorrel.Showcase.Content.Runner;

/// <summary>A small running figure from primitives, facing +z: legs and arms swing for ever.</summary>
internal static class RunnerFigure
{
    private const float STRIDE_SECONDS = 0.22f;

    /// <summary>Builds the figure under <paramref name="model"/>; its limbs swing from the next frame on.</summary>
    public static void Build(SceneObject model, Engine engine)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var hip = Prims.Pivot(model, side < 0 ? "Hip L" : "Hip R", new Vector3(side * 0.13f, 0.52f, 0f));
            Prims.Box(hip, "Leg", new Vector3(0f, -0.26f, 0f), new Vector3(0.17f, 0.52f, 0.19f), ShowcasePalette.Panel);
            Prims.Box(hip, "Shoe", new Vector3(0f, -0.5f, 0.06f), new Vector3(0.19f, 0.08f, 0.3f), ShowcasePalette.Kerb);
            Swing(engine, hip, side * 35f);
            var shoulder = Prims.Pivot(model, side < 0 ? "Shoulder L" : "Shoulder R", new Vector3(side * 0.3f, 1.0f, 0f));
            Prims.Box(shoulder, "Arm", new Vector3(0f, -0.2f, 0f), new Vector3(0.12f, 0.42f, 0.14f), ShowcasePalette.RunnerSuit);
            Swing(engine, shoulder, -side * 40f);
        }
        Prims.Shape(model, "Torso", PrimitiveKind.Capsule, new Vector3(0f, 0.82f, 0f), new Vector3(0.46f, 0.3f, 0.32f), ShowcasePalette.RunnerSuit);
        Prims.Ball(model, "Head", new Vector3(0f, 1.3f, 0f), 0.34f, ShowcasePalette.RunnerSkin);
        Prims.Box(model, "Cap", new Vector3(0f, 1.42f, 0.06f), new Vector3(0.36f, 0.08f, 0.4f), ShowcasePalette.Accent);
    }

    /// <summary>Swings <paramref name="limb"/> about its x axis by ±<paramref name="degrees"/>, back and forth.</summary>
    private static void Swing(Engine engine, SceneObject limb, float degrees)
    {
        limb.Node.LocalEulerAngles = new Vector3(-degrees, 0f, 0f);
        engine.Tweens.RotateLocal(limb.Node, new Vector3(degrees, 0f, 0f), STRIDE_SECONDS).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
