using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;
using Vorrel.Platform.Wiring;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Scripts.UI;

/// <summary>
/// A buy button with a price: interactable only while the balance covers the price; a click takes the
/// price and runs <see cref="OnBuySuccessful"/>. It stays subscribed to balance changes while enabled.
/// </summary>
public class BuyButton : Component
{
    /// <summary>The label that shows the price. Required: <see cref="SetAmount"/> writes to it and throws without one.</summary>
    public Label? CostText;
    /// <summary>Written before the price, e.g. <c>"&lt;sprite=0&gt; "</c> for the coin icon. Default empty.</summary>
    public string Prefix = "";
    /// <summary>Written after the price. Default empty.</summary>
    public string Suffix = "";
    /// <summary>
    /// Whether the price is <see cref="FixedCost"/>, set again each time the button is enabled. Default false:
    /// the price is whatever <see cref="SetAmount"/> last set, 0 before its first call.
    /// </summary>
    public bool HasFixedCost;
    /// <summary>The price in money when <see cref="HasFixedCost"/> is set. Default 500.</summary>
    public int FixedCost = 500;
    /// <summary>What runs after a click has taken the price from the balance, in the order the calls were added.</summary>
    public ResponseList OnBuySuccessful = new();

    private readonly BalanceManager.BalanceChanged _balanceChanged;
    private readonly Action _click;
    private double _amount;
    private Button? _button;

    /// <summary>Makes the button's callbacks once, so following the balance allocates nothing per change.</summary>
    public BuyButton()
    {
        _balanceChanged = _ => UpdateState();
        _click = OnClick;
    }

    /// <summary>The current price.</summary>
    public double Amount => _amount;

    /// <summary>Sets the price, shows it and re-evaluates the button.</summary>
    public void SetAmount(int amount)
    {
        _amount = amount;
        CostText!.Text = Prefix + MoneyFormat.DefaultWithoutIcon(amount) + Suffix;
        UpdateState();
    }

    /// <summary>Takes the <see cref="Button"/> on its object, adding one when there is none.</summary>
    protected override void OnCreated()
    {
        _button = GetComponent<Button>() ?? Object.Add(new Button());
    }

    /// <summary>Follows balance changes, sets the fixed price when there is one and re-evaluates whether the button can be clicked.</summary>
    protected override void OnEnabled()
    {
        BalanceManager.OnBalanceChange += _balanceChanged;
        if (HasFixedCost)
        {
            SetAmount(FixedCost);
        }
        UpdateState();
    }

    /// <summary>Starts answering the button's clicks, once for the button's life.</summary>
    protected override void OnFirstFrame()
    {
        // Added once and never removed: the button's own enabled state decides whether clicks arrive.
        _button?.OnClick.Add(_click);
    }

    /// <summary>Stops following balance changes; the button keeps the interactable state it had.</summary>
    protected override void OnDisabled() => BalanceManager.OnBalanceChange -= _balanceChanged;

    private void UpdateState()
    {
        if (_button.IsAlive())
        {
            _button.Interactable = BalanceManager.CanBuy(_amount);
        }
    }

    private void OnClick()
    {
        if (!BalanceManager.CanBuy(_amount))
        {
            // The balance fell since the last re-evaluation without telling anyone.
            UpdateState();
            return;
        }
        BalanceManager.AddToBalance(-_amount);
        OnBuySuccessful.Invoke();
    }
}
