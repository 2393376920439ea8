using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Timing;
using Vorrel.Platform.Tweening;

namespace Vorrel.Tests.Platform.Tweening;

/// <summary>A headless engine on a manual clock, stepped in exact frames, with its log kept for checks.</summary>
internal sealed class TweenFixture : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ManualClock Clock => _host.Clock;

    public MemoryLogSink Log => _host.Log;

    public Engine Engine => _host.Engine;

    public TweenEngine Tweens => Engine.Tweens;

    public SceneObject Create(string name = "node") => Engine.Scenes.Active.CreateObject(name);

    /// <summary>Advances the clock by <paramref name="seconds"/> of real time and runs one frame.</summary>
    public void Frame(double seconds = 0.25) => _host.Step(seconds);

    public void Frames(int count, double seconds = 0.25) => _host.Steps(count, seconds);

    public void Dispose() => _host.Dispose();
}
