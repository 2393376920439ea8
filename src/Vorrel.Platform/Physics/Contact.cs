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
    /// <summary>A touch of <paramref name="collider"/> by <paramref name="other"/> at world <paramref name="point"/>, <paramref name="normal"/> pointing towards this side.</summary>
    public Contact(Collider collider, Collider other, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Other = other;
        Point = point;
        Normal = normal;
    }

    /// <summary>This side's collider: one on the handler's object, or on a child object of its body.</summary>
    public Collider Collider { get; }

    /// <summary>The collider touched.</summary>
    public Collider Other { get; }

    /// <summary>The scene object the other collider sits on (not necessarily the one with its body).</summary>
    public SceneObject OtherObject => Other.Object;

    /// <summary>The body the other collider belongs to; null when it has none of its own.</summary>
    public RigidBody? OtherBody => Other.AttachedRigidBody;

    /// <summary>A world point where the two touch; zero on an end notice.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal from the other collider towards this one; zero on an end notice.</summary>
    public Vector3 Normal { get; }

    /// <summary>The two colliders' names and the point, for logs.</summary>
    public override string ToString() => $"{Collider.Name} touches {Other.Name} at {Point}";
}
