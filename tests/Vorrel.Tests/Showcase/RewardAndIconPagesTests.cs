/*
 * Clicks through the rewards page and the use-count page and compares balances, labels and button
 * states. The rewards tests run on a ManualWallClock, so the daily wait moves only when a test
 * advances it, whatever the machine's time is. Separate from that, RunFor steps engine time, which
 * drives the chest's opening and counting. The restart test hands the same clock and save folder
 * to two hosts in turn, so the second one has to work out the remaining wait from what was saved.
 */
using System.Globalization;
using Vorrel.Platform.Timing;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.UI;
using Vorrel.Showcase.Content;
using Vorrel.Showcase.Content.Behaviours;
using Vorrel.Showcase.Pages;

namespace Vorrel.Tests.Showcase;

/// <summary>The rewards page and the use-count page played through their buttons.</summary>
public class RewardAndIconPagesTests
{
    [Fact]
    public void Each_reward_pays_what_it_says_the_chest_counts_its_coins_out_and_the_starter_pack_greys_out_once_claimed()
    {
        using var host = new ShowcaseHost(wallClock: new ManualWallClock(new DateTimeOffset(2027, 1, 1, 12, 0, 0, TimeSpan.Zero)));
        host.Open<RewardsPage>();

        host.Click("Claim", under: "Daily");
        // The second click falls within the daily wait, so only one payment of 50 may show in the
        // balance.
        host.Click("Claim", under: "Daily");
        Assert.Equal(PageFrame.BEGIN_MONEY + 50, BalanceManager.CurrentBalance);

        var amount = host.Find<Label>("Chest amount");
        // The chest's payment is checked as a range, so it is opened several times, and each round
        // measures its own payment against a fresh starting balance.
        for (var i = 0; i < 3; i++)
        {
            var before = BalanceManager.CurrentBalance;
            host.Click("Claim", under: "Chest");
            var paid = BalanceManager.CurrentBalance - before;
            Assert.InRange(paid, 10, 250);
            // Opening: the count has only begun, and the chest takes no second click.
            Assert.True(ParseCount(amount.Text) < paid, $"the count shows {amount.Text} at once");
            host.Click("Claim", under: "Chest");
            Assert.Equal(before + paid, BalanceManager.CurrentBalance);

            // The label reaches the full amount only after both the opening and the count have
            // run.
            host.RunFor(ChestReveal.OPEN_SECONDS + ChestReveal.COUNT_SECONDS);
            Assert.Equal("+" + paid.ToString(CultureInfo.InvariantCulture), amount.Text);
            Assert.Equal("Paid <sprite=0> " + paid.ToString(CultureInfo.InvariantCulture), host.Find<Label>("State", under: "Chest").Text);
            // By the end of this wait the chest must take clicks again, which the next round
            // depends on.
            host.RunFor(ChestReveal.SHOWN_SECONDS + ChestReveal.OPEN_SECONDS);
            Assert.True(host.Find<Button>("Claim", under: "Chest").IsInteractable());
        }

        var beforePack = BalanceManager.CurrentBalance;
        host.Click("Claim", under: "StarterPack");
        host.Click("Claim", under: "StarterPack");
        Assert.Equal(beforePack + 500, BalanceManager.CurrentBalance);
        Assert.False(host.Find<Button>("Claim", under: "StarterPack").IsInteractable());
        Assert.Equal("Claimed", host.Find<Label>("State", under: "StarterPack").Text);
        Assert.Empty(host.Complaints);
    }

    /// <summary>
    /// An empty label counts as 0 and a leading plus is dropped, so "+37" gives 37.
    /// </summary>
    private static int ParseCount(string text) => text.Length == 0 ? 0 : int.Parse(text.TrimStart('+'), CultureInfo.InvariantCulture);

    /// <summary>The daily gift pays once a day of the engine's wall clock, shows the time left, and a restart keeps the wait.</summary>
    [Fact]
    public void The_daily_gift_pays_once_a_day_shows_the_time_left_and_a_restart_keeps_the_wait()
    {
        var clock = new ManualWallClock(new DateTimeOffset(2027, 1, 1, 12, 0, 0, TimeSpan.Zero));
        var folder = ShowcaseHost.NewSaveFolder();
        try
        {
            using (var first = new ShowcaseHost(folder, wallClock: clock))
            {
                first.Open<RewardsPage>();
                Assert.Equal("Ready to claim", first.Find<Label>("State", under: "Daily").Text);
                first.Click("Claim", under: "Daily");
                // The labels are read after a frame so that they have caught up with the claim.
                first.Frames(1);
                Assert.Equal(PageFrame.BEGIN_MONEY + 50, BalanceManager.CurrentBalance);
                Assert.Equal("Paid 50. Next in 23h 59m 59s", first.Find<Label>("State", under: "Daily").Text);
                Assert.False(first.Find<Button>("Claim", under: "Daily").IsInteractable());

                // 23:59:30 of the 24 hours pass, which leaves the 30 seconds shown below. The wait
                // is not over, so the next click must pay nothing.
                clock.Advance(TimeSpan.FromHours(23) + TimeSpan.FromMinutes(59) + TimeSpan.FromSeconds(30));
                first.Frames(1);
                Assert.Equal("Paid 50. Next in 30s", first.Find<Label>("State", under: "Daily").Text);
                first.Click("Claim", under: "Daily");
                Assert.Equal(PageFrame.BEGIN_MONEY + 50, BalanceManager.CurrentBalance);
            }
            using var second = new ShowcaseHost(folder, wallClock: clock);
            second.Open<RewardsPage>();
            // Taken from the restarted host, so the checks below measure only what this run pays.
            var balance = BalanceManager.CurrentBalance;
            // The "Paid 50." part is gone after the restart; only the wait itself carries over.
            Assert.Equal("Next in 30s", second.Find<Label>("State", under: "Daily").Text);
            second.Click("Claim", under: "Daily");
            Assert.Equal(balance, BalanceManager.CurrentBalance);

            // These 30 seconds complete exactly 24 hours since the claim, and at that point the
            // gift must be ready, not one second later.
            clock.Advance(TimeSpan.FromSeconds(30));
            second.Frames(1);
            Assert.Equal("Ready to claim", second.Find<Label>("State", under: "Daily").Text);
            second.Click("Claim", under: "Daily");
            Assert.Equal(balance + 50, BalanceManager.CurrentBalance);
            Assert.Empty(second.Complaints);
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
    public void Use_add_and_max_5_change_the_row_of_hearts_and_its_readout()
    {
        using var host = new ShowcaseHost();
        host.Open<UseCountPage>();
        var row = host.Find<UseCountContainer>("Hearts");
        // Draws the row as text, '#' for a full icon and '.' for an empty one, so 1 of 3 is "#..".
        // It reads Icons at each call and so also sees the ones added by "Max 5".
        string Shown() => string.Concat(row.Icons.Select(i => i.IsFull ? '#' : '.'));

        host.Click("Use");
        host.Click("Use");
        host.RunFor(0.5);
        Assert.Equal("#..", Shown());
        Assert.Equal("1 of 3 left", host.Find<Label>("Readout").Text);

        // Raising the maximum adds empty icons and leaves the count at 1; the Add after it makes 2
        // of 5.
        host.Click("Max 5");
        host.Click("Add");
        host.RunFor(0.5);
        Assert.Equal("##...", Shown());
        Assert.Equal("2 of 5 left", host.Find<Label>("Readout").Text);
        Assert.Empty(host.Complaints);
    }
}
