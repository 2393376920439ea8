using BenchmarkDotNet.Attributes;
using Vorrel.Platform;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Bench.Kit;

/// <summary>The money formatter on amounts of each form, and a balance change told to subscribers.</summary>
[MemoryDiagnoser]
public class EconomyBenchmarks
{
    private const int SUBSCRIBER_COUNT = 10;
    private BenchEngine _host = null!;
    private Engine _engine = null!;
    private int _told;

    [GlobalSetup]
    public void Setup()
    {
        _engine = (_host = new BenchEngine()).Engine;
        _engine.Scenes.Active.CreateObject("balance").Add(new BalanceManager { BeginMoney = 1000 });
        for (var i = 0; i < SUBSCRIBER_COUNT; i++)
        {
            BalanceManager.OnBalanceChange += _ => _told++;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }

    [Benchmark]
    [Arguments(12.34)]
    [Arguments(123456.0)]
    [Arguments(1.25e15)]
    public string FormatMoney(double amount) => MoneyFormat.DefaultWithoutIcon(amount);

    /// <summary>A kill's plain add: the manager's save is already scheduled, ten subscribers are told.</summary>
    [Benchmark]
    public void AddToBalance() => BalanceManager.AddToBalance(1);
}
