
namespace Vorrel.Tests.Kit.Merge;

public class MergeControllerTests
{
    [Fact]
    public void Three_of_five_items_merge_into_the_first_ones_slot_and_the_other_two_stay()
    {
        using var board = new MergeBoard(slots: 6);
        // The slots are out of order on purpose: the target is the item added first, in slot 2,
        // not the one in the lowest slot. ToArray makes the lazy query place the items now and
        // only once; enumerating it again would spawn more.
        var items = new[] { 2, 0, 4, 1, 5 }.Select(slot => board.Put(1, slot)).ToArray();
        var merged = 0;
        board.Controller.OnWeaponMerge.Subscribe(() => merged++);

        board.Controller.TryMergeItems();

        // The movers have left their slots and the holder at once; the target waits in its slot.
        Assert.Equal(new[] { 0, 1, 1, 0, 0, 1 }, board.Board());
        // The target in slot 2 is still listed under level 1 while the merge is pending; slots 0
        // and 4 are gone from the list.
        Assert.Equal("1:2,1,5 | 2: | 3: | 4:", board.Listed());
        Assert.All(new[] { items[1], items[2] }, mover => Assert.Null(mover.Node.Parent));
        Assert.Equal(0, merged);

        board.RunFor(board.MergeTime);

        Assert.Equal(new[] { 0, 1, 2, 0, 0, 1 }, board.Board());
        Assert.Equal("1:1,5 | 2:2 | 3: | 4:", board.Listed());
        Assert.Equal(1, merged);
        // Target and movers are back in the pool; the new item is a fresh one in the target's slot.
        Assert.All(items.Take(3), item => Assert.False(item.Object.ActiveSelf));
        Assert.Empty(board.Errors);
    }

    [Fact]
    public void Every_level_that_can_merge_merges_in_one_call_and_the_new_item_waits_for_the_next()
    {
        using var board = new MergeBoard(slots: 7);
        for (var slot = 0; slot < 3; slot++)
        {
            board.Put(1, slot);
        }
        board.Put(2, 3);
        board.Put(2, 4);
        board.Put(2, 5);

        board.Controller.TryMergeItems();
        board.RunFor(board.MergeTime);

        // Slots 0 to 2 give a level 2 item in slot 0, and slots 3 to 5 a level 3 item in slot 3.
        // The new level 2 item is not drawn into the level 2 merge of the same call.
        Assert.Equal(new[] { 2, 0, 0, 3, 0, 0, 0 }, board.Board());
        Assert.False(board.Controller.CanMerge());
        Assert.Empty(board.Errors);
    }

    [Fact]
    public void With_a_merge_amount_of_1_a_single_item_turns_into_the_next_level_after_the_delay()
    {
        using var board = new MergeBoard(slots: 2, mergeAmount: 1);
        board.Put(2, 1);

        board.Controller.TryMergeItems();
        // The only item is the target and there are no movers, so nothing visible changes until
        // the delay is over.
        Assert.Equal(new[] { 0, 2 }, board.Board());
        board.RunFor(board.MergeTime);

        Assert.Equal(new[] { 0, 3 }, board.Board());
    }

    [Fact]
    public void Items_of_the_top_level_never_merge()
    {
        // With two levels, level 2 has no successor. Four items are more than the merge amount of
        // three, so only the missing next level can stop the merge.
        using var board = new MergeBoard(slots: 4, levels: 2);
        for (var slot = 0; slot < 4; slot++)
        {
            board.Put(2, slot);
        }

        Assert.False(board.Controller.CanMerge());
        board.Controller.TryMergeItems();
        board.RunFor(board.MergeTime);

        Assert.Equal(new[] { 2, 2, 2, 2 }, board.Board());
    }

