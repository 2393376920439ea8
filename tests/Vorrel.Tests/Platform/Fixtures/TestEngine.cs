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
        });
    }

    public ManualClock Clock => _host.Clock;

    public MemoryLogSink Log => _host.Log;

    public Engine Engine => _host.Engine;

    public string SaveFolder => _host.SaveFolder;

    public Scene Scene => Engine.Scenes.Active;

    public IEnumerable<string> Errors => _host.Errors;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> real seconds each.</summary>
    public void Step(int frames = 1, double delta = FRAME) => _host.Steps(frames, delta);

    /// <summary>Steps until <paramref name="done"/> holds after a frame; the number of frames it took, or -1 past the limit.</summary>
    public int FramesUntil(Func<bool> done, int limit = 1000, double delta = FRAME)
    {
        var start = Engine.Time.FrameCount;
        return _host.StepUntil(done, limit * delta, delta) ? Engine.Time.FrameCount - start : -1;
    }

    public void Dispose() => _host.Dispose();
}
