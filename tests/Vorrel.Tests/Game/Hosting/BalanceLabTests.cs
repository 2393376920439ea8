/*
 * Checks that the balance lab's parallel runs do not disturb each other, and that BalanceReport
 * writes usable files or explains why it cannot. The first test plays three seeds through
 * BalanceLab.Play, replays one with PlayAlone as the reference, and feeds the same records to the
 * report. Reports go to the temporary folder and are removed even when a check fails.
 */
using Vorrel.Game.Hosting;
using Vorrel.Game.Hosting.Balance;

namespace Vorrel.Tests.Game.Hosting;

/// <summary>Runs played side by side on their own threads, and the report written from them.</summary>
public class BalanceLabTests
{
    private static readonly byte[] _pngSignature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    [Fact]
    public void Runs_in_parallel_play_each_seed_as_it_plays_alone_and_the_report_holds_a_real_plot()
    {
        var output = new StringWriter();
        var (records, code) = BalanceLab.Play(new LabSetup { Runs = 3, Minutes = 2, Output = output });
        var alone = PlayAlone(seed: 2, minutes: 2);
        var folder = Path.Combine(Path.GetTempPath(), "vorrel-report-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, code);
            // The records come in seed order, whichever thread ends first, so records[1] below is
            // seed 2.
            Assert.Equal(new[] { 1, 2, 3 }, records.Select(r => r.Seed));
            // Nothing one run does reaches another: seed 2 beside two others plays as it does alone.
            Assert.Equal(SimulationRunTests.Describe(alone), SimulationRunTests.Describe(records[1]));
            Assert.Equal(alone.PurchaseTimes, records[1].PurchaseTimes);
            var lines = output.ToString();
            Assert.Contains("run 1: minute 1:", lines);
            Assert.True(lines.IndexOf("run 1: minute 2:", StringComparison.Ordinal) < lines.IndexOf("run 2: minute 1:", StringComparison.Ordinal), "Each run's lines come together, in seed order.");

            // Null means the report was written; a problem comes back as text, not as an
            // exception.
            Assert.Null(BalanceReport.Write(folder, records, 2, Simulation.FRAME_LENGTH));
            var csv = File.ReadAllLines(Path.Combine(folder, BalanceReport.CSV));
            // One heading line and a row for each minute of each run: 1 + 3 * 2 = 7.
            Assert.Equal(1 + 3 * 2, csv.Length);
            Assert.StartsWith("| Time to first purchase (s) |", File.ReadAllLines(Path.Combine(folder, BalanceReport.MARKDOWN)).First(l => l.StartsWith("| Time", StringComparison.Ordinal)));
            var png = File.ReadAllBytes(Path.Combine(folder, BalanceReport.PLOT));
            Assert.Equal(_pngSignature, png[..8]);
            // In a PNG the 8-byte signature is followed by the header chunk's 4-byte length and
            // 4-byte type, so the width starts at byte 16 and the height at byte 20.
            Assert.Equal((BalancePlot.WIDTH, BalancePlot.HEIGHT), (BigEndian(png, 16), BigEndian(png, 20)));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void A_report_folder_that_is_a_file_is_refused_with_a_message()
    {
        // GetTempFileName creates the file, empty, so the path is taken and cannot become a
        // folder.
        var file = Path.GetTempFileName();
        try
        {
            var problem = BalanceReport.Write(file, Array.Empty<RunRecord>(), 1, Simulation.FRAME_LENGTH);
            Assert.NotNull(problem);
            Assert.Contains(file, problem);
            // Still empty: the refusal wrote nothing into the file.
            Assert.Equal(0, new FileInfo(file).Length);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Uses a Simulation directly, without the lab's threads.
    /// </summary>
    private static RunRecord PlayAlone(int seed, int minutes)
    {
        using var simulation = new Simulation(new SimulationSetup { Seed = seed });
        Assert.Equal(0, simulation.Run(minutes));
        return simulation.Record;
    }

    // The width and height of a PNG's header chunk.
    private static int BigEndian(byte[] bytes, int at) => (bytes[at] << 24) | (bytes[at + 1] << 16) | (bytes[at + 2] << 8) | bytes[at + 3];
}
