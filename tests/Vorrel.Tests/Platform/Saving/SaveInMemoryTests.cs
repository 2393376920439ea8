using Vorrel.Platform.Saving;

namespace Vorrel.Tests.Platform.Saving;

/// <summary>A store that keeps its values in memory (a simulation's throw-away folder): the same answers as on disk, and the folder untouched.</summary>
public sealed class SaveInMemoryTests : IDisposable
{
    private readonly SaveFolderFixture _disk = new();
    private readonly SaveFolderFixture _memory = new();

    public void Dispose()
    {
        _disk.Dispose();
        _memory.Dispose();
    }

    private static int LoadLevel(SaveStore store) =>
        store.Load("CurrentLevel", -1, static level => level is >= 1 and <= 100, "1 to 100");

    /// <summary>Saves, a commit of several keys, a value its owner rules out on load, a delete: what each load and check gives.</summary>
    private static List<string> Play(SaveStore store)
    {
        var seen = new List<string>();
        store.Save("CurrentLevel", 4);
        store.Save("CurrentLevel", 5);
        seen.Add($"level {LoadLevel(store)}");
        using (store.Together())
        {
            store.Save("Balance_Money", 120.5);
            store.Save("Kills", 33);
        }
        seen.Add($"money {store.Load("Balance_Money", 0.0)}, kills {store.Load("Kills", 0)}");
        // A value out of range is set aside and its last good copy (5) loaded and put back.
        store.Save("CurrentLevel", 500);
        seen.Add($"level {LoadLevel(store)}");
        seen.Add($"level {LoadLevel(store)}");
        store.Delete("Kills");
        seen.Add($"kills {store.Exists("Kills")} {store.Load("Kills", -1)}");
        seen.Add($"missing {store.Exists("Never")} {store.Load("Never", "none")}");
        return seen;
    }

    [Fact]
    public void A_store_in_memory_answers_as_one_on_disk_and_writes_nothing()
    {
        var disk = _disk.Open();
        var memory = _memory.Open();
        memory.InMemory = true;

        var onDisk = Play(disk);
        var inMemory = Play(memory);

        Assert.Equal(onDisk, inMemory);
        Assert.Equal(new[] { "level 5", "money 120.5, kills 33", "level 5", "level 5", "kills False -1", "missing False none" }, inMemory);
        // The same report for the value set aside (where it went aside),
        Assert.Equal(_disk.Problems.Select(p => p.Level), _memory.Problems.Select(p => p.Level));
        Assert.Contains("'CurrentLevel' holds 500, outside 1 to 100", Assert.Single(_memory.Problems).Message);
        // and no file, no folder.
        Assert.False(Directory.Exists(_memory.Folder));
        Assert.NotEmpty(Directory.GetFiles(_disk.Folder));
    }

    [Fact]
    public void Turning_memory_on_takes_in_what_the_folder_holds_and_leaves_its_files_as_they_were()
    {
        _memory.Open().Save("Balance_Money", 40.0);
        var before = _memory.Read("Balance_Money");
        var store = _memory.Open();
        store.InMemory = true;

        Assert.Equal(40.0, store.Load("Balance_Money", 0.0));
        Assert.True(store.Save("Balance_Money", 99.0));
        Assert.Equal(99.0, store.Load("Balance_Money", 0.0));

        Assert.Equal(before, _memory.Read("Balance_Money"));
        Assert.Equal(new[] { "Balance_Money" }, Directory.GetFiles(_memory.Folder).Select(Path.GetFileName));
        Assert.Equal(40.0, _memory.Open().Load("Balance_Money", 0.0));
        Assert.Empty(_memory.Problems);
    }

    [Fact]
    public void Turning_memory_off_writes_what_it_held_to_the_folder_for_the_next_start()
    {
        var store = _memory.Open();
        store.InMemory = true;
        store.Save("Balance_Money", 40.0);
        store.Save("Balance_Money", 99.0);
        using (store.Together())
        {
            store.Save("CurrentLevel", 7);
            store.Save("Kills", 12);
        }
        Assert.False(Directory.Exists(_memory.Folder));

        store.InMemory = false;

        var next = _memory.Open();
        Assert.Equal(99.0, next.Load("Balance_Money", 0.0));
        Assert.Equal(7, next.Load("CurrentLevel", 0));
        Assert.Equal(12, next.Load("Kills", 0));
        // The last good copy came along too, and nothing of the store's own (no temporary file, no journal).
        Assert.Equal("40", _memory.Read("Balance_Money" + SaveStore.BACKUP_SUFFIX));
        Assert.Equal(new[] { "Balance_Money", "Balance_Money.bak", "CurrentLevel", "Kills" }, Directory.GetFiles(_memory.Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The store goes on on disk.
        Assert.True(store.Save("Kills", 13));
        Assert.Equal(13, _memory.Open().Load("Kills", 0));
        Assert.Empty(_memory.Problems);
    }
}
