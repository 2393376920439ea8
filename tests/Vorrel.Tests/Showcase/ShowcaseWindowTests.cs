/*
 * Plays one merge in a real window and checks the outcome on screen, in the save files and after a
 * reload. Inspect first runs a child that reports where the buttons sit, and PlayOneMerge taps
 * those points in the window of a second child. One test waits for that child's screenshot and
 * closes its window; the other kills the real showcase as soon as the merge is saved and lets
 * Inspect load the same folder. Both depend on the window having the size for which the positions
 * were reported.
 */
using System.Globalization;
using System.Text.Json;
using Vorrel.Tests.Desktop;

namespace Vorrel.Tests.Showcase;

/// <summary>The merge page in a real window, played with real pointer presses through xdotool.</summary>
[Collection(WindowCollection.NAME)]
public class ShowcaseWindowTests
{
    /// <summary>
    /// The screenshot must have exactly this size, or the tapped positions and the rows searched
    /// for colours would not fit it.
    /// </summary>
    private const int WIDTH = 540;
    private const int HEIGHT = 960;
    private const string TITLE = Vorrel.Showcase.Program.WINDOW_TITLE;

    /// <summary>The level labels' colours: "Lv 1" and "Lv 2" are drawn in their gems' colours.</summary>
    private static readonly (byte R, byte G, byte B) _level1 = (0x5A, 0xD1, 0xE6);
    /// <summary>
    /// The three colours lie well apart: the closest two, level 1 and the outlines, differ by 81
    /// over the three channels, far more than the 12 that Count allows, so no pixel counts for two
    /// of them.
    /// </summary>
    private static readonly (byte R, byte G, byte B) _level2 = (0x58, 0xD6, 0x8D);

    /// <summary>The slots' outlines, drawn unlit by the world pass's lines.</summary>
    private static readonly (byte R, byte G, byte B) _ring = (0x8F, 0xE3, 0xF0);

    /// <summary>
    /// The merge page looked at in a child process (so its balance meets no other test's): where "+100",
    /// "Add" and "Merge" sit in a 540 x 960 window, each slot's gem level, the balance and what was logged above info.
    /// </summary>
    private static (Dictionary<string, (int X, int Y)> At, string Board, string Balance, string Complaints) Inspect(string? folder = null)
    {
        var (code, output, errors) = ChildProcess.RunCase("showcase-inspect", folder is null ? null : new[] { folder });
        Assert.True(code == 0, output + errors);
        var lines = output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        // A line "AT Add 270 800" becomes the entry "Add" with the point (270, 800).
        var at = lines.Where(l => l.StartsWith("AT ", StringComparison.Ordinal)).Select(l => l.Split(' '))
            .ToDictionary(p => p[1], p => (int.Parse(p[2], CultureInfo.InvariantCulture), int.Parse(p[3], CultureInfo.InvariantCulture)));
        // Exactly one line must start with the marker, or Single throws. A marker with nothing
        // after it gives an empty string, which is how a run without complaints reads.
        string Value(string marker) => lines.Single(l => l.StartsWith(marker, StringComparison.Ordinal))[marker.Length..].Trim();
        return (at, Value("BOARD"), Value("BALANCE"), Value("COMPLAINTS"));
    }

    /// <summary>
    /// The order matters: the three adds put down the level 1 gems that the final tap merges into
    /// one of level 2.
    /// </summary>
    private static void PlayOneMerge(ulong window, Dictionary<string, (int X, int Y)> at)
    {
        XdoTool.Tap(window, at["TopUp"].X, at["TopUp"].Y);
        for (var i = 0; i < 3; i++)
        {
            XdoTool.Tap(window, at["Add"].X, at["Add"].Y);
        }
        XdoTool.Tap(window, at["Merge"].X, at["Merge"].Y);
    }

    /// <summary>
    /// The save maps a gem level to an array with one entry per gem, so the length of an array is
    /// the number of gems of that level.
    /// </summary>
    private static Dictionary<int, int[]> SavedBoard(string folder) =>
        JsonSerializer.Deserialize<Dictionary<int, int[]>>(File.ReadAllText(Path.Combine(folder, "1_spawned_items")))!;

