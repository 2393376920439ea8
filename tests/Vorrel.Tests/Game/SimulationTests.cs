/*
 * Plays the game without a player, stepping a Simulation until the engine's real time reaches a
 * limit and then checking what the run achieved. One run starts from save files written beforehand
 * and plays a minute; the other starts without a given save folder and plays half an hour while
 * sampling the balance and the number of live objects. In both, the loading scene must be started
 * before the first step. The balance is read through the static BalanceManager, while kills and
 * purchases come from the simulation's own counters.
 */
using Vorrel.Game.Content;
using Vorrel.Game.Hosting;
using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Scripts.Manager;
using Xunit.Abstractions;

namespace Vorrel.Tests.Game;

/// <summary>The long run: half an hour of simulated play with the automatic buyer.</summary>
public class SimulationTests
{
    /// <summary>
    /// Also the length of the per-minute array. The slice from 20 on means the last ten minutes
    /// only while this is 30.
    /// </summary>
    private const int MINUTES = 30;

    /// <summary>Seconds of simulated time between two counts of the live objects.</summary>
    private const double SAMPLE_EVERY = 0.5;

    /// <summary>How far the busiest moment of the last ten minutes may rise above that of minutes 5 to 10.</summary>
    private const double GROWTH_MARGIN = 1.25;

    private readonly ITestOutputHelper _output;

    public SimulationTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_simulation_on_saves_of_an_earlier_run_collects_the_welcome_pay_and_plays_on()
    {
        // A fresh name for each run keeps saves left by another run out of this one.
        var folder = Path.Combine(Path.GetTempPath(), "vorrel-sim-welcome-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The last-seen time below is reckoned from this same clock, so the absence is one hour
        // whatever the machine's date is.
        var wall = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(new DateTimeOffset(2026, 12, 24, 18, 0, 0, TimeSpan.Zero));
        var c = System.Globalization.CultureInfo.InvariantCulture;
        // Both saves are plain text written before the simulation exists: the rate as a bare
        // number, the time in round-trip form inside quotes.
        File.WriteAllText(Path.Combine(folder, Vorrel.Game.Offline.OfflineSaves.INCOME_RATE_SAVE_KEY), "60");
        File.WriteAllText(Path.Combine(folder, Vorrel.Game.Offline.OfflineSaves.LAST_SEEN_SAVE_KEY), "\"" + wall.GetUtcNow().AddHours(-1).UtcDateTime.ToString("O", c) + "\"");
        try
        {
            // Declared inside the try, so the simulation is disposed before the finally block
            // deletes its folder.
            using var simulation = new Simulation(new SimulationSetup { Seed = 3, SaveFolder = folder, WallClock = wall });
            simulation.Engine.Start(GameContent.LOADING_SCENE);
            while (simulation.Engine.Time.RealTime < 60)
            {
                simulation.Step();
            }
            // Half an hour at 60 a minute paid, and the world went on behind it: kills and purchases.
            Assert.True(Vorrel.Game.Offline.WelcomeBack.Of(simulation.Engine).IsCollected);
            Assert.True(simulation.Kills > 0, "Nothing was killed: the world stood still behind the panel.");
            Assert.True(simulation.Purchases > 0);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Thirty_simulated_minutes_earn_buy_and_advance_without_error_and_with_a_bounded_scene()
    {
        var log = new MemoryLogSink();
        var summary = new StringWriter();
        using var simulation = new Simulation(new SimulationSetup { Seed = 7, LogSinks = new ILogSink[] { log }, Output = summary });
        var content = simulation.Content;
        var engine = simulation.Engine;
        var busiest = new int[MINUTES];
        var earned = 0.0;
        engine.Start(GameContent.LOADING_SCENE);
        var nextSample = 0.0;
        // The small tolerance absorbs rounding in the summed frame times; a clock a hair under
        // 1800 s would otherwise cost one more step.
        while (engine.Time.RealTime < MINUTES * 60 - 1e-6)
        {
            var before = BalanceManager.CurrentBalance;
            simulation.Step();
            // Only rises count, taken net over a step: 5 earned and 20 spent in the same step adds
            // 0, so the total can be less than the true income.
            earned += Math.Max(0, BalanceManager.CurrentBalance - before);
            if (engine.Time.RealTime >= nextSample)
            {
                // Moves on by a fixed step from the planned time, not from the present one, so
                // late samples do not add up to a drift.
                nextSample += SAMPLE_EVERY;
                // The last step can land on 1800 s, which gives minute 30, one past the array's
                // end; it is counted in minute 29.
                var minute = Math.Min(MINUTES - 1, (int)(engine.Time.RealTime / 60));
                busiest[minute] = Math.Max(busiest[minute], simulation.CountLiveObjects());
            }
        }
        var kills = simulation.Kills;
        var upgradeLevels = content.Assets.Upgrades.All.Sum(u => u.Level);
        var level = content.Assets.CurrentLevel.Value;
        // The figures above are read before quitting, so the checks below can show that quitting
        // adds no kill and that the saved level is the one reached.
        engine.Quit();
        _output.WriteLine($"kills {kills}, deaths {simulation.Deaths}, purchases {simulation.Purchases}, earned {earned}, upgrade levels {upgradeLevels}, level {level}, at most {simulation.MaxLiveObjects} live objects");
        _output.WriteLine("busiest moment of each minute: " + string.Join(" ", busiest));

        Assert.Empty(log.Errors.Select(e => e.Message));
        Assert.Equal(kills, simulation.Kills);
        // Indexes 5 to 9, which leaves out the opening minutes while the scene still fills. A peak
        // of 40 here allows up to 50 later.
        var early = busiest[5..10].Max();
        var late = busiest[20..].Max();
        Assert.True(late <= early * GROWTH_MARGIN, $"The scene grew from at most {early} live objects in minutes 5 to 10 to {late} in the last ten minutes.");
        Assert.True(earned > 0 && kills > 0, "Money was earned.");
        // Asks for more than ten levels beyond one for each upgrade.
        Assert.True(simulation.Purchases > 0 && upgradeLevels > content.Assets.Upgrades.All.Count + 10, $"Upgrades progressed to {upgradeLevels} levels in all.");
        Assert.True(level >= 3, $"The level number progressed to {level}.");
        Assert.Equal(level, engine.Saves.Load(LevelManager.CURRENT_LEVEL_SAVE_KEY, 0));
    }
}
