/*
 * Checks how the lab plays many simulated runs: variants of the balance sheet side by side, one
 * play cut into shards, and shards joined into one report. A sweep goes from SweepAxis through
 * Sweep.Variants to BalanceLab.PlaySweep, and RunFile is the form in which shards hand their runs
 * to --merge. The tests enter at different depths: the option parser alone, single types such as
 * SheetValue and LabReport, or the whole program through its host. Many comparisons rest on the
 * same seed and sheet giving the same run.
 */
using Vorrel.Game.Content.Data;
using Vorrel.Game.Hosting;
using Vorrel.Game.Hosting.Balance;
using Vorrel.Lab.Balance;
using Vorrel.Platform;
using Vorrel.Tests.Game.Hosting;

namespace Vorrel.Tests.Lab;

/// <summary>Sweeps of the balance sheet, played side by side, and plays split into shards and joined again.</summary>
public class BalanceSweepTests
{
    /// <summary>
    /// A row holds a command line and a part of the error it must give. The line is cut at spaces,
    /// so no argument here can contain one. 1e39 is a finite double but beyond the range of a
    /// float, and is refused for BossTime; 3 variants × 5000 runs = 15000 is over the limit of
    /// 10000.
    /// </summary>
    [Theory]
    [InlineData("--simulate 5m --vary", "--vary takes a balance-sheet value and the values to try, such as Attack.PriceGrowth=1.05,1.07, and none is given.")]
    [InlineData("--simulate 5m --vary Attack.PriceGrowth", "'Attack.PriceGrowth' is not a sheet value and its variants")]
    [InlineData("--simulate 5m --vary Attack.PriceGrowth=", "'Attack.PriceGrowth=' is not a sheet value and its variants")]
    [InlineData("--simulate 5m --vary =1.05", "'=1.05' is not a sheet value and its variants")]
    [InlineData("--simulate 5m --vary Attack.Growth=1.05", "'Attack.Growth' is not a value of the balance sheet: Attack has Value, ValueStep, Price, PriceGrowth, LastLevel")]
    [InlineData("--simulate 5m --vary Atack.PriceGrowth=1.05", "'Atack.PriceGrowth' is not a value of the balance sheet: the balance sheet has Health, Recovery, Attack")]
    [InlineData("--simulate 5m --vary attack.pricegrowth=1.05", "'attack.pricegrowth' is not a value of the balance sheet")]
    [InlineData("--simulate 5m --vary Attack=1.05", "'Attack' is not a number of the balance sheet: it holds Value, ValueStep")]
    [InlineData("--simulate 5m --vary Attack.PriceGrowth.Max=1", "'Attack.PriceGrowth.Max' is not a value of the balance sheet")]
    [InlineData("--simulate 5m --vary Attack.PriceGrowth=1.05,fast", "'fast' is not a finite number for Attack.PriceGrowth (in 'Attack.PriceGrowth=1.05,fast')")]
    [InlineData("--simulate 5m --vary Attack.PriceGrowth=1.05,,1.07", "'' is not a finite number for Attack.PriceGrowth")]
    [InlineData("--simulate 5m --vary Attack.PriceGrowth=NaN", "'NaN' is not a finite number")]
    [InlineData("--simulate 5m --vary BossTime=1e39", "'1e39' is not a finite number for BossTime")]
    [InlineData("--simulate 5m --vary Attack.LastLevel=40,40.5", "'40.5' is not a whole number for Attack.LastLevel")]
    [InlineData("--simulate 5m --vary GroupsPerLevel=4,5,4", "'4' is given twice for GroupsPerLevel")]
    [InlineData("--simulate 5m --vary GroupsPerLevel=4 --vary GroupsPerLevel=5", "--vary: GroupsPerLevel is varied twice; give its values in one --vary.")]
    [InlineData("--simulate 5m --vary GroupsPerLevel=4,5 --save-folder /tmp/s", "--save-folder goes with a single run: --vary plays each run")]
    [InlineData("--simulate 5m --vary GroupsPerLevel=4,5 --away 1h", "--away goes with a single run: --vary plays each run")]
    [InlineData("--simulate 5m --runs 5000 --vary GroupsPerLevel=4,5,6", "--vary makes 3 variants of 5000 runs each; one play holds at most 10000 runs in all.")]
    [InlineData("--vary GroupsPerLevel=4", "--vary goes with --simulate")]
    [InlineData("--simulate 5m --shard", "--shard takes a shard and the number of shards such as 3/10")]
    [InlineData("--simulate 5m --report /tmp/r --shard 0/10", "'0/10' is not one")]
    [InlineData("--simulate 5m --report /tmp/r --shard 11/10", "'11/10' is not one")]
    [InlineData("--simulate 5m --report /tmp/r --shard 3", "'3' is not one")]
    [InlineData("--simulate 5m --report /tmp/r --shard 3/-10", "'3/-10' is not one")]
    [InlineData("--simulate 5m --report /tmp/r --shard 1/10001", "'1/10001' is not one")]
    [InlineData("--simulate 5m --report /tmp/r --shard 3/10/2", "'3/10/2' is not one")]
    [InlineData("--simulate 5m --shard 3/10", "--shard writes its runs into --report DIR for --merge to join: give --report.")]
    [InlineData("--simulate 5m --shard 3/10 --report /tmp/r --save-folder /tmp/s", "--save-folder goes with a single run: --shard plays")]
    [InlineData("--merge", "--merge takes the folders of shard outputs (each holding runs.json), and none is given.")]
    [InlineData("--merge /tmp", "--merge writes the joined report into --report DIR: give --report.")]
    [InlineData("--merge /nowhere/at/all --report /tmp/r", "--merge takes the folders of shard outputs; '/nowhere/at/all' holds no runs.json.")]
    [InlineData("--merge /tmp --report /tmp/r --simulate 5m", "cannot be given together")]
    [InlineData("--merge /tmp --report /tmp/r --vary GroupsPerLevel=4", "--vary goes with --simulate, not with --merge.")]
    [InlineData("--merge /tmp --report /tmp/r --save-folder /tmp/s", "--save-folder does not go with --merge, which plays nothing.")]
    [InlineData("--report /tmp/r", "--report goes with --simulate or --merge.")]
    public void Sweep_shard_and_merge_refusals_name_the_option_and_the_value_with_the_usage_code(string line, string expected)
    {
        // Only the parser is called, so nothing is played; the merge folders are looked at already
        // here, as the "/nowhere/at/all" row shows.
        var (parsed, error, code) = Vorrel.Lab.Program.App().Host.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Null(parsed);
        Assert.Equal(ExitCodes.USAGE, code);
        Assert.Contains(expected, error);
        Assert.Contains("Usage:", error);
    }

