namespace Vorrel.Game.Offline;

/// <summary>Why an absence paid what it paid.</summary>
internal enum AwayOutcome
{
    /// <summary>Away long enough, with an income to go on: <see cref="AwayEarnings.Amount"/> is above 0.</summary>
    Earned,

    /// <summary>Nothing was saved yet: the first start on this save folder.</summary>
    FirstLaunch,

    /// <summary>Back within the minimum absence.</summary>
    TooShort,

    /// <summary>The saved time lies after now: the clock was set back, or the saved time is wrong.</summary>
    ClockBack,

    /// <summary>The saved time could not be read.</summary>
    Damaged,

    /// <summary>Away long enough, but the recent income rate was nothing.</summary>
    NoIncome,
}

/// <summary>What the hero earned while the player was away; <see cref="Amount"/> is always finite and 0 or more.</summary>
internal readonly record struct AwayEarnings(AwayOutcome Outcome, TimeSpan Away, TimeSpan Counted, double Amount)
{
    public static AwayEarnings Nothing(AwayOutcome outcome, TimeSpan away = default) => new(outcome, away, TimeSpan.Zero, 0);

    /// <summary>The absence was longer than the time that counts.</summary>
    public bool Capped => Outcome == AwayOutcome.Earned && Away > Counted;
}
