/*
 * Checks the easing curves, which map progress from 0 to 1 onto a share of the way that may pass
 * either end. Evaluate is compared with known values, with its own exact end points and with the
 * symmetries between the in, out and in-out forms. Inline, the short route used by the tween loop,
 * is held to the same results as Evaluate. The shape tests for back and elastic sample a whole
 * curve through two helpers that return its highest value.
 */
using Vorrel.Platform.Tweening;

namespace Vorrel.Tests.Platform.Tweening;

public class EasingTests
{
    /// <summary>
    /// Built from the enum, so a newly added curve is covered by the tests that use this list
    /// without further work.
    /// </summary>
    public static IEnumerable<object[]> AllEases => Enum.GetValues<Ease>().Select(e => new object[] { e });

    // Reference values from the textbook forms of the curves (standard overshoot, amplitude and period).
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.292893f)]
    [InlineData(Ease.OutSine, 0.25f, 0.382683f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.146447f)]
    [InlineData(Ease.InQuad, 0.7f, 0.49f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.7f, 0.82f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.25f, 0.578125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.7f, 0.892f)]
    [InlineData(Ease.InQuart, 0.7f, 0.2401f)]
    [InlineData(Ease.OutQuart, 0.25f, 0.683594f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InOutQuart, 0.7f, 0.9352f)]
    [InlineData(Ease.InQuint, 0.7f, 0.16807f)]
    [InlineData(Ease.OutQuint, 0.25f, 0.762695f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutQuint, 0.7f, 0.96112f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.7f, 0.125f)]
    [InlineData(Ease.OutExpo, 0.25f, 0.823223f)]
    [InlineData(Ease.InOutExpo, 0.7f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.133975f)]
    [InlineData(Ease.OutCirc, 0.7f, 0.953939f)]
    [InlineData(Ease.InBack, 0.5f, -0.087698f)]
    [InlineData(Ease.OutBack, 0.7f, 1.0802f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.099682f)]
    [InlineData(Ease.InOutBack, 0.7f, 1.078833f)]
    [InlineData(Ease.InElastic, 0.7f, 0.125f)]
    [InlineData(Ease.OutElastic, 0.25f, 0.911612f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.011969f)]
    [InlineData(Ease.InOutElastic, 0.7f, 0.976061f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.7f, 0.930625f)]
    [InlineData(Ease.InBounce, 0.25f, 0.027344f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.117188f)]
    [InlineData(Ease.InOutBounce, 0.7f, 0.955f)]
    public void Curves_match_the_standard_formulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    /// <summary>
    /// The polynomial curves are picked by enum range, so InQuad to InOutQuint must stay together
    /// in Ease with no other kind of curve among them. Results are compared without tolerance, so
    /// Inline and Evaluate must round alike.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void The_tween_loops_inline_forms_give_exactly_the_curve_or_stand_aside(Ease ease)
    {
        // Linear and the polynomials are worked out inline by the frame loop; every other curve answers NaN there.
        var inline = ease == Ease.Linear || ease is >= Ease.InQuad and <= Ease.InOutQuint;
        // Runs from 0.001 to 0.999 and leaves out both ends, because Inline is checked only where
        // IsInsideUnit holds.
        for (var k = 1; k < 1000; k++)
        {
            var t = k / 1000f;
            Assert.True(Easing.IsInsideUnit(t));
            var w = Easing.Inline(ease, t);
            // xUnit treats NaN as equal to NaN here, so the curves without an inline form can be
            // checked by the same line.
            Assert.Equal(inline ? Easing.Evaluate(ease, t) : float.NaN, w);
        }
        // The interval is open: 0, negative zero and 1 count as outside, and so does NaN. The last
        // entry is 1 built from its bits.
        foreach (var outside in new[] { 0f, -0f, 1f, -0.25f, 1.5f, float.NaN, float.Epsilon * -1f, BitConverter.Int32BitsToSingle(0x3F80_0000) })
        {
            Assert.False(Easing.IsInsideUnit(outside));
        }
        // The closest floats to each end that still count as inside: the smallest positive float,
        // and the one just below 1.
        Assert.True(Easing.IsInsideUnit(float.Epsilon));
        Assert.True(Easing.IsInsideUnit(BitConverter.Int32BitsToSingle(0x3F7F_FFFF)));
    }

    /// <summary>
    /// Progress outside 0 to 1 is held to the nearest end, even for curves that overshoot on the
    /// way. There is no tolerance, so a finished tween lands on its target exactly.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_exactly_0_and_ends_at_exactly_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Fact]
    public void The_expo_curves_hit_their_ends_exactly_just_inside_them()
    {
        // 2^-10 is not 0: the end points are exact only because they are special-cased.
        Assert.Equal(0f, Easing.Evaluate(Ease.InExpo, 0f));
        Assert.Equal(1f, Easing.Evaluate(Ease.OutExpo, 1f));
        // Just above 0 the curve is already near 2^-10, about 0.00098, so there is a small jump
        // away from the special-cased end. OutExpo has the same jump just below 1.
        Assert.True(Easing.Evaluate(Ease.InExpo, 1e-6f) > 0f);
        Assert.True(Easing.Evaluate(Ease.OutExpo, 1f - 1e-6f) < 1f);
    }

    /// <summary>
    /// Elastic passes null for the third curve, which leaves out its in-out checks but still
    /// compares the in and out pair.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic, null)]
    public void Out_mirrors_in_and_in_out_is_point_symmetric(Ease inEase, Ease outEase, Ease? inOutEase)
    {
        for (var t = 0.05f; t < 1f; t += 0.05f)
        {
            // An out curve is the in curve turned by half a turn. For the quad at t = 0.25 this
            // gives 1 - 0.75 * 0.75 = 0.4375, the value in the table above.
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 1e-4f);
            if (inOutEase is { } inOut)
            {
                Assert.Equal(1f - Easing.Evaluate(inOut, 1f - t), Easing.Evaluate(inOut, t), 1e-4f);
                // For the quad at t = 0.25 the squeezed form gives InQuad(0.5) / 2 = 0.125.
                if (t < 0.5f && inEase != Ease.InBack)
                {
                    // The first half is the in-curve squeezed into half the time and half the way (the
                    // in-out back curve uses a larger overshoot of its own).
                    Assert.Equal(Easing.Evaluate(inEase, 2f * t) / 2f, Easing.Evaluate(inOut, t), 1e-4f);
                }
            }
        }
        // Symmetry forces the midpoint, since a value equal to 1 minus itself is 0.5. It gets its
        // own check because the loop adds up rounded steps and may not hit 0.5 exactly.
        if (inOutEase is { } middle)
        {
            Assert.Equal(0.5f, Easing.Evaluate(middle, 0.5f), 1e-5f);
        }
    }

    [Fact]
    public void Out_back_overshoots_by_about_a_tenth_with_the_standard_value_and_more_with_a_larger_one()
    {
        Assert.Equal(1.70158f, Easing.DEFAULT_OVERSHOOT);
        // With overshoot s the curve is 1 + (s + 1)u^3 + s * u^2, where u = t - 1. It peaks at u =
        // -2s / (3(s + 1)), which for 1.70158 is t = 0.58 with a height of 1.1. The ranges leave
        // room for sampling.
        var peak = Peak(Ease.OutBack, Easing.DEFAULT_OVERSHOOT, out var at);
        Assert.InRange(peak, 1.09f, 1.11f);
        Assert.InRange(at, 0.55f, 0.65f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1.07f);

        // By the same formula an overshoot of 6 peaks at about 1.65.
        Assert.True(Peak(Ease.OutBack, 6f, out _) > 1.4f);
        // No overshoot at all leaves the cubic ease-out.
        Assert.Equal(Easing.Evaluate(Ease.OutCubic, 0.4f), Easing.Evaluate(Ease.OutBack, 0.4f, overshoot: 0f), 1e-5f);
        Assert.True(Peak(Ease.OutBack, 0f, out _) <= 1f);
    }

    [Fact]
    public void In_back_pulls_back_below_0_first()
    {
        // About -0.08 with the standard overshoot; an overshoot of 6 takes it to about -0.35.
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f, overshoot: 6f) < Easing.Evaluate(Ease.InBack, 0.3f));
    }

    [Fact]
    public void Bounce_touches_the_end_at_each_bounce_and_lands_exactly()
    {
        // The first fall reaches the end at 1 / 2.75, and 1.5 / 2.75 is the turning point of the
        // first rebound, a quarter of the way back.
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, 1f / 2.75f), 1e-5f);
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutBounce, 1.5f / 2.75f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, 1f));
        Assert.Equal(0f, Easing.Evaluate(Ease.InBounce, 0f));
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            // The upper limit sits a little above 1 to allow for rounding where the bounce touches
            // the end.
            Assert.InRange(Easing.Evaluate(Ease.OutBounce, t), 0f, 1.00001f);
        }
    }

    [Fact]
    public void Elastic_amplitude_and_period_shape_the_wave()
    {
        // The standard wave is at about 1.25 here, while a period of 0.6 gives about 0.75, so the
        // last check has a wide margin. A period of 0 stands for the standard 0.3, as the call
        // with a low amplitude shows.
        var standard = Easing.Evaluate(Ease.OutElastic, 0.1f);
        Assert.Equal(standard, Easing.Evaluate(Ease.OutElastic, 0.1f, amplitude: 1f, period: 0.3f));
        // A larger amplitude swings further past the end.
        Assert.True(Peak(Ease.OutElastic, 1f, out _) < PeakElastic(amplitude: 2f));
        // Amplitudes below 1 count as 1.
        Assert.Equal(standard, Easing.Evaluate(Ease.OutElastic, 0.1f, amplitude: 0.2f, period: 0f));
        Assert.NotEqual(standard, Easing.Evaluate(Ease.OutElastic, 0.1f, amplitude: 1f, period: 0.6f));
    }

    /// <summary>
    /// Separate from Peak because that one passes on an overshoot but no amplitude. Samples the
    /// curve in steps of 0.001, so the result can fall slightly short of the true peak.
    /// </summary>
    private static float PeakElastic(float amplitude)
    {
        var peak = float.MinValue;
        for (var t = 0f; t <= 1f; t += 0.001f)
        {
            peak = MathF.Max(peak, Easing.Evaluate(Ease.OutElastic, t, amplitude: amplitude, period: 0f));
        }
        return peak;
    }

    /// <summary>
    /// Samples in steps of 0.001 and keeps the largest value. The strict comparison means that at
    /// gets the earliest point when several are equally high.
    /// </summary>
    private static float Peak(Ease ease, float overshoot, out float at)
    {
        var peak = float.MinValue;
        at = 0f;
        for (var t = 0f; t <= 1f; t += 0.001f)
        {
            var v = Easing.Evaluate(ease, t, overshoot);
            if (v > peak)
            {
                peak = v;
                at = t;
            }
        }
        return peak;
    }
}
