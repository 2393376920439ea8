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
        Prims.Ball(root, "CrownTop", new Vector3(0.3f, 2.6f, 0.1f), 1.1f, Color.Lerp(leaves, Color.White, 0.15f));
    });

    public static Template Pine(string name, Color needles, Color trunk, Color? snow = null) => new(name, root =>
    {
        Prims.Shape(root, "Trunk", PrimitiveKind.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.28f, 0.4f, 0.28f), trunk);
        for (var i = 0; i < 3; i++)
        {
            var size = 1.9f - i * 0.5f;
            Prims.Shape(root, "Tier", PrimitiveKind.Cone, new Vector3(0f, 1.2f + i * 0.75f, 0f), new Vector3(size, 1.2f, size), needles);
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
        var glow = color * 0.7f;
        Prims.Shape(root, "Shard", PrimitiveKind.Cone, new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 1.8f, 0.7f), color, emission: glow);
        Prims.Shape(root, "ShardSmall", PrimitiveKind.Cone, new Vector3(0.5f, 0.5f, 0.2f), new Vector3(0.4f, 1f, 0.4f), color, new Vector3(0f, 0f, -20f), emission: glow);
        Prims.Shape(root, "ShardTilt", PrimitiveKind.Cone, new Vector3(-0.45f, 0.45f, -0.1f), new Vector3(0.35f, 0.9f, 0.35f), color, new Vector3(0f, 0f, 25f), emission: glow);
    });

    public static Template Flowers(string name, Color petals) => new(name, root =>
    {
        for (var i = 0; i < 4; i++)
        {
            var at = new Vector3(MathF.Cos(i * 1.7f) * 0.6f, 0f, MathF.Sin(i * 2.3f) * 0.6f);
            Prims.Shape(root, "Stem", PrimitiveKind.Cylinder, at + new Vector3(0f, 0.25f, 0f), new Vector3(0.05f, 0.25f, 0.05f), Color.FromHex("#3A7D44"));
            Prims.Ball(root, "Bloom", at + new Vector3(0f, 0.55f, 0f), 0.28f, i % 2 == 0 ? petals : Color.FromHex("#FFFFFF"));
        }
    });

    public static Template LavaRock(string name, Color rock, Color lava) => new(name, root =>
    {
        Prims.Shape(root, "Rock", PrimitiveKind.Sphere, new Vector3(0f, 0.35f, 0f), new Vector3(1.3f, 0.9f, 1.2f), rock);
        Prims.Shape(root, "Glow", PrimitiveKind.Sphere, new Vector3(0f, 0.72f, 0f), new Vector3(0.55f, 0.2f, 0.5f), lava, emission: lava, unlit: true);
    });
}
