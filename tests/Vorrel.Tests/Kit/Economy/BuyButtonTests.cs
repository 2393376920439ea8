/*
 * Tests BuyButton, which shows a price, keeps its Button usable only while the balance covers that
 * price, and on a click takes the money and raises OnBuySuccessful. AddBuyButton builds the
 * object, and the tests then change the static balance or click. AddToBalance notifies the button,
 * while a plain write to CurrentBalance does not, and one test uses that difference to give the
 * button an outdated state.
 */
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.UI;

namespace Vorrel.Tests.Kit.Economy;

public sealed class BuyButtonTests : IDisposable
{
    private readonly EconomyHost _host;
    /// <summary>
    /// Counts OnBuySuccessful calls, so a purchase handled twice shows up as 2.
    /// </summary>
    private int _bought;

    public BuyButtonTests()
    {
        _host = new EconomyHost();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    private (BuyButton Buy, Button Button, Label Cost) AddBuyButton(bool fixedCost = true, int cost = 500, bool withButton = true)
    {
        var obj = new SceneObject("buy");
        var button = withButton ? obj.Add(new Button()) : null;
        var cost_ = obj.CreateChild("cost").Add(new Label());
        // The settings are in place before the object joins the scene below, so the component
        // starts with its price and label ready.
        var buy = obj.Add(new BuyButton { CostText = cost_, Prefix = "$", Suffix = "!", HasFixedCost = fixedCost, FixedCost = cost });
        buy.OnBuySuccessful.Add(() => _bought++);
        _host.Engine.Scenes.Active.Add(obj);
        _host.Frames(1);
        // If no Button was made here, this returns the one that BuyButton added to the object.
        return (buy, button ?? obj.GetComponent<Button>()!, cost_);
    }

    [Fact]
    public void A_fixed_price_is_shown_and_the_button_is_usable_once_the_balance_covers_it()
    {
        BalanceManager.CurrentBalance = 499;
        var (_, button, cost) = AddBuyButton(cost: 1500);

        // 1500 is shortened to 1.5K and set between the prefix and the suffix.
        Assert.Equal("$1.5K!", cost.Text);
        Assert.False(button.Interactable);

        // 499 + 1001 = 1500, exactly the price, which is enough.
        BalanceManager.AddToBalance(1001);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void A_price_equal_to_the_balance_can_be_paid_and_leaves_nothing()
    {
        BalanceManager.CurrentBalance = 500;
        var (_, button, _) = AddBuyButton();
        Assert.True(button.Interactable);

        button.Click();

        Assert.Equal(0, BalanceManager.CurrentBalance);
        Assert.Equal(1, _bought);
        // Paying is a balance change too, so the button evaluates itself again: 0 no longer covers
        // 500.
        Assert.False(button.Interactable);
    }

    [Fact]
    public void A_click_that_cannot_pay_takes_nothing_and_locks_the_button()
    {
        BalanceManager.CurrentBalance = 800;
        var (_, button, _) = AddBuyButton();
        // The balance falls without telling anyone: the button still looks usable.
        BalanceManager.CurrentBalance = 100;
        Assert.True(button.Interactable);

        // The click checks the balance again and does not rely on the button's state: 100 is below
        // 500, so nothing is taken and the state is corrected.
        button.Click();

        Assert.Equal(100, BalanceManager.CurrentBalance);
        Assert.Equal(0, _bought);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void A_price_set_from_outside_is_shown_and_evaluated()
    {
        BalanceManager.CurrentBalance = 40;
        var (buy, button, cost) = AddBuyButton(fixedCost: false);
        Assert.True(button.Interactable, "no price yet: a price of 0 is covered");

        // Changing the price evaluates the button at once, with no balance change: 50 is more than
        // the 40 available.
        buy.SetAmount(50);

        Assert.Equal(50, buy.Amount);
        Assert.Equal("$50!", cost.Text);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void A_button_is_added_when_the_object_has_none()
    {
        BalanceManager.CurrentBalance = 600;

        var (_, button, _) = AddBuyButton(withButton: false);
        button.Click();

        // 600 - 500 = 100 shows that the added Button is wired to the purchase, not merely
        // present.
        Assert.Equal(100, BalanceManager.CurrentBalance);
        Assert.Equal(1, _bought);
    }

    [Fact]
    public void A_disabled_buy_button_stops_following_the_balance_but_keeps_one_click_handler()
    {
        BalanceManager.CurrentBalance = 0;
        var (buy, button, _) = AddBuyButton();

        buy.Enabled = false;
        BalanceManager.AddToBalance(2000);
        // While disabled it misses the change, so the button keeps its last state although 2000
        // would cover the price.
        Assert.False(button.Interactable);

        buy.Enabled = true;
        _host.Frames(1);
        // Enabling evaluates the price against the current balance, without waiting for the next
        // change.
        Assert.True(button.Interactable);
        button.Click();

        // 2000 - 500 = 1500. A second click handler added on enabling would have paid twice,
        // leaving 1000 and counting two purchases.
        Assert.Equal(1500, BalanceManager.CurrentBalance);
        Assert.Equal(1, _bought);
    }
}
