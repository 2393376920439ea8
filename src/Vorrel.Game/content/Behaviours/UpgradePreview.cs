using System.Globalization;
using System.Numerics;
using System.Text;
using Vorrel.Game.Content.Data;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;
using Vorrel.Platform.UI;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Game.Content;

/// <summary>
/// The card's value line: what the upgrade gives now and, in green, what its next level gives
/// ("100 > 140", "1.02/s > 1.03/s"), read the way a player sees a gain (shots a second, bullet speed in
/// percent); "MAX" replaces the next value at the last level. Under it the next milestone ("x3 at level
/// 20"); buying a milestone level makes the card celebrate it. It writes the labels only when the card's
/// upgrade or level changed, so a standing card costs a comparison a frame.
/// </summary>
internal sealed class UpgradePreview : Component
{
    public const string NEXT_COLOR = "#7CF29A";

    public UpgradeableButton Card = null!;
    public Label Text = null!;

    /// <summary>The next milestone's line; none for no line.</summary>
    public Label? Milestone;

    /// <summary>The burst shown when a milestone level is bought: its object, and its label.</summary>
    public SceneObject? Burst;

    public Label? BurstText;

    private readonly StringBuilder _builder = new(48);
    private UpgradableSo? _shownUpgrade;
    private int _shownLevel = int.MinValue;
    private Action? _hideBurst;
    private Action? _shrinkBurst;

    /// <summary>Milestones this card celebrated.</summary>
    public int Celebrations { get; private set; }

    protected override void OnCreated() => Burst?.SetActive(false);

    protected override void OnLateFrame()
    {
        var upgrade = Card.UpgradeData;
        if (upgrade is null || (upgrade == _shownUpgrade && upgrade.Level == _shownLevel))
        {
            return;
        }
        // One level up on the same card is a purchase: a milestone reached so is celebrated.
        var bought = upgrade == _shownUpgrade && upgrade.Level == _shownLevel + 1;
        _shownUpgrade = upgrade;
        _shownLevel = upgrade.Level;
        Text.Text = Describe(upgrade);
        if (Milestone is not null)
        {
            Milestone.Text = DescribeMilestone(upgrade);
        }
        if (bought && Milestones.IsMilestone(upgrade.Level))
        {
            Celebrate(upgrade);
        }
    }

    /// <summary>The line for <paramref name="upgrade"/> at its level now.</summary>
    public string Describe(UpgradableSo upgrade)
    {
        _builder.Clear();
        UpgradeDisplay.Append(_builder, upgrade, upgrade.CurrentValue);
        if (upgrade.IsMaxedOut || upgrade.Level >= upgrade.MaximumLevel)
        {
            _builder.Append("  <color=").Append(NEXT_COLOR).Append(">MAX</color>");
        }
        else
        {
            _builder.Append(" > <color=").Append(NEXT_COLOR).Append('>');
            UpgradeDisplay.Append(_builder, upgrade, upgrade.ValueDetails.GetValueOnLevel(upgrade.Level + 1));
            _builder.Append("</color>");
        }
        return _builder.ToString();
    }

    /// <summary>"x3 at level 20": the jump the next milestone brings; empty when none is left.</summary>
    public static string DescribeMilestone(UpgradableSo upgrade)
    {
        var next = Milestones.NextAfter(upgrade.Level);
        if (next > upgrade.MaximumLevel || upgrade.IsMaxedOut)
        {
            return "";
        }
        return string.Create(CultureInfo.CurrentCulture, $"x{FactorAt(upgrade, next)} at level {next}");
    }

    /// <summary>How many ordinary steps the milestone level <paramref name="level"/> gives, read off the curve.</summary>
    public static int FactorAt(UpgradableSo upgrade, int level)
    {
        var curve = upgrade.ValueDetails;
        var jump = curve.GetValueOnLevel(level) - curve.GetValueOnLevel(level - 1);
        var step = curve.GetValueOnLevel(level - 1) - curve.GetValueOnLevel(level - 2);
        return step != 0 ? Math.Max(1, (int)Math.Round(jump / step)) : 1;
    }

    private void Celebrate(UpgradableSo upgrade)
    {
        Celebrations++;
        if (Burst is null)
        {
            return;
        }
        if (BurstText is not null)
        {
            BurstText.Text = string.Create(CultureInfo.CurrentCulture, $"MILESTONE! x{FactorAt(upgrade, upgrade.Level)}");
        }
        Burst.SetActive(true);
        var node = Burst.Node;
        Engine.Tweens.StopAll(node);
        node.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        _shrinkBurst ??= ShrinkBurst;
        Engine.Tweens.Scale(node, 1f, 0.4f).SetEase(Ease.OutBack).SetRealTime();
        Engine.Tweens.DelayedCall(1.6f, _shrinkBurst, realTime: true);
    }

    private void ShrinkBurst()
    {
        if (Burst is null || !Burst.ActiveSelf)
        {
            return;
        }
        _hideBurst ??= () => Burst.SetActive(false);
        Engine.Tweens.Scale(Burst.Node, 0f, 0.25f).SetEase(Ease.InBack).SetRealTime().OnComplete(_hideBurst);
    }
}

/// <summary>
/// How a card shows each upgrade's value: health and attack whole, recovery a second, the attack interval
/// as shots a second, the bullet flight as the bullet's speed in percent of its first level's, the
/// critical chance in percent. Every level's gain shows in these forms, small as its step may be.
/// </summary>
internal static class UpgradeDisplay
{
    public static void Append(StringBuilder builder, UpgradableSo upgrade, double value)
    {
        var culture = CultureInfo.CurrentCulture;
        switch (upgrade.UniqueSaveKey)
        {
            case "upgrade_recovery":
                builder.Append(value.ToString("0.#", culture)).Append("/s");
                break;
            case "upgrade_attack_interval":
                builder.Append((value > 0 ? 1.0 / value : 0).ToString("0.00", culture)).Append("/s");
                break;
            case "upgrade_bullet_speed":
                var first = upgrade.ValueDetails.GetValueOnLevel(1);
                builder.Append((value > 0 ? 100.0 * first / value : 0).ToString("0", culture)).Append('%');
                break;
            case "upgrade_critical":
                builder.Append(value.ToString("0.##", culture)).Append('%');
                break;
            default:
                builder.Append(Math.Round(value).ToString("N0", culture));
                break;
        }
    }
}
