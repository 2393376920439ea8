using Vorrel.Game.Content;
using Vorrel.Game.Content.Data;
using Vorrel.Scripts.Manager;
using Color = Vorrel.Platform.Rendering.Color;
using Case = Vorrel.Tests.Desktop.GameplayCase;

namespace Vorrel.Tests.Desktop;

public partial class GameplayWindowTests
{
    /// <summary>
    /// The tap speed-up taught and felt, under real taps: "Tap to run faster!" on the first long walk,
    /// gone at the first tap; a ripple where the taps land and the pace in figures beside the hero; a
    /// fight with its numbers in a crowd; the defeat banner naming the upgrade to buy. The screenshots
    /// stay in TestResults/gameplay/feel.
    /// </summary>
    [WindowFact(NeedsXdotool = true)]
    public void The_tap_is_taught_and_shown_the_numbers_read_in_a_crowd_and_the_defeat_names_an_upgrade()
    {
        var shots = Path.Combine(ShotsFolder, "feel");
        Directory.CreateDirectory(shots);
        var saves = Path.Combine(Path.GetTempPath(), "vorrel-feel-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(saves);
        var u = new GameAssets().Upgrades;
        // A quick-firing hero of middling attack on a themed level: groups fall fast, with many numbers up.
        File.WriteAllText(Path.Combine(saves, LevelManager.CURRENT_LEVEL_SAVE_KEY), "3");
        File.WriteAllText(Path.Combine(saves, u.AttackInterval.LevelSaveKey), "40");
        File.WriteAllText(Path.Combine(saves, u.Attack.LevelSaveKey), "4");
        File.WriteAllText(Path.Combine(saves, u.CriticalChance.LevelSaveKey), "20");
        File.WriteAllText(Path.Combine(saves, BalanceManager.BALANCE_SAVE_KEY), "10");
        string output;
        try
        {
            using var child = ChildProcess.StartCase("feel", new[] { saves, shots });
            try
            {
                var hint = Fields(Expect(child, Case.TAP_HINT + " "));
                var window = XdoTool.FindWindow(child.Id);
                for (var i = 0; i < Case.ROAD_TAPS; i++)
                {
                    XdoTool.Tap(window, Int(hint[1]), Int(hint[2]));
                }
                var tapped = Fields(Expect(child, Case.TAPPED + " "));
                Assert.Equal("x" + tapped[1], tapped[2]);
                Assert.True(Number(tapped[1]) > 1.0, $"The taps did not raise the pace: {tapped[1]}.");
                Expect(child, Case.CROWD + " ");
                var advice = Fields(Expect(child, Case.ADVICE));
                Assert.Equal(2, advice.Length);
                Expect(child, $"{Case.SHOT} defeat");
                Expect(child, Case.DONE);
                Assert.True(child.WaitForExit() == 0, $"The game ended with errors.\n{child.Output}\n{child.Errors}");
            }
            finally
            {
                _output.WriteLine(child.Output);
            }
            output = child.Output;
        }
        finally
        {
            Directory.Delete(saves, recursive: true);
        }

        // The hint: its amber rim on the screenshot.
        var hintShot = Shot(output, "tap-hint");
        var panel = Rect(output, "tap-hint", "TapHint");
        Assert.True(CountNear(hintShot, panel, Palette.Accent) > Area(panel) / 20, "The tap hint's amber rim is not on the screenshot.");
        // The badge: amber figures on its dark pill.
        var ripple = Shot(output, "tap-ripple");
        var badge = Rect(output, "tap-ripple", "PaceBadge");
        Assert.True(CountNear(ripple, badge, Palette.Accent) > Area(badge) / 40, "The pace badge's figures are not on the screenshot.");
        // The ripple: a white ring around where the taps landed, on the dark road.
        var (tx, ty) = (Int(Fields(Line(output, Case.TAP_HINT + " "))[1]), Int(Fields(Line(output, Case.TAP_HINT + " "))[2]));
        Assert.True(Count(ripple, (tx - 80, ty - 80, 160, 160), p => p.R > 150 && p.G > 150 && p.B > 150) > 20, "No ripple around the tap on the screenshot.");
        // The crowd: red numbers behind hit marks and green ones behind coins.
        var crowd = Shot(output, "numbers-crowd");
        var whole = (0, 0, crowd.Width, crowd.Height);
        Assert.True(Count(crowd, whole, p => p.R > 200 && p.G < 60 && p.B < 60) > 60, "No red damage figures on the crowd's screenshot.");
        Assert.True(CountNear(crowd, whole, Color.FromHex("#FFD166")) > 20, "No hit mark's yellow heart on the crowd's screenshot.");
        // The defeat banner and its advice line.
        var defeat = Shot(output, "defeat");
        var line = Rect(output, "defeat", "Advice");
        Assert.True(Count(defeat, line, p => p.R > 200 && p.G is > 120 and < 210 && p.B < 140) > 20, "The advice does not pick out the upgrade's name in amber.");
        Assert.True(Count(defeat, line, p => p.R > 200 && p.G > 200 && p.B > 200) > 20, "The advice's words are not on the screenshot.");
    }
}
