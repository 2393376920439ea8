using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Vorrel.Platform.Physics;

/// <summary>
/// A hinge: the two bodies share the anchor point and turn about <see cref="Axis"/> alone, between
/// <see cref="MinAngle"/> and <see cref="MaxAngle"/> degrees from the rest pose. Elbows and knees.
/// </summary>
public sealed class HingeJoint : Joint
{
    /// <summary>The hinge's axis in its own node's space. Default the node's right (X) axis.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    /// <summary>The least angle in degrees, as a rotation of the scene's nodes about <see cref="Axis"/> counts them.</summary>
    public float MinAngle { get; set; } = -180f;

    /// <summary>The greatest angle in degrees.</summary>
    public float MaxAngle { get; set; } = 180f;

    /// <summary>The hinge's angle now in degrees from the rest pose, about <see cref="Axis"/>.</summary>
    public float Angle
    {
        get
        {
            var delta = RotationFromRest();
            var axis = Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(Axis) : Vector3.UnitX;
            var along = Vector3.Dot(new Vector3(delta.X, delta.Y, delta.Z), axis);
            var angle = 2f * MathF.Atan2(along, delta.W) * (180f / MathF.PI);
            return angle > 180f ? angle - 360f : angle < -180f ? angle + 360f : angle;
        }
    }

    private protected override void Build(World world, JitterBody own, JitterBody connected, Vector3 anchor, Quaternion ownRotation, List<Constraint> into)
    {
        var socket = world.CreateConstraint<BallSocket>(connected, own);
        socket.Initialize(anchor.ToJitter());
        into.Add(socket);
        var axis = Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(Vector3.Transform(Axis, ownRotation)) : Vector3.UnitX;
        var hinge = world.CreateConstraint<HingeAngle>(connected, own);
        var min = Math.Clamp(MathF.Min(MinAngle, MaxAngle), -180f, 180f);
        var max = Math.Clamp(MathF.Max(MinAngle, MaxAngle), -180f, 180f);
        hinge.Initialize(axis.ToJitter(), AngularLimit.FromDegree(min, max));
        into.Add(hinge);
    }
}
