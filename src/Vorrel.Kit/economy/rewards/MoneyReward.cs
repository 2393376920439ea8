using Vorrel.Scripts.Manager;

namespace Vorrel.Scripts.RewardSystem;

/// <summary>Pays money into the balance, without a coin flight (the balance's subscribers are told even of 0).</summary>
public class MoneyReward : RewardItemConsumable
{
    public MoneyReward() => Name = "Money Reward";

    public override void Pay()
    {
        if (NextAmount() is int amount)
        {
            BalanceManager.AddToBalance(amount);
        }
    }
}
