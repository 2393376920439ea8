using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;

namespace Vorrel.Game.Content;

/// <summary>
/// Sets each floating text's label a little aside and above the point it rises from, a different place
/// for every text, so hits that come quickly on one enemy fan out instead of stacking into one blot. The
/// places follow a golden-ratio sequence over all texts shown: evenly spread, and no draw on the game's
/// random numbers, so the fight plays out as it would without them. The label is a child of the text, so
/// the text's own rise is untouched. The label also stays with the world under it: on its first late
/// frame the text notes the point of the world where it was shown (on a plane at a body's middle height),
/// and from then on it moves with that point as the view moves, so a number does not slide off its
/// creature while the camera follows the hero. The newest text is drawn over the others.
/// </summary>
internal sealed class FloatingTextSpread : Component
{
    private const float GOLDEN = 0.618034f;

    public UiRect Label = null!;

    /// <summary>How far aside (either way) and how far up a label may be set, in canvas units.</summary>
    public Vector2 Reach = new(120f, 110f);

    /// <summary>The height of the plane a text's world point is taken on: about a body's middle.</summary>
    public float AnchorHeight = 1.2f;

    private static int _shown;

    private Vector2 _spread;
    private bool _anchored;
    private bool _follows;
    private Vector3 _world;
    private Vector2 _seenAt;
    private UiRect? _rect;
    private Canvas? _canvas;

    protected override void OnEnabled()
    {
        var n = Interlocked.Increment(ref _shown);
        var across = Fraction(n * GOLDEN) * 2f - 1f;
        var up = Fraction(n * GOLDEN * GOLDEN + 0.5f);
        _spread = new Vector2(across * Reach.X, up * Reach.Y);
        Label.AnchoredPosition = _spread;
        _anchored = false;
        // The newest text is drawn over the older ones still fading, even when the pool hands out an old copy.
        if (Node.Parent is not null)
        {
            Node.SetAsLastSibling();
        }
    }

    protected override void OnLateFrame()
    {
        if (Engine.Service<RenderWorld>().MainCamera is not { } camera || (_canvas ??= Object.GetComponentInParent<Canvas>()) is not { } canvas)
        {
            return;
        }
        if (!_anchored)
        {
            _anchored = true;
            _rect ??= GetComponent<UiRect>();
            if (_rect is null)
            {
                return;
            }
            _seenAt = _rect.AnchoredPosition / canvas.Size;
            var ray = camera.ViewportPointToRay(_seenAt);
            var t = (AnchorHeight - ray.Origin.Y) / ray.Direction.Y;
            _follows = t > 0f && float.IsFinite(t);
            _world = ray.Origin + ray.Direction * t;
            return;
        }
        if (!_follows)
        {
            return;
        }
        var v = camera.WorldToViewport(_world);
        Label.AnchoredPosition = _spread + (new Vector2(v.X, v.Y) - _seenAt) * canvas.Size;
    }

    private static float Fraction(float value) => value - MathF.Floor(value);
}
