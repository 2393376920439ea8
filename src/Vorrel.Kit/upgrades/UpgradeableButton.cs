using System.Globalization;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.Utilities;
using static Vorrel_Upgradables.Scripts.UpgradeableButton.CurrentValueTextDetail;

namespace Vorrel_Upgradables.Scripts;

/// <summary>
/// An upgrade card: shows one upgrade (icon, name, level or value, price) and buys its next level with
/// a button that is usable only while the balance covers the price. While inactive
/// (<see cref="SetActive"/>) it ignores clicks, redraws and changes of its interactable state.
/// </summary>
/// <remarks>
/// The card loads the level of its upgrade when it is created, and again when it is enabled with an
/// upgrade other than the one it loaded (a card made by <c>UpgradeManager</c> gets its upgrade after it
/// was created), so a restart shows the saved level and the next purchase builds on it.
/// </remarks>
public partial class UpgradeableButton : Component
{
    private const string LEVEL_WORDING = "LEVEL ";
    private const string VALUE_SLOT_LEVEL_WORDING = "LvL ";
    private const string MAXED_TEXT = "MAX";
    private const float DIMMED_ALPHA = 0.5f;

    /// <summary>The upgrade the card shows and buys; set before the card is enabled (the upgrade manager does it).</summary>
    public UpgradableSo? UpgradeData;
    /// <summary>Shows the upgrade's icon; optional.</summary>
    public Image? IconImage;
    /// <summary>The button whose click buys the next level.</summary>
    public Button? ButtonController;
    /// <summary>Dims the card and stops its clicks while the price cannot be paid; optional.</summary>
    public CanvasGroup? CanvasGroupController;
    /// <summary>Shows the upgrade's name; optional.</summary>
    public Label? NameText;
    /// <summary>The slot that shows the level.</summary>
    public CurrentValueTextDetail CurrentLevelText = new();
    /// <summary>The slot that shows the stat's value.</summary>
    public CurrentValueTextDetail CurrentValueText = new();
    /// <summary>The slot that shows the price of the next level.</summary>
    public CostTextDetail CostText = new();

    private readonly Action _updateUI;
    private readonly Action _attemptToBuy;
    private readonly BalanceManager.BalanceChanged _balanceChangeResponse;
    private bool _isActive;
    private UpgradableSo? _loaded;
    private UpgradableSo? _subscribed;

    /// <summary>Makes the card's callbacks once, so redraws and clicks allocate nothing.</summary>
    public UpgradeableButton()
    {
        _updateUI = UpdateUI;
        _attemptToBuy = AttemptToBuy;
        _balanceChangeResponse = BalanceChangeResponse;
    }

    /// <summary>Whether the card takes clicks, redraws and interactable changes.</summary>
    public bool IsActive => _isActive;

    /// <summary>
    /// Marks the card active or inactive. A card made active again redraws its texts (not its usability):
    /// a purchase made while it was inactive moved the price on, and the price shown is the price charged.
    /// </summary>
    public void SetActive(bool active)
    {
        var wasActive = _isActive;
        _isActive = active;
        if (active && !wasActive)
        {
            UpdateTexts();
        }
    }

    /// <summary>On an active card: makes the button and the card usable or not, at full or half opacity.</summary>
    public void SetButtonInteractable(bool flag)
    {
        if (!_isActive)
        {
            return;
        }
        if (ButtonController is not null)
        {
            ButtonController.Interactable = flag;
        }
        if (CanvasGroupController is not null)
        {
            CanvasGroupController.Interactable = flag;
            CanvasGroupController.Alpha = flag ? 1f : DIMMED_ALPHA;
        }
    }

    /// <summary>Marks the card active and loads the saved level of its upgrade.</summary>
    protected override void OnCreated()
    {
        _isActive = true;
        LoadAssigned();
    }

