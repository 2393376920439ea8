using System.Globalization;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.UI;
using Vorrel.Showcase.Content;
using Vorrel.Showcase.Pages;

namespace Vorrel.Tests.Showcase;

/// <summary>The rewards page and the use-count page played through their buttons.</summary>
public class RewardAndIconPagesTests
{
    [Fact]
    public void Each_reward_pays_what_it_says_and_the_starter_pack_greys_out_once_claimed()
    {
        using var host = new ShowcaseHost();
        host.Open<RewardsPage>();

        host.Click("Claim", under: "Daily");
        Assert.Equal(PageFrame.BEGIN_MONEY + 50, BalanceManager.CurrentBalance);

        for (var i = 0; i < 5; i++)
        {
            var before = BalanceManager.CurrentBalance;
            host.Click("Claim", under: "Chest");
            var paid = BalanceManager.CurrentBalance - before;
            Assert.InRange(paid, 10, 250);
            Assert.Equal("Paid <sprite=0> " + paid.ToString(CultureInfo.InvariantCulture), host.Find<Label>("State", under: "Chest").Text);
        }

        var beforePack = BalanceManager.CurrentBalance;
        host.Click("Claim", under: "StarterPack");
        host.Click("Claim", under: "StarterPack");
        Assert.Equal(beforePack + 500, BalanceManager.CurrentBalance);
        Assert.False(host.Find<Button>("Claim", under: "StarterPack").IsInteractable());
        Assert.Equal("Claimed", host.Find<Label>("State", under: "StarterPack").Text);
        Assert.Empty(host.Complaints);
    }

    [Fact]
    public void Use_add_and_max_5_change_the_row_of_hearts_and_its_readout()
    {
        using var host = new ShowcaseHost();
        host.Open<UseCountPage>();
        var row = host.Find<UseCountContainer>("Hearts");
        string Shown() => string.Concat(row.Icons.Select(i => i.IsFull ? '#' : '.'));

        host.Click("Use");
        host.Click("Use");
        host.RunFor(0.5);
        Assert.Equal("#..", Shown());
        Assert.Equal("1 of 3 left", host.Find<Label>("Readout").Text);

        host.Click("Max 5");
        host.Click("Add");
        host.RunFor(0.5);
        Assert.Equal("##...", Shown());
        Assert.Equal("2 of 5 left", host.Find<Label>("Readout").Text);
        Assert.Empty(host.Complaints);
    }
}
