using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Timing;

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

    public void Step(double seconds = 1.0 / 60) => _host.Step(seconds);

    /// <summary>Steps whole frames of <paramref name="frame"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void StepFor(double seconds, double frame = 1.0 / 60) => _host.RunFor(seconds, frame);

    public void Dispose() => _host.Dispose();
}
