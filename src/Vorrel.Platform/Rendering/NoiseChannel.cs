using System.Numerics;

namespace Vorrel.Platform.Rendering;

/// <summary>
/// The shape of a camera's wobble: how far it may move (world units per axis) and turn (degrees about
/// each axis) at full strength, and how many wobbles a second it makes at a frequency gain of 1.
/// </summary>
public readonly record struct NoiseProfile(Vector3 PositionAmplitude, Vector3 RotationAmplitude, float Frequency)
{
    /// <summary>A short, hard shake: a little movement, a few degrees of turn, fast.</summary>
    public static NoiseProfile Shake => new(new Vector3(0.12f, 0.12f, 0.05f), new Vector3(1.5f, 1.5f, 2.5f), 12f);

    /// <summary>A slow, soft sway, as of a camera held by hand.</summary>
    public static NoiseProfile Handheld => new(new Vector3(0.03f, 0.03f, 0.01f), new Vector3(0.4f, 0.4f, 0.2f), 0.8f);
}

/// <summary>
/// The noise channel of a virtual camera: a profile scaled by two gains that shake effects set and
/// fade. With an amplitude gain of 0 the camera is still.
/// </summary>
public sealed class NoiseChannel
{
    /// <summary>The wobble's shape at full gain; default <see cref="NoiseProfile.Shake"/>.</summary>
    public NoiseProfile Profile { get; set; } = NoiseProfile.Shake;

    /// <summary>Multiplies the profile's amplitudes; 0 switches the noise off.</summary>
    public float AmplitudeGain { get; set; }

    /// <summary>Multiplies the profile's frequency.</summary>
    public float FrequencyGain { get; set; } = 1f;
}
