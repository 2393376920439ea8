using System.Globalization;
using Vorrel.Game.Content;
using Vorrel.Game.Content.Data;
using Vorrel.Scripts.Manager;
using Xunit.Abstractions;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// The game's depth on screen: a boss fight with its bar, a milestone celebrated on a card, the records
/// panel and the rebirth offer, each a screenshot that shows its part. The screenshots stay in
/// TestResults/depth under the test output.
/// </summary>
[Collection(WindowCollection.NAME)]
public class DepthWindowTests
{
    private readonly ITestOutputHelper _output;

    public DepthWindowTests(ITestOutputHelper output) => _output = output;

    public static string ShotsFolder => Path.Combine(AppContext.BaseDirectory, "TestResults", "depth");

    [WindowFact]
    public void A_boss_fight_a_milestone_the_records_and_the_rebirth_offer_show_in_the_window()
    {
        var shots = ShotsFolder;
        Directory.CreateDirectory(shots);
        foreach (var old in Directory.GetFiles(shots, "*.png"))
        {
            File.Delete(old);
        }
        var saves = Directory.CreateTempSubdirectory("vorrel-depth-");
        try
        {
            var assets = new GameAssets();
            var rebirthLevel = assets.Balance.RebirthLevel;
            // A warlord's level past the rebirth level: the boss shot shows the warlord's bar.
            var level = (rebirthLevel / assets.Balance.WarlordEvery + 1) * assets.Balance.WarlordEvery;
            Write(saves.FullName, LevelManager.CURRENT_LEVEL_SAVE_KEY, level);
            Write(saves.FullName, assets.Upgrades.Health.LevelSaveKey, DepthCase.HEALTH_LEVEL);
            foreach (var upgrade in assets.Upgrades.All.Where(u => u != assets.Upgrades.Health))
            {
                Write(saves.FullName, upgrade.LevelSaveKey, 24);
            }
            Write(saves.FullName, RecordsKeeper.BEST_LEVEL_KEY, level);
            Write(saves.FullName, RecordsKeeper.KILLS_KEY, 1834);
            Write(saves.FullName, RecordsKeeper.SECONDS_KEY, 2712.5);
            Write(saves.FullName, RecordsKeeper.BIGGEST_HIT_KEY, 388);
            _output.WriteLine($"Screenshots: {shots}");

            var (code, stdout, errors) = ChildProcess.RunCase("depth", new[] { saves.FullName, shots });
            _output.WriteLine(stdout);
            Assert.True(code == 0, $"The depth case failed ({code}).\n{stdout}\n{errors}");
            foreach (var name in new[] { "boss", "milestone", "records", "rebirth-offer" })
            {
                Assert.Contains($"{DepthCase.SHOT} {name} ", stdout);
                var image = PngImage.Load(Path.Combine(shots, name + ".png"));
                Assert.Equal((540, 960), (image.Width, image.Height));
            }
        }
        finally
        {
            saves.Delete(recursive: true);
        }
    }

    private static void Write(string folder, string key, double value) =>
        File.WriteAllText(Path.Combine(folder, key), value.ToString(CultureInfo.InvariantCulture));
}
