using System.Numerics;
using Vorrel.Game.Content.Data;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;
using Vorrel.Platform.UI;

namespace Vorrel.Game.Content;

/// <summary>
/// The "DEFEATED" message: it slams in over the fallen hero and fades when the run starts again. Its
/// tweens count real time, so the slow motion of the death does not drag it. Under it, the upgrade that
/// would help most (<see cref="UpgradeAdvice"/>) is named, and its card lights up to point the way.
/// </summary>
internal sealed class DefeatBanner : Component
{
    public CanvasGroup Group = null!;

    /// <summary>The line under the title, and the upgrades it picks from.</summary>
    public Label? Advice;
    public UpgradeCatalog? Upgrades;

    /// <summary>The upgrade the banner named last; none when every one is at its last level.</summary>
    public Vorrel_Upgradables.Scripts.UpgradableSo? Pick { get; private set; }

    public bool IsShown { get; private set; }

    public void Show()
    {
        IsShown = true;
        Object.SetActive(true);
        PointAtBestUpgrade();
        Engine.Tweens.StopAll(Node);
        Engine.Tweens.StopAll(Group);
        Group.Alpha = 0f;
        Node.LocalScale = new Vector3(1.8f, 1.8f, 1f);
        Engine.Tweens.Scale(Node, 1f, 0.35f).SetEase(Ease.OutBack).SetRealTime();
        Engine.Tweens.To(() => Group.Alpha, a => Group.Alpha = a, 1f, 0.2f, Group).SetRealTime();
    }

    public void Hide()
    {
        IsShown = false;
        Engine.Tweens.StopAll(Node);
        Engine.Tweens.StopAll(Group);
        Group.Alpha = 0f;
        Object.SetActive(false);
    }

    private void PointAtBestUpgrade()
    {
        if (Advice is null || Upgrades is null)
        {
            return;
        }
        Pick = UpgradeAdvice.Pick(Upgrades);
        Advice.Text = Pick is null ? "Try again!" : $"Upgrade <color={Palette.AccentTag}>{Pick.Name}</color> and try again";
        if (Pick is null)
        {
            return;
        }
        var cards = Engine.Scenes.FindAll<Vorrel_Upgradables.Scripts.UpgradeableButton>();
        foreach (var card in cards)
        {
            if (card.UpgradeData == Pick)
            {
                card.GetComponent<CardFeedback>()?.Beckon();
            }
        }
    }

    protected override void OnCreated()
    {
        Group.Alpha = 0f;
        Object.SetActive(false);
    }
}
