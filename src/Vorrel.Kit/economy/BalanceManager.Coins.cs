using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Scripts.Manager;

/// <summary>The changes that come with a coin flight: the labels count up to the new balance.</summary>
public partial class BalanceManager
{
    /// <summary>Adds <paramref name="amount"/>, bursts <paramref name="spawnCoinsCount"/> coins at a viewport point, then tells the subscribers to animate.</summary>
    public static void AddToBalance(double amount, int spawnCoinsCount, Vector2 viewportPosition)
    {
        if (!TryAdd(amount))
        {
            return;
        }
        CoinSpawner.Instance.SpawnCoins(spawnCoinsCount, viewportPosition);
        Announce(true);
    }

    /// <summary>Adds <paramref name="amount"/>, bursts <paramref name="spawnCoinsCount"/> coins at the screen point of <paramref name="source"/>, then tells the subscribers to animate.</summary>
    public static void AddToBalance(double amount, int spawnCoinsCount, SceneNode source)
    {
        if (!TryAdd(amount))
        {
            return;
        }
        CoinSpawner.Instance.SpawnCoins(spawnCoinsCount, source);
        Announce(true);
    }
}
