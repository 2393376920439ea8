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

    /// <summary>Holds every source and one-shot where it is while true, on top of each source's own <see cref="AudioSource.Pause"/>; setting false lets those not paused themselves carry on. Sources do not advance while it is set.</summary>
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

    /// <summary>The volume over every sound, 0..1 (1 by default); values outside are clamped and NaN is 0.</summary>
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
