using System.Numerics;

namespace Vorrel.Scripts.Extensions;

/// <summary>Which two coordinates of a 3D vector make its 2D shadow.</summary>
public enum VectorPlane
{
    /// <summary>x and y: the upright plane facing along z, height kept.</summary>
    XY = 0,

    /// <summary>x and z: the ground plane, height dropped.</summary>
    XZ = 1,
}

/// <summary>Copies of a 3D vector with one coordinate set or moved, and directions between points.</summary>
public static class Vector3Extensions
{
    /// <summary>Distances at or below this count as no distance: no direction can be taken.</summary>
    public const float MIN_DIRECTION_LENGTH = 0.00001f;

    /// <summary>A copy of <paramref name="v"/> with x replaced by <paramref name="x"/>.</summary>
    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);

    /// <summary>A copy of <paramref name="v"/> with y replaced by <paramref name="y"/>.</summary>
    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);

    /// <summary>A copy of <paramref name="v"/> with z replaced by <paramref name="z"/>.</summary>
    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    /// <summary>A copy of <paramref name="v"/> moved by <paramref name="x"/> along x.</summary>
    public static Vector3 WithAddedX(this Vector3 v, float x) => new(v.X + x, v.Y, v.Z);

    /// <summary>A copy of <paramref name="v"/> moved by <paramref name="y"/> along y.</summary>
    public static Vector3 WithAddedY(this Vector3 v, float y) => new(v.X, v.Y + y, v.Z);

    /// <summary>A copy of <paramref name="v"/> moved by <paramref name="z"/> along z.</summary>
    public static Vector3 WithAddedZ(this Vector3 v, float z) => new(v.X, v.Y, v.Z + z);

    /// <summary>(x, y) on the <see cref="VectorPlane.XY"/> plane; (x, z), dropping the height, on any other.</summary>
    public static Vector2 ToVector2(this Vector3 v, VectorPlane plane) => plane == VectorPlane.XY ? new Vector2(v.X, v.Y) : new Vector2(v.X, v.Z);

    /// <summary>The unit direction from <paramref name="v"/> to <paramref name="target"/>; zero when they (nearly) coincide.</summary>
    public static Vector3 DirectionTo(this Vector3 v, Vector3 target)
    {
        var offset = target - v;
        var length = offset.Length();
        return length <= MIN_DIRECTION_LENGTH ? Vector3.Zero : offset / length;
    }

    /// <summary>The offset from <paramref name="v"/> to <paramref name="target"/> (target − v), length kept; <see cref="DirectionTo"/> gives the unit direction.</summary>
    public static Vector3 FromThisTo(this Vector3 v, Vector3 target) => target - v;
}
