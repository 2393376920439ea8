/*
 * Checks the manager that, when enabled, fills a container with one purchase card for each upgrade
 * in its list. AddManager builds the object, puts it into the active scene and runs one frame,
 * after which Cards reads the cards back from the container's children in order. The balance is
 * static on BalanceManager, so tests that buy set it before AddManager; a click then spends from
 * it and raises the level of that card's upgrade.
 */
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Tests.Kit.Economy;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Tests.Kit.Upgrades;

public sealed class UpgradeManagerTests : IDisposable
{
    private readonly EconomyHost _host;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so both upgrades start again at level
    /// 1.
    /// </summary>
    private readonly UpgradableSo _attack = MakeUpgrade("Attack");
    private readonly UpgradableSo _health = MakeUpgrade("Health");

    public UpgradeManagerTests()
    {
        _host = new EconomyHost();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// Costs 10 at level 1 and 10 more a level, so a balance of 15 pays for one upgrade and leaves
    /// 5.
    /// </summary>
    private static UpgradableSo MakeUpgrade(string key) => TestUpgrade.Make(key, value: new IncrementalValue(), cost: TestUpgrade.Linear(10, 10));

    private (UpgradeManager Manager, UiRect Container) AddManager(Template template)
    {
        var obj = new SceneObject("upgrades");
        var container = obj.CreateChild("container").Add(new UiRect());
        var manager = obj.Add(new UpgradeManager { UpgradeDatas = new() { _attack, _health }, UpgradeCardPrefab = template, Container = container });
        // The manager has its list, template and container before its object joins the scene,
        // since enabling uses them.
        _host.Engine.Scenes.Active.Add(obj);
        _host.Frames(1);
        return (manager, container);
    }

    private static List<UpgradeableButton> Cards(UiRect container) =>
        container.Node.ChildList.Select(child => child.Object.GetComponent<UpgradeableButton>()!).ToList();

    [Fact]
    public void Enabling_fills_the_container_with_one_working_card_per_upgrade_in_order()
    {
        BalanceManager.CurrentBalance = 15;

        var (_, container) = AddManager(CardFixture.Template(heldUpgrade: null));
        var cards = Cards(container);

        Assert.Equal(new[] { _attack, _health }, cards.Select(c => c.UpgradeData));
        Assert.All(cards, c => Assert.True(c.IsActiveAndEnabled));
        Assert.Equal(new[] { "Attack", "Health" }, cards.Select(c => c.NameText!.Text));
        Assert.Equal(new System.Numerics.Vector3(1, 1, 1), cards[0].Node.Position);

        cards[1].ButtonController!.Click();
        Assert.Equal(5, BalanceManager.CurrentBalance);
        Assert.Equal(2, _health.Level);
        Assert.Equal("LEVEL 2", cards[1].LevelLabel().Text);
        Assert.Equal("LEVEL 1", cards[0].LevelLabel().Text);
    }

    [Fact]
    public void A_card_made_by_the_manager_loads_the_level_of_its_own_upgrade()
    {
        _host.Engine.Saves.Save("Health_Level", 5);
        BalanceManager.CurrentBalance = 1000;
        // The template holds another upgrade, which is what the card loads when it is created.
        var (_, container) = AddManager(CardFixture.Template(heldUpgrade: _attack));
        var healthCard = Cards(container)[1];

        Assert.Equal("LEVEL 5", healthCard.LevelLabel().Text);
        healthCard.ButtonController!.Click();

        Assert.Equal(6, _health.Level);
        // The fallback is 0, so the 6 has to come from what the click saved.
        Assert.Equal(6, _host.Engine.Saves.Load("Health_Level", 0));
    }

    [Fact]
    public void Each_enabling_adds_another_full_set()
    {
        var (manager, container) = AddManager(CardFixture.Template(heldUpgrade: null));

        // Enabling does not clear the container: two cards from the first time and two more make
        // four.
        manager.Enabled = false;
        manager.Enabled = true;

        Assert.Equal(4, container.Node.ChildList.Count);
    }

    [Fact]
    public void A_template_without_a_card_is_reported()
    {
        AddManager(new Template("Not a card", root => root.Add(new UiRect())));

        // One report for each of the two upgrades in the list.
        Assert.Equal(2, _host.Errors.Count(e => e.Contains("Not a card", StringComparison.Ordinal)));
    }
}