    [Theory]
    [InlineData(3, new[] { 2, 0, 0 })]
    [InlineData(6, new[] { 2, 0, 0, 2, 0, 0 })]
    public void A_second_request_while_a_merge_is_pending_takes_only_items_not_already_merging(int count, int[] expected)
    {
        using var board = new MergeBoard(slots: count);
        for (var slot = 0; slot < count; slot++)
        {
            board.Put(1, slot);
        }
        var checks = 0;
        board.Controller.OnMergeStarted.Subscribe(() => checks++);

        board.Controller.TryMergeItems();
        Assert.Equal(count > 3, board.Controller.CanMerge());
        board.Frames(1);
        board.Controller.TryMergeItems();
        board.Controller.TryMergeItems();
        board.RunFor(board.MergeTime);

        Assert.Equal(expected, board.Board());
        Assert.Equal(count / 3, checks);
        Assert.Equal(count / 3, board.Holder.GetItems(2)!.Count);
        Assert.Empty(board.Holder.GetItems(1)!);
        Assert.Equal(0, board.Controller.PendingCount);
        Assert.Empty(board.Errors);
    }

    [Fact]
    public void A_merge_completes_after_its_real_time_even_while_the_game_is_paused()
    {
        using var board = new MergeBoard(slots: 3);
        for (var slot = 0; slot < 3; slot++)
        {
            board.Put(1, slot);
        }
        // Stops game time only; RunFor keeps stepping frames, so a delay measured in scaled time
        // would never end here.
        board.Engine.Time.TimeScale = 0f;

        board.Controller.TryMergeItems();
        board.RunFor(board.MergeTime);

        Assert.Equal(new[] { 2, 0, 0 }, board.Board());
    }

    [Fact]
    public void A_merge_whose_board_is_gone_before_it_completes_does_nothing()
    {
        using var board = new MergeBoard(slots: 3);
        for (var slot = 0; slot < 3; slot++)
        {
            board.Put(1, slot);
        }
        var merged = 0;
        board.Controller.OnWeaponMerge.Subscribe(() => merged++);

        board.Controller.TryMergeItems();
        // The controller shares its object with the spawner and the holder, so all three go at
        // once. Running past the merge time afterwards gives a completion that was not cancelled
        // the chance to show itself.
        board.Engine.Destroy(board.Controller.Object);
        board.RunFor(board.MergeTime);

        Assert.Equal(0, merged);
        Assert.Empty(board.Errors);
    }

    /// <summary>
    /// However a merge ends, the board a restart finds holds what the items were merged into: the movers
    /// leave at the start, so a board saved without the merged item from then on lost them to a crash
    /// before the completion, or to leaving the scene (which cancels the completion).
    /// </summary>
    [Theory]
    [InlineData("the process is killed before the completion")]
    [InlineData("the scene is left before the completion")]
    [InlineData("the merge completes")]
    public void A_restart_after_a_merge_finds_the_merged_item_however_the_merge_ended(string end)
    {
        var folder = ItemHolderTests.NewFolder();
        var killed = ItemHolderTests.NewFolder();
        try
        {
            using (var first = new MergeBoard(slots: 6, saveFolder: folder))
            {
                foreach (var slot in new[] { 2, 0, 4, 1 })
                {
                    first.Put(1, slot);
                }
                first.Put(2, 5);
                first.Controller.TryMergeItems();
                switch (end)
                {
                    case "the process is killed before the completion":
                        // What is on disk now is what a kill leaves.
                        Directory.CreateDirectory(killed);
                        // Copied while the first board is still alive, so whatever happens to its
                        // folder afterwards cannot reach the files the second board loads.
                        foreach (var file in Directory.GetFiles(folder))
                        {
                            File.Copy(file, Path.Combine(killed, Path.GetFileName(file)));
                        }
                        break;
                    case "the scene is left before the completion":
                        first.Engine.Destroy(first.Controller.Object);
                        // Waits past the completion time, so a late completion that touched the
                        // save would show up in the restarted board.
                        first.RunFor(first.MergeTime);
                        break;
                    default:
                        first.RunFor(first.MergeTime);
                        break;
                }
                Assert.Empty(first.Errors);
            }
            // In the killed case the live board still had a level 1 target in slot 2, yet the
            // restart must find level 2 there. The save therefore has to run ahead of the live
            // lists as soon as the merge starts.
            using var second = new MergeBoard(slots: 6, saveFolder: end.StartsWith("the process", StringComparison.Ordinal) ? killed : folder);

            // The three of level 1 in slots 2, 0 and 4 became one of level 2 in slot 2; the rest stayed.
            Assert.Equal(new[] { 0, 1, 2, 0, 0, 2 }, second.Board());
            Assert.Empty(second.Errors);
            // A saved position that was taken or out of range would leave a warning, so none means
            // the items went back without conflict.
            Assert.Empty(second.Warnings);
        }
        finally
        {
            ItemHolderTests.Cleanup(folder);
            ItemHolderTests.Cleanup(killed);
        }
    }

