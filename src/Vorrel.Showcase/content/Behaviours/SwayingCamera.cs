using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Showcase.Content.Behaviours;

/// <summary>Sways the camera slowly from side to side while it keeps looking at a point.</summary>
internal sealed class SwayingCamera : Component
{
    public Vector3 Center = new(0f, 7f, -8f);
    public Vector3 LookAt = Vector3.Zero;
    public float Reach = 5f;
    public float Period = 12f;

    protected override void OnLateFrame()
    {
        var phase = (float)(Time.Time * (2.0 * Math.PI / Period));
        Node.Position = Center + new Vector3(Reach * MathF.Sin(phase), 0f, 0f);
        Node.LookAt(LookAt);
    }
}
