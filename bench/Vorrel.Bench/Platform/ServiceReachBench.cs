using BenchmarkDotNet.Attributes;
using Vorrel.Platform;
using Vorrel.Platform.Rendering;
using Vorrel.Scripts.Manager;

namespace Vorrel.Bench.Platform;

/// <summary>
/// What reaching per-engine state costs on the frame's path: an engine service by type, and the kit's
/// static balance, which goes through the current engine to its service each time.
/// </summary>
[MemoryDiagnoser]
public class ServiceReachBench
{
    private BenchEngine _host = null!;
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = (_host = new BenchEngine()).Engine;
        _engine.Scenes.Active.CreateObject("balance").Add(new BalanceManager { BeginMoney = 1000 });
        _host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.EndRun(nameof(ServiceReachBench));

    [Benchmark]
    public RenderWorld ReachRenderWorld() => _engine.Service<RenderWorld>();

    [Benchmark]
    public double ReadBalance() => BalanceManager.CurrentBalance;

    [Benchmark]
    public bool CanBuy() => BalanceManager.CanBuy(500);
}
