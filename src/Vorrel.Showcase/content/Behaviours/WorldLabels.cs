using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;

namespace Vorrel.Showcase.Content.Behaviours;

/// <summary>
/// Keeps canvas labels over points of the world as the camera moves: each label sits where the camera
/// sees its node plus an offset. Nothing is formatted; a frame only moves the labels.
/// </summary>
internal sealed class WorldLabels : Component
{
    public Camera? Camera;
    public Canvas? Canvas;

    private readonly List<(SceneNode Target, Vector3 Offset, Label Label)> _labels = new();

    public IReadOnlyList<(SceneNode Target, Vector3 Offset, Label Label)> Labels => _labels;

    public void Add(SceneNode target, Vector3 offset, Label label) => _labels.Add((target, offset, label));

    protected override void OnLateFrame()
    {
        if (Camera is null || Canvas is null)
        {
            return;
        }
        for (var i = 0; i < _labels.Count; i++)
        {
            var (target, offset, label) = _labels[i];
            var viewport = Camera.WorldToViewport(target.Position + offset);
            label.Rect!.AnchoredPosition = Canvas.ViewportToCanvas(new Vector2(viewport.X, viewport.Y));
        }
    }
}
