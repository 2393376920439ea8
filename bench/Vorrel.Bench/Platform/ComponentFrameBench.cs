using BenchmarkDotNet.Attributes;
using Vorrel.Platform.Objects;

namespace Vorrel.Bench.Platform;

/// <summary>
/// One engine frame with many components whose each-frame hook does trivial work. Divide the mean by
/// <see cref="Components"/> for the cost per component per frame; the empty frame is the fixed cost.
/// </summary>
[MemoryDiagnoser]
public class ComponentFrameBench
{
    private BenchEngine _host = null!;

    [Params(0, 10_000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new BenchEngine();
        var scene = _host.Engine.Scenes.Active;
        for (var i = 0; i < Components; i++)
        {
            scene.CreateObject("counter").AddComponent<Counter>();
        }
        // Run the first-frame hooks and let the lists settle before measuring.
        for (var i = 0; i < 3; i++)
        {
            _host.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneFrame() => _host.Frame();

    private sealed class Counter : Component
    {
        public int Frames;

        protected internal override void OnFrame() => Frames++;
    }
}
