using System.Numerics;

namespace Vorrel.Scripts.Movement;

/// <summary>
/// Yaws its node by each swerve delta (<see cref="RotationFactor"/> degrees per delta unit) and springs it
/// back toward no rotation at <see cref="DampenSpeed"/>, so the lean eases out whenever the drag stops.
/// </summary>
/// <remarks>
/// The spring is solved exactly over each frame rather than stepped: the lean decays by
/// e^(-<see cref="DampenSpeed"/> × frame time), and the frame's turn, spread evenly over the frame, is
/// weighted by what the decay leaves of it. So a steady drag settles at the same lean (its turn rate over
/// <see cref="DampenSpeed"/>) at 30 frames a second as at 120, and the lean comes back at the same pace.
/// </remarks>
public sealed class SwerveRotation : SwerveFollower
{
    /// <summary>Below this decay exponent the frame is too short to decay: the turn is taken whole.</summary>
    private const float NO_DECAY = 1e-6f;

    /// <summary>Degrees of yaw per delta unit; default 1.</summary>
    public float RotationFactor = 1f;

    /// <summary>How fast the lean springs back, per second (default 20): the lean left after a second without drag is e^−DampenSpeed of itself. 0 or below keeps the lean.</summary>
    public float DampenSpeed = 20f;

    /// <summary>Eases the rotation back toward none for this frame and adds the frame's turn about y.</summary>
    public override void SwerveResponse(Vector2 swerveDelta)
    {
        var k = MathF.Max(0f, DampenSpeed) * Time.DeltaTime;
        var keep = MathF.Exp(-k);
        // (1 - e^-k) / k: how much of a turn spread over the frame is still there at its end.
        var turnWeight = k > NO_DECAY ? (1f - keep) / k : 1f;
        Node.Rotation = Quaternion.Slerp(Node.Rotation, Quaternion.Identity, 1f - keep);
        Node.Rotate(new Vector3(0f, swerveDelta.X * RotationFactor * turnWeight, 0f));
    }
}
