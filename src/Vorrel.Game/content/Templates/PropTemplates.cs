/*
 * Composes the scenery that LevelTemplates hands to its spawners: standing props for the roadside
 * and flat pieces for the ground. Each method returns a template whose lambda adds primitives at
 * fixed offsets from the root, with no randomness, so a given set of arguments describes one fixed
 * shape. The flat pieces sit around height -0.3, just above the level's ground plane at -0.32,
 * which holds only while their root is at height 0.
 */
using System.Numerics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;

namespace Vorrel.Game.Content.Templates;

/// <summary>Roadside props for each level theme, composed from primitives.</summary>
internal static class PropTemplates
{
    public static Template Tree(string name, Color leaves, Color trunk) => new(name, root =>
    {
        Prims.Shape(root, "Trunk", PrimitiveKind.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 0.6f, 0.3f), trunk);
        Prims.Ball(root, "Crown", new Vector3(0f, 1.9f, 0f), 1.8f, leaves);
        // Mixing the leaf colour 15% towards white sets the upper ball off from the lower one
        // without a further colour argument.
        Prims.Ball(root, "CrownTop", new Vector3(0.3f, 2.6f, 0.1f), 1.1f, Color.Lerp(leaves, Color.White, 0.15f));
    });

    public static Template Pine(string name, Color needles, Color trunk, Color? snow = null) => new(name, root =>
    {
        Prims.Shape(root, "Trunk", PrimitiveKind.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.28f, 0.4f, 0.28f), trunk);
        for (var i = 0; i < 3; i++)
        {
            // Tiers narrow as they rise: widths 1.9, 1.4 and 0.9 at heights 1.2, 1.95 and 2.7. A
            // fourth would be 0.4 wide, and a sixth would have a negative size.
            var size = 1.9f - i * 0.5f;
            Prims.Shape(root, "Tier", PrimitiveKind.Cone, new Vector3(0f, 1.2f + i * 0.75f, 0f), new Vector3(size, 1.2f, size), needles);
            // Without a snow colour the tier stays bare. Otherwise a cap 0.55 times as wide sits
            // 0.25 higher, so the needles still show below it.
            if (snow is { } white)
            {
                Prims.Shape(root, "Snow", PrimitiveKind.Cone, new Vector3(0f, 1.45f + i * 0.75f, 0f), new Vector3(size * 0.55f, 0.6f, size * 0.55f), white);
            }
        }
    });

    public static Template Rock(string name, Color color) => new(name, root =>
    {
        Prims.Shape(root, "Rock", PrimitiveKind.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(1.4f, 0.8f, 1.1f), color);
        Prims.Shape(root, "Pebble", PrimitiveKind.Sphere, new Vector3(0.8f, 0.15f, 0.4f), new Vector3(0.5f, 0.35f, 0.45f), Color.Lerp(color, Color.White, 0.1f));
    });

    public static Template Cactus(string name, Color green) => new(name, root =>
    {
        Prims.Shape(root, "Stem", PrimitiveKind.Capsule, new Vector3(0f, 1.1f, 0f), new Vector3(0.5f, 1.1f, 0.5f), green);
        Prims.Shape(root, "ArmLeft", PrimitiveKind.Capsule, new Vector3(-0.45f, 1.3f, 0f), new Vector3(0.3f, 0.45f, 0.3f), green);
        Prims.Shape(root, "ArmRight", PrimitiveKind.Capsule, new Vector3(0.42f, 1.6f, 0f), new Vector3(0.28f, 0.38f, 0.28f), green);
        Prims.Ball(root, "Flower", new Vector3(0f, 2.25f, 0f), 0.3f, Color.FromHex("#FF70A6"));
    });

    public static Template Crystal(string name, Color color) => new(name, root =>
    {
        // The glow is a dimmed copy of the shard's colour, so one argument sets both. The two side
        // shards lean outwards, by 20 and 25 degrees.
        var glow = color * 0.7f;
        Prims.Shape(root, "Shard", PrimitiveKind.Cone, new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 1.8f, 0.7f), color, emission: glow);
        Prims.Shape(root, "ShardSmall", PrimitiveKind.Cone, new Vector3(0.5f, 0.5f, 0.2f), new Vector3(0.4f, 1f, 0.4f), color, new Vector3(0f, 0f, -20f), emission: glow);
        Prims.Shape(root, "ShardTilt", PrimitiveKind.Cone, new Vector3(-0.45f, 0.45f, -0.1f), new Vector3(0.35f, 0.9f, 0.35f), color, new Vector3(0f, 0f, 25f), emission: glow);
    });

    public static Template Flowers(string name, Color petals) => new(name, root =>
    {
        for (var i = 0; i < 4; i++)
        {
            // Different steps for cosine and sine scatter the stems irregularly, yet identically
            // on each build, within 0.6 of the middle on both axes. Stem 0 stands at (0.6, 0) and
            // stem 1 near (-0.08, 0.45).
            var at = new Vector3(MathF.Cos(i * 1.7f) * 0.6f, 0f, MathF.Sin(i * 2.3f) * 0.6f);
            Prims.Shape(root, "Stem", PrimitiveKind.Cylinder, at + new Vector3(0f, 0.25f, 0f), new Vector3(0.05f, 0.25f, 0.05f), Color.FromHex("#3A7D44"));
            Prims.Ball(root, "Bloom", at + new Vector3(0f, 0.55f, 0f), 0.28f, i % 2 == 0 ? petals : Color.FromHex("#FFFFFF"));
        }
    });

    /// <summary>A flat patch on the ground (a lighter or darker stretch of it), two overlapping ovals so no two look alike once turned.</summary>
    public static Template Patch(string name, Color color, Color? second = null) => new(name, root =>
    {
        // This oval lies 0.015 above the ground plane and the second one 0.005 higher still, so
        // the overlapping surfaces don't share a height and flicker. Without a second colour both
        // ovals take the first.
        Prims.Shape(root, "Patch", PrimitiveKind.Cylinder, new Vector3(0f, -0.305f, 0f), new Vector3(2.6f, 0.01f, 1.5f), color);
        Prims.Shape(root, "PatchEdge", PrimitiveKind.Cylinder, new Vector3(0.9f, -0.3f, 0.4f), new Vector3(1.5f, 0.01f, 1.1f), second ?? color);
    });

    /// <summary>A thin shining crack in the ground, drawn unlit so it glows in any light.</summary>
    public static Template GlowPatch(string name, Color color) => new(name, root =>
    {
        // The crack and its branch are turned 20 and -35 degrees, so they cross at 55 degrees and
        // read as a fork.
        Prims.Shape(root, "Crack", PrimitiveKind.Cube, new Vector3(0f, -0.3f, 0f), new Vector3(2.2f, 0.01f, 0.16f), color, new Vector3(0f, 20f, 0f), emission: color, unlit: true);
        Prims.Shape(root, "CrackBranch", PrimitiveKind.Cube, new Vector3(0.6f, -0.3f, 0.35f), new Vector3(1.1f, 0.01f, 0.12f), color, new Vector3(0f, -35f, 0f), emission: color, unlit: true);
    });

    public static Template PalmTree(string name, Color leaves, Color trunk) => new(name, root =>
    {
        for (var i = 0; i < 4; i++)
        {
            // Segments step 0.12 sideways and 0.8 up while thinning from 0.32 to 0.23, which bends
            // and tapers the trunk. The last is centred at (0.36, 2.85), just under the fronds.
            Prims.Shape(root, "Trunk", PrimitiveKind.Cylinder, new Vector3(i * 0.12f, 0.45f + i * 0.8f, 0f), new Vector3(0.32f - i * 0.03f, 0.42f, 0.32f - i * 0.03f), trunk, new Vector3(0f, 0f, -6f));
        }
        for (var i = 0; i < 5; i++)
        {
            // Five fronds 72 degrees apart close the full circle; another count needs another
            // angle.
            var turn = i * 72f;
            var at = new Vector3(0.5f + MathF.Cos(turn * MathF.PI / 180f) * 0.8f, 3.3f, MathF.Sin(turn * MathF.PI / 180f) * 0.8f);
            // The yaw is negative so that the frond's long side points the same way as its offset
            // from the centre. At a turn of 72 the offset is about (0.25, 0.76) in X and Z.
            Prims.Shape(root, "Frond", PrimitiveKind.Sphere, at, new Vector3(1.7f, 0.18f, 0.55f), leaves, new Vector3(0f, -turn, -18f));
        }
        Prims.Ball(root, "Coconut", new Vector3(0.45f, 3.1f, 0.15f), 0.3f, Color.FromHex("#6B4F3A"));
    });

    public static Template Umbrella(string name, Color canopy, Color stripe) => new(name, root =>
    {
        Prims.Shape(root, "Pole", PrimitiveKind.Cylinder, new Vector3(0f, 1f, 0f), new Vector3(0.08f, 1f, 0.08f), Color.FromHex("#F2F5F9"));
        Prims.Shape(root, "Canopy", PrimitiveKind.Cone, new Vector3(0f, 2.1f, 0f), new Vector3(2.2f, 0.6f, 2.2f), canopy);
        Prims.Shape(root, "Stripe", PrimitiveKind.Cone, new Vector3(0f, 2.28f, 0f), new Vector3(1.1f, 0.32f, 1.1f), stripe);
        // Lies nearly at ground level, unlike the pole and canopy, so it depends on the ground
        // plane's height as the patches do.
        Prims.Box(root, "Towel", new Vector3(0.9f, -0.29f, 0.3f), new Vector3(1.6f, 0.02f, 0.8f), stripe);
    });

    public static Template Mushroom(string name, Color cap, Color spots, bool glowing) => new(name, root =>
    {
        Prims.Shape(root, "Stalk", PrimitiveKind.Cylinder, new Vector3(0f, 0.55f, 0f), new Vector3(0.35f, 0.55f, 0.35f), Color.FromHex("#EDE6D6"));
        // A null emission leaves the cap without a glow. When glowing, both caps emit 45% of their
        // own colour, while the stalk and spots get no emission.
        Prims.Shape(root, "Cap", PrimitiveKind.Sphere, new Vector3(0f, 1.15f, 0f), new Vector3(1.4f, 0.7f, 1.4f), cap, emission: glowing ? cap * 0.45f : null);
        Prims.Ball(root, "Spot", new Vector3(0.3f, 1.42f, 0.2f), 0.22f, spots);
        Prims.Ball(root, "SpotSmall", new Vector3(-0.28f, 1.38f, -0.15f), 0.16f, spots);
        Prims.Shape(root, "Small", PrimitiveKind.Sphere, new Vector3(0.75f, 0.3f, 0.3f), new Vector3(0.5f, 0.3f, 0.5f), cap, emission: glowing ? cap * 0.45f : null);
    });

    public static Template LavaRock(string name, Color rock, Color lava) => new(name, root =>
    {
        Prims.Shape(root, "Rock", PrimitiveKind.Sphere, new Vector3(0f, 0.35f, 0f), new Vector3(1.3f, 0.9f, 1.2f), rock);
        // Unlit and emissive in the full lava colour, so the spot on top stays bright whatever the
        // scene's light, while the rock is shaded.
        Prims.Shape(root, "Glow", PrimitiveKind.Sphere, new Vector3(0f, 0.72f, 0f), new Vector3(0.55f, 0.2f, 0.5f), lava, emission: lava, unlit: true);
    });
}
