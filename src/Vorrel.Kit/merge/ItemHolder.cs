using System.Globalization;
using System.Text;
using Vorrel.Platform.Objects;
using Vorrel.Scripts.ReferenceValue;
using Vorrel.Scripts.Utilities;

namespace MergeSystem;

/// <summary>
/// The board's items grouped by level, saved under the current game level on every add and remove, and
/// loaded (the items re-created by the spawner) when the holder is created.
/// </summary>
/// <remarks>
/// The save holds data, not items: for each level, the board position (index in the spawner's
/// <see cref="ItemSpawnerCore.Slots"/>) of each of its items, in filing order, -1 for an item outside the
/// board's slots. On load every level of <see cref="AllItems"/> keeps a list, stored or not; an item goes
/// back to its slot when that slot is free, else to a free one, and one that no longer fits (or whose
/// level is no longer authored) is skipped with a warning. The target of a merge under way is saved as
/// the item it becomes (<see cref="HoldAsMerged"/>), so a merge cut short by a crash or by leaving the
/// scene keeps what its items were merged into.
/// </remarks>
public class ItemHolder : Component
{
    /// <summary>What follows the game level index in the save key: the board of level 3 is stored as "3_spawned_items".</summary>
    public const string SAVE_KEY_SUFFIX = "_spawned_items";

    /// <summary>The items by level, each list in filing order; one entry per level of <see cref="AllItems"/>.</summary>
    public Dictionary<int, List<Item>> SpawnedItems = new();

    /// <summary>One entry per item level: levels 1, 2, ... N in this order.</summary>
    public List<ItemData> AllItems = new();

    /// <summary>The current game level's index; it names the save key.</summary>
    public IntRef? CurrentLevelIndex;

    /// <summary>Re-creates the saved items.</summary>
    public ItemSpawnerCore? SpawnerCore;

    // The targets of merges under way, in the order the merges started (the order they will complete in).
    private readonly List<Item> _merging = new();
    private bool _isInitialize;

    /// <summary>False until creation, the load included, has finished; until then adds and removes are ignored.</summary>
    public bool IsInitialized => _isInitialize;

    /// <summary>The save store key of the board of the current game level.</summary>
    public string SaveKey => (CurrentLevelIndex?.Value ?? 0).ToString(CultureInfo.InvariantCulture) + SAVE_KEY_SUFFIX;

    /// <summary>Runs <see cref="Initialize"/>.</summary>
    protected override void OnCreated() => Initialize();

    /// <summary>
    /// Starts an empty list for each level of <see cref="AllItems"/>, re-creates the saved board through
    /// <see cref="SpawnerCore"/> (see <see cref="Load"/>), then accepts adds and removes. Runs when the holder is
    /// created; a second call starts new lists and loads again, leaving the items already on the board where they are.
    /// </summary>
    public void Initialize()
    {
        SpawnedItems = new Dictionary<int, List<Item>>();
        foreach (var data in AllItems)
        {
            SpawnedItems.TryAdd(data.Level, new List<Item>());
        }
        Load();
        _isInitialize = true;
    }

    /// <summary>Files a new item under its level and saves; an item of a level the board does not hold is ignored.</summary>
    public void AddItem(Item item)
    {
        if (!_isInitialize || !SpawnedItems.TryGetValue(item.Level, out var list))
        {
            return;
        }
        list.Add(item);
        Save();
    }

    /// <summary>Takes an item out of its level's list and saves (also when it was not there).</summary>
    public void RemoveItem(Item item)
    {
        if (!_isInitialize || !SpawnedItems.TryGetValue(item.Level, out var list))
        {
            return;
        }
        list.Remove(item);
        _merging.Remove(item);
        Save();
    }

    /// <summary>
    /// From now until it is removed, saves <paramref name="target"/> (a merge's target, whose movers have
    /// left) as an item of the next level in its slot: what the board holds once the merge completes.
    /// </summary>
    public void HoldAsMerged(Item target)
    {
        if (!_isInitialize || !SpawnedItems.ContainsKey(target.Level + 1))
        {
            return;
        }
        if (!_merging.Contains(target))
        {
            _merging.Add(target);
        }
        Save();
    }

