using System.Numerics;

namespace Vorrel.Tests.Platform.Fixtures;

/// <summary>Closeness checks for vectors and rotations, with messages that show both values.</summary>
internal static class Vectors
{
    public const float TOLERANCE = 1e-4f;

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = TOLERANCE)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}");
    }

    /// <summary>Two quaternions for the same rotation (q and -q are the same turn).</summary>
    public static void Near(Quaternion expected, Quaternion actual, float tolerance = TOLERANCE)
    {
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(1f - dot <= tolerance, $"Expected rotation {expected}, got {actual}");
    }
}
