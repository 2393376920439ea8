/*
 * Plays the merge page by clicking its cards and checks the board, the balance, the saved file and
 * the state of the cards. PlayOneMerge is the common script, also used by the readout tests, and
 * Board turns the spawner's slots into plain numbers for comparison. The restart test runs two
 * hosts one after the other on the same save folder, so whatever the second one shows must have
 * come from disk.
 */
using System.Text.Json;
using MergeSystem;
using UI;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Showcase.Content;
using Vorrel.Showcase.Pages;

namespace Vorrel.Tests.Showcase;

/// <summary>The merge page played through its cards, and a restart that keeps the board, the money and the starter pack.</summary>
public class MergePageTests
{
    /// <summary>What "+100", three "Add"s and a "Merge" cost and pay: 20, 25 and 30 for the adds, 40 for the merge.</summary>
    public const double AFTER_PLAY = PageFrame.BEGIN_MONEY + PageFrame.TOP_UP - 20 - 25 - 30 - 40;

    /// <summary>Clicks "+100", "Add" three times and "Merge", and waits for the merge to complete.</summary>
    internal static void PlayOneMerge(ShowcaseHost host)
    {
        host.Click("TopUp");
        for (var i = 0; i < 3; i++)
        {
            host.Click("Add");
        }
        host.Click("Merge");
        host.RunFor(1.0);
    }

    /// <summary>
    /// Gives one number per slot in slot order, 0 for an empty one. A level 2 gem in the first slot
    /// with the rest empty reads 2, 0, 0 and so on.
    /// </summary>
    private static int[] Board(ShowcaseHost host) =>
        host.Engine.Scenes.FindFirst<ItemSpawnerCore>()!.Slots.Select(s => s.IsEmpty ? 0 : s.GetItem()!.Level).ToArray();

    [Fact]
    public void Three_adds_and_a_merge_leave_one_level_2_gem_paid_for_and_saved()
    {
        using var host = new ShowcaseHost();
        host.Open<MergePage>();
        // On an empty board there is nothing to merge, so the card starts out disabled.
        Assert.False(host.Find<Button>("Merge").IsInteractable());

        PlayOneMerge(host);

        var board = Board(host);
        Assert.Equal(1, board.Count(level => level == 2));
        Assert.Equal(0, board.Count(level => level == 1));
        Assert.Equal(AFTER_PLAY, BalanceManager.CurrentBalance);
        // The file maps a level to the slot indices that hold it. With the gem in slot 0, level 1
        // has an empty array and level 2 has [0]; level 1 must still be present, or the lookup
        // throws.
        var saved = JsonSerializer.Deserialize<Dictionary<int, int[]>>(File.ReadAllText(Path.Combine(host.SaveFolder, "1_spawned_items")))!;
        Assert.Empty(saved[1]);
        Assert.Equal(new[] { Array.IndexOf(board, 2) }, saved[2]);
        // Nothing is left to merge: the card says so.
        Assert.True(host.Find<MergeItemButton>("Merge").MaxText!.ActiveSelf);
        Assert.Empty(host.Complaints);
    }

    [Fact]
    public void Paying_twice_for_one_merge_starts_it_once_and_loses_nothing()
    {
        using var host = new ShowcaseHost();
        var page = host.Open<MergePage>();
        host.Click("TopUp");
        for (var i = 0; i < 3; i++)
        {
            host.Click("Add");
        }

        // A second payment in the same frame, before any card could re-check.
        page.MergeBought.Raise();
        page.MergeBought.Raise();
        host.Frames(1);
        // The merge is already under way, so this click must not start another one either.
        host.Click("Merge");
        host.RunFor(1.0);

        // Empty slots are filtered out, so exactly one level 2 item may remain: no second result
        // and no leftover level 1 items.
        Assert.Equal(new[] { 2 }, Board(host).Where(level => level > 0));
        Assert.Empty(host.Complaints);
    }

    [Fact]
    public void A_full_board_turns_the_add_card_to_max()
    {
        using var host = new ShowcaseHost();
        host.Open<MergePage>();
        // Nine items fill the board. Calling the spawner directly goes around the Add card, which
        // then has to notice the full board by itself.
        for (var i = 0; i < 9; i++)
        {
            host.Engine.Scenes.FindFirst<ItemSpawnerCore>()!.SpawnNewItem();
        }
        // Gives the card a frame to re-check the board before it is read.
        host.Frames(1);

        var card = host.Find<AddItemButton>("Add");
        Assert.True(card.MaxText!.ActiveSelf);
        Assert.False(card.MoneyText!.ActiveSelf);
        Assert.False(host.Find<Button>("Add").IsInteractable());
    }

    [Fact]
    public void A_restart_on_the_same_save_folder_keeps_the_board_the_money_and_the_claimed_starter_pack()
    {
        var folder = ShowcaseHost.NewSaveFolder();
        try
        {
            // Declared outside the using block because they are compared after the first host is
            // gone.
            int[] board;
            double balance;
            using (var first = new ShowcaseHost(folder))
            {
                first.Open<MergePage>();
                PlayOneMerge(first);
                // Read before the Rewards scene loads, while the merge page's spawner can still be
                // found.
                board = Board(first);
                first.Engine.Scenes.Load(first.Content.SceneOf("Rewards")!.Value);
                first.Frames(2);
                first.Click("Claim", under: "StarterPack");
                balance = BalanceManager.CurrentBalance;
                // The starter pack adds 500 to what the play left over.
                Assert.Equal(AFTER_PLAY + 500, balance);
                first.Engine.Quit();
                Assert.Empty(first.Complaints);
            }

            using var second = new ShowcaseHost(folder);
            second.Open<MergePage>();
            Assert.Equal(board, Board(second));
            Assert.Equal(balance, BalanceManager.CurrentBalance);

            second.Engine.Scenes.Load(second.Content.SceneOf("Rewards")!.Value);
            second.Frames(2);
            Assert.False(second.Find<Button>("Claim", under: "StarterPack").IsInteractable());
            Assert.Equal("Claimed", second.Find<Label>("State", under: "StarterPack").Text);
            // Clicking the claimed pack again must leave the balance as it was.
            second.Click("Claim", under: "StarterPack");
            Assert.Equal(balance, BalanceManager.CurrentBalance);
            Assert.Empty(second.Complaints);
        }
        finally
        {
            // The second host is disposed at the end of the try block, before this runs, so the
            // folder is no longer in use by it. The check covers a failure that left no folder
            // behind.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
