using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Vorrel.Platform.Physics;

/// <summary>
/// A step of a world that holds no dynamic body. Nothing then moves or pushes under the library: all a step
/// has to do is find the touching pairs, which the contact tracker decides itself. The library's own step
/// would still walk its whole pair table (thousands of slots however few bodies there are), so instead the
/// broad phase is brought up to date and each shape of a body that moved lately asks the tree for the
/// shapes its bounds meet; each such pair goes, once, to the same filter the library would have asked.
/// As in the library, two bodies that have both rested a while (a second, the library's time to sleep)
/// are not asked about, so a standing crowd costs nothing.
/// </summary>
internal sealed class SensingPass
{
    /// <summary>Seconds without a move after which a body counts as resting, as the library puts bodies to sleep.</summary>
    public const float REST_AFTER = 1f;

    private readonly World _world;
    private readonly ContactTracker _contacts;
    private readonly List<IDynamicTreeProxy> _found = new();

    public SensingPass(World world, ContactTracker contacts)
    {
        _world = world;
        _contacts = contacts;
    }

    public void Run(List<PhysicsBody> bodies, float dt)
    {
        var tree = _world.DynamicTree;
        // Keeps the library's moved-proxy list drained and its pair table current for the next full step.
        tree.Update(false, dt);
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (IsResting(body))
            {
                continue;
            }
            var colliders = body.Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                if (colliders[c].Shape is { } shape)
                {
                    Sense(tree, shape);
                }
            }
        }
    }

    private static bool IsResting(PhysicsBody body) => body.StillFor >= REST_AFTER;

    private void Sense(DynamicTree tree, RigidBodyShape shape)
    {
        var box = shape.WorldBoundingBox;
        var sink = new Collect(_found);
        tree.Query(ref sink, in box);
        for (var i = 0; i < _found.Count; i++)
        {
            if (_found[i] is not RigidBodyShape other || other.RigidBody == shape.RigidBody
                || JBoundingBox.Disjoint(box, other.WorldBoundingBox))
            {
                continue;
            }
            // A pair of two moving bodies' shapes is met from both sides: the one with the lower id takes it.
            if (other.ShapeId < shape.ShapeId && other.RigidBody.Tag is PhysicsBody { InWorld: true } owner && !IsResting(owner))
            {
                continue;
            }
            _contacts.Filter(shape, other);
        }
        _found.Clear();
    }

    private readonly struct Collect : ISink<IDynamicTreeProxy>
    {
        private readonly List<IDynamicTreeProxy> _into;

        public Collect(List<IDynamicTreeProxy> into) => _into = into;

        public void Add(in IDynamicTreeProxy item) => _into.Add(item);
    }
}