    [WindowFact(NeedsXdotool = true)]
    public void Plus_100_three_adds_and_a_merge_pressed_in_the_window_leave_one_level_2_gem_on_screen_and_in_the_save()
    {
        var folder = ShowcaseHost.NewSaveFolder();
        var shot = Path.Combine(folder, "merge.png");
        // Inspected without the folder, so the played child starts from a save folder that the
        // inspection was not given.
        var at = Inspect().At;
        try
        {
            using var child = ChildProcess.StartCase("showcase-merge", new[] { folder, shot });
            // Tapping waits for the child's own signal, since a press before the page is live
            // would be lost.
            Assert.NotNull(child.WaitForLine("READY"));
            var window = XdoTool.FindWindow(child.Id, TITLE);

            PlayOneMerge(window, at);

            Assert.NotNull(child.WaitForLine("SHOT"));
            var board = SavedBoard(folder);
            // Level 1 must still have its key, with an empty array; a save without the key would
            // throw here.
            Assert.Empty(board[1]);
            Assert.Single(board[2]);

            var image = PngImage.Load(shot);
            Assert.Equal((WIDTH, HEIGHT), (image.Width, image.Height));
            // Between the money bar and the cards stands the board: the "Lv 2" label shows there, no "Lv 1".
            var top = (int)(at["TopUp"].Y + 0.08f * HEIGHT);
            // The margin is 144 of the 960 rows, so with "Add" at 800 the search ends before row
            // 656 and leaves out the cards.
            var bottom = (int)(at["Add"].Y - 0.15f * HEIGHT);
            Assert.True(Count(image, top, bottom, _level2) > 15, $"No level 2 label on the board in {shot}.");
            // Up to two stray pixels of the level 1 colour are let through, as blended edges can
            // come close to it by chance.
            Assert.True(Count(image, top, bottom, _level1) < 3, $"A level 1 label is still on the board in {shot}.");
            Assert.True(Count(image, top, bottom, _ring) > 200, $"The slots' outlines are not drawn in {shot}.");

            using (var manager = new WindowManagerStandIn())
            {
                // Asks the window to close instead of killing the process, so that the exit code
                // checked below is the program's own.
                manager.RequestClose(window);
            }
            Assert.Equal(0, child.WaitForExit());
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [WindowFact(NeedsXdotool = true)]
    public void The_real_showcase_killed_right_after_a_merge_leaves_save_files_that_load_into_the_same_board()
    {
        var folder = ShowcaseHost.NewSaveFolder();
        var at = Inspect().At;
        try
        {
            using (var showcase = ChildProcess.StartAssembly(ChildProcess.ShowcaseAssembly(), "--page", "Merge", "--save-folder", folder))
            {
                var window = XdoTool.FindWindow(showcase.Id, TITLE);
#pragma warning disable RS0030 // waits on the showcase, a child process on the real clock
                // A moment for the first frames; a press before the page is live would be lost.
                Thread.Sleep(1000);
                PlayOneMerge(window, at);
                // Polls every 10 milliseconds, so the kill follows closely on the save; after 20
                // seconds it goes on and the check below fails with the output.
                var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
                while (DateTime.UtcNow < deadline && !Merged(folder))
                {
                    Thread.Sleep(10);
                }
#pragma warning restore RS0030
                showcase.Kill();
                // Read again after the kill, so this judges what the dead process left on disk.
                Assert.True(Merged(folder), "The merge never reached the save.\n" + showcase.Output);
            }

            // A new process loads the folder, which shows that the files can be read back and not
            // just that they exist.
            var (_, board, balance, complaints) = Inspect(folder);
            // Whole fields between the commas are compared, so a level such as 12 would not count
            // as a 2.
            Assert.Equal(1, board.Split(',').Count(level => level == "2"));
            Assert.Equal(0, board.Split(',').Count(level => level == "1"));
            Assert.Equal(MergePageTests.AFTER_PLAY.ToString(CultureInfo.InvariantCulture), balance);
            Assert.Equal("", complaints);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// A file that is not there yet, is in use or holds incomplete JSON counts as not merged, so
    /// the polling simply tries again.
    /// </summary>
    private static bool Merged(string folder)
    {
        try
        {
            var board = SavedBoard(folder);
            return board.TryGetValue(2, out var level2) && level2.Length == 1;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return false;
        }
    }

    private static int Count(PngImage image, int top, int bottom, (byte R, byte G, byte B) color)
    {
        var count = 0;
        for (var y = Math.Max(0, top); y < Math.Min(image.Height, bottom); y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                // The differences of the three channels are added up: against (88, 214, 141) a
                // pixel of (92, 210, 137) is off by 12 and counts, one of (93, 210, 137) is off by
                // 13 and does not.
                if (Math.Abs(r - color.R) + Math.Abs(g - color.G) + Math.Abs(b - color.B) <= 12)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
