using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Tweening;
using Vorrel.Platform.UI;

namespace Vorrel.Scripts.UI;

/// <summary>
/// One floating text copy: on every spawn it rises 150 canvas units and fades out over a second of game
/// time, and goes back to the pool two seconds of real time later.
/// </summary>
public sealed class FloatingText : Component
{
    private const float RISE = 150f;
    private const float ANIMATION_SECONDS = 1f;
    private const float LIFETIME_REAL_SECONDS = 2f;

    /// <summary>The label that shows the text; its colour fades out as the text rises.</summary>
    public Label Text = null!;

    private UiRect _rect = null!;
    private Color _fadeOutColor;
    private Color _fadeFrom;
    private Color _fadeTo;
    private Func<float>? _beginFade;
    private Action<float>? _applyFade;
    private Action? _despawn;
    private Tween _fade;
    private Tween _despawnCall;

    /// <summary>Makes the copy's tween callbacks once, so a spawn allocates nothing.</summary>
    protected override void OnCreated()
    {
        _rect = GetComponent<UiRect>()!;
        // Made once per copy, so a spawn allocates nothing. The fade runs 0..1 and blends between two
        // colours that are both read when the tween begins: after the spawn has coloured this copy.
        _beginFade = BeginFade;
        _applyFade = ApplyFade;
        _despawn = Despawn;
    }

    /// <summary>Starts the rise, the fade and the return to the pool: every spawn of a copy plays anew.</summary>
    protected override void OnEnabled()
    {
        var tweens = Engine.Tweens;
        // A copy despawned under slow motion still has its fade running; left alone it would keep writing
        // the old colour over this spawn's. Stopping ended handles does nothing.
        _fade.Stop();
        _despawnCall.Stop();
        tweens.MoveLocalY(Node, RISE, ANIMATION_SECONDS).SetRelative().SetEase(Ease.InExpo);
        _fade = tweens.To(_beginFade!, _applyFade!, 1f, ANIMATION_SECONDS, Text).SetEase(Ease.InExpo);
        _despawnCall = tweens.DelayedCall(LIFETIME_REAL_SECONDS, _despawn!, realTime: true).SetTarget(Object);
    }

    /// <summary>Sets what the copy shows.</summary>
    public void SetText(string text) => Text.Text = text;

    /// <summary>Sets the text's colour; the fade runs from it to the same colour fully transparent.</summary>
    public void SetColor(Color color)
    {
        _fadeOutColor = color with { A = 0f };
        Text.Color = color;
    }

    /// <summary>Places the copy at a point of its layer, in canvas units from the layer's anchor.</summary>
    public void SetAnchoredPos(Vector2 pos) => _rect.AnchoredPosition = pos;

    /// <summary>Stops the copy's tweens and returns it to the pool before its time.</summary>
    public void Despawn()
    {
        Engine.Tweens.StopAll(Node, complete: false);
        Engine.Pool.Despawn(Object);
    }

    internal UiRect Rect => _rect;

    private float BeginFade()
    {
        _fadeFrom = Text.Color;
        _fadeTo = _fadeOutColor;
        return 0f;
    }

    private void ApplyFade(float t) => Text.Color = Color.LerpUnclamped(_fadeFrom, _fadeTo, t);
}
