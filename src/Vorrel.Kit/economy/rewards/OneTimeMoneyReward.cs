using Vorrel.Platform;
using Vorrel.Scripts.Manager;

namespace Vorrel.Scripts.RewardSystem;

/// <summary>A one-time gift of money (a starter pack): pays <see cref="Amount"/> once per save folder.</summary>
public class OneTimeMoneyReward : RewardItemNonConsumable
{
    /// <summary>Names the stored paid flag; two rewards with one key share one flag.</summary>
    public string UniqueSaveKey = "";

    public int Amount;

    public OneTimeMoneyReward() => Name = "One-time Money Reward";

    protected override string SaveKey => UniqueSaveKey;

    protected override bool GiveReward()
    {
        if (Amount < 0)
        {
            Engine.Current?.Log.Error($"The reward '{this}' would pay {Amount}; a reward pays 0 or more, so nothing is paid.");
            return false;
        }
        BalanceManager.AddToBalance(Amount);
        return true;
    }
}
