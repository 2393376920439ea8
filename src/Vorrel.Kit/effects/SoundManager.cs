using Vorrel.Platform;
using Vorrel.Platform.Audio;
using Vorrel.Platform.Objects;
using Vorrel.Scripts.Utilities;

/// <summary>
/// One place to play sounds: effects on one source (one voice: a new effect cuts the last), music on
/// another, and the switch that turns all sound on or off. The first manager created stays for the run.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>The source every sound effect plays on: one voice, so a new effect cuts the one playing. Must be set.</summary>
    public AudioSource EffectsSource = null!;

    /// <summary>The source music plays on, looping as the source is set to. Must be set.</summary>
    public AudioSource MusicSource = null!;

    /// <summary>Lowest pitch <see cref="RandomSoundEffect"/> picks (1 plays the clip as recorded); default 0.95.</summary>
    public float LowPitchRange = 0.95f;

    /// <summary>Highest pitch <see cref="RandomSoundEffect"/> picks; default 1.05.</summary>
    public float HighPitchRange = 1.05f;

    /// <summary>
    /// The live manager of the running engine (each engine keeps its own); one that was destroyed counts
    /// as none.
    /// </summary>
    public static SoundManager? Instance => SingletonSlot.Current<SoundManager>();

    /// <summary>Takes the <see cref="Instance"/> slot when it is free and keeps its object across scene loads; a later duplicate destroys its own object.</summary>
    protected override void OnCreated() => SingletonSlot.ClaimKeptAcrossLoads(this);

    /// <summary>Plays <paramref name="clip"/> on the effects source from its beginning, cutting the effect playing, at the pitch the source was left at (<see cref="RandomSoundEffect"/> leaves a random one).</summary>
    public void Play(AudioClip clip)
    {
        EffectsSource.Clip = clip;
        EffectsSource.Play();
    }

    /// <summary>Plays <paramref name="clip"/> on the music source from its beginning, replacing the music playing.</summary>
    public void PlayMusic(AudioClip clip)
    {
        MusicSource.Clip = clip;
        MusicSource.Play();
    }

    /// <summary>Stops the music source.</summary>
    public void StopMusic() => MusicSource.Stop();

    /// <summary>Plays one of <paramref name="clips"/>, picked at random, on the effects source at a random pitch between <see cref="LowPitchRange"/> and <see cref="HighPitchRange"/>; an empty array plays nothing.</summary>
    public void RandomSoundEffect(AudioClip[] clips)
    {
        if (clips.Length == 0)
        {
            return;
        }
        var index = Engine.Random.Range(0, clips.Length);
        EffectsSource.Pitch = Engine.Random.Range(LowPitchRange, HighPitchRange);
        EffectsSource.Clip = clips[index];
        EffectsSource.Play();
    }

    /// <summary>Unpauses all sound and turns the global volume back to full.</summary>
    public void SoundOn()
    {
        var listener = Engine.Service<AudioSystem>().Listener;
        listener.Pause = false;
        listener.Volume = 1f;
    }

    /// <summary>Pauses all sound and turns the global volume to 0, until <see cref="SoundOn"/>.</summary>
    public void SoundOff()
    {
        var listener = Engine.Service<AudioSystem>().Listener;
        listener.Pause = true;
        listener.Volume = 0f;
    }
}
