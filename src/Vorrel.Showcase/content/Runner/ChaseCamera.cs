using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Showcase.Content.Runner;

/// <summary>
/// Keeps the camera behind and above the runner, following most of its sideways moves (so the runner
/// stays in the window on the widest road while its steering still shows against the road); it eases
/// after the runner and jumps along when the run starts again.
/// </summary>
internal sealed class ChaseCamera : Component
{
    public SceneNode Target = null!;
    public Vector3 Offset = new(0f, 6.4f, -6.8f);
    public float LookAhead = 6f;

    /// <summary>How much of the runner's sideways position the camera takes over.</summary>
    public float SideFollow = 0.75f;

    /// <summary>How quickly the camera closes the gap: the fraction left after one second is e^(−Sharpness).</summary>
    public float Sharpness = 6f;

    protected override void OnEnabled() => Snap();

    protected override void OnLateFrame()
    {
        var wanted = Wanted();
        if (Vector3.DistanceSquared(wanted, Node.Position) > 100f)
        {
            Snap();
            return;
        }
        var k = 1f - MathF.Exp(-Sharpness * Time.RealDeltaTime);
        Node.Position = Vector3.Lerp(Node.Position, wanted, k);
        Node.LookAt(LookPoint());
    }

    private void Snap()
    {
        Node.Position = Wanted();
        Node.LookAt(LookPoint());
    }

    private Vector3 LookPoint() => new(Node.Position.X - Offset.X, 0f, Node.Position.Z - Offset.Z + LookAhead);

    private Vector3 Wanted() => new(Offset.X + Target.Position.X * SideFollow, Offset.Y, Target.Position.Z + Offset.Z);
}
