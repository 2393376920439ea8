/*
 * Builds the sweep's Markdown text and returns it, leaving the writing to the caller. Rows are
 * measures and columns are variants, with the variant index linking the names in the play, the run
 * records and the folder names. BalanceSummary.Measures reduces each variant's runs to a list of
 * spreads, and the table reads those lists by position.
 */
using System.Globalization;
using System.Text;
using Vorrel.Game.Hosting.Balance;

namespace Vorrel.Lab.Balance;

/// <summary>
/// sweep.md: every measure of the balance report for every variant side by side, each as its median and
/// its 10th to 90th percentile across the variant's runs.
/// </summary>
internal static class SweepReport
{
    public const string MARKDOWN = "sweep.md";

    public static string Markdown(LabPlay play, IReadOnlyList<IReadOnlyList<RunRecord>> records)
    {
        var text = new StringBuilder();
        text.AppendLine("# Balance sweep").AppendLine();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"{play.Variants.Count} variants of the balance sheet, each played with seeds 1 to {play.Runs} for {play.Minutes:0.##} simulated minutes in frames of {play.FrameLength:0.###} s; each variant's own report is in its folder."));
        text.AppendLine("Each cell is the median across the variant's runs, with the 10th to 90th percentile after it.").AppendLine();
        for (var v = 0; v < play.Variants.Count; v++)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"- {Folder(v)}: {play.Variants[v]}");
        }
        text.AppendLine().Append("| Measure |");
        for (var v = 0; v < play.Variants.Count; v++)
        {
            text.Append(CultureInfo.InvariantCulture, $" {play.Variants[v]} |");
        }
        // The separator needs one cell per header cell: the measure name, then a right-aligned
        // column per variant.
        text.AppendLine().Append("|---|").Append(string.Concat(Enumerable.Repeat("---:|", play.Variants.Count))).AppendLine();
        var measures = records.Select(BalanceSummary.Measures).ToArray();
        // The first variant's list supplies the row count, names and units, so there must be at
        // least one variant and the others must list the same measures in the same order.
        for (var m = 0; m < measures[0].Count; m++)
        {
            var unit = measures[0][m].Unit.Length > 0 ? $" ({measures[0][m].Unit})" : "";
            text.Append(CultureInfo.InvariantCulture, $"| {measures[0][m].Name}{unit} |");
            foreach (var variant in measures)
            {
                var spread = variant[m].Spread;
                // A count of 0 means no run gave a number, shown as a single dash.
                text.Append(spread.Count == 0 ? " - |" : $" {Number(spread.Median)} ({Number(spread.P10)} to {Number(spread.P90)}) |");
            }
            text.AppendLine();
        }
        return text.ToString();
    }

    /// <summary>The folder of variant <paramref name="index"/> (from 0) within the report.</summary>
    public static string Folder(int index) => string.Create(CultureInfo.InvariantCulture, $"variant-{index + 1}");

    /// <summary>
    /// Large values drop their decimals to keep cells short: 1234.6 becomes 1235, while 12.346
    /// becomes 12.35 and 3 stays 3.
    /// </summary>
    private static string Number(double value) =>
        double.IsNaN(value) ? "-" : value.ToString(Math.Abs(value) >= 100 ? "0" : "0.##", CultureInfo.InvariantCulture);
}
