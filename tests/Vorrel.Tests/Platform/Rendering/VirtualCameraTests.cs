/*
 * Runs a virtual camera's noise through whole frames and reads the result from the offset position
 * and rotation of the camera it drives. The amplitude gain scales the offset, the frequency gain
 * sets how fast the noise advances, and disabling the virtual camera clears the offset. Offsets
 * are refreshed by frames, so a changed gain is read only after another frame has run.
 */
using System.Numerics;
using Vorrel.Platform.Rendering;

namespace Vorrel.Tests.Platform.Rendering;

public class VirtualCameraTests
{
    [Fact]
    public void Without_gain_the_camera_keeps_still()
    {
        using var host = new RenderHost();
        var obj = host.Create("Camera");
        var camera = obj.Add(new Camera { IsMain = true });
        // No profile is set here or in the main camera test below, where a gain of 1 does move the
        // camera; the stillness comes from the zero gain alone.
        obj.Add(new VirtualCamera { Noise = new NoiseChannel { AmplitudeGain = 0f } });

        host.Frames(30, 1 / 60.0);

        Assert.Equal(Vector3.Zero, camera.OffsetPosition);
        Assert.Equal(Quaternion.Identity, camera.OffsetRotation);
    }

    [Fact]
    public void The_gains_scale_the_shake_and_zero_frequency_freezes_it()
    {
        using var host = new RenderHost();
        var obj = host.Create("Camera");
        var camera = obj.Add(new Camera { IsMain = true });
        var profile = new NoiseProfile(new Vector3(0.2f, 0.1f, 0.05f), new Vector3(2f, 2f, 1f), 5f);
        var noise = new NoiseChannel { Profile = profile, AmplitudeGain = 0.5f };
        obj.Add(new VirtualCamera { Noise = noise });

        var seen = new HashSet<Vector3>();
        for (var i = 0; i < 60; i++)
        {
            host.Frames(1, 1 / 60.0);
            var offset = camera.OffsetPosition;
            // The limits are the profile's position amplitudes times the gain of 0.5: 0.2, 0.1 and
            // 0.05 become 0.1, 0.05 and 0.025, with a little room for rounding.
            Assert.True(MathF.Abs(offset.X) <= 0.1f + 1e-5f && MathF.Abs(offset.Y) <= 0.05f + 1e-5f && MathF.Abs(offset.Z) <= 0.025f + 1e-5f, $"{offset}");
            seen.Add(offset);
        }
        Assert.True(seen.Count > 50, "The shake keeps moving.");
        Assert.True(camera.OffsetRotation != Quaternion.Identity);

        noise.FrequencyGain = 0f;
        host.Frames(1, 1 / 60.0);
        // The held offset is taken after one frame at zero frequency. The noise then stands at one
        // point, and five more frames must not shift it.
        var held = camera.OffsetPosition;
        host.Frames(5, 1 / 60.0);
        Assert.Equal(held, camera.OffsetPosition);

        noise.AmplitudeGain = 0f;
        host.Frames(1, 1 / 60.0);
        Assert.Equal(Vector3.Zero, camera.OffsetPosition);
    }

    [Fact]
    public void A_virtual_camera_without_its_own_camera_shakes_the_main_one_and_disabling_it_settles_the_camera()
    {
        using var host = new RenderHost();
        var camera = host.Create("Main").Add(new Camera { IsMain = true });
        var rig = host.Create("Rig").Add(new VirtualCamera { Noise = new NoiseChannel { AmplitudeGain = 1f } });

        host.Frames(5, 1 / 60.0);
        Assert.NotEqual(Vector3.Zero, camera.OffsetPosition);
        // The rig's object has no camera of its own, so it drives the one marked as main.
        Assert.Same(camera, rig.DrivenCamera);

        rig.Enabled = false;
        // No frame runs between disabling and this check, so disabling itself must reset the
        // offset; otherwise the camera would stay where the last shake left it.
        Assert.Equal(Vector3.Zero, camera.OffsetPosition);
        Assert.Equal(Quaternion.Identity, camera.OffsetRotation);
    }
}
