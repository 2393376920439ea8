using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vorrel.Platform.Physics;

/// <summary>
/// The convex hull of <see cref="Points"/> (in the node's own space; inner points are allowed), for pieces cut
/// from a mesh. Points that span no volume (fewer than four, or all in one plane) give no shape: the
/// collider stays out of the world and says so in the log.
/// </summary>
public sealed class ConvexMeshCollider : Collider
{
    private IReadOnlyList<Vector3>? _points;

    /// <summary>The hull's points. Assigning a list rebuilds the shape; changing the list in place does not.</summary>
    public IReadOnlyList<Vector3>? Points
    {
        get => _points;
        set
        {
            _points = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        if (_points is not { Count: > 0 } points)
        {
            throw new ArgumentException("it has no points.");
        }
        var scaled = new JVector[points.Count];
        for (var i = 0; i < scaled.Length; i++)
        {
            scaled[i] = (points[i] * scale).ToJitter();
        }
        return new PointCloudShape(scaled);
    }
}
