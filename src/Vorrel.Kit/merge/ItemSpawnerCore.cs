using Vorrel.Platform.Objects;
using Vorrel.Platform.Wiring;

namespace MergeSystem;

/// <summary>
/// The board's spawner: knows the slots and finds free ones. Concrete spawners make the items, file
/// them with the holder and raise <see cref="OnItemSpawned"/> after each spawn.
/// </summary>
public abstract class ItemSpawnerCore : Component
{
    /// <summary>Run after each spawn; the merge buttons re-check themselves on it.</summary>
    public readonly CallbackList OnItemSpawned = new();

    /// <summary>The board's slots, in board order.</summary>
    public List<Slot> Slots = new();

    /// <summary>The board's holder (set by content; read by derived spawners).</summary>
    public ItemHolder? Holder { protected get; set; }

    /// <summary>Spawns a new item where the concrete spawner decides (wired to a purchase by content).</summary>
    public abstract void SpawnNewItem();

    /// <summary>Makes an item of <paramref name="level"/> in a free slot and returns it; none when no slot is free. Used by the holder's load.</summary>
    public abstract Item? SpawnNewItem(int level);

    /// <summary>Makes an item of <paramref name="level"/> in <paramref name="slot"/>, files it with the holder and returns it.</summary>
    public abstract Item? SpawnNewItem(int level, Slot slot);

    /// <summary>True when some slot is free; false for a board without slots.</summary>
    public bool CanSpawn()
    {
        foreach (var slot in Slots)
        {
            if (slot.IsEmpty)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The free slots, in board order.</summary>
    public Slot[] GetFreeSlots()
    {
        var free = new List<Slot>(Slots.Count);
        foreach (var slot in Slots)
        {
            if (slot.IsEmpty)
            {
                free.Add(slot);
            }
        }
        return free.ToArray();
    }

    /// <summary>One of the free slots, chosen evenly with the engine's random source; none when every slot is taken.</summary>
    public Slot? GetRandomFreeSlot()
    {
        var count = 0;
        foreach (var slot in Slots)
        {
            if (slot.IsEmpty)
            {
                count++;
            }
        }
        if (count == 0)
        {
            return null;
        }
        var pick = Engine.Random.Range(0, count);
        foreach (var slot in Slots)
        {
            if (slot.IsEmpty && pick-- == 0)
            {
                return slot;
            }
        }
        return null;
    }
}
