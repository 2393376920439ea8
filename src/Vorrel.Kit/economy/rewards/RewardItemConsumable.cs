using Vorrel.Platform;
using Vorrel.Platform.Data;

namespace Vorrel.Scripts.RewardSystem;

/// <summary>
/// A reward that pays an amount each time it is paid: the fixed <see cref="Amount"/>, or a number drawn
/// evenly from <see cref="MinAmount"/> to <see cref="MaxAmount"/> (both included) when
/// <see cref="RandomAmount"/> is set. <see cref="GetAmount"/> reports what the last payment really paid,
/// so a caller can show it.
/// </summary>
public abstract class RewardItemConsumable : DataAsset, IPayableConsumable
{
    /// <summary>Whether each payment draws its amount from <see cref="MinAmount"/> to <see cref="MaxAmount"/> instead of paying <see cref="Amount"/>. Default false.</summary>
    public bool RandomAmount;
    /// <summary>The smallest amount a random payment draws (included). Default 0.</summary>
    public int MinAmount;
    /// <summary>The largest amount a random payment draws (included). Default 0.</summary>
    public int MaxAmount;
    /// <summary>The amount of a payment when <see cref="RandomAmount"/> is clear, and the amount shown before the first payment. Default 0.</summary>
    public int Amount;

    private int _lastPaid;
    private bool _hasPaid;

    /// <summary>
    /// The amount of the last payment; before any payment, the fixed <see cref="Amount"/> (for a random
    /// reward that is the amount shown until the first draw).
    /// </summary>
    public virtual int GetAmount() => _hasPaid ? _lastPaid : Amount;

    /// <summary>Pays the reward once; a concrete reward takes its amount from <see cref="NextAmount"/>.</summary>
    public abstract void Pay();

    /// <summary>
    /// The amount this payment pays: drawn from the engine's random source when random (bounds the wrong
    /// way round are swapped), otherwise <see cref="Amount"/>. Null, with an error logged, for an amount
    /// below 0: a reward never takes anything away.
    /// </summary>
    protected int? NextAmount()
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("A reward is paid inside a running engine, and none is running.");
        var amount = RandomAmount ? engine.Random.RangeInclusive(MinAmount, MaxAmount) : Amount;
        if (amount < 0)
        {
            engine.Log.Error($"The reward '{this}' would pay {amount}; a reward pays 0 or more, so nothing is paid.");
            return null;
        }
        _lastPaid = amount;
        _hasPaid = true;
        return amount;
    }
}
