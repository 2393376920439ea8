using Vorrel.Platform.Timing;

namespace Vorrel.Platform;

public static class EngineOptionsExtensions
{
    /// <summary>
    /// The same options on another clock: hosts bring their own time (the window and real-time runs a
    /// stopwatch, fast headless runs a manual clock they step).
    /// </summary>
    public static EngineOptions WithClock(this EngineOptions options, IClock clock) => new()
    {
        Clock = clock,
        WallClock = options.WallClock,
        Scenes = options.Scenes,
        SaveFolder = options.SaveFolder,
        Seed = options.Seed,
        LogSinks = options.LogSinks,
        MaxPhysicsStepsPerFrame = options.MaxPhysicsStepsPerFrame,
    };
}
