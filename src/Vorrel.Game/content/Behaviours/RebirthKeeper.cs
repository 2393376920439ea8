using System.Globalization;
using System.Numerics;
using Vorrel.Game.Content.Data;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.ReferenceValue;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Game.Content;

/// <summary>
/// Rebirth: from the sheet's rebirth level on, the "Rebirth" button offers to start again from level 1
/// with no money and every upgrade at level 1, for rebirth points that raise income and damage for good.
/// The offer says what the player gets. Taking it saves the new run (level, money, upgrade levels, points,
/// the rebirth count) as one commit, so a kill at any moment leaves either the old run or the new one,
/// then reloads the scene into level 1. The points are loaded when the scene is created, before the level
/// scales its enemies, and put on the content's income and damage.
/// </summary>
internal sealed class RebirthKeeper : Component
{
    public const string POINTS_KEY = "rebirth_points";

    /// <summary>More than any play can gather: a rebirth at the highest level number, many times over.</summary>
    public const int MAX_POINTS = 100_000_000;

    public GameAssets Assets = null!;
    public IntRef CurrentLevel = null!;
    public RecordsKeeper? Records;
    public ReloadScene? Reloader;

    /// <summary>The button that opens the offer; shown from the rebirth level on.</summary>
    public SceneObject? Button;

    /// <summary>The offer: its panel, its box (which pops in) and the text saying what the player gets.</summary>
    public SceneObject? Offer;

    public SceneNode? OfferBox;
    public Label? OfferText;

    private bool _buttonShown;

    public int Points => Assets.Rebirth.Points;

    /// <summary>Whether the offer stands: the level has reached the rebirth level.</summary>
    public bool IsOffered => CurrentLevel.Value >= Assets.Balance.RebirthLevel;

    /// <summary>The points a rebirth now pays.</summary>
    public int PointsOnOffer => Assets.Balance.RebirthPointsFor(CurrentLevel.Value);

    public bool IsOfferOpen => Offer is not null && Offer.ActiveSelf;

    protected override void OnCreated()
    {
        var points = Engine.Saves.Load(POINTS_KEY, 0, static p => p is >= 0 and <= MAX_POINTS, $"0 to {MAX_POINTS}");
        Assets.ApplyRebirth(points);
        Offer?.SetActive(false);
        _buttonShown = IsOffered;
        Button?.SetActive(_buttonShown);
    }

    protected override void OnFrame()
    {
        if (IsOffered != _buttonShown)
        {
            _buttonShown = IsOffered;
            Button?.SetActive(_buttonShown);
            if (_buttonShown && Button is not null)
            {
                Button.Node.LocalScale = Vector3.Zero;
                Engine.Tweens.Scale(Button.Node, 1f, 0.5f).SetEase(Ease.OutBack).SetRealTime();
            }
        }
    }

    /// <summary>The offer's words: exactly what is given up and what is gained.</summary>
    public string Describe()
    {
        var sheet = Assets.Balance;
        var gain = PointsOnOffer;
        var now = Percent(sheet.RebirthFactor(Points));
        var then = Percent(sheet.RebirthFactor(Points + gain));
        var per = sheet.RebirthPercent.ToString("0.#", CultureInfo.CurrentCulture);
        return string.Create(CultureInfo.CurrentCulture,
            $"Start again from level 1 with no money\nand every upgrade back at level 1.\n\nYou get <color=#FFC43D>{gain} rebirth point{(gain == 1 ? "" : "s")}</color>: +{per}% each,\nfor good, on income and damage.\n\nIncome and damage: +{now}% now, <color=#7CF29A>+{then}%</color> after.");
    }

    public void OpenOffer()
    {
        if (!IsOffered || Offer is null)
        {
            return;
        }
        if (OfferText is not null)
        {
            OfferText.Text = Describe();
        }
        Offer.SetActive(true);
        if (OfferBox is not null)
        {
            Engine.Tweens.StopAll(OfferBox);
            OfferBox.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            Engine.Tweens.Scale(OfferBox, 1f, 0.3f).SetEase(Ease.OutBack).SetRealTime();
        }
    }

    public void CloseOffer() => Offer?.SetActive(false);

    /// <summary>Takes the offer: the new run is committed as one, then the scene reloads into level 1.</summary>
    public void Accept()
    {
        if (!IsOffered)
        {
            return;
        }
        Commit();
        CloseOffer();
        Reloader?.ReloadActiveScene();
    }

    /// <summary>
    /// Saves the new run as one commit (level 1, no money, every upgrade at level 1, the points, the rebirth
    /// count, the other records as they stand), then makes the run in memory match it.
    /// </summary>
    public void Commit()
    {
        var points = Points + PointsOnOffer;
        var saves = Engine.Saves;
        Records?.CountRebirth();
        using (saves.Together())
        {
            saves.Save(LevelManager.CURRENT_LEVEL_SAVE_KEY, 1);
            saves.Save(BalanceManager.BALANCE_SAVE_KEY, 0.0);
            foreach (var upgrade in Assets.Upgrades.All)
            {
                saves.Save(upgrade.LevelSaveKey, 1);
            }
            saves.Save(POINTS_KEY, points);
            Records?.Save();
        }
        CurrentLevel.Value = 1;
        FindFirst<BalanceManager>()?.SetBalance(0);
        foreach (var upgrade in Assets.Upgrades.All)
        {
            ReloadLevel(upgrade);
        }
        Assets.ApplyRebirth(points);
    }

    private static void ReloadLevel(UpgradableSo upgrade)
    {
        upgrade.Load();
        upgrade.OnLevelChanged.Invoke();
    }

    private static string Percent(double factor) => Math.Round((factor - 1) * 100).ToString("0", CultureInfo.CurrentCulture);
}
