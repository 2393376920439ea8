using System.Numerics;
using MergeSystem;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Showcase.Content.Merge;

/// <summary>Draws its slot's ellipse outline with the line renderer beside it; the board stands still, so once is enough.</summary>
internal sealed class SlotOutline : Component
{
    private const int MAX_POINTS = 64;

    protected override void OnFirstFrame()
    {
        var slot = GetComponent<Slot>();
        var line = GetComponent<LineRenderer>();
        if (slot is null || line is null)
        {
            return;
        }
        Span<Vector3> points = stackalloc Vector3[MAX_POINTS];
        var count = slot.CalculateEllipse(points);
        line.SetPoints(points[..count]);
    }
}
