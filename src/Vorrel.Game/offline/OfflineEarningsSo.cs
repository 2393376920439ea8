using Vorrel.Platform.Data;

namespace Vorrel.Game.Offline;

/// <summary>How the hero earns while the game is closed: a share of the recent income rate, for at most a few hours away.</summary>
internal sealed class OfflineEarningsSo : DataAsset
{
    /// <summary>The part of the recent income rate paid for time away; idle games pay about half.</summary>
    public double Share = 0.5;

    /// <summary>Time away beyond this earns nothing more.</summary>
    public TimeSpan Cap = TimeSpan.FromHours(8);

    /// <summary>A shorter absence (a restart) shows no welcome.</summary>
    public TimeSpan MinimumAway = TimeSpan.FromMinutes(1);

    /// <summary>Seconds of real time from the first balance change after a save to the next save of the last-seen time and rate while the game is shown.</summary>
    public float SaveInterval = 10f;
}
