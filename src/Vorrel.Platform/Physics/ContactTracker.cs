using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Physics;

/// <summary>
/// Decides which touching pairs are pushed apart, finds the touches, and hands out begin and end notices.
/// <para>
/// The library pushes and reports only pairs with a dynamic body, has no triggers, and never tests a pair
/// without a dynamic body (a kinematic bullet crossing a static or kinematic enemy goes unseen). Its
/// broad-phase filter, though, is asked about every pair whose bounds overlap, at every step, sleeping or
/// not. So the filter here: drops pairs whose layers do not collide; lets solid pairs with a dynamic body
/// through to the library, whose contact events report them; and tests every other pair (a trigger in it,
/// or no dynamic body) itself, returning false so nothing pushes. The pairs it finds touching are compared
/// with the previous step's to produce begin and end notices.
/// </para>
/// Notices are queued during the step and delivered after it on the calling thread, in the order of their
/// pairs' shape ids (then in the order found): the library finds pairs in an order that follows its own hash
/// table, which differs from process to process, and a bullet that touches two enemies in one step must hit
/// the same one in every run of the same seed.
/// </summary>
internal sealed class ContactTracker : IBroadPhaseFilter
{
    /// <summary>Sensed touches at once above which an emptied table is started afresh (see <see cref="RestartIfEmpty"/>).</summary>
    private const int RESTART_AFTER = 256;

    private readonly PhysicsWorld _world;
    private readonly Dictionary<PairKey, SensedPair> _sensed = new();
    private readonly List<Notice> _queue = new();
    private readonly List<Notice> _delivering = new();
    private readonly List<PairKey> _stale = new();
    private static readonly Comparison<Notice> _inPairOrder = InPairOrder;
    private readonly Lock _lock = new();
    private int _stamp;
    private int _sensedPeak;

