/*
 * Saves one PNG per entry of the measures table, all drawn from the same run records. Save takes
 * the variant names and their runs as parallel lists, so one index must mean the same variant in
 * both. For each measure it reduces a variant's runs to one Spread per minute, and both the band
 * and the median line come from those spreads.
 */
using ScottPlot;
using Vorrel.Game.Hosting.Balance;

namespace Vorrel.Lab.Balance;

/// <summary>
/// sweep-*.png: one plot per measure taken each minute (the level number, income, money, purchases, kills,
/// deaths), each variant a line (its median across runs) with its band (10th to 90th percentile).
/// </summary>
internal static class SweepPlot
{
    public const int WIDTH = 1200;
    public const int HEIGHT = 600;

    /// <summary>The measures plotted: file name, title, and how a minute's sample gives it.</summary>
    public static readonly (string File, string Title, Func<MinuteSample, double> Value)[] Measures =
    {
        ("sweep-level.png", "Level number", s => s.Level),
        ("sweep-income.png", "Income per minute", s => s.Income),
        ("sweep-money.png", "Money at the end of the minute", s => s.Money),
        ("sweep-purchases.png", "Purchases so far", s => s.Purchases),
        ("sweep-kills.png", "Kills so far", s => s.Kills),
        ("sweep-deaths.png", "Deaths so far", s => s.Deaths),
    };

    public static void Save(IReadOnlyList<string> variants, IReadOnlyList<IReadOnlyList<RunRecord>> records, string folder)
    {
        // The longest run of any variant sets the shared time axis. Max throws on an empty
        // sequence of ints, so the default 0 covers a sweep without runs; the plots are then saved
        // with no lines.
        var minutes = records.SelectMany(v => v).Select(r => r.Minutes.Count).DefaultIfEmpty(0).Max();
        var xs = Enumerable.Range(1, minutes).Select(m => (double)m).ToArray();
        var palette = new ScottPlot.Palettes.Category10();
        foreach (var (file, title, value) in Measures)
        {
            var plot = new Plot();
            for (var v = 0; v < variants.Count && xs.Length > 0; v++)
            {
                var runs = records[v];
                // Minute x is sample x - 1. Runs that ended earlier drop out instead of counting
                // as zero: with runs of 3 and 5 minutes, minute 4 is the spread of the second run
                // alone.
                var spreads = xs.Select(x => Spread.Of(runs.Where(r => r.Minutes.Count >= (int)x).Select(r => value(r.Minutes[(int)x - 1])))).ToArray();
                // The colour follows the variant's index, so a variant keeps it across the plots.
                var color = palette.GetColor(v);
                var band = plot.Add.FillY(xs, spreads.Select(s => s.P10).ToArray(), spreads.Select(s => s.P90).ToArray());
                band.FillStyle.Color = color.WithAlpha(0.18);
                band.LineStyle.Width = 0;
                var median = plot.Add.ScatterLine(xs, spreads.Select(s => s.Median).ToArray());
                median.Color = color;
                median.LineWidth = 2;
                median.LegendText = variants[v];
            }
            plot.Title($"{title}: median and 10th to 90th percentile per variant");
            plot.XLabel("simulated minutes");
            plot.ShowLegend(Alignment.UpperLeft);
            plot.SavePng(Path.Combine(folder, file), WIDTH, HEIGHT);
        }
    }
}
