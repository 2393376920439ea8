using System.Numerics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;

namespace Vorrel.Game.Content.Templates;

/// <summary>One road segment, 10 units along x: an asphalt slab with striped kerbs and dashed lane marks.</summary>
internal static class RoadSegmentTemplate
{
    public const float LENGTH = 10f;
    public const float WIDTH = 6f;

    public static Template Create() => new("RoadSegment", root =>
    {
        Prims.Box(root, "Slab", new Vector3(0f, -0.15f, 0f), new Vector3(LENGTH, 0.3f, WIDTH), Palette.Asphalt);
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 5; i++)
            {
                var color = i % 2 == 0 ? Palette.Kerb : Palette.KerbStripe;
                Prims.Box(root, "Kerb", new Vector3(-4f + i * 2f, 0.05f, side * (WIDTH / 2f + 0.15f)), new Vector3(2f, 0.3f, 0.35f), color);
            }
        }
        for (var i = 0; i < 2; i++)
        {
            Prims.Box(root, "LaneMark", new Vector3(-2.5f + i * 5f, 0.005f, 0f), new Vector3(2.4f, 0.02f, 0.22f), Palette.LaneMark);
        }
        var points = new List<Vorrel.Platform.Objects.SceneNode>();
        for (var i = 0; i < 3; i++)
        {
            points.Add(Prims.Pivot(root, "EnemyPoint", new Vector3(0f, 0f, -2f + i * 2f)).Node);
        }
        root.Add(new Road { EnemyPoints = points.ToArray() });
    });
}