    [Theory]
    [InlineData("Attack.PriceGrowth", 1.09)]
    [InlineData("FireRate.ValueStep", -0.02)]
    [InlineData("Sprout.MoveDelay", 3.5)]
    [InlineData("ForestGroups.Max", 7)]
    [InlineData("GroupsPerLevel", 4)]
    [InlineData("BossTime", 20)]
    public void A_variant_is_a_new_sheet_with_that_number_alone_changed(string path, double value)
    {
        var sheet = new BalanceSheet();
        var number = SheetValue.Find(path, out var problem);
        Assert.True(number is not null, problem);
        var before = number!.Read(sheet);
        var variant = number.With(sheet, value);
        Assert.Equal(value, number.Read(variant), 6);
        // The sheet it came from, and so every other variant and the game's own runs, keep their number.
        Assert.Equal(before, number.Read(sheet));
        // Sheets compare by value, so a new one equals the untouched one. Putting the old number
        // back must give an equal sheet again, which shows that With changed nothing else.
        Assert.Equal(new BalanceSheet(), sheet);
        Assert.Equal(sheet, number.With(variant, before));
    }

    [Fact]
    public void Each_variant_plays_its_own_sheet_beside_the_others_and_the_game_sheet_plays_as_it_does_alone()
    {
        // The dear price comes first, so records[0] holds the variant where Attack costs 1000000
        // and records[1] the one at 15.
        var axes = new[] { SweepAxis.Read("Attack.Price=1000000,15", out var problem)! };
        Assert.Null(problem);
        var variants = Sweep.Variants(axes);
        Assert.Equal(new[] { "Attack.Price=1000000", "Attack.Price=15" }, variants.Select(v => v.Name));

        // Records are indexed by variant and then by run in seed order: records[1][1] is price 15
        // with seed 2.
        var (records, code) = BalanceLab.PlaySweep(new LabSetup { Minutes = 2, Variants = variants.Select(v => v.Sheet).ToArray(), Seeds = new[] { 1, 2 } });

        Assert.Equal(0, code);
        var attack = records[0][0].UpgradeNames.ToList().IndexOf("Attack");
        Assert.True(attack >= 0);
        // Attack priced out of reach is never bought in that variant's runs, and is in the other's.
        Assert.All(records[0], r => Assert.All(r.Minutes, m => Assert.Equal(1, m.UpgradeLevels[attack])));
        // One run that buys Attack is enough, as two minutes need not bring a purchase for each
        // seed. Level 1 is the unbought state.
        Assert.Contains(records[1], r => r.Minutes[^1].UpgradeLevels[attack] > 1);
        // No sheet is given, so this run uses the game's own. It can match the variant only while
        // Attack.Price is 15 there; a new default price needs the axis above changed with it.
        using var alone = new Simulation(new SimulationSetup { Seed = 2 });
        Assert.Equal(0, alone.Run(2));
        Assert.Equal(SimulationRunTests.Describe(alone.Record), SimulationRunTests.Describe(records[1][1]));
        Assert.Equal(alone.Record.PurchaseTimes, records[1][1].PurchaseTimes);
    }

