namespace Vorrel.Platform.Timing;

/// <summary>A calendar clock that stands still until moved: simulations use it to play an absence of hours in an instant.</summary>
public sealed class ManualWallClock : TimeProvider
{
    /// <summary>A calendar clock standing at <paramref name="utcNow"/>.</summary>
    public ManualWallClock(DateTimeOffset utcNow) => UtcNow = utcNow.ToUniversalTime();

    /// <summary>The calendar time it stands at, in UTC.</summary>
    public DateTimeOffset UtcNow { get; private set; }

    /// <summary>Moves the calendar time on by <paramref name="by"/>.</summary>
    public void Advance(TimeSpan by) => UtcNow += by;

    /// <summary>The calendar time it stands at.</summary>
    public override DateTimeOffset GetUtcNow() => UtcNow;
}
