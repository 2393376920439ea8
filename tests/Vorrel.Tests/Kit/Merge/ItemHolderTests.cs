/*
 * Checks how ItemHolder files items by level, saves them as slot positions and rebuilds a board
 * from that save, and how the spawner picks or refuses slots. Tests fill a MergeBoard through Put,
 * then compare Board(), the levels by slot, with Listed(), the holder's own lists, to see that
 * both agree. Loading happens while a MergeBoard is constructed, so restart tests put the save in
 * the folder first and build the board afterwards. The folder helpers also serve
 * MergeControllerTests.
 */
using System.Text.Json;

namespace Vorrel.Tests.Kit.Merge;

public class ItemHolderTests
{
    /// <summary>
    /// Only makes a path, unique through its GUID; a test that writes a save by hand must create
    /// the directory itself.
    /// </summary>
    internal static string NewFolder() => Path.Combine(Path.GetTempPath(), "vorrel-merge-tests", Guid.NewGuid().ToString("N"));

    internal static void Cleanup(string folder)
    {
        // Directory.Delete throws on a missing folder, and from a finally block that would hide
        // the failure of the test itself.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_add_and_remove_saves_the_board_as_slot_positions_per_level()
    {
        using var board = new MergeBoard(slots: 5);
        var a = board.Put(1, 3);
        board.Put(1, 0);
        board.Put(3, 4);
        Assert.Equal("1_spawned_items", board.Holder.SaveKey);
        // Positions stand in the order of filing, not of slots: slot 3 was filled before slot 0,
        // hence [3,0]. Levels without items are written as empty lists.
        Assert.Equal("""{"1":[3,0],"2":[],"3":[4],"4":[]}""", Compact(File.ReadAllText(board.SaveFile)));

        // Emptying the slot and unfiling the item are separate calls, and the file is read after
        // both.
        board.Slots[3].ClearSlot();
        board.Holder.RemoveItem(a);

        Assert.Equal("""{"1":[0],"2":[],"3":[4],"4":[]}""", Compact(File.ReadAllText(board.SaveFile)));
        Assert.Empty(board.Errors);
    }

    [Fact]
    public void A_restart_rebuilds_the_board_in_the_same_slots_and_levels_without_filing_anything_twice()
    {
        var folder = NewFolder();
        try
        {
            string saved;
            using (var first = new MergeBoard(slots: 6, saveFolder: folder))
            {
                first.Put(1, 4);
                first.Put(1, 1);
                first.Put(3, 2);
                first.Put(2, 0);
                // Read while the first board is still open, so the later comparison is with what
                // the puts wrote.
                saved = File.ReadAllText(first.SaveFile);
            }
            using var second = new MergeBoard(slots: 6, saveFolder: folder);

            Assert.Equal(new[] { 2, 1, 3, 0, 1, 0 }, second.Board());
            // Level 1 reads 4,1 and not 1,4: the filing order survives the restart. It matters
            // because a merge takes the first filed item as its target.
            Assert.Equal("1:4,1 | 2:0 | 3:2 | 4:", second.Listed());
            Assert.True(second.Holder.IsInitialized);
            // Loading saves nothing new: the file is as the first run left it.
            Assert.Equal(saved, File.ReadAllText(second.SaveFile));
            Assert.Empty(second.Errors);
            Assert.Empty(second.Warnings);
        }
        finally
        {
            Cleanup(folder);
        }
    }

    [Fact]
    public void A_level_missing_from_the_save_keeps_its_list_so_later_adds_are_kept()
    {
        var folder = NewFolder();
        try
        {
            Directory.CreateDirectory(folder);
            // The file name has to equal the holder's SaveKey for board index 1, or the board
            // would start empty.
            File.WriteAllText(Path.Combine(folder, "1_spawned_items"), """{"1":[0]}""");
            using var board = new MergeBoard(slots: 4, saveFolder: folder);

            board.Put(2, 1);

            Assert.Equal("1:0 | 2:1 | 3: | 4:", board.Listed());
            Assert.Contains("\"2\":[1]", Compact(File.ReadAllText(board.SaveFile)), StringComparison.Ordinal);
        }
        finally
        {
            Cleanup(folder);
        }
    }

    [Fact]
    public void Saved_items_that_no_longer_fit_or_whose_level_is_gone_are_left_out_with_a_warning()
    {
        var folder = NewFolder();
        try
        {
            Directory.CreateDirectory(folder);
            // Five items for a board of three slots (two of them claim the same slot), and a level 9 the board lacks.
            File.WriteAllText(Path.Combine(folder, "1_spawned_items"), """{"1":[0,0,7],"2":[1,-1],"9":[2]}""");
            using var board = new MergeBoard(slots: 3, saveFolder: folder);

            // Levels 1 and 2 claim five places, three slots exist, so 5 - 3 = 2 items are dropped
            // with a warning each. The only claims within range are slots 0 and 1, yet all three
            // slots end up filled, so an item whose own slot is taken or out of range can move to
            // a free one.
            Assert.Equal(3, board.Board().Count(level => level > 0));
            Assert.Equal(3, board.Holder.SpawnedItems.Values.Sum(list => list.Count));
            Assert.Equal(2, board.Warnings.Count(w => w.Contains("no longer fits", StringComparison.Ordinal)));
            Assert.Single(board.Warnings, w => w.Contains("level 9", StringComparison.Ordinal));
            Assert.Empty(board.Errors);
        }
        finally
        {
            Cleanup(folder);
        }
    }

    [Fact]
    public void Items_are_looked_up_by_their_level_and_a_level_the_board_lacks_gives_none()
    {
        using var board = new MergeBoard(slots: 4);
        board.Put(3, 0);
        board.Put(3, 1);
        board.Put(1, 2);

        Assert.All(board.Holder.GetItems(3)!, item => Assert.Equal(3, item.Level));
        Assert.Equal(2, board.Holder.GetItems(3)!.Count);
        Assert.Empty(board.Holder.GetItems(2)!);
        // Callers must tell the two results apart: a known level without items gives an empty
        // list, an unknown level gives null.
        Assert.Null(board.Holder.GetItems(7));
    }

    [Fact]
    public void A_full_board_has_no_free_slot_and_its_spawner_makes_nothing_more()
    {
        using var board = new MergeBoard(slots: 2);
        board.Spawner.SpawnNewItem();
        board.Spawner.SpawnNewItem();
        var spawned = 0;
        // Subscribed after the board is full, so the count covers only the refused calls.
        board.Spawner.OnItemSpawned.Subscribe(() => spawned++);

        board.Spawner.SpawnNewItem();

        Assert.False(board.Spawner.CanSpawn());
        Assert.Empty(board.Spawner.GetFreeSlots());
        Assert.Null(board.Spawner.GetRandomFreeSlot());
        Assert.Null(board.Spawner.SpawnNewItem(1));
        Assert.Equal(0, spawned);
        Assert.Equal(new[] { 1, 1 }, board.Board());
    }

    [Fact]
    public void New_items_land_in_every_free_slot_over_many_boards()
    {
        var seen = new HashSet<int>();
        for (var seed = 1; seed <= 40; seed++)
        {
            using var board = new MergeBoard(slots: 4, seed: seed);
            board.Put(1, 1);
            board.Spawner.SpawnNewItem();
            var levels = board.Board();
            // Slot 1 is taken beforehand, which leaves 0, 2 and 3. Single throws unless exactly
            // one other slot received a level 1 item, so a spawn that fails or lands on the taken
            // slot ends the test here.
            seen.Add(Enumerable.Range(0, 4).Single(i => i != 1 && levels[i] == 1));
        }
        Assert.Equal(new[] { 0, 2, 3 }, seen.Order());
    }

    /// <summary>
    /// Parsing and serializing again drops whitespace but keeps the property order, so the
    /// comparisons do not depend on how the file is indented.
    /// </summary>
    private static string Compact(string json) => JsonSerializer.Serialize(JsonDocument.Parse(json).RootElement);

    /// <summary>
    /// The ready-made spawner refuses a slot that is taken: replacing its item would leave the old item
    /// filed with the holder in no slot, and a merge it led later made nothing of its movers.
    /// </summary>
    [Fact]
    public void The_spawner_refuses_a_taken_slot_and_the_item_there_stays_filed_and_merges_as_before()
    {
        using var board = new MergeBoard(slots: 3);
        var first = board.Put(1, 0);

        var second = board.Spawner.SpawnNewItem(1, board.Slots[0]);

        Assert.Null(second);
        Assert.Contains(board.Errors, e => e.Contains("holds an item already", StringComparison.Ordinal));
        Assert.Same(first, board.Slots[0].GetItem());
        Assert.Same(board.Slots[0], first.CurrentSlot);
        Assert.Equal("1:0 | 2: | 3: | 4:", board.Listed());

        // With slots 1 and 2 filled there are three items of level 1. The one in slot 0 was filed
        // first and leads the merge, so the level 2 item appears there.
        board.Put(1, 1);
        board.Put(1, 2);
        board.Controller.TryMergeItems();
        board.RunFor(board.MergeTime);
        Assert.Equal(new[] { 2, 0, 0 }, board.Board());
        Assert.Equal("1: | 2:0 | 3: | 4:", board.Listed());
    }
}
