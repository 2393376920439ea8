using BenchmarkDotNet.Attributes;
using MergeSystem;
using Vorrel.Showcase.Content;

namespace Vorrel.Bench.Showcase;

/// <summary>
/// One headless frame of the showcase's merge page with every slot holding a gem: the gems turning,
/// their labels following the camera's picture, the cards and the money label. Allocated bytes are per
/// frame; the steady frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MergePageBench
{
    private BenchEngine _bench = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = new ShowcaseContent();
        _bench = new BenchEngine(content.Scenes);
        _bench.Engine.Start(content.SceneOf("Merge")!.Value);
        _bench.Frame();
        var spawner = _bench.Engine.Scenes.FindFirst<ItemSpawnerCore>()!;
        // Levels 1 to 6 and three more, so no level has three and nothing merges: a full, still board.
        var levels = new[] { 1, 2, 3, 4, 5, 6, 1, 2, 3 };
        for (var i = 0; i < spawner.Slots.Count; i++)
        {
            spawner.SpawnNewItem(levels[i], spawner.Slots[i]);
        }
        // Past the pops and the cards' first checks.
        for (var i = 0; i < 120; i++)
        {
            _bench.Frame();
        }
        Console.WriteLine($"// The board holds {spawner.Slots.Count(s => !s.IsEmpty)} gems in {spawner.Slots.Count} slots; can spawn: {spawner.CanSpawn()}.");
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.EndRun("The merge page");

    [Benchmark]
    public void Frame() => _bench.Frame();
}
