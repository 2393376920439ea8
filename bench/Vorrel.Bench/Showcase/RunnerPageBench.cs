using BenchmarkDotNet.Attributes;
using Vorrel.Platform.Motion;
using Vorrel.Platform.Scenes;
using Vorrel.Scripts.Collectibles.Core;
using Vorrel.Scripts.LevelDesign;
using Vorrel.Scripts.Movement;
using Vorrel.Showcase.Content;
using Vorrel.Showcase.Pages;

namespace Vorrel.Bench.Showcase;

/// <summary>
/// One headless frame of the showcase's runner page loaded up: 100 coins hovering and spinning on their
/// triggers, 20 pistons and gates looping, the runner waiting at the start line with its swerve, hold and
/// lean listening, the bevelled box's rims, the chase camera and the page's bars. Allocated bytes are per
/// frame; the steady frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RunnerPageBench
{
    public const int COINS = 100;
    public const int LOOP_PROPS = 20;

    private BenchEngine _bench = null!;

    [GlobalSetup]
    public void Setup()
    {
        var page = new RunnerPage { CoinCount = COINS, CrateCount = 0, LoopPropCount = LOOP_PROPS };
        _bench = new BenchEngine(new[] { new SceneDefinition(page.Name, scene => page.Build(PageFrame.Create(scene, page))) });
        _bench.Engine.Start(0);
        _bench.Frame();
        // The runner stays at the start line, so the course is the same every frame: nothing is collected.
        _bench.Engine.Scenes.FindFirst<ForwardMovement>()!.StopMovement();
        for (var i = 0; i < 180; i++)
        {
            _bench.Frame();
        }
        var coins = _bench.Engine.Scenes.FindAll<CollectibleCore>();
        var spinning = coins.Count(c => c.Model.Object.GetComponent<Spin>() is not null && _bench.Engine.Tweens.IsTweening(c.Model));
        var looping = _bench.Engine.Scenes.FindAll<LoopMovement>().Count(p => p.Sequence.IsActive) + _bench.Engine.Scenes.FindAll<LoopRotation>().Count(p => p.Sequence.IsActive);
        Console.WriteLine($"// {coins.Count} coins, {spinning} of them spinning and hovering; {looping} looping props running; {page.Coins} collected.");
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.EndRun("The runner page");

    [Benchmark]
    public void Frame() => _bench.Frame();
}
