/*
 * Builds a road piece from boxes inside one template callback, gathering the kerb, stripe and
 * verge renderers as they are made. Those lists become arrays on a RoadPaint component, and three
 * pivots across the road go to a Road component, so each component is added after its parts exist.
 */
using System.Numerics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;

namespace Vorrel.Game.Content.Templates;

/// <summary>
/// One road segment, 10 units along x: an asphalt slab with striped kerbs, a verge beyond each kerb that
/// parts the road from the ground, and dashed lane marks. Kerbs and verges take the level's colours.
/// </summary>
internal static class RoadSegmentTemplate
{
    public const float LENGTH = 10f;
    public const float WIDTH = 6f;
    public const float VERGE = 1.1f;

    public static Template Create() => new("RoadSegment", root =>
    {
        Prims.Box(root, "Slab", new Vector3(0f, -0.15f, 0f), new Vector3(LENGTH, 0.3f, WIDTH), Palette.Asphalt);
        var kerbs = new List<MeshRenderer>();
        var stripes = new List<MeshRenderer>();
        var verges = new List<MeshRenderer>();
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 5; i++)
            {
                var light = i % 2 == 0;
                // Centres at x -4, -2, 0, 2 and 4 with length 2 cover -5 to 5, which matches
                // LENGTH; the 5 and the 2 are literals, so a new LENGTH needs them changed too.
                var kerb = Prims.Box(root, "Kerb", new Vector3(-4f + i * 2f, 0.05f, side * (WIDTH / 2f + 0.15f)), new Vector3(2f, 0.3f, 0.35f), light ? Palette.Kerb : Palette.KerbStripe);
                (light ? kerbs : stripes).Add(kerb.GetComponent<MeshRenderer>()!);
            }
            var verge = Prims.Box(root, "Verge", new Vector3(0f, -0.27f, side * (WIDTH / 2f + 0.35f + VERGE / 2f)), new Vector3(LENGTH, 0.1f, VERGE), Palette.Verge);
            verges.Add(verge.GetComponent<MeshRenderer>()!);
        }
        root.Add(new RoadPaint { Kerbs = kerbs.ToArray(), Stripes = stripes.ToArray(), Verges = verges.ToArray() });
        for (var i = 0; i < 2; i++)
        {
            // The top lies at 0.005 + 0.01 = 0.015, just above the slab's top at 0, which keeps
            // the mark visible.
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
