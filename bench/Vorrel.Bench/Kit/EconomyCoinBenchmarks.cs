using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorrel.Platform;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Bench.Kit;

/// <summary>
/// A whole coin burst (ten coins popping, flying to the money label and freed again, two and a half
/// seconds of frames), the same paid as money, and a frame of the scene at rest: once warm, nothing is
/// created per coin; only the label's text is rebuilt while it counts.
/// </summary>
[MemoryDiagnoser]
public class EconomyCoinBenchmarks
{
    private const int COIN_COUNT = 20;
    private const int BURST = 10;
    private const int FRAMES_PER_BURST = 150;
    private const double FRAME = 1.0 / 60;

    private BenchEngine _host = null!;
    private Engine _engine = null!;
    private CoinSpawner _spawner = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = (_host = new BenchEngine()).Engine;
        var canvas = _engine.Scenes.Active.CreateObject("canvas");
        canvas.Add(new Canvas());
        var money = canvas.CreateChild("money");
        money.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = new Vector2(1000, 2500) });
        money.Add(new MoneyText { Text = money.Add(new Label()) });
        var coins = canvas.CreateChild("coins");
        coins.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        var pool = coins.CreateChild("pool");
        for (var i = 0; i < COIN_COUNT; i++)
        {
            var coin = pool.CreateChild("coin " + i);
            coin.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero });
            coin.Add(new Image { Sprite = CoinIcon.Sprite });
            coin.Add(new CoinIconToTarget());
            coin.SetActive(false);
        }
        _spawner = coins.Add(new CoinSpawner { CoinPoolParent = pool.Node });
        // Warm the pools of tweens, sequences and bursts.
        BurstCycle();
        CoinPaymentCycle();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }

    [Benchmark]
    public void BurstCycle()
    {
        _spawner.SpawnCoins(BURST, new Vector2(0.5f, 0.3f));
        for (var i = 0; i < FRAMES_PER_BURST; i++)
        {
            _host.Frame(FRAME);
        }
    }

    /// <summary>The same burst paid as money: the label also grows, counts (redrawing its text each frame) and settles.</summary>
    [Benchmark]
    public void CoinPaymentCycle()
    {
        BalanceManager.AddToBalance(100, BURST, new Vector2(0.5f, 0.3f));
        for (var i = 0; i < FRAMES_PER_BURST; i++)
        {
            _host.Frame(FRAME);
        }
    }

    [Benchmark]
    public void RestingFrame()
    {
        _host.Frame(FRAME);
    }
}
