using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;
using Vorrel.Platform.UI;

namespace Vorrel.Game.Content;

/// <summary>
/// The "DEFEATED" message: it slams in over the fallen hero and fades when the run starts again. Its
/// tweens count real time, so the slow motion of the death does not drag it.
/// </summary>
internal sealed class DefeatBanner : Component
{
    public CanvasGroup Group = null!;

    public bool IsShown { get; private set; }

    public void Show()
    {
        IsShown = true;
        Object.SetActive(true);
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

    protected override void OnCreated()
    {
        Group.Alpha = 0f;
        Object.SetActive(false);
    }
}
