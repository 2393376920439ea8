using Vorrel.Platform.Objects;
using Vorrel.Scripts.Manager;

namespace Vorrel.Game.Offline;

/// <summary>
/// Watches the balance for income and the game's play time, and keeps the last-seen time and the
/// income rate saved: a few seconds after the balance moves while the game is shown (with the money it
/// rides on, and never more often than that), when it is hidden, when the scene goes and when the game
/// quits. While the game is hidden the last-seen time stays at the moment it was hidden. When it is
/// created it has the run's welcome worked out from the saves it finds.
/// </summary>
internal sealed class IncomeTracker : Component
{
    /// <summary>Editor-set.</summary>
    public OfflineEarningsSo Settings = null!;

    private WelcomeBack _welcome = null!;
    private Platform.Engine? _subscribedTo;
    private BalanceManager.BalanceChanged? _onBalance;
    private Action<bool>? _onShown;
    private double _lastBalance;
    private double _sinceSave;
    private bool _unsaved;
    private bool _shown = true;

    protected override void OnCreated()
    {
        _welcome = WelcomeBack.Of(Engine);
        _welcome.Check(Engine, Settings);
    }

    protected override void OnEnabled()
    {
        _onBalance ??= OnBalanceChanged;
        _onShown ??= OnGameShownChanged;
        BalanceManager.OnBalanceChange += _onBalance;
        _subscribedTo = Engine;
        _subscribedTo.GameShownChanged += _onShown;
        _lastBalance = BalanceManager.CurrentBalance;
    }

    // The saved balance is loaded when its manager is created: that is not income.
    protected override void OnFirstFrame() => _lastBalance = BalanceManager.CurrentBalance;

    protected override void OnFrame()
    {
        _welcome.Income.Advance(Time.DeltaTime);
        // Nothing to save while the balance stands still: a frame without income writes nothing.
        if (!_shown || !_unsaved)
        {
            return;
        }
        _sinceSave += Time.RealDeltaTime;
        if (_sinceSave >= Settings.SaveInterval)
        {
            Save();
        }
    }

    protected override void OnDisabled()
    {
        BalanceManager.OnBalanceChange -= _onBalance;
        if (_subscribedTo is not null)
        {
            _subscribedTo.GameShownChanged -= _onShown;
            _subscribedTo = null;
        }
        Save();
    }

    protected override void OnApplicationQuit() => Save();

    private void Save()
    {
        _sinceSave = 0;
        _unsaved = false;
        _welcome.Save(Engine);
    }

    private void OnBalanceChanged(bool willAnimate)
    {
        var balance = BalanceManager.CurrentBalance;
        _welcome.BalanceMoved(balance - _lastBalance);
        _lastBalance = balance;
        _unsaved = true;
    }

    private void OnGameShownChanged(bool shown)
    {
        if (!shown && _shown)
        {
            Save();
        }
        _shown = shown;
        _sinceSave = 0;
    }
}
