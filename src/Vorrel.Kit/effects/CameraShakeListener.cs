using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Tweening;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// Shakes the virtual camera on its object when one of its <see cref="Sources"/> shakes: the noise
/// channel's gains jump to the source's values and fall to zero over its duration (game time, eased
/// out). A new shake takes over from the one before, so overlapping shakes restart cleanly instead of
/// fighting over the gains. A listener whose camera or noise channel is missing says so once and takes
/// no part.
/// </summary>
public sealed class CameraShakeListener : Component
{
    /// <summary>The sources this listener answers. It registers with each on enable and unregisters on disable, so a change to the list counts from the next enable; null entries are skipped.</summary>
    public List<CameraShakeSource> Sources = new();

    private VirtualCamera? _virtualCamera;
    private NoiseChannel? _noiseChannel;
    private Action<float>? _setAmplitude;
    private Action<float>? _setFrequency;
    private Tween _amplitudeTween;
    private Tween _frequencyTween;
    private bool _registered;

    /// <summary>The noise channel this listener drives; null when its set-up failed.</summary>
    public NoiseChannel? Noise => _noiseChannel;

    /// <summary>
    /// Starts a shake: the noise gains jump to <paramref name="amp"/> and <paramref name="freq"/> and ease out
    /// to 0 over <paramref name="duration"/> seconds of game time, replacing a shake still running. Called by
    /// <see cref="CameraShakeSource.Shake"/>; does nothing without a noise channel.
    /// </summary>
    public void OnShake(float amp, float freq, float duration)
    {
        if (_noiseChannel is null)
        {
            return;
        }
        var tweens = Engine.Tweens;
        tweens.Stop(_amplitudeTween);
        tweens.Stop(_frequencyTween);
        _noiseChannel.AmplitudeGain = amp;
        _noiseChannel.FrequencyGain = freq;
        _amplitudeTween = tweens.Value(amp, 0f, duration, _setAmplitude ??= SetAmplitude).SetEase(Ease.OutQuad);
        _frequencyTween = tweens.Value(freq, 0f, duration, _setFrequency ??= SetFrequency).SetEase(Ease.OutQuad);
    }

    /// <summary>Sets the noise channel's amplitude gain now (nothing without a channel); a running shake writes over it on its next step.</summary>
    public void SetAmplitude(float amp)
    {
        if (_noiseChannel is not null)
        {
            _noiseChannel.AmplitudeGain = amp;
        }
    }

    /// <summary>Sets the noise channel's frequency gain now (nothing without a channel); a running shake writes over it on its next step.</summary>
    public void SetFrequency(float freq)
    {
        if (_noiseChannel is not null)
        {
            _noiseChannel.FrequencyGain = freq;
        }
    }

    /// <summary>Finds the virtual camera on this object and its noise channel; logs an error and stays out of every shake when either is missing.</summary>
    protected override void OnCreated()
    {
        _virtualCamera = GetComponent<VirtualCamera>();
        if (_virtualCamera is null)
        {
            Log.Error($"Please add a virtual camera to the camera shake listener on '{Name}'.", Object);
            return;
        }
        if (_virtualCamera.Noise is not { } noise)
        {
            Log.Error("Please make sure there is a valid noise channel on this virtual camera", Object);
            return;
        }
        _noiseChannel = noise;
    }

    /// <summary>Registers with every source in <see cref="Sources"/>, when the noise channel was found.</summary>
    protected override void OnEnabled()
    {
        if (_noiseChannel is null)
        {
            return;
        }
        foreach (var source in Sources)
        {
            source?.RegisterListener(this);
        }
        _registered = true;
    }

    /// <summary>Unregisters from the sources it registered with on enable.</summary>
    protected override void OnDisabled()
    {
        if (!_registered)
        {
            return;
        }
        _registered = false;
        foreach (var source in Sources)
        {
            source?.UnregisterListener(this);
        }
    }
}
