/*
 * Puts something other than a saved file at a key's path (nothing, a link, a folder, a named pipe)
 * and checks that the store neither hangs on it nor loses the last good copy. PutInKeysPlace
 * builds the obstacle before the store is opened, and calls that could block on a pipe run through
 * WithoutWaiting, which gives them 30 seconds. The last test instead hands the store and the
 * folder lock a name too long for the file system and expects both to name that cause.
 */
using System.Diagnostics;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Saving;

namespace Vorrel.Tests.Platform.Saving;

/// <summary>What stands in a key's place when it is not a saved file: nothing blocks on it, and a good last copy comes back.</summary>
public sealed class SaveFileKindTests : IDisposable
{
    private const string KEY = "Balance_Money";

    private readonly SaveFolderFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// PutInKeysPlace switches on these strings. "missing" has no case there, so the key's path
    /// simply stays empty, and so would that of a new string added here without a case.
    /// </summary>
    public static TheoryData<string> NotAFile => new() { "missing", "a link to nothing", "a link to a folder", "a folder", "a pipe" };

    [Theory]
    [MemberData(nameof(NotAFile))]
    public void A_good_last_copy_is_loaded_with_a_warning_and_put_back_when_the_key_is_no_saved_file(string kind)
    {
        if (!OperatingSystem.IsLinux() && kind == "a pipe")
        {
            return;
        }
        _f.Write(KEY + SaveStore.BACKUP_SUFFIX, "40");
        PutInKeysPlace(kind);

        var store = _f.Open();
        // The fallback 7 differs from the 40 in the last good copy, so the result shows which of
        // the two was used.
        var loaded = WithoutWaiting(() => store.Load(KEY, 7.0));

        Assert.Equal(40.0, loaded);
        var warning = Assert.Single(_f.Problems);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"'{KEY}'", warning.Message);
        Assert.Contains("last good copy", warning.Message);
        Assert.Equal("40", _f.Read(KEY));
        // Reading "40" back would also succeed through a link, so this checks that the restored
        // file replaced the link instead of being written through it.
        Assert.Null(new FileInfo(_f.PathOf(KEY)).LinkTarget);

        // The next save keeps the restored value as the last good copy, not a default.
        Assert.True(store.Save(KEY, 55.0));
        Assert.Equal("55", _f.Read(KEY));
        Assert.Equal("40", _f.Read(KEY + SaveStore.BACKUP_SUFFIX));
        // The count is still one, so neither the restored file nor the save after it caused a
        // second report.
        Assert.Single(_f.Problems);
        Assert.True(Directory.Exists(Path.Combine(_f.Folder, "elsewhere")), "what a link pointed to is left alone");
    }

    [Fact]
    public void A_pipe_in_a_keys_place_without_a_last_copy_is_damaged_never_waited_on_and_replaced_by_the_next_save()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        PutInKeysPlace("a pipe");
        var store = _f.Open();

        Assert.False(WithoutWaiting(() => store.Exists(KEY)));
        Assert.Equal(7.0, WithoutWaiting(() => store.Load(KEY, 7.0)));
        Assert.True(WithoutWaiting(() => store.Save(KEY, 9.0)));

        Assert.Equal("9", _f.Read(KEY));
        Assert.Contains("is not a regular file", _f.Problems[0].Message);
        // Three calls met the pipe, yet it is set aside only once.
        Assert.Single(_f.Damaged(KEY));
    }

    [Fact]
    public void A_folder_name_too_long_for_the_file_system_is_reported_as_such_first()
    {
        // Common file systems allow 255 bytes or characters in one name, so 300 cannot be created.
        var folder = Path.Combine(_f.Folder, new string('s', 300));

        var store = new SaveStore(folder, new Logger(_f.Log));
        var locked = SaveFolderLock.Take(folder, "Vorrel Runner");

        Assert.False(store.IsUsable);
        var error = Assert.Single(_f.Errors);
        Assert.Contains("longer than a file system allows", error);
        // The first report has to give the cause, not a journal that could not be reached because
        // of it.
        Assert.DoesNotContain("journal", error);
        Assert.Equal(SaveFolderLock.Outcome.FolderUnusable, locked.Kind);
        Assert.Contains("longer than a file system allows", locked.Message);
    }

    private void PutInKeysPlace(string kind)
    {
        var path = _f.PathOf(KEY);
        var elsewhere = Directory.CreateDirectory(Path.Combine(_f.Folder, "elsewhere")).FullName;
        switch (kind)
        {
            case "a link to nothing":
                File.CreateSymbolicLink(path, Path.Combine(elsewhere, "gone"));
                break;
            case "a link to a folder":
                File.CreateSymbolicLink(path, elsewhere);
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                // With a file inside, a plain non-recursive delete of the folder would fail, so
                // the store cannot clear the path that way.
                File.WriteAllText(Path.Combine(path, "inside"), "kept");
                break;
            case "a pipe":
                // Opening a named pipe for reading blocks until someone opens it for writing,
                // which is the hang that WithoutWaiting guards against.
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
        }
    }

    /// <summary>Runs <paramref name="action"/> on another thread; a store that blocked on a pipe would never give it back, so the test fails instead of hanging.</summary>
    private T WithoutWaiting<T>(Func<T> action)
    {
        var task = Task.Run(action);
        if (!task.Wait(TimeSpan.FromSeconds(30)))
        {
            // Let the blocked open go, so the thread ends with the test.
            using var writer = new FileStream(_f.PathOf(KEY), FileMode.Open, FileAccess.Write);
            Assert.Fail("The store waited on what stands in the key's place.");
        }
        return task.Result;
    }
}
