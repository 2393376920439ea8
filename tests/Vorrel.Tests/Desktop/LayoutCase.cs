using System.Globalization;
using Vorrel.Game.Content;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// The real game in a window of a given size, in the middle of a fight: saves a screenshot and prints
/// where the header and every card are on it, and at what pixel size every text of every card is drawn.
/// Arguments: screenshot path, width, height, save folder.
/// </summary>
internal static class LayoutCase
{
    /// <summary>"RECT name x y w h": an object's rectangle in window pixels.</summary>
    public const string RECT = "RECT";

    /// <summary>"TEXT card label pixels x y w h": a card label's font size on the screen and its rectangle.</summary>
    public const string TEXT = "TEXT";

    public const string SHOT = "SHOT";

    public static int Run(string[] args)
    {
        var (path, width, height, saves) = (args[0], Int(args[1]), Int(args[2]), args[3]);
        using var host = DesktopHost.Open(new DesktopWindowSettings { Width = width, Height = height, Audio = false });
        var content = new GameContent();
        var engine = host.CreateEngine(new EngineOptions { Scenes = content.Scenes, SaveFolder = saves, Seed = 3 });
        engine.Start(GameContent.LOADING_SCENE);
        var since = double.NaN;
        var deadline = 30.0;
        while (host.RunFrame())
        {
            var spawner = engine.Scenes.Active.Name == "Game" ? engine.Scenes.FindFirst<EnemySpawner>() : null;
            if (spawner is { EnemyCount: > 0 })
            {
                since = double.IsNaN(since) ? engine.Time.RealTime : since;
                // Standing a moment: the camera has settled on the group and the cards have their texts.
                if (engine.Time.RealTime - since >= 1.5)
                {
                    break;
                }
            }
            if (engine.Time.RealTime > deadline)
            {
                Console.WriteLine("TIMEOUT");
                return 1;
            }
        }
        Print(engine, "TopBar", Find(engine, "TopBar"));
        Print(engine, "Progress", Find(engine, "Progress"));
        var cards = new List<UpgradeableButton>();
        engine.Scenes.FindAll(cards);
        for (var i = 0; i < cards.Count; i++)
        {
            Print(engine, "Card" + i, cards[i].Object);
            foreach (var label in cards[i].Object.GetComponentsInChildren<Label>())
            {
                var (x, y, w, h) = PixelRect(engine, label.Object);
                Console.WriteLine(Invariant($"{TEXT} Card{i} {label.Object.Name} {PixelSize(engine, label):0.00} {x} {y} {w} {h}"));
            }
        }
        host.SaveScreenshot(path);
        host.RunFrame();
        Console.WriteLine($"{SHOT} {path}");
        var errors = engine.Log.ErrorCount;
        host.Close();
        return errors == 0 ? 0 : 1;
    }

    /// <summary>The label's font size in window pixels: its size through every scale above it, times the canvas's pixels per unit.</summary>
    private static float PixelSize(Engine engine, Label label)
    {
        var m = label.GetComponent<UiRect>()!.LocalToCanvas;
        var unitsPerLocal = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return label.FontSize * unitsPerLocal * UiSystem.ScalingFor(engine).ScaleFactor;
    }

    private static void Print(Engine engine, string name, SceneObject obj)
    {
        var (x, y, w, h) = PixelRect(engine, obj);
        Console.WriteLine($"{RECT} {name} {x} {y} {w} {h}");
    }

    private static (int X, int Y, int W, int H) PixelRect(Engine engine, SceneObject obj) => WindowPixels.RectOf(engine, obj);

    private static SceneObject Find(Engine engine, string name)
    {
        foreach (var root in engine.Scenes.Active.Roots)
        {
            if (Find(root, name) is { } found)
            {
                return found;
            }
        }
        throw new InvalidOperationException($"No {name} in the scene.");
    }

    private static SceneObject? Find(SceneObject obj, string name)
    {
        if (obj.Name == name)
        {
            return obj;
        }
        foreach (var child in obj.Node.ChildList)
        {
            if (Find(child.Object, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
