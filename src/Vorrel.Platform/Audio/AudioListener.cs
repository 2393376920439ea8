namespace Vorrel.Platform.Audio;

/// <summary>
/// The ears of the game, one per engine: <see cref="Pause"/> holds every source where it is (sources keep
/// their own pause besides), <see cref="Volume"/> scales everything heard. Sound off is pause plus volume 0.
/// </summary>
public sealed class AudioListener
{
    private readonly AudioSystem _system;
    private bool _pause;
    private float _volume = 1f;

    internal AudioListener(AudioSystem system) => _system = system;

    public bool Pause
    {
        get => _pause;
        set
        {
            if (_pause == value)
            {
                return;
            }
            _pause = value;
            _system.ListenerPauseChanged();
        }
    }

    /// <summary>Global volume, 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            _volume = clamped;
            _system.ListenerVolumeChanged(clamped);
        }
    }
}