    public ContactTracker(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB)
        {
            return true;
        }
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        if (bodyA == bodyB)
        {
            return false;
        }
        if (bodyA.Tag is not PhysicsBody ownerA || bodyB.Tag is not PhysicsBody ownerB
            || ownerA.ColliderOf(shapeA) is not { } a || ownerB.ColliderOf(shapeB) is not { } b)
        {
            return true;
        }
        if (!_world.Layers.Collide(a.Object.Layer, b.Object.Layer) || ownerA.IsJointedWith(ownerB))
        {
            return false;
        }
        var trigger = a.IsTrigger || b.IsTrigger;
        if (!trigger && (bodyA.MotionType == MotionType.Dynamic || bodyB.MotionType == MotionType.Dynamic))
        {
            return true;
        }
        if (NarrowPhase.Overlap(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
        {
            Sense(a, b, shapeA, shapeB, trigger);
        }
        return false;
    }

    /// <summary>Called at the start of a step: pairs not seen again during it have ended.</summary>
    public void BeginStep() => _stamp++;

    /// <summary>Called after the library's step: queues the end of every sensed pair that was not seen in it.</summary>
    public void EndStep()
    {
        foreach (var (key, pair) in _sensed)
        {
            if (pair.Stamp != _stamp)
            {
                _stale.Add(key);
                _queue.Add(new Notice(pair.A, pair.B, Vector3.Zero, Vector3.Zero, pair.Trigger, begin: false, key, _queue.Count));
            }
        }
        foreach (var key in _stale)
        {
            _sensed.Remove(key);
        }
        _stale.Clear();
        RestartIfEmpty();
    }

    public void ArbiterBegan(Arbiter arbiter)
    {
        if (!Resolve(arbiter, out var a, out var b))
        {
            return;
        }
        ref var data = ref arbiter.Handle.Data;
        var point = arbiter.Body1.Position.ToNumerics() + data.Contact0.RelativePosition1.ToNumerics();
        Queue(new Notice(a, b, point, data.Contact0.Normal.ToNumerics(), trigger: false, begin: true, new PairKey(data.Key.Key1, data.Key.Key2)));
    }

    public void ArbiterEnded(Arbiter arbiter)
    {
        if (Resolve(arbiter, out var a, out var b))
        {
            Queue(new Notice(a, b, Vector3.Zero, Vector3.Zero, trigger: false, begin: false, new PairKey(arbiter.Handle.Data.Key.Key1, arbiter.Handle.Data.Key.Key2)));
        }
    }

    /// <summary>Forgets the sensed touches of a collider that leaves the world or changes, without notices.</summary>
    public void Purge(Collider collider)
    {
        foreach (var (key, pair) in _sensed)
        {
            if (pair.A == collider || pair.B == collider)
            {
                _stale.Add(key);
            }
        }
        foreach (var key in _stale)
        {
            _sensed.Remove(key);
        }
        _stale.Clear();
        RestartIfEmpty();
    }

    /// <summary>Delivers the queued notices to both sides, skipping a side whose collider has left the world since.</summary>
    public void Deliver(Engine? engine)
    {
        if (_queue.Count == 0)
        {
            return;
        }
        _delivering.AddRange(_queue);
        _queue.Clear();
        _delivering.Sort(_inPairOrder);
        try
        {
            foreach (var notice in _delivering)
            {
                if (!notice.StillValid)
                {
                    continue;
                }
                DeliverSide(engine, notice.A, notice.B, notice.Point, -notice.Normal, notice);
                if (notice.StillValid)
                {
                    DeliverSide(engine, notice.B, notice.A, notice.Point, notice.Normal, notice);
                }
            }
        }
        finally
        {
            _delivering.Clear();
        }
    }

    /// <summary>
    /// A dictionary's walk covers every entry it ever filled at once, not just the live ones: once the touches
    /// of a crowd have all ended, the table starts afresh, so each later step does not walk the crowd's old entries.
    /// </summary>
    private void RestartIfEmpty()
    {
        if (_sensed.Count == 0 && _sensedPeak > RESTART_AFTER)
        {
            _sensed.Clear();
            _sensedPeak = 0;
        }
    }

    /// <summary>Drops everything: the world is going away.</summary>
    public void Clear()
    {
        _sensed.Clear();
        _sensedPeak = 0;
        _queue.Clear();
    }

    private void Sense(Collider a, Collider b, RigidBodyShape shapeA, RigidBodyShape shapeB, bool trigger)
    {
        var key = new PairKey(shapeA.ShapeId, shapeB.ShapeId);
        lock (_lock)
        {
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_sensed, key, out var existed);
            pair.Stamp = _stamp;
            if (existed)
            {
                return;
            }
            pair.A = a;
            pair.B = b;
            pair.Trigger = trigger;
            _sensedPeak = Math.Max(_sensedPeak, _sensed.Count);
            // A trigger's notice carries no contact: only a solid pair pays for the penetration search.
            var point = Vector3.Zero;
            var normal = Vector3.Zero;
            if (!trigger)
            {
                ContactBetween(shapeA, shapeB, out point, out normal);
            }
            _queue.Add(new Notice(a, b, point, normal, trigger, begin: true, key, _queue.Count));
        }
    }

    /// <summary>
    /// Where two overlapping shapes touch, normal from A towards B. The penetration search fails in some
    /// deep cases (one centre on the other's axis): the centres then stand in for the contact.
    /// </summary>
    private static void ContactBetween(RigidBodyShape shapeA, RigidBodyShape shapeB, out Vector3 point, out Vector3 normal)
    {
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        if (NarrowPhase.Collision(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position,
                out var pointA, out var pointB, out var found, out _))
        {
            point = (pointA.ToNumerics() + pointB.ToNumerics()) * 0.5f;
            normal = found.ToNumerics();
            return;
        }
        shapeA.GetCenter(out var centreA);
        shapeB.GetCenter(out var centreB);
        var worldA = bodyA.Position.ToNumerics() + Vector3.Transform(centreA.ToNumerics(), bodyA.Orientation.ToNumerics());
        var worldB = bodyB.Position.ToNumerics() + Vector3.Transform(centreB.ToNumerics(), bodyB.Orientation.ToNumerics());
        point = (worldA + worldB) * 0.5f;
        var apart = worldB - worldA;
        normal = apart.LengthSquared() > 1e-12f ? Vector3.Normalize(apart) : Vector3.UnitY;
    }

    private void Queue(Notice notice)
    {
        lock (_lock)
        {
            _queue.Add(notice.Numbered(_queue.Count));
        }
    }

    private static int InPairOrder(Notice x, Notice y)
    {
        var order = x.Pair.Low.CompareTo(y.Pair.Low);
        if (order == 0)
        {
            order = x.Pair.High.CompareTo(y.Pair.High);
        }
        return order != 0 ? order : x.Sequence.CompareTo(y.Sequence);
    }

