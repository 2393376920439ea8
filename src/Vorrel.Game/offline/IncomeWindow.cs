namespace Vorrel.Game.Offline;

/// <summary>
/// The money earned over the last five minutes of play, as a rate per minute. Play time is kept in
/// ten-second buckets; until five minutes have been played, the rate saved by the last run fills the
/// rest of the window, so a short session neither wipes a good rate nor sets a wild one.
/// </summary>
internal sealed class IncomeWindow
{
    public const double BUCKET_SECONDS = 10;
    public const int FULL_BUCKETS = 30;

    /// <summary>Seconds of play the rate looks back over.</summary>
    public const double WINDOW_SECONDS = BUCKET_SECONDS * FULL_BUCKETS;

    // One more than the window holds: the bucket being filled now.
    private readonly double[] _buckets = new double[FULL_BUCKETS + 1];
    private int _current;
    private double _inCurrent;
    private double _played;
    private double _seedPerMinute;

    /// <summary>The rate that stands for the part of the window not yet played.</summary>
    public void Seed(double ratePerMinute) => _seedPerMinute = double.IsFinite(ratePerMinute) && ratePerMinute > 0 ? ratePerMinute : 0;

    /// <summary>Money earned now; what is not a positive number is no income.</summary>
    public void Earn(double amount)
    {
        if (double.IsFinite(amount) && amount > 0)
        {
            _buckets[_current] += amount;
        }
    }

    /// <summary>Play time passes.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0) || double.IsInfinity(seconds))
        {
            return;
        }
        _played = Math.Min(_played + seconds, WINDOW_SECONDS + BUCKET_SECONDS);
        // A stall longer than the whole window only empties it.
        seconds = Math.Min(seconds, WINDOW_SECONDS + BUCKET_SECONDS);
        while (seconds > 0)
        {
            var step = Math.Min(seconds, BUCKET_SECONDS - _inCurrent);
            _inCurrent += step;
            seconds -= step;
            if (_inCurrent >= BUCKET_SECONDS)
            {
                _current = (_current + 1) % _buckets.Length;
                _buckets[_current] = 0;
                _inCurrent = 0;
            }
        }
    }

    /// <summary>Money a minute over the window.</summary>
    public double PerMinute
    {
        get
        {
            var earned = 0.0;
            for (var i = 0; i < _buckets.Length; i++)
            {
                earned += _buckets[i];
            }
            // The buckets hold the full ones before the current one plus the current one's part.
            var covered = Math.Min(_played, WINDOW_SECONDS + _inCurrent);
            var unplayed = Math.Max(0, WINDOW_SECONDS - covered);
            var span = Math.Max(WINDOW_SECONDS, covered);
            var rate = (earned + _seedPerMinute / 60.0 * unplayed) / span * 60.0;
            return double.IsFinite(rate) ? rate : 0;
        }
    }
}
