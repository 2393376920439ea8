using System.Numerics;
using Jitter2.LinearMath;

namespace Vorrel.Platform.Physics;

/// <summary>
/// A kinematic follower with no shape (a ragdoll's bone while the animation drives it) meets nothing, and
/// while no body is dynamic the library does not step: what following it each step writes (the pose and the
/// speeds it moves at) is read by nobody until the library steps again or the body is asked. So in such steps
/// it is held back: only the last step's values are kept, and <see cref="Jitter"/> writes them, as the steps
/// would have left them, the moment anything reaches the library's body (a step of the library included).
/// Fifteen bones moved this way took a seventh of a simulated run's time.
/// </summary>
internal sealed partial class PhysicsBody
{
    private bool _held;
    private bool _heldMoved;
    private JVector _heldVelocity;
    private JVector _heldAngularVelocity;
    private bool _heldTurn;
    private Quaternion _turnFrom;
    private Quaternion _turnTo;
    private float _turnStep;

    /// <summary>
    /// A kinematic body in the world with no shape, awake: following it changes nothing but its own pose and
    /// speeds. (An asleep one wakes when it moves, which is kept as it comes.)
    /// </summary>
    private bool CanHold() =>
        InWorld && Kind == BodyKind.Kinematic && _colliders.Count == 0 && _jitter.Shapes.Count == 0 && (_held || _jitter.IsActive);

    /// <summary>What the kinematic follow would write this step, kept instead: the last values win, as they would in the library's body.</summary>
    private void Hold(Vector3 position, Quaternion rotation, bool moved, float dt)
    {
        if (!_held)
        {
            _held = true;
            _heldMoved = false;
            _heldTurn = false;
            _heldVelocity = _jitter.Velocity;
            _heldAngularVelocity = _jitter.AngularVelocity;
        }
        if (_teleport)
        {
            _heldMoved = true;
            (_heldVelocity, _heldAngularVelocity, _heldTurn) = (JVector.Zero, JVector.Zero, false);
        }
        else if (moved)
        {
            _heldMoved = true;
            _heldVelocity = ((position - _syncedPosition) / dt).ToJitter();
            if (rotation != _syncedRotation)
            {
                // Worked out only when written: the turn of the last step is the one that counts.
                (_heldTurn, _turnFrom, _turnTo, _turnStep) = (true, _syncedRotation, rotation, dt);
            }
            else
            {
                (_heldAngularVelocity, _heldTurn) = (JVector.Zero, false);
            }
        }
        else
        {
            (_heldVelocity, _heldAngularVelocity, _heldTurn) = (JVector.Zero, JVector.Zero, false);
        }
    }

    /// <summary>
    /// Writes what the held steps would have left in the library's body: the node's pose (moves wake it, as
    /// each move would have), then the speeds of the last step.
    /// </summary>
    private void Release()
    {
        _held = false;
        if (_heldMoved)
        {
            _jitter.Position = _syncedPosition.ToJitter();
            _jitter.Orientation = _syncedRotation.ToJitter();
        }
        _jitter.Velocity = _heldVelocity;
        _jitter.AngularVelocity = _heldTurn ? AngularVelocityBetween(_turnFrom, _turnTo, _turnStep).ToJitter() : _heldAngularVelocity;
    }
}
