using System.Numerics;
using MergeSystem;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;

namespace Vorrel.Showcase.Content.Merge;

/// <summary>
/// Puts each gem's level label on the canvas just in front of its slot, where the camera sees it, and
/// hides it while the slot is empty. Texts are the gem levels' own strings, so a frame allocates nothing.
/// </summary>
internal sealed class SlotLabels : Component
{
    /// <summary>Where the label sits from the slot: toward the camera, at the disc's near edge.</summary>
    public static readonly Vector3 Offset = new(0f, 0f, -0.78f);

    public List<Slot> Slots = new();
    public List<Label> Labels = new();
    public Camera? Camera;
    public Canvas? Canvas;

    protected override void OnLateFrame()
    {
        if (Camera is null || Canvas is null)
        {
            return;
        }
        for (var i = 0; i < Slots.Count && i < Labels.Count; i++)
        {
            var label = Labels[i];
            var gem = Slots[i].IsEmpty ? null : Slots[i].GetItem()?.Data as GemData;
            if (label.Object.ActiveSelf != (gem is not null))
            {
                label.Object.SetActive(gem is not null);
            }
            if (gem is null)
            {
                continue;
            }
            if (!ReferenceEquals(label.Text, gem.Label))
            {
                label.Text = gem.Label;
                label.Color = gem.Color;
            }
            var viewport = Camera.WorldToViewport(Slots[i].GetPosition() + Offset);
            label.Rect!.AnchoredPosition = Canvas.ViewportToCanvas(new Vector2(viewport.X, viewport.Y));
        }
    }
}
