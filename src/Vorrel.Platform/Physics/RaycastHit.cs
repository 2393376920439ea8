using System.Numerics;

namespace Vorrel.Platform.Physics;

/// <summary>The first collider a ray met: where, how far along the ray, and the surface normal there.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public RigidBody? Body => Collider.AttachedRigidBody;

    public Vector3 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>; zero when the ray started inside the collider.</summary>
    public Vector3 Normal { get; }

    public float Distance { get; }
}
