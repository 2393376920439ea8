using System.Globalization;
using Vorrel.Game.Content;
using Vorrel.Game.Content.Data;
using Vorrel.Scripts.Manager;
using Xunit.Abstractions;
using Color = Vorrel.Platform.Rendering.Color;
using Case = Vorrel.Tests.Desktop.GameplayCase;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// Plays the first minute of the real game in the real window: the loading screen, a fight, an upgrade
/// bought with a real pointer press, and the first level completed. The screenshots stay in
/// TestResults/gameplay under the test output for a developer to look at.
/// </summary>
[Collection(WindowCollection.NAME)]
public partial class GameplayWindowTests
{
    private const double STARTING_BALANCE = 100;

    private readonly ITestOutputHelper _output;

    public GameplayWindowTests(ITestOutputHelper output) => _output = output;

    public static string ShotsFolder => Path.Combine(AppContext.BaseDirectory, "TestResults", "gameplay");

    [WindowFact(NeedsXdotool = true)]
    public void The_game_loads_fights_sells_an_upgrade_to_a_real_tap_and_completes_its_first_level()
    {
        var shots = ShotsFolder;
        Directory.CreateDirectory(shots);
        foreach (var old in Directory.GetFiles(shots, "*.png"))
        {
            File.Delete(old);
        }
        var saves = Path.Combine(Path.GetTempPath(), "vorrel-gameplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(saves);
        // A balance to start with, so a card is affordable at once, and the first (tutorial) level.
        File.WriteAllText(Path.Combine(saves, BalanceManager.BALANCE_SAVE_KEY), STARTING_BALANCE.ToString(CultureInfo.InvariantCulture));
        File.WriteAllText(Path.Combine(saves, LevelManager.CURRENT_LEVEL_SAVE_KEY), "1");
        _output.WriteLine($"Screenshots: {shots}");

        string output;
        try
        {
            using var child = ChildProcess.StartCase("gameplay", new[] { saves, shots });
            try
            {
                Expect(child, $"{Case.SHOT} loading");
                Expect(child, $"{Case.SHOT} road");
                Expect(child, $"{Case.SHOT} fight");
                var card = Fields(Expect(child, Case.CARD + " "));

                var window = XdoTool.FindWindow(child.Id);
                var (x, y, w, h) = (Int(card[5]), Int(card[6]), Int(card[7]), Int(card[8]));
                XdoTool.Tap(window, x + w / 2, y + h / 2);

                var bought = Fields(Expect(child, Case.BOUGHT + " "));
                Assert.Equal(Case.CARD_NAME, bought[1]);
                Assert.Equal(Int(card[2]) + 1, Int(bought[2]));
                // The balance went down by the card's price, from what it was when the card was offered (or more, after kills).
                Assert.Equal(Number(bought[3]) - Number(card[3]), Number(bought[4]), 6);
                Assert.True(Number(bought[3]) >= Number(card[4]), $"The balance before the purchase was {bought[3]}, below the {card[4]} shown with the card.");

                var levels = Fields(Expect(child, Case.COMPLETE + " "));
                Assert.Equal(Int(levels[1]) + 1, Int(levels[2]));
                Expect(child, $"{Case.SHOT} complete");
                Expect(child, Case.DONE);
                Assert.True(child.WaitForExit() == 0, $"The game ended with errors.\n{child.Output}\n{child.Errors}");
            }
            finally
            {
                _output.WriteLine(child.Output);
            }
            output = child.Output;

            // What the game saved: the upgrade's new level and the next level number.
            var attack = new GameAssets().Upgrades.Attack;
            Assert.Equal("2", File.ReadAllText(Path.Combine(saves, attack.LevelSaveKey)).Trim());
            Assert.Equal("2", File.ReadAllText(Path.Combine(saves, LevelManager.CURRENT_LEVEL_SAVE_KEY)).Trim());
        }
        finally
        {
            Directory.Delete(saves, recursive: true);
        }

        var loading = CheckLoading(output);
        var road = CheckRoad(output);
        var fight = CheckFight(output);
        var purchase = CheckPurchase(output, fight);
        var complete = CheckComplete(output);
        var all = new[] { ("loading", loading), ("road", road), ("fight", fight), ("bought", purchase), ("complete", complete) };
        for (var i = 0; i < all.Length; i++)
        {
            for (var j = i + 1; j < all.Length; j++)
            {
                // Two moments of a running game differ in thousands of pixels; a frozen or blank window would not.
                var whole = (0, 0, all[i].Item2.Width, all[i].Item2.Height);
                var share = Changed(all[i].Item2, all[j].Item2, whole) / (double)Area(whole);
                Assert.True(share > 0.005, $"The {all[i].Item1} and {all[j].Item1} screenshots are nearly the same ({share:P2} of the pixels differ).");
            }
        }
    }

    /// <summary>The title in amber and the bar part filled: amber on its left, the track's colour on its right.</summary>
    private static PngImage CheckLoading(string output)
    {
        var image = Shot(output, "loading");
        var title = Rect(output, "loading", "Title");
        Assert.InRange(CountNear(image, title, Palette.Accent), Area(title) / 30, Area(title) / 2);

        var fill = double.Parse(Fields(Line(output, Case.LOADING + " "))[1], CultureInfo.InvariantCulture);
        Assert.InRange(fill, 0.1, 0.9);
        var (x, y, w, h) = Rect(output, "loading", "BarFill");
        FrameAssert.IsColor(Palette.Accent, image[x + (int)(w * fill * 0.5), y + h / 2], "the filled part of the loading bar");
        FrameAssert.IsColor(Palette.PanelEdge, image[x + (int)(w * (fill + (1 - fill) * 0.5)), y + h / 2], "the empty part of the loading bar");
        return image;
    }

    /// <summary>
    /// Where the main camera projects the hero's suit, a lane mark and the asphalt, the screenshot shows
    /// those colours: the world is drawn over the whole window, through the same camera. Lit, so
    /// the channels' relations are checked, over a 3x3 neighbourhood of which most must agree.
    /// </summary>
    private static PngImage CheckRoad(string output)
    {
        var image = Shot(output, "road");
        foreach (var (label, test) in new (string, Func<(byte R, byte G, byte B, byte A), bool>)[]
        {
            ("HeroSuit", p => p.B > p.R + 40 && p.B > p.G),
            ("LaneMark", p => p.R > 150 && p.G > 120 && p.B < p.R - 70),
            // Dark grey-blue: no channel bright, blue a little ahead of red, the channels close together.
            ("Asphalt", p => Math.Max(p.R, Math.Max(p.G, p.B)) < 130 && p.B >= p.R && Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) < 50),
        })
        {
            var f = Fields(Line(output, $"{Case.POINT} road {label} "));
            // The child chose the point in the open band between the tutorial hint and the top bar.
            Assert.InRange(Number(f[7]), Case.OPEN_BOTTOM, Case.OPEN_TOP);
            var (x, y) = (Int(f[5]), Int(f[6]));
            var near = (x - 1, y - 1, 3, 3);
            var matching = Count(image, near, test);
            Assert.True(matching >= 6, $"Only {matching} of the 9 pixels around {label} at ({x}, {y}) look like it: {Describe(image, near)}");
        }
        return image;
    }

