using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vorrel.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths) around <see cref="Collider.Center"/>, turned with its node.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in the node's own space, scaled with the node; default 1 × 1 × 1. Changing it rebuilds the shape.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = value;
                GeometryChanged();
            }
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(Extent(_size.X * scale.X), Extent(_size.Y * scale.Y), Extent(_size.Z * scale.Z));
}
