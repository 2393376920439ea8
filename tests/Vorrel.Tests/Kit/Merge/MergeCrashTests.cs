using Vorrel.Tests.Platform.Saving;

namespace Vorrel.Tests.Kit.Merge;

/// <summary>A merge killed after any file step of its saves: the restart finds the board's worth whole, never an item lost or gained.</summary>
public class MergeCrashTests
{
    private const int MERGE_AMOUNT = 3;

    [Fact]
    public void A_merge_killed_after_any_file_step_keeps_the_boards_worth_on_disk()
    {
        var seen = new HashSet<string>();
        var stops = CrashPoint.EachStep(step =>
        {
            using var board = new MergeBoard(slots: 6, mergeAmount: MERGE_AMOUNT);
            for (var slot = 0; slot < 4; slot++)
            {
                board.Put(1, slot);
            }
            board.Put(2, 4);
            var worth = Worth(board.Board());

            using var crash = CrashPoint.Arm(board.Engine.Saves, step);
            crash.Run(() =>
            {
                // The start (movers out, the target saved as what it becomes) and the completion (the new item in).
                board.Controller.TryMergeItems();
                board.RunFor(board.MergeTime);
            });

            using var restarted = new MergeBoard(slots: 6, mergeAmount: MERGE_AMOUNT, saveFolder: crash.Disk);
            restarted.Frames(1);
            var found = restarted.Board();
            Assert.True(worth == Worth(found), $"Killed after {crash.StoppedAfter}: the restart found the board {string.Join(",", found)}, worth {Worth(found)} rather than {worth}.");
            seen.Add(string.Join(",", found.Where(l => l > 0).Order()));
            return crash.Fired;
        });

        Assert.True(stops >= 2, $"The merge was saved in {stops} file steps.");
        Assert.Contains("1,1,1,1,2", seen);
    }

    /// <summary>What the items on a board are worth in items of level 1.</summary>
    private static int Worth(int[] levels) => levels.Where(l => l > 0).Sum(l => (int)Math.Pow(MERGE_AMOUNT, l - 1));
}
