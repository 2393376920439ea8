using Vorrel.Platform.Audio;
using Vorrel.Platform.Objects;

namespace Vorrel.Game.Content;

/// <summary>
/// Starts the music a moment after the loading screen's first frame: the clip is synthesized on first
/// use, and the screen shows up first.
/// </summary>
internal sealed class MusicAfterFirstFrame : Component
{
    /// <summary>Real seconds after the first frame; a couple of frames have been shown by then.</summary>
    public const float DELAY = 0.05f;

    public SoundManager Sounds = null!;
    public Func<AudioClip> Music = null!;

    protected override void OnFirstFrame() => ScheduleCall(Begin, DELAY, realTime: true);

    private void Begin()
    {
        if (!Sounds.MusicSource.IsPlaying)
        {
            Sounds.PlayMusic(Music());
        }
    }
}
