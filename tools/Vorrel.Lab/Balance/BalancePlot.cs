/*
 * Draws the records of simulated runs into one PNG with three plots. Save finds the longest run
 * and makes one x value per minute; for each minute AtMinute gathers a value from the runs that
 * got that far, and Spread reduces these to percentiles. Banded draws a median with its band, and
 * Upgrades draws one median line per upgrade.
 */
using ScottPlot;

namespace Vorrel.Game.Hosting.Balance;

/// <summary>
/// balance.png: three panels over simulated minutes. The level number and the income per minute each as
/// the median across runs with the band from the 10th to the 90th percentile, and the median level of
/// every upgrade.
/// </summary>
internal static class BalancePlot
{
    public const int WIDTH = 1200;
    public const int HEIGHT = 1500;

    public static void Save(IReadOnlyList<RunRecord> runs, string path)
    {
        // Max throws on an empty list, hence the check; without runs the plots keep their titles
        // and axis labels but get no lines.
        var minutes = runs.Count == 0 ? 0 : runs.Max(r => r.Minutes.Count);
        // Minutes count from 1, and since they end at the longest run, each one has at least one
        // run to take values from.
        var xs = Enumerable.Range(1, minutes).Select(m => (double)m).ToArray();
        var multiplot = new Multiplot();
        multiplot.AddPlots(3);
        Banded(multiplot.GetPlot(0), xs, runs, s => s.Level, "Level number", Colors.SteelBlue);
        Banded(multiplot.GetPlot(1), xs, runs, s => s.Income, "Income per minute", Colors.DarkOrange);
        Upgrades(multiplot.GetPlot(2), xs, runs);
        multiplot.SavePng(path, WIDTH, HEIGHT);
    }

    private static void Banded(Plot plot, double[] xs, IReadOnlyList<RunRecord> runs, Func<MinuteSample, double> value, string title, Color color)
    {
        var spreads = xs.Select(x => Spread.Of(AtMinute(runs, (int)x, value))).ToArray();
        // Without minutes there is nothing to draw, so the band and the line are left out.
        if (xs.Length > 0)
        {
            var band = plot.Add.FillY(xs, spreads.Select(s => s.P10).ToArray(), spreads.Select(s => s.P90).ToArray());
            band.FillStyle.Color = color.WithAlpha(0.25);
            // Removes the outline, so that only the median shows as a line.
            band.LineStyle.Width = 0;
            band.LegendText = "10th to 90th percentile";
            var median = plot.Add.ScatterLine(xs, spreads.Select(s => s.Median).ToArray());
            median.Color = color;
            median.LineWidth = 2;
            median.LegendText = "median";
        }
        plot.Title(title + (runs.Count > 1 ? $" across {runs.Count} runs" : ""));
        plot.XLabel("simulated minutes");
        plot.ShowLegend(Alignment.UpperLeft);
    }

    private static void Upgrades(Plot plot, double[] xs, IReadOnlyList<RunRecord> runs)
    {
        // The first run's names serve for all, so every run must list the same upgrades in the
        // same order for an index to mean the same upgrade.
        var names = runs.Count > 0 ? runs[0].UpgradeNames : Array.Empty<string>();
        var palette = new ScottPlot.Palettes.Category10();
        for (var i = 0; i < names.Count && xs.Length > 0; i++)
        {
            var index = i;
            var medians = xs.Select(x => Spread.Of(AtMinute(runs, (int)x, s => s.UpgradeLevels[index])).Median).ToArray();
            var line = plot.Add.ScatterLine(xs, medians);
            line.Color = palette.GetColor(i);
            line.LineWidth = 2;
            line.LegendText = names[i];
        }
        plot.Title("Upgrade levels (median)");
        plot.XLabel("simulated minutes");
        plot.ShowLegend(Alignment.UpperLeft);
    }

    /// <summary>
    /// Runs that ended earlier drop out instead of counting as zero: with runs of 10 and 7 minutes,
    /// minute 8 rests on the first alone. Minute 1 is stored at index 0.
    /// </summary>
    private static IEnumerable<double> AtMinute(IReadOnlyList<RunRecord> runs, int minute, Func<MinuteSample, double> value) =>
        runs.Where(r => r.Minutes.Count >= minute).Select(r => value(r.Minutes[minute - 1]));
}
