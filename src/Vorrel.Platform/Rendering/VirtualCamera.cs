using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Rendering;

/// <summary>
/// Drives a <see cref="Camera"/>'s shake from a <see cref="NoiseChannel"/>: each late frame it sets the
/// camera's offset position and rotation to smooth noise scaled by the channel's gains. It drives the
/// camera on its own scene object, or the main camera when its object has none.
/// </summary>
public sealed class VirtualCamera : Component
{
    private const int AXES = 6;
    private readonly float[] _phases = new float[AXES * 2];
    private float _noiseTime;
    private Camera? _driven;
    private RenderWorld? _world;

    /// <summary>The noise channel; none means the camera is never shaken from here.</summary>
    public NoiseChannel? Noise { get; set; }

    /// <summary>Whether the noise runs on real time rather than game time.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>The camera this virtual camera moves this frame; null when there is none.</summary>
    public Camera? DrivenCamera => GetComponent<Camera>() ?? (_world ??= Engine.Service<RenderWorld>()).MainCamera;

    /// <summary>Picks the noise's random phases from the engine's random source, so a seeded run shakes the same way.</summary>
    protected internal override void OnCreated()
    {
        var random = Engine.Random;
        for (var i = 0; i < _phases.Length; i++)
        {
            _phases[i] = random.Value;
        }
    }

    /// <summary>Sets the driven camera's offsets from the noise after everything moved this frame; a missing or silent channel resets them.</summary>
    protected internal override void OnLateFrame()
    {
        var camera = DrivenCamera;
        if (camera is null)
        {
            return;
        }
        _driven = camera;
        var noise = Noise;
        if (noise is null || noise.AmplitudeGain == 0f)
        {
            camera.OffsetPosition = Vector3.Zero;
            camera.OffsetRotation = Quaternion.Identity;
            return;
        }
        var dt = UseRealTime ? Time.RealDeltaTime : Time.DeltaTime;
        _noiseTime += dt * noise.Profile.Frequency * noise.FrequencyGain;
        var gain = noise.AmplitudeGain;
        var profile = noise.Profile;
        camera.OffsetPosition = new Vector3(Wave(0), Wave(1), Wave(2)) * profile.PositionAmplitude * gain;
        var degrees = new Vector3(Wave(3), Wave(4), Wave(5)) * profile.RotationAmplitude * gain;
        camera.OffsetRotation = EulerAngles.ToQuaternion(degrees);
    }

    /// <summary>Gives the camera it last drove back its plain pose.</summary>
    protected internal override void OnDisabled()
    {
        if (_driven.IsAlive())
        {
            _driven.OffsetPosition = Vector3.Zero;
            _driven.OffsetRotation = Quaternion.Identity;
        }
        _driven = null;
    }

    /// <summary>Smooth noise in -1..1 for one axis: two sines of unrelated frequencies with random phases.</summary>
    private float Wave(int axis)
    {
        var t = _noiseTime;
        return 0.6f * MathF.Sin(MathF.Tau * (t + _phases[axis * 2]))
            + 0.4f * MathF.Sin(MathF.Tau * (2.37f * t + _phases[axis * 2 + 1]));
    }
}
