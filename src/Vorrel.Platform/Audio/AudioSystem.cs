using Vorrel.Platform.Logging;

namespace Vorrel.Platform.Audio;

/// <summary>
/// The engine's audio: the backend sounds go to, the listener (global pause and volume), the loaded clips
/// and the enabled sources. Reach it with <c>engine.Service&lt;AudioSystem&gt;()</c>. The host sets <see cref="Backend"/> before
/// anything plays; until then, and whenever a backend fails, sound goes nowhere and nothing else changes.
/// </summary>
public sealed class AudioSystem : IEngineService
{
    private readonly Dictionary<AudioClip, AudioHandle> _loaded = new();
    private readonly List<AudioSource> _sources = new();
    private IAudioBackend _backend = new SilentAudioBackend();
    private bool _failureLogged;

    /// <summary>An audio system with the silent backend; the engine creates its own, so a game reaches it as a service rather than constructing one.</summary>
    public AudioSystem()
    {
        Listener = new AudioListener(this);
    }

    /// <summary>The global pause and volume of everything this system plays.</summary>
    public AudioListener Listener { get; }

    void IEngineService.AddedTo(Engine engine) => Log = engine.Log;

    /// <summary>Where sound goes; null sets the silent backend. Setting it forgets the clips loaded into the previous one (they load again on their next play) and hands it the listener's volume. Set it before anything plays: voices already playing stay with the previous backend.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value ?? new SilentAudioBackend();
            _loaded.Clear();
            PushMasterVolume(Listener.Volume);
        }
    }

    /// <summary>The enabled sources.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal Logger? Log { get; set; }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal VoiceHandle Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        try
        {
            if (!_loaded.TryGetValue(clip, out var handle))
            {
                handle = _backend.Load(clip);
                if (!handle.IsValid)
                {
                    return default;
                }
                _loaded[clip] = handle;
            }
            var voice = _backend.Play(handle, volume, pitch, loop);
            if (voice.IsValid && Listener.Pause)
            {
                _backend.SetPaused(voice, true);
            }
            return voice;
        }
        catch (Exception e)
        {
            Fail(e);
            return default;
        }
    }

    internal void Stop(VoiceHandle voice)
    {
        if (!voice.IsValid)
        {
            return;
        }
        try
        {
            _backend.StopVoice(voice);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    internal void SetPaused(VoiceHandle voice, bool paused)
    {
        if (!voice.IsValid)
        {
            return;
        }
        try
        {
            _backend.SetPaused(voice, paused);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    internal void SetVolumeAndPitch(VoiceHandle voice, float volume, float pitch)
    {
        if (!voice.IsValid)
        {
            return;
        }
        try
        {
            _backend.SetVolumeAndPitch(voice, volume, pitch);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    internal void ListenerPauseChanged()
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].ApplyPause();
        }
    }

    internal void ListenerVolumeChanged(float volume) => PushMasterVolume(volume);

    private void PushMasterVolume(float volume)
    {
        try
        {
            _backend.SetMasterVolume(volume);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>A backend that throws is replaced by silence, with one log line; the game goes on.</summary>
    private void Fail(Exception e)
    {
        if (!_failureLogged)
        {
            _failureLogged = true;
            Log?.Error($"Sound failed and is off from now on: {e.Message}");
        }
        _backend = new SilentAudioBackend();
        _loaded.Clear();
    }
}