    private static bool Resolve(Arbiter arbiter, out Collider a, out Collider b)
    {
        a = null!;
        b = null!;
        if (arbiter.Body1.Tag is not PhysicsBody body1 || arbiter.Body2.Tag is not PhysicsBody body2)
        {
            return false;
        }
        var key = arbiter.Handle.Data.Key;
        var first = FindByShapeId(body1, key.Key1) ?? FindByShapeId(body1, key.Key2);
        var second = FindByShapeId(body2, key.Key2) ?? FindByShapeId(body2, key.Key1);
        if (first is null || second is null)
        {
            return false;
        }
        a = first;
        b = second;
        return true;
    }

    private static Collider? FindByShapeId(PhysicsBody body, ulong shapeId)
    {
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Shape?.ShapeId == shapeId)
            {
                return colliders[i];
            }
        }
        return null;
    }

    private static void DeliverSide(Engine? engine, Collider self, Collider other, Vector3 point, Vector3 normal, in Notice notice)
    {
        DeliverTo(engine, self.Object, self, other, point, normal, notice);
        var bodyObject = self.Body?.Owner?.Object;
        if (bodyObject is not null && bodyObject != self.Object)
        {
            DeliverTo(engine, bodyObject, self, other, point, normal, notice);
        }
    }

    private static void DeliverTo(Engine? engine, SceneObject target, Collider self, Collider other, Vector3 point, Vector3 normal, in Notice notice)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled || !notice.StillValid)
            {
                continue;
            }
            try
            {
                if (notice.Trigger)
                {
                    if (component is ITriggerHandler trigger)
                    {
                        if (notice.Begin)
                        {
                            trigger.OnTriggerBegin(other);
                        }
                        else
                        {
                            trigger.OnTriggerEnd(other);
                        }
                    }
                }
                else if (component is ICollisionHandler collision)
                {
                    var contact = new Contact(self, other, point, normal);
                    if (notice.Begin)
                    {
                        collision.OnCollisionBegin(contact);
                    }
                    else
                    {
                        collision.OnCollisionEnd(contact);
                    }
                }
            }
            catch (Exception e)
            {
                if (engine is null)
                {
                    throw;
                }
                engine.Log.Exception(e, target);
            }
        }
    }

    private readonly record struct PairKey
    {
        public PairKey(ulong first, ulong second)
        {
            Low = Math.Min(first, second);
            High = Math.Max(first, second);
        }

        public ulong Low { get; }

        public ulong High { get; }
    }

    private struct SensedPair
    {
        public Collider A;
        public Collider B;
        public bool Trigger;
        public int Stamp;
    }

    private readonly struct Notice
    {
        private readonly int _generationA;
        private readonly int _generationB;

        public Notice(Collider a, Collider b, Vector3 point, Vector3 normal, bool trigger, bool begin, PairKey pair, int sequence = 0)
            : this(a, b, point, normal, trigger, begin, pair, sequence, a.Generation, b.Generation)
        {
        }

        /// <summary>The touching shapes' ids: the order of delivery.</summary>
        public PairKey Pair { get; }

        /// <summary>Where the notice was found among the step's notices: the order within one pair.</summary>
        public int Sequence { get; }

        /// <summary>Normal from A towards B.</summary>
        public Vector3 Normal { get; }

        public Collider A { get; }

        public Collider B { get; }

        public Vector3 Point { get; }

        public bool Trigger { get; }

        public bool Begin { get; }

        public Notice Numbered(int sequence) => new(A, B, Point, Normal, Trigger, Begin, Pair, sequence, _generationA, _generationB);

        private Notice(Collider a, Collider b, Vector3 point, Vector3 normal, bool trigger, bool begin, PairKey pair, int sequence, int generationA, int generationB)
        {
            Pair = pair;
            Sequence = sequence;
            A = a;
            B = b;
            Point = point;
            Normal = normal;
            Trigger = trigger;
            Begin = begin;
            _generationA = generationA;
            _generationB = generationB;
        }

        /// <summary>Both colliders are still in the world they were in when the touch was found.</summary>
        public bool StillValid => A.Generation == _generationA && B.Generation == _generationB && A.IsInWorld && B.IsInWorld;
    }
}
