using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Vorrel.Platform.Objects;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Vorrel.Platform.Physics;

/// <summary>
/// Ties the <see cref="RigidBody"/> on its own object to <see cref="ConnectedBody"/> (or to a fixed point
/// in the world when that is none) at <see cref="Anchor"/>. The bodies' placement relative to each other
/// when the joint is first created is its rest pose: limits are measured from it, also when the joint is
/// switched on later in another pose. Two jointed bodies never collide with each other, so neighbouring
/// limbs of a ragdoll may overlap at their joint.
/// <para>The library's constraints exist only while the joint is enabled, both bodies are in the world and
/// at least one of them is dynamic; they are made or dropped before the next physics step.</para>
/// </summary>
public abstract class Joint : Component
{
    private readonly List<Constraint> _constraints = new(3);
    private RigidBody? _connectedBody;
    private bool _hasRest;
    private Quaternion _restRotation = Quaternion.Identity;
    private Vector3 _restOffset;
    private PhysicsBody? _linkedA;
    private PhysicsBody? _linkedB;

    internal PhysicsWorld? World;

    /// <summary>The body this one hangs on; none ties it to the world where the anchor stands.</summary>
    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody != value)
            {
                _connectedBody = value;
                _hasRest = false;
                Drop();
            }
        }
    }

    /// <summary>The joint's pivot in its own node's space (scaled with the node).</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The constraints are live in the physics world now.</summary>
    public bool IsActive => _constraints.Count > 0;

    /// <summary>The rigid body this joint moves: the one on its own object.</summary>
    public RigidBody? Body => GetComponent<RigidBody>();

    /// <summary>The angle in degrees between this body's rest orientation relative to the connected body and its orientation now.</summary>
    public float AngleFromRest
    {
        get
        {
            var delta = RotationFromRest();
            return 2f * MathF.Acos(Math.Clamp(MathF.Abs(delta.W), 0f, 1f)) * (180f / MathF.PI);
        }
    }

    /// <summary>The turn from the rest pose to now, in this body's own rest frame.</summary>
    public Quaternion RotationFromRest()
    {
        var relative = RelativeRotation();
        return Quaternion.Normalize(Quaternion.Conjugate(_hasRest ? _restRotation : relative) * relative);
    }

    /// <summary>This body's rotation in the connected body's frame (in the world's, without one).</summary>
    public Quaternion RelativeRotation()
    {
        var own = Node.Rotation;
        return _connectedBody.IsAlive() ? Quaternion.Normalize(Quaternion.Conjugate(_connectedBody.Node.Rotation) * own) : own;
    }

    /// <summary>Makes the library's constraints between the two bodies, with the given world anchor (bodies posed at rest).</summary>
    private protected abstract void Build(World world, JitterBody own, JitterBody connected, Vector3 anchor, Quaternion ownRotation, List<Constraint> into);

    /// <summary>Takes the bodies' placement now as the rest pose.</summary>
    protected internal override void OnCreated() => CaptureRest();

    /// <summary>Registers with the physics world, which makes the constraints before its next step.</summary>
    protected internal override void OnEnabled() => Engine.Service<PhysicsWorld>().AddJoint(this);

    /// <summary>Drops the constraints and leaves the physics world.</summary>
    protected internal override void OnDisabled()
    {
        Drop();
        World?.RemoveJoint(this);
    }

    /// <summary>Drops the constraints and leaves the physics world.</summary>
    protected internal override void OnDestroyed()
    {
        Drop();
        World?.RemoveJoint(this);
    }

    /// <summary>Before a step: makes the constraints if they are due, drops them if they no longer are.</summary>
    internal void Sync(World world)
    {
        var own = Body;
        var ownBody = own is { IsActiveAndEnabled: true } ? own.Body : null;
        var connected = _connectedBody;
        var connectedBody = connected.IsAlive() && connected.IsActiveAndEnabled ? connected.Body : null;
        var bothThere = ownBody is { InWorld: true } && (connected is null || connectedBody is { InWorld: true });
        Link(bothThere ? ownBody : null, bothThere ? connectedBody : null);
        var wanted = bothThere && (ownBody!.IsDynamic || connectedBody is { IsDynamic: true });
        if (!wanted)
        {
            Drop();
            return;
        }
        if (_constraints.Count > 0)
        {
            return;
        }
        if (!_hasRest)
        {
            CaptureRest();
        }
        Create(world, ownBody!, connectedBody);
    }

    /// <summary>Removes the library's constraints, if any.</summary>
    internal void Drop()
    {
        if (_constraints.Count == 0)
        {
            return;
        }
        var world = World?.JitterWorld;
        foreach (var constraint in _constraints)
        {
            if (world is not null && constraint.IsValid)
            {
                world.Remove(constraint);
            }
        }
        _constraints.Clear();
    }

    /// <summary>Forgets the links that keep the two bodies from colliding.</summary>
    internal void Unlink() => Link(null, null);

    private void CaptureRest()
    {
        if (_connectedBody.IsAlive())
        {
            var parent = _connectedBody.Node;
            var inverse = Quaternion.Conjugate(parent.Rotation);
            _restRotation = Quaternion.Normalize(inverse * Node.Rotation);
            _restOffset = Vector3.Transform(Node.Position - parent.Position, inverse);
        }
        else
        {
            _restRotation = Node.Rotation;
            _restOffset = Node.Position;
        }
        _hasRest = true;
    }

    private void Create(World world, PhysicsBody own, PhysicsBody? connected)
    {
        var jitter = own.Jitter;
        var other = connected?.Jitter ?? world.NullBody;
        // Pose this body at rest relative to the other for the set-up, so the limits count from the rest
        // pose whatever pose the character is in now; then put it back.
        var position = jitter.Position;
        var orientation = jitter.Orientation;
        Quaternion restRotation;
        Vector3 restPosition;
        if (connected is not null)
        {
            var parentRotation = connected.Jitter.Orientation.ToNumerics();
            restRotation = Quaternion.Normalize(parentRotation * _restRotation);
            restPosition = connected.Jitter.Position.ToNumerics() + Vector3.Transform(_restOffset, parentRotation);
        }
        else
        {
            restRotation = _restRotation;
            restPosition = _restOffset;
        }
        jitter.Orientation = restRotation.ToJitter();
        jitter.Position = restPosition.ToJitter();
        var anchor = restPosition + Vector3.Transform(Anchor * Collider.ScaleOf(Node), restRotation);
        Build(world, jitter, other, anchor, restRotation, _constraints);
        jitter.Orientation = orientation;
        jitter.Position = position;
        jitter.SetActivationState(true);
        if (connected is not null && connected.Kind != BodyKind.Static)
        {
            connected.Jitter.SetActivationState(true);
        }
    }

    private void Link(PhysicsBody? a, PhysicsBody? b)
    {
        if (a == _linkedA && b == _linkedB)
        {
            return;
        }
        if (_linkedA is not null && _linkedB is not null)
        {
            _linkedA.Unlink(_linkedB);
            _linkedB.Unlink(_linkedA);
        }
        _linkedA = a;
        _linkedB = b;
        if (a is not null && b is not null)
        {
            a.Link(b);
            b.Link(a);
        }
    }
}