    /// <summary>Follows its upgrade's level and the balance, and buys on click; an upgrade other than the one loaded is loaded first. A card without an upgrade logs an error.</summary>
    protected override void OnEnabled()
    {
        if (UpgradeData is null)
        {
            Log.Error($"The upgrade card '{Name}' has no upgrade to show.", Object);
            return;
        }
        if (UpgradeData != _loaded)
        {
            LoadAssigned();
        }
        _subscribed = UpgradeData;
        UpgradeData.OnLevelChanged.Subscribe(_updateUI);
        ButtonController?.OnClick.Add(_attemptToBuy);
        BalanceManager.OnBalanceChange += _balanceChangeResponse;
    }

    /// <summary>Shows the upgrade's icon, name, texts and whether it can be bought now.</summary>
    protected override void OnFirstFrame()
    {
        if (UpgradeData is null)
        {
            return;
        }
        ApplyVisuals();
        UpdateUI();
    }

    /// <summary>Stops following the upgrade and the balance, and stops buying on click.</summary>
    protected override void OnDisabled()
    {
        // Unsubscribes from the upgrade it subscribed to, even if another has been assigned since.
        _subscribed?.OnLevelChanged.Unsubscribe(_updateUI);
        _subscribed = null;
        ButtonController?.OnClick.Remove(_attemptToBuy);
        BalanceManager.OnBalanceChange -= _balanceChangeResponse;
    }

    /// <summary>Saves the level of its upgrade as the game quits.</summary>
    protected override void OnApplicationQuit() => UpgradeData?.Save();

    private void LoadAssigned()
    {
        UpgradeData?.Load();
        _loaded = UpgradeData;
    }

    private void AttemptToBuy()
    {
        if (!_isActive || UpgradeData is null || UpgradeData.IsMaxedOut || !BalanceManager.CanBuy(UpgradeData.UpgradeCost))
        {
            return;
        }
        // The price and the level are saved as one: a crash keeps both or neither, never a level left unpaid.
        using var purchase = Engine.Saves.Together();
        // Every balance subscriber redraws now, this card with the old level; the upgrade's notice redraws it again.
        BalanceManager.AddToBalance(-UpgradeData.UpgradeCost);
        UpgradeData.Upgrade();
        BalanceManager.SaveWithCommit(Engine.Saves, Log);
    }

    private void BalanceChangeResponse(bool willAnimate) => UpdateUI();

    private void UpdateUI()
    {
        if (!_isActive || UpgradeData is null)
        {
            return;
        }
        UpdateTexts();
        SetButtonInteractable(!UpgradeData.IsMaxedOut && BalanceManager.CanBuy(UpgradeData.UpgradeCost));
    }

    private void UpdateTexts()
    {
        if (UpgradeData is null)
        {
            return;
        }
        SetLabel(CurrentValueText.Text, GetValueText());
        SetLabel(CurrentLevelText.Text, GetLevelText());
        SetLabel(CostText.Text, GetCostText());
    }

    private void ApplyVisuals()
    {
        if (IconImage is not null)
        {
            IconImage.Sprite = UpgradeData!.Icon;
        }
        SetLabel(NameText, UpgradeData!.Name);
    }

    private string GetLevelText() => SlotText(CurrentLevelText, LEVEL_WORDING);

    private string GetValueText() => SlotText(CurrentValueText, VALUE_SLOT_LEVEL_WORDING);

    private string GetCostText() => CostText.Prefix + MoneyFormat.DefaultWithoutIcon(UpgradeData!.UpgradeCost) + CostText.Suffix;

    private string SlotText(CurrentValueTextDetail slot, string levelWording)
    {
        var upgrade = UpgradeData!;
        var text = slot.Type switch
        {
            // The value follows the device's number format; the level is plain digits.
            TextType.Value => upgrade.CurrentValue.ToString("0.##", CultureInfo.CurrentCulture),
            TextType.Level => upgrade.IsMaxedOut ? MAXED_TEXT : levelWording + upgrade.Level.ToString(CultureInfo.InvariantCulture),
            _ => "",
        };
        return slot.Prefix + text + slot.Suffix;
    }

    /// <summary>Slots the content leaves without a label are simply not shown.</summary>
    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
