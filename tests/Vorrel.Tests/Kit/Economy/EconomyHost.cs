using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Timing;
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Kit.Economy;

/// <summary>
/// A headless engine stepped by a manual clock, with its own save folder that outlives the engine when
/// asked (a restart reads what the last run wrote) and is deleted when the host is disposed.
/// </summary>
internal sealed class EconomyHost : IDisposable
{
    private readonly HeadlessHost _host;

    public EconomyHost(string? saveFolder = null)
    {
        _host = new HeadlessHost(new EngineOptions { SaveFolder = saveFolder });
    }

    public ManualClock Clock => _host.Clock;

    public MemoryLogSink Log => _host.Log;

    public IEnumerable<string> Errors => _host.Errors;

    public string SaveFolder => _host.SaveFolder;

    public Engine Engine => _host.Engine;

    /// <summary>An object holding a canvas in the active scene: the screen the labels and coins live on.</summary>
    public SceneObject AddCanvas(string name = "canvas")
    {
        var canvas = _host.Create(name);
        canvas.Add(new Canvas());
        return canvas;
    }

    public HeadlessHost Host => _host;

    public void Frames(int count) => _host.Frames(count);

    public void Frames(int count, double seconds) => _host.Frames(count, seconds);

    /// <summary>Runs whole frames of <paramref name="frame"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void RunFor(double seconds, double frame = HeadlessHost.DEFAULT_STEP) => _host.RunFor(seconds, frame);

    public void Dispose() => _host.Dispose();
}
