using Vorrel.Platform;
using Vorrel.Platform.Data;
using Vorrel.Platform.Saving;
using Vorrel.Scripts.Manager;

namespace Vorrel.Scripts.RewardSystem;

/// <summary>
/// A reward paid once. Whether it has been paid lives in the save store under <see cref="SaveKey"/> +
/// "_isPaid": paying sets the flag and saves it at once, and a reward already paid pays nothing again.
/// The base class loads nothing on its own (the screen that offers the reward calls <see cref="Load"/>);
/// a concrete reward may load before its payment through <see cref="BeforePay"/>.
/// </summary>
public abstract class RewardItemNonConsumable : DataAsset, IPayableNonConsumable
{
    /// <summary>What follows <see cref="SaveKey"/> in the save store key of the paid flag.</summary>
    public const string PAID_KEY_SUFFIX = "_isPaid";

    /// <summary>
    /// Whether the reward has been paid: as last loaded by <see cref="Load"/> or set by a payment in this run.
    /// False on a fresh asset until it is loaded.
    /// </summary>
    public bool IsPaidBefore { get; protected set; }

    /// <summary>The save store the flag was last loaded from, none before the first load.</summary>
    protected SaveStore? LoadedFrom { get; private set; }

    /// <summary>Names the stored flag; each concrete reward supplies its own.</summary>
    protected abstract string SaveKey { get; }

    /// <summary>The save store key of the paid flag.</summary>
    public string PaidSaveKey => SaveKey + PAID_KEY_SUFFIX;

    /// <summary>Pays the reward unless it was paid before, then marks it paid and saves the mark.</summary>
    public void Pay()
    {
        BeforePay();
        if (IsPaidBefore)
        {
            Engine.Current?.Log.Warning($"The one-time reward '{this}' has been paid before and pays nothing again.");
            return;
        }
        // What the reward gives and its paid mark are saved as one: a crash keeps both or neither.
        var engine = Engine.Current;
        using var payment = engine?.Saves.Together();
        if (!GiveReward())
        {
            return;
        }
        IsPaidBefore = true;
        Save();
        if (engine is not null)
        {
            BalanceManager.SaveWithCommit(engine.Saves, engine.Log);
        }
    }

    /// <summary>Gives what the reward holds; false when nothing could be given (the reward stays unpaid).</summary>
    protected abstract bool GiveReward();

    /// <summary>Runs first in every <see cref="Pay"/>, before the paid flag is read; does nothing here.</summary>
    protected virtual void BeforePay()
    {
    }

    /// <summary>
    /// Reads the paid flag from the running engine's save store (false when none is stored). Throws
    /// <see cref="InvalidOperationException"/> when no engine runs.
    /// </summary>
    public void Load()
    {
        var saves = Saves();
        IsPaidBefore = saves.Load(PaidSaveKey, false);
        LoadedFrom = saves;
    }

    /// <summary>
    /// Writes <see cref="IsPaidBefore"/> under <see cref="PaidSaveKey"/> in the running engine's save store. Throws
    /// <see cref="InvalidOperationException"/> when no engine runs.
    /// </summary>
    public void Save() => Saves().Save(PaidSaveKey, IsPaidBefore);

    private static SaveStore Saves() =>
        Engine.Current?.Saves ?? throw new InvalidOperationException("A reward's paid flag is kept in the save store of a running engine, and none is running.");
}
