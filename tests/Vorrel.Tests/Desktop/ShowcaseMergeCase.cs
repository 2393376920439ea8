using System.Globalization;
using MergeSystem;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Platform.Logging;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Showcase;
using Vorrel.Showcase.Content;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// The showcase's merge page in a real window, played by the test through real pointer presses: prints
/// "READY" once it takes input, and once one level 2 gem stands alone on the board with no merge under
/// way (and its pop has settled) saves a PNG and prints "SHOT path"; then runs until the window is closed.
/// </summary>
internal static class ShowcaseMergeCase
{
    /// <summary>Real seconds from the moment the merged gem is there to the picture: its pop is over.</summary>
    private const double SETTLE = 0.8;

    public static int Run(string[] args)
    {
        var saveFolder = args[0];
        var shot = args[1];
        var content = new ShowcaseContent();
        using var host = DesktopHost.Open(new DesktopWindowSettings { Title = Program.WINDOW_TITLE, Audio = false });
        var engine = host.CreateEngine(new EngineOptions { Scenes = content.Scenes, SaveFolder = saveFolder, Seed = 1 });
        engine.Start(content.SceneOf("Merge")!.Value);
        var ready = false;
        double? mergedAt = null;
        var saved = false;
        while (host.RunFrame())
        {
            if (!ready && engine.Time.FrameCount >= 3)
            {
                ready = true;
                Console.WriteLine("READY");
            }
            if (saved)
            {
                Console.WriteLine("SHOT " + shot);
                saved = false;
                mergedAt = double.MaxValue;
                continue;
            }
            if (mergedAt is null && OneMergedGem(engine))
            {
                mergedAt = engine.Time.RealTime;
            }
            if (mergedAt is double at && at != double.MaxValue && engine.Time.RealTime - at >= SETTLE)
            {
                host.SaveScreenshot(shot);
                saved = true;
            }
        }
        host.Close();
        return engine.Log.ErrorCount;
    }

    /// <summary>
    /// Without a window: opens the merge page on the save folder args[0] (a fresh one when none is given)
    /// at the window's size and prints "AT name x y" for the buttons the test presses (window pixels),
    /// "BOARD" with each slot's gem level (0 for none), "BALANCE" and "COMPLAINTS" (lines above info).
    /// In a process of its own, so the balance it loads never meets another test's.
    /// </summary>
    public static int Inspect(string[] args)
    {
        var content = new ShowcaseContent();
        using var host = new HeadlessHost(new EngineOptions { Scenes = content.Scenes, SaveFolder = args.Length > 0 ? args[0] : null });
        host.Engine.Service<Screen>().SetSize(DesktopWindowSettings.DEFAULT_WIDTH, DesktopWindowSettings.DEFAULT_HEIGHT);
        host.Engine.Start(content.SceneOf("Merge")!.Value);
        host.Frames(3);
        var scaling = UiSystem.ScalingFor(host.Engine);
        foreach (var rect in host.Engine.Scenes.FindAll<UiRect>().Where(r => r.Object.Name is "TopUp" or "Add" or "Merge"))
        {
            var pixel = scaling.CanvasToPixel(rect.CanvasCenter);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"AT {rect.Object.Name} {MathF.Round(pixel.X)} {MathF.Round(pixel.Y)}"));
        }
        var slots = host.Engine.Scenes.FindFirst<ItemSpawnerCore>()!.Slots;
        Console.WriteLine("BOARD " + string.Join(",", slots.Select(s => s.IsEmpty ? 0 : s.GetItem()!.Level)));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"BALANCE {BalanceManager.CurrentBalance}"));
        Console.WriteLine("COMPLAINTS " + string.Join(" / ", host.Log.Entries.Where(e => e.Level > LogLevel.Info).Select(e => e.Message)));
        return 0;
    }

    private static bool OneMergedGem(Engine engine)
    {
        var controller = engine.Scenes.FindFirst<MergeController>();
        var holder = engine.Scenes.FindFirst<ItemHolder>();
        return controller is { PendingCount: 0 } && holder is not null
            && holder.GetItems(2)?.Count == 1 && holder.GetItems(1)?.Count == 0;
    }
}
