/*
 * Checks how a shake source drives the noise gains of the cameras that listen to it. Listeners
 * register themselves with their sources while enabled, Shake sets the gains at once, and tweens
 * then bring them down to zero as frames run. The Listener helper builds a complete camera, and
 * tests step a new TestEngine to see the decay, a takeover by a second shake, and setups that
 * cannot be shaken.
 */
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Scripts.Utilities;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Kit.Effects;

public class CameraShakeTests
{
    /// <summary>
    /// Passing the same source twice is allowed and registers the listener twice. The object enters
    /// the scene only when complete, so the listener finds its virtual camera and noise channel.
    /// </summary>
    private static CameraShakeListener Listener(TestEngine t, string name, params CameraShakeSource[] sources)
    {
        var obj = new SceneObject(name);
        obj.Add(new Camera());
        obj.Add(new VirtualCamera { Noise = new NoiseChannel() });
        var listener = obj.Add(new CameraShakeListener { Sources = sources.ToList() });
        t.Scene.Add(obj);
        return listener;
    }

    [Fact]
    public void Shake_starts_at_the_sources_gains_and_falls_to_still_over_its_duration_in_game_time()
    {
        using var t = new TestEngine();
        var source = new CameraShakeSource();
        var listener = Listener(t, "Cam", source);
        t.Frames(1);

        source.Shake();
        // No frame has run since Shake, so the gains are set within the call. The values 1 and 2
        // are the source's defaults, as nothing was set on it.
        Assert.Equal(1f, listener.Noise!.AmplitudeGain);
        Assert.Equal(2f, listener.Noise.FrequencyGain);
        t.Frames(16);
        Assert.InRange(listener.Noise.AmplitudeGain, 0.1f, 0.9f);
        // Eased out: well past half-way down at half time.
        Assert.True(listener.Noise.AmplitudeGain < 0.3f, $"{listener.Noise.AmplitudeGain}");
        t.Frames(17);
        Assert.Equal(0f, listener.Noise.AmplitudeGain);
        Assert.Equal(0f, listener.Noise.FrequencyGain);
    }

    [Fact]
    public void Listeners_are_shaken_last_registered_first_once_per_mention_and_leave_when_disabled()
    {
        using var t = new TestEngine();
        var source = new CameraShakeSource();
        var first = Listener(t, "First", source);
        var second = Listener(t, "Second", source, source);
        t.Frames(1);
        Assert.Equal(new[] { first, second, second }, source.Listeners);

        // Enabling and disabling take effect without a frame. Re-enabling appends at the end, so a
        // listener does not get its earlier place back.
        first.Enabled = false;
        Assert.Equal(new[] { second, second }, source.Listeners);
        first.Enabled = true;
        Assert.Equal(new[] { second, second, first }, source.Listeners);
    }

    [Fact]
    public void New_shake_takes_over_from_the_running_one_and_the_view_settles_after_the_last()
    {
        using var t = new TestEngine();
        // The amplitudes are far apart on purpose of the check: a gain above 0.5 after the second
        // shake could come only from the first.
        var big = new CameraShakeSource { Amplitude = 3f, Frequency = 4f, Duration = 2f };
        var small = new CameraShakeSource { Amplitude = 0.5f, Frequency = 1f, Duration = 0.5f };
        var listener = Listener(t, "Cam", big, small);
        var camera = listener.GetComponent<Camera>()!;
        t.Frames(1);

        big.Shake();
        t.Frames(4);
        small.Shake();
        t.Frames(1);
        // The big shake's tweens no longer write: the small one alone sets the gains.
        Assert.True(listener.Noise!.AmplitudeGain <= 0.5f, $"{listener.Noise.AmplitudeGain}");
        t.Frames(8);
        Assert.Equal(0f, listener.Noise.AmplitudeGain);
        // The small shake's 0.5 s fits into nine frames, so the 43 frames since the big shake
        // began cover more than its 2 s. Its end must not disturb the gains either.
        t.Frames(30);
        Assert.Equal(0f, listener.Noise.AmplitudeGain);
        // The noise moves the view through the camera's offset, which must return to exactly zero
        // and not stop at the last shaken position.
        Assert.Equal(System.Numerics.Vector3.Zero, camera.OffsetPosition);
    }

    [Fact]
    public void Listener_without_a_virtual_camera_or_noise_reports_once_and_is_never_shaken()
    {
        using var t = new TestEngine();
        var source = new CameraShakeSource();
        // Two incomplete setups: this object has no virtual camera at all, while the next has one
        // without a noise channel. Each has its own error message.
        var bare = new SceneObject("Bare");
        bare.Add(new CameraShakeListener { Sources = { source } });
        t.Scene.Add(bare);
        var quiet = new SceneObject("Quiet");
        quiet.Add(new VirtualCamera());
        quiet.Add(new CameraShakeListener { Sources = { source } });
        t.Scene.Add(quiet);
        t.Frames(1);

        source.Shake();
        t.Frames(3);

        Assert.Empty(source.Listeners);
        Assert.Contains(t.Errors, e => e.Contains("add a virtual camera"));
        Assert.Contains(t.Errors, e => e == "Please make sure there is a valid noise channel on this virtual camera");
        // Exactly two errors after a shake and several frames show that each setup is reported
        // once, not again on every frame or shake.
        Assert.Equal(2, t.Errors.Count());
    }
}
