using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Physics;

/// <summary>
/// The physics world of one engine: <c>engine.Service&lt;PhysicsWorld&gt;()</c>. It attaches
/// itself as <see cref="Engine.Physics"/>, so the engine steps it with each fixed physics step. A step:
/// bodies take their nodes' poses (kinematic bodies follow, moved nodes teleport their bodies, waiting forces
/// apply); the simulation runs; dynamic bodies write their poses back to their nodes, parents first; then the
/// contact notices found in the step are delivered. Stepping is single-threaded unless
/// <see cref="MultiThreaded"/> is set, and the solver orders its work by ids, so runs repeat exactly, in
/// this process or another.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsStepper, IEngineService, IDisposable
{
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider> _adopt = new();
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly SensingPass _sensing;
    private int _rayLayerMask;
    private bool _rayHitsTriggers;
    private bool _disposed;

    /// <summary>
    /// An empty world with gravity (0, -9.81, 0). Reach the engine's own through <c>engine.Service&lt;PhysicsWorld&gt;()</c>;
    /// one made with <c>new</c> is stepped only by calling <see cref="Step"/>.
    /// </summary>
    public PhysicsWorld()
    {
        // The library's regular solver takes its contacts and joints in an order that differs from
        // process to process (the same bodies and shape ids, another order from the first step), and the
        // iterative solver's sums follow that order: the same ragdoll came to rest in another pose in
        // every run. Its deterministic mode orders the work by ids, so runs repeat bit for bit.
        _world = new World { SolveMode = SolveMode.Deterministic };
        Contacts = new ContactTracker(this);
        _world.BroadPhaseFilter = Contacts;
        _sensing = new SensingPass(_world, Contacts);
        _world.Gravity = new JVector(0f, -9.81f, 0f);
        _rayFilter = AcceptsRay;
    }

    void IEngineService.AddedTo(Engine engine) => Attach(engine);

    /// <summary>The engine that steps this world and receives its contact notices; null until it is added as a service.</summary>
    public Engine? Engine { get; private set; }

    /// <summary>Acceleration of every body that uses gravity. Default (0, -9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Which layers collide. Default: all with all.</summary>
    public CollisionLayers Layers { get; } = new();

    /// <summary>Step on the library's worker threads. Off by default: single-threaded runs repeat exactly.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Let bodies at rest sleep (they wake when touched or pushed). On by default.</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>Bodies in the world now, hidden follower bodies of lone colliders included.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Steps run since the world was made.</summary>
    public long StepCount { get; private set; }

    /// <summary>The length of the last step (the engine's physics step before the first one).</summary>
    public float StepLength { get; private set; } = Timing.GameTime.DEFAULT_PHYSICS_STEP;

    internal ContactTracker Contacts { get; }

    /// <summary>Runs one step of <paramref name="seconds"/> and delivers the contact notices it produced.</summary>
    public void Step(float seconds)
    {
        if (_disposed || !(seconds > 0f))
        {
            return;
        }
        if (seconds != StepLength)
        {
            StepLength = seconds;
            foreach (var body in _bodies)
            {
                body.Configure(seconds);
            }
        }
        var bodies = _bodies;
        var anyDynamic = false;
        for (var i = 0; i < bodies.Count && !anyDynamic; i++)
        {
            anyDynamic = bodies[i].Kind == BodyKind.Dynamic;
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            RefreshScaledShapes(bodies[i]);
            bodies[i].PreStep(seconds, libraryStep: anyDynamic);
        }
        SyncJoints();
        Contacts.BeginStep();
        // Without a dynamic body the library has nothing to move or push: only the touches are wanted.
        if (anyDynamic)
        {
            _world.Step(seconds, MultiThreaded);
        }
        else
        {
            _sensing.Run(bodies, seconds);
        }
        StepCount++;
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].PostStep();
        }
        Contacts.EndStep();
        Contacts.Deliver(Engine);
    }

    /// <summary>
    /// The first collider hit by a ray from <paramref name="origin"/> along <paramref name="direction"/> within
    /// <paramref name="maxDistance"/>, among colliders on layers in <paramref name="layerMask"/> (triggers only
    /// when asked). Bodies are where the last step left them.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, bool hitTriggers = false)
    {
        hit = default;
        if (_disposed || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }
        direction = Vector3.Normalize(direction);
        _rayLayerMask = layerMask;
        _rayHitsTriggers = hitTriggers;
        var reach = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_world.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), reach, _rayFilter, null, out var proxy, out var normal, out var lambda)
            || proxy is not RigidBodyShape { RigidBody.Tag: PhysicsBody body } shape
            || body.ColliderOf(shape) is not { } collider)
        {
            return false;
        }
        hit = new RaycastHit(collider, origin + direction * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Frees the library's world. The engine does this when it is disposed.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Contacts.Clear();
        _bodies.Clear();
        _world.Dispose();
        if (Engine?.Physics == this)
        {
            Engine.Physics = null;
        }
    }

    // ---- Membership, called by the components' hooks ----

    internal void AddCollider(Collider collider)
    {
        if (_disposed)
        {
            return;
        }
        collider.World = this;
        var owner = FindOwner(collider);
        var body = owner?.Body;
        if (body is null)
        {
            body = collider.OwnBody ??= new PhysicsBody(this, _world.CreateRigidBody(), collider.Node, owner: null);
            if (!body.InWorld)
            {
                Join(body);
            }
        }
        Attach(collider, body);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (_disposed || collider.Body is not { } body)
        {
            return;
        }
        Detach(collider);
        if (body.Owner is null && body.InWorld)
        {
            Leave(body);
        }
    }

    internal void ForgetCollider(Collider collider)
    {
        RemoveCollider(collider);
        if (!_disposed && collider.OwnBody is { } own)
        {
            _world.Remove(own.Jitter);
        }
        collider.OwnBody = null;
    }

    /// <summary>Rebuilds a collider's shape after its geometry, trigger flag or scale changed.</summary>
    internal void RefreshCollider(Collider collider)
    {
        if (_disposed || collider.Body is not { } body)
        {
            return;
        }
        RemoveShape(collider, body);
        AddShape(collider, body);
    }

    internal void AddRigidBody(RigidBody rigidBody)
    {
        if (_disposed)
        {
            return;
        }
        rigidBody.World = this;
        var body = rigidBody.Body ??= new PhysicsBody(this, _world.CreateRigidBody(), rigidBody.Node, rigidBody);
        Join(body);
        // Colliders below that now have this body as their nearest one move over to it.
        _adopt.Clear();
        rigidBody.Object.GetComponentsInChildren(_adopt);
        foreach (var collider in _adopt)
        {
            if (collider.Body is not null && collider.Body != body && FindOwner(collider) == rigidBody)
            {
                RemoveCollider(collider);
                AddCollider(collider);
            }
        }
        _adopt.Clear();
    }

    internal void RemoveRigidBody(RigidBody rigidBody)
    {
        if (_disposed || rigidBody.Body is not { InWorld: true } body)
        {
            return;
        }
        _adopt.Clear();
        _adopt.AddRange(body.Colliders);
        foreach (var collider in _adopt)
        {
            Detach(collider);
        }
        Leave(body);
        // Colliders that stay enabled find another body (one further up, or their own follower).
        foreach (var collider in _adopt)
        {
            if (collider.Object.IsRunning && collider.Enabled && !collider.DestroyQueued && !collider.IsDestroyed)
            {
                AddCollider(collider);
            }
        }
        _adopt.Clear();
    }

    internal void ForgetRigidBody(RigidBody rigidBody)
    {
        RemoveRigidBody(rigidBody);
        if (!_disposed && rigidBody.Body is { } body)
        {
            _world.Remove(body.Jitter);
        }
        rigidBody.Body = null;
    }

    private void Attach(Engine engine)
    {
        if (Engine is { } previous && previous.Physics == this)
        {
            previous.Physics = null;
        }
        Engine = engine;
        engine.Physics = this;
    }

    /// <summary>The nearest enabled body on the collider's object or above it.</summary>
    private static RigidBody? FindOwner(Collider collider)
    {
        for (var node = collider.Node; node is not null; node = node.Parent)
        {
            var components = node.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { IsActiveAndEnabled: true } rigidBody)
                {
                    return rigidBody;
                }
            }
        }
        return null;
    }

    private void Join(PhysicsBody body)
    {
        body.Depth = DepthOf(body.Node);
        body.Join(StepLength);
        // Keep the list ordered by depth so parents write their poses before their children.
        var index = _bodies.Count;
        while (index > 0 && _bodies[index - 1].Depth > body.Depth)
        {
            index--;
        }
        _bodies.Insert(index, body);
    }

    private void Leave(PhysicsBody body)
    {
        body.Leave();
        _bodies.Remove(body);
    }

    private void Attach(Collider collider, PhysicsBody body)
    {
        collider.Body = body;
        body.Colliders.Add(collider);
        AddShape(collider, body);
    }

    private void Detach(Collider collider)
    {
        if (collider.Body is not { } body)
        {
            return;
        }
        RemoveShape(collider, body);
        body.Colliders.Remove(collider);
        collider.Body = null;
    }

    private void AddShape(Collider collider, PhysicsBody body)
    {
        collider.Generation++;
        var shape = collider.BuildShape(body);
        if (shape is null)
        {
            return;
        }
        body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shape = shape;
        body.Configure(StepLength);
    }

    private void RemoveShape(Collider collider, PhysicsBody body)
    {
        collider.Generation++;
        if (collider.Shape is not { } shape)
        {
            return;
        }
        Contacts.Purge(collider);
        body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shape = null;
    }

    private void RefreshScaledShapes(PhysicsBody body)
    {
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (Collider.ScaleOf(collider.Node) != collider.BuiltScale)
            {
                RefreshCollider(collider);
            }
        }
    }

    private bool AcceptsRay(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody.Tag: PhysicsBody body } shape
        && body.ColliderOf(shape) is { } collider
        && (_rayHitsTriggers || !collider.IsTrigger)
        && (_rayLayerMask & (1 << (collider.Object.Layer & (CollisionLayers.COUNT - 1)))) != 0;

    private static int DepthOf(SceneNode node)
    {
        var depth = 0;
        for (var parent = node.Parent; parent is not null; parent = parent.Parent)
        {
            depth++;
        }
        return depth;
    }
}
