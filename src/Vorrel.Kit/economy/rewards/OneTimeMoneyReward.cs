using Vorrel.Platform;
using Vorrel.Scripts.Manager;

namespace Vorrel.Scripts.RewardSystem;

/// <summary>
/// A one-time gift of money (a starter pack): pays <see cref="Amount"/> once per save folder. It loads its
/// paid flag before its first payment in a run (unless it was loaded from that run's store already), so a
/// gift paid in an earlier run is never paid again, whether or not its screen called <c>Load</c>.
/// </summary>
public class OneTimeMoneyReward : RewardItemNonConsumable
{
    /// <summary>Names the stored paid flag; two rewards with one key share one flag.</summary>
    public string UniqueSaveKey = "";

    /// <summary>The money paid, added to the balance without a coin flight; a negative amount logs an error and leaves the reward unpaid. Default 0.</summary>
    public int Amount;

    /// <summary>A gift of 0 under an empty key, named "One-time Money Reward" until the content names it.</summary>
    public OneTimeMoneyReward() => Name = "One-time Money Reward";

    /// <summary>The <see cref="UniqueSaveKey"/>.</summary>
    protected override string SaveKey => UniqueSaveKey;

    /// <summary>Loads the paid flag unless it was loaded from the running engine's save store already.</summary>
    protected override void BeforePay()
    {
        if (Engine.Current is { } engine && LoadedFrom != engine.Saves)
        {
            Load();
        }
    }

    /// <summary>Adds <see cref="Amount"/> to the balance; false, with an error logged, for a negative amount.</summary>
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