    /// <summary>
    /// A merge that has started completes whatever happens to the board's objects meanwhile: the movers
    /// are gone at once, so a completion cancelled with the controller would leave one level-1 item where
    /// the save says level 2.
    /// </summary>
    [Theory]
    [InlineData("the controller is disabled")]
    [InlineData("the board's object is hidden")]
    [InlineData("the board's object is hidden and shown again")]
    public void A_started_merge_completes_and_agrees_with_its_save_when_the_board_is_disabled_meanwhile(string meanwhile)
    {
        var folder = ItemHolderTests.NewFolder();
        try
        {
            using (var board = new MergeBoard(slots: 4, saveFolder: folder))
            {
                foreach (var slot in new[] { 1, 0, 3 })
                {
                    board.Put(1, slot);
                }
                var merged = 0;
                board.Controller.OnWeaponMerge.Subscribe(() => merged++);

                board.Controller.TryMergeItems();
                board.Frames(1);
                if (meanwhile == "the controller is disabled")
                {
                    board.Controller.Enabled = false;
                }
                else
                {
                    board.Controller.Object.SetActive(false);
                }
                board.RunFor(board.MergeTime);
                if (meanwhile.EndsWith("shown again", StringComparison.Ordinal))
                {
                    board.Controller.Object.SetActive(true);
                    board.Frames(1);
                }

                Assert.Equal(new[] { 0, 2, 0, 0 }, board.Board());
                Assert.Equal("1: | 2:1 | 3: | 4:", board.Listed());
                Assert.Equal(1, merged);
                Assert.Equal(0, board.Controller.PendingCount);
                Assert.Empty(board.Errors);
            }
            using var restarted = new MergeBoard(slots: 4, saveFolder: folder);
            Assert.Equal(new[] { 0, 2, 0, 0 }, restarted.Board());
        }
        finally
        {
            ItemHolderTests.Cleanup(folder);
        }
    }

    /// <summary>
    /// The merged item is filed last among the items of its level, after a kill during the merge as in a
    /// run that went on, so the next merge of that level picks the same target either way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_merged_item_is_filed_last_among_its_level_also_after_a_kill_during_the_merge(bool killed)
    {
        var folder = ItemHolderTests.NewFolder();
        var copy = ItemHolderTests.NewFolder();
        try
        {
            using (var first = new MergeBoard(slots: 7, saveFolder: folder))
            {
                first.Put(2, 5);
                first.Put(2, 6);
                foreach (var slot in new[] { 2, 0, 4 })
                {
                    first.Put(1, slot);
                }
                first.Controller.TryMergeItems();
                if (!killed)
                {
                    first.RunFor(first.MergeTime);
                }
                // What is on disk now is what a kill (or a quit after the merge) leaves.
                Directory.CreateDirectory(copy);
                foreach (var file in Directory.GetFiles(folder))
                {
                    File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
                }
            }
            using var second = new MergeBoard(slots: 7, saveFolder: copy);

            Assert.Equal("1: | 2:5,6,2 | 3: | 4:", second.Listed());
            second.Controller.TryMergeItems();
            second.RunFor(second.MergeTime);
            // The level-2 items in slots 5, 6 and 2 merge into slot 5, the first filed.
            Assert.Equal(new[] { 0, 0, 0, 0, 0, 3, 0 }, second.Board());
            Assert.Empty(second.Errors);
        }
        finally
        {
            ItemHolderTests.Cleanup(folder);
            ItemHolderTests.Cleanup(copy);
        }
    }
}
