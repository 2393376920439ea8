using System.Globalization;
using System.Text;

namespace Vorrel.Game.Hosting.Balance;

/// <summary>
/// balance.csv: one row per run per simulated minute. Columns: run (its seed), minute, money at the end
/// of the minute, income in the minute, one level column per upgrade, then purchases, level number,
/// kills and deaths so far.
/// </summary>
internal static class BalanceCsv
{
    private static readonly string[] _leadingColumns = ["run", "minute", "money", "income"];
    private static readonly string[] _trailingColumns = ["purchases", "level", "kills", "deaths"];

    public static string[] Columns(IReadOnlyList<string> upgradeNames) =>
        _leadingColumns
            .Concat(upgradeNames.Select(Column))
            .Concat(_trailingColumns)
            .ToArray();

    public static string Write(IReadOnlyList<RunRecord> runs)
    {
        var text = new StringBuilder();
        var names = runs.Count > 0 ? runs[0].UpgradeNames : Array.Empty<string>();
        text.AppendLine(string.Join(",", Columns(names)));
        foreach (var run in runs)
        {
            foreach (var m in run.Minutes)
            {
                text.Append(CultureInfo.InvariantCulture, $"{run.Seed},{m.Minute},{Number(m.Money)},{Number(m.Income)}");
                foreach (var level in m.UpgradeLevels)
                {
                    text.Append(CultureInfo.InvariantCulture, $",{level}");
                }
                text.Append(CultureInfo.InvariantCulture, $",{m.Purchases},{m.Level},{m.Kills},{m.Deaths}").AppendLine();
            }
        }
        return text.ToString();
    }

    /// <summary>"Fire Rate" becomes "fire_rate_level".</summary>
    private static string Column(string upgradeName) =>
        new string(upgradeName.ToLowerInvariant().Select(c => char.IsLetterOrDigit(c) ? c : '_').ToArray()) + "_level";

    private static string Number(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
