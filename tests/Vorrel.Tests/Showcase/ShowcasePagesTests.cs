/*
 * Drives the showcase without a window through ShowcaseHost, whose manual clock lets seconds of
 * play pass without waiting for them. Each test builds its own host, starts the engine on a scene,
 * steps it by frames or seconds and then reads the objects by name. The checks cover the frame
 * around each page, the way from the menu and back, the money button and the timed tour.
 */
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;
using Vorrel.Showcase.Content;

namespace Vorrel.Tests.Showcase;

/// <summary>The showcase's frame and page list: every page loads and runs, the menu reaches every page and back.</summary>
public class ShowcasePagesTests
{
    /// <summary>
    /// Only the names are handed over, taken from content built just for this list; each case looks
    /// its scene up again in its own host's content.
    /// </summary>
    public static TheoryData<string> PageNames()
    {
        var data = new TheoryData<string>();
        foreach (var page in new ShowcaseContent().Pages)
        {
            data.Add(page.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PageNames))]
    public void Every_page_loads_and_runs_for_a_while_with_nothing_logged_above_info(string name)
    {
        using var host = new ShowcaseHost();
        host.Engine.Start(host.Content.SceneOf(name)!.Value);

        host.RunFor(8);

        Assert.Equal(name, host.Engine.Scenes.Active.Name);
        Assert.Empty(host.Complaints);
        // Every page stands in the frame: a way back, the money with its coin, and "+100".
        Assert.Equal(ShowcaseContent.MENU_SCENE, host.Find<LoadSceneOnClick>("Back").SceneIndex);
        var money = host.Find<MoneyText>("Money").Text!;
        Assert.StartsWith("<sprite=0> ", money.Text, StringComparison.Ordinal);
        Assert.Same(CoinIcon.Sprite, money.GetInlineSprite(0));
        Assert.Equal("+100", host.Find<Label>("Label", under: "TopUp").Text);
    }

    [Fact]
    public void The_menu_opens_every_page_and_each_back_button_returns_to_it()
    {
        using var host = new ShowcaseHost();
        host.Engine.Start(ShowcaseContent.MENU_SCENE);
        host.Frames(2);
        foreach (var page in host.Content.Pages)
        {
            // The summary is read while the menu is active, so each pass relies on the Back click
            // of the one before having returned there.
            Assert.Equal(page.Summary, host.Find<Label>("Summary", under: page.Name).Text);

            host.Click(page.Name);
            host.Frames(1);
            Assert.Equal(page.Name, host.Engine.Scenes.Active.Name);
            Assert.Equal(page.Hint, host.Find<Label>("Hint").Text);

            host.Click("Back");
            host.Frames(1);
            Assert.Equal(MenuScene.NAME, host.Engine.Scenes.Active.Name);
        }
        Assert.Empty(host.Complaints);
    }

    [Fact]
    public void Plus_100_adds_100_to_the_money_label()
    {
        using var host = new ShowcaseHost();
        host.Engine.Start(ShowcaseContent.FIRST_PAGE_SCENE);
        host.Frames(2);
        var label = host.Find<MoneyText>("Money");
        Assert.Equal(PageFrame.BEGIN_MONEY, label.VisualValue);

        host.Click("TopUp");
        host.Click("TopUp");

        // No frame runs between the clicks and these checks, so both the balance and the label
        // must change within the click itself.
        Assert.Equal(PageFrame.BEGIN_MONEY + 200, BalanceManager.CurrentBalance);
        Assert.Equal(PageFrame.BEGIN_MONEY + 200, label.VisualValue);
    }

    [Fact]
    public void A_tour_visits_every_page_in_turn_for_its_seconds()
    {
        using var host = new ShowcaseHost(tourSeconds: 2);
        var visited = new List<(string Name, double Time)>();
        // Subscribed before the start, so that the first page's load is in the list too.
        host.Engine.Scenes.Loaded += scene => visited.Add((scene.Name, host.Engine.Time.Time));
        host.Engine.Start(ShowcaseContent.FIRST_PAGE_SCENE);

        // The extra second shows that the tour does not start over: with five pages of 2 seconds
        // the run lasts 11, and a sixth load at 10 would make the lists differ.
        host.RunFor(2.0 * host.Content.Pages.Count + 1);

        Assert.Equal(host.Content.Pages.Select(p => p.Name), visited.Select(v => v.Name));
        for (var i = 1; i < visited.Count; i++)
        {
            // A frame is 1/64 of a second, so the upper bound leaves about six frames for a page
            // change.
            Assert.InRange(visited[i].Time - visited[i - 1].Time, 2.0, 2.1);
        }
        Assert.Empty(host.Complaints);
    }
}
