/*
 * Checks the save folder as a whole: folders that cannot hold saves, keys committed together
 * through a journal, and the lock that keeps a folder to one game. The commit tests plant or look
 * for ".journal" directly and open a second store on the same folder, because opening is what
 * completes or sets aside a journal left behind. The lock tests take and release the lock within
 * this process and then against flock(1), whose killed process must leave the folder free.
 */
using System.Diagnostics;
using Vorrel.Platform.Saving;

namespace Vorrel.Tests.Platform.Saving;

/// <summary>Save folders that cannot hold saves, commits of several keys, and one game per folder.</summary>
public sealed class SaveFolderTests : IDisposable
{
    private readonly SaveFolderFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// "/dev/null" serves as both the case's name and the path; the others are turned into paths
    /// under the fixture's folder by the test.
    /// </summary>
    public static TheoryData<string> UnusableFolders => new() { "file", "under a file", "/dev/null", "unreadable" };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_folder_that_cannot_hold_saves_is_reported_once_by_name_and_nothing_is_written(string kind)
    {
        Directory.CreateDirectory(_f.Folder);
        var blocker = Path.Combine(_f.Folder, "blocker");
        File.WriteAllText(blocker, "the player's own file");
        var folder = kind switch
        {
            "file" => blocker,
            "under a file" => Path.Combine(blocker, "saves"),
            "/dev/null" => "/dev/null",
            _ => Path.Combine(_f.Folder, "locked"),
        };
        // This runs before the folder is made, so a skipped case leaves no locked folder behind.
        if (kind == "unreadable")
        {
            if (Environment.UserName == "root" || OperatingSystem.IsWindows())
            {
                // Permissions do not bind root: a folder without them reads as any other.
                return;
            }
            Directory.CreateDirectory(folder);
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(folder, UnixFileMode.None);
            }
        }
        try
        {
            var store = new SaveStore(folder, new Vorrel.Platform.Logging.Logger(_f.Log));

            Assert.False(store.IsUsable);
            Assert.False(store.Save("CurrentLevel", 3));
            Assert.False(store.Save("Balance_Money", 3.0));
            Assert.False(store.Exists("CurrentLevel"));
            Assert.Equal(5, store.Load("CurrentLevel", 5));
            // Opening the store and the five calls above give one error between them, so a game
            // that keeps saving does not flood the log.
            var error = Assert.Single(_f.Errors);
            Assert.Contains(Path.GetFullPath(folder), error);
            Assert.Contains(kind switch { "unreadable" => "cannot be read", "under a file" => "is a file", _ => "is a file" }, error);
            // For "file" and "under a file" the blocker lies on the save path itself, so a store
            // that cleared its way would destroy the player's file.
            Assert.Equal("the player's own file", File.ReadAllText(blocker));
        }
        finally
        {
            // Permissions come back even when an assertion fails, since a recursive delete has to
            // read the folder.
            if (kind == "unreadable" && !OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
    }

    [Fact]
    public void Saves_made_together_reach_the_disk_together_when_the_outermost_scope_ends()
    {
        var store = _f.Open();
        // Saved outside any scope, so 100 is on disk at once and is the value to compare with
        // while the scope is open.
        store.Save("Balance_Money", 100.0);
        using (store.Together())
        {
            store.Save("Balance_Money", 60.0);
            using (store.Together())
            {
                store.Save("upgrade_attack_Level", 2);
            }
            Assert.False(File.Exists(_f.PathOf("upgrade_attack_Level")), "an inner scope commits nothing");
            store.Save("Balance_Money", 40.0);
            // Both 60 and 40 have been saved by now, but the file keeps 100 until the outer scope
            // ends.
            Assert.Equal("100", _f.Read("Balance_Money"));
        }
        // The last value saved for a key in the scope wins: 100 on disk becomes 40.
        Assert.Equal("40", _f.Read("Balance_Money"));
        Assert.Equal("2", _f.Read("upgrade_attack_Level"));
        Assert.False(File.Exists(_f.PathOf(".journal")));
        Assert.Empty(_f.Problems);
    }

    [Fact]
    public void A_commit_cut_short_after_its_journal_is_completed_when_a_store_next_opens_the_folder()
    {
        var store = _f.Open();
        store.Save("Balance_Money", 12.0);
        store.Save("upgrade_bullet_speed_Level", 1);
        // The state a crash leaves once the journal is on disk and the first key is written, the second not yet.
        _f.Write(".journal", SaveJournal.Encode(new KeyValuePair<string, byte[]>[] { new("upgrade_bullet_speed_Level", "2"u8.ToArray()), new("Balance_Money", "2"u8.ToArray()) }));
        // Stands for the first key of the cut-short commit. The store is already open, so its own
        // save leaves the planted journal for the next one to find.
        store.Save("upgrade_bullet_speed_Level", 2);

        // Opening applies the whole journal: the level is already 2 and stays so, while the money
        // goes from 12 to 2.
        var next = _f.Open();

        Assert.Equal(2, next.Load("upgrade_bullet_speed_Level", 0));
        Assert.Equal(2.0, next.Load("Balance_Money", 0.0));
        Assert.False(File.Exists(_f.PathOf(".journal")));
        Assert.Empty(_f.Problems);
        // Completing a commit is mentioned in the log but does not count as a problem.
        Assert.Contains(_f.Log.Entries, e => e.Message.Contains("cut short", StringComparison.Ordinal));
    }

    /// <summary>
    /// The three journals are JSON cut off midway, a key that would leave the folder, and JSON that
    /// is not an object.
    /// </summary>
    [Theory]
    [InlineData("{\"Balance_Money\": 2, \"upgrade_attack_Level\"")]
    [InlineData("{\"../escape\": 2}")]
    [InlineData("[2]")]
    public void A_damaged_journal_is_kept_aside_and_applies_nothing(string journal)
    {
        var store = _f.Open();
        store.Save("Balance_Money", 12.0);
        _f.Write(".journal", journal);

        var next = _f.Open();

        // The cut-off journal holds a complete entry setting this key to 2; still reading 12 shows
        // that a damaged journal is not applied in part.
        Assert.Equal(12.0, next.Load("Balance_Money", 0.0));
        Assert.Contains("journal", Assert.Single(_f.Errors));
        Assert.Equal(journal, File.ReadAllText(Assert.Single(Directory.GetFiles(_f.Folder, ".journal.*" + SaveStore.DAMAGED_SUFFIX))));
        Assert.False(File.Exists(_f.PathOf(".journal")));
        // "../escape" would land beside the save folder, so that is where to look for it.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_f.Folder)!, "escape")));
    }

    /// <summary>
    /// A key with one of these names would overwrite the lock, the journal, or another key's last
    /// good copy or damaged file.
    /// </summary>
    [Theory]
    [InlineData(".lock")]
    [InlineData(".journal")]
    [InlineData("Balance_Money.bak")]
    [InlineData("Balance_Money.20261224T101010000Z.damaged")]
    public void Keys_that_name_the_stores_own_files_are_refused(string key)
    {
        Assert.Throws<ArgumentException>(() => _f.Open().Save(key, 1));
    }

    [Fact]
    public void A_folder_is_held_by_one_game_at_a_time_and_freed_when_it_ends()
    {
        Assert.Equal(SaveFolderLock.Outcome.Taken, SaveFolderLock.TryTake(_f.Folder, out var first));
        // The lock is refused even within the same process, so a second holder there is noticed as
        // well.
        Assert.Equal(SaveFolderLock.Outcome.InUse, SaveFolderLock.TryTake(_f.Folder, out var second));
        Assert.Null(second);
        first!.Dispose();
        Assert.Equal(SaveFolderLock.Outcome.Taken, SaveFolderLock.TryTake(_f.Folder, out var third));
        third!.Dispose();
    }

    [Fact]
    public void A_lock_held_by_a_killed_process_does_not_block_the_next_start()
    {
        // flock(1) creates a missing lock file but not the folder it belongs in.
        Directory.CreateDirectory(_f.Folder);
        var lockFile = _f.PathOf(SaveFolderLock.FILE_NAME);
        // flock(1) holds the same kind of lock the game takes, as a process of its own (no child keeps it).
        using var holder = Process.Start(new ProcessStartInfo("flock", new[] { "--exclusive", "--no-fork", lockFile, "sleep", "60" }) { UseShellExecute = false })!;
#pragma warning disable RS0030 // waits on flock(1), a process of its own on the real clock
        var deadline = DateTime.UtcNow.AddSeconds(20);
        var outcome = SaveFolderLock.Outcome.Taken;
        SaveFolderLock? taken = null;
        // Taking the lock means flock(1) does not have it yet, so it is released at once; keeping
        // it would leave flock(1) waiting. The loop ends when the lock is refused or after 20
        // seconds.
        while (DateTime.UtcNow < deadline && (outcome = SaveFolderLock.TryTake(_f.Folder, out taken)) == SaveFolderLock.Outcome.Taken)
        {
            // The holder has not taken its lock yet.
            taken!.Dispose();
            Thread.Yield();
        }
#pragma warning restore RS0030
        // If the deadline passed first, the outcome is still Taken and the test fails here.
        Assert.Equal(SaveFolderLock.Outcome.InUse, outcome);

        holder.Kill(entireProcessTree: true);
        // The system drops the lock when the process ends, so taking it before that could still be
        // refused.
        holder.WaitForExit();

        Assert.Equal(SaveFolderLock.Outcome.Taken, SaveFolderLock.TryTake(_f.Folder, out taken));
        taken!.Dispose();
    }
}
