using System.Numerics;

namespace Vorrel.Scripts.Movement;

/// <summary>
/// Moves its node sideways (along its right direction) by each swerve delta, within
/// ±<see cref="MaxXPosition"/> of local x when <see cref="Boundaries"/> is on.
/// </summary>
/// <remarks>
/// The delta is already a per-frame distance of the pointer, so the step is the delta times
/// <see cref="SwerveSpeed"/> times a fixed reference frame time (not the frame's own time): the same
/// drag moves the node the same distance at any frame rate. A stopped clock (time scale 0) still stops it.
/// </remarks>
public sealed class SwerveMovement : SwerveFollower
{
    /// <summary>Units per delta unit and per <see cref="SwerveSpeed"/>: the frame time of 60 frames a second.</summary>
    public const float REFERENCE_FRAME_TIME = 1f / 60f;

    /// <summary>Scales the sideways step per delta unit; default 1.</summary>
    public float SwerveSpeed = 1f;

    /// <summary>Whether local x is held within ±<see cref="MaxXPosition"/>; on by default.</summary>
    public bool Boundaries = true;

    /// <summary>Half the width of the lane in local units (default 4): with <see cref="Boundaries"/> on, local x stays within ±this.</summary>
    public float MaxXPosition = 4f;

    /// <summary>Steps the node sideways by delta x × <see cref="SwerveSpeed"/> × <see cref="REFERENCE_FRAME_TIME"/> × the time scale, stopping at the lane's edge.</summary>
    public override void SwerveResponse(Vector2 swerveDelta)
    {
        var a = swerveDelta.X * SwerveSpeed * REFERENCE_FRAME_TIME * Time.TimeScale;
        var x = Node.LocalPosition.X;
        if (Boundaries)
        {
            if (x + a < -MaxXPosition)
            {
                a = -MaxXPosition - x;
            }
            else if (x + a > MaxXPosition)
            {
                a = MaxXPosition - x;
            }
        }
        Node.LocalPosition += a * Node.Right;
    }
}
