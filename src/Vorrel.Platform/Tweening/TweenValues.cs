/*
 * Packs a scene node's position, scale or rotation into a Vector4 so that one blend can serve them
 * all. A value goes from Read through Blend to Write, and each step needs the same NodeProperty,
 * because only the property tells whether the four floats are a quaternion, a vector or a single
 * number. Rotations blend through SlerpUnclamped, the rest linearly. Nothing is remembered between
 * calls.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Tweening;

/// <summary>Reading and writing node properties as four floats, and the rotation blend.</summary>
internal static class TweenValues
{
    /// <summary>
    /// Blend chooses its path by this test; a rotation property missing here would be blended
    /// linearly and not renormalised.
    /// </summary>
    public static bool IsRotation(NodeProperty property) => property is NodeProperty.Rotation or NodeProperty.LocalRotation;

    public static Vector4 FromQuaternion(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Single-axis properties put their number in X whichever axis they name: PositionY of a node
    /// at (1, 5, 2) reads as (5, 0, 0, 0). A property without an arm reads as zeros.
    /// </summary>
    public static Vector4 Read(SceneNode node, NodeProperty property) => property switch
    {
        NodeProperty.Position => new Vector4(node.Position, 0f),
        NodeProperty.PositionX => new Vector4(node.Position.X, 0f, 0f, 0f),
        NodeProperty.PositionY => new Vector4(node.Position.Y, 0f, 0f, 0f),
        NodeProperty.PositionZ => new Vector4(node.Position.Z, 0f, 0f, 0f),
        NodeProperty.LocalPosition => new Vector4(node.LocalPosition, 0f),
        NodeProperty.LocalX => new Vector4(node.LocalPosition.X, 0f, 0f, 0f),
        NodeProperty.LocalY => new Vector4(node.LocalPosition.Y, 0f, 0f, 0f),
        NodeProperty.LocalZ => new Vector4(node.LocalPosition.Z, 0f, 0f, 0f),
        NodeProperty.LocalScale => new Vector4(node.LocalScale, 0f),
        NodeProperty.Rotation => FromQuaternion(node.Rotation),
        NodeProperty.LocalRotation => FromQuaternion(node.LocalRotation),
        _ => default,
    };

    /// <summary>The value at weight <paramref name="w"/> between start and end (beyond 1 for overshoots and increments).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Blend(NodeProperty property, Vector4 start, Vector4 end, float w) => IsRotation(property)
        ? FromQuaternion(SlerpUnclamped(ToQuaternion(start), ToQuaternion(end), w))
        : start + (end - start) * w;

    /// <summary>Writes a value from <see cref="Blend"/> into the node's property.</summary>
    public static void Write(SceneNode node, NodeProperty property, Vector4 v)
    {
        // A property without a case leaves the node unchanged and raises no error.
        switch (property)
        {
            case NodeProperty.LocalPosition:
                node.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case NodeProperty.LocalScale:
                node.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case NodeProperty.Position:
                node.Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case NodeProperty.PositionX:
            {
                // Y and Z are taken from the node at the moment of writing, so blends on different
                // axes of one node do not undo each other.
                var p = node.Position;
                p.X = v.X;
                node.Position = p;
                break;
            }
            case NodeProperty.PositionY:
            {
                var p = node.Position;
                // The value comes from X, where Read put it.
                p.Y = v.X;
                node.Position = p;
                break;
            }
            case NodeProperty.PositionZ:
            {
                var p = node.Position;
                p.Z = v.X;
                node.Position = p;
                break;
            }
            case NodeProperty.LocalX:
                node.LocalPosition = node.LocalPosition with { X = v.X };
                break;
            case NodeProperty.LocalY:
                node.LocalPosition = node.LocalPosition with { Y = v.X };
                break;
            case NodeProperty.LocalZ:
                node.LocalPosition = node.LocalPosition with { Z = v.X };
                break;
            case NodeProperty.Rotation:
                node.Rotation = ToQuaternion(v);
                break;
            case NodeProperty.LocalRotation:
                node.LocalRotation = ToQuaternion(v);
                break;
        }
    }

    /// <summary>
    /// Spherical blend the short way round, also for weights outside 0..1 (overshooting eases, incremental
    /// loops), which keep turning along the same great circle.
    /// </summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        // Counts as the cosine of the angle between a and b only if both have unit length.
        var cos = Quaternion.Dot(a, b);
        if (cos < 0f)
        {
            // q and -q are the same rotation, so flipping b picks the shorter arc: a dot of -0.8
            // becomes 0.8.
            b = -b;
            cos = -cos;
        }
        float wa, wb;
        // Also keeps a dot that rounding pushed above 1 away from Acos, which would give NaN.
        if (cos > 0.9995f)
        {
            // Nearly the same rotation: the straight blend is exact enough and avoids dividing by ~0.
            wa = 1f - t;
            wb = t;
        }
        else
        {
            var angle = MathF.Acos(cos);
            var sin = MathF.Sin(angle);
            // With cos 0.5 the angle is 60 degrees: t = 0.5 weighs both by about 0.577, and t =
            // 1.5 gives about -0.577 and 1.155, 90 degrees from a.
            wa = MathF.Sin((1f - t) * angle) / sin;
            wb = MathF.Sin(t * angle) / sin;
        }
        // The straight blend cuts inside the arc, so its length must be brought back to 1.
        return Quaternion.Normalize(a * wa + b * wb);
    }
}
