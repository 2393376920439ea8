using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Game.Content;

/// <summary>Slides the ground along x with the camera, so the field under the road never runs out.</summary>
internal sealed class GroundFollower : Component
{
    /// <summary>What the window follows; the main camera when not set.</summary>
    public SceneNode? Follow;

    protected override void OnLateFrame()
    {
        Follow ??= Engine.Service<RenderWorld>().MainCamera?.Node;
        if (Follow is null)
        {
            return;
        }
        var p = Node.Position;
        Node.Position = p with { X = Follow.Position.X + 30f };
    }
}
