using System.Numerics;

namespace Vorrel.Platform.Rendering;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/> (length 1).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> world units along the ray (behind the origin when negative).</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
