using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vorrel.Platform.Physics;

/// <summary>
/// A capsule standing along the node's Y axis: <see cref="Height"/> from tip to tip (both caps included) and
/// <see cref="Radius"/>. A height below two radii gives a sphere. The node's Y scale scales the height, the
/// larger of its X and Z scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius of the body and the caps in world units before scaling; default 0.5. Changing it rebuilds the shape.</summary>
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

    /// <summary>Length from tip to tip, caps included, before scaling; default 2. Changing it rebuilds the shape.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height != value)
            {
                _height = value;
                GeometryChanged();
            }
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var radius = Extent(_radius * MathF.Max(scale.X, scale.Z));
        var height = MathF.Abs(_height * scale.Y);
        return new CapsuleShape(radius, MathF.Max(0f, height - 2f * radius));
    }
}