    private static string Describe(PngImage image, (int X, int Y, int W, int H) r)
    {
        var pixels = new List<string>();
        CountAt(image, r, (p, _, _) =>
        {
            pixels.Add($"({p.R},{p.G},{p.B})");
            return false;
        });
        return string.Join(' ', pixels);
    }

    /// <summary>Enemies on the road (their red health bars) and a damage text in pure red.</summary>
    private static PngImage CheckFight(string output)
    {
        var fight = Fields(Line(output, Case.FIGHT + " "));
        Assert.True(Int(fight[1]) > 0 && Int(fight[3]) > 0, $"Not a fight: {string.Join(' ', fight)}");
        var image = Shot(output, "fight");
        var whole = (0, 0, image.Width, image.Height);
        Assert.True(CountNear(image, whole, Color.FromHex("#EF476F")) > 20, "No enemy health bar on the fight screenshot.");
        Assert.True(Count(image, whole, p => p.R > 200 && p.G < 50 && p.B < 50) > 20, "No red damage text on the fight screenshot.");
        return image;
    }

    /// <summary>
    /// After the purchase the card shows its new level, value and price (its pixels changed since the fight,
    /// at the same place), and is still affordable: its price pill is amber at full strength, not dimmed.
    /// </summary>
    private static PngImage CheckPurchase(string output, PngImage before)
    {
        var image = Shot(output, "bought");
        var card = Rect(output, "bought", "Card");
        var redrawn = Changed(before, image, card);
        Assert.True(redrawn > 60, $"Only {redrawn} pixels of the bought card changed: its labels did not redraw.");
        var (x, y, w, h) = Rect(output, "bought", "PricePill");
        FrameAssert.IsColor(Palette.Accent, image[x + 6, y + h / 2], "the bought card's price pill");
        FrameAssert.IsColor(Palette.Accent, image[x + w - 7, y + h / 2], "the bought card's price pill");
        return image;
    }

