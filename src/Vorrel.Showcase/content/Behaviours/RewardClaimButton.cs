using System.Globalization;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;
using Vorrel.Scripts.RewardSystem;

namespace Vorrel.Showcase.Content.Behaviours;

/// <summary>Pays a reward that can be paid again and again on each click, and shows what it paid.</summary>
internal sealed class RewardClaimButton : Component
{
    public IPayableConsumable? Reward;
    public Button? Button;
    public Label? PaidText;

    private Action? _claim;

    protected override void OnEnabled()
    {
        _claim ??= Claim;
        Button?.OnClick.Add(_claim);
    }

    protected override void OnDisabled() => Button?.OnClick.Remove(_claim!);

    private void Claim()
    {
        if (Reward is null)
        {
            return;
        }
        Reward.Pay();
        if (PaidText is not null)
        {
            PaidText.Text = "Paid <sprite=0> " + Reward.GetAmount().ToString(CultureInfo.InvariantCulture);
        }
    }
}
