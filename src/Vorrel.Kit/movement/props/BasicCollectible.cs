using Vorrel.Scripts.Collectibles.Core;

namespace Vorrel.Scripts.Collectibles;

/// <summary>A collectible whose only reactions are the effect, the event and hiding.</summary>
public sealed class BasicCollectible : CollectibleCore
{
    /// <summary>A collectible that hides itself when collected.</summary>
    public BasicCollectible() => DisableOnCollect = true;

    /// <summary>Nothing more: the effect, the event and hiding are the whole reaction.</summary>
    protected override void AfterCollected()
    {
    }
}
