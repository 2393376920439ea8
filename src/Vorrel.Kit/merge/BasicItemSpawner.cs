using System.Numerics;

namespace MergeSystem;

/// <summary>
/// A ready-made spawner: an item of a level is a copy of that level's <see cref="ItemData.ItemPrefab"/>
/// from the object pool, placed in the slot under the slot's node, filed with the holder; then
/// <see cref="ItemSpawnerCore.OnItemSpawned"/> runs. A new item (<see cref="SpawnNewItem()"/>) is level 1 in a random free slot.
/// </summary>
public class BasicItemSpawner : ItemSpawnerCore
{
    /// <summary>Makes a level-1 item in a free slot chosen at random; with every slot taken, logs a warning and makes nothing.</summary>
    public override void SpawnNewItem()
    {
        if (GetRandomFreeSlot() is { } slot)
        {
            SpawnNewItem(1, slot);
        }
        else
        {
            Log.Warning("Every slot of the board is taken: no item was added.", Object);
        }
    }

    /// <summary>Makes an item of <paramref name="level"/> in a free slot chosen at random and returns it; none when every slot is taken or the level has no data.</summary>
    public override Item? SpawnNewItem(int level) => GetRandomFreeSlot() is { } slot ? SpawnNewItem(level, slot) : null;

    /// <summary>Refuses a slot that holds an item already (with an error): the item there stays, filed and in place.</summary>
    public override Item? SpawnNewItem(int level, Slot slot)
    {
        if (!slot.IsEmpty)
        {
            Log.Error($"The slot '{slot.Name}' holds an item already: no item of level {level} was made there.", Object);
            return null;
        }
        var data = DataOf(level);
        if (data?.ItemPrefab is not { } template)
        {
            Log.Error($"There is no item of level {level} to make.", Object);
            return null;
        }
        var copy = Engine.Pool.Spawn(template, slot.GetPosition(), Quaternion.Identity, slot.Node);
        if (copy.GetComponent<Item>() is not { } item)
        {
            Log.Error($"The template '{template.Name}' makes no merge item.", Object);
            Engine.Pool.Despawn(copy);
            return null;
        }
        item.Data = data;
        slot.SetItem(item);
        Holder?.AddItem(item);
        OnSpawned(item);
        OnItemSpawned.Invoke();
        return item;
    }

    /// <summary>Runs for each new item once it sits in its slot (an entrance animation, a sound).</summary>
    protected virtual void OnSpawned(Item item)
    {
    }

    private ItemData? DataOf(int level)
    {
        if (Holder is null)
        {
            return null;
        }
        foreach (var data in Holder.AllItems)
        {
            if (data.Level == level)
            {
                return data;
            }
        }
        return null;
    }
}
