using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Game.Content;

/// <summary>
/// Keeps the camera behind and above the runner, looking ahead down the road so the fight stays in view.
/// It eases toward its place (frame-rate independent), so travels and resets glide rather than jump.
/// </summary>
internal sealed class FollowCamera : Component
{
    public SceneNode Target = null!;
    public Vector3 Offset = new(-9.5f, 16.5f, 0f);
    public Vector3 LookAhead = new(3.5f, -4.5f, 0f);

    /// <summary>How quickly the camera closes the gap: the fraction left after one second is e^(−Sharpness).</summary>
    public float Sharpness = 4f;

    protected override void OnEnabled() => Snap();

    public void Snap()
    {
        Node.Position = Target.Position + Offset;
        Node.LookAt(Target.Position + LookAhead);
    }

    protected override void OnLateFrame()
    {
        var k = 1f - MathF.Exp(-Sharpness * Time.RealDeltaTime);
        var wanted = Target.Position + Offset;
        Node.Position = Vector3.Lerp(Node.Position, wanted, k);
        Node.LookAt(Node.Position - Offset + LookAhead);
    }
}
