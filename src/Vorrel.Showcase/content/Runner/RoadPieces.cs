using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Showcase.Content.Runner;

/// <summary>
/// The authored pieces of a <see cref="ModularRoad"/>: a middle piece 6 wide and 5 long that starts at its
/// pivot and runs along +z, a deeper piece one unit wider beneath it, and three pairs of sides (rounded,
/// striped curb, straight wall), each side on a pivot at the road's edge and built outward from it.
/// </summary>
internal static class RoadPieces
{
    private const float LENGTH = ModularRoad.ORIGINAL_ROAD_LENGTH;

    public static ModularRoad Build(SceneObject parent)
    {
        var root = parent.CreateChild("Road");
        var middle = Prims.Pivot(root, "Middle", Vector3.Zero);
        Prims.Box(middle, "Surface", new Vector3(0f, -0.1f, LENGTH / 2f), new Vector3(ModularRoad.ORIGINAL_ROAD_WIDTH, 0.2f, LENGTH), ShowcasePalette.Asphalt);
        for (var i = 0; i < 3; i++)
        {
            Prims.Box(middle, "Lane mark", new Vector3(0f, 0.005f, 0.8f + 1.7f * i), new Vector3(0.12f, 0.02f, 0.8f), ShowcasePalette.LaneMark);
        }
        var depth = Prims.Pivot(root, "Depth", Vector3.Zero);
        Prims.Box(depth, "Block", new Vector3(0f, -0.75f, LENGTH / 2f), new Vector3(ModularRoad.ORIGINAL_ROAD_WIDTH + 1f, 1.1f, LENGTH), ShowcasePalette.Ground);

        var road = root.Add(new ModularRoad { MiddlePart = middle, DepthPiece = depth, Width = 6f, Length = 40f, HasDepth = true });
        (road.RadialSideL, road.RadialSideR) = Sides(root, "Radial", Radial);
        (road.CurbSideL, road.CurbSideR) = Sides(root, "Curb", Curb);
        (road.StraightSideL, road.StraightSideR) = Sides(root, "Straight", Straight);
        return road;
    }

    private static (SceneObject Left, SceneObject Right) Sides(SceneObject root, string name, Action<SceneObject, float> build)
    {
        var group = root.CreateChild(name);
        var left = Prims.Pivot(group, "Left", Vector3.Zero);
        var right = Prims.Pivot(group, "Right", Vector3.Zero);
        build(left, -1f);
        build(right, 1f);
        return (left, right);
    }

    private static void Radial(SceneObject side, float outward) =>
        Prims.Shape(side, "Roll", PrimitiveKind.Cylinder, new Vector3(outward * 0.25f, 0f, LENGTH / 2f), new Vector3(0.5f, LENGTH / 2f, 0.5f), ShowcasePalette.Kerb, new Vector3(90f, 0f, 0f));

    private static void Curb(SceneObject side, float outward)
    {
        Prims.Box(side, "Curb", new Vector3(outward * 0.25f, 0.06f, LENGTH / 2f), new Vector3(0.5f, 0.32f, LENGTH), ShowcasePalette.Kerb);
        for (var i = 0; i < 5; i++)
        {
            Prims.Box(side, "Stripe", new Vector3(outward * 0.25f, 0.07f, 0.5f + i), new Vector3(0.52f, 0.32f, 0.5f), ShowcasePalette.KerbStripe);
        }
    }

    private static void Straight(SceneObject side, float outward) =>
        Prims.Box(side, "Wall", new Vector3(outward * 0.1f, 0.3f, LENGTH / 2f), new Vector3(0.2f, 0.8f, LENGTH), ShowcasePalette.Steel);
}
