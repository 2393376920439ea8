using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;

namespace Vorrel.Game.Content;

/// <summary>
/// A ring that spreads and fades where a tap landed on the play area, so every tap of the speed-up shows.
/// The rings are made once and reused, the oldest first when taps come quicker than they fade; their
/// growth is worked out in the late phase on real time.
/// </summary>
internal sealed class TapRipple : Component
{
    public Image[] Rings = Array.Empty<Image>();
    public Color Color = Color.White;

    public float Duration = 0.45f;
    public float StartSize = 60f;
    public float EndSize = 260f;

    private float[] _age = Array.Empty<float>();
    private int _next;

    /// <summary>Rings showing now.</summary>
    public int Showing { get; private set; }

    protected override void OnCreated()
    {
        _age = new float[Rings.Length];
        for (var i = 0; i < Rings.Length; i++)
        {
            Rings[i].Object.SetActive(false);
        }
    }

    /// <summary>Starts a ring at <paramref name="canvasPoint"/>.</summary>
    public void Show(Vector2 canvasPoint)
    {
        if (Rings.Length == 0)
        {
            return;
        }
        var ring = Rings[_next];
        _age[_next] = 0f;
        _next = (_next + 1) % Rings.Length;
        ring.Object.SetActive(true);
        ring.GetComponent<UiRect>()!.CanvasPosition = canvasPoint;
        Grow(ring, 0f);
    }

    protected override void OnLateFrame()
    {
        var dt = Time.RealDeltaTime;
        var showing = 0;
        for (var i = 0; i < Rings.Length; i++)
        {
            var ring = Rings[i];
            if (!ring.Object.ActiveSelf)
            {
                continue;
            }
            _age[i] += dt;
            var p = _age[i] / Duration;
            if (p >= 1f)
            {
                ring.Object.SetActive(false);
                continue;
            }
            showing++;
            Grow(ring, p);
        }
        Showing = showing;
    }

    private void Grow(Image ring, float p)
    {
        // Quick at first and slowing, as a ripple on water does; fading as it spreads.
        var e = 1f - (1f - p) * (1f - p);
        var size = StartSize + (EndSize - StartSize) * e;
        ring.Node.LocalScale = new Vector3(size / EndSize, size / EndSize, 1f);
        ring.Color = Color.WithAlpha(Color.A * (1f - p));
    }
}
