using System.Globalization;
using Vorrel.Game.Content;
using Vorrel.Game.Offline;
using Vorrel.Scripts.Manager;
using Case = Vorrel.Tests.Desktop.GameplayCase;

namespace Vorrel.Tests.Desktop;

public partial class GameplayWindowTests
{
    private const double WELCOME_BALANCE = 40;
    private const double WELCOME_RATE = 90;

    /// <summary>
    /// Saves of a run an hour ago: the game greets the player with the panel; a real tap on "Collect"
    /// pays half an hour of the saved rate, which the balance file holds when the game has closed.
    /// </summary>
    [WindowFact(NeedsXdotool = true)]
    public void The_game_greets_a_player_back_after_an_hour_and_a_real_tap_on_Collect_pays_into_the_save()
    {
        var shots = Path.Combine(ShotsFolder, "welcome");
        Directory.CreateDirectory(shots);
        var saves = Path.Combine(Path.GetTempPath(), "vorrel-welcome-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(saves);
        var c = CultureInfo.InvariantCulture;
        File.WriteAllText(Path.Combine(saves, BalanceManager.BALANCE_SAVE_KEY), WELCOME_BALANCE.ToString(c));
        File.WriteAllText(Path.Combine(saves, OfflineSaves.INCOME_RATE_SAVE_KEY), WELCOME_RATE.ToString(c));
#pragma warning disable RS0030 // the game, a child process, reads the real calendar: its last visit is set an hour before it
        File.WriteAllText(Path.Combine(saves, OfflineSaves.LAST_SEEN_SAVE_KEY), "\"" + DateTime.UtcNow.AddHours(-1).ToString("O", c) + "\"");
#pragma warning restore RS0030
        string output;
        double offered;
        try
        {
            using var child = ChildProcess.StartCase("welcome", new[] { saves, shots });
            try
            {
                var welcome = Fields(Expect(child, Case.WELCOME + " "));
                offered = Number(welcome[1]);
                var window = XdoTool.FindWindow(child.Id);
                var (x, y, w, h) = (Int(welcome[2]), Int(welcome[3]), Int(welcome[4]), Int(welcome[5]));
                XdoTool.Tap(window, x + w / 2, y + h / 2);
                var collected = Fields(Expect(child, Case.COLLECTED + " "));
                Assert.Equal(WELCOME_BALANCE + offered, Number(collected[1]), 6);
                Expect(child, $"{Case.SHOT} collected");
                Expect(child, Case.DONE);
                Assert.True(child.WaitForExit() == 0, $"The game ended with errors.\n{child.Output}\n{child.Errors}");
            }
            finally
            {
                _output.WriteLine(child.Output);
            }
            output = child.Output;
            // An hour (and the seconds the start took) at half the saved rate.
            Assert.InRange(offered, WELCOME_RATE * 60 * 0.5, WELCOME_RATE * 61 * 0.5);
            var saved = Number(File.ReadAllText(Path.Combine(saves, BalanceManager.BALANCE_SAVE_KEY)).Trim());
            // Kills after the tap add to it; nothing takes away.
            Assert.True(saved >= WELCOME_BALANCE + offered - 1e-6, $"The save holds {saved}, below {WELCOME_BALANCE} + {offered}.");
        }
        finally
        {
            Directory.Delete(saves, recursive: true);
        }

        // The panel on the screen: its amber rim around the dark box, the teal "Collect" button, the amber amount.
        var image = Shot(output, "welcome");
        var (bx, by, bw, bh) = Rect(output, "welcome", "Box");
        FrameAssert.IsColor(Palette.Accent, image[bx + 3, by + bh / 2], "the welcome panel's left rim");
        FrameAssert.IsColor(Palette.Panel, image[bx + 30, by + bh / 2], "the welcome panel's inner box");
        var collect = Rect(output, "welcome", "Collect");
        Assert.True(CountNear(image, collect, Palette.Good) > Area(collect) / 3, "The Collect button is not teal on the screenshot.");
        var amount = Rect(output, "welcome", "Amount");
        Assert.InRange(CountNear(image, amount, Palette.Accent), Area(amount) / 40, Area(amount) / 2);
        // Once collected the panel is gone: where its box was, the picture changed.
        var after = Shot(output, "collected");
        Assert.True(Changed(image, after, (bx, by, bw, bh)) > Area((bx, by, bw, bh)) / 4, "The panel still stands after the tap.");
    }
}
