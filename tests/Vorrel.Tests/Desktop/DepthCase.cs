using System.Globalization;
using Vorrel.Game.Content;
using Vorrel.Game.Content.Data;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Platform.Objects;
using Vorrel.Scripts.Manager;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// The real game in a window at its depth moments, a screenshot of each: a boss fight under way, a
/// milestone bought on a card, the records panel, and the rebirth offer. The save folder holds a run at
/// the rebirth level with a card one level short of a milestone; each level is one group long, so its
/// boss comes first. Arguments: save folder, screenshot folder. Prints "SHOT name path" for each.
/// </summary>
internal static class DepthCase
{
    public const string SHOT = "SHOT";

    /// <summary>Health stands one level short of its milestone in the saves the test writes.</summary>
    public const int HEALTH_LEVEL = 9;

    public static int Run(string[] args)
    {
        var (saves, shots) = (args[0], args[1]);
        using var host = DesktopHost.Open(new DesktopWindowSettings { Width = 540, Height = 960, Audio = false });
        var assets = new GameAssets { GroupsPerLevel = 1 };
        var content = new GameContent(assets);
        var engine = host.CreateEngine(new EngineOptions { Scenes = content.Scenes, SaveFolder = saves, Seed = 5 });
        engine.Start(GameContent.LOADING_SCENE);

        // A boss fight, its clock a few seconds down and its health bitten into.
        if (!RunUntil(host, engine, () => engine.Scenes.FindFirst<BossFight>() is { IsRunning: true, TimeLeft: < 24f }, 40))
        {
            return 1;
        }
        Shot(host, shots, "boss");

        // A milestone bought on the health card.
        var health = assets.Upgrades.Health;
        var card = FindCard(engine, health);
        var preview = card.Object.GetComponent<UpgradePreview>()!;
        BalanceManager.AddToBalance(health.UpgradeCost);
        RunFrames(host, 2);
        card.ButtonController!.Click();
        if (!RunUntil(host, engine, () => preview.Celebrations > 0, 2))
        {
            return 1;
        }
        RunFor(host, engine, 0.45);
        Shot(host, shots, "milestone");

        var records = engine.Scenes.FindFirst<RecordsPanel>()!;
        records.Open();
        RunFor(host, engine, 0.5);
        Shot(host, shots, "records");
        records.Close();

        var rebirth = engine.Scenes.FindFirst<RebirthKeeper>()!;
        rebirth.OpenOffer();
        RunFor(host, engine, 0.5);
        Shot(host, shots, "rebirth-offer");

        var errors = engine.Log.ErrorCount;
        host.Close();
        return errors == 0 ? 0 : 1;
    }

    private static UpgradeableButton FindCard(Engine engine, UpgradableSo upgrade)
    {
        var cards = new List<UpgradeableButton>();
        engine.Scenes.FindAll(cards);
        return cards.Single(c => c.UpgradeData == upgrade);
    }

    private static bool RunUntil(DesktopHost host, Engine engine, Func<bool> done, double seconds)
    {
        var end = engine.Time.RealTime + seconds;
        while (host.RunFrame())
        {
            if (engine.Scenes.Active.Name == "Game" && done())
            {
                return true;
            }
            if (engine.Time.RealTime > end)
            {
                Console.WriteLine("TIMEOUT");
                return false;
            }
        }
        return false;
    }

    private static void RunFor(DesktopHost host, Engine engine, double seconds)
    {
        var end = engine.Time.RealTime + seconds;
        while (engine.Time.RealTime < end && host.RunFrame())
        {
        }
    }

    private static void RunFrames(DesktopHost host, int frames)
    {
        for (var i = 0; i < frames && host.RunFrame(); i++)
        {
        }
    }

    private static void Shot(DesktopHost host, string folder, string name)
    {
        var path = Path.Combine(folder, name + ".png");
        host.SaveScreenshot(path);
        // The picture is taken at the end of the next frame.
        host.RunFrame();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{SHOT} {name} {path}"));
    }
}
