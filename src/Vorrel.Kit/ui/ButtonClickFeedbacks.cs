using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;
using Vorrel.Platform.UI;

namespace Vorrel.Scripts.UI;

/// <summary>Squashes a button while it is pressed and springs it back, overshooting, when released.</summary>
public sealed class ButtonClickFeedbacks : Component, IPointerDownHandler, IPointerUpHandler
{
    private const float PRESSED_SCALE = 0.95f;
    private const float SPRING_SECONDS = 0.2f;
    private const float SPRING_OVERSHOOT = 6f;

    private Button? _button;

    /// <summary>Takes the <see cref="Button"/> on its object; without one a press does not squash.</summary>
    protected override void OnCreated() => _button = GetComponent<Button>();

    /// <summary>
    /// While the button can be clicked (its own flag and every canvas group above it), stops the object's
    /// tweens and squashes it to 95 % of its size.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        // Interactable as a click sees it: the button's own flag and every canvas group above it.
        if (_button is null || !_button.IsInteractable())
        {
            return;
        }
        Engine.Tweens.StopAll(Node);
        Node.LocalScale = new Vector3(PRESSED_SCALE);
    }

    /// <summary>Springs the object back to full size over 0.2 s of game time with an overshooting ease, whether or not the press squashed it.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        Engine.Tweens.StopAll(Node);
        Engine.Tweens.Scale(Node, 1f, SPRING_SECONDS).SetEase(Ease.OutBack, SPRING_OVERSHOOT);
    }
}
