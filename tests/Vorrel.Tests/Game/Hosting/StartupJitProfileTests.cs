/*
 * Checks who may hold the startup profile of a cache folder: Begin hands out one holder at a time
 * and gives null to others, Finish writes the file, and disposing the holder lets the next Begin
 * succeed.
 */
using Vorrel.Game.Hosting;

namespace Vorrel.Tests.Game.Hosting;

public class StartupJitProfileTests
{
    [Fact]
    public void One_game_at_a_time_keeps_the_profile_and_finishing_writes_it_for_the_next()
    {
        var cache = Directory.CreateTempSubdirectory("vorrel-jit-");
        try
        {
            var profile = Path.Combine(cache.FullName, StartupJitProfile.FOLDER, StartupJitProfile.FILE_NAME);
            // The block ends the first holder before the next Begin below; a using declaration
            // would keep it until the method ends.
            using (var first = StartupJitProfile.Begin(cache.FullName))
            {
                Assert.NotNull(first);
                // A second game started meanwhile neither reads nor writes the file the first one records.
                Assert.Null(StartupJitProfile.Begin(cache.FullName));

                first.Finish();
                Assert.True(File.Exists(profile));
                // Finishing twice must not throw.
                first.Finish();
            }

            using var next = StartupJitProfile.Begin(cache.FullName);
            Assert.NotNull(next);
        }
        finally
        {
            cache.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_cache_folder_that_cannot_hold_files_starts_the_game_without_a_profile()
    {
        // An existing file stands in for the cache folder, so no folder can be created beneath its
        // path.
        var file = Path.GetTempFileName();
        try
        {
            Assert.Null(StartupJitProfile.Begin(file));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
