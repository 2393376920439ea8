using System.Text.RegularExpressions;
using Vorrel.Game.Hosting;

namespace Vorrel.Tests.Desktop;

/// <summary>The game's own start, timed: the fonts and the engine come from other threads, the window shows, the game closes cleanly.</summary>
[Collection(WindowCollection.NAME)]
public partial class FirstFrameWindowTests
{
    [WindowFact]
    public void The_start_shows_the_first_frame_closes_cleanly_and_leaves_a_profile_the_next_start_plays()
    {
        var saves = Directory.CreateTempSubdirectory("vorrel-first-frame-");
        var cache = Directory.CreateTempSubdirectory("vorrel-first-frame-cache-");
        try
        {
            var environment = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache.FullName };
            var profile = Path.Combine(cache.FullName, StartupJitProfile.FOLDER, StartupJitProfile.FILE_NAME);
            for (var start = 0; start < 2; start++)
            {
                using var game = ChildProcess.StartGameWith(environment, "--first-frame", "--save-folder", saves.FullName);

                // Exit code 0: nothing was logged as an error, and closing freed the fonts and the device once.
                Assert.Equal(0, game.WaitForExit());
                var line = game.Output.Split('\n').Single(l => l.StartsWith(FirstFrame.MARKER, StringComparison.Ordinal));
                Assert.Matches(StagesLine(), line);
                Assert.True(File.Exists(profile), $"No start-up profile after start {start + 1}.\n{game.Output}");
            }
        }
        finally
        {
            saves.Delete(recursive: true);
            cache.Delete(recursive: true);
        }
    }

    [GeneratedRegex(@"^first frame \d+ ms after the process started \(runtime \d+, window \d+, engine \d+, scene \d+, frame \d+, alongside \d+\)\s*$")]
    private static partial Regex StagesLine();
}
