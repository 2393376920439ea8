using Vorrel.Platform;

namespace Vorrel.Game.Offline;

/// <summary>
/// The welcome of one run of the program, kept on its engine so scene reloads share it: the recent
/// income, and what the time away earned, worked out once from the saves when the game scene first
/// comes up. While that pay waits to be collected the last-seen time moves on only by the time played
/// (<see cref="LastSeenMark"/>), so a process killed before "Collect" offers it again at the next start
/// and the minutes played are not paid as time away; collecting moves it on in the same commit that
/// saves the money, so nothing pays twice.
/// </summary>
internal sealed class WelcomeBack
{
    private readonly LastSeenMark _lastSeen = new();
    private bool _checked;

    // Money paid into the balance that is not income of play (the offline pay itself).
    private double _notIncome;

    public IncomeWindow Income { get; } = new();

    /// <summary>What the absence before this run earned; <see cref="AwayOutcome.FirstLaunch"/> until checked.</summary>
    public AwayEarnings Earnings { get; private set; } = AwayEarnings.Nothing(AwayOutcome.FirstLaunch);

    /// <summary>What "Collect" pays: the earnings in whole coins, so the balance stays a whole number after it.</summary>
    public double Pay => Math.Floor(Earnings.Amount);

    /// <summary>Earnings of at least a coin are waiting for "Collect".</summary>
    public bool IsPending => Earnings.Outcome == AwayOutcome.Earned && Pay >= 1 && !IsCollected;

    public bool IsCollected { get; private set; }

    public static WelcomeBack Of(Engine engine) => engine.Service<WelcomeBack>();

    /// <summary>Reads the saves and works out the time away's pay, the first time it is called in a run.</summary>
    public void Check(Engine engine, OfflineEarningsSo settings)
    {
        if (_checked)
        {
            return;
        }
        _checked = true;
        var rate = OfflineSaves.LoadIncomeRate(engine);
        Income.Seed(rate);
        var lastSeen = OfflineSaves.LoadLastSeen(engine, out var damaged);
        var now = engine.WallClock.GetUtcNow();
        _lastSeen.Begin(lastSeen, engine.Time.RealTime);
        Earnings = damaged ? AwayEarnings.Nothing(AwayOutcome.Damaged) : OfflineEarnings.Compute(lastSeen, now, rate, settings);
        if (Earnings.Outcome == AwayOutcome.ClockBack)
        {
            engine.Log.Warning($"The game was last seen at {lastSeen:O}, after now ({now:O}): the clock was set back, and the time away pays nothing until the clock passes that time again.");
        }
    }

    /// <summary>
    /// Saves the last-seen time and the income rate. Called by the income tracker at its autosave, when
    /// the game is hidden and when it quits.
    /// </summary>
    public void Save(Engine engine)
    {
        OfflineSaves.SaveLastSeen(engine, _lastSeen.Next(engine.WallClock.GetUtcNow(), engine.Time.RealTime, IsPending));
        OfflineSaves.SaveIncomeRate(engine, Income.PerMinute);
    }

    /// <summary>Marks the earnings paid and saves the last-seen time; the amount to pay, or 0 when nothing is pending.</summary>
    public double Collect(Engine engine)
    {
        if (!IsPending)
        {
            return 0;
        }
        IsCollected = true;
        Save(engine);
        _notIncome += Pay;
        return Pay;
    }

    /// <summary>The balance moved by <paramref name="delta"/>: a rise is income, apart from the offline pay.</summary>
    public void BalanceMoved(double delta)
    {
        if (!(delta > 0))
        {
            return;
        }
        var paid = Math.Min(delta, _notIncome);
        _notIncome -= paid;
        Income.Earn(delta - paid);
    }
}
