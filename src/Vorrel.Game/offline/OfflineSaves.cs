using System.Globalization;
using System.Text.Json;
using Vorrel.Platform;
using Vorrel.Scripts.Manager;

namespace Vorrel.Game.Offline;

/// <summary>
/// The saved values offline pay is worked out from: when the game was last seen (UTC, ISO 8601 text such as "2026-12-24T18:00:00.0000000Z")
/// and the income rate of its last minutes of play (money a minute).
/// </summary>
internal static class OfflineSaves
{
    public const string LAST_SEEN_SAVE_KEY = "Offline_LastSeen";
    public const string INCOME_RATE_SAVE_KEY = "Offline_IncomeRate";

    /// <summary>The saved last-seen time; null when none is saved or it cannot be read (then <paramref name="damaged"/> is true and a warning says why).</summary>
    public static DateTimeOffset? LoadLastSeen(Engine engine, out bool damaged)
    {
        damaged = false;
        var saves = engine.Saves;
        if (!saves.Exists(LAST_SEEN_SAVE_KEY))
        {
            // A file that is not JSON at all has been reported by the store; it counts as damaged here too.
            damaged = File.Exists(Path.Combine(saves.Folder, LAST_SEEN_SAVE_KEY));
            return null;
        }
        // Read as any JSON value, so a value of the wrong kind is a damaged time here rather than an unreadable file.
        var value = saves.Load(LAST_SEEN_SAVE_KEY, default(JsonElement));
        if (value.ValueKind == JsonValueKind.String
            && DateTimeOffset.TryParseExact(value.GetString(), "O", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var seen))
        {
            return seen;
        }
        damaged = true;
        engine.Log.Warning($"The saved last-seen time {value.GetRawText()} is not a time; this start pays nothing for the time away.");
        return null;
    }

    public static void SaveLastSeen(Engine engine, DateTimeOffset utcNow) =>
        engine.Saves.Save(LAST_SEEN_SAVE_KEY, utcNow.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));

    /// <summary>The most money a minute that a save may hold: no play earns a thousandth of the largest balance in a minute.</summary>
    public const double MAX_INCOME_RATE = BalanceManager.DEFAULT_MAX_BALANCE / 1000;

    /// <summary>The saved income rate; 0 when none is saved. A rate no play earns (below 0, endless, above <see cref="MAX_INCOME_RATE"/>) is damaged: the store reports it by key and moves it aside.</summary>
    public static double LoadIncomeRate(Engine engine) =>
        engine.Saves.Load(INCOME_RATE_SAVE_KEY, 0.0, static rate => double.IsFinite(rate) && rate is >= 0 and <= MAX_INCOME_RATE,
            string.Create(CultureInfo.InvariantCulture, $"0 to {MAX_INCOME_RATE:G3} a minute"));

    public static void SaveIncomeRate(Engine engine, double ratePerMinute)
    {
        if (double.IsFinite(ratePerMinute) && ratePerMinute >= 0)
        {
            engine.Saves.Save(INCOME_RATE_SAVE_KEY, ratePerMinute);
        }
    }
}
