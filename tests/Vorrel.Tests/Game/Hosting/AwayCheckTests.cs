using Vorrel.Game.Hosting;

namespace Vorrel.Tests.Game.Hosting;

/// <summary>How <c>--away</c> reads and prints an absence.</summary>
public class AwayCheckTests
{
    [Theory]
    [InlineData(90.0 / 60.0, "1m 30s")]
    [InlineData(180.0, "3h 0m 0s")]
    // Once printed as "4h 0m 0s" and "20h 56m 32s": the days were dropped, and the seconds went through a float.
    [InlineData(100.0 * 60.0, "4d 4h 0m 0s")]
    [InlineData(4e9, "2777777d 18h 40m 0s")]
    [InlineData(24.0 * 60.0, "1d 0h 0m 0s")]
    public void An_absence_is_printed_with_its_days(double minutes, string expected)
    {
        Assert.Equal(expected, AwayCheck.Text(TimeSpan.FromMinutes(minutes)));
    }

    [Theory]
    [InlineData(0.0, true)]
    [InlineData(4e9, true)]
    [InlineData(4.1e9, true)]
    [InlineData(4.2e9, false)]
    [InlineData(-1.0, false)]
    [InlineData(5e9, false)]
    [InlineData(1e300, false)]
    [InlineData(double.PositiveInfinity, false)]
    [InlineData(double.NaN, false)]
    public void An_absence_fits_only_while_the_calendar_goes_on(double minutes, bool fits)
    {
        Assert.Equal(fits, AwayCheck.Fits(minutes, new DateTimeOffset(2027, 1, 1, 12, 0, 0, TimeSpan.Zero)));
        if (fits)
        {
            Assert.Equal(minutes, AwayCheck.Absence(minutes)!.Value.TotalMinutes, 6);
        }
    }
}
