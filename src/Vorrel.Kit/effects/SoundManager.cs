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
    public AudioSource EffectsSource = null!;
    public AudioSource MusicSource = null!;
    public float LowPitchRange = 0.95f;
    public float HighPitchRange = 1.05f;

    /// <summary>
    /// The live manager of the running engine (each engine keeps its own); one that was destroyed counts
    /// as none.
    /// </summary>
    public static SoundManager? Instance => SingletonSlot.Current<SoundManager>();

    protected override void OnCreated() => SingletonSlot.ClaimKeptAcrossLoads(this);

    public void Play(AudioClip clip)
    {
        EffectsSource.Clip = clip;
        EffectsSource.Play();
    }

    public void PlayMusic(AudioClip clip)
    {
        MusicSource.Clip = clip;
        MusicSource.Play();
    }

    public void StopMusic() => MusicSource.Stop();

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

    public void SoundOn()
    {
        var listener = Engine.Service<AudioSystem>().Listener;
        listener.Pause = false;
        listener.Volume = 1f;
    }

    public void SoundOff()
    {
        var listener = Engine.Service<AudioSystem>().Listener;
        listener.Pause = true;
        listener.Volume = 0f;
    }
}
