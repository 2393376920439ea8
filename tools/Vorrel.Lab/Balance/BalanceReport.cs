namespace Vorrel.Game.Hosting.Balance;

/// <summary>Writes the report folder: balance.csv, balance.md and balance.png.</summary>
internal static class BalanceReport
{
    public const string CSV = "balance.csv";
    public const string MARKDOWN = "balance.md";
    public const string PLOT = "balance.png";

    /// <summary>Writes the three files into <paramref name="folder"/> (made when missing); an error text when that fails.</summary>
    public static string? Write(string folder, IReadOnlyList<RunRecord> runs, double minutes, double frameLength)
    {
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, CSV), BalanceCsv.Write(runs));
            File.WriteAllText(Path.Combine(folder, MARKDOWN), BalanceSummary.Markdown(runs, minutes, frameLength));
            BalancePlot.Save(runs, Path.Combine(folder, PLOT));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"Could not write the report into {folder}: {e.Message}";
        }
    }
}
