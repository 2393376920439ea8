using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;

namespace Vorrel.Game.Content;

/// <summary>
/// Coins that leave the money counter for a card the player just bought: a few coins, one after
/// another, arc from the counter's coin down to the card and shrink into it. The coins are made once
/// (children of a layer over the whole canvas) and reused; their flights are worked out in the late
/// phase on real time.
/// </summary>
internal sealed class CoinSpend : Component
{
    /// <summary>The coins, inactive while idle.</summary>
    public UiRect[] Coins = Array.Empty<UiRect>();

    /// <summary>How many coins one purchase sends.</summary>
    public int PerPurchase = 5;

    public float FlightTime = 0.42f;

    /// <summary>Seconds between two coins of one purchase.</summary>
    public float Stagger = 0.05f;

    /// <summary>How far beside the straight line the flight bows, in canvas units.</summary>
    public float Arc = 160f;

    private Vector2[] _from = Array.Empty<Vector2>();
    private Vector2[] _to = Array.Empty<Vector2>();
    private float[] _age = Array.Empty<float>();
    private int _next;

    /// <summary>Coins in the air now.</summary>
    public int Flying { get; private set; }

    protected override void OnCreated()
    {
        _from = new Vector2[Coins.Length];
        _to = new Vector2[Coins.Length];
        _age = new float[Coins.Length];
        for (var i = 0; i < Coins.Length; i++)
        {
            Coins[i].Object.SetActive(false);
        }
    }

    /// <summary>Sends a purchase's coins from the money counter to <paramref name="canvasPoint"/>.</summary>
    public void Fly(Vector2 canvasPoint)
    {
        if (Coins.Length == 0 || BalanceManager.ActiveBalanceText?.Object.GetComponent<UiRect>() is not { } counter)
        {
            return;
        }
        var from = counter.CanvasPosition;
        for (var n = 0; n < PerPurchase; n++)
        {
            // The oldest coin is taken when all are in the air.
            var i = _next;
            _next = (_next + 1) % Coins.Length;
            _from[i] = from;
            _to[i] = canvasPoint + new Vector2((n - PerPurchase / 2) * 26f, 0f);
            _age[i] = -n * Stagger;
            var coin = Coins[i];
            coin.Node.LocalScale = Vector3.Zero;
            coin.Object.SetActive(true);
        }
    }

    protected override void OnLateFrame()
    {
        var dt = Time.RealDeltaTime;
        var flying = 0;
        for (var i = 0; i < Coins.Length; i++)
        {
            var coin = Coins[i];
            if (!coin.Object.ActiveSelf)
            {
                continue;
            }
            _age[i] += dt;
            var p = _age[i] / FlightTime;
            if (p >= 1f)
            {
                coin.Object.SetActive(false);
                continue;
            }
            flying++;
            if (p < 0f)
            {
                coin.Node.LocalScale = Vector3.Zero;
                continue;
            }
            // Eased along, bowed to one side in the middle (toward the screen's middle from the counter at the
            // top left), full size in flight and shrinking into the card.
            var e = p * p * (3f - 2f * p);
            var along = _to[i] - _from[i];
            var side = along.LengthSquared() > 1f ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.Zero;
            var at = Vector2.Lerp(_from[i], _to[i], e) + side * (Arc * 4f * e * (1f - e));
            coin.CanvasPosition = at;
            var size = p < 0.15f ? p / 0.15f : p > 0.8f ? (1f - p) / 0.2f : 1f;
            coin.Node.LocalScale = new Vector3(size, size, 1f);
        }
        Flying = flying;
    }
}
