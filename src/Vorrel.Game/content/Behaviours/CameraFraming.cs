using System.Numerics;

namespace Vorrel.Game.Content;

/// <summary>The part of the picture that must hold the points, in viewport fractions (0..1 from the lower left).</summary>
internal readonly record struct ViewBand(float Left, float Right, float Bottom, float Top);

/// <summary>
/// Where a camera of fixed orientation must stand so that every point of a set shows inside a band of
/// the picture. In the camera's frame a point at height y and depth z shows at y / (z tan(fov/2)) of the
/// half-height, so "inside the band" is a pair of inequalities that are linear in the camera's position:
/// stepping back (depth b) widens what fits, and for each depth the camera's height (a) and side shift
/// (c) have an interval that works. The nearest depth that works has a closed form; no search, no
/// allocation.
/// </summary>
internal static class CameraFraming
{
    /// <summary>What works for one set of points: the least depth, and the linear bounds on height and side at a depth.</summary>
    public readonly struct Solution
    {
        // For a depth b: a in [AMin - AHi b, AMax - ALo b], c in [CMin - CHi b, CMax - CLo b].
        private readonly float _aMin, _aMax, _aHi, _aLo, _cMin, _cMax, _cHi, _cLo;

        public Solution(float leastDepth, float aMin, float aMax, float aHi, float aLo, float cMin, float cMax, float cHi, float cLo)
        {
            LeastDepth = leastDepth;
            (_aMin, _aMax, _aHi, _aLo, _cMin, _cMax, _cHi, _cLo) = (aMin, aMax, aHi, aLo, cMin, cMax, cHi, cLo);
        }

        /// <summary>The nearest the camera may stand (along its view, back from the anchor) with every point in the band.</summary>
        public float LeastDepth { get; }

        /// <summary>The camera heights (along its up) that keep every point in the band at depth <paramref name="b"/> (at least <see cref="LeastDepth"/>).</summary>
        public (float Low, float High) Height(float b) => (_aMin - _aHi * b, _aMax - _aLo * b);

        /// <summary>The side shifts (along its right) that keep every point in the band at depth <paramref name="b"/>.</summary>
        public (float Low, float High) Side(float b) => (_cMin - _cHi * b, _cMax - _cLo * b);
    }

    /// <summary>
    /// Solves for <paramref name="points"/> seen by a camera looking along <paramref name="forward"/>
    /// (with <paramref name="up"/> and <paramref name="right"/>, all unit and square to each other), whose
    /// place is written anchor + a up − b forward + c right.
    /// </summary>
    public static Solution Solve(ReadOnlySpan<Vector3> points, Vector3 anchor, Vector3 forward, Vector3 up, Vector3 right, float tanHalfFov, float aspect, ViewBand band)
    {
        var ty = tanHalfFov;
        var tx = tanHalfFov * aspect;
        // The band in normalised device units (-1..1).
        var lo = 2f * band.Bottom - 1f;
        var hi = 2f * band.Top - 1f;
        var lox = 2f * band.Left - 1f;
        var hix = 2f * band.Right - 1f;
        float minA = float.MaxValue, maxB = float.MinValue, minAx = float.MaxValue, maxBx = float.MinValue;
        for (var i = 0; i < points.Length; i++)
        {
            var d = points[i] - anchor;
            var y0 = Vector3.Dot(d, up);
            var z0 = Vector3.Dot(d, forward);
            var x0 = Vector3.Dot(d, right);
            // lo ty (z0 + b) <= y0 - a <= hi ty (z0 + b), and the same across with tx.
            minA = MathF.Min(minA, y0 - lo * ty * z0);
            maxB = MathF.Max(maxB, y0 - hi * ty * z0);
            minAx = MathF.Min(minAx, x0 - lox * tx * z0);
            maxBx = MathF.Max(maxBx, x0 - hix * tx * z0);
        }
        if (points.Length == 0)
        {
            return new Solution(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f);
        }
        var vertical = (maxB - minA) / ((hi - lo) * ty);
        var across = (maxBx - minAx) / ((hix - lox) * tx);
        return new Solution(MathF.Max(vertical, across), maxB, minA, hi * ty, lo * ty, maxBx, minAx, hix * tx, lox * tx);
    }
}
