using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.Timing;

namespace Vorrel.Tests.Platform.Fixtures;

/// <summary>
/// A headless engine on a manual clock with its log kept in memory and its saves in a fresh temporary
/// folder. Frames are stepped with exact deltas; 1/16 s by default, which binary floats hold exactly.
/// </summary>
internal sealed class TestEngine : IDisposable
{
    public const double FRAME = 1.0 / 16.0;

    private readonly HeadlessHost _host;

    public TestEngine(IReadOnlyList<SceneDefinition>? scenes = null, int maxPhysicsSteps = 8)
    {
        _host = new HeadlessHost(new EngineOptions
        {
            Scenes = scenes ?? Array.Empty<SceneDefinition>(),
            MaxPhysicsStepsPerFrame = maxPhysicsSteps,
        }, frameLength: FRAME);
    }

    public ManualClock Clock => _host.Clock;

    public MemoryLogSink Log => _host.Log;

    public Engine Engine => _host.Engine;

    public string SaveFolder => _host.SaveFolder;

    public Scene Scene => Engine.Scenes.Active;

    public IEnumerable<string> Errors => _host.Errors;

    public HeadlessHost Host => _host;

    public void Frames(int count) => _host.Frames(count);

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="delta"/> real seconds each.</summary>
    public void Frames(int count, double delta) => _host.Frames(count, delta);

    public void RunFor(double seconds) => _host.RunFor(seconds);

    /// <summary>
    /// Runs frames of <paramref name="delta"/> until <paramref name="done"/> holds after one; the number of
    /// frames it took, or -1 when it still does not after <paramref name="limitSeconds"/>.
    /// </summary>
    public int StepUntil(Func<bool> done, double limitSeconds = 1000 * FRAME, double delta = FRAME)
    {
        var start = Engine.Time.FrameCount;
        return _host.StepUntil(done, limitSeconds, delta) ? Engine.Time.FrameCount - start : -1;
    }

    public void Dispose() => _host.Dispose();
}
