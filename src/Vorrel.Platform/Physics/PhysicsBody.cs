using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Vorrel.Platform.Objects;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Vorrel.Platform.Physics;

/// <summary>
/// One body of the physics library and the colliders whose shapes it carries: either the body of a
/// <see cref="RigidBody"/> component, or the hidden kinematic follower of a collider that has none. It
/// exchanges the pose with its node around each step. Out of the world it is kept inert (static, no
/// shapes) so that enabling the object again allocates nothing.
/// </summary>
internal sealed partial class PhysicsBody
{
    private readonly PhysicsWorld _world;
    private readonly JitterBody _jitter;
    private readonly List<Collider> _colliders = new();
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation = Quaternion.Identity;
    private bool _teleport;
    private bool _restoreAfterStep;
    private bool _restoreRotation;

    public PhysicsBody(PhysicsWorld world, JitterBody jitter, SceneNode node, RigidBody? owner)
    {
        _world = world;
        _jitter = jitter;
        Node = node;
        Owner = owner;
        jitter.Tag = this;
        jitter.MotionType = MotionType.Static;
        // Each pair's events are raised on both bodies: take them from the first body only.
        jitter.BeginCollide += arbiter =>
        {
            if (arbiter.Body1 == jitter)
            {
                _world.Contacts.ArbiterBegan(arbiter);
            }
        };
        jitter.EndCollide += arbiter =>
        {
            if (arbiter.Body1 == jitter)
            {
                _world.Contacts.ArbiterEnded(arbiter);
            }
        };
    }

    /// <summary>The library's body, brought up to date first when a follow was held back (see <see cref="PreStep"/>).</summary>
    public JitterBody Jitter
    {
        get
        {
            if (_held)
            {
                Release();
            }
            return _jitter;
        }
    }

    public SceneNode Node { get; }

    /// <summary>The component this body stands for; null for a collider's hidden follower.</summary>
    public RigidBody? Owner { get; }

    public List<Collider> Colliders => _colliders;

    public bool InWorld { get; set; }

    /// <summary>Depth of the node when the body joined: poses are written parents first.</summary>
    public int Depth { get; set; }

    public BodyKind Kind { get; private set; } = BodyKind.Kinematic;

    public bool IsDynamic => InWorld && Kind == BodyKind.Dynamic;

    /// <summary>Force and acceleration waiting for the next step.</summary>
    public Vector3 PendingForce;

    public Vector3 PendingAcceleration;

