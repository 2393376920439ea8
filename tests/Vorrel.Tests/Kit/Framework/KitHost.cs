using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.Timing;

namespace Vorrel.Tests.Kit.Framework;

/// <summary>A headless engine on a manual clock, with its log kept in memory and its own save folder. Frames are 0.1 s.</summary>
internal sealed class KitHost : IDisposable
{
    public const double FRAME = 0.1;

    private readonly HeadlessHost _host;

    public KitHost(params SceneDefinition[] scenes)
    {
        _host = new HeadlessHost(new EngineOptions { Scenes = scenes }, frameLength: FRAME);
    }

    public ManualClock Clock => _host.Clock;

    public MemoryLogSink Log => _host.Log;

    public Engine Engine => _host.Engine;

    public IEnumerable<string> Errors => _host.Errors;

    public HeadlessHost Host => _host;

    public SceneObject Create(string name) => _host.Create(name);

    /// <summary>Creates an object holding <paramref name="component"/> in the active scene; its hooks run now.</summary>
    public T Add<T>(string name, T component) where T : Component => _host.Add(name, component);

    public void Frames(int count) => _host.Frames(count);

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="seconds"/> each.</summary>
    public void Frames(int count, double seconds) => _host.Frames(count, seconds);

    public void RunFor(double seconds) => _host.RunFor(seconds);

    public void Dispose() => _host.Dispose();
}
