using System.Numerics;

namespace Vorrel.Platform.Objects;

/// <summary>
/// Euler angles in degrees, applied roll (Z), then pitch (X), then yaw (Y). Angles read back lie in 0..360.
/// </summary>
public static class EulerAngles
{
    private const float DEG_TO_RAD = MathF.PI / 180f;
    private const float RAD_TO_DEG = 180f / MathF.PI;

    /// <summary>The rotation of <paramref name="degrees"/> (pitch about X, yaw about Y, roll about Z), applied roll first, then pitch, then yaw.</summary>
    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DEG_TO_RAD, degrees.X * DEG_TO_RAD, degrees.Z * DEG_TO_RAD);

    /// <summary>Euler angles in degrees, each in 0..360, that give back <paramref name="q"/> (normalized first). Facing straight up or down (pitch ±90), the roll is folded into the yaw and reads 0.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rows of the rotation matrix give the angles directly for the Z-X-Y order.
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(pitch * RAD_TO_DEG), Wrap(yaw * RAD_TO_DEG), Wrap(roll * RAD_TO_DEG));
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0)
        {
            d += 360f;
        }
        return d >= 359.9995f ? 0f : d;
    }
}
