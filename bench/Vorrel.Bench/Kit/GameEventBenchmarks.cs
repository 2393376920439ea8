using BenchmarkDotNet.Attributes;
using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Timing;
using Vorrel.Scripts.ScriptableEvent;

namespace Vorrel.Bench.Kit;

/// <summary>Raising an event channel with many listeners whose responses do nothing: the walk itself must not allocate.</summary>
[MemoryDiagnoser]
public class GameEventBenchmarks
{
    private const int LISTENER_COUNT = 100;

    private readonly string _saveFolder = Path.Combine(Path.GetTempPath(), "vorrel-bench-" + Guid.NewGuid().ToString("N"));
    private Engine _engine = null!;
    private GameEvent _event = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions
        {
            Clock = new ManualClock(),
            SaveFolder = _saveFolder,
            Seed = 1,
            LogSinks = new ILogSink[] { new MemoryLogSink() },
        });
        _event = new GameEvent();
        for (var i = 0; i < LISTENER_COUNT; i++)
        {
            var listener = new GameEventListener { Event = _event };
            listener.Response.Add(static () => { });
            _engine.Scenes.Active.CreateObject("listener " + i).Add(listener);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        if (Directory.Exists(_saveFolder))
        {
            Directory.Delete(_saveFolder, recursive: true);
        }
    }

    [Benchmark]
    public void Raise() => _event.Raise();
}
