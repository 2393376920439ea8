using System.Globalization;
using System.Numerics;
using Case = Vorrel.Tests.Desktop.GameplayCase;

namespace Vorrel.Tests.Desktop;

public partial class GameplayWindowTests
{
    /// <summary>
    /// The part of a pose shot compared, in pixels from the creature's body: its width either side, and its
    /// height above and below. It stops short of the hero, who stands just below the creature on the screen.
    /// </summary>
    private const int POSE_SIDE = 50;
    private const int POSE_ABOVE = 60;
    private const int POSE_BELOW = 12;

    /// <summary>Where the posing creature's body was on a pose shot, in window pixels, where the creature stood, and whether all else was still.</summary>
    private static ((int X, int Y) Pixel, Vector3 At, bool Quiet) Pose(string output, string shot)
    {
        var f = Fields(Line(output, $"{Case.POSE} {shot} "));
        return ((Int(f[2]), Int(f[3])), new Vector3((float)Number(f[4]), (float)Number(f[5]), (float)Number(f[6])), f[7] == "quiet");
    }

    /// <summary>
    /// The game's effects on the screen: a creature flashing white under a hit, a kill in pieces, a
    /// creature's lunge changing its pose between two frames while it stands still, and the hero's death
    /// with "DEFEATED" in red across the screen while time runs slow. The screenshots stay in
    /// TestResults/gameplay/effects under the test output.
    /// </summary>
    [WindowFact]
    public void Hits_flash_kills_break_into_pieces_creatures_pose_and_a_death_shows_DEFEATED_in_slow_motion()
    {
        var shots = Path.Combine(ShotsFolder, "effects");
        Directory.CreateDirectory(shots);
        var saves = Path.Combine(Path.GetTempPath(), "vorrel-effects-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(saves);
        _output.WriteLine($"Screenshots: {shots}");
        string output;
        try
        {
            using var child = ChildProcess.StartCase("effects", new[] { saves, shots });
            try
            {
                Expect(child, $"{Case.SHOT} hit-flash");
                Expect(child, $"{Case.SHOT} kill");
                Expect(child, $"{Case.SHOT} pose-lunged");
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
        // The creature stood where it was between its two pose shots, yet its body changed on the screen.
        var (reared, rearedAt, rearedQuiet) = Pose(output, "pose-reared");
        var (_, lungedAt, lungedQuiet) = Pose(output, "pose-lunged");
        Assert.True(Vector3.Distance(rearedAt, lungedAt) < 0.01f, $"The creature walked from {rearedAt} to {lungedAt} between its pose shots.");
        Assert.True(rearedQuiet && lungedQuiet, "A bullet, a piece or a number was about during the pose shots.");
        var around = (reared.X - POSE_SIDE, reared.Y - POSE_ABOVE, 2 * POSE_SIDE, POSE_ABOVE + POSE_BELOW);
        var posed = Changed(Shot(output, "pose-reared"), Shot(output, "pose-lunged"), around);
        _output.WriteLine($"Pixels changed around the posing creature: {posed} of {Area(around)}");
        Assert.True(posed > Area(around) / 50, $"The creature's lunge changed only {posed} pixels around it: it does not move its body.");
    }
}
