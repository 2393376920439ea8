using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Tweening;
using Vorrel.Platform.UI;

namespace Vorrel.Game.Content;

/// <summary>
/// The boss bar under the header: the boss's name, its health as a red bar with the percentage left, and
/// its clock as a draining amber bar with the seconds left. It stands in for the groups' progress while a
/// boss is up. A warlord's bar wears the warlord's colours, so the wall reads as one at a glance. Its texts
/// are made once, so a standing bar writes no new string a frame.
/// </summary>
internal sealed class BossBar : Component
{
    private static readonly string[] _percents = Enumerable.Range(0, 101).Select(p => p + "%").ToArray();
    private static readonly string[] _seconds = Enumerable.Range(0, 121).Select(s => s + " s").ToArray();

    public Label Title = null!;
    public Image HealthFill = null!;
    public Label HealthText = null!;
    public Image TimeFill = null!;
    public Label TimeText = null!;

    /// <summary>The bar's frame and the colours it takes for a boss and for a warlord.</summary>
    public Image? Frame;

    public Color BossColor = Palette.DeathFlash;
    public Color WarlordColor = Palette.Accent;

    /// <summary>What the boss bar stands in for while it shows (the groups' progress).</summary>
    public SceneObject? Replaces;

    private int _shownPercent = -1;
    private int _shownSeconds = -1;

    public bool IsShown => Object.ActiveSelf;

    public bool ShowsWarlord { get; private set; }

    public void Show(string name, bool warlord = false)
    {
        Title.Text = name.ToUpperInvariant();
        ShowsWarlord = warlord;
        Title.Color = warlord ? WarlordColor : Palette.TextLight;
        if (Frame is not null)
        {
            Frame.Color = (warlord ? WarlordColor : BossColor).WithAlpha(0.9f);
        }
        _shownPercent = -1;
        _shownSeconds = -1;
        Object.SetActive(true);
        Replaces?.SetActive(false);
        Engine.Tweens.StopAll(Node);
        Node.LocalScale = new Vector3(1.15f, 1.15f, 1f);
        Engine.Tweens.Scale(Node, 1f, 0.35f).SetEase(Ease.OutBack).SetRealTime();
    }

    public void Hide()
    {
        Engine.Tweens.StopAll(Node);
        Object.SetActive(false);
        Replaces?.SetActive(true);
    }

    public void SetHealth(float fraction)
    {
        fraction = Math.Clamp(fraction, 0f, 1f);
        HealthFill.FillAmount = fraction;
        var percent = (int)MathF.Ceiling(fraction * 100f);
        if (percent != _shownPercent)
        {
            _shownPercent = percent;
            HealthText.Text = _percents[percent];
        }
    }

    public void SetTime(float fraction, float secondsLeft)
    {
        TimeFill.FillAmount = Math.Clamp(fraction, 0f, 1f);
        var seconds = Math.Clamp((int)MathF.Ceiling(secondsLeft), 0, _seconds.Length - 1);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            TimeText.Text = _seconds[seconds];
            // The last seconds turn red.
            TimeText.Color = seconds <= 5 ? Palette.DeathFlash : Palette.TextLight;
        }
    }

    protected override void OnCreated() => Object.SetActive(false);
}
