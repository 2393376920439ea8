/*
 * Exercises AudioSource and the listener against a backend that records calls and voices instead
 * of making sound. The constructor installs that backend before any source exists, AddSource()
 * puts a source into the live scene, and Advance() moves the host's time so that clips run out.
 * Tests compare what the source reports, such as its position and one-shot count, with what the
 * backend was told. The last test uses a fresh host that keeps its default backend.
 */
using Vorrel.Platform.Audio;
using Vorrel.Platform.Logging;
using Vorrel.Tests.Platform.UI;

namespace Vorrel.Tests.Platform.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly UiTestHost _host = new();
    private readonly RecordingAudioBackend _backend = new();
    /// <summary>
    /// 100 mono samples at 100 a second last one second; the 25 samples of the other clip last a
    /// quarter.
    /// </summary>
    private readonly AudioClip _oneSecond = new("Shot", new float[100], 1, 100);
    private readonly AudioClip _quarter = new("Coin", new float[25], 1, 100);

    public AudioSourceTests()
    {
        _host.Engine.Service<AudioSystem>().Backend = _backend;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// PlayOnAwake has to be set before Add, because adding to the live scene already starts a
    /// source that has it on.
    /// </summary>
    private AudioSource AddSource(bool playOnAwake = false) =>
        _host.Scene.CreateObject("Sound").Add(new AudioSource { Clip = _oneSecond, PlayOnAwake = playOnAwake });

    /// <summary>
    /// Splits the time into equal frames, so playback is followed over several updates instead of
    /// one jump.
    /// </summary>
    private void Advance(float seconds, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.Frames(1, seconds / frames);
        }
    }

    [Fact]
    public void A_clip_plays_for_its_length_and_then_ends()
    {
        var source = AddSource();
        source.Play();

        Advance(0.9f, 9);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.9f, source.PlaybackTime, 3);
        Assert.Single(_backend.Sounding);

        // 1.1 s in all, past the one-second end, and the source itself has to stop the voice.
        Advance(0.2f, 2);
        Assert.False(source.IsPlaying);
        Assert.Empty(_backend.Sounding);
        Assert.Equal(new[] { "load Shot", "play Shot", "stop Shot" }, _backend.Calls);
    }

    [Fact]
    public void Playback_runs_on_real_time_at_the_pitch()
    {
        var source = AddSource();
        // Game time stands still, yet the clip goes on: 0.4 s at pitch 2 moves the position by 0.8
        // s. Another 0.2 s would bring it to 1.2 s, past the end.
        _host.Engine.Time.TimeScale = 0f;
        source.Pitch = 2f;
        source.Play();

        Advance(0.4f, 4);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.8f, source.PlaybackTime, 3);
        Assert.Equal(2f, _backend.Voices.Values.Single().Pitch);

        Advance(0.2f, 2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps()
    {
        var source = AddSource();
        source.Loop = true;
        source.Play();

        // Two full passes and a half, which leaves the position at 0.5 s.
        Advance(2.5f, 25);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackTime, 2);
        Assert.True(_backend.Voices.Values.Single().Loop);
        Assert.DoesNotContain("stop Shot", _backend.Calls);
    }

    [Fact]
    public void Playing_again_restarts_the_clip_on_one_voice()
    {
        var source = AddSource();
        source.Play();
        Advance(0.5f, 5);

        // The new clip takes effect with Play, which resets the position and leaves a single voice
        // sounding. 0.3 s is then enough to finish the quarter-second clip.
        source.Clip = _quarter;
        source.Play();

        Assert.Equal(0f, source.PlaybackTime);
        var sounding = Assert.Single(_backend.Sounding);
        Assert.Same(_quarter, sounding.Clip);
        Advance(0.3f, 3);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_until_unpaused()
    {
        var source = AddSource();
        source.Play();
        Advance(0.5f, 5);

        source.Pause();
        // Longer than the whole clip, so a position that kept running would have ended it.
        Advance(2f, 4);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.5f, source.PlaybackTime, 3);
        Assert.True(_backend.Voices.Values.Single().Paused);

        source.UnPause();
        Advance(0.3f, 3);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.8f, source.PlaybackTime, 3);
        Assert.False(_backend.Voices.Values.Single().Paused);
    }

    [Fact]
    public void One_shots_play_over_the_clip_without_replacing_it()
    {
        var source = AddSource();
        source.Volume = 0.5f;
        // A one-shot's volume is its own scale times the source's: 0.5 times 0.6 is 0.3, and
        // without a scale it is the source's 0.5. One-shots alone already make the source count as
        // playing.
        source.PlayOneShot(_quarter, 0.6f);
        source.PlayOneShot(_quarter);

        Assert.Same(_oneSecond, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, source.OneShotCount);
        Assert.Equal(new[] { 0.3f, 0.5f }, _backend.Voices.Values.Select(v => v.Volume).ToArray());

        source.Play();
        Assert.Equal(3, _backend.Sounding.Count());

        // Outlasts the quarter-second one-shots but not the main clip, so one voice is left.
        Advance(0.3f, 3);
        Assert.Equal(0, source.OneShotCount);
        Assert.True(source.IsPlaying);
        Assert.Single(_backend.Sounding);
    }

    [Fact]
    public void Stop_ends_the_clip_and_the_one_shots()
    {
        var source = AddSource();
        source.Play();
        source.PlayOneShot(_quarter);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
        Assert.Empty(_backend.Sounding);
    }

    [Fact]
    public void The_listener_pause_holds_every_source_and_its_volume_reaches_the_backend()
    {
        var music = AddSource();
        music.Loop = true;
        music.Play();
        var effects = AddSource();
        effects.Play();
        effects.PlayOneShot(_quarter);
        Advance(0.2f, 2);
        var listener = _host.Engine.Service<AudioSystem>().Listener;

        listener.Pause = true;
        listener.Volume = 0f;
        // A whole second passes under the listener's pause, but the effects stay at 0.2 s and
        // their one-shot, with 0.05 s to go, survives.
        Advance(1f, 5);

        Assert.Empty(_backend.Sounding);
        Assert.Equal(0f, _backend.MasterVolume);
        Assert.Equal(0.2f, effects.PlaybackTime, 3);
        Assert.Equal(1, effects.OneShotCount);

        // Started while the listener is paused: held as well.
        var late = AddSource();
        late.Play();
        Assert.Empty(_backend.Sounding);

        // Checked before another frame runs, so the listener's setters must act at once. The four
        // voices are the music, the effects' clip, its one-shot and the late source.
        listener.Pause = false;
        listener.Volume = 1f;
        Assert.Equal(4, _backend.Sounding.Count());
        Assert.Equal(1f, _backend.MasterVolume);
        Advance(0.1f, 1);
        Assert.Equal(0.3f, effects.PlaybackTime, 3);
    }

    [Fact]
    public void A_source_paused_by_itself_stays_paused_when_the_listener_resumes()
    {
        var source = AddSource();
        source.Play();
        source.Pause();
        var listener = _host.Engine.Service<AudioSystem>().Listener;

        // The two kinds of pause are kept apart: resuming the listener lifts only its own.
        listener.Pause = true;
        listener.Pause = false;

        Assert.True(_backend.Voices.Values.Single().Paused);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_mute_and_pitch_changes_reach_the_playing_voices()
    {
        var source = AddSource();
        source.Play();
        source.PlayOneShot(_quarter, 0.5f);

        source.Volume = 0.8f;
        source.Pitch = 1.25f;
        // The array holds the live voice objects, so the mute check further down sees their later
        // changes. The one-shot follows the source's new volume: 0.5 times 0.8 is 0.4.
        var voices = _backend.Voices.Values.ToArray();
        Assert.Equal((0.8f, 1.25f), (voices[0].Volume, voices[0].Pitch));
        Assert.Equal((0.4f, 1.25f), (voices[1].Volume, voices[1].Pitch));

        // Muting sends 0 to the voices but leaves the source's own volume at 0.8.
        source.Mute = true;
        Assert.All(voices, v => Assert.Equal(0f, v.Volume));
        Assert.Equal(0.8f, source.Volume);
    }

    [Fact]
    public void Enabling_plays_on_awake_and_disabling_stops()
    {
        var source = AddSource(playOnAwake: true);
        Assert.True(source.IsPlaying);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Empty(_backend.Sounding);

        // Play on awake applies at every enabling shown here, not just when the source is added.
        source.Enabled = true;
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing()
    {
        var source = AddSource();
        source.Clip = null;

        source.Play();
        // A null clip is ignored without an error, and nothing is even loaded.
        source.PlayOneShot(null);

        Assert.False(source.IsPlaying);
        Assert.Empty(_backend.Calls);
    }

    [Fact]
    public void A_source_off_the_live_scene_plays_nothing()
    {
        // This object was never put into a scene, while the other is in one but inactive. Calls on
        // either must be harmless and never reach the backend.
        var detached = new Vorrel.Platform.Objects.SceneObject("Detached").Add(new AudioSource { Clip = _oneSecond });
        var inactive = AddSource();
        inactive.Object.SetActive(false);

        detached.Play();
        detached.Pause();
        detached.PlayOneShot(_quarter);
        inactive.Play();

        Assert.False(detached.IsPlaying);
        Assert.False(inactive.IsPlaying);
        Assert.Empty(_backend.Calls);
    }

    [Fact]
    public void Each_clip_is_loaded_once()
    {
        var a = AddSource();
        var b = AddSource();

        // Two sources and a one-shot share one clip object, and the backend still gets a single
        // load.
        a.Play();
        b.Play();
        a.PlayOneShot(_oneSecond);

        Assert.Single(_backend.Calls, c => c == "load Shot");
    }

    [Fact]
    public void A_failing_backend_is_logged_once_and_the_game_goes_on_in_silence()
    {
        var source = AddSource();
        // Every later step would touch the backend again, so a single log entry shows that the
        // first failure already replaced it with the silent one.
        _backend.Throw = true;

        source.Play();
        source.PlayOneShot(_quarter);
        _host.Engine.Service<AudioSystem>().Listener.Volume = 0.5f;
        // Two seconds outlast both clips, so playback still ends on time without sound.
        Advance(2f, 4);

        Assert.IsType<SilentAudioBackend>(_host.Engine.Service<AudioSystem>().Backend);
        Assert.Single(_host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_silent_backend_accepts_everything()
    {
        using var host = new UiTestHost();
        // Playback starts with no call to Play, as PlayOnAwake is on unless it is turned off.
        var source = host.Scene.CreateObject("Sound").Add(new AudioSource { Clip = _oneSecond });

        Assert.False(host.Engine.Service<AudioSystem>().Backend.IsAvailable);
        Assert.True(source.IsPlaying);
        host.Engine.Service<AudioSystem>().Listener.Pause = true;
        // Twice the clip's length, but under the listener's pause it does not count. The four
        // frames after it add 1.2 s and end the clip.
        host.Frames(1, 2f);
        host.Engine.Service<AudioSystem>().Listener.Pause = false;
        host.Frames(1, 0.3f);
        host.Frames(1, 0.3f);
        host.Frames(1, 0.3f);
        host.Frames(1, 0.3f);
        Assert.False(source.IsPlaying);
        Assert.Empty(host.Log.Entries);
    }
}
