using Vorrel.Platform.Audio;

namespace Vorrel.Tests.Kit.Effects;

/// <summary>An audio backend that plays nothing and keeps what it was told: which voices started, at what pitch, and which are live.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, AudioClip> _clips = new();
    private int _next;

    public bool IsAvailable => true;

    /// <summary>Every voice started, in order: its id, clip and pitch.</summary>
    public List<(int Voice, AudioClip Clip, float Pitch)> Started { get; } = new();

    /// <summary>Voices started and not stopped, with whether they are held.</summary>
    public Dictionary<int, bool> Live { get; } = new();

    public float MasterVolume { get; private set; } = 1f;

    public AudioHandle Load(AudioClip clip)
    {
        var handle = ++_next;
        _clips[handle] = clip;
        return new AudioHandle(handle);
    }

    public VoiceHandle Play(AudioHandle sound, float volume, float pitch, bool loop)
    {
        var voice = ++_next;
        Started.Add((voice, _clips[sound.Id], pitch));
        Live[voice] = false;
        return new VoiceHandle(voice);
    }

    public void StopVoice(VoiceHandle voice) => Live.Remove(voice.Id);

    public void SetPaused(VoiceHandle voice, bool paused)
    {
        if (Live.ContainsKey(voice.Id))
        {
            Live[voice.Id] = paused;
        }
    }

    public void SetVolumeAndPitch(VoiceHandle voice, float volume, float pitch)
    {
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    /// <summary>The clips of the voices still live.</summary>
    public IEnumerable<AudioClip> Sounding => Started.Where(s => Live.ContainsKey(s.Voice)).Select(s => s.Clip);
}
