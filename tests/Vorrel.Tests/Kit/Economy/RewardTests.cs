/*
 * Checks how much money rewards pay, when they refuse, and whether a one-time reward remembers
 * being paid across runs. Pay goes through the static BalanceManager, so tests read the balance
 * there and collect its notifications in a list. A restart is simulated by disposing one host and
 * opening another on the same save folder. Rewards are handed no engine; their flags are read from
 * and written to the saves of the host opened last.
 */
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.RewardSystem;

namespace Vorrel.Tests.Kit.Economy;

public sealed class RewardTests : IDisposable
{
    private readonly EconomyHost _host;
    private readonly List<bool> _told = new();

    public RewardTests()
    {
        _host = new EconomyHost();
        // Subscribed after the host is created, so the list holds the flag of each notification in
        // order: false means no coin flight.
        BalanceManager.OnBalanceChange += _told.Add;
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    [Theory]
    [InlineData(40)]
    [InlineData(0)]
    public void A_fixed_reward_pays_its_amount_without_a_coin_flight_and_tells_the_balance_even_of_0(int amount)
    {
        // With an amount of 0 the balance cannot show that Pay ran, so the two notifications are
        // the evidence.
        var reward = new MoneyReward { Amount = amount };

        reward.Pay();
        reward.Pay();

        Assert.Equal(2 * amount, BalanceManager.CurrentBalance);
        Assert.Equal(new[] { false, false }, _told);
        Assert.Equal(amount, reward.GetAmount());
    }

    /// <summary>
    /// The cases cover a single possible value, bounds given in reverse, and a maximum of
    /// int.MaxValue, where adding one to make an exclusive upper bound would overflow an int.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(10, 250)]
    [InlineData(250, 10)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(0, int.MaxValue)]
    public void A_random_reward_pays_within_its_bounds_either_way_round_and_reports_what_it_paid(int min, int max)
    {
        // The fixed amount of -7 lies outside every range, so using it in place of the draw would
        // fail the test.
        var reward = new MoneyReward { RandomAmount = true, MinAmount = min, MaxAmount = max, Amount = -7 };
        var (low, high) = (Math.Min(min, max), Math.Max(min, max));
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            var before = BalanceManager.CurrentBalance;
            reward.Pay();
            // The difference is exact: 200 payments of at most about 2.1 billion stay far below
            // the point where a double loses whole numbers.
            var paid = BalanceManager.CurrentBalance - before;
            Assert.InRange(paid, low, high);
            Assert.Equal(paid, reward.GetAmount());
            seen.Add(reward.GetAmount());
        }
        // The draw spreads over the range instead of sticking to one end.
        Assert.Equal(Math.Min(high - (long)low + 1, 3) > 1, seen.Count > 1);
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void A_random_draw_reaches_both_ends_of_a_small_range()
    {
        var reward = new MoneyReward { RandomAmount = true, MinAmount = 1, MaxAmount = 3 };
        var seen = new HashSet<int>();
        // With three equally likely values, 300 draws miss one of them with a chance far below one
        // in a trillion.
        for (var i = 0; i < 300; i++)
        {
            reward.Pay();
            seen.Add(reward.GetAmount());
        }
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
    }

    /// <summary>
    /// The random case has an acceptable fixed amount of 0 but draws only from -10 to -1, so it is
    /// the drawn amount that must be refused, whatever the draw.
    /// </summary>
    [Theory]
    [InlineData(false, -5, 0, 0)]
    [InlineData(true, 0, -10, -1)]
    public void An_amount_below_0_is_refused_with_an_error_and_takes_nothing(bool random, int amount, int min, int max)
    {
        BalanceManager.AddToBalance(100);
        // Removes the notification caused by the starting 100, so an empty list afterwards speaks
        // for the refused payment alone.
        _told.Clear();
        var reward = new MoneyReward { RandomAmount = random, Amount = amount, MinAmount = min, MaxAmount = max };

        reward.Pay();

        Assert.Equal(100, BalanceManager.CurrentBalance);
        Assert.Empty(_told);
        Assert.Contains(_host.Errors, e => e.Contains("pays 0 or more", StringComparison.Ordinal));
    }

    [Fact]
    public void A_one_time_reward_pays_once_saves_its_flag_and_a_restart_still_knows_it()
    {
        // The unique folder is created by the test, not by a host, so that both runs share it and
        // parallel runs do not collide.
        var folder = Path.Combine(Path.GetTempPath(), "vorrel-reward-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new EconomyHost(folder))
            {
                // This component connects the static balance to the save; the frame lets it start
                // before the reward pays.
                first.Engine.Scenes.Active.CreateObject("balance").Add(new BalanceManager());
                first.Frames(1);
                var pack = new OneTimeMoneyReward { UniqueSaveKey = "Starter", Amount = 500 };
                pack.Load();
                Assert.False(pack.IsPaidBefore);

                pack.Pay();
                pack.Pay();

                Assert.True(pack.IsPaidBefore);
                Assert.Equal(500, BalanceManager.CurrentBalance);
                Assert.True(first.Engine.Saves.Load("Starter_isPaid", false));
                // The money is saved with the paid mark, not a second later: a crash cannot keep the mark alone.
                Assert.Equal(500, first.Engine.Saves.Load(BalanceManager.BALANCE_SAVE_KEY, 0.0));
                Assert.Empty(first.Errors);
            }
            // The restart's own balance comes back from the save.
            using var second = new EconomyHost(folder);
            second.Engine.Scenes.Active.CreateObject("balance").Add(new BalanceManager());
            second.Frames(1);
            // A new instance has no memory of the first payment, so it can learn of it only from
            // the saved flag. A balance of 1000 at the end would mean that it paid again.
            var again = new OneTimeMoneyReward { UniqueSaveKey = "Starter", Amount = 500 };
            again.Load();
            again.Pay();
            Assert.True(again.IsPaidBefore);
            Assert.Equal(500, BalanceManager.CurrentBalance);
        }
        finally
        {
            // The second host is disposed on leaving the try block, before this runs. The check
            // avoids an exception from Delete that would hide the test's own failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>The ready-made gift loads its paid flag before it first pays: a run whose screen never called Load cannot pay it twice.</summary>
    [Fact]
    public void A_one_time_money_reward_paid_without_a_load_is_not_paid_again_in_a_later_run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vorrel-reward-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // Created outside both hosts, so what the object remembers in memory is carried from
            // one run into the next.
            var pack = new OneTimeMoneyReward { UniqueSaveKey = "Starter", Amount = 500 };
            using (var first = new EconomyHost(folder))
            {
                pack.Pay();
                Assert.Equal(500, BalanceManager.CurrentBalance);
            }
            using var second = new EconomyHost(folder);

            // The same asset in a later run, and a fresh one, as a new process would make it.
            pack.Pay();
            new OneTimeMoneyReward { UniqueSaveKey = "Starter", Amount = 500 }.Pay();

            // No BalanceManager component is added to bring the saved 500 back, so the second run
            // starts at 0 and anything above that would be a repeated payment.
            Assert.Equal(0, BalanceManager.CurrentBalance);
            Assert.True(pack.IsPaidBefore);
            Assert.Empty(second.Errors);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void A_one_time_reward_that_cannot_pay_stays_unpaid()
    {
        var pack = new OneTimeMoneyReward { UniqueSaveKey = "Broken", Amount = -1 };

        // The refusal must come before the flag is set, both in memory and in the save; otherwise
        // the reward would be lost without having paid.
        pack.Pay();

        Assert.False(pack.IsPaidBefore);
        Assert.False(_host.Engine.Saves.Exists("Broken_isPaid"));
        Assert.Equal(0, BalanceManager.CurrentBalance);
    }
}
