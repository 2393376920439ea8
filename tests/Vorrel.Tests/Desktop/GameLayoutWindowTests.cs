using System.Globalization;
using Vorrel.Platform.Desktop.Drawing;
using Vorrel.Scripts.Manager;
using Xunit.Abstractions;
using Case = Vorrel.Tests.Desktop.LayoutCase;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// The real game mid-fight in windows of three shapes, the last one the whole 1280 x 1024 screen: the
/// picture reaches every edge (no bar of the clear colour), the header and all six cards are whole on
/// the screen and apart, the header no wider than the portrait layout and centred, and every text on a card is drawn at least <see cref="MIN_TEXT_PIXELS"/> high,
/// as the layout states and as the glyphs measure on the screenshot. The screenshots stay in
/// TestResults/layout under the test output.
/// </summary>
[Collection(WindowCollection.NAME)]
public class GameLayoutWindowTests
{
    public const float MIN_TEXT_PIXELS = 14f;

    private readonly ITestOutputHelper _output;

    public GameLayoutWindowTests(ITestOutputHelper output) => _output = output;

    public static string ShotsFolder => Path.Combine(AppContext.BaseDirectory, "TestResults", "layout");

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    public void The_game_fills_the_window_with_its_header_and_six_readable_cards_whole(int width, int height)
    {
        Directory.CreateDirectory(ShotsFolder);
        var path = Path.Combine(ShotsFolder, $"game-{width}x{height}.png");
        File.Delete(path);
        var saves = Directory.CreateTempSubdirectory("vorrel-layout-");
        string output;
        try
        {
            // Some money, so some cards glow and some are dimmed, on a themed level with no hint.
            File.WriteAllText(Path.Combine(saves.FullName, BalanceManager.BALANCE_SAVE_KEY), "40");
            File.WriteAllText(Path.Combine(saves.FullName, LevelManager.CURRENT_LEVEL_SAVE_KEY), "3");
            var (code, stdout, errors) = ChildProcess.RunCase("layout", new[] { path, I(width), I(height), saves.FullName });
            _output.WriteLine(stdout);
            Assert.True(code == 0, $"The layout case failed ({code}).\n{stdout}\n{errors}");
            output = stdout;
        }
        finally
        {
            saves.Delete(recursive: true);
        }
        var image = PngImage.Load(path);
        Assert.Equal((width, height), (image.Width, image.Height));

        NoBars(image);

        var header = Rect(output, "TopBar");
        var progress = Rect(output, "Progress");
        Whole(header, width, height, "the header");
        // The header keeps the portrait layout's width (the card tray's, 1280 canvas units) and stands centred:
        // a landscape window does not stretch it from edge to edge.
        var scale = MathF.Min(width / 1242f, height / 2688f);
        Assert.True(header.W <= 1280f * scale + 2f, $"The header is {header.W} px wide, wider than the portrait layout's {1280f * scale:0} px.");
        Assert.InRange(header.X + header.W / 2f, width / 2f - 2f, width / 2f + 2f);
        Whole(progress, width, height, "the groups bar");
        var cards = Enumerable.Range(0, 6).Select(i => Rect(output, "Card" + i)).ToList();
        Assert.False(output.Contains($"{Case.RECT} Card6 ", StringComparison.Ordinal), "More than six cards.");
        for (var i = 0; i < cards.Count; i++)
        {
            Whole(cards[i], width, height, $"card {i}");
            Assert.False(Overlap(cards[i], progress), $"Card {i} overlaps the groups bar.");
            for (var j = i + 1; j < cards.Count; j++)
            {
                Assert.False(Overlap(cards[i], cards[j]), $"Cards {i} and {j} overlap.");
            }
        }

        var texts = Lines(output, Case.TEXT + " ").Select(Fields).ToList();
        Assert.True(texts.Count >= 6 * 4, "Each card has its level, name, value and price texts.");
        foreach (var t in texts)
        {
            Assert.True(Number(t[3]) >= MIN_TEXT_PIXELS, $"{t[1]}'s {t[2]} text is {t[3]} px, below {MIN_TEXT_PIXELS}.");
        }
        // On the screenshot: the capitals of each card's level line ("LEVEL 3") stand about 0.73 of the
        // font size high, so a 14 px line shows ink on at least 9 rows.
        foreach (var t in texts.Where(t => t[2] == "Level"))
        {
            var rows = InkRows(image, (Int(t[4]), Int(t[5]), Int(t[6]), Int(t[7])));
            Assert.True(rows >= 9, $"{t[1]}'s level line shows ink on only {rows} rows.");
        }
    }

    /// <summary>No edge row or column of the picture is (mostly) the colour drawn where nothing is.</summary>
    private static void NoBars(PngImage image)
    {
        var clear = FrameRenderer.BackgroundColor;
        bool IsClear((byte R, byte G, byte B, byte A) p) =>
            (Math.Abs(p.R - clear.R) <= 6 && Math.Abs(p.G - clear.G) <= 6 && Math.Abs(p.B - clear.B) <= 6) || p.R + p.G + p.B < 30;
        var edges = new (string Name, IEnumerable<(int X, int Y)> Pixels)[]
        {
            ("top row", Enumerable.Range(0, image.Width).Select(x => (x, 0))),
            ("bottom row", Enumerable.Range(0, image.Width).Select(x => (x, image.Height - 1))),
            ("left column", Enumerable.Range(0, image.Height).Select(y => (0, y))),
            ("right column", Enumerable.Range(0, image.Height).Select(y => (image.Width - 1, y))),
        };
        foreach (var (name, pixels) in edges)
        {
            var all = pixels.ToList();
            var share = all.Count(p => IsClear(image[p.X, p.Y])) / (double)all.Count;
            Assert.True(share < 0.05, $"{share:P0} of the {name} is the clear colour: a bar.");
        }
    }

    /// <summary>Rows of <paramref name="r"/> with light text pixels on the dark card face.</summary>
    private static int InkRows(PngImage image, (int X, int Y, int W, int H) r)
    {
        var rows = 0;
        for (var y = Math.Max(0, r.Y); y < Math.Min(image.Height, r.Y + r.H); y++)
        {
            for (var x = Math.Max(0, r.X); x < Math.Min(image.Width, r.X + r.W); x++)
            {
                var p = image[x, y];
                if (Math.Min(p.R, Math.Min(p.G, p.B)) >= 105)
                {
                    rows++;
                    break;
                }
            }
        }
        return rows;
    }

    private static void Whole((int X, int Y, int W, int H) r, int width, int height, string what) =>
        Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= width && r.Y + r.H <= height && r.W > 0 && r.H > 0,
            $"{what} at ({r.X}, {r.Y}, {r.W} x {r.H}) is not whole in the {width} x {height} window.");

    private static bool Overlap((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    private static (int X, int Y, int W, int H) Rect(string output, string name)
    {
        var f = Fields(Lines(output, $"{Case.RECT} {name} ").FirstOrDefault() ?? throw new Xunit.Sdk.XunitException($"No {name} in:\n{output}"));
        return (Int(f[2]), Int(f[3]), Int(f[4]), Int(f[5]));
    }

    private static IEnumerable<string> Lines(string output, string marker) =>
        output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith(marker, StringComparison.Ordinal));

    private static string[] Fields(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    private static string I(int value) => value.ToString(CultureInfo.InvariantCulture);
}
