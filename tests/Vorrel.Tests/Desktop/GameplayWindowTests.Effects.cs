using System.Globalization;
using Vorrel.Game.Content;
using Case = Vorrel.Tests.Desktop.GameplayCase;

namespace Vorrel.Tests.Desktop;

public partial class GameplayWindowTests
{
    /// <summary>
    /// The game's effects on the screen: a creature flashing white under a hit, a kill in pieces, and the
    /// hero's death with "DEFEATED" in red across the screen while time runs slow. The screenshots stay
    /// in TestResults/gameplay/effects under the test output.
    /// </summary>
    [WindowFact]
    public void Hits_flash_kills_break_into_pieces_and_a_death_shows_DEFEATED_in_slow_motion()
    {
        var shots = Path.Combine(ShotsFolder, "effects");
        Directory.CreateDirectory(shots);
        var saves = Path.Combine(Path.GetTempPath(), "vorrel-effects-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(saves);
        _output.WriteLine($"Screenshots: {shots}");
        string output;
        try
        {
            using var child = ChildProcess.Start("effects", new[] { saves, shots });
            try
            {
                Expect(child, $"{Case.SHOT} hit-flash");
                Expect(child, $"{Case.SHOT} kill");
                Expect(child, $"{Case.SHOT} death");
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

        var scale = double.Parse(Fields(Line(output, "TIMESCALE "))[1], CultureInfo.InvariantCulture);
        Assert.True(scale < 0.95, $"The death shot was taken at time scale {scale}: no slow motion.");
        var death = Shot(output, "death");
        var banner = Rect(output, "death", "Defeated");
        Assert.True(Count(death, banner, p => p.R > 170 && p.G < 110 && p.B < 110) > Area(banner) / 40, "No red DEFEATED on the death screenshot.");
        // The flash and the pieces: white flash pixels (unlit) in the hit shot, and the kill shot differs from it.
        var hit = Shot(output, "hit-flash");
        var whole = (0, 0, hit.Width, hit.Height);
        Assert.True(Count(hit, whole, p => p.R > 250 && p.G > 250 && p.B > 250) > 200, "No creature shows the white flash.");
        Assert.True(Changed(hit, Shot(output, "kill"), whole) > Area(whole) / 200, "The kill shot shows nothing new.");
    }
}
