/*
 * Checks SoundManager on two sides: which manager counts as the instance across scenes,
 * destruction and engines, and what its play, stop and on/off calls do to the audio system. The
 * playback tests get their host from Start, which swaps in a RecordingAudioBackend before the
 * manager is added, so they can read the voices started and those still live. Sounding joins the
 * two lists: a clip is in it while its voice has not been stopped.
 */
using Vorrel.Platform.Audio;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Randomness;
using Vorrel.Platform.Scenes;
using Vorrel.Tests.Kit.Framework;

namespace Vorrel.Tests.Kit.Effects;

public class SoundManagerTests
{
    private static readonly AudioClip _shot = Clip("shot", 0.5f);
    private static readonly AudioClip _kill = Clip("kill", 0.5f);
    private static readonly AudioClip _theme = Clip("theme", 10f);

    /// <summary>
    /// The sample count follows the rate passed last: 0.5 s at 100 a second is 50 samples, all
    /// zero.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 100)], 1, 100);

    /// <summary>
    /// Both child sources are built and assigned before the object enters the scene, so the manager
    /// has them from its first moment there.
    /// </summary>
    private static SoundManager AddManager(Scene scene, string name = "Sound")
    {
        var obj = new SceneObject(name);
        var effects = obj.CreateChild("Effects").Add(new AudioSource());
        var music = obj.CreateChild("Music").Add(new AudioSource { Loop = true });
        var manager = obj.Add(new SoundManager { EffectsSource = effects, MusicSource = music });
        scene.Add(obj);
        return manager;
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it, which the tests do with a using on
    /// the tuple's first item.
    /// </summary>
    private static (KitHost Host, RecordingAudioBackend Backend, SoundManager Manager) Start()
    {
        var host = new KitHost();
        var backend = new RecordingAudioBackend();
        host.Engine.Service<AudioSystem>().Backend = backend;
        return (host, backend, AddManager(host.Engine.Scenes.Active));
    }

    [Fact]
    public void The_first_manager_survives_scene_loads_and_a_later_scene_s_manager_removes_itself()
    {
        // Filled by the scene builders in load order: index 0 comes from First, index 1 from
        // Second.
        var managers = new List<SoundManager>();
        using var host = new KitHost(
            new SceneDefinition("First", scene => managers.Add(AddManager(scene))),
            new SceneDefinition("Second", scene => managers.Add(AddManager(scene))));
        host.Engine.Start(0);
        Assert.Same(managers[0], SoundManager.Instance);

        host.Engine.Scenes.Load(1);
        host.Frames(1);
        host.Frames(1);

        // Two entries prove that the second scene did build its own manager, so the dead object
        // checked below was created and then removed.
        Assert.Equal(2, managers.Count);
        Assert.Same(managers[0], SoundManager.Instance);
        Assert.True(managers[0].IsActiveAndEnabled);
        // The first manager outlives the load because its object now belongs to the engine's kept
        // scene, not to the one that was unloaded.
        Assert.Same(host.Engine.Scenes.Kept, managers[0].Object.Scene);
        Assert.False(managers[1].Object.IsAlive());
    }

    [Fact]
    public void Once_the_manager_is_destroyed_the_next_one_created_takes_its_place()
    {
        var (host, _, first) = Start();
        using var _ = host;
        host.Engine.Destroy(first.Object);
        host.Frames(1);
        Assert.Null(SoundManager.Instance);

        var second = AddManager(host.Engine.Scenes.Active);
        host.Frames(1);

        Assert.Same(second, SoundManager.Instance);
        Assert.True(second.Object.IsAlive());
    }

    [Fact]
    public void A_manager_left_by_another_engine_counts_as_none()
    {
        using var earlier = new KitHost();
        var old = AddManager(earlier.Engine.Scenes.Active);
        // Creating a second engine is enough to make Instance null, even though the first host is
        // not disposed and its manager is still alive.
        using var host = new KitHost();
        Assert.Null(SoundManager.Instance);

        var manager = AddManager(host.Engine.Scenes.Active);
        host.Frames(1);

        Assert.Same(manager, SoundManager.Instance);
        Assert.True(manager.Object.IsAlive());
        // Taking over in the new engine must not destroy the manager of the old one.
        Assert.True(old.Object.IsAlive());
    }

    [Fact]
    public void Two_plays_in_one_frame_leave_only_the_second_clip_sounding_at_the_source_s_pitch()
    {
        var (host, backend, manager) = Start();
        using var _ = host;
        // A pitch other than 1 shows that each play passes on the source's own value.
        manager.EffectsSource.Pitch = 1.25f;

        manager.Play(_shot);
        manager.Play(_kill);
        host.Frames(1);

        // Both clips were started, so the first is missing here because its voice was stopped by
        // the second play.
        Assert.Equal(new[] { _kill }, backend.Sounding);
        Assert.Equal(new[] { 1.25f, 1.25f }, backend.Started.Select(s => s.Pitch));
        Assert.Same(_kill, manager.EffectsSource.Clip);
        Assert.Equal(1.25f, manager.EffectsSource.Pitch);
    }

    [Fact]
    public void A_random_effect_draws_the_clip_then_a_pitch_in_range_and_the_pitch_stays_for_later_plays()
    {
        var (host, backend, manager) = Start();
        using var _ = host;
        var clips = new[] { _shot, _kill, _theme };
        // Predicts the manager's draws, so the order matters: for each play one clip index, then
        // one pitch. A swapped or extra draw in the manager would shift every later value and fail
        // the comparison.
        var expected = new RandomSource(1);

        for (var i = 0; i < 20; i++)
        {
            var index = expected.Range(0, clips.Length);
            var pitch = expected.Range(0.95f, 1.05f);

            manager.RandomSoundEffect(clips);

            var started = backend.Started[^1];
            Assert.Same(clips[index], started.Clip);
            Assert.Equal(pitch, started.Pitch);
            Assert.InRange(started.Pitch, 0.95f, 1.05f);
        }
        var drawn = manager.EffectsSource.Pitch;
        // Guards the check below: had the last draw been 1, a kept pitch would look the same as a
        // reset one.
        Assert.NotEqual(1f, drawn);

        manager.Play(_shot);

        Assert.Equal((_shot, drawn), (backend.Started[^1].Clip, backend.Started[^1].Pitch));
        Assert.Equal(new[] { _shot }, backend.Sounding);
    }

    [Fact]
    public void A_random_effect_from_no_clips_plays_nothing_and_keeps_the_pitch()
    {
        var (host, backend, manager) = Start();
        using var _ = host;

        manager.RandomSoundEffect(Array.Empty<AudioClip>());

        Assert.Empty(backend.Started);
        // Nothing has set the pitch in this test, so 1 is the source's starting value.
        Assert.Equal(1f, manager.EffectsSource.Pitch);
    }

    [Fact]
    public void Music_plays_on_its_own_source_and_stops_without_touching_the_effects()
    {
        var (host, backend, manager) = Start();
        using var _ = host;
        manager.PlayMusic(_theme);
        manager.Play(_shot);

        manager.StopMusic();

        Assert.Equal(new[] { _shot }, backend.Sounding);
        Assert.False(manager.MusicSource.IsPlaying);
        // Stopping ends the voice but leaves the clip assigned to the source.
        Assert.Same(_theme, manager.MusicSource.Clip);
    }

    [Fact]
    public void Sound_off_holds_every_source_and_mutes_and_sound_on_resumes_them_at_full_volume()
    {
        var (host, backend, manager) = Start();
        using var _ = host;
        var listener = host.Engine.Service<AudioSystem>().Listener;
        // Set below full so that the 1 read after SoundOn shows a reset to full volume, not a
        // return to the earlier level.
        listener.Volume = 0.3f;
        manager.PlayMusic(_theme);
        host.Frames(1, 0.25);

        manager.SoundOff();
        var heldAt = manager.MusicSource.PlaybackTime;
        // One second passes while held, and the playback position must not move.
        host.Frames(4, 0.25);

        Assert.True(listener.Pause);
        Assert.Equal(0f, backend.MasterVolume);
        Assert.All(backend.Live.Values, held => Assert.True(held));
        Assert.Equal(heldAt, manager.MusicSource.PlaybackTime);

        manager.SoundOn();
        host.Frames(1, 0.25);

        Assert.False(listener.Pause);
        Assert.Equal(1f, listener.Volume);
        Assert.Equal(1f, backend.MasterVolume);
        Assert.All(backend.Live.Values, held => Assert.False(held));
        // Just the one frame after resuming is added: the second spent on hold is not caught up.
        Assert.Equal(heldAt + 0.25f, manager.MusicSource.PlaybackTime, 0.0001f);
    }
}
