using Vorrel.Game.Hosting;
using Vorrel.Game.Hosting.Balance;
using Xunit.Abstractions;

namespace Vorrel.Tests.Game.Hosting;

/// <summary>One simulated run: it repeats exactly, and its frame length does not change what is played.</summary>
public class SimulationRunTests
{
    /// <summary>Simulated minutes the frame-length comparison plays.</summary>
    private const int COMPARED_MINUTES = 6;

    /// <summary>
    /// How far a run at the simulation's frame length may end from one at 60 frames a second: kills and
    /// purchases within 10 % (a kill or a purchase comes a frame later or earlier and the difference
    /// carries on), the level number within one.
    /// </summary>
    private const double COUNT_TOLERANCE = 0.10;

    private readonly ITestOutputHelper _output;

    public SimulationRunTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void The_same_seed_gives_the_same_minutes_and_summary()
    {
        var (first, firstSummary) = Play(seed: 3, minutes: 3, Simulation.FRAME_LENGTH);
        var (second, secondSummary) = Play(seed: 3, minutes: 3, Simulation.FRAME_LENGTH);

        Assert.Equal(firstSummary, secondSummary);
        Assert.Equal(Describe(first), Describe(second));
        Assert.Equal(first.PurchaseTimes, second.PurchaseTimes);
        Assert.True(first.Minutes[^1].Kills > 0, "The run fought.");
    }

    /// <summary>
    /// Two processes, not two runs in one: what only differs from process to process (a library's hash
    /// tables, whose order follows a seed each process draws) must not reach the game. Groups whose
    /// enemies stand close get one bullet touching two of them; which one it hits used to follow that order.
    /// </summary>
    [Fact]
    public void Two_processes_with_the_same_seed_print_the_same_minutes_and_summary()
    {
        string Play()
        {
            using var game = ChildProcess.StartGame("--simulate", "8m");
            Assert.True(game.WaitForExit() == 0, game.Output);
            return game.Output;
        }

        var first = Play();
        var second = Play();

        Assert.Contains("Simulated 8 min", first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_run_at_the_simulation_frame_length_matches_one_at_sixty_frames_a_second()
    {
        var (fast, _) = Play(seed: 5, minutes: COMPARED_MINUTES, Simulation.FRAME_LENGTH);
        var (fine, _) = Play(seed: 5, minutes: COMPARED_MINUTES, 1.0 / 60.0);
        var a = fast.Minutes[^1];
        var b = fine.Minutes[^1];
        _output.WriteLine($"frame {Simulation.FRAME_LENGTH:0.###} s: {Describe(fast)}");
        _output.WriteLine($"frame 1/60 s: {Describe(fine)}");

        Assert.InRange(a.Kills, b.Kills * (1 - COUNT_TOLERANCE), b.Kills * (1 + COUNT_TOLERANCE));
        Assert.InRange(a.Purchases, b.Purchases * (1 - COUNT_TOLERANCE), b.Purchases * (1 + COUNT_TOLERANCE));
        Assert.InRange(a.Level, b.Level - 1, b.Level + 1);
        Assert.Equal(b.Deaths, a.Deaths);
        Assert.Equal(0, fast.Errors);
    }

    /// <summary>
    /// A run leaves out what only shows (the kill pieces on real physics, the music): it must play exactly
    /// as the game does with them, or the balance lab would tune another game. Pieces that touched a
    /// bullet or a creature, or drew from the game's random numbers, would change the minutes.
    /// </summary>
    [Fact]
    public void Leaving_out_what_only_shows_plays_the_same_minutes()
    {
        var (plain, plainSummary, plainObjects) = Play(seed: 4, minutes: 4, Simulation.FRAME_LENGTH, forShow: false);
        var (shown, shownSummary, shownObjects) = Play(seed: 4, minutes: 4, Simulation.FRAME_LENGTH, forShow: true);

        Assert.Equal(Describe(shown), Describe(plain));
        Assert.Equal(shown.PurchaseTimes, plain.PurchaseTimes);
        Assert.Equal(WithoutObjectCounts(shownSummary), WithoutObjectCounts(plainSummary));
        Assert.True(shownObjects > plainObjects, $"The run for show had its kill pieces out ({shownObjects} live objects at most, {plainObjects} without).");
        Assert.True(plain.Minutes[^1].Kills > 10, "The runs fought.");
    }

    /// <summary>The music takes a tenth of a second to synthesize: a run that leaves out what only shows never makes it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_run_for_show_synthesizes_the_music(bool forShow)
    {
        using var simulation = new Simulation(new SimulationSetup { Seed = 2, ForShow = forShow });
        Assert.Equal(0, simulation.Run(0.5));
        Assert.Equal(forShow, simulation.Content.Assets.Sounds.IsMusicMade);
    }

    /// <summary>The printed lines without their counts of live objects, which the kill pieces raise.</summary>
    private static string WithoutObjectCounts(string summary) =>
        System.Text.RegularExpressions.Regex.Replace(summary, @"at most \d+ live objects|live objects \d+", "live objects N");

    private static (RunRecord Record, string Summary) Play(int seed, int minutes, double frameLength)
    {
        var (record, summary, _) = Play(seed, minutes, frameLength, forShow: false);
        return (record, summary);
    }

    private static (RunRecord Record, string Summary, int MaxLiveObjects) Play(int seed, int minutes, double frameLength, bool forShow)
    {
        var output = new StringWriter();
        using var simulation = new Simulation(new SimulationSetup { Seed = seed, FrameLength = frameLength, Output = output, ForShow = forShow });
        Assert.Equal(0, simulation.Run(minutes));
        return (simulation.Record, output.ToString(), simulation.MaxLiveObjects);
    }

    /// <summary>Every minute of a run on one line, for comparing runs.</summary>
    internal static string Describe(RunRecord record) => string.Join(" | ", record.Minutes.Select(m =>
        $"{m.Minute}: {m.Money:0.##} +{m.Income:0.##} [{string.Join(",", m.UpgradeLevels)}] p{m.Purchases} L{m.Level} k{m.Kills} d{m.Deaths}"));
}