    [Fact]
    public void A_sweeps_report_sets_every_variant_side_by_side_and_keeps_each_variants_own_report()
    {
        var folder = TempFolder();
        try
        {
            var output = new StringWriter();
            // Two values on each of two axes make 4 variants, and 2 runs of each make 8 runs.
            var code = Vorrel.Lab.Program.App().Host.Run(
                new[] { "--simulate", "2m", "--runs", "2", "--vary", "GroupsPerLevel=3,5", "--vary", "Attack.Price=15,1000000", "--report", folder }, output, new StringWriter());
            Assert.True(code == 0, output.ToString());
            // The first axis moves slowest: both attack prices come under 3 groups before 5 groups
            // begin.
            var names = new[] { "GroupsPerLevel=3, Attack.Price=15", "GroupsPerLevel=3, Attack.Price=1000000", "GroupsPerLevel=5, Attack.Price=15", "GroupsPerLevel=5, Attack.Price=1000000" };
            Assert.Contains("variant 4 run 2: minute 2:", output.ToString());
            var table = File.ReadAllLines(Path.Combine(folder, SweepReport.MARKDOWN));
            var header = table.Single(l => l.StartsWith("| Measure |", StringComparison.Ordinal));
            Assert.Equal("| Measure | " + string.Join(" | ", names) + " |", header);
            // Skips the header and the dividing line, then takes the rest of the file, so the
            // table has to end the report and the variant list has to stand above it.
            var rows = table.SkipWhile(l => l != header).Skip(2).ToArray();
            var records = RunFile.Read(File.ReadAllText(Path.Combine(folder, RunFile.NAME)), out _)!.Value.Records;
            Assert.Equal(BalanceSummary.Measures(records[0]).Select(m => m.Unit.Length > 0 ? $"{m.Name} ({m.Unit})" : m.Name), rows.Select(r => r.Split('|')[1].Trim()));
            // A row has a measure cell and four variant cells, so six bars enclose them: 4 + 2.
            Assert.All(rows, r => Assert.Equal(names.Length + 2, r.Split('|').Length - 1));
            // Each cell is its variant's own spread: the fourth variant's purchases per ten minutes as its own report gives them.
            var purchases = BalanceSummary.Measures(records[3])[1].Spread;
            // Splitting at the bars gives an empty piece 0, the measure in 1 and the variants in 2
            // to 5, so piece 5 is variant 4. Row 1 matches index 1 of Measures above.
            Assert.Contains(FormattableString.Invariant($"{purchases.Median:0.##} ({purchases.P10:0.##} to {purchases.P90:0.##})"), rows[1].Split('|')[5]);
            Assert.All(SweepPlot.Measures, m => Assert.True(new FileInfo(Path.Combine(folder, m.File)).Length > 1000, m.File));
            for (var v = 0; v < names.Length; v++)
            {
                Assert.Contains($"- variant-{v + 1}: {names[v]}", table);
                // One header line plus 2 runs × 2 minutes makes 5 lines. Folder takes an index
                // from 0, while the listed names count from 1.
                Assert.Equal(1 + 2 * 2, File.ReadAllLines(Path.Combine(folder, SweepReport.Folder(v), BalanceReport.CSV)).Length);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Ten_shards_merged_give_byte_for_byte_the_report_of_one_unsharded_play()
    {
        var folder = TempFolder();
        try
        {
            Assert.Equal(0, Lab("--simulate", "2m", "--runs", "10", "--report", Path.Combine(folder, "whole")));
            var shards = Enumerable.Range(1, 10).Select(k => Path.Combine(folder, $"shard-{k}")).ToArray();
            for (var k = 1; k <= 10; k++)
            {
                // A shard is given the full count of 10 runs and picks its own part: shard 3/10
                // plays seed 3, as index 2 leaves 2 over by 10.
                Assert.Equal(0, Lab("--simulate", "2m", "--runs", "10", "--shard", $"{k}/10", "--report", shards[k - 1]));
                // A shard writes only its runs: the index of each seed, seed - 1, leaves k - 1 over by 10.
                Assert.Equal(new[] { RunFile.NAME }, Directory.GetFiles(shards[k - 1]).Select(Path.GetFileName));
                var shard = RunFile.Read(File.ReadAllText(Path.Combine(shards[k - 1], RunFile.NAME)), out _)!.Value;
                Assert.Equal(new[] { k }, shard.Records[0].Select(r => r.Seed));
            }
            // Given in any order.
            Assert.Equal(0, Lab(new[] { "--merge" }.Concat(shards.Reverse()).Concat(new[] { "--report", Path.Combine(folder, "merged") }).ToArray()));

            var whole = Directory.GetFiles(Path.Combine(folder, "whole")).Select(Path.GetFileName).Order().ToArray();
            Assert.Equal(new[] { BalanceReport.CSV, BalanceReport.MARKDOWN, BalanceReport.PLOT, RunFile.NAME }.Order(), whole);
            foreach (var file in whole)
            {
                // Bytes must match, so a report file cannot hold anything that differs between
                // plays, such as the time or its own folder.
                Assert.True(File.ReadAllBytes(Path.Combine(folder, "whole", file!)).SequenceEqual(File.ReadAllBytes(Path.Combine(folder, "merged", file!))), file);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A row gives the shards handed in, the shard count, the position of a folder from another
    /// play (or null) and the expected refusal, null meaning that the merge goes through.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, 3, null, "Shard 3/3 is missing: no folder given holds it.")]
    [InlineData(new[] { 1, 2, 2, 3 }, 3, null, "Shard 2/3 is given twice: in s1 and s2.")]
    [InlineData(new[] { 1, 2, 3 }, 3, 2, "s2 holds shard 3/3 of another play than s0 (4 runs of 2 min in 3 shards against 3 runs of 2 min in 3 shards).")]
    [InlineData(new[] { 1 }, 1, null, null)]
    [InlineData(new[] { 3, 1, 2 }, 3, null, null)]
    public void A_merge_takes_every_shard_of_one_play_exactly_once(int[] given, int shards, int? otherAt, string? expected)
    {
        var found = given.Select((shard, i) =>
        {
            var runs = i == otherAt ? 4 : 3;
            var play = new LabPlay(2, Simulation.FRAME_LENGTH, runs, new[] { "" }, shard, shards);
            // SeedsOf gives the seeds this shard should hold, so the records fit the play: one
            // seed each for 3 runs in 3 shards, all three for a single shard.
            var records = LabPlay.SeedsOf(runs, shard, shards).Select(seed => new RunRecord(seed, new[] { "Attack" }, new[] { 9999 })).ToArray();
            return ($"s{i}", play, new IReadOnlyList<RunRecord>[] { records });
        }).ToArray();

        var merged = LabReport.Merge(found, out var problem);

        Assert.Equal(expected, problem);
        if (expected is null)
        {
            // Seeds come back in order even when the shards were given as 3, 1, 2, and the result
            // counts as shard 1 of 1, a whole play.
            Assert.Equal(new[] { 1, 2, 3 }, merged!.Value.Records[0].Select(r => r.Seed));
            Assert.Equal((1, 1), (merged.Value.Play.Shard, merged.Value.Play.Shards));
        }
    }

    /// <summary>
    /// Slots is how many runs go at once. 32 runs on 15 cores take 16, two full waves, where 15
    /// would need a third wave for 2 runs; 20 runs go together, since a second wave would hold only
    /// 5. Zero cores counts as one.
    /// </summary>
    [Theory]
    [InlineData(32, 15, 16)]
    [InlineData(30, 15, 15)]
    [InlineData(20, 15, 20)]
    [InlineData(14, 15, 14)]
    [InlineData(1, 15, 1)]
    [InlineData(10_000, 15, 16)]
    [InlineData(31, 15, 16)]
    [InlineData(5, 0, 1)]
    public void Runs_go_in_whole_waves_so_no_last_wave_leaves_cores_idle(int runs, int cores, int slots)
    {
        Assert.Equal(slots, BalanceLab.Slots(runs, cores));
        // Runs of one length, the cores shared evenly among the runs at once: the play lasts within one
        // core's share of the least it can (the runs' work spread over all cores, or one run).
        var c = Math.Max(1, cores);
        // Waves times the slowdown of a wave with more runs than cores. For 32 runs in 16 slots: 2
        // × 16/15 ≈ 2.13 run lengths, the same as 32/15, the least possible.
        var lasts = Math.Ceiling(runs / (double)slots) * Math.Max(1.0, slots / (double)c);
        Assert.True(lasts <= Math.Max(1.0, runs / (double)c) * (1 + 1.0 / c) + 1e-9, $"{lasts} run lengths");
    }

    /// <summary>
    /// Refusal is a null result, not an exception, even for empty text. The last row names one
    /// variant but holds no records for it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"Format\":2,\"Variants\":[],\"Records\":[]}")]
    [InlineData("{\"Format\":1,\"Variants\":[\"\"],\"Records\":[]}")]
    public void A_file_that_is_not_runs_of_this_layout_is_refused_not_misread(string text) =>
        Assert.Null(RunFile.Read(text, out _));

    /// <summary>
    /// Output and errors go into one writer, which becomes the failure message. A code other than 0
    /// fails here, so callers get 0 or nothing back.
    /// </summary>
    private static int Lab(params string[] args)
    {
        var output = new StringWriter();
        var code = Vorrel.Lab.Program.App().Host.Run(args, output, output);
        Assert.True(code == 0, output.ToString());
        return code;
    }

    /// <summary>
    /// Makes a name only and creates no folder. The Guid keeps tests that run at the same time
    /// apart.
    /// </summary>
    private static string TempFolder() => Path.Combine(Path.GetTempPath(), "vorrel-sweep-test-" + Guid.NewGuid().ToString("N"));
}
