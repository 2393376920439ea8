using Vorrel.Platform.Rendering;
using Vorrel.Platform.Tweening;
using Vorrel.Platform.UI;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// One full-screen image over the user interface, for a colour flash that fades out and a fade to a
/// colour and back. Its object is also the canvas the floating texts are drawn on.
/// </summary>
public sealed class ScreenEffects : VorrelSingleton<ScreenEffects>
{
    /// <summary>A full-screen image over the canvas (clear at rest) that flashes and fades.</summary>
    public Image ScreenEffectImage = null!;

    private Func<Color>? _getColor;
    private Action<Color>? _setColor;
    private Action? _endFade;
    private bool _fading;

    /// <summary>Whether a fade is running (and the image blocks the pointer for it).</summary>
    public bool IsFading => _fading;

    /// <summary>Lets the pointer through the image while no fade runs.</summary>
    protected override void OnFirstFrame() => ScreenEffectImage.RaycastTarget = false;

    /// <summary>Shows <paramref name="color"/> over the screen at <paramref name="maxAlpha"/> opacity and clears it over <paramref name="duration"/> seconds of game time; cuts a running flash or fade short.</summary>
    public void Flash(Color color, float maxAlpha, float duration)
    {
        var tweens = Engine.Tweens;
        tweens.StopAll(ScreenEffectImage, complete: false);
        if (_fading)
        {
            // The fade it cut short would never lift its input block.
            EndFade();
        }
        ScreenEffectImage.Color = color with { A = maxAlpha };
        tweens.To(GetColor, SetColor, Color.Clear, duration, ScreenEffectImage);
    }

    /// <summary>Fades the screen to <paramref name="color"/> and back, each half of <paramref name="duration"/> seconds of game time, blocking the pointer meanwhile (behind a scene change, say).</summary>
    public void Fade(Color color, float duration)
    {
        var tweens = Engine.Tweens;
        ScreenEffectImage.RaycastTarget = true;
        tweens.StopAll(ScreenEffectImage, complete: false);
        _fading = true;
        ScreenEffectImage.Color = Color.Clear;
        tweens.To(GetColor, SetColor, color, 0.5f * duration, ScreenEffectImage)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(_endFade ??= EndFade);
    }

    private void EndFade()
    {
        _fading = false;
        ScreenEffectImage.RaycastTarget = false;
    }

    private Func<Color> GetColor => _getColor ??= () => ScreenEffectImage.Color;

    private Action<Color> SetColor => _setColor ??= c => ScreenEffectImage.Color = c;
}
