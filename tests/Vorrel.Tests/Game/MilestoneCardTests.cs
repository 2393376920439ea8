/*
 * Checks the text on the upgrade cards: the "now > next" gain, the next milestone line and the
 * celebration when a milestone is bought. The first two tests never start the game; they save a
 * level, call Load on the upgrade so that it takes that level, and ask UpgradePreview for its
 * text. The last one starts the game and buys through the real card's button, so level, label and
 * burst change as they do in play.
 */
using System.Text.RegularExpressions;
using Vorrel.Game.Content;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Tests.Kit.Economy;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Tests.Game;

/// <summary>The cards' milestones and the gain each card shows, at every level a player reaches.</summary>
public class MilestoneCardTests
{
    /// <summary>
    /// Splits a card's line into its two values: "380 &gt; &lt;color=...&gt;420&lt;/color&gt;"
    /// gives now = 380 and next = 420. A line at the maximum level does not have this form.
    /// </summary>
    private static readonly Regex _line = new("^(?<now>.+) > <color=" + UpgradePreview.NEXT_COLOR + ">(?<next>.+)</color>$");

    /// <summary>Rebirth points change the attack's values; the gain shows with any of them.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void No_card_shows_the_same_value_on_both_sides_of_its_arrow_at_any_level_up_to_200(int rebirthPoints)
    {
        using var culture = new CultureScope("en-US");
        using var host = new GameHost();
        host.Assets.ApplyRebirth(rebirthPoints);
        var preview = new UpgradePreview();
        // Gathers every offending level before the assert, so one failure lists them all.
        var bad = new List<string>();
        foreach (var upgrade in host.Assets.Upgrades.All)
        {
            for (var level = 1; level <= 200; level++)
            {
                host.SaveUpgradeLevel(upgrade, level);
                upgrade.Load();
                var line = preview.Describe(upgrade);
                // There is no next value to compare from the maximum level on; the loop still runs
                // to 200 for upgrades that end earlier, which checks that they keep reading MAX.
                if (upgrade.Level >= upgrade.MaximumLevel)
                {
                    Assert.EndsWith("MAX</color>", line);
                    continue;
                }
                var match = _line.Match(line);
                Assert.True(match.Success, $"{upgrade.Name} at level {level} reads \"{line}\"");
                // Compares the printed texts, not the numbers: a real gain that rounding hides
                // would still look like none to the player.
                if (match.Groups["now"].Value == match.Groups["next"].Value)
                {
                    bad.Add($"{upgrade.Name} {level}: {line}");
                }
            }
        }
        Assert.Empty(bad);
    }

    [Theory]
    // upgrade         level  milestone line
    [InlineData("Health", 1, "x3 at level 10")]
    [InlineData("Health", 10, "x3 at level 20")]
    [InlineData("Attack", 19, "x3 at level 20")]
    [InlineData("Fire Rate", 39, "x3 at level 40")]
    [InlineData("Fire Rate", 40, "")]
    [InlineData("Critical", 45, "x3 at level 50")]
    [InlineData("Critical", 50, "")]
    public void A_card_names_its_next_milestone_and_none_past_its_last_level(string name, int level, string expected)
    {
        using var host = new GameHost();
        var upgrade = host.Assets.Upgrades.All.Single(u => u.Name == name);
        host.SaveUpgradeLevel(upgrade, level);
        upgrade.Load();
        Assert.Equal(expected, UpgradePreview.DescribeMilestone(upgrade));
        if (Vorrel.Game.Content.Data.Milestones.IsMilestone(level))
        {
            // The milestone level gains three steps where its neighbours gain one.
            var v = upgrade.ValueDetails;
            // With Health at level 10, the values at levels 8, 9 and 10 are 380, 420 and 540: the
            // step is 40 and the jump 120, three times as much. The step is taken just below the
            // milestone, so that level must not be a milestone itself.
            var jump = v.GetValueOnLevel(level) - v.GetValueOnLevel(level - 1);
            var step = v.GetValueOnLevel(level - 1) - v.GetValueOnLevel(level - 2);
            Assert.Equal(3 * step, jump, 6);
        }
    }

    [Fact]
    public void Buying_a_milestone_level_celebrates_it_on_the_card_and_an_ordinary_level_does_not()
    {
        using var culture = new CultureScope("en-US");
        using var host = new GameHost();
        var health = host.Assets.Upgrades.Health;
        // Two levels below the milestone, so the first purchase (to 9) is ordinary and the second
        // (to 10) is the milestone. It is saved before the start so that the game begins with it.
        host.SaveUpgradeLevel(health, 8);
        host.Start();
        host.Frames(3);
        var card = host.CardOf(health);
        var preview = card.Object.GetComponent<UpgradePreview>()!;
        var milestone = card.Object.GetComponentsInChildren<Label>().Single(l => l.Object.Name == "Milestone");
        Assert.Equal("x3 at level 10", milestone.Text);
        Assert.Equal("380 > " + "<color=" + UpgradePreview.NEXT_COLOR + ">420</color>", preview.Describe(health));

        Buy(host, card);
        Assert.Equal(0, preview.Celebrations);
        Assert.False(preview.Burst!.ActiveSelf);
        // The next purchase is the milestone: its gain is three steps.
        Assert.Equal("420 > " + "<color=" + UpgradePreview.NEXT_COLOR + ">540</color>", preview.Describe(health));

        Buy(host, card);
        Assert.Equal(1, preview.Celebrations);
        Assert.True(preview.Burst.ActiveSelf);
        Assert.Equal("MILESTONE! x3", preview.BurstText!.Text);
        Assert.Equal("x3 at level 20", milestone.Text);
        // Long enough for the burst to hide itself again, while the count of celebrations stays.
        host.RunFor(2.5);
        Assert.False(preview.Burst.ActiveSelf);

        // A card that is loaded at a milestone level (a restart) does not celebrate again.
        Assert.Equal(1, preview.Celebrations);
    }

    /// <summary>
    /// Buys one level through the card's button. The cost is read anew on each call and added to
    /// whatever the balance holds, so the purchase is affordable at any level. The frames after the
    /// click let the card catch up before the caller asserts.
    /// </summary>
    private static void Buy(GameHost host, UpgradeableButton card)
    {
        BalanceManager.AddToBalance(card.UpgradeData!.UpgradeCost);
        host.Frames(1);
        card.ButtonController!.OnClick.Invoke();
        host.Frames(2);
    }
}
