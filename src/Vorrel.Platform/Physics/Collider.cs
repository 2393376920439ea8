using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Physics;

/// <summary>
/// The solid shape of a scene object for physics. A collider belongs to the nearest enabled
/// <see cref="RigidBody"/> on its own object or above it (so a body may be made of colliders on child
/// objects), found when the collider or that body is enabled. A collider with no body above it gets a
/// hidden kinematic body that follows its node: it never moves by physics, pushes dynamic bodies out of
/// the way when its node moves, and reports touching every other collider, static ones included.
/// <para>
/// The node's world scale is applied when the shape is built, and again when the scale changes (checked
/// before each step). Changing the geometry, <see cref="IsTrigger"/> or <see cref="Center"/> rebuilds the
/// shape; touches going on then start afresh and are reported again. A disabled or destroyed collider
/// leaves the world at once, ending its touches without notices.
/// </para>
/// <para>
/// A collider on a child object keeps the place in its body that it had when it joined; moving the child
/// relative to the body later is not followed until the collider is enabled again or its geometry changes.
/// Which body a collider belongs to is settled on enable too: re-parenting it under another body does not
/// move it there by itself.
/// </para>
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The smallest extent a shape is built with; smaller sizes (and zero scales) are raised to it.</summary>
    internal const float MIN_EXTENT = 1e-4f;

    private const float POSE_EPSILON = 1e-6f;

    private bool _isTrigger;
    private Vector3 _center;
    private RigidBodyShape? _cachedShape;
    private PhysicsBody? _cachedFor;
    private Vector3 _cachedScale;
    private Vector3 _cachedOffset;
    private Quaternion _cachedTurn;
    private bool _geometryChanged = true;

    /// <summary>A trigger only reports touches (to <see cref="ITriggerHandler"/>s); nothing is pushed by it or against it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                GeometryChanged();
            }
        }
    }

    /// <summary>The shape's centre in the node's own space (scaled with the node).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center != value)
            {
                _center = value;
                GeometryChanged();
            }
        }
    }

    /// <summary>The body this collider belongs to; null while it is not in the world or has only its hidden follower body.</summary>
    public RigidBody? AttachedRigidBody => Body?.Owner;

    /// <summary>In the world with a shape: enabled, on an active object, with a buildable geometry.</summary>
    public bool IsInWorld => Shape is not null;

    internal PhysicsWorld? World;

    /// <summary>The body the shape is attached to while the collider is in the world.</summary>
    internal PhysicsBody? Body;

    /// <summary>The hidden follower body, kept between enables so a pooled object reuses it.</summary>
    internal PhysicsBody? OwnBody;

    internal RigidBodyShape? Shape;

    /// <summary>Counts attaches and detaches, so a notice queued for an earlier stay in the world is dropped.</summary>
    internal int Generation;

    /// <summary>The node scale the current shape was built for.</summary>
    internal Vector3 BuiltScale;

    /// <summary>Builds the bare shape at the collider's origin for the given world scale (absolute values).</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Joins the nearest body above it, or its own hidden follower body, and enters the physics world.</summary>
    protected internal sealed override void OnEnabled() => Engine.Service<PhysicsWorld>().AddCollider(this);

    /// <summary>Leaves the physics world at once; its touches end without notices.</summary>
    protected internal sealed override void OnDisabled() => World?.RemoveCollider(this);

    /// <summary>Lets the physics world forget the collider and its hidden follower body.</summary>
    protected internal sealed override void OnDestroyed() => World?.ForgetCollider(this);

    /// <summary>Called by geometry setters: the shape is rebuilt now if the collider is in the world.</summary>
    protected void GeometryChanged()
    {
        _geometryChanged = true;
        if (Body is not null)
        {
            World?.RefreshCollider(this);
        }
    }

    internal static Vector3 ScaleOf(SceneNode node) => Vector3.Abs(node.LossyScale);

    /// <summary>
    /// The shape to attach to <paramref name="body"/>: the collider's geometry at the node's scale, moved and
    /// turned to where the collider sits in the body's space. The previous shape is reused when nothing changed,
    /// so re-enabling a pooled object allocates nothing. Null (with an error logged) when the geometry is unusable.
    /// </summary>
    internal RigidBodyShape? BuildShape(PhysicsBody body)
    {
        var node = Node;
        var scale = ScaleOf(node);
        Vector3 offset;
        Quaternion turn;
        if (body.Node == node)
        {
            offset = _center * scale;
            turn = Quaternion.Identity;
        }
        else
        {
            var inverse = Quaternion.Conjugate(body.Node.Rotation);
            offset = Vector3.Transform(node.TransformPoint(_center) - body.Node.Position, inverse);
            turn = Quaternion.Normalize(inverse * node.Rotation);
        }
        BuiltScale = scale;
        if (_cachedShape is not null && !_geometryChanged && _cachedFor == body && _cachedScale == scale
            && Vector3.DistanceSquared(_cachedOffset, offset) < POSE_EPSILON * POSE_EPSILON
            && MathF.Abs(Quaternion.Dot(_cachedTurn, turn)) > 1f - POSE_EPSILON)
        {
            return _cachedShape;
        }
        RigidBodyShape shape;
        try
        {
            shape = CreateShape(scale);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            Log.Error($"{GetType().Name} on '{Name}' has no usable shape: {e.Message}", Object);
            return null;
        }
        if (offset.LengthSquared() > POSE_EPSILON * POSE_EPSILON || MathF.Abs(turn.W) < 1f - POSE_EPSILON)
        {
            shape = new TransformedShape(shape, offset.ToJitter(), JMatrix.CreateFromQuaternion(turn.ToJitter()));
        }
        _cachedShape = shape;
        _cachedFor = body;
        _cachedScale = scale;
        _cachedOffset = offset;
        _cachedTurn = turn;
        _geometryChanged = false;
        return shape;
    }

    internal static float Extent(float value) => MathF.Max(MathF.Abs(value), MIN_EXTENT);
}
