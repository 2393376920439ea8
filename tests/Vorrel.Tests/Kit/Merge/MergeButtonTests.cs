/*
 * Checks that the add and merge cards switch between a price and MAX as the board changes. AddCard
 * puts a card in the scene of a MergeBoard; the tests then spawn or merge items and read the
 * card's IsActive and its label objects. The last test wires a whole purchase instead: a click
 * raises the upgrade's event, whose listener spawns an item. Money goes through the static
 * BalanceManager, which is not tied to a board instance.
 */
using UI;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel.Scripts.Utilities;
using Vorrel.Tests.Kit.Upgrades;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Tests.Kit.Merge;

public sealed class MergeButtonTests
{
    /// <summary>
    /// The card is wired completely before it enters the scene, and one frame then runs before it
    /// is handed back. The type name doubles as save key, so the two kinds of card do not share
    /// one.
    /// </summary>
    private static (T Button, UpgradeableButton Card, SceneObject Price, SceneObject Max) AddCard<T>(MergeBoard board, T button) where T : MergeCardButton
    {
        var card = new SceneObject(typeof(T).Name);
        var price = card.CreateChild("Price");
        var max = card.CreateChild("Max");
        var upgrade = new UpgradableSo { UniqueSaveKey = typeof(T).Name, UpgradeEvent = new GameEvent() };
        var upgradeCard = card.Add(new UpgradeableButton { UpgradeData = upgrade, ButtonController = card.Add(new Button()) });
        button.MoneyText = price;
        button.MaxText = max;
        card.Add(button);
        board.Engine.Scenes.Active.Add(card);
        board.Frames(1);
        return (button, upgradeCard, price, max);
    }

    [Fact]
    public void The_add_card_shows_its_price_while_a_slot_is_free_and_max_once_the_board_is_full()
    {
        using var board = new MergeBoard(slots: 2);
        var (_, card, price, max) = AddCard(board, new AddItemButton());
        BalanceManager.AddToBalance(1000);

        Assert.True(price.ActiveSelf);
        Assert.False(max.ActiveSelf);
        Assert.True(card.IsActive);

        board.Spawner.SpawnNewItem();
        board.Spawner.SpawnNewItem();

        Assert.False(price.ActiveSelf);
        Assert.True(max.ActiveSelf);
        Assert.False(card.IsActive);
        Assert.False(card.ButtonController!.Interactable);
        Assert.Empty(board.Errors);
    }

    [Fact]
    public void The_merge_card_turns_to_max_the_moment_a_merge_starts_and_comes_back_only_when_another_can()
    {
        using var board = new MergeBoard(slots: 6);
        var (_, card, _, max) = AddCard(board, new MergeItemButton());
        // The board is still empty, so there is nothing to merge and the card starts at MAX.
        Assert.True(max.ActiveSelf);
        for (var slot = 0; slot < 3; slot++)
        {
            board.Put(1, slot);
        }
        Assert.True(card.IsActive);
        Assert.True(card.ButtonController!.Interactable);

        board.Controller.TryMergeItems();
        Assert.False(card.IsActive);

        board.Put(1, 3);
        board.Put(1, 4);
        board.RunFor(board.MergeTime);
        // The target in slot 0 counted as level 1 until the merge ended, but was already taken.
        // Afterwards the board holds one item of level 2 and two of level 1, one short of the
        // merge amount of 3.
        Assert.False(card.IsActive);

        board.Put(1, 5);
        // No frame runs after Put, so the card has to react within the spawn itself.
        Assert.True(card.IsActive);
        Assert.True(card.ButtonController.Interactable);
        Assert.Empty(board.Errors);
    }

    /// <summary>
    /// The purchase that fills the board turns the card to MAX before the upgrade tells it of its new
    /// price; when a merge frees a slot the card comes back, and the price it shows is the one it charges.
    /// </summary>
    [Fact]
    public void The_add_card_back_from_max_shows_the_price_it_charges()
    {
        using var board = new MergeBoard(slots: 3);
        var obj = new SceneObject("AddCard");
        var upgrade = new UpgradableSo
        {
            UniqueSaveKey = "add",
            UpgradeEvent = new GameEvent(),
            CostDetails = new IncrementalValue { UseType = IncrementalValue.IncrementType.Linear, BaseValueLinear = 80, IncrementLinear = 5 },
        };
        var listener = obj.Add(new GameEventListener { Event = upgrade.UpgradeEvent });
        listener.Response.Add(board.Spawner.SpawnNewItem);
        var card = CardFixture.Build(obj, upgrade);
        // MoneyText is the object that carries the cost text, so the label hidden at MAX is the
        // same one read for the price below.
        obj.Add(new AddItemButton { MoneyText = card.CostText.Text!.Object, MaxText = obj.CreateChild("Max") });
        board.Engine.Scenes.Active.Add(obj);
        board.Frames(1);
        BalanceManager.AddToBalance(1000);

        for (var i = 0; i < 3; i++)
        {
            // The three purchases cost 80, 85 and 90, 255 in all, so the 1000 added also covers
            // the fourth at 95.
            card.ButtonController!.Click();
        }
        Assert.False(card.IsActive);
        board.Controller.TryMergeItems();
        board.RunFor(board.MergeTime);
        Assert.True(card.IsActive);

        // Label and balance are taken before the click, because buying raises the price again. The
        // charge is measured as a difference, so the starting balance does not matter.
        var shown = card.CostText.Text!.Text;
        var before = BalanceManager.CurrentBalance;
        card.ButtonController!.Click();

        Assert.Equal("$" + MoneyFormat.DefaultWithoutIcon(before - BalanceManager.CurrentBalance), shown);
        Assert.Equal("$95", shown);
        Assert.Empty(board.Errors);
    }
}