    /// <summary>The banner at full size: its amber rim and the amber "LEVEL COMPLETE" over the dark inner panel.</summary>
    private static PngImage CheckComplete(string output)
    {
        var image = Shot(output, "complete");
        var (x, y, w, h) = Rect(output, "complete", "Banner");
        FrameAssert.IsColor(Palette.Accent, image[x + 2, y + h / 2], "the banner's left rim");
        FrameAssert.IsColor(Palette.Accent, image[x + w - 3, y + h / 2], "the banner's right rim");
        FrameAssert.IsColor(Palette.Panel, image[x + 20, y + h / 2], "the banner's inner panel");
        var title = Rect(output, "complete", "BannerTitle");
        Assert.InRange(CountNear(image, title, Palette.Accent), Area(title) / 30, Area(title) / 2);
        return image;
    }

    private static string Expect(ChildProcess child, string marker) =>
        child.WaitForLine(marker) ?? throw new Xunit.Sdk.XunitException($"The game never printed \"{marker}\".\n{child.Output}\n{child.Errors}");

    private static string Line(string output, string marker) =>
        output.Split('\n').Select(l => l.TrimEnd('\r')).FirstOrDefault(l => l.StartsWith(marker, StringComparison.Ordinal))
        ?? throw new Xunit.Sdk.XunitException($"No line \"{marker}\" in:\n{output}");

    private static PngImage Shot(string output, string name) => PngImage.Load(Fields(Line(output, $"{Case.SHOT} {name} "))[2]);

    private static (int X, int Y, int W, int H) Rect(string output, string shot, string label)
    {
        var f = Fields(Line(output, $"{Case.RECT} {shot} {label} "));
        return (Int(f[3]), Int(f[4]), Int(f[5]), Int(f[6]));
    }

    private static int Area((int X, int Y, int W, int H) r) => r.W * r.H;

    private static int CountNear(PngImage image, (int X, int Y, int W, int H) r, Color color)
    {
        var (cr, cg, cb) = ((int)MathF.Round(color.R * 255f), (int)MathF.Round(color.G * 255f), (int)MathF.Round(color.B * 255f));
        return Count(image, r, p => Math.Abs(p.R - cr) <= 12 && Math.Abs(p.G - cg) <= 12 && Math.Abs(p.B - cb) <= 12);
    }

    private static int Count(PngImage image, (int X, int Y, int W, int H) r, Func<(byte R, byte G, byte B, byte A), bool> test) =>
        CountAt(image, r, (p, _, _) => test(p));

    /// <summary>How many pixels of <paramref name="r"/> pass <paramref name="test"/>, which also gets the pixel's place.</summary>
    private static int CountAt(PngImage image, (int X, int Y, int W, int H) r, Func<(byte R, byte G, byte B, byte A), int, int, bool> test)
    {
        var count = 0;
        for (var y = Math.Max(0, r.Y); y < Math.Min(image.Height, r.Y + r.H); y++)
        {
            for (var x = Math.Max(0, r.X); x < Math.Min(image.Width, r.X + r.W); x++)
            {
                if (test(image[x, y], x, y))
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>How many pixels of <paramref name="r"/> differ clearly, in some channel, between the two frames.</summary>
    private static int Changed(PngImage a, PngImage b, (int X, int Y, int W, int H) r)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        return CountAt(a, r, (p, x, y) =>
        {
            var q = b[x, y];
            return Math.Abs(p.R - q.R) > 24 || Math.Abs(p.G - q.G) > 24 || Math.Abs(p.B - q.B) > 24;
        });
    }

    private static string[] Fields(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
