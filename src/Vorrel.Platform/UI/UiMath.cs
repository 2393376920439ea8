using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.UI;

/// <summary>The flat (canvas-plane) view of scene nodes: position x and y, scale x and y, and the turn about z.</summary>
internal static class UiMath
{
    /// <summary>The matrix from a node's own space to its parent's, in the canvas plane (row vectors, as System.Numerics).</summary>
    public static Matrix3x2 LocalMatrix(SceneNode node)
    {
        var scale = node.LocalScale;
        var position = node.LocalPosition;
        var angle = ZAngle(node.LocalRotation);
        var m = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (angle != 0f)
        {
            m *= Matrix3x2.CreateRotation(angle);
        }
        m.M31 += position.X;
        m.M32 += position.Y;
        return m;
    }

    /// <summary>The turn about the z axis, in radians, counter-clockwise with y up.</summary>
    public static float ZAngle(Quaternion q)
    {
        if (q.X == 0f && q.Y == 0f)
        {
            return q.Z == 0f ? 0f : 2f * MathF.Atan2(q.Z, q.W);
        }
        return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
    }
}
