using Utils;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;

namespace Vorrel.Game.Content;

/// <summary>
/// The play area behind the UI: a press that reaches it (not a card, a button or a panel, which sit on
/// top and catch their own presses) is a tap of the speed-up.
/// </summary>
internal sealed class PlayAreaTaps : Component, IPointerDownHandler
{
    public ClickHandler Taps = null!;

    /// <summary>Shows each tap where it landed.</summary>
    public TapRipple? Ripple;

    /// <summary>Presses that reached the play area.</summary>
    public int TapCount { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        TapCount++;
        Taps.SpeedUp();
        Ripple?.Show(eventData.Position);
    }
}
