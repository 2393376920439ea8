using System.Numerics;

namespace Vorrel.Scripts.Movement;

/// <summary>
/// Yaws its node by each swerve delta (<see cref="RotationFactor"/> degrees per delta unit) and springs it
/// back toward no rotation at <see cref="DampenSpeed"/>, so the lean eases out whenever the drag stops.
/// </summary>
public sealed class SwerveRotation : SwerveFollower
{
    public float RotationFactor = 1f;

    public float DampenSpeed = 20f;

    public override void SwerveResponse(Vector2 swerveDelta)
    {
        Node.Rotate(new Vector3(0f, swerveDelta.X * RotationFactor, 0f));
        var weight = Math.Clamp(Time.DeltaTime * DampenSpeed, 0f, 1f);
        Node.Rotation = Quaternion.Lerp(Node.Rotation, Quaternion.Identity, weight);
    }
}
