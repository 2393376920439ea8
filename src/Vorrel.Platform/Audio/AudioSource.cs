using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Audio;

/// <summary>
/// Plays clips. <see cref="Play"/> starts <see cref="Clip"/> from its beginning (ending what it played
/// before); <see cref="PlayOneShot"/> lays another clip over it without touching <see cref="Clip"/>.
/// Playback runs on real time, as a sound device does: the engine's time scale does not slow it, the
/// pitch does (pitch 2 ends a clip in half its length). It holds while the source or the listener is
/// paused. A clip that is not looping ends when its end is reached. Disabling the source stops it;
/// enabling it plays <see cref="Clip"/> when <see cref="PlayOnAwake"/> is set. A source that is not
/// enabled on an active object in a live scene plays nothing.
/// </summary>
public sealed class AudioSource : Component
{
    private const float MAX_PITCH = 3f;

    private readonly List<OneShot> _oneShots = new();
    private AudioSystem? _system;
    private VoiceHandle _voice;
    private bool _playing;
    private bool _paused;
    private float _position;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;

    /// <summary>The clip <see cref="Play"/> starts; changing it does not affect what already plays. Null by default.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Clip"/> repeats until stopped; set it before <see cref="Play"/>, as the backend takes it when the clip starts. False by default; one-shots never loop.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether enabling the source plays <see cref="Clip"/> from its beginning; true by default.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The source's loudness, 0..1 (1 by default), applied at once to its clip and one-shots; values outside are clamped and NaN is 0.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            PushVolumeAndPitch();
        }
    }

    /// <summary>Playback speed, 0..3 (values outside are clamped, NaN is 1); 1 is the clip as recorded, 2 an octave up in half the time. Applies at once to the clip and one-shots.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MAX_PITCH);
            PushVolumeAndPitch();
        }
    }

    /// <summary>Silences the source while true without stopping it: the clip and one-shots keep their places. False by default.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            PushVolumeAndPitch();
        }
    }

    /// <summary>Whether anything of this source is sounding: its clip or a one-shot, started and not paused.</summary>
    public bool IsPlaying => (_playing || _oneShots.Count > 0) && !_paused;

    /// <summary>Paused by <see cref="Pause"/> (the listener's pause is separate).</summary>
    public bool IsPaused => _paused;

    /// <summary>Seconds into <see cref="Clip"/>, at the clip's own speed.</summary>
    public float PlaybackTime => _position;

    /// <summary>How many one-shots are still sounding.</summary>
    public int OneShotCount => _oneShots.Count;

    private float EffectiveVolume => _mute ? 0f : _volume;

    private AudioSystem Audio => _system ??= Engine.Service<AudioSystem>();

    /// <summary>Plays <see cref="Clip"/> from its beginning; without a clip it only stops.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        StopMain();
        _paused = false;
        ApplyPauseToOneShots();
        var clip = Clip;
        if (clip is null)
        {
            return;
        }
        _position = 0f;
        _playing = true;
        _voice = Audio.Play(clip, EffectiveVolume, _pitch, Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        volumeScale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        var voice = Audio.Play(clip, EffectiveVolume * volumeScale, _pitch, false);
        if (_paused)
        {
            Audio.SetPaused(voice, true);
        }
        _oneShots.Add(new OneShot(voice, clip.Length, volumeScale));
    }

    /// <summary>Ends the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        for (var i = 0; i < _oneShots.Count; i++)
        {
            Audio.Stop(_oneShots[i].Voice);
        }
        _oneShots.Clear();
        _paused = false;
    }

    /// <summary>Holds the clip and every one-shot where they are until <see cref="UnPause"/>, <see cref="Play"/> or <see cref="Stop"/>; a one-shot started while paused waits too.</summary>
    public void Pause()
    {
        if (_paused)
        {
            return;
        }
        _paused = true;
        ApplyPause();
    }

    /// <summary>Lets what <see cref="Pause"/> held carry on from where it stopped (still held while the listener is paused).</summary>
    public void UnPause()
    {
        if (!_paused)
        {
            return;
        }
        _paused = false;
        ApplyPause();
    }

    /// <inheritdoc/>
    /// <remarks>Plays <see cref="Clip"/> when <see cref="PlayOnAwake"/> is set.</remarks>
    protected internal override void OnEnabled()
    {
        Audio.Register(this);
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    /// <remarks>Stops the clip and every one-shot.</remarks>
    protected internal override void OnDisabled()
    {
        Stop();
        _system?.Unregister(this);
    }

    /// <inheritdoc/>
    /// <remarks>Advances the playback clock by the frame's real time times <see cref="Pitch"/> and ends what reached its end.</remarks>
    protected internal override void OnFrame()
    {
        if ((!_playing && _oneShots.Count == 0) || _paused || Audio.Listener.Pause)
        {
            return;
        }
        var advance = Engine.Time.RealDeltaTime * _pitch;
        if (_playing)
        {
            AdvanceMain(advance);
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            shot.Remaining -= advance;
            if (shot.Remaining <= 0f)
            {
                Audio.Stop(shot.Voice);
                _oneShots[i] = _oneShots[^1];
                _oneShots.RemoveAt(_oneShots.Count - 1);
            }
            else
            {
                _oneShots[i] = shot;
            }
        }
    }

    /// <summary>Tells the backend whether this source's voices are held, by its own pause or the listener's.</summary>
    internal void ApplyPause()
    {
        if (_system is not { } audio)
        {
            return;
        }
        var held = _paused || audio.Listener.Pause;
        audio.SetPaused(_voice, held);
        for (var i = 0; i < _oneShots.Count; i++)
        {
            audio.SetPaused(_oneShots[i].Voice, held);
        }
    }

    private void ApplyPauseToOneShots()
    {
        if (_system is not { } audio)
        {
            return;
        }
        var held = audio.Listener.Pause;
        for (var i = 0; i < _oneShots.Count; i++)
        {
            audio.SetPaused(_oneShots[i].Voice, held);
        }
    }

    private void AdvanceMain(float advance)
    {
        var length = Clip?.Length ?? 0f;
        _position += advance;
        if (_position < length)
        {
            return;
        }
        if (Loop && length > 0f)
        {
            _position %= length;
            return;
        }
        StopMain();
    }

    private void StopMain()
    {
        if (_playing)
        {
            Audio.Stop(_voice);
        }
        _voice = default;
        _playing = false;
        _position = 0f;
    }

    private void PushVolumeAndPitch()
    {
        if (_system is null)
        {
            return;
        }
        var volume = EffectiveVolume;
        _system.SetVolumeAndPitch(_voice, volume, _pitch);
        for (var i = 0; i < _oneShots.Count; i++)
        {
            _system.SetVolumeAndPitch(_oneShots[i].Voice, volume * _oneShots[i].VolumeScale, _pitch);
        }
    }

    private struct OneShot
    {
        public OneShot(VoiceHandle voice, float remaining, float volumeScale)
        {
            Voice = voice;
            Remaining = remaining;
            VolumeScale = volumeScale;
        }

        public VoiceHandle Voice;
        public float Remaining;
        public float VolumeScale;
    }
}
