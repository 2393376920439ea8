/*
 * Steps a spawner, its pooled coins and a money label through simulated frames and checks where a
 * coin is at chosen moments of its flight. A test that wants a target adds the label before it
 * starts the burst, because a flight keeps the target it began with. The checks bracket a pop
 * finished by 0.2 s, arrival by 1.3 s and release at about 1.4 s, or by 0.75 s when there is no
 * label. Release means the coin's object is inactive again. The host and canvas are new for each
 * test, since xUnit builds a new instance per test.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Tests.Kit.Economy;

public sealed class CoinFlightTests : IDisposable
{
    private const double FRAME = 1.0 / 60;

    private readonly EconomyHost _host;
    private readonly SceneObject _canvas;

    public CoinFlightTests()
    {
        _host = new EconomyHost();
        _canvas = _host.AddCanvas();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>A spawner covering the canvas, its coins anchored at its lower-left corner as content sets them up.</summary>
    private CoinSpawner AddSpawner(int coins)
    {
        // The coins are built inactive, which marks them as free, and the spawner is added last so
        // that its pool is already filled when it joins the live canvas.
        var obj = _canvas.CreateChild("coins");
        obj.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        var pool = obj.CreateChild("pool");
        pool.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        for (var i = 0; i < coins; i++)
        {
            var coin = pool.CreateChild("coin " + i);
            coin.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(80, 80) });
            coin.Add(new Image { Sprite = CoinIcon.Sprite, RaycastTarget = false });
            coin.Add(new CoinIconToTarget());
            coin.SetActive(false);
        }
        return obj.Add(new CoinSpawner { CoinPoolParent = pool.Node });
    }

    private MoneyText AddLabel(Vector2 anchored)
    {
        var obj = _canvas.CreateChild("money");
        obj.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = anchored });
        var label = obj.Add(new Label());
        return obj.Add(new MoneyText { Text = label });
    }

    private static SceneObject Coin(CoinSpawner spawner, int index) => spawner.CoinPool[index].Object;

    /// <summary>
    /// Compares world X and Y, so a coin nested under the pool and a label directly under the
    /// canvas are measured in the same space.
    /// </summary>
    private static Vector2 CanvasPoint(SceneNode node) => new(node.Position.X, node.Position.Y);

    [Fact]
    public void A_coin_pops_in_flies_to_the_label_shrinks_and_is_free_after_one_point_four_seconds()
    {
        var label = AddLabel(new Vector2(1000, 2500));
        var spawner = AddSpawner(1);
        _host.Frames(1, FRAME);

        spawner.SpawnCoins(1, new Vector2(0.5f, 0.25f));
        var coin = Coin(spawner, 0);
        Assert.True(coin.ActiveSelf);
        // The first coin is activated inside the SpawnCoins call, before a frame runs, and its pop
        // starts from scale zero.
        Assert.Equal(Vector3.Zero, coin.Node.LocalScale);

        _host.RunFor(0.2, FRAME);
        Assert.Equal(1f, coin.Node.LocalScale.X, 3);
        var start = CanvasPoint(coin.Node);
        // Viewport (0.5, 0.25) on the 1242 x 2688 canvas is (621, 672). The random offset reaches
        // 100 on both axes, so the farthest start is the diagonal, about 141.4.
        Assert.InRange(Vector2.Distance(start, new Vector2(621, 672)), 0, 142);

        // The clock is now at 1.3 s: the coin has arrived but has not yet been released.
        _host.RunFor(1.1, FRAME);
        Assert.Equal(new Vector2(1000, 2500), CanvasPoint(coin.Node));
        Assert.True(coin.ActiveSelf);

        _host.RunFor(0.15, FRAME);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(0f, coin.Node.LocalScale.X, 3);
        Assert.Same(label.Node, BalanceManager.ActiveBalanceText);
    }

    [Fact]
    public void Without_a_label_a_coin_pops_waits_and_shrinks_where_it_appeared()
    {
        var spawner = AddSpawner(1);
        spawner.SpawnCoins(1, new Vector2(0.5f, 0.5f));
        var coin = Coin(spawner, 0);
        var start = CanvasPoint(coin.Node);

        // The two checks at 0.65 s and 0.75 s bracket the shorter flight, which has no travel in
        // it.
        _host.RunFor(0.65, FRAME);
        Assert.True(coin.ActiveSelf);
        _host.RunFor(0.1, FRAME);

        Assert.False(coin.ActiveSelf);
        Assert.Equal(start, CanvasPoint(coin.Node));
    }

    [Fact]
    public void A_label_enabled_or_moved_during_a_flight_does_not_change_its_target()
    {
        var label = AddLabel(new Vector2(200, 2400));
        var spawner = AddSpawner(1);
        spawner.SpawnCoins(1, new Vector2(0.5f, 0.5f));
        _host.RunFor(0.4, FRAME);

        // Two changes could redirect the coin: its label moves, and a newer label becomes the
        // active target. At 1.35 s the coin must still be at the first label's old place.
        label.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(1100, 300);
        AddLabel(new Vector2(600, 100));
        _host.RunFor(0.95, FRAME);

        Assert.Equal(new Vector2(200, 2400), CanvasPoint(Coin(spawner, 0).Node));
    }

    [Fact]
    public void With_time_stopped_a_flight_stands_still()
    {
        AddLabel(new Vector2(1000, 2500));
        var spawner = AddSpawner(1);
        spawner.SpawnCoins(1, new Vector2(0.5f, 0.5f));
        _host.RunFor(0.5, FRAME);
        var coin = Coin(spawner, 0);
        var where = CanvasPoint(coin.Node);

        _host.Engine.Time.TimeScale = 0;
        // Three seconds is more than twice a whole flight, so a coin that ignored the time scale
        // would have been released by now.
        _host.RunFor(3, FRAME);

        Assert.True(coin.ActiveSelf);
        Assert.Equal(where, CanvasPoint(coin.Node));
    }

    [Fact]
    public void A_coin_deactivated_mid_flight_is_free_and_its_next_flight_runs_whole()
    {
        AddLabel(new Vector2(1000, 2500));
        var spawner = AddSpawner(1);
        spawner.SpawnCoins(1, new Vector2(0.5f, 0.5f));
        _host.RunFor(1.0, FRAME);
        var coin = Coin(spawner, 0);

        // The first flight has 0.4 s left here. If it survived the deactivation, it would release
        // the coin 0.4 s into the second flight, well before the check at 1.0 s.
        coin.SetActive(false);
        spawner.SpawnCoins(1, new Vector2(0.5f, 0.5f));
        _host.RunFor(1.0, FRAME);

        Assert.True(coin.ActiveSelf, "the old flight must not end the new one early");
        _host.RunFor(0.5, FRAME);
        Assert.False(coin.ActiveSelf);
    }

    [Fact]
    public void Coins_bought_with_a_burst_arrive_at_the_label_while_it_counts_up()
    {
        var label = AddLabel(new Vector2(1000, 2500));
        var spawner = AddSpawner(5);
        _host.Frames(1, FRAME);

        BalanceManager.AddToBalance(250, 5, new Vector2(0.5f, 0.2f));
        // The five coins start at 0, 0.05, 0.1, 0.15 and 0.2 s. At 1.25 s even the first is short
        // of its 1.4 s release, so the whole pool is still active.
        _host.RunFor(1.25, FRAME);
        Assert.All(spawner.CoinPool, c => Assert.True(c.Object.ActiveSelf));
        Assert.True(label.IsCounting);

        // At 2.45 s the last coin, released at about 1.6 s, is long gone, and the label has
        // finished counting and shrunk back to its normal scale.
        _host.RunFor(1.2, FRAME);
        Assert.All(spawner.CoinPool, c => Assert.False(c.Object.ActiveSelf));
        Assert.Equal("250", label.Text!.Text);
        Assert.Equal(1f, label.Node.LocalScale.X, 3);
    }
}
