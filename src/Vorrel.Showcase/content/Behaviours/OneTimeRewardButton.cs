using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;
using Vorrel.Scripts.RewardSystem;

namespace Vorrel.Showcase.Content.Behaviours;

/// <summary>
/// Offers a one-time reward: reads its paid flag when created, pays it on a click, and greys the
/// button out for good once it has been paid (also after a restart, since the flag is saved).
/// </summary>
internal sealed class OneTimeRewardButton : Component
{
    public const float SPENT_ALPHA = 0.4f;

    public RewardItemNonConsumable? Reward;
    public Button? Button;
    public CanvasGroup? Group;
    public Label? StateText;
    public string OpenText = "";
    public string PaidText = "Claimed";

    private Action? _claim;

    protected override void OnCreated()
    {
        Reward?.Load();
        Refresh();
    }

    protected override void OnEnabled()
    {
        _claim ??= Claim;
        Button?.OnClick.Add(_claim);
    }

    protected override void OnDisabled() => Button?.OnClick.Remove(_claim!);

    private void Claim()
    {
        Reward?.Pay();
        Refresh();
    }

    private void Refresh()
    {
        var paid = Reward?.IsPaidBefore ?? true;
        if (Button is not null)
        {
            Button.Interactable = !paid;
        }
        if (Group is not null)
        {
            Group.Alpha = paid ? SPENT_ALPHA : 1f;
            Group.Interactable = !paid;
        }
        if (StateText is not null)
        {
            StateText.Text = paid ? PaidText : OpenText;
        }
    }
}
