using System.Numerics;

namespace Vorrel.Platform.Rendering;

/// <summary>An axis-aligned box given by its lowest and highest corners.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>The point halfway between <see cref="Min"/> and <see cref="Max"/>.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>Full extent along each axis; negative on an axis where <see cref="Max"/> is below <see cref="Min"/>.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>Whether <paramref name="point"/> lies inside the box or on its faces.</summary>
    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.Z >= Min.Z && point.X <= Max.X && point.Y <= Max.Y && point.Z <= Max.Z;

    /// <summary>The smallest box holding these bounds and <paramref name="point"/>; the bounds themselves are unchanged.</summary>
    public Bounds Encapsulate(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>The world box around these local bounds placed by <paramref name="matrix"/>.</summary>
    public Bounds Transform(Matrix4x4 matrix)
    {
        var first = Vector3.Transform(Min, matrix);
        var result = new Bounds(first, first);
        for (var i = 1; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
            result = result.Encapsulate(Vector3.Transform(corner, matrix));
        }
        return result;
    }
}
