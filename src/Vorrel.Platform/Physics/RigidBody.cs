using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Physics;

/// <summary>
/// Makes its scene object a body in the physics world, carrying the colliders on its object and below it
/// (those without a nearer body of their own). A dynamic body moves by gravity, forces and contacts and
/// writes its pose to the node after each step; if code moves the node, the body jumps there before the
/// next step. A kinematic body follows its node (moved by code or tweens) and pushes dynamic bodies in its
/// way; a static one stays where its node is. The body enters the world, at rest, where its node stands
/// when it is enabled, and leaves when it is disabled or destroyed.
/// </summary>
public sealed class RigidBody : Component
{
    private const float MIN_MASS = 1e-6f;

    private BodyKind _kind = BodyKind.Dynamic;
    private float _mass = 1f;
    private bool _useGravity = true;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private CollisionDetectionMode _collisionDetectionMode;
    private Vector3 _startVelocity;
    private Vector3 _startAngularVelocity;

    internal PhysicsWorld? World;

    /// <summary>The library body, kept between enables.</summary>
    internal PhysicsBody? Body;

    /// <summary>How the body takes part in the simulation; default <see cref="BodyKind.Dynamic"/>. It may change while the body is in the world.</summary>
    public BodyKind Kind
    {
        get => _kind;
        set
        {
            _kind = value;
            Body?.ChangeKind(value);
        }
    }

    /// <summary>True for a kinematic body; setting false makes it dynamic.</summary>
    public bool IsKinematic
    {
        get => _kind == BodyKind.Kinematic;
        set => Kind = value ? BodyKind.Kinematic : BodyKind.Dynamic;
    }

    /// <summary>Mass in kilograms; values below a millionth are raised to it.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value;
            Reconfigure();
        }
    }

    /// <summary>Whether <see cref="PhysicsWorld.Gravity"/> pulls this body; default true. Only a dynamic body feels it.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Reconfigure();
        }
    }

    /// <summary>
    /// Loss of linear speed: each step keeps 1 / (1 + damping × step) of it, about exp(−damping × t) over time.
    /// 0 keeps the speed.
    /// </summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = value;
            Reconfigure();
        }
    }

    /// <summary>Loss of spin per second, like <see cref="LinearDamping"/>.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = value;
            Reconfigure();
        }
    }

    /// <summary>How carefully a fast body's contacts are searched for; default <see cref="Physics.CollisionDetectionMode.Discrete"/>.</summary>
    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            Reconfigure();
        }
    }

    /// <summary>
    /// Velocity in world units per second. A kinematic body reports the speed of its node's last move; setting
    /// it has effect only on a dynamic body (before the body is in the world, it is the velocity it starts with).
    /// </summary>
    public Vector3 LinearVelocity
    {
        get => Body is { InWorld: true } body && body.Kind != BodyKind.Static ? body.Jitter.Velocity.ToNumerics() : _startVelocity;
        set
        {
            if (Body is { InWorld: true } body)
            {
                if (body.Kind == BodyKind.Dynamic)
                {
                    body.Jitter.Velocity = value.ToJitter();
                    body.Wake();
                }
                return;
            }
            _startVelocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about world axes; set like <see cref="LinearVelocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { InWorld: true } body && body.Kind != BodyKind.Static ? body.Jitter.AngularVelocity.ToNumerics() : _startAngularVelocity;
        set
        {
            if (Body is { InWorld: true } body)
            {
                if (body.Kind == BodyKind.Dynamic)
                {
                    body.Jitter.AngularVelocity = value.ToJitter();
                    body.Wake();
                }
                return;
            }
            _startAngularVelocity = value;
        }
    }

    /// <summary>Whether the body is in the physics world now: enabled on an active object of a live scene.</summary>
    public bool IsInWorld => Body is { InWorld: true };

    /// <summary>A dynamic body at rest long enough is put to sleep; any force, impulse or contact wakes it.</summary>
    public bool IsSleeping => Body is { InWorld: true } body && body.Kind != BodyKind.Static && !body.Jitter.IsActive;

    internal float EffectiveMass => float.IsNaN(_mass) ? 1f : MathF.Max(_mass, MIN_MASS);

    /// <summary>Wakes a sleeping body so the next step moves it again; nothing for a static body or one not in the world.</summary>
    public void WakeUp() => Body?.Wake();

    /// <summary>
    /// Pushes a dynamic body (static and kinematic bodies, and bodies not in the world, ignore it). Forces and
    /// accelerations act over the next physics step; impulses and velocity changes apply at once.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { IsDynamic: true } body || !float.IsFinite(force.X + force.Y + force.Z))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                body.PendingForce += force;
                break;
            case ForceMode.Acceleration:
                body.PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                body.Jitter.Velocity = (body.Jitter.Velocity.ToNumerics() + force / EffectiveMass).ToJitter();
                body.Wake();
                break;
            default:
                body.Jitter.Velocity = (body.Jitter.Velocity.ToNumerics() + force).ToJitter();
                body.Wake();
                break;
        }
    }

    /// <summary>An impulse (mass × velocity change), applied at once.</summary>
    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>
    /// A push away from <paramref name="explosionPosition"/>: <paramref name="explosionForce"/> at the centre,
    /// falling off linearly to zero at <paramref name="explosionRadius"/>, nothing beyond it (a radius of 0 or
    /// less reaches everywhere at full strength). Distance is measured to the body's origin. For the direction
    /// only, the centre is taken <paramref name="upwardsModifier"/> units lower, which throws bodies upwards.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { IsDynamic: true } body)
        {
            return;
        }
        var position = body.Jitter.Position.ToNumerics();
        var distance = Vector3.Distance(position, explosionPosition);
        var falloff = 1f;
        if (explosionRadius > 0f)
        {
            if (distance >= explosionRadius)
            {
                return;
            }
            falloff = 1f - distance / explosionRadius;
        }
        var away = position - (explosionPosition - Vector3.UnitY * upwardsModifier);
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>Enters the physics world where its node stands, taking over the colliders below it; a dynamic body starts with the velocities set beforehand (none by default), others at rest.</summary>
    protected internal override void OnEnabled() => Engine.Service<PhysicsWorld>().AddRigidBody(this);

    /// <summary>Leaves the physics world; the library body is kept for the next enable.</summary>
    protected internal override void OnDisabled() => World?.RemoveRigidBody(this);

    /// <summary>Lets the physics world forget the body.</summary>
    protected internal override void OnDestroyed() => World?.ForgetRigidBody(this);

    internal Vector3 TakeStartVelocity()
    {
        var v = _startVelocity;
        _startVelocity = Vector3.Zero;
        return v;
    }

    internal Vector3 TakeStartAngularVelocity()
    {
        var v = _startAngularVelocity;
        _startAngularVelocity = Vector3.Zero;
        return v;
    }

    private void Reconfigure()
    {
        if (Body is { InWorld: true } body && World is { } world)
        {
            body.Configure(world.StepLength);
        }
    }
}
