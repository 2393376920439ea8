using System.Diagnostics;
using Vorrel.Platform.Saving;

namespace Vorrel.Tests.Platform.Saving;

/// <summary>A lock that cannot be taken says what is really wrong, and never lets a game play on a folder unlocked.</summary>
public sealed class SaveFolderLockTests : IDisposable
{
    private readonly SaveFolderFixture _f = new();
    private readonly List<Action> _undo = new();

    public void Dispose()
    {
        foreach (var undo in _undo)
        {
            undo();
        }
        _f.Dispose();
    }

    private string LockPath => _f.PathOf(SaveFolderLock.FILE_NAME);

    public static TheoryData<string, string> BrokenLocks => new()
    {
        // What stands in the lock's place (or what the folder is), and what the message must say.
        { "a folder as the lock", "is a folder" },
        { "a link to nothing as the lock", "does not exist" },
        { "a read-only mount", "read-only file system" },
        { "a file as the folder", "is a file, not a folder" },
    };

    [Theory]
    [MemberData(nameof(BrokenLocks))]
    public void A_lock_that_cannot_be_taken_says_what_is_wrong_and_is_not_taken_for_another_game(string kind, string says)
    {
        var folder = _f.Folder;
        Directory.CreateDirectory(_f.Folder);
        switch (kind)
        {
            case "a folder as the lock":
                Directory.CreateDirectory(LockPath);
                break;
            case "a link to nothing as the lock":
                File.CreateSymbolicLink(LockPath, Path.Combine(_f.Folder, "gone", "lock"));
                break;
            case "a read-only mount":
                // The lock file of an earlier game is there, as it always is after a first start.
                File.WriteAllText(LockPath, "");
                if (!MountReadOnly(_f.Folder))
                {
                    return;
                }
                break;
            default:
                folder = _f.PathOf("saves");
                File.WriteAllText(folder, "the player's own file");
                break;
        }

        var result = SaveFolderLock.Take(folder, "Vorrel Runner");

        Assert.Equal(SaveFolderLock.Outcome.FolderUnusable, result.Kind);
        Assert.Null(result.Lock);
        Assert.Contains(says, result.Message);
        Assert.Contains(Path.GetFullPath(folder), result.Message);
        Assert.DoesNotContain("already running", result.Message);
    }

    [Fact]
    public void A_lock_file_that_may_only_be_read_still_holds_the_folder()
    {
        Directory.CreateDirectory(_f.Folder);
        File.WriteAllText(LockPath, "");
        if (!MakeReadOnly(LockPath))
        {
            return;
        }

        var first = SaveFolderLock.Take(_f.Folder, "Vorrel Runner");
        var second = SaveFolderLock.Take(_f.Folder, "Vorrel Runner");

        Assert.Equal(SaveFolderLock.Outcome.Taken, first.Kind);
        Assert.Equal(SaveFolderLock.Outcome.InUse, second.Kind);
        Assert.Contains("Another Vorrel Runner is already running", second.Message);
        first.Lock!.Dispose();
    }

    [Fact]
    public void A_folder_removed_while_the_game_runs_is_locked_again_by_its_next_save_so_a_later_game_finds_it_in_use()
    {
        using var held = SaveFolderLock.Take(_f.Folder, "Vorrel Runner").Lock!;
        var store = _f.Open();
        Directory.Delete(_f.Folder, recursive: true);

        Assert.True(store.Save("Balance_Money", 40.0));

        Assert.Equal(SaveFolderLock.Outcome.InUse, HeldElsewhereWhileTaking());
        Assert.Empty(_f.Problems);
    }

    [Fact]
    public void A_game_whose_folder_was_removed_and_taken_by_another_game_saves_nothing_more_and_says_so_once()
    {
        using var held = SaveFolderLock.Take(_f.Folder, "Vorrel Runner").Lock!;
        var store = _f.Open();
        store.Save("Balance_Money", 40.0);
        Directory.Delete(_f.Folder, recursive: true);
        // Another game starts on the folder (made anew) and takes its lock.
        Directory.CreateDirectory(_f.Folder);
        using var other = HoldInAnotherProcess();

        Assert.False(store.Save("Balance_Money", 900.0));
        Assert.False(store.Save("CurrentLevel", 7));

        Assert.False(File.Exists(_f.PathOf("Balance_Money")));
        Assert.False(File.Exists(_f.PathOf("CurrentLevel")));
        Assert.Contains("another game has taken it", Assert.Single(_f.Errors));
        other.Kill(entireProcessTree: true);
        other.WaitForExit();
    }

    /// <summary>What a second game finds when it tries to take the folder from another process.</summary>
    private SaveFolderLock.Outcome HeldElsewhereWhileTaking()
    {
        var probe = Process.Start(new ProcessStartInfo("flock", new[] { "--exclusive", "--nonblock", LockPath, "true" }) { UseShellExecute = false })!;
        probe.WaitForExit();
        // flock(1) exits 1 when the lock is held.
        return probe.ExitCode == 1 ? SaveFolderLock.Outcome.InUse : SaveFolderLock.Outcome.Taken;
    }

    /// <summary>flock(1) holds the folder's lock as a process of its own, until killed.</summary>
    private Process HoldInAnotherProcess()
    {
        var holder = Process.Start(new ProcessStartInfo("flock", new[] { "--exclusive", "--no-fork", LockPath, "sleep", "60" }) { UseShellExecute = false })!;
        // Held once a probe of our own is refused.
        while (HeldElsewhereWhileTaking() != SaveFolderLock.Outcome.InUse && !holder.HasExited)
        {
            Thread.Yield();
        }
        return holder;
    }

    /// <summary>A file this process may open only for reading; false where the system gives no way (root ignores permissions, so it is made immutable).</summary>
    private bool MakeReadOnly(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead);
            _undo.Add(() =>
            {
                if (!OperatingSystem.IsWindows())
                {
                    File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                }
            });
            return true;
        }
        if (!Run("chattr", "+i", path))
        {
            return false;
        }
        _undo.Add(() => Run("chattr", "-i", path));
        return true;
    }

    /// <summary>Mounts <paramref name="folder"/> over itself read-only (root only); undone when the test ends.</summary>
    private bool MountReadOnly(string folder)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !Run("mount", "--bind", folder, folder))
        {
            return false;
        }
        _undo.Insert(0, () => Run("umount", folder));
        return Run("mount", "-o", "remount,bind,ro", folder, folder);
    }

    private static bool Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { UseShellExecute = false, RedirectStandardError = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
