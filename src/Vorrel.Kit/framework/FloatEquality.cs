namespace Vorrel.Scripts.ReferenceValue;

/// <summary>Float equality with a tolerance, for conditions on number shared values.</summary>
public static class FloatEquality
{
    private const float RELATIVE_TOLERANCE = 1e-6f;

    // Eight times the smallest positive float: a floor that only matters when both sides are near zero.
    private const float ABSOLUTE_FLOOR = float.Epsilon * 8f;

    /// <summary>True when the two differ by less than one part in a million of the larger magnitude.</summary>
    public static bool Approximately(float left, float right) =>
        MathF.Abs(right - left) < MathF.Max(RELATIVE_TOLERANCE * MathF.Max(MathF.Abs(left), MathF.Abs(right)), ABSOLUTE_FLOOR);
}
