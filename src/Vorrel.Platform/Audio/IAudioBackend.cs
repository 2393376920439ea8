namespace Vorrel.Platform.Audio;

/// <summary>A clip loaded into a backend; 0 is none.</summary>
public readonly record struct AudioHandle(int Id)
{
    /// <summary>Whether the handle names a loaded clip: false for the default (0), which a failed load returns.</summary>
    public bool IsValid => Id != 0;
}

/// <summary>One playing sound of a backend; 0 is none.</summary>
public readonly record struct VoiceHandle(int Id)
{
    /// <summary>Whether the handle names a voice: false for the default (0), which a failed play returns.</summary>
    public bool IsValid => Id != 0;
}

/// <summary>
/// Where sound goes. The engine keeps the audio model (what plays, where, paused or not) and tells the
/// backend only what changed. The desktop backend plays on the sound device; without one (or headless)
/// the <see cref="SilentAudioBackend"/> does nothing. A backend should never throw; if one does, the
/// engine logs it once and goes on in silence.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Whether sound reaches a device.</summary>
    bool IsAvailable { get; }

    /// <summary>Prepares a clip for playing; called once per clip and backend.</summary>
    /// <returns>The loaded clip; an invalid handle when it cannot be played (the clip is then not played).</returns>
    AudioHandle Load(AudioClip clip);

    /// <summary>Starts a new voice of a loaded clip from its beginning at <paramref name="volume"/> (0..1) and <paramref name="pitch"/> (playback speed). A looping voice repeats until stopped.</summary>
    /// <returns>The new voice; an invalid handle when it could not start.</returns>
    VoiceHandle Play(AudioHandle sound, float volume, float pitch, bool looping);

    /// <summary>Ends a voice; a voice that already ended or an invalid handle is ignored.</summary>
    void StopVoice(VoiceHandle voice);

    /// <summary>Holds a voice where it is (<paramref name="paused"/> true) or lets it carry on; a voice that ended is ignored.</summary>
    void SetPaused(VoiceHandle voice, bool paused);

    /// <summary>Changes a playing voice's volume (0..1, before the master volume) and pitch (playback speed, 1 as recorded).</summary>
    void SetVolumeAndPitch(VoiceHandle voice, float volume, float pitch);

    /// <summary>The global volume, 0..1, over every voice.</summary>
    void SetMasterVolume(float volume);
}

/// <summary>The backend of headless runs and of machines without a sound device: it accepts everything and plays nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int _next;

    /// <inheritdoc/>
    public bool IsAvailable => false;

    /// <inheritdoc/>
    public AudioHandle Load(AudioClip clip) => new(++_next);

    /// <inheritdoc/>
    public VoiceHandle Play(AudioHandle sound, float volume, float pitch, bool looping) => new(++_next);

    /// <inheritdoc/>
    public void StopVoice(VoiceHandle voice)
    {
    }

    /// <inheritdoc/>
    public void SetPaused(VoiceHandle voice, bool paused)
    {
    }

    /// <inheritdoc/>
    public void SetVolumeAndPitch(VoiceHandle voice, float volume, float pitch)
    {
    }

    /// <inheritdoc/>
    public void SetMasterVolume(float volume)
    {
    }
}
