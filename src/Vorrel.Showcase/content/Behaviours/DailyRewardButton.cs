using System.Globalization;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;
using Vorrel.Scripts.RewardSystem;

namespace Vorrel.Showcase.Content.Behaviours;

/// <summary>
/// Pays a reward once a day: a claim is saved with the time it was made (the engine's wall clock), and
/// the button stays greyed with the time left shown ("Next in 23h 59m 12s") until a day has passed.
/// The text is made again only when the seconds shown change.
/// </summary>
internal sealed class DailyRewardButton : Component
{
    public static readonly TimeSpan Period = TimeSpan.FromDays(1);

    public IPayableConsumable? Reward;
    public Button? Button;
    public CanvasGroup? Group;
    public Label? StateText;

    /// <summary>Names the saved time of the last claim (UTC ticks).</summary>
    public string SaveKey = "DailyReward_LastClaim";

    private Action? _claim;
    private DateTimeOffset? _lastClaim;
    private long _shownSeconds = -2;
    private string _paid = "";

    /// <summary>The time left until the next claim; zero when it can be claimed now.</summary>
    public TimeSpan TimeLeft
    {
        get
        {
            if (_lastClaim is not { } last)
            {
                return TimeSpan.Zero;
            }
            var left = last + Period - Engine.WallClock.GetUtcNow();
            // A clock put back before the last claim waits no longer than one period.
            return left <= TimeSpan.Zero ? TimeSpan.Zero : left > Period ? Period : left;
        }
    }

    public bool IsReady => TimeLeft == TimeSpan.Zero;

    protected override void OnCreated()
    {
        var ticks = Engine.Saves.Load(SaveKey, 0L);
        _lastClaim = ticks > 0 ? new DateTimeOffset(ticks, TimeSpan.Zero) : null;
    }

    protected override void OnEnabled()
    {
        _claim ??= Claim;
        Button?.OnClick.Add(_claim);
    }

    protected override void OnDisabled() => Button?.OnClick.Remove(_claim!);

    protected override void OnLateFrame()
    {
        var left = TimeLeft;
        // Whole seconds, rounded up, and under a day: the time format shows hours, not days.
        var seconds = left == TimeSpan.Zero ? -1 : Math.Min((long)Math.Ceiling(left.TotalSeconds), (long)Period.TotalSeconds - 1);
        if (seconds == _shownSeconds)
        {
            return;
        }
        _shownSeconds = seconds;
        var ready = seconds < 0;
        if (Button is not null)
        {
            Button.Interactable = ready;
        }
        if (Group is not null)
        {
            Group.Alpha = ready ? 1f : OneTimeRewardButton.SPENT_ALPHA + 0.2f;
        }
        if (StateText is not null)
        {
            StateText.Text = ready ? "Ready to claim" : _paid + "Next in " + Vorrel.Scripts.TimeSystem.TimeFormat.FormatTime(seconds);
        }
    }

    private void Claim()
    {
        if (Reward is null || !IsReady)
        {
            return;
        }
        Reward.Pay();
        var now = Engine.WallClock.GetUtcNow();
        _lastClaim = now;
        Engine.Saves.Save(SaveKey, now.UtcTicks);
        _paid = "Paid " + Reward.GetAmount().ToString(CultureInfo.InvariantCulture) + ". ";
        _shownSeconds = -2;
    }
}
