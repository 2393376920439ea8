/*
 * Times one Raise call on a single event shared by 100 listeners, each on its own scene object;
 * the engine is stepped neither in setup nor between calls, so no frame work enters the figure.
 */
using BenchmarkDotNet.Attributes;
using Vorrel.Platform;
using Vorrel.Scripts.ScriptableEvent;

namespace Vorrel.Bench.Kit;

/// <summary>Raising an event channel with many listeners whose responses do nothing: the walk itself must not allocate.</summary>
[MemoryDiagnoser]
public class GameEventBenchmarks
{
    private const int LISTENER_COUNT = 100;
    private BenchEngine _host = null!;
    private Engine _engine = null!;
    private GameEvent _event = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = (_host = new BenchEngine()).Engine;
        _event = new GameEvent();
        for (var i = 0; i < LISTENER_COUNT; i++)
        {
            var listener = new GameEventListener { Event = _event };
            // The static lambda captures nothing, so every listener shares one cached delegate and
            // the response adds no allocation of its own.
            listener.Response.Add(static () => { });
            _engine.Scenes.Active.CreateObject("listener " + i).Add(listener);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }

    [Benchmark]
    public void Raise() => _event.Raise();
}
