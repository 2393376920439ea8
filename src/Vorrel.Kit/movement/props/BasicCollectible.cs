using Vorrel.Scripts.Collectibles.Core;

namespace Vorrel.Scripts.Collectibles;

/// <summary>A collectible whose only reactions are the effect, the event and hiding.</summary>
public sealed class BasicCollectible : CollectibleCore
{
    public BasicCollectible() => DisableOnCollect = true;

    protected override void AfterCollected()
    {
    }
}
