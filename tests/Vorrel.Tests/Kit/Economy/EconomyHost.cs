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
    private readonly bool _ownsFolder;

    public EconomyHost(string? saveFolder = null)
    {
        _ownsFolder = saveFolder is null;
        SaveFolder = saveFolder ?? Path.Combine(Path.GetTempPath(), "vorrel-economy-" + Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions { Clock = Clock, SaveFolder = SaveFolder, Seed = 1, LogSinks = new ILogSink[] { Log } });
    }

    public ManualClock Clock { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public IEnumerable<string> Errors => Log.Errors.Select(e => e.Message);

    public string SaveFolder { get; }

    public Engine Engine { get; }

    public void Step(double seconds = 1.0 / 60)
    {
        Clock.Advance(seconds);
        Engine.RunFrame();
    }

    /// <summary>Steps whole frames of <paramref name="frame"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void StepFor(double seconds, double frame = 1.0 / 60)
    {
        var frames = (int)Math.Ceiling(seconds / frame - 1e-9);
        for (var i = 0; i < frames; i++)
        {
            Step(frame);
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (_ownsFolder && Directory.Exists(SaveFolder))
        {
            Directory.Delete(SaveFolder, recursive: true);
        }
    }
}
