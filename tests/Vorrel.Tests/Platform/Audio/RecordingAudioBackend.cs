/*
 * Takes the place of an audio device in tests: each operation changes plain dictionaries and lists
 * that a test reads afterwards. A clip must be loaded before it is played, and a voice played
 * before it is stopped, paused or changed, because the id in each handle is looked up here and an
 * unknown one throws.
 */
using Vorrel.Platform.Audio;

namespace Vorrel.Tests.Platform.Audio;

/// <summary>A backend that remembers every call and the state of each voice.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public sealed class Voice
    {
        public required AudioClip Clip { get; init; }
        public float Volume { get; set; }
        public float Pitch { get; set; }
        public bool Loop { get; init; }
        public bool Paused { get; set; }
        public bool Stopped { get; set; }
    }

    private readonly Dictionary<int, AudioClip> _clips = new();
    /// <summary>
    /// Shared by clips and voices and raised before use: loading one clip and playing it twice
    /// gives the ids 1, 2 and 3, and 0 is not handed out.
    /// </summary>
    private int _next;

    public Dictionary<int, Voice> Voices { get; } = new();

    /// <summary>
    /// Holds load, play and stop lines; pausing and volume changes show on the Voice or in
    /// MasterVolume instead.
    /// </summary>
    public List<string> Calls { get; } = new();

    public float MasterVolume { get; private set; } = -1f;

    /// <summary>
    /// While true, Check makes each operation throw before it records anything, so a failed call
    /// leaves ids, voices and Calls as they were.
    /// </summary>
    public bool Throw { get; set; }

    public bool IsAvailable => true;

    public IEnumerable<Voice> Sounding => Voices.Values.Where(v => !v.Stopped && !v.Paused);

    public AudioHandle Load(AudioClip clip)
    {
        Check();
        Calls.Add($"load {clip.Name}");
        var id = ++_next;
        _clips[id] = clip;
        return new AudioHandle(id);
    }

    public VoiceHandle Play(AudioHandle sound, float volume, float pitch, bool loop)
    {
        Check();
        var clip = _clips[sound.Id];
        Calls.Add($"play {clip.Name}");
        var id = ++_next;
        Voices[id] = new Voice { Clip = clip, Volume = volume, Pitch = pitch, Loop = loop };
        return new VoiceHandle(id);
    }

    public void StopVoice(VoiceHandle voice)
    {
        Check();
        Calls.Add($"stop {Voices[voice.Id].Clip.Name}");
        Voices[voice.Id].Stopped = true;
    }

    public void SetPaused(VoiceHandle voice, bool paused)
    {
        Check();
        Voices[voice.Id].Paused = paused;
    }

    public void SetVolumeAndPitch(VoiceHandle voice, float volume, float pitch)
    {
        Check();
        Voices[voice.Id].Volume = volume;
        Voices[voice.Id].Pitch = pitch;
    }

    public void SetMasterVolume(float volume)
    {
        Check();
        MasterVolume = volume;
    }

    private void Check()
    {
        if (Throw)
        {
            throw new InvalidOperationException("device lost");
        }
    }
}
