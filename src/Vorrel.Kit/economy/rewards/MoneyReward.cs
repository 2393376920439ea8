using Vorrel.Scripts.Manager;

namespace Vorrel.Scripts.RewardSystem;

/// <summary>Pays money into the balance, without a coin flight (the balance's subscribers are told even of 0).</summary>
public class MoneyReward : RewardItemConsumable
{
    /// <summary>A reward paying a fixed 0, named "Money Reward" until the content names it.</summary>
    public MoneyReward() => Name = "Money Reward";

    /// <summary>
    /// Adds the payment's amount (see <see cref="RewardItemConsumable.NextAmount"/>) to the balance without a coin
    /// flight. A negative amount logs an error and pays nothing; without a running engine it throws
    /// <see cref="InvalidOperationException"/>.
    /// </summary>
    public override void Pay()
    {
        if (NextAmount() is int amount)
        {
            BalanceManager.AddToBalance(amount);
        }
    }
}
