using System.Runtime.CompilerServices;

namespace Vorrel.Platform.Tweening;

/// <summary>
/// The easing formulas (Robert Penner's). <see cref="DEFAULT_EASE"/> is the curve every tween uses
/// until told otherwise.
/// </summary>
public static class Easing
{
    /// <summary>The tween engine's default ease: quadratic ease-out, fast at first and settling at the end.</summary>
    public const Ease DEFAULT_EASE = Ease.OutQuad;

    /// <summary>The usual overshoot of the Back curves (about a tenth beyond the end for OutBack).</summary>
    public const float DEFAULT_OVERSHOOT = 1.70158f;

    /// <summary>The usual amplitude of the Elastic curves; amplitudes below 1 count as 1.</summary>
    public const float DEFAULT_AMPLITUDE = 1f;

    /// <summary>Period 0 asks for each Elastic curve's standard period: 0.3 for In and Out, 0.45 for InOut.</summary>
    public const float DEFAULT_PERIOD = 0f;

    private const float HALF_PI = MathF.PI / 2f;
    private const float TWO_PI = MathF.PI * 2f;
    private const float BOUNCE_N = 7.5625f;
    private const float BOUNCE_D = 2.75f;

    /// <summary>
    /// The share of the way at progress <paramref name="t"/>. Progress at or below 0 gives exactly 0,
    /// at or above 1 exactly 1.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DEFAULT_OVERSHOOT, float amplitude = DEFAULT_AMPLITUDE, float period = DEFAULT_PERIOD)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * HALF_PI);
            case Ease.OutSine:
                return MathF.Sin(t * HALF_PI);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case >= Ease.InQuad and <= Ease.InOutQuint:
                return Inline(ease, t);
            case Ease.InExpo:
                return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc:
                return MathF.Sqrt(1f - Pow2(t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - Pow2(2f * t))) / 2f
                    : (MathF.Sqrt(1f - Pow2(-2f * t + 2f)) + 1f) / 2f;
            case Ease.InBack:
                return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack:
            {
                var u = t - 1f;
                return 1f + u * u * ((overshoot + 1f) * u + overshoot);
            }
            case Ease.InOutBack:
            {
                var s = overshoot * 1.525f;
                return t < 0.5f
                    ? Pow2(2f * t) * ((s + 1f) * 2f * t - s) / 2f
                    : (Pow2(2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;
            }
            case Ease.InElastic:
                return -ElasticWave(10f * (t - 1f), t - 1f, amplitude, period > 0f ? period : 0.3f);
            case Ease.OutElastic:
                return 1f + ElasticWave(-10f * t, t, amplitude, period > 0f ? period : 0.3f);
            case Ease.InOutElastic:
            {
                var p = period > 0f ? period : 0.45f;
                var u = 2f * t - 1f;
                return u < 0f
                    ? -ElasticWave(10f * u, u, amplitude, p) / 2f
                    : 1f + ElasticWave(-10f * u, u, amplitude, p) / 2f;
            }
            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default:
                return t;
        }
    }

    /// <summary>
    /// Progress strictly between 0 and 1, in one comparison: the bits of such a float, less one, lie below those
    /// of 1 less one; zero, negatives, 1 and beyond, and NaN all fall outside.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool IsInsideUnit(float t) => (uint)(BitConverter.SingleToInt32Bits(t) - 1) < 0x3F7F_FFFFu;

    /// <summary>
    /// The linear and polynomial curves (quadratic up to quintic, in, out and both) at progress strictly between
    /// 0 and 1, small enough to inline into the tween loop; NaN for every other curve. The in-and-out curves
    /// work out both halves and pick one, so no branch hangs on the progress.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Inline(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                return Pick(t < 0.5f, 2f * t * t, 1f - Pow2(-2f * t + 2f) / 2f);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - Pow3(1f - t);
            case Ease.InOutCubic:
                return Pick(t < 0.5f, 4f * t * t * t, 1f - Pow3(-2f * t + 2f) / 2f);
            case Ease.InQuart:
                return Pow2(t * t);
            case Ease.OutQuart:
                return 1f - Pow2(Pow2(1f - t));
            case Ease.InOutQuart:
                return Pick(t < 0.5f, 8f * Pow2(t * t), 1f - Pow2(Pow2(-2f * t + 2f)) / 2f);
            case Ease.InQuint:
                return Pow2(t * t) * t;
            case Ease.OutQuint:
                return 1f - Pow5(1f - t);
            case Ease.InOutQuint:
                return Pick(t < 0.5f, 16f * Pow5(t), 1f - Pow5(-2f * t + 2f) / 2f);
            default:
                return float.NaN;
        }
    }

    /// <summary><paramref name="first"/> when <paramref name="condition"/> holds, else <paramref name="second"/>, chosen by a mask rather than a jump.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Pick(bool condition, float first, float second)
    {
        var mask = -(int)(uint)(condition ? 1 : 0);
        return BitConverter.Int32BitsToSingle((BitConverter.SingleToInt32Bits(first) & mask) | (BitConverter.SingleToInt32Bits(second) & ~mask));
    }

    /// <summary>
    /// The damped wave of Penner's elastic curves: a·2^<paramref name="exponent"/>·sin((u − s)·2π/p), where the
    /// phase shift s makes the wave pass through the curve's end point; amplitudes below 1 count as 1.
    /// </summary>
    private static float ElasticWave(float exponent, float u, float a, float p)
    {
        float s;
        if (a <= 1f)
        {
            a = 1f;
            s = p / 4f;
        }
        else
        {
            s = p / TWO_PI * MathF.Asin(1f / a);
        }
        return a * MathF.Pow(2f, exponent) * MathF.Sin((u - s) * TWO_PI / p);
    }

    private static float OutBounce(float t)
    {
        if (t < 1f / BOUNCE_D)
        {
            return BOUNCE_N * t * t;
        }
        if (t < 2f / BOUNCE_D)
        {
            t -= 1.5f / BOUNCE_D;
            return BOUNCE_N * t * t + 0.75f;
        }
        if (t < 2.5f / BOUNCE_D)
        {
            t -= 2.25f / BOUNCE_D;
            return BOUNCE_N * t * t + 0.9375f;
        }
        t -= 2.625f / BOUNCE_D;
        return BOUNCE_N * t * t + 0.984375f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Pow2(float x) => x * x;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Pow3(float x) => x * x * x;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Pow5(float x) => x * x * x * x * x;
}
