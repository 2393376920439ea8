namespace Vorrel.Platform.Timing;

/// <summary>The source of real time the engine reads once per frame. Injected, so tests step exact times.</summary>
public interface IClock
{
    /// <summary>Seconds since some fixed start, never decreasing.</summary>
    double Now { get; }
}

/// <summary>A clock that only moves when told to: tests and simulations set exact frame times with it.</summary>
public sealed class ManualClock : IClock
{
    /// <summary>Seconds advanced so far.</summary>
    public double Now { get; private set; }

    /// <summary>Moves the clock on by <paramref name="seconds"/> (never back); the next frame reads the new time.</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clock cannot run backwards.");
        }
        Now += seconds;
    }
}

/// <summary>The wall clock of the machine, for the window and real-time headless runs.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long _start = System.Diagnostics.Stopwatch.GetTimestamp();

    /// <summary>Seconds since the clock was made, from the machine's high-resolution timer.</summary>
    public double Now => System.Diagnostics.Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
