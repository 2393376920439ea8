using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;

namespace MergeSystem;

/// <summary>An item on the merge board; its level is <c>Data.Level</c>. Concrete kinds derive from it.</summary>
public abstract class Item : Component
{
    /// <summary>The data of the item's level, set by the spawner that makes it; none counts as level 0.</summary>
    public ItemData? Data;

    /// <summary>The slot that holds the item, or none; kept by <see cref="Slot.SetItem"/> and <see cref="Slot.ClearSlot"/>.</summary>
    public Slot? CurrentSlot;

    private Action? _despawn;

    /// <summary>The item's level; 0 when it has no data.</summary>
    public int Level => Data?.Level ?? 0;

    /// <summary>
    /// Flies to where <paramref name="target"/> stands now over <paramref name="duration"/> seconds with the
    /// back ease-in (a short pull away, then a rush in) and goes back to the object pool on arrival.
    /// </summary>
    public void MoveAndDestroy(SceneNode target, float duration)
    {
        _despawn ??= () => Engine.Pool.Despawn(Object);
        Engine.Tweens.Move(Node, target.Position, duration).SetEase(Ease.InBack).OnComplete(_despawn);
    }
}
