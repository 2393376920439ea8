using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.Timing;

namespace Vorrel.Bench;

/// <summary>
/// The one engine every benchmark builds on: a <see cref="HeadlessHost"/> (manual clock, log in memory,
/// a temporary save folder removed on disposal, seed 1) stepped at 60 frames a second. Its saves do not
/// wait for the disk: the folder is thrown away, and a benchmark measures the frame, not the disk's flushes.
/// </summary>
internal sealed class BenchEngine : IDisposable
{
    public const double FRAME = 1.0 / 60.0;

    private const string FOLDER_PREFIX = "vorrel-bench-";

    private readonly HeadlessHost _host;

    /// <param name="scenes">The build's scene list; none for a bench that builds into the empty active scene.</param>
    /// <param name="logSinks">Sinks besides the host's memory log.</param>
    public BenchEngine(IReadOnlyList<SceneDefinition>? scenes = null, IReadOnlyList<ILogSink>? logSinks = null)
    {
        _host = new HeadlessHost(new EngineOptions
        {
            Scenes = scenes ?? Array.Empty<SceneDefinition>(),
            LogSinks = logSinks,
        }, FOLDER_PREFIX);
        _host.Engine.Saves.FlushToDisk = false;
    }

    public Engine Engine => _host.Engine;

    public ManualClock Clock => _host.Clock;

    /// <summary>One frame of <paramref name="seconds"/>, a sixtieth of a second unless told otherwise.</summary>
    public void Frame(double seconds = FRAME) => _host.Frames(1, seconds);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Ends a benchmark's run: disposes the engine (and with it the kit state it held), and fails when
    /// <paramref name="subject"/> logged errors, since its figures then do not show a sound frame.
    /// </summary>
    public void EndRun(string subject)
    {
        var errors = Engine.Log.ErrorCount;
        Dispose();
        if (errors > 0)
        {
            throw new InvalidOperationException($"{subject} logged {errors} errors; the figures do not show a sound frame.");
        }
    }
}
