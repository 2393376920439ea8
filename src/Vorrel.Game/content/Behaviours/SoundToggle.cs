/*
 * Reads its state from the audio listener's pause flag on every enabling, then flips its own copy
 * with each click; the icon follows that copy, not the listener, until the next enabling.
 */
using Vorrel.Platform.Audio;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;

namespace Vorrel.Game.Content;

/// <summary>The speaker button: each click switches all sound off or on again through the sound manager.</summary>
internal sealed class SoundToggle : Component
{
    public Image Icon = null!;
    public Sprite OnSprite = null!;
    public Sprite OffSprite = null!;

    public bool IsOn { get; private set; } = true;

    protected override void OnEnabled()
    {
        IsOn = !Engine.Service<AudioSystem>().Listener.Pause;
        Icon.Sprite = IsOn ? OnSprite : OffSprite;
    }

    public void Toggle()
    {
        var manager = SoundManager.Instance;
        if (manager is null)
        {
            // With no manager no sound was switched, so the state and the icon must stay as they
            // are.
            return;
        }
        if (IsOn)
        {
            manager.SoundOff();
        }
        else
        {
            manager.SoundOn();
        }
        IsOn = !IsOn;
        Icon.Sprite = IsOn ? OnSprite : OffSprite;
    }
}
