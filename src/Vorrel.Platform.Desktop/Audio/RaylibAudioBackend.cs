using System.Runtime.InteropServices;
using Raylib_cs;
using Vorrel.Platform.Audio;
using Vorrel.Platform.Logging;

namespace Vorrel.Platform.Desktop.Audio;

/// <summary>
/// Sound on the machine's audio device through raylib. Clips go in as WAV bytes; each one-shot voice
/// plays on an alias of its clip's sound (so the same clip overlaps itself), and looping voices stream
/// the clip as music that repeats without a gap. Without a device it logs one line and stays silent:
/// every call is accepted and nothing native is touched.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const string NO_DEVICE_MESSAGE = "No audio device: the game runs silent";

    /// <summary>
    /// A voice handle keeps slot + 1 in its low 10 bits and the slot's generation above them: slot
    /// 2 at generation 3 gives 3 * 1024 + 3 = 3075.
    /// </summary>
    private const int SLOT_BITS = 10;
    /// <summary>
    /// 1023 is both the voice limit and the mask for the slot bits, so slot + 1 fits them exactly.
    /// </summary>
    private const int MAX_VOICES = (1 << SLOT_BITS) - 1;
    /// <summary>
    /// 21 bits: the largest generation shifted left by 10 still leaves the sign bit clear, so
    /// TryGetVoice's right shift returns it unchanged.
    /// </summary>
    private const int GENERATION_MASK = (1 << (31 - SLOT_BITS)) - 1;

    /// <summary>".wav" and its terminator for raylib's loaders, kept for the life of the process.</summary>
    private static readonly nint _wavExtension = Marshal.StringToHGlobalAnsi(".wav");

    /// <summary>
    /// Entries stay in place until Dispose, because a clip's handle is its position here plus one.
    /// </summary>
    private readonly List<LoadedClip> _clips = new();
    private Voice[] _voices = new Voice[32];
    /// <summary>
    /// Slots handed out so far, not voices playing: it never shrinks, and freed slots below it are
    /// reused.
    /// </summary>
    private int _voiceCount;
    private bool _closed;

    private readonly Logger _log;

    private RaylibAudioBackend(bool ready, Logger log)
    {
        IsAvailable = ready;
        _log = log;
    }

    public bool IsAvailable { get; }

    /// <summary>Voices playing or paused now.</summary>
    public int ActiveVoiceCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _voiceCount; i++)
            {
                if (_voices[i].InUse)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>Opens the default device; without one, a silent backend and one line in the log.</summary>
    public static RaylibAudioBackend Open(Logger log)
    {
        // raylib reports every loaded sound otherwise; the device's own failures still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        return For(Raylib.IsAudioDeviceReady(), log);
    }

    /// <summary>The backend on a device just opened (<paramref name="ready"/>), or a silent one and one line in the log.</summary>
    internal static RaylibAudioBackend For(bool ready, Logger log)
    {
        if (!ready)
        {
            log.Warning(NO_DEVICE_MESSAGE);
        }
        return new RaylibAudioBackend(ready, log);
    }

    public AudioHandle Load(AudioClip clip)
    {
        // The entry is added before the checks, so an empty clip, or one loaded without a device,
        // still gets its own handle; its IsValid stays false and Play turns it down.
        var entry = new LoadedClip();
        _clips.Add(entry);
        var handle = new AudioHandle(_clips.Count);
        if (!IsAvailable || clip.FrameCount == 0)
        {
            return handle;
        }
        var wav = clip.ToWav();
        entry.WavSize = wav.Length;
        // Looping voices stream straight from this native copy, which the garbage collector cannot
        // move, so it must outlive them.
        entry.Wav = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.AsSpan().CopyTo(new Span<byte>(entry.Wav, wav.Length));
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        if (Raylib.IsWaveValid(wave))
        {
            // The sound holds its own samples, so the decoded wave can be unloaded at once.
            entry.Sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            // An alias of an invalid sound crashes raylib: only valid sounds are ever played.
            entry.IsValid = Raylib.IsSoundValid(entry.Sound);
        }
        return handle;
    }

    public VoiceHandle Play(AudioHandle sound, float volume, float pitch, bool loop)
    {
        // Clip ids start at 1, so a default handle (0) is refused here.
        if (!IsAvailable || _closed || sound.Id <= 0 || sound.Id > _clips.Count)
        {
            return default;
        }
        var clipIndex = sound.Id - 1;
        var clip = _clips[clipIndex];
        if (!clip.IsValid)
        {
            return default;
        }
        var slot = FreeSlot();
        if (slot < 0)
        {
            return default;
        }
        // Taken only after FreeSlot, which may replace the array; an earlier reference would point
        // into the old one.
        ref var voice = ref _voices[slot];
        voice.Clip = clipIndex;
        voice.Looping = loop;
        voice.Paused = false;
        if (loop)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)WavExtension(), clip.Wav, clip.WavSize);
            if (!Raylib.IsMusicValid(music))
            {
                // InUse is still false here, so the slot stays free for the next Play.
                return default;
            }
            music.Looping = true;
            voice.Music = music;
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, Pitch(pitch));
            Raylib.PlayMusicStream(music);
        }
        else
        {
            // A reused alias still has the volume and pitch of its last playback, so both are set
            // before it starts.
            voice.Sound = clip.TakeAlias();
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.SetSoundPitch(voice.Sound, Pitch(pitch));
            Raylib.PlaySound(voice.Sound);
        }
        voice.InUse = true;
        // The new generation makes handles to the slot's earlier voices stale. After 2097151 it
        // wraps to 0, and the id still isn't 0 because slot + 1 is at least 1.
        voice.Generation = (voice.Generation + 1) & GENERATION_MASK;
        return new VoiceHandle((voice.Generation << SLOT_BITS) | (slot + 1));
    }

    public void StopVoice(VoiceHandle handle)
    {
        if (TryGetVoice(handle, out var slot))
        {
            Release(slot);
        }
    }

    public void SetPaused(VoiceHandle handle, bool paused)
    {
        if (!TryGetVoice(handle, out var slot))
        {
            return;
        }
        ref var voice = ref _voices[slot];
        if (voice.Paused == paused)
        {
            return;
        }
        voice.Paused = paused;
        if (voice.Looping)
        {
            if (paused)
            {
                Raylib.PauseMusicStream(voice.Music);
            }
            else
            {
                Raylib.ResumeMusicStream(voice.Music);
            }
        }
        else if (paused)
        {
            Raylib.PauseSound(voice.Sound);
        }
        else
        {
            Raylib.ResumeSound(voice.Sound);
        }
    }

    public void SetVolumeAndPitch(VoiceHandle handle, float volume, float pitch)
    {
        if (!TryGetVoice(handle, out var slot))
        {
            return;
        }
        ref var voice = ref _voices[slot];
        if (voice.Looping)
        {
            Raylib.SetMusicVolume(voice.Music, volume);
            Raylib.SetMusicPitch(voice.Music, Pitch(pitch));
        }
        else
        {
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.SetSoundPitch(voice.Sound, Pitch(pitch));
        }
    }

    public void SetMasterVolume(float volume)
    {
        if (IsAvailable && !_closed)
        {
            Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
        }
    }

    /// <summary>Once per frame: keeps the looping streams fed and frees the voices of one-shots that ended.</summary>
    public void Update()
    {
        if (!IsAvailable || _closed)
        {
            return;
        }
        for (var i = 0; i < _voiceCount; i++)
        {
            ref var voice = ref _voices[i];
            // raylib reports a paused sound as not playing, so without this check a paused
            // one-shot would be released and could not resume.
            if (!voice.InUse || voice.Paused)
            {
                continue;
            }
            if (voice.Looping)
            {
                Raylib.UpdateMusicStream(voice.Music);
            }
            else if (!Raylib.IsSoundPlaying(voice.Sound))
            {
                Release(i);
            }
        }
    }

    /// <summary>raylib's pitch is a playback speed: zero or less would stall the device's mixer.</summary>
    private static float Pitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0.05f, 8f);

    private static byte* WavExtension() => (byte*)_wavExtension;

    private bool TryGetVoice(VoiceHandle handle, out int slot)
    {
        // Handle 0, which Play returns on failure, becomes slot -1 and is rejected below.
        slot = (handle.Id & MAX_VOICES) - 1;
        if (!IsAvailable || _closed || slot < 0 || slot >= _voiceCount)
        {
            return false;
        }
        ref var voice = ref _voices[slot];
        // A handle kept after its voice ended fails here, even when the slot is playing something
        // else by now.
        return voice.InUse && voice.Generation == handle.Id >> SLOT_BITS;
    }

    /// <summary>
    /// Returns the lowest free slot, or -1 when all 1023 are in use. The array doubles from 32 up
    /// to 512, then grows to 1023 rather than 1024. The caller must set InUse to claim the slot.
    /// </summary>
    private int FreeSlot()
    {
        for (var i = 0; i < _voiceCount; i++)
        {
            if (!_voices[i].InUse)
            {
                return i;
            }
        }
        if (_voiceCount == MAX_VOICES)
        {
            return -1;
        }
        if (_voiceCount == _voices.Length)
        {
            Array.Resize(ref _voices, Math.Min(MAX_VOICES, _voices.Length * 2));
        }
        return _voiceCount++;
    }

    private void Release(int slot)
    {
        ref var voice = ref _voices[slot];
        if (!voice.InUse)
        {
            return;
        }
        voice.InUse = false;
        voice.Paused = false;
        if (voice.Looping)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.UnloadMusicStream(voice.Music);
            voice.Music = default;
        }
        else
        {
            // Stopped before it goes back to the clip, since the next Play of that clip may take
            // this same alias.
            Raylib.StopSound(voice.Sound);
            _clips[voice.Clip].ReturnAlias(voice.Sound);
            voice.Sound = default;
        }
    }

    /// <summary>Stops every voice, unloads the clips and closes the device; a device that stops answering is given up after <see cref="DeviceClosing.Limit"/>.</summary>
    public void Dispose()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        if (!IsAvailable)
        {
            Close();
            return;
        }
        // Every step takes the device's lock, which a device waiting on a gone sound server never frees.
        DeviceClosing.Run(Close, _log);
    }

    private void Close()
    {
        if (IsAvailable)
        {
            for (var i = 0; i < _voiceCount; i++)
            {
                Release(i);
            }
            foreach (var clip in _clips)
            {
                clip.Unload();
            }
        }
        else
        {
            foreach (var clip in _clips)
            {
                clip.FreeWav();
            }
        }
        _clips.Clear();
        if (IsAvailable)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private struct Voice
    {
        public bool InUse;
        public bool Looping;
        public bool Paused;
        /// <summary>
        /// Survives Release, so the next voice in this slot gets a different number.
        /// </summary>
        public int Generation;
        /// <summary>
        /// Index into _clips, telling Release which clip gets the alias back.
        /// </summary>
        public int Clip;
        public Sound Sound;
        public Music Music;
    }

    private sealed class LoadedClip
    {
        private readonly Stack<Sound> _freeAliases = new();

        public Sound Sound;
        public bool IsValid;
        public byte* Wav;
        public int WavSize;

        /// <summary>
        /// Creates an alias only when none is idle, so a clip ends up with as many as it ever had
        /// one-shots at once.
        /// </summary>
        public Sound TakeAlias() => _freeAliases.Count > 0 ? _freeAliases.Pop() : Raylib.LoadSoundAlias(Sound);

        public void ReturnAlias(Sound alias) => _freeAliases.Push(alias);

        public void Unload()
        {
            // Aliases share the sample data of Sound, so they are unloaded before it.
            while (_freeAliases.Count > 0)
            {
                Raylib.UnloadSoundAlias(_freeAliases.Pop());
            }
            if (IsValid)
            {
                Raylib.UnloadSound(Sound);
                IsValid = false;
            }
            FreeWav();
        }

        public void FreeWav()
        {
            if (Wav != null)
            {
                NativeMemory.Free(Wav);
                // Cleared so that a second call does not free the same memory again.
                Wav = null;
            }
        }
    }
}
