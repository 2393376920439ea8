using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// Bursts of coin icons around a point of the screen: each coin pops in, flies to the money label shown
/// last and becomes free again. The coins are the direct children of <see cref="CoinPoolParent"/>, made
/// by content and reused; a coin is free while its object is inactive. One per scene, reached through
/// <see cref="VorrelSingleton{T}.Instance"/>.
/// </summary>
/// <remarks>
/// The canvas is drawn over the screen without a camera of its own, so the viewport point of an object
/// with a UI rectangle is its canvas point over the canvas size; other objects go through
/// <see cref="MainCam"/> (the render world's main camera when that is left empty).
/// </remarks>
public partial class CoinSpawner : VorrelSingleton<CoinSpawner>
{
    /// <summary>Seconds of game time between two coins of a burst.</summary>
    public const float SPAWN_INTERVAL = 0.05f;

    /// <summary>How far from the burst's point a coin may appear, on each axis, in canvas units.</summary>
    public const float SPREAD = 100f;

    /// <summary>Editor-set. Its direct children are the coin icons.</summary>
    public SceneNode? CoinPoolParent;

    private List<UiRect> _coinPool = new();
    private UiRect? _rect;
    private Camera? _mainCam;

    /// <summary>Editor-set. The camera of the 3D world, for bursts at world objects.</summary>
    public Camera? MainCam
    {
        get => _mainCam;
        set => _mainCam = value;
    }

    /// <summary>The coins' rectangles, in child order.</summary>
    public IReadOnlyList<UiRect> CoinPool => _coinPool;

    /// <summary>
    /// Collects the coins: the children of <see cref="CoinPoolParent"/> that carry a <see cref="UiRect"/>, in child
    /// order. Children added later are not used; without a parent the spawner bursts nothing.
    /// </summary>
    protected override void OnCreated()
    {
        _rect = GetComponent<UiRect>();
        _coinPool = new List<UiRect>();
        if (CoinPoolParent is null)
        {
            return;
        }
        for (var i = 0; i < CoinPoolParent.ChildCount; i++)
        {
            if (CoinPoolParent.GetChild(i).Object.GetComponent<UiRect>() is { } coin)
            {
                _coinPool.Add(coin);
            }
        }
    }

    /// <summary>A burst of up to <paramref name="amount"/> coins at a viewport point (0..1, origin at the lower left).</summary>
    public void SpawnCoins(int amount, Vector2 viewportPosition)
    {
        var count = Math.Min(amount, _coinPool.Count);
        if (count <= 0)
        {
            return;
        }
        var size = _rect.IsAlive() ? _rect.Size : Vector2.Zero;
        var start = new Vector2(viewportPosition.X * size.X, viewportPosition.Y * size.Y);
        StartRoutine(RentBurst(count, start));
    }

    /// <summary>A burst of up to <paramref name="amount"/> coins at the screen point of <paramref name="worldObject"/>.</summary>
    public void SpawnCoins(int amount, SceneNode worldObject)
    {
        ArgumentNullException.ThrowIfNull(worldObject);
        Vector2 viewport;
        if (worldObject.Object.GetComponent<UiRect>() is { } rect)
        {
            // The canvas extends with the window: its size now turns the point into a fraction of it.
            var canvas = rect.Object.GetComponentInParent<Canvas>();
            viewport = rect.CanvasPosition / (canvas?.Size ?? Canvas.ReferenceSize);
        }
        else
        {
            var camera = _mainCam.IsAlive() ? _mainCam : Engine.Service<RenderWorld>().MainCamera;
            if (camera is null)
            {
                Log.Error($"The coin spawner has no camera to find '{worldObject.Object.Name}' on the screen.", Object);
                return;
            }
            var point = camera.WorldToViewport(worldObject.Position);
            viewport = new Vector2(point.X, point.Y);
        }
        SpawnCoins(amount, viewport);
    }
}
