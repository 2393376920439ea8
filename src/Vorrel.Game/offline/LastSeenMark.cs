namespace Vorrel.Game.Offline;

/// <summary>
/// The last-seen time a run saves, worked out so that no stretch of time is paid twice: the mark never
/// moves back (a saved time after now stands until the clock passes it, so setting the clock forward,
/// collecting, setting it back and forward again pays nothing more), and while the pay of an absence
/// waits to be collected the mark moves on by the time played since, so that a run ended before "Collect"
/// offers the same absence again plus the new one, never the minutes it was played.
/// </summary>
internal sealed class LastSeenMark
{
    private DateTimeOffset? _mark;
    private double _realTimeAtStart;

    /// <summary>The run begins with the time the saves hold (null when there is none or it cannot be read), at the engine's real time <paramref name="realTime"/>.</summary>
    public void Begin(DateTimeOffset? saved, double realTime)
    {
        _mark = saved;
        _realTimeAtStart = realTime;
    }

    /// <summary>
    /// The time to save at <paramref name="now"/>, the engine's real time being <paramref name="realTime"/>;
    /// <paramref name="payWaiting"/> while the absence's pay waits to be collected.
    /// </summary>
    public DateTimeOffset Next(DateTimeOffset now, double realTime, bool payWaiting)
    {
        DateTimeOffset next;
        if (payWaiting && _mark is { } seen)
        {
            // Real time, not the calendar: moving the clock while the pay waits changes nothing.
            next = seen + TimeSpan.FromSeconds(Math.Max(0, realTime - _realTimeAtStart));
            _realTimeAtStart = realTime;
        }
        else
        {
            next = _mark is { } kept && kept > now ? kept : now;
        }
        _mark = next;
        return next;
    }
}
