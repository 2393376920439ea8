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
    public Label? CostText;
    public string Prefix = "";
    public string Suffix = "";
    public bool HasFixedCost;
    public int FixedCost = 500;
    public ResponseList OnBuySuccessful = new();

    private readonly BalanceManager.BalanceChanged _balanceChanged;
    private readonly Action _click;
    private double _amount;
    private Button? _button;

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

    protected override void OnCreated()
    {
        _button = GetComponent<Button>() ?? Object.Add(new Button());
    }

    protected override void OnEnabled()
    {
        BalanceManager.OnBalanceChange += _balanceChanged;
        if (HasFixedCost)
        {
            SetAmount(FixedCost);
        }
        UpdateState();
    }

    protected override void OnFirstFrame()
    {
        // Added once and never removed: the button's own enabled state decides whether clicks arrive.
        _button?.OnClick.Add(_click);
    }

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
