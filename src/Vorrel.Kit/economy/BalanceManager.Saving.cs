using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Saving;

namespace Vorrel.Scripts.Manager;

/// <summary>
/// Loading and saving the balance under "Balance_Money". Besides the save when the manager is disabled,
/// the balance is saved when the application quits, and one second of real time after the first change
/// that is not yet saved, so neither closing the window nor killing the process loses more than that
/// second. Later changes within the second ride on the save already scheduled.
/// </summary>
public partial class BalanceManager
{
    /// <summary>Seconds of real time between the first unsaved change and its save.</summary>
    public const float SAVE_DELAY = 1f;

    private Action? _markUnsaved;
    private Action? _saveScheduled;
    private bool _savePending;

    /// <summary>Loads the saved balance (or <see cref="BeginMoney"/>) and tells the subscribers.</summary>
    protected override void OnCreated() => Load();

    /// <summary>While enabled, saves a second of real time after the first unsaved change, so many changes in a row make one write.</summary>
    protected override void OnEnabled()
    {
        _markUnsaved ??= MarkUnsaved;
        State.UnsavedChange += _markUnsaved;
    }

    /// <summary>Saves at once whatever is unsaved, and stops saving after changes.</summary>
    protected override void OnDisabled()
    {
        State.UnsavedChange -= _markUnsaved;
        // Disabling has cancelled the scheduled save; this one replaces it.
        _savePending = false;
        Save();
    }

    /// <summary>Saves the balance as the game quits.</summary>
    protected override void OnApplicationQuit() => Save();

    /// <summary>Sets the saved balance, or <see cref="BeginMoney"/> when none is saved, and tells the subscribers.</summary>
    public void Load()
    {
        var saves = Engine.Saves;
        if (!saves.Exists(BALANCE_SAVE_KEY))
        {
            SetBalance(BeginMoney);
            return;
        }
        // No play reaches a negative balance or one above MaxBalance: such a file is damaged, and the store says so.
        var highest = MaxBalance;
        SetBalance(saves.Load(BALANCE_SAVE_KEY, BeginMoney, balance => IsStorableBalance(balance) && balance <= highest,
            string.Create(System.Globalization.CultureInfo.InvariantCulture, $"an amount from 0 to {highest:G3}")));
    }

    /// <summary>Stores the balance under "Balance_Money". A NaN or infinite balance is not saved over the last good one.</summary>
    public void Save() => SaveBalance(Engine.Saves, Log, Object);

    /// <summary>
    /// Stores the current balance in <paramref name="saves"/>: the manager's own saves, and a purchase's,
    /// which commits the balance together with what it bought.
    /// </summary>
    internal static void SaveBalance(SaveStore saves, Logger log, SceneObject? context = null)
    {
        var balance = CurrentBalance;
        if (!double.IsFinite(balance))
        {
            log.Error($"The balance {balance} is not a number of money and is not saved.", context);
            return;
        }
        saves.Save(BALANCE_SAVE_KEY, balance);
    }

    /// <summary>
    /// Saves the balance now, for a change that is committed together with what it paid for (a purchase, a
    /// reward's paid mark), when an enabled manager keeps the balance. Without one the balance was never
    /// loaded, and the stored one is not this one to overwrite.
    /// </summary>
    internal static void SaveWithCommit(SaveStore saves, Logger log)
    {
        if (State.UnsavedChange is not null)
        {
            SaveBalance(saves, log);
        }
    }

    private static bool IsStorableBalance(double balance) => double.IsFinite(balance) && balance >= 0;

    private void MarkUnsaved()
    {
        if (_savePending)
        {
            return;
        }
        _savePending = true;
        _saveScheduled ??= SaveScheduled;
        ScheduleCall(_saveScheduled, SAVE_DELAY, realTime: true);
    }

    private void SaveScheduled()
    {
        _savePending = false;
        Save();
    }
}