    /// <summary>The items of <paramref name="level"/>, found by the level itself; none for a level the board does not hold.</summary>
    public List<Item>? GetItems(int level) => SpawnedItems.TryGetValue(level, out var list) ? list : null;

    /// <summary>Stores the board as slot positions per level under the current level index's key.</summary>
    public void Save()
    {
        var levels = new Dictionary<int, List<int>>(SpawnedItems.Count);
        foreach (var level in SpawnedItems.Keys)
        {
            levels[level] = new List<int>();
        }
        foreach (var (level, items) in SpawnedItems)
        {
            foreach (var item in items)
            {
                if (!_merging.Contains(item))
                {
                    levels[level].Add(SlotIndexOf(item));
                }
            }
        }
        // A merge's target is filed last among the items of its new level, where the completion files
        // the merged item, so a restart keeps the order (and the next merge's target) of a run that went on.
        foreach (var item in _merging)
        {
            var level = item.Level;
            if (levels.TryGetValue(level + 1, out var positions) || levels.TryGetValue(level, out positions))
            {
                positions.Add(SlotIndexOf(item));
            }
        }
        var board = new Dictionary<int, int[]>(levels.Count);
        foreach (var (level, positions) in levels)
        {
            board[level] = positions.ToArray();
        }
        Engine.Saves.Save(SaveKey, board);
    }

    /// <summary>Re-creates the stored board of the current level index through the spawner.</summary>
    public void Load()
    {
        var saves = Engine.Saves;
        var key = SaveKey;
        if (!saves.Exists(key))
        {
            return;
        }
        var stored = saves.Load<Dictionary<int, int[]>?>(key, null);
        if (stored is null)
        {
            return;
        }
        foreach (var data in AllItems)
        {
            if (!stored.TryGetValue(data.Level, out var positions) || !SpawnedItems.TryGetValue(data.Level, out var list))
            {
                continue;
            }
            foreach (var position in positions)
            {
                if (Restore(data.Level, position) is { } item)
                {
                    list.Add(item);
                }
                else
                {
                    Log.Warning($"A saved item of level {data.Level} no longer fits on the board and is left out.", Object);
                }
            }
        }
        foreach (var (level, positions) in stored)
        {
            if (!SpawnedItems.ContainsKey(level) && positions.Length > 0)
            {
                Log.Warning($"{positions.Length} saved item(s) of level {level}, which the board no longer has, are left out.", Object);
            }
        }
    }

    /// <summary>A debugging aid: logs the items-by-level dictionary as information.</summary>
    public void DebugButtons() => Log.Info(SpawnedItems, Object);

    /// <summary>A debugging aid: logs how many levels the board files items under.</summary>
    public void DebugSpawnedItems() => Log.Info(SpawnedItems.Count, Object);

    /// <summary>A debugging aid: lists each level and its items' levels through <see cref="DebugDictionary"/> (silent in a Release build).</summary>
    public void DebugCurrentWeaponData() => DebugDictionary(SpawnedItems);

    /// <summary>Lists each level and its items' levels in the debug log (silent in a Release build).</summary>
    public static void DebugDictionary(Dictionary<int, List<Item>> dictionary)
    {
        foreach (var (level, items) in dictionary)
        {
            var text = new StringBuilder("key: ").Append(level.ToString(CultureInfo.InvariantCulture));
            foreach (var item in items)
            {
                text.Append('\n').Append("level").Append(item.Level.ToString(CultureInfo.InvariantCulture));
            }
            EditorDebug.Log(text.ToString());
        }
    }

    private Item? Restore(int level, int position)
    {
        if (SpawnerCore is not { } spawner)
        {
            return null;
        }
        if (position >= 0 && position < spawner.Slots.Count && spawner.Slots[position].IsEmpty)
        {
            return spawner.SpawnNewItem(level, spawner.Slots[position]);
        }
        return spawner.CanSpawn() ? spawner.SpawnNewItem(level) : null;
    }

    private int SlotIndexOf(Item item) => item.CurrentSlot is { } slot && SpawnerCore is { } spawner ? spawner.Slots.IndexOf(slot) : -1;
}
