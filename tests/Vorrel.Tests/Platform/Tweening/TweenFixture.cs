using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Timing;
using Vorrel.Platform.Tweening;

namespace Vorrel.Tests.Platform.Tweening;

/// <summary>A headless engine on a manual clock, stepped in exact frames, with its log kept for checks.</summary>
internal sealed class TweenFixture : IDisposable
{
    private readonly string _saveFolder = Path.Combine(Path.GetTempPath(), "vorrel-tween-tests-" + Guid.NewGuid().ToString("N"));

    public TweenFixture()
    {
        Engine = new Engine(new EngineOptions { Clock = Clock, SaveFolder = _saveFolder, Seed = 1, LogSinks = new ILogSink[] { Log } });
    }

    public ManualClock Clock { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public Engine Engine { get; }

    public TweenEngine Tweens => Engine.Tweens;

    public SceneObject Create(string name = "node") => Engine.Scenes.Active.CreateObject(name);

    /// <summary>Advances the clock by <paramref name="seconds"/> of real time and runs one frame.</summary>
    public void Frame(double seconds = 0.25)
    {
        Clock.Advance(seconds);
        Engine.RunFrame();
    }

    public void Frames(int count, double seconds = 0.25)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(seconds);
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (Directory.Exists(_saveFolder))
        {
            Directory.Delete(_saveFolder, recursive: true);
        }
    }
}

internal sealed class MemoryLogSink : ILogSink
{
    public List<LogEntry> Entries { get; } = new();

    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);

    public void Write(in LogEntry entry) => Entries.Add(entry);
}
