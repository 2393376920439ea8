/*
 * Checks the purchase card: the texts it draws, when it can be pressed, and what a click does to
 * the balance, the level and the save files. AddCard builds a card around an upgrade, adds it to
 * the active scene and runs one frame, so levels and balances meant for the first drawing are set
 * before it. After that the card follows clicks, balance changes and level changes through three
 * subscriptions, which it drops when disabled. The constructor makes the host and the upgrade anew
 * for each test.
 */
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Tests.Kit.Economy;
using Vorrel_Upgradables.Scripts;
using static Vorrel_Upgradables.Scripts.IncrementalValue;
using static Vorrel_Upgradables.Scripts.UpgradeableButton.CurrentValueTextDetail;

namespace Vorrel.Tests.Kit.Upgrades;

public sealed class UpgradeableButtonTests : IDisposable
{
    private static readonly Sprite _icon = new("Sword", new[] { SpritePart.Box(0, 0, 1, 1, Vorrel.Platform.Rendering.Color.White) });

    private readonly EconomyHost _host;
    private readonly UpgradableSo _upgrade;

    public UpgradeableButtonTests()
    {
        _host = new EconomyHost();
        // Levels 1 to 3 are worth 10, 15 and 20 and cost 10, 22 and 36; two purchases reach the
        // maximum.
        _upgrade = TestUpgrade.Make(maximum: 3);
        _upgrade.Icon = _icon;
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    private UpgradeableButton AddCard(UpgradableSo? upgrade = null, TextType secondSlot = TextType.Value)
    {
        var root = new SceneObject("card");
        var card = CardFixture.Build(root, upgrade ?? _upgrade, secondSlot: secondSlot);
        _host.Engine.Scenes.Active.Add(root);
        _host.Frames(1);
        return card;
    }

    private string LevelFile => Path.Combine(_host.SaveFolder, "Attack_Level");

    [Fact]
    public void The_first_frame_shows_the_upgrade_and_whether_it_can_be_bought()
    {
        // One short of the first price of 10, so the card is drawn but locked and half faded.
        BalanceManager.CurrentBalance = 9;

        var card = AddCard();

        Assert.Same(_icon, card.IconImage!.Sprite);
        Assert.Equal("Attack", card.NameText!.Text);
        Assert.Equal("LEVEL 1", card.LevelLabel().Text);
        Assert.Equal("+10%", card.ValueLabel().Text);
        Assert.Equal("$10", card.CostLabel().Text);
        Assert.False(card.ButtonController!.Interactable);
        Assert.False(card.CanvasGroupController!.Interactable);
        Assert.Equal(0.5f, card.CanvasGroupController.Alpha);
    }

    [Fact]
    public void A_balance_equal_to_the_price_makes_the_card_usable()
    {
        var card = AddCard();

        // The money comes after the first drawing and no frame follows, so the balance notice
        // itself must unlock the card.
        BalanceManager.AddToBalance(10);

        Assert.True(card.ButtonController!.Interactable);
        Assert.True(card.CanvasGroupController!.Interactable);
        Assert.Equal(1f, card.CanvasGroupController.Alpha);
    }

    [Fact]
    public void A_purchase_takes_the_price_raises_the_level_saves_it_and_redraws()
    {
        // The balance file is checked below, so this test needs a manager in the scene; its 100
        // pays the price of 10 and leaves 90.
        _host.Engine.Scenes.Active.CreateObject("balance").Add(new BalanceManager { BeginMoney = 100 });
        var card = AddCard();

        card.ButtonController!.Click();

        Assert.Equal(90, BalanceManager.CurrentBalance);
        Assert.Equal(2, _upgrade.Level);
        Assert.Equal("2", File.ReadAllText(LevelFile));
        // The price is saved with the level, not a second later: a crash in between cannot keep one without the other.
        Assert.Equal("90", File.ReadAllText(Path.Combine(_host.SaveFolder, BalanceManager.BALANCE_SAVE_KEY)));
        Assert.False(File.Exists(Path.Combine(_host.SaveFolder, ".journal")));
        Assert.Equal("LEVEL 2", card.LevelLabel().Text);
        Assert.Equal("+15%", card.ValueLabel().Text);
        // Now the price at level 2, which the 90 left still covers, so the card stays usable.
        Assert.Equal("$22", card.CostLabel().Text);
        Assert.True(card.ButtonController.Interactable);
    }

    [Fact]
    public void A_maxed_out_card_shows_max_keeps_its_price_and_takes_no_money()
    {
        BalanceManager.CurrentBalance = 1000;
        var card = AddCard();
        card.ButtonController!.Click();
        card.ButtonController.Click();

        Assert.True(_upgrade.IsMaxedOut);
        Assert.Equal("MAX", card.LevelLabel().Text);
        // The price is still the one worked out for level 3, though it can no longer be paid.
        Assert.Equal("$36", card.CostLabel().Text);
        Assert.False(card.ButtonController.Interactable);
        Assert.Equal(0.5f, card.CanvasGroupController!.Alpha);
        // 968 by now, after prices of 10 and 22; read before the forced click, to compare with
        // afterwards.
        var balance = BalanceManager.CurrentBalance;

        // Even forced usable, the card itself refuses to buy past the maximum.
        card.ButtonController.Interactable = true;
        card.CanvasGroupController.Interactable = true;
        card.ButtonController.Click();

        Assert.Equal(balance, BalanceManager.CurrentBalance);
        Assert.Equal(3, _upgrade.Level);
    }

    [Fact]
    public void A_level_slot_in_the_second_place_uses_the_short_wording()
    {
        var card = AddCard(secondSlot: TextType.Level);

        Assert.Equal("+LvL 1%", card.ValueLabel().Text);
    }

    [Fact]
    public void A_slot_of_an_unknown_type_shows_only_its_prefix_and_suffix()
    {
        // The cast passes a number the card has no text for, and the card must still draw the
        // rest.
        var card = AddCard(secondSlot: (TextType)5);

        Assert.Equal("+%", card.ValueLabel().Text);
    }

    [Theory]
    [InlineData("en-US", 2, "2")]
    [InlineData("en-US", 1.5, "1.5")]
    [InlineData("en-US", 0.126, "0.13")]
    [InlineData("de-DE", 1.5, "1,5")]
    [InlineData("de-DE", 0.126, "0,13")]
    public void A_value_slot_shows_up_to_two_decimals_in_the_device_format(string culture, double value, string expected)
    {
        // Set before AddCard, because the text is formatted while the card is drawn, and kept
        // until the test ends.
        using var scope = new CultureScope(culture);
        _upgrade.ValueDetails = new IncrementalValue { UseType = IncrementType.ManualEntry, ManualValues = new() { value } };

        var card = AddCard();

        Assert.Equal("+" + expected + "%", card.ValueLabel().Text);
    }

    [Fact]
    public void An_inactive_card_ignores_clicks_balance_changes_level_changes_and_interactable_changes()
    {
        BalanceManager.CurrentBalance = 5;
        var card = AddCard();
        card.SetActive(false);

        // 5 + 95 = 100 would pay for the upgrade, but the inactive card must not react.
        BalanceManager.AddToBalance(95);
        Assert.False(card.ButtonController!.Interactable);
        card.SetButtonInteractable(true);
        Assert.False(card.ButtonController.Interactable);
        Assert.Equal(0.5f, card.CanvasGroupController!.Alpha);

        // Raises the level directly, without the card and so without a payment.
        _upgrade.Upgrade();
        Assert.Equal("LEVEL 1", card.LevelLabel().Text);

        // Forced usable, so the card's own inactive state has to stop the click: the balance keeps
        // its 100 and the level its 2.
        card.ButtonController.Interactable = true;
        card.ButtonController.Click();
        Assert.Equal(100, BalanceManager.CurrentBalance);
        Assert.Equal(2, _upgrade.Level);

        card.SetActive(true);
        // Adding 0 changes no money but still sends a balance notice; by then the active card must
        // have caught up with the level.
        BalanceManager.AddToBalance(0);
        Assert.Equal("LEVEL 2", card.LevelLabel().Text);
    }

    [Fact]
    public void A_card_shows_the_saved_level_after_a_restart()
    {
        _host.Engine.Saves.Save("Attack_Level", 2);

        var card = AddCard();

        Assert.Equal("LEVEL 2", card.LevelLabel().Text);
        Assert.Equal("$22", card.CostLabel().Text);
    }

    [Fact]
    public void A_disabled_card_drops_its_three_subscriptions()
    {
        BalanceManager.CurrentBalance = 5;
        var card = AddCard();

        card.Enabled = false;
        BalanceManager.AddToBalance(95);
        _upgrade.Upgrade();

        Assert.Equal("LEVEL 1", card.LevelLabel().Text);
        Assert.False(card.ButtonController!.Interactable);
        // The click and level lists are counted empty; the dropped balance subscription shows in
        // the button staying locked at 100.
        Assert.Equal(0, card.ButtonController.OnClick.Count);
        Assert.Equal(0, _upgrade.OnLevelChanged.Count);
    }

    [Fact]
    public void Quitting_saves_the_level_of_the_card()
    {
        _host.Engine.Saves.Save("Attack_Level", 2);
        AddCard();
        // With the file removed, quitting has to write the level again for the check to pass.
        File.Delete(LevelFile);

        _host.Engine.Quit();

        Assert.Equal("2", File.ReadAllText(LevelFile));
    }

    [Fact]
    public void A_card_without_an_upgrade_reports_it_and_does_nothing()
    {
        var root = new SceneObject("card");
        var card = CardFixture.Build(root, null);
        card.UpgradeData = null;
        _host.Engine.Scenes.Active.Add(root);
        _host.Frames(1);

        card.ButtonController!.Click();

        Assert.Contains(_host.Errors, e => e.Contains("no upgrade", StringComparison.Ordinal));
        Assert.Equal("", card.LevelLabel().Text);
    }
}
