using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Physics;

/// <summary>
/// One touch between two colliders as seen from one side: <see cref="Collider"/> is this side's,
/// <see cref="Other"/> the one it touched. <see cref="Normal"/> points from the other collider towards this
/// one (the way this side is pushed); <see cref="Point"/> is a world point where they touch. Both are zero on
/// an end notice.
/// </summary>
public readonly struct Contact
{
    public Contact(Collider collider, Collider other, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Other = other;
        Point = point;
        Normal = normal;
    }

    public Collider Collider { get; }

    public Collider Other { get; }

    public SceneObject OtherObject => Other.Object;

    /// <summary>The body the other collider belongs to; null when it has none of its own.</summary>
    public RigidBody? OtherBody => Other.AttachedRigidBody;

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public override string ToString() => $"{Collider.Name} touches {Other.Name} at {Point}";
}
