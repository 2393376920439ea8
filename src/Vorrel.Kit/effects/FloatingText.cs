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

    public Label Text = null!;

    private UiRect _rect = null!;
    private Color _fadeOutColor;
    private Func<Color>? _getColor;
    private Action<Color>? _setColor;
    private Action? _despawn;

    protected override void OnCreated()
    {
        _rect = GetComponent<UiRect>()!;
        _getColor = () => Text.Color;
        _setColor = c => Text.Color = c;
        _despawn = Despawn;
    }

    protected override void OnEnabled()
    {
        var tweens = Engine.Tweens;
        // Both tweens take their start values when they begin running, after the spawn has placed and coloured the copy.
        tweens.MoveLocalY(Node, RISE, ANIMATION_SECONDS).SetRelative().SetEase(Ease.InExpo);
        tweens.To(_getColor!, _setColor!, _fadeOutColor, ANIMATION_SECONDS, Text).SetEase(Ease.InExpo);
        tweens.DelayedCall(LIFETIME_REAL_SECONDS, _despawn!, realTime: true);
    }

    public void SetText(string text) => Text.Text = text;

    public void SetColor(Color color)
    {
        _fadeOutColor = color with { A = 0f };
        Text.Color = color;
    }

    public void SetAnchoredPos(Vector2 pos) => _rect.AnchoredPosition = pos;

    public void Despawn()
    {
        Engine.Tweens.StopAll(Node, complete: false);
        Engine.Pool.Despawn(Object);
    }

    internal UiRect Rect => _rect;
}
