using System.Globalization;

namespace Vorrel.Scripts.TimeSystem;

/// <summary>Writes a duration as short text: "1h 2m 5s", "1m 5s", "59s".</summary>
public static class TimeFormat
{
    /// <summary>
    /// Writes <paramref name="seconds"/> with its largest parts: 65 gives "1m 5s", 3725 "1h 2m 5s". It rounds to the
    /// millisecond and drops what is below a second (59.9 gives "59s") and whole days (90065 gives "1h 1m 5s"); a
    /// negative duration under a minute reads "-5s". The text is the same in every culture.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="seconds"/> is NaN.</exception>
    /// <exception cref="OverflowException"><paramref name="seconds"/> is infinite or beyond about 29,000 years either way.</exception>
    public static string FormatTime(float seconds)
    {
        if (float.IsNaN(seconds))
        {
            throw new ArgumentException("A duration cannot be NaN.", nameof(seconds));
        }
        // Rounding comes before the split, and the split drops leftover milliseconds: 59.9996
        // becomes 60000 ms and gives "1m 0s", while 59.9 gives "59s".
        var span = TimeSpan.FromMilliseconds(Math.Round((double)seconds * 1000.0, MidpointRounding.AwayFromZero));
        var c = CultureInfo.InvariantCulture;
        if (span.Hours >= 1)
        {
            return string.Format(c, "{0}h {1}m {2}s", span.Hours, span.Minutes, span.Seconds);
        }
        if (span.Minutes >= 1)
        {
            return string.Format(c, "{0}m {1}s", span.Minutes, span.Seconds);
        }
        return string.Format(c, "{0}s", span.Seconds);
    }
}
