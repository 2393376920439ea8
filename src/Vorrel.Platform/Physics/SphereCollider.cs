using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vorrel.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest axis of the node's scale scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in world units before scaling; default 0.5. Changing it rebuilds the shape.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius != value)
            {
                _radius = value;
                GeometryChanged();
            }
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return new SphereShape(Extent(_radius * largest));
    }
}
