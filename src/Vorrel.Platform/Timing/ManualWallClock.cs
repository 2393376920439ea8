namespace Vorrel.Platform.Timing;

/// <summary>A calendar clock that stands still until moved: simulations use it to play an absence of hours in an instant.</summary>
public sealed class ManualWallClock : TimeProvider
{
    public ManualWallClock(DateTimeOffset utcNow) => UtcNow = utcNow.ToUniversalTime();

    public DateTimeOffset UtcNow { get; private set; }

    public void Advance(TimeSpan by) => UtcNow += by;

    public override DateTimeOffset GetUtcNow() => UtcNow;
}
