/*
 * Checks what a money label shows, and at what scale, as the balance changes. Plain changes appear
 * at once, while changes made with a coin flight run a timed sequence: a wait, growth to 1.2, a
 * count, and a return to scale 1 by 2.4 s. AddWithCoins starts that sequence with zero coins, so
 * no spawner is needed, and RunUntil or RunFor moves to the moment to inspect. Labels also
 * register themselves as coin targets, which the tests read through
 * BalanceManager.ActiveBalanceText. Most tests run one frame first, so that the label's
 * first-frame refresh is over before the change.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.UI;

namespace Vorrel.Tests.Kit.Economy;

public sealed class MoneyTextTests : IDisposable
{
    private const double FRAME = 1.0 / 60;

    private readonly EconomyHost _host;
    private readonly SceneObject _canvas;

    public MoneyTextTests()
    {
        _host = new EconomyHost();
        _canvas = _host.AddCanvas();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// Prefix, suffix and mode are set while the object is detached. Parenting it to the canvas is
    /// what enables the label, so its first text is already complete.
    /// </summary>
    private MoneyText AddLabel(string name = "money", bool wholeWhileCounting = false)
    {
        var obj = new SceneObject(name);
        var label = obj.Add(new Label());
        var money = obj.Add(new MoneyText { Text = label, Prefix = "$", Suffix = " coins", WholeWhileCounting = wholeWhileCounting });
        obj.Node.SetParent(_canvas.Node, keepWorldPlacement: false);
        return money;
    }

    private static string Shown(MoneyText money) => money.Text!.Text;

    private static float ScaleOf(MoneyText money) => money.Node.LocalScale.X;

    /// <summary>Steps frames until <paramref name="seconds"/> of game time have passed since the change.</summary>
    private void RunUntil(ref double clock, double seconds)
    {
        // Stops before a frame that would pass the target. The small tolerance keeps rounding from
        // dropping a frame that ends exactly on it: 0.45 s is 27 frames, even if the summed clock
        // lands a hair above 0.45.
        while (clock + FRAME <= seconds + 1e-9)
        {
            _host.Frames(1, FRAME);
            clock += FRAME;
        }
    }

    [Fact]
    public void A_label_shows_the_balance_when_enabled_and_registers_as_a_coin_target()
    {
        BalanceManager.CurrentBalance = 1500;

        var money = AddLabel();

        Assert.Equal("$1.5K coins", Shown(money));
        Assert.Same(money.Node, BalanceManager.ActiveBalanceText);
    }

    [Fact]
    public void A_change_without_coins_shows_at_once_without_growth_or_count()
    {
        var money = AddLabel();
        _host.Frames(1, FRAME);

        BalanceManager.AddToBalance(250);

        Assert.Equal("$250 coins", Shown(money));
        Assert.False(money.IsCounting);
        // Three seconds outlasts the whole coin sequence, so a growth or count that started late
        // would be caught.
        _host.RunFor(3, FRAME);
        Assert.Equal(1f, ScaleOf(money));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_change_of_a_tenth_or_less_leaves_the_label_alone(bool withCoins)
    {
        BalanceManager.CurrentBalance = 100;
        var money = AddLabel();
        _host.Frames(1, FRAME);

        if (withCoins)
        {
            AddWithCoins(0.1);
        }
        else
        {
            BalanceManager.AddToBalance(0.1);
        }
        _host.RunFor(3, FRAME);

        Assert.Equal("$100 coins", Shown(money));
        // The balance itself has moved to 100.1; only the label holds on to its old value, in both
        // the plain and the coin path.
        Assert.Equal(100, money.VisualValue);
        Assert.False(money.IsCounting);
        Assert.Equal(1f, ScaleOf(money));
    }

    [Fact]
    public void A_coin_change_grows_the_label_counts_up_and_settles_it()
    {
        var money = AddLabel();
        _host.Frames(1, FRAME);
        var clock = 0.0;

        AddWithCoins(1100);

        // The label waits while coins would be in the air: at 0.45 s neither its text nor its
        // scale has changed.
        RunUntil(ref clock, 0.45);
        Assert.Equal("$0 coins", Shown(money));
        Assert.Equal(1f, ScaleOf(money));

        RunUntil(ref clock, 0.7);
        Assert.Equal(1.2f, ScaleOf(money), 3);

        // The growth has peaked but the count has not started, so the value is still 0 at 0.95 s.
        RunUntil(ref clock, 0.95);
        Assert.Equal(0, money.VisualValue);

        // Halfway between 0.95 s and 2.15 s the value should be near half of 1100, which is 550;
        // the range allows 100 either way.
        RunUntil(ref clock, 1.55);
        Assert.InRange(money.VisualValue, 450, 650);

        RunUntil(ref clock, 2.15);
        Assert.Equal("$1.1K coins", Shown(money));
        Assert.False(money.IsCounting);

        RunUntil(ref clock, 2.4);
        Assert.Equal(1f, ScaleOf(money), 3);
    }

    [Theory]
    // count from 3 by      whole while counting   what the steps may show
    [InlineData(5.0, false, "any")]
    [InlineData(5.0, true, "whole")]
    [InlineData(2.5, true, "any")]
    public void A_count_to_a_whole_amount_can_show_whole_steps_only(double gain, bool whole, string steps)
    {
        // Starting from 3, a gain of 5 ends on 8 and can be shown in whole steps. A gain of 2.5
        // ends on 5.5, so fractions appear even with the whole-number mode on.
        BalanceManager.CurrentBalance = 3;
        var money = AddLabel(wholeWhileCounting: whole);
        _host.Frames(1, FRAME);
        var clock = 0.0;

        AddWithCoins(gain);

        var shown = new HashSet<string>();
        while (clock < 2.3)
        {
            // The target is one frame ahead of the clock, so each pass steps exactly one frame and
            // no displayed text is missed.
            RunUntil(ref clock, clock + FRAME);
            shown.Add(Shown(money));
        }
        // Cuts the "$" and " coins" off each text. The amounts stay below 1000, so there is no "K"
        // to parse.
        var amounts = shown.Select(t => double.Parse(t[1..^" coins".Length], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // The largest text shown is the target, so the count reaches it and never runs past it.
        Assert.Equal(3 + gain, amounts.Max());
        if (steps == "whole")
        {
            Assert.All(amounts, a => Assert.Equal(Math.Round(a), a));
            Assert.True(amounts.Count >= 4, "The count still steps through the amounts between.");
        }
        else
        {
            Assert.Contains(amounts, a => a != Math.Round(a));
        }
        // The count ends on the balance itself either way.
        Assert.Equal(3 + gain, money.VisualValue);
    }

    [Fact]
    public void A_plain_change_during_a_count_does_not_stop_it()
    {
        var money = AddLabel();
        _host.Frames(1, FRAME);
        AddWithCoins(500);
        // At 1.2 s the count is under way, between its start after 0.95 s and its end by 2.15 s.
        _host.RunFor(1.2, FRAME);

        BalanceManager.AddToBalance(-100);

        Assert.True(money.IsCounting);
    }

    [Fact]
    public void A_second_coin_change_restarts_the_count_from_where_it_stands()
    {
        var money = AddLabel();
        _host.Frames(1, FRAME);
        AddWithCoins(1000);
        _host.RunFor(1.5, FRAME);
        var reached = money.VisualValue;
        Assert.InRange(reached, 300, 600);

        AddWithCoins(1000);
        // The second change brings its own wait. At 0.9 s into it the value must be exactly where
        // the first count was interrupted, neither reset to 0 nor jumped to 1000.
        _host.RunFor(0.9, FRAME);
        Assert.Equal(reached, money.VisualValue, 6);

        _host.RunFor(1.4, FRAME);
        Assert.Equal(2000, money.VisualValue);
    }

    [Fact]
    public void With_several_labels_the_growth_plays_on_the_last_enabled_and_each_counts_its_own()
    {
        var first = AddLabel("first");
        var second = AddLabel("second");
        _host.Frames(1, FRAME);
        Assert.Same(second.Node, BalanceManager.ActiveBalanceText);

        AddWithCoins(300);
        _host.RunFor(0.7, FRAME);

        Assert.Equal(1f, ScaleOf(first));
        Assert.Equal(1.2f, ScaleOf(second), 3);
        _host.RunFor(2, FRAME);
        Assert.Equal("$300 coins", Shown(first));
        Assert.Equal("$300 coins", Shown(second));
    }

    [Fact]
    public void A_disabled_label_leaves_the_targets_keeps_its_value_current_and_shows_it_when_enabled_again()
    {
        var first = AddLabel("first");
        var second = AddLabel("second");
        _host.Frames(1, FRAME);

        // With the newest label gone, the target falls back to the one enabled before it.
        second.Object.SetActive(false);
        Assert.Same(first.Node, BalanceManager.ActiveBalanceText);
        BalanceManager.AddToBalance(40);
        // A disabled label still follows plain changes, so its text is current before it is
        // enabled again.
        Assert.Equal("$40 coins", Shown(second));

        BalanceManager.CurrentBalance = 90;
        second.Object.SetActive(true);
        Assert.Equal("$90 coins", Shown(second));
        Assert.Same(second.Node, BalanceManager.ActiveBalanceText);
    }

    [Fact]
    public void A_destroyed_label_stops_following_the_balance()
    {
        var money = AddLabel();
        _host.Frames(1, FRAME);
        AddWithCoins(700);

        _host.Engine.Destroy(money.Object);
        _host.Frames(1, FRAME);
        BalanceManager.AddToBalance(5);
        _host.RunFor(3, FRAME);

        Assert.Null(BalanceManager.ActiveBalanceText);
        // The label was destroyed during its wait, so neither the pending count to 705 nor the
        // later plain change may touch its text.
        Assert.Equal("$0 coins", Shown(money));
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void The_first_frame_catches_a_change_made_between_enabling_and_that_frame()
    {
        var money = AddLabel();
        // The label has already shown 0 on being enabled; its first frame must read the balance
        // again.
        BalanceManager.CurrentBalance = 64;

        _host.Frames(1, FRAME);

        Assert.Equal("$64 coins", Shown(money));
    }

    /// <summary>A coin-flight change with no coins to fly: the labels are told to count.</summary>
    private static void AddWithCoins(double amount) => BalanceManager.AddToBalance(amount, 0, Vector2.Zero);
}
