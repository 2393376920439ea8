using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Wiring;

namespace MergeSystem;

/// <summary>
/// Turns <see cref="MergeAmount"/> items of one level into one item of the next: the extra items fly into
/// the first and vanish, and <see cref="MergeDuration"/> + 0.1 s of real time later the first is replaced
/// in its slot by a new item of the next level.
/// </summary>
/// <remarks>
/// A merge in progress holds its target back from further merges (the movers have already left the
/// holder), and <see cref="OnMergeStarted"/> tells the cards at once, so a second payment cannot start a
/// merge of the same items. Once started, a merge completes: disabling the controller or hiding the board
/// meanwhile does not cancel its completion (the movers are gone by then, and the board must end up as
/// saved). Only a board that is gone (the scene left) leaves it undone, and the save already holds the
/// merged item for the next load.
/// </remarks>
public class MergeController : Component
{
    /// <summary>Real seconds between the movers' arrival and the new item.</summary>
    public const float COMPLETION_MARGIN = 0.1f;

    /// <summary>Run once after each merge has completed.</summary>
    public readonly CallbackList OnWeaponMerge = new();

    /// <summary>Run as soon as a merge starts, so what depends on the board re-checks without waiting for the completion.</summary>
    public readonly CallbackList OnMergeStarted = new();

    /// <summary>The board's items by level. Required: checking and starting merges throw without it.</summary>
    public ItemHolder? Holder;

    /// <summary>Makes the item of the next level when a merge completes. Required for a merge to complete.</summary>
    public ItemSpawnerCore? SpawnerCore;

    /// <summary>How many items of one level make one merge.</summary>
    public int MergeAmount = 3;

    /// <summary>Seconds the extra items take to fly into the first.</summary>
    public float MergeDuration = 0.5f;

    private readonly HashSet<Item> _pending = new();
    private readonly List<Item> _candidates = new();

    /// <summary>The number of merges started and not yet completed.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Whether <paramref name="item"/> is the target of a merge in progress.</summary>
    public bool IsMerging(Item item) => _pending.Contains(item);

    /// <summary>Whether some level can merge now (items already merging do not count).</summary>
    public bool CanMerge()
    {
        var result = false;
        foreach (var data in Holder!.AllItems)
        {
            if (FillCandidates(data.Level) > 0)
            {
                result |= CanMergeThisItems(_candidates, _candidates[0]);
            }
        }
        _candidates.Clear();
        return result;
    }

    /// <summary>Merges one set of every level that can merge now, lowest level first.</summary>
    public void TryMergeItems()
    {
        foreach (var data in Holder!.AllItems)
        {
            if (FillCandidates(data.Level) > 0 && CanMergeThisItems(_candidates, _candidates[0]))
            {
                Merge(_candidates[0], _candidates);
            }
        }
        _candidates.Clear();
    }

    /// <summary>Whether <paramref name="items"/>, led by <paramref name="item"/>, are enough to merge into a next level that exists.</summary>
    public bool CanMergeThisItems(IReadOnlyCollection<Item> items, Item item)
    {
        if (items.Count < MergeAmount)
        {
            return false;
        }
        var level = item.Level;
        return level >= 0 && level < Holder!.AllItems.Count;
    }

    /// <summary>Merges <paramref name="item"/> and the next <see cref="MergeAmount"/> - 1 items of <paramref name="items"/> into one item of the next level.</summary>
    public void Merge(Item item, List<Item> items)
    {
        if (_pending.Contains(item) || items.Count < MergeAmount)
        {
            Log.Error($"The merge into '{item.Name}' cannot start: {(items.Count < MergeAmount ? "too few items" : "it is merging already")}.", Object);
            return;
        }
        var movers = new Item[Math.Max(0, MergeAmount - 1)];
        for (var i = 0; i < movers.Length; i++)
        {
            movers[i] = items[i + 1];
            if (_pending.Contains(movers[i]))
            {
                Log.Error($"The merge into '{item.Name}' cannot start: one of its items is merging already.", Object);
                return;
            }
        }
        _pending.Add(item);
        // The movers leave and the target is saved as what it becomes in one commit: a crash before the
        // completion (or leaving the scene, which cancels it) keeps the merged item, never fewer items.
        using var merge = Engine.Saves.Together();
        foreach (var mover in movers)
        {
            var node = mover.Node;
            node.LocalPosition = Vector3.Zero;
            node.Rotation = Quaternion.Identity;
            node.SetParent(null, keepWorldPlacement: true);
            mover.MoveAndDestroy(item.Node, MergeDuration);
            mover.CurrentSlot?.ClearSlot();
            Holder!.RemoveItem(mover);
        }
        Holder!.HoldAsMerged(item);
        // Not the controller's own call, which disabling it would cancel: the completion checks for itself
        // that the board is still there.
        Engine.Calls.Schedule(null, () => Complete(item), MergeDuration + COMPLETION_MARGIN, realTime: true);
        OnMergeStarted.Invoke();
    }

    private void Complete(Item target)
    {
        _pending.Remove(target);
        if (!Object.IsAlive() || !target.IsAlive() || target.CurrentSlot is not { } slot)
        {
            return;
        }
        var level = target.Level;
        // The new item in and the target out in one commit, as the board was saved since the start.
        using var swap = Engine.Saves.Together();
        slot.ClearSlot();
        SpawnerCore!.SpawnNewItem(level + 1, slot);
        Holder!.RemoveItem(target);
        Engine.Pool.Despawn(target.Object);
        OnWeaponMerge.Invoke();
    }

    /// <summary>Gathers the items of <paramref name="level"/> that are not merging already; returns how many.</summary>
    private int FillCandidates(int level)
    {
        _candidates.Clear();
        if (Holder!.GetItems(level) is { } items)
        {
            foreach (var item in items)
            {
                if (!_pending.Contains(item))
                {
                    _candidates.Add(item);
                }
            }
        }
        return _candidates.Count;
    }
}
