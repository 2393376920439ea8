using System.Text.Json;
using Vorrel.Game.Hosting.Balance;

namespace Vorrel.Lab.Balance;

/// <summary>What the lab played: how long, at what frame length, how many seeds, the variants, and which shard of how many.</summary>
internal sealed record LabPlay(double Minutes, double FrameLength, int Runs, IReadOnlyList<string> Variants, int Shard = 1, int Shards = 1)
{
    /// <summary>Whether the play is a sweep (variants named) rather than the game's own sheet.</summary>
    public bool IsSweep => Variants.Count > 1 || Variants.Count == 1 && Variants[0].Length > 0;

    /// <summary>The seeds a shard plays: those whose index (seed - 1) leaves <see cref="Shard"/> - 1 over when divided by <see cref="Shards"/>.</summary>
    public static int[] SeedsOf(int runs, int shard, int shards) =>
        Enumerable.Range(1, runs).Where(seed => (seed - 1) % shards == shard - 1).ToArray();
}

/// <summary>
/// runs.json: the raw records of every run a play (or one shard of it) made, with what it played, so
/// shards written on different machines join into the report one machine would have written. Numbers
/// are written in their shortest exact form, so they read back to the same bits.
/// </summary>
internal static class RunFile
{
    public const string NAME = "runs.json";

    /// <summary>The file's layout; a file of another one is refused rather than misread.</summary>
    public const int FORMAT = 1;

    private static readonly JsonSerializerOptions _json = new() { WriteIndented = false };

    public static string Write(LabPlay play, IReadOnlyList<IReadOnlyList<RunRecord>> records) =>
        JsonSerializer.Serialize(new Contents(FORMAT, play.Minutes, play.FrameLength, play.Runs, play.Shard, play.Shards, play.Variants,
            records.Select(variant => variant.Select(RunData.Of).ToArray()).ToArray()), _json);

    /// <summary>Reads a file written by <see cref="Write"/>; null with the reason when it is not one.</summary>
    public static (LabPlay Play, IReadOnlyList<RunRecord>[] Records)? Read(string text, out string? problem)
    {
        Contents? contents;
        try
        {
            contents = JsonSerializer.Deserialize<Contents>(text, _json);
        }
        catch (JsonException e)
        {
            problem = $"it is not a file of runs ({e.Message})";
            return null;
        }
        if (contents is null || contents.Format != FORMAT || contents.Variants is null || contents.Records is null || contents.Records.Length != contents.Variants.Count
            || contents.Records.Any(v => v is null || v.Any(r => r is null)))
        {
            problem = contents is not null && contents.Format != FORMAT ? $"it is of layout {contents.Format}, and this lab reads layout {FORMAT}" : "it is not a file of runs";
            return null;
        }
        problem = null;
        var play = new LabPlay(contents.Minutes, contents.FrameLength, contents.Runs, contents.Variants, contents.Shard, contents.Shards);
        return (play, contents.Records.Select(v => (IReadOnlyList<RunRecord>)v.Select(r => r.ToRecord()).ToArray()).ToArray());
    }

    private sealed record Contents(int Format, double Minutes, double FrameLength, int Runs, int Shard, int Shards, IReadOnlyList<string> Variants, RunData[][] Records);

    private sealed record RebirthData(double Seconds, int Level);

    private sealed record RunData(
        int Seed, string[] UpgradeNames, int[] UpgradeMaxLevels, double PlayedSeconds, int Errors, double? FirstRebirthOfferSeconds,
        MinuteSample[] Minutes, double[] PurchaseTimes, LevelSpan[] Levels, BossSpan[] Bosses, RebirthData[] Rebirths)
    {
        public static RunData Of(RunRecord r) => new(
            r.Seed, r.UpgradeNames.ToArray(), r.UpgradeMaxLevels.ToArray(), r.PlayedSeconds, r.Errors, r.FirstRebirthOfferSeconds,
            r.Minutes.ToArray(), r.PurchaseTimes.ToArray(), r.Levels.ToArray(), r.Bosses.ToArray(), r.Rebirths.Select(b => new RebirthData(b.Seconds, b.Level)).ToArray());

        public RunRecord ToRecord()
        {
            var record = new RunRecord(Seed, UpgradeNames, UpgradeMaxLevels)
            {
                PlayedSeconds = PlayedSeconds,
                Errors = Errors,
                FirstRebirthOfferSeconds = FirstRebirthOfferSeconds,
            };
            record.Minutes.AddRange(Minutes);
            record.PurchaseTimes.AddRange(PurchaseTimes);
            record.Levels.AddRange(Levels);
            record.Bosses.AddRange(Bosses);
            record.Rebirths.AddRange(Rebirths.Select(b => (b.Seconds, b.Level)));
            return record;
        }
    }
}
