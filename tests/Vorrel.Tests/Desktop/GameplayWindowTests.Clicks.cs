using System.Globalization;
using Vorrel.Game.Content;
using Vorrel.Game.Content.Data;
using Vorrel.Scripts.Manager;
using Case = Vorrel.Tests.Desktop.GameplayCase;

namespace Vorrel.Tests.Desktop;

public partial class GameplayWindowTests
{
    /// <summary>
    /// Real pointer presses on the cards: a press on a card the balance cannot pay for shakes it and turns
    /// its price red; at six frames a second, three clicks whose press and release both fall inside one
    /// frame's interval each buy a level (the window latches every edge it sees while it waits out a
    /// frame); and a purchase flashes its card.
    /// </summary>
    [WindowFact(NeedsXdotool = true)]
    public void A_refused_press_shakes_its_card_and_quick_clicks_between_two_frames_each_buy()
    {
        var shots = Path.Combine(ShotsFolder, "clicks");
        Directory.CreateDirectory(shots);
        var saves = Path.Combine(Path.GetTempPath(), "vorrel-clicks-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(saves);
        var critical = new GameAssets().Upgrades.CriticalChance;
        File.WriteAllText(Path.Combine(saves, BalanceManager.BALANCE_SAVE_KEY), "200");
        File.WriteAllText(Path.Combine(saves, critical.LevelSaveKey), "35");
        File.WriteAllText(Path.Combine(saves, LevelManager.CURRENT_LEVEL_SAVE_KEY), "1");
        string output;
        try
        {
            using var child = ChildProcess.Start("clicks", new[] { saves, shots });
            try
            {
                var refuse = Fields(Expect(child, Case.REFUSE + " "));
                var window = XdoTool.FindWindow(child.Id);
                XdoTool.Tap(window, Int(refuse[1]) + Int(refuse[3]) / 2, Int(refuse[2]) + Int(refuse[4]) / 2);
                var shaken = Fields(Expect(child, Case.SHAKEN + " "));
                Assert.Equal(1, Int(shaken[1]));

                var quick = Fields(Expect(child, Case.QUICK + " "));
                Assert.Equal(Case.QUICK_FPS, Int(quick[1]));
                var (x, y, w, h) = (Int(quick[2]), Int(quick[3]), Int(quick[4]), Int(quick[5]));
                // Held 50 ms: under a third of a frame at six frames a second.
                for (var i = 0; i < Case.QUICK_CLICKS; i++)
                {
                    XdoTool.QuickClick(window, x + w / 2, y + h / 2, 0.05);
                }
                Expect(child, $"{Case.QUICK_BOUGHT} {Case.QUICK_CLICKS}");
                var purchase = Fields(Expect(child, Case.PURCHASE + " "));
                XdoTool.Tap(window, Int(purchase[1]) + Int(purchase[3]) / 2, Int(purchase[2]) + Int(purchase[4]) / 2);
                Expect(child, $"{Case.SHOT} purchase");
                Expect(child, Case.DONE);
                Assert.True(child.WaitForExit() == 0, $"The game ended with errors.\n{child.Output}\n{child.Errors}");
            }
            finally
            {
                _output.WriteLine(child.Output);
            }
            output = child.Output;
            // Three quick clicks and the tap after them: four levels, on disk; the refused card untouched.
            var attack = new GameAssets().Upgrades.Attack;
            Assert.Equal("5", File.ReadAllText(Path.Combine(saves, attack.LevelSaveKey)).Trim());
            Assert.Equal("35", File.ReadAllText(Path.Combine(saves, critical.LevelSaveKey)).Trim());
        }
        finally
        {
            Directory.Delete(saves, recursive: true);
        }

        // The refused card's price in red on the screenshot, its face off to one side.
        var refused = Shot(output, "refused");
        var pill = Rect(output, "refused", "PricePill");
        Assert.True(Count(refused, pill, p => p.R > 170 && p.G < 110 && p.B < 110) > 30, "The refused card's price is not red on the screenshot.");
        // The purchase: the flash lights the card's face well above its dark idle colour.
        var flash = Shot(output, "purchase");
        var card = Rect(output, "purchase", "Card");
        Assert.True(Count(flash, card, p => p.R > 100 && p.G > 100 && p.B > 100) > Area(card) / 4, "The bought card does not flash on the screenshot.");
    }
}
