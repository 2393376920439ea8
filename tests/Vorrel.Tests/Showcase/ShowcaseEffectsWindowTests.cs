/*
 * Runs the showcase-effects case in a child process and judges its screenshots by comparing
 * pixels. The child gets a temporary save folder and a lasting folder for the pictures, and prints
 * a SHOT line with a path for each picture and DONE at the end. Once it has exited with code 0,
 * Load turns those lines into images and Changed counts the pixels that differ inside one
 * rectangle of two of them.
 */
using Vorrel.Tests.Desktop;
using Xunit.Abstractions;

namespace Vorrel.Tests.Showcase;

/// <summary>
/// The Effects page in a real window: pictured at rest, with the figure knocked down mid-fall and with the
/// crate mid-burst. The screenshots stay in TestResults/showcase-effects under the test output.
/// </summary>
[Collection(WindowCollection.NAME)]
public class ShowcaseEffectsWindowTests
{
    private readonly ITestOutputHelper _output;

    public ShowcaseEffectsWindowTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void The_effects_page_pictures_its_figure_mid_fall_and_its_crate_mid_burst()
    {
        var shots = Path.Combine(AppContext.BaseDirectory, "TestResults", "showcase-effects");
        Directory.CreateDirectory(shots);
        var saves = Path.Combine(Path.GetTempPath(), "vorrel-showcase-effects-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(saves);
        string output;
        try
        {
            using var child = ChildProcess.StartCase("showcase-effects", new[] { saves, shots });
            Assert.NotNull(child.WaitForLine("SHOT fracture"));
            Assert.NotNull(child.WaitForLine("DONE"));
            Assert.True(child.WaitForExit() == 0, $"The showcase ended with errors.\n{child.Output}\n{child.Errors}");
            output = child.Output;
            _output.WriteLine(output);
        }
        finally
        {
            // The child is disposed on leaving the try block, before this runs, so the folder goes
            // only after the test has let go of the process.
            Directory.Delete(saves, recursive: true);
        }

        var still = Load(output, "still");
        var ragdoll = Load(output, "ragdoll");
        var fracture = Load(output, "fracture");
        // The world stands in the band between the palette and the buttons: the figure on the left, the crate on the right.
        var (w, h) = (still.Width, still.Height);
        // Percentages keep the rectangles in place at other window sizes: an image of 1000 by 800
        // gives the figure x 0 to 349 and y 320 to 559.
        var figure = (0, h * 40 / 100, w * 35 / 100, h * 30 / 100);
        var crate = (w * 62 / 100, h * 40 / 100, w * 38 / 100, h * 30 / 100);
        Assert.True(Changed(still, ragdoll, figure) > 300, "The figure looks the same after the push.");
        // Measured from the ragdoll picture and not the still one, so only a change after the push
        // counts for the crate.
        Assert.True(Changed(ragdoll, fracture, crate) > 300, "The crate looks the same after the burst.");
    }

    private static PngImage Load(string output, string name)
    {
        var line = output.Split('\n').Select(l => l.Trim()).First(l => l.StartsWith($"SHOT {name} ", StringComparison.Ordinal));
        return PngImage.Load(line[$"SHOT {name} ".Length..]);
    }

    /// <summary>
    /// The rectangle is cut to the size of a, so b must cover the same area.
    /// </summary>
    private static int Changed(PngImage a, PngImage b, (int X, int Y, int W, int H) r)
    {
        var count = 0;
        for (var y = r.Y; y < Math.Min(a.Height, r.Y + r.H); y++)
        {
            for (var x = r.X; x < Math.Min(a.Width, r.X + r.W); x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                // One channel off by 25 is enough, while a pixel off by 24 in all three counts as
                // unchanged.
                if (Math.Abs(p.R - q.R) > 24 || Math.Abs(p.G - q.G) > 24 || Math.Abs(p.B - q.B) > 24)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
