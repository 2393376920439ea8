/*
 * Checks that a duration in seconds is written as hours, minutes and seconds, whatever the
 * culture, and that values it cannot represent throw.
 */
using Vorrel.Scripts.TimeSystem;
using Vorrel.Tests.Kit.Economy;

namespace Vorrel.Tests.Kit.UI;

public class TimeFormatTests
{
    /// <summary>
    /// Fractions are cut toward zero, so 59.9 gives 59s and -59.4 gives -59s, yet 59.9996 is close
    /// enough to 60 to become 1m 0s. Once a larger part appears, the smaller ones stay even at
    /// zero. 90065 is one day plus 3665 seconds, so it shows 1h 1m 5s.
    /// </summary>
    [Theory]
    [InlineData(0f, "0s")]
    [InlineData(0.4f, "0s")]
    [InlineData(59.9f, "59s")]
    [InlineData(59.9996f, "1m 0s")]
    [InlineData(60f, "1m 0s")]
    [InlineData(65f, "1m 5s")]
    [InlineData(3599f, "59m 59s")]
    [InlineData(3600f, "1h 0m 0s")]
    [InlineData(3725f, "1h 2m 5s")]
    [InlineData(86399f, "23h 59m 59s")]
    [InlineData(86400f, "0s")]
    [InlineData(90000f, "1h 0m 0s")]
    [InlineData(90065f, "1h 1m 5s")]
    [InlineData(-5f, "-5s")]
    [InlineData(-59.4f, "-59s")]
    public void A_duration_is_written_with_its_largest_parts_and_whole_days_dropped(float seconds, string text)
    {
        using var culture = new CultureScope("ar-SA");

        Assert.Equal(text, TimeFormat.FormatTime(seconds));
    }

    [Fact]
    public void Not_a_number_is_refused()
    {
        Assert.Throws<ArgumentException>(() => TimeFormat.FormatTime(float.NaN));
    }

    /// <summary>
    /// TimeSpan counts 100-nanosecond ticks in 64 bits, which ends near 9.22e11 seconds in either
    /// direction.
    /// </summary>
    [Theory]
    [InlineData(1e15f)]
    [InlineData(-1e15f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    public void A_duration_beyond_what_ticks_can_count_overflows(float seconds)
    {
        Assert.Throws<OverflowException>(() => TimeFormat.FormatTime(seconds));
    }

    [Fact]
    public void The_largest_durations_that_fit_still_format()
    {
        // About 29,000 years: 9.2e11 seconds is within the 64-bit tick range.
        Assert.EndsWith("s", TimeFormat.FormatTime(9.2e11f));
    }
}
