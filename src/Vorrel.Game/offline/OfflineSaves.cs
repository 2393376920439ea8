using System.Globalization;
using System.Text.Json;
using Vorrel.Platform;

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

    /// <summary>The saved income rate; 0 when none is saved, and 0 with a warning when it is not a rate.</summary>
    public static double LoadIncomeRate(Engine engine)
    {
        var rate = engine.Saves.Load(INCOME_RATE_SAVE_KEY, 0.0);
        if (double.IsFinite(rate) && rate >= 0)
        {
            return rate;
        }
        engine.Log.Warning($"The saved income rate {rate} is not a rate of money; it counts as 0.");
        return 0;
    }

    public static void SaveIncomeRate(Engine engine, double ratePerMinute)
    {
        if (double.IsFinite(ratePerMinute) && ratePerMinute >= 0)
        {
            engine.Saves.Save(INCOME_RATE_SAVE_KEY, ratePerMinute);
        }
    }
}
