namespace Vorrel.Game.Hosting.Balance;

/// <summary>The state of one run at the end of a simulated minute. Counts are totals since the run began.</summary>
internal sealed record MinuteSample(int Minute, double Money, double Income, int[] UpgradeLevels, int Purchases, int Level, int Kills, int Deaths);

/// <summary>
/// One boss as a run fought it: its level, the rebirths before, the first try's start, the tries, when it fell
/// (null if it stands), the times it felled the hero (or its clock ran out), and whether it was a warlord.
/// </summary>
internal sealed record BossSpan(int Level, int Life, double FirstTrySeconds, int Tries, double? BeatenSeconds, int Losses = 0, bool Warlord = false)
{
    /// <summary>Whether it took more than one try: it won at least once, retried yet or not.</summary>
    public bool IsHard => Losses > 0 || Tries > 1;
}

/// <summary>One level as a run played it: when its number was reached, when the next one was, and the deaths in between.</summary>
internal sealed record LevelSpan(int Level, double StartSeconds, double? EndSeconds, int Deaths)
{
    public double? Seconds => EndSeconds - StartSeconds;
}

/// <summary>What one simulated run measured: a sample per minute, the purchases and the levels it played.</summary>
internal sealed class RunRecord
{
    public RunRecord(int seed, IReadOnlyList<string> upgradeNames, IReadOnlyList<int> upgradeMaxLevels)
    {
        Seed = seed;
        UpgradeNames = upgradeNames;
        UpgradeMaxLevels = upgradeMaxLevels;
    }

    public int Seed { get; }

    /// <summary>The upgrades in the order of <see cref="MinuteSample.UpgradeLevels"/>.</summary>
    public IReadOnlyList<string> UpgradeNames { get; }

    /// <summary>The last level of each upgrade, in the same order.</summary>
    public IReadOnlyList<int> UpgradeMaxLevels { get; }

    /// <summary>Simulated seconds the run played.</summary>
    public double PlayedSeconds { get; set; }

    public List<MinuteSample> Minutes { get; } = new();

    /// <summary>Simulated seconds at which each purchase was made.</summary>
    public List<double> PurchaseTimes { get; } = new();

    /// <summary>The levels in the order they were reached; the last one is still open when the run ends.</summary>
    public List<LevelSpan> Levels { get; } = new();

    /// <summary>The boss fights, one per boss level played: how many tries it took, and when it fell.</summary>
    public List<BossSpan> Bosses { get; } = new();

    /// <summary>When the rebirth was first offered (the rebirth level reached); null when never.</summary>
    public double? FirstRebirthOfferSeconds { get; set; }

    /// <summary>The rebirths taken: when, and at which level.</summary>
    public List<(double Seconds, int Level)> Rebirths { get; } = new();

    public int Errors { get; set; }

    public double? FirstPurchaseSeconds => PurchaseTimes.Count > 0 ? PurchaseTimes[0] : null;

    /// <summary>The level number the run stood at after <paramref name="minute"/> minutes; null when it did not last that long.</summary>
    public int? LevelAt(int minute) => minute >= 1 && minute <= Minutes.Count ? Minutes[minute - 1].Level : null;
}
