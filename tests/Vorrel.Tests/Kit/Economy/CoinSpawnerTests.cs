/*
 * Checks which pooled coins a burst activates, when, and where it places them. SpawnCoins
 * activates the first coin within the call, and a routine on the engine adds the rest at 0.05 s
 * steps, so tests step the host by exactly that frame length. The coins here carry a rect and no
 * flight component, so once activated they stay active and can be counted. Later tests enter
 * through BalanceManager.AddToBalance, which changes the money, starts the burst and then notifies
 * listeners. The host is created anew for each test.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Tests.Kit.Economy;

public sealed class CoinSpawnerTests : IDisposable
{
    /// <summary>
    /// Differs from the 1242 x 2688 canvas on purpose of the checks: a position left in canvas
    /// units would not match one scaled to the spawner.
    /// </summary>
    private static readonly Vector2 _spawnerSize = new(1000, 2000);

    private readonly EconomyHost _host;

    public CoinSpawnerTests()
    {
        _host = new EconomyHost();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// The tree is completed while detached and only then added to the active scene, so the spawner
    /// comes alive with its pool filled. It sits at the scene root, not under a canvas.
    /// </summary>
    private CoinSpawner AddSpawner(int coins)
    {
        var obj = new SceneObject("coins");
        obj.Add(new UiRect { SizeDelta = _spawnerSize });
        var pool = obj.CreateChild("pool");
        for (var i = 0; i < coins; i++)
        {
            var coin = pool.CreateChild("coin " + i);
            coin.Add(new UiRect());
            coin.SetActive(false);
        }
        var spawner = obj.Add(new CoinSpawner { CoinPoolParent = pool.Node });
        _host.Engine.Scenes.Active.Add(obj);
        return spawner;
    }

    /// <summary>
    /// Reads each coin's own active flag, so switching the spawner above it off and on does not
    /// change the count.
    /// </summary>
    private static int ActiveCoins(CoinSpawner spawner) => spawner.CoinPool.Count(c => c.Object.ActiveSelf);

    private static bool[] CoinStates(CoinSpawner spawner) => spawner.CoinPool.Select(c => c.Object.ActiveSelf).ToArray();

    [Fact]
    public void A_burst_activates_one_coin_at_once_then_one_every_twentieth_of_a_second()
    {
        var spawner = AddSpawner(5);

        spawner.SpawnCoins(3, new Vector2(0.25f, 0.5f));
        Assert.Equal(1, ActiveCoins(spawner));

        _host.Frames(1, 0.05);
        Assert.Equal(2, ActiveCoins(spawner));
        _host.Frames(1, 0.05);
        Assert.Equal(3, ActiveCoins(spawner));
        // Runs far past the third coin to show that the burst stops at the amount asked for and
        // that its routine ends.
        _host.RunFor(0.5, frame: 0.05);

        Assert.Equal(new[] { true, true, true, false, false }, CoinStates(spawner));
        Assert.Equal(0, _host.Engine.Routines.ActiveCount);
    }

    [Fact]
    public void Coins_appear_within_a_hundred_units_of_the_viewport_point_scaled_to_the_spawner()
    {
        var spawner = AddSpawner(20);

        spawner.SpawnCoins(20, new Vector2(0.25f, 0.5f));
        // Twenty coins need nineteen gaps of 0.05 s, or 0.95 s, so 1.2 s is enough for the last
        // one to be placed.
        _host.RunFor(1.2, frame: 0.05);

        // Viewport (0.25, 0.5) times the spawner's 1000 x 2000 gives (250, 1000).
        var start = new Vector2(250, 1000);
        var offsets = spawner.CoinPool.Select(c => c.AnchoredPosition - start).ToList();
        Assert.All(offsets, o => Assert.InRange(o.X, -100f, 100f));
        Assert.All(offsets, o => Assert.InRange(o.Y, -100f, 100f));
        // The offsets are random, so the check asks for more than 15 distinct ones out of 20 and
        // leaves room for a few equal draws.
        Assert.True(offsets.Distinct().Count() > 15, "each coin gets its own offset");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void An_amount_of_zero_or_below_activates_nothing(int amount)
    {
        var spawner = AddSpawner(3);

        spawner.SpawnCoins(amount, Vector2.Zero);
        _host.RunFor(0.5, frame: 0.05);

        Assert.Equal(0, ActiveCoins(spawner));
        Assert.Equal(0, _host.Engine.Routines.ActiveCount);
    }

    [Fact]
    public void An_amount_larger_than_the_pool_activates_the_whole_pool()
    {
        var spawner = AddSpawner(4);

        // Fifty coins would take about 2.5 s to hand out, but the pool of four is used up after
        // 0.15 s.
        spawner.SpawnCoins(50, Vector2.Zero);
        _host.RunFor(1, frame: 0.05);

        Assert.Equal(4, ActiveCoins(spawner));
    }

    [Fact]
    public void A_later_burst_takes_only_free_coins_and_two_bursts_never_share_one()
    {
        var spawner = AddSpawner(5);
        // Coin 1 is made busy by hand, which leaves four free coins for two overlapping bursts of
        // two. A coin taken twice, or the busy one taken again, would leave the final count below
        // five.
        spawner.CoinPool[1].Object.SetActive(true);

        spawner.SpawnCoins(2, Vector2.Zero);
        spawner.SpawnCoins(2, Vector2.One);
        _host.RunFor(0.5, frame: 0.05);

        Assert.Equal(5, ActiveCoins(spawner));
        Assert.Equal(0, _host.Engine.Routines.ActiveCount);
    }

    [Fact]
    public void With_every_coin_busy_a_burst_activates_none_and_ends()
    {
        var spawner = AddSpawner(2);
        spawner.SpawnCoins(2, Vector2.Zero);
        _host.RunFor(0.2, frame: 0.05);
        // The positions are kept because a burst that reused a busy coin would move it towards the
        // opposite corner without changing the active count.
        var placed = spawner.CoinPool.Select(c => c.AnchoredPosition).ToArray();

        spawner.SpawnCoins(2, Vector2.One);

        // No frame has run since the call, so a burst that finds no free coin must end within
        // SpawnCoins itself.
        Assert.Equal(0, _host.Engine.Routines.ActiveCount);
        Assert.Equal(placed, spawner.CoinPool.Select(c => c.AnchoredPosition));
    }

    [Fact]
    public void With_time_stopped_the_burst_stands_still_after_its_first_coin()
    {
        var spawner = AddSpawner(3);
        _host.Engine.Time.TimeScale = 0;

        spawner.SpawnCoins(3, Vector2.Zero);
        _host.RunFor(1, frame: 0.05);
        Assert.Equal(1, ActiveCoins(spawner));

        _host.Engine.Time.TimeScale = 1;
        // The two remaining coins need 0.1 s of game time once the clock moves again; the stopped
        // second does not count towards it.
        _host.RunFor(0.2, frame: 0.05);
        Assert.Equal(3, ActiveCoins(spawner));
    }

    [Fact]
    public void A_deactivated_spawner_ends_its_burst_and_the_next_burst_starts_afresh()
    {
        var spawner = AddSpawner(6);
        spawner.SpawnCoins(6, Vector2.Zero);
        // Two coins are out by now: one from the call and one from this frame.
        _host.Frames(1, 0.05);

        // Deactivation ends the routine for good. Reactivating does not resume it, so the four
        // coins still owed never appear, and the next burst adds its own two to make four.
        spawner.Object.SetActive(false);
        spawner.Object.SetActive(true);
        _host.RunFor(0.5, frame: 0.05);
        Assert.Equal(2, ActiveCoins(spawner));

        spawner.SpawnCoins(2, Vector2.Zero);
        _host.RunFor(0.5, frame: 0.05);
        Assert.Equal(4, ActiveCoins(spawner));
    }

    [Fact]
    public void A_burst_at_a_ui_object_starts_at_its_point_on_the_canvas()
    {
        var spawner = AddSpawner(1);
        var canvas = _host.AddCanvas();
        var label = canvas.CreateChild("label");
        label.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = new Vector2(621, 672) });

        spawner.SpawnCoins(1, label.Node);

        // (621, 672) on a 1242 x 2688 canvas is viewport (0.5, 0.25): (500, 500) on the spawner.
        AssertNear(new Vector2(500, 500), spawner.CoinPool[0].AnchoredPosition, SPAWN_SPREAD);
    }

    [Fact]
    public void A_burst_at_a_world_object_starts_where_the_main_camera_sees_it()
    {
        var spawner = AddSpawner(1);
        // The camera is at the origin and the enemy lies ten units straight ahead, so it is seen
        // at viewport (0.5, 0.5), which is (500, 1000) on the spawner.
        spawner.MainCam = _host.Engine.Scenes.Active.CreateObject("camera").Add(new Camera());
        var enemy = _host.Engine.Scenes.Active.CreateObject("enemy");
        enemy.Node.Position = new Vector3(0, 0, 10);

        spawner.SpawnCoins(1, enemy.Node);

        AssertNear(new Vector2(500, 1000), spawner.CoinPool[0].AnchoredPosition, SPAWN_SPREAD);
    }

    [Fact]
    public void Without_any_camera_a_burst_at_a_world_object_is_reported_and_skipped()
    {
        var spawner = AddSpawner(1);
        var enemy = _host.Engine.Scenes.Active.CreateObject("enemy");

        spawner.SpawnCoins(1, enemy.Node);

        Assert.Equal(0, ActiveCoins(spawner));
        // The error must name the object, so that whoever reads the log can find the burst that
        // was skipped.
        Assert.Contains(_host.Errors, e => e.Contains("enemy", StringComparison.Ordinal));
    }

    [Fact]
    public void Coin_money_is_added_then_the_coins_burst_then_the_labels_are_told_to_count()
    {
        var spawner = AddSpawner(3);
        BalanceManager.CurrentBalance = 10;
        var seen = new List<(bool Animate, double Balance, int Coins)>();
        // Records the state at the moment of the notification. The single entry (true, 15, 1)
        // proves the order: the balance is already 10 + 5 and the first coin is already active.
        BalanceManager.OnBalanceChange += animate => seen.Add((animate, BalanceManager.CurrentBalance, ActiveCoins(spawner)));

        BalanceManager.AddToBalance(5, 3, new Vector2(0.5f, 0.5f));

        Assert.Equal(new[] { (true, 15.0, 1) }, seen);
        _host.RunFor(0.2, frame: 0.05);
        Assert.Equal(3, ActiveCoins(spawner));
    }

    [Fact]
    public void Coin_money_from_a_scene_object_bursts_at_its_point()
    {
        var spawner = AddSpawner(2);
        var canvas = _host.AddCanvas();
        var chest = canvas.CreateChild("chest");
        // The chest sits at the canvas's top right corner, viewport (1, 1), which maps to the
        // spawner's full size of (1000, 2000).
        chest.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = new Vector2(1242, 2688) });
        var told = new List<bool>();
        BalanceManager.OnBalanceChange += told.Add;

        BalanceManager.AddToBalance(7, 1, chest.Node);

        Assert.Equal(7, BalanceManager.CurrentBalance);
        Assert.Equal(new[] { true }, told);
        AssertNear(_spawnerSize, spawner.CoinPool[0].AnchoredPosition, SPAWN_SPREAD);
    }

    [Fact]
    public void Coin_money_in_a_scene_without_a_spawner_is_still_added_and_announced()
    {
        var told = new List<bool>();
        BalanceManager.OnBalanceChange += told.Add;

        BalanceManager.AddToBalance(12, 5, new Vector2(0.5f, 0.5f));

        Assert.Equal(12, BalanceManager.CurrentBalance);
        Assert.Equal(new[] { true }, told);
        // The test adds no spawner, yet one exists after the call and the missing pool has not
        // stopped the money or the notification.
        Assert.Single(_host.Engine.Scenes.FindAll<CoinSpawner>());
    }

    [Fact]
    public void A_refused_coin_change_bursts_no_coins_and_tells_nobody()
    {
        var spawner = AddSpawner(2);
        var told = new List<bool>();
        BalanceManager.OnBalanceChange += told.Add;

        // NaN is refused before the burst and the notification, so neither side effect may show.
        BalanceManager.AddToBalance(double.NaN, 2, Vector2.Zero);

        Assert.Equal(0, ActiveCoins(spawner));
        Assert.Empty(told);
    }

    private const float SPAWN_SPREAD = 100f;

    /// <summary>
    /// Checks each axis separately, so the tolerance is a square around the expected point,
    /// matching the spread of a coin's offset.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance)
    {
        Assert.InRange(actual.X, expected.X - tolerance, expected.X + tolerance);
        Assert.InRange(actual.Y, expected.Y - tolerance, expected.Y + tolerance);
    }
}
