using Vorrel.Platform.Data;
using Vorrel.Platform.Templates;

namespace MergeSystem;

/// <summary>The data of one item level: the level and the template its items are made from.</summary>
public abstract class ItemData : DataAsset
{
    /// <summary>The level this data stands for, from 1 up: the holder files items by it, and a merge makes an item of <c>Level + 1</c>.</summary>
    public int Level;

    /// <summary>The template of this level's items, for the concrete spawner.</summary>
    public Template? ItemPrefab;
}
