using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Timing;
using Vorrel.Platform.Tweening;

namespace Vorrel.Tests.Platform.Tweening;

/// <summary>A headless engine on a manual clock, stepped in exact frames, with its log kept for checks.</summary>
internal sealed class TweenFixture : IDisposable
{
    public const double FRAME = 0.25;

    private readonly HeadlessHost _host = new(frameLength: FRAME);

    public ManualClock Clock => _host.Clock;

    public MemoryLogSink Log => _host.Log;

    public Engine Engine => _host.Engine;

    public TweenEngine Tweens => Engine.Tweens;

    public HeadlessHost Host => _host;

    public SceneObject Create(string name = "node") => _host.Create(name);

    public void Frames(int count) => _host.Frames(count);

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="seconds"/> of real time each.</summary>
    public void Frames(int count, double seconds) => _host.Frames(count, seconds);

    public void RunFor(double seconds) => _host.RunFor(seconds);

    public void Dispose() => _host.Dispose();
}
