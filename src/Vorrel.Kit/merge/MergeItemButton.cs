namespace UI;

/// <summary>The card that buys a merge: usable while some level can merge.</summary>
public class MergeItemButton : MergeCardButton
{
    protected override bool IsPossible() => Controller?.CanMerge() ?? false;
}
