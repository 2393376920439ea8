namespace UI;

/// <summary>The card that buys a new item: usable while some slot of the board is free.</summary>
public class AddItemButton : MergeCardButton
{
    protected override bool IsPossible() => Spawner?.CanSpawn() ?? false;
}
