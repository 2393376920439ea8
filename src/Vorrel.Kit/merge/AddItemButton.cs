namespace UI;

/// <summary>The card that buys a new item: usable while some slot of the board is free.</summary>
public class AddItemButton : MergeCardButton
{
    /// <summary>True while the board's spawner has a free slot; false before a spawner is found.</summary>
    protected override bool IsPossible() => Spawner?.CanSpawn() ?? false;
}
