using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.Timing;

namespace Vorrel.Tests.Kit.Framework;

/// <summary>A headless engine on a manual clock, with its log kept in memory and its own save folder.</summary>
internal sealed class KitHost : IDisposable
{
    private readonly HeadlessHost _host;

    public KitHost(params SceneDefinition[] scenes)
    {
        _host = new HeadlessHost(new EngineOptions { Scenes = scenes });
    }

    public ManualClock Clock => _host.Clock;

    public MemoryLogSink Log => _host.Log;

    public Engine Engine => _host.Engine;

    public IEnumerable<string> Errors => _host.Errors;

    public SceneObject Create(string name) => Engine.Scenes.Active.CreateObject(name);

    /// <summary>Creates an object holding <paramref name="component"/> in the active scene; its hooks run now.</summary>
    public T Add<T>(string name, T component) where T : Component
    {
        var obj = new SceneObject(name);
        obj.Add(component);
        Engine.Scenes.Active.Add(obj);
        return component;
    }

    public void Step(double seconds = 0.1) => _host.Step(seconds);

    public void Steps(int count, double seconds = 0.1) => _host.Steps(count, seconds);

    public void Dispose() => _host.Dispose();
}
