using System.Numerics;

namespace Vorrel.Platform.Physics;

/// <summary>The first collider a ray met: where, how far along the ray, and the surface normal there.</summary>
public readonly struct RaycastHit
{
    /// <summary>A hit on <paramref name="collider"/> at world <paramref name="point"/>, <paramref name="distance"/> units along the ray.</summary>
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit; null on a default (missed) value.</summary>
    public Collider Collider { get; }

    /// <summary>The body the hit collider belongs to; null for a collider without one of its own.</summary>
    public RigidBody? Body => Collider.AttachedRigidBody;

    /// <summary>The world point where the ray met the collider.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>; zero when the ray started inside the collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>World units from the ray's origin to <see cref="Point"/>; 0 when the ray started inside the collider.</summary>
    public float Distance { get; }
}