    public Collider? ColliderOf(Jitter2.Collision.Shapes.RigidBodyShape shape)
    {
        var colliders = _colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Shape == shape)
            {
                return colliders[i];
            }
        }
        return null;
    }

    /// <summary>Enters the world where the node stands, at rest, with the owner's settings.</summary>
    public void Join(float step)
    {
        InWorld = true;
        StillFor = 0f;
        _teleport = true;
        _restoreAfterStep = false;
        _restoreRotation = false;
        PendingForce = Vector3.Zero;
        PendingAcceleration = Vector3.Zero;
        Kind = Owner?.Kind ?? BodyKind.Kinematic;
        Jitter.MotionType = ToMotion(Kind);
        PlaceAtNode();
        Configure(step);
        if (Kind != BodyKind.Static)
        {
            Jitter.Velocity = Kind == BodyKind.Dynamic && Owner is not null ? Owner.TakeStartVelocity().ToJitter() : JVector.Zero;
            Jitter.AngularVelocity = Kind == BodyKind.Dynamic && Owner is not null ? Owner.TakeStartAngularVelocity().ToJitter() : JVector.Zero;
            Jitter.SetActivationState(true);
        }
    }

    /// <summary>Leaves the world: inert until it joins again.</summary>
    public void Leave()
    {
        InWorld = false;
        _restoreAfterStep = false;
        _restoreRotation = false;
        Jitter.MotionType = MotionType.Static;
    }

    /// <summary>Applies the owner's mass, gravity, damping and detection mode (the hidden follower keeps defaults).</summary>
    public void Configure(float step)
    {
        var owner = Owner;
        Jitter.SetMassInertia(owner is null ? 1f : owner.EffectiveMass);
        Jitter.AffectedByGravity = owner?.UseGravity ?? false;
        Jitter.EnableCcd = owner?.CollisionDetectionMode == CollisionDetectionMode.Continuous;
        Jitter.Damping = owner is null ? (0f, 0f) : (PerStep(owner.LinearDamping, step), PerStep(owner.AngularDamping, step));
    }

    /// <summary>Switches kind at run time. The library drops the body's contacts silently; ours are purged to match.</summary>
    public void ChangeKind(BodyKind kind)
    {
        if (!InWorld || kind == Kind)
        {
            Kind = kind;
            return;
        }
        Kind = kind;
        Jitter.MotionType = ToMotion(kind);
        PendingForce = Vector3.Zero;
        PendingAcceleration = Vector3.Zero;
        _restoreAfterStep = false;
        _restoreRotation = false;
        _syncedPosition = Node.Position;
        _syncedRotation = Node.Rotation;
        if (kind != BodyKind.Static)
        {
            Jitter.SetActivationState(true);
        }
        for (var i = 0; i < _colliders.Count; i++)
        {
            _world.Contacts.Purge(_colliders[i]);
        }
    }

    /// <summary>
    /// Before a step: take the node's pose (teleport, follow, or nothing) and apply waiting forces. When the
    /// library does not step (<paramref name="libraryStep"/> false), a follower with no shape is held back
    /// instead (see <see cref="Hold"/>).
    /// </summary>
    public void PreStep(float dt, bool libraryStep = true)
    {
        var position = Node.Position;
        var rotation = Node.Rotation;
        var moved = _teleport || position != _syncedPosition || rotation != _syncedRotation;
        if (!libraryStep && CanHold())
        {
            Hold(position, rotation, moved, dt);
        }
        else
        {
            Follow(position, rotation, moved, dt);
        }
        _teleport = false;
        _syncedPosition = position;
        _syncedRotation = rotation;
        StillFor = moved ? 0f : StillFor + dt;
    }

    /// <summary>Brings the library's body to the node's pose, by the body's kind.</summary>
    private void Follow(Vector3 position, Quaternion rotation, bool moved, float dt)
    {
        switch (Kind)
        {
            case BodyKind.Dynamic:
                if (moved)
                {
                    // Code placed the node (a reset, a spawn): the body jumps there and keeps its velocity.
                    Jitter.Position = position.ToJitter();
                    Jitter.Orientation = rotation.ToJitter();
                }
                ApplyPendingForces(dt);
                break;
            case BodyKind.Kinematic:
                if (_teleport)
                {
                    PlaceAtNode();
                    Jitter.Velocity = JVector.Zero;
                    Jitter.AngularVelocity = JVector.Zero;
                }
                else if (moved)
                {
                    // Stand where the node is now, so this step's contacts are found there, and move at the
                    // speed of the node's move, so dynamic bodies in the way are pushed as by a real motion.
                    Jitter.Position = position.ToJitter();
                    Jitter.Velocity = ((position - _syncedPosition) / dt).ToJitter();
                    if (rotation != _syncedRotation)
                    {
                        Jitter.Orientation = rotation.ToJitter();
                        Jitter.AngularVelocity = AngularVelocityBetween(_syncedRotation, rotation, dt).ToJitter();
                        _restoreRotation = true;
                    }
                    else if (Jitter.AngularVelocity.LengthSquared() > 0f)
                    {
                        Jitter.AngularVelocity = JVector.Zero;
                    }
                    _restoreAfterStep = true;
                }
                else if (Jitter.Velocity.LengthSquared() > 0f || Jitter.AngularVelocity.LengthSquared() > 0f)
                {
                    Jitter.Velocity = JVector.Zero;
                    Jitter.AngularVelocity = JVector.Zero;
                }
                break;
            default:
                if (moved)
                {
                    PlaceAtNode();
                }
                break;
        }
    }

    /// <summary>Seconds of steps since the node last moved the body (or since it joined).</summary>
    public float StillFor { get; private set; }

    /// <summary>After a step: a dynamic body writes its pose to the node; a follower steps back to its node's pose.</summary>
    public void PostStep()
    {
        if (_held)
        {
            return;
        }
        if (Kind == BodyKind.Dynamic)
        {
            Node.Position = Jitter.Position.ToNumerics();
            Node.Rotation = Jitter.Orientation.ToNumerics();
            // Read back what the node holds, so the next step sees "unmoved" unless code moves it.
            _syncedPosition = Node.Position;
            _syncedRotation = Node.Rotation;
        }
        else if (_restoreAfterStep)
        {
            // The step carried the follower one move further; put it back on its node.
            _restoreAfterStep = false;
            Jitter.Position = _syncedPosition.ToJitter();
            if (_restoreRotation)
            {
                _restoreRotation = false;
                Jitter.Orientation = _syncedRotation.ToJitter();
            }
        }
    }

    public void Wake()
    {
        if (InWorld && Kind != BodyKind.Static)
        {
            Jitter.SetActivationState(true);
        }
    }

    private void PlaceAtNode()
    {
        _syncedPosition = Node.Position;
        _syncedRotation = Node.Rotation;
        Jitter.Position = _syncedPosition.ToJitter();
        Jitter.Orientation = _syncedRotation.ToJitter();
    }

    private void ApplyPendingForces(float dt)
    {
        if (PendingForce == Vector3.Zero && PendingAcceleration == Vector3.Zero)
        {
            return;
        }
        var mass = Owner?.EffectiveMass ?? 1f;
        var change = (PendingForce / mass + PendingAcceleration) * dt;
        PendingForce = Vector3.Zero;
        PendingAcceleration = Vector3.Zero;
        Jitter.Velocity = (Jitter.Velocity.ToNumerics() + change).ToJitter();
        Jitter.SetActivationState(true);
    }

    /// <summary>The world-space angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    internal static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sinHalf = axis.Length();
        if (sinHalf < 1e-7f)
        {
            return Vector3.Zero;
        }
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }

    /// <summary>Per-second damping (each step keeps 1 / (1 + damping × step) of the speed) as the library's per-step loss.</summary>
    private static float PerStep(float damping, float step)
    {
        var d = MathF.Max(0f, damping) * MathF.Max(step, 0f);
        return Math.Clamp(d / (1f + d), 0f, 1f);
    }

    private static MotionType ToMotion(BodyKind kind) => kind switch
    {
        BodyKind.Static => MotionType.Static,
        BodyKind.Kinematic => MotionType.Kinematic,
        _ => MotionType.Dynamic,
    };
}
