using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Motion;

/// <summary>The frame a <see cref="Spin"/> turns its node in.</summary>
public enum Space
{
    /// <summary>About the world axes, whatever the node's own orientation.</summary>
    World,

    /// <summary>About the node's own axes.</summary>
    Self,
}

/// <summary>
/// Turns its node every frame by <see cref="Rate"/> (Euler angles in degrees per second of game time),
/// about the world axes or the node's own. A stopped clock (time scale 0) stops the turn.
/// </summary>
public sealed class Spin : Component
{
    /// <summary>Degrees per second of game time about x, y and z, applied as Euler angles (Z, then X, then Y); zero by default, which leaves the node alone.</summary>
    public Vector3 Rate;

    /// <summary>Whether <see cref="Rate"/> turns about the world axes or the node's own; <see cref="Space.Self"/> by default.</summary>
    public Space Space = Space.Self;

    /// <inheritdoc/>
    protected internal override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || Rate == Vector3.Zero)
        {
            return;
        }
        var turn = EulerAngles.ToQuaternion(Rate * dt);
        if (Space == Space.World)
        {
            Node.Rotation = Quaternion.Normalize(Quaternion.Concatenate(Node.Rotation, turn));
        }
        else
        {
            Node.LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(turn, Node.LocalRotation));
        }
    }
}
