namespace Vorrel.Platform.Audio;

/// <summary>A clip loaded into a backend; 0 is none.</summary>
public readonly record struct AudioHandle(int Id)
{
    public bool IsValid => Id != 0;
}

/// <summary>One playing sound of a backend; 0 is none.</summary>
public readonly record struct VoiceHandle(int Id)
{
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

    /// <summary>Prepares a clip for playing; called once per clip.</summary>
    AudioHandle Load(AudioClip clip);

    /// <summary>Starts a new voice of a loaded clip from its beginning. A looping voice repeats until stopped.</summary>
    VoiceHandle Play(AudioHandle sound, float volume, float pitch, bool looping);

    /// <summary>Ends a voice; a voice that already ended or an invalid handle is ignored.</summary>
    void StopVoice(VoiceHandle voice);

    void SetPaused(VoiceHandle voice, bool paused);

    void SetVolumeAndPitch(VoiceHandle voice, float volume, float pitch);

    /// <summary>The global volume, 0..1, over every voice.</summary>
    void SetMasterVolume(float volume);
}

/// <summary>The backend of headless runs and of machines without a sound device: it accepts everything and plays nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int _next;

    public bool IsAvailable => false;

    public AudioHandle Load(AudioClip clip) => new(++_next);

    public VoiceHandle Play(AudioHandle sound, float volume, float pitch, bool looping) => new(++_next);

    public void StopVoice(VoiceHandle voice)
    {
    }

    public void SetPaused(VoiceHandle voice, bool paused)
    {
    }

    public void SetVolumeAndPitch(VoiceHandle voice, float volume, float pitch)
    {
    }

    public void SetMasterVolume(float volume)
    {
    }
}
