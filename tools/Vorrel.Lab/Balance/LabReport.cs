using Vorrel.Game.Hosting.Balance;

namespace Vorrel.Lab.Balance;

/// <summary>
/// Writes what the lab played into the report folder: always runs.json (the raw records); for a shard
/// nothing else, as its report comes from the merge; for the game's own sheet balance.csv, balance.md and
/// balance.png; for a sweep sweep.md, a plot per measure with a line per variant, and each variant's own
/// three files in its folder.
/// </summary>
internal static class LabReport
{
    /// <summary>Writes the files; an error text when that fails.</summary>
    public static string? Write(string folder, LabPlay play, IReadOnlyList<IReadOnlyList<RunRecord>> records)
    {
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, RunFile.NAME), RunFile.Write(play, records));
            if (play.Shards > 1)
            {
                return null;
            }
            if (!play.IsSweep)
            {
                return BalanceReport.Write(folder, records[0], play.Minutes, play.FrameLength);
            }
            File.WriteAllText(Path.Combine(folder, SweepReport.MARKDOWN), SweepReport.Markdown(play, records));
            SweepPlot.Save(play.Variants, records, folder);
            for (var v = 0; v < records.Count; v++)
            {
                if (BalanceReport.Write(Path.Combine(folder, SweepReport.Folder(v)), records[v], play.Minutes, play.FrameLength) is { } problem)
                {
                    return problem;
                }
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"Could not write the report into {folder}: {e.Message}";
        }
    }

    /// <summary>
    /// Joins shard outputs into the play they split: every shard of one play exactly once. The joined play
    /// and its records in seed order, or why they do not join.
    /// </summary>
    public static (LabPlay Play, IReadOnlyList<RunRecord>[] Records)? Merge(IReadOnlyList<(string Folder, LabPlay Play, IReadOnlyList<RunRecord>[] Records)> shards, out string? problem)
    {
        var first = shards[0].Play;
        foreach (var (folder, play, _) in shards)
        {
            if (play.Minutes != first.Minutes || play.FrameLength != first.FrameLength || play.Runs != first.Runs || play.Shards != first.Shards || !play.Variants.SequenceEqual(first.Variants))
            {
                problem = $"{folder} holds shard {play.Shard}/{play.Shards} of another play than {shards[0].Folder} ({Describe(play)} against {Describe(first)}).";
                return null;
            }
        }
        for (var shard = 1; shard <= first.Shards; shard++)
        {
            var holding = shards.Where(s => s.Play.Shard == shard).Select(s => s.Folder).ToArray();
            if (holding.Length != 1)
            {
                problem = holding.Length == 0
                    ? $"Shard {shard}/{first.Shards} is missing: no folder given holds it."
                    : $"Shard {shard}/{first.Shards} is given twice: in {string.Join(" and ", holding)}.";
                return null;
            }
        }
        var records = new IReadOnlyList<RunRecord>[first.Variants.Count];
        for (var v = 0; v < records.Length; v++)
        {
            records[v] = shards.SelectMany(s => s.Records[v]).OrderBy(r => r.Seed).ToArray();
            if (!records[v].Select(r => r.Seed).SequenceEqual(Enumerable.Range(1, first.Runs)))
            {
                problem = $"The shards do not hold each of the seeds 1 to {first.Runs} once{(first.IsSweep ? $" for {first.Variants[v]}" : "")}.";
                return null;
            }
        }
        problem = null;
        return (first with { Shard = 1, Shards = 1 }, records);
    }

    private static string Describe(LabPlay play) =>
        FormattableString.Invariant($"{play.Runs} runs of {play.Minutes:0.##} min in {play.Shards} shards{(play.IsSweep ? ", " + string.Join("; ", play.Variants) : "")}");
}
