using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;

namespace Vorrel.Scripts.UI;

/// <summary>
/// One icon of a use-count row: its <see cref="FullImage"/> marker is active while the icon counts as
/// full. It fills and empties at once, or with a pop: growing in with an out-back ease, shrinking away
/// with an in-back ease and hiding when the shrink ends. Filling an icon while it shrinks stops the
/// shrink and grows it back; emptying one while it grows shrinks it from where it is.
/// </summary>
public class UseCountIcon : Component
{
    /// <summary>Seconds of a pop in or out.</summary>
    public const float POP_TIME = 0.25f;

    /// <summary>The marker that is active while the icon is full; without one the icon ignores every call.</summary>
    public SceneObject? FullImage;

    private readonly Action _hide;
    private Tween _pop;
    private bool _shrinking;

    /// <summary>Makes the icon's hide callback once, so a pop allocates no delegate.</summary>
    public UseCountIcon() => _hide = Hide;

    /// <summary>Whether the icon counts as full: its marker shows and is not on its way out.</summary>
    public bool IsFull => FullImage is { ActiveSelf: true } && !_shrinking;

    /// <summary>Whether a pop in or out is under way.</summary>
    public bool IsAnimating => _pop.IsActive;

    /// <summary>Fills the icon (marker active at full size) or empties it (marker inactive) at once, stopping a pop under way.</summary>
    public void SetFullImmediate(bool flag)
    {
        if (FullImage is not { } marker)
        {
            return;
        }
        if (flag && (!marker.ActiveSelf || _shrinking || _pop.IsActive))
        {
            StopPop();
            marker.SetActive(true);
            marker.Node.LocalScale = Vector3.One;
        }
        else if (!flag && marker.ActiveSelf)
        {
            StopPop();
            marker.SetActive(false);
        }
    }

    /// <summary>
    /// Fills the icon with a pop in, or empties it with a shrink, over <see cref="POP_TIME"/> seconds of game time; an
    /// icon already full, or already shrinking away, is left as it is.
    /// </summary>
    public void SetFullAnimated(bool flag)
    {
        if (FullImage is not { } marker)
        {
            return;
        }
        if (flag && (!marker.ActiveSelf || _shrinking))
        {
            var wasShowing = marker.ActiveSelf;
            StopPop();
            if (!wasShowing)
            {
                marker.Node.LocalScale = Vector3.Zero;
                marker.SetActive(true);
            }
            _pop = Engine.Tweens.Scale(marker.Node, 1f, POP_TIME).SetEase(Ease.OutBack);
        }
        else if (!flag && marker.ActiveSelf && !_shrinking)
        {
            StopPop();
            _shrinking = true;
            _pop = Engine.Tweens.Scale(marker.Node, 0f, POP_TIME).SetEase(Ease.InBack).OnComplete(_hide);
        }
    }

    private void StopPop()
    {
        _pop.Stop();
        _pop = default;
        _shrinking = false;
    }

    private void Hide()
    {
        _shrinking = false;
        FullImage?.SetActive(false);
    }
}
