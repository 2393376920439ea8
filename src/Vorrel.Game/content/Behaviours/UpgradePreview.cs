using System.Globalization;
using System.Text;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Game.Content;

/// <summary>
/// The card's value line: what the upgrade gives now and, in green, what its next level gives
/// ("100 > 130", "0.96 s > 0.92 s"), with the unit that says whether lower is better; "MAX" replaces the
/// next value at the last level. It writes the label only when the card's upgrade or level changed, so
/// a standing card costs a comparison a frame.
/// </summary>
internal sealed class UpgradePreview : Component
{
    public const string NEXT_COLOR = "#7CF29A";

    public UpgradeableButton Card = null!;
    public Label Text = null!;

    private readonly StringBuilder _builder = new(48);
    private UpgradableSo? _shownUpgrade;
    private int _shownLevel = int.MinValue;

    protected override void OnLateFrame()
    {
        var upgrade = Card.UpgradeData;
        if (upgrade is null || (upgrade == _shownUpgrade && upgrade.Level == _shownLevel))
        {
            return;
        }
        _shownUpgrade = upgrade;
        _shownLevel = upgrade.Level;
        Text.Text = Describe(upgrade);
    }

    /// <summary>The line for <paramref name="upgrade"/> at its level now.</summary>
    public string Describe(UpgradableSo upgrade)
    {
        var unit = UpgradeUnits.For(upgrade);
        _builder.Clear();
        Append(upgrade.CurrentValue, unit);
        if (upgrade.IsMaxedOut || upgrade.Level >= upgrade.MaximumLevel)
        {
            _builder.Append("  <color=").Append(NEXT_COLOR).Append(">MAX</color>");
        }
        else
        {
            _builder.Append(" > <color=").Append(NEXT_COLOR).Append('>');
            Append(upgrade.ValueDetails.GetValueOnLevel(upgrade.Level + 1), unit);
            _builder.Append("</color>");
        }
        return _builder.ToString();
    }

    private void Append(double value, string unit)
    {
        // The device's number format, as the card's own value text uses.
        _builder.Append(value.ToString("0.##", CultureInfo.CurrentCulture));
        if (unit.Length > 0)
        {
            _builder.Append(unit[0] == '%' ? "" : " ").Append(unit);
        }
    }
}

/// <summary>The unit each upgrade's value is read in; lower-is-better values are seconds.</summary>
internal static class UpgradeUnits
{
    public static string For(UpgradableSo upgrade) => upgrade.UniqueSaveKey switch
    {
        "upgrade_recovery" => "/s",
        "upgrade_attack_interval" => "s",
        "upgrade_bullet_speed" => "s",
        "upgrade_critical" => "%",
        _ => "",
    };
}
