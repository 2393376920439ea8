using Vorrel.Platform.Logging;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.Timing;

namespace Vorrel.Platform;

/// <summary>
/// What an engine is made with. Everything outside the process (clock, save folder, log) is passed in.
/// A host that brings its own part (a clock, a folder) copies the rest with <c>options with { ... }</c>.
/// </summary>
public sealed record EngineOptions
{
    /// <summary>Real time. A <see cref="ManualClock"/> by default, so a test moves time itself.</summary>
    public IClock Clock { get; init; } = new ManualClock();

    /// <summary>
    /// The calendar time of day, for what spans runs of the program (when the player was last seen).
    /// Unlike <see cref="Clock"/> it can jump or run backwards when the device's clock is set.
    /// </summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    /// <summary>The build's scene list, index 0 first.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = Array.Empty<SceneDefinition>();

    /// <summary>The folder of the save store; null for the user's data folder plus <see cref="AppFolder"/>.</summary>
    public string? SaveFolder { get; init; }

    /// <summary>
    /// The application's own folder name under the user's data folder (the program names it); used when
    /// <see cref="SaveFolder"/> is null. One of the two is given.
    /// </summary>
    public string? AppFolder { get; init; }

    /// <summary>Seed of the random source; null for a seed from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Where log lines go; the console when none are given.</summary>
    public IReadOnlyList<ILogSink>? LogSinks { get; init; }

    /// <summary>The most physics steps one frame may run; a longer backlog is dropped so a slow frame cannot snowball.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 8;
}
