using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Vorrel.Platform.Physics;

/// <summary>
/// A ball-and-socket joint: the two bodies share the anchor point and turn freely about it, within a cone
/// around <see cref="Axis"/> (the swing) and a range of turn about that axis (the twist), both counted from
/// the rest pose. Shoulders, hips and necks.
/// </summary>
public sealed class BallSocketJoint : Joint
{
    /// <summary>The bone's main direction in its own node's space (the cone's axis, the twist's axis). Default down.</summary>
    public Vector3 Axis { get; set; } = -Vector3.UnitY;

    /// <summary>The widest angle in degrees the axis may swing away from where it rests; 180 or more leaves the swing free.</summary>
    public float SwingLimit { get; set; } = 180f;

    /// <summary>The turn about the axis in degrees allowed each way from rest; 180 or more leaves the twist free.</summary>
    public float TwistLimit { get; set; } = 180f;

    /// <summary>How far in degrees the axis has swung from where it rests.</summary>
    public float SwingAngle
    {
        get
        {
            var axis = Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(Axis) : -Vector3.UnitY;
            var now = Vector3.Transform(axis, RotationFromRest());
            return MathF.Acos(Math.Clamp(Vector3.Dot(axis, now), -1f, 1f)) * (180f / MathF.PI);
        }
    }

    private protected override void Build(World world, JitterBody own, JitterBody connected, Vector3 anchor, Quaternion ownRotation, List<Constraint> into)
    {
        // The connected body is the first of the pair, so the limits read as the child's turn within its parent.
        var socket = world.CreateConstraint<BallSocket>(connected, own);
        socket.Initialize(anchor.ToJitter());
        into.Add(socket);
        var axis = Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(Vector3.Transform(Axis, ownRotation)) : -Vector3.UnitY;
        if (SwingLimit < 180f)
        {
            var cone = world.CreateConstraint<ConeLimit>(connected, own);
            cone.Initialize(axis.ToJitter(), AngularLimit.FromDegree(0f, MathF.Max(0f, SwingLimit)));
            into.Add(cone);
        }
        if (TwistLimit < 180f)
        {
            var twist = world.CreateConstraint<TwistAngle>(connected, own);
            var limit = MathF.Max(0f, TwistLimit);
            twist.Initialize(axis.ToJitter(), axis.ToJitter(), AngularLimit.FromDegree(-limit, limit));
            into.Add(twist);
        }
    }
}
