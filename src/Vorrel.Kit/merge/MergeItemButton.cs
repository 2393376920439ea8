namespace UI;

/// <summary>The card that buys a merge: usable while some level can merge.</summary>
public class MergeItemButton : MergeCardButton
{
    /// <summary>True while the merge controller finds a level that can merge; false before a controller is found.</summary>
    protected override bool IsPossible() => Controller?.CanMerge() ?? false;
}
