using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Game.Content;

/// <summary>The colours a level gives its road's edges: the kerb's two stripes and the verge beyond, chosen to stand out from its ground.</summary>
internal readonly record struct RoadLook(Color Kerb, Color Stripe, Color Verge);

/// <summary>
/// Paints one road segment's kerbs and verges in the colours of the level it runs through: on every
/// enabling (the road spawner's copies come and go) and when a level repaints the road it finds.
/// </summary>
internal sealed class RoadPaint : Component
{
    public MeshRenderer[] Kerbs = Array.Empty<MeshRenderer>();
    public MeshRenderer[] Stripes = Array.Empty<MeshRenderer>();
    public MeshRenderer[] Verges = Array.Empty<MeshRenderer>();

    protected override void OnEnabled()
    {
        if (FindFirst<LevelTheme>() is { Road: { } look })
        {
            Paint(look);
        }
    }

    public void Paint(RoadLook look)
    {
        Set(Kerbs, look.Kerb);
        Set(Stripes, look.Stripe);
        Set(Verges, look.Verge);
    }

    private static void Set(MeshRenderer[] renderers, Color color)
    {
        foreach (var renderer in renderers)
        {
            if (renderer.SharedMaterial is { } material && material.Color != color)
            {
                material.Color = color;
            }
        }
    }
}
