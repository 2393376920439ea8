using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// Lets an object breathe: its scale eases down to (1 − f) and up to (1 + f) times its base and again,
/// each half taking about <see cref="ScaleTime"/>, with random spread on both. Disabling stops the pulse
/// where it is; <see cref="Initialize"/> starts a new one from the scale of that moment.
/// </summary>
public sealed class SineWaveScale : Component
{
    /// <summary>Whether the pulse starts when the component is created; on by default. Otherwise <see cref="Initialize"/> starts it.</summary>
    public bool InitializeOnAwake = true;

    /// <summary>Seconds of one half of a pulse.</summary>
    public float ScaleTime = 1f;

    /// <summary>Random spread of the half-pulse length, as a share of <see cref="ScaleTime"/> (0..1).</summary>
    public float RandomSpeedFactor;

    /// <summary>How far the scale moves below and above its base, as a share of the base.</summary>
    public float ScaleFactor = 0.1f;

    /// <summary>Random addition to <see cref="ScaleFactor"/>, drawn anew for every half (0..1).</summary>
    public float RandomScaleFactor;

    private Vector3 _initialScale;
    private float _randDuration = 1f;
    private Vector3 _big;
    private Tween _pulse;
    private Action? _growHalf;
    private Action? _nextPulse;

    /// <summary>The base scale the pulse swings about: the local scale when <see cref="Initialize"/> last ran (one when that was zero).</summary>
    public Vector3 InitialScale => _initialScale;

    /// <summary>The half-pulse length of the current pulse.</summary>
    public float RandDuration => _randDuration;

    /// <summary>Starts the pulse when <see cref="InitializeOnAwake"/> is on.</summary>
    protected override void OnCreated()
    {
        if (InitializeOnAwake)
        {
            Initialize();
        }
    }

    /// <summary>Stops the pulse where it is (only its own: other tweens on the node keep running); enabling again does not restart it.</summary>
    protected override void OnDisabled() => _pulse.Stop();

    /// <summary>Takes the local scale now as the base (one when it is zero) and starts a new pulse from it.</summary>
    public void Initialize()
    {
        var scale = Node.LocalScale;
        _initialScale = scale.LengthSquared() < 1e-10f ? Vector3.One : scale;
        SetValues();
    }

    /// <summary>One pulse: down to a small scale, then up to a big one, then the next pulse.</summary>
    public void SetValues()
    {
        var random = Engine.Random;
        var small = _initialScale * (1f - (ScaleFactor + random.Range(0f, RandomScaleFactor)));
        _big = _initialScale * (1f + (ScaleFactor + random.Range(0f, RandomScaleFactor)));
        _randDuration = ScaleTime * (1f + random.Range(-RandomSpeedFactor, RandomSpeedFactor));
        _growHalf ??= GrowHalf;
        _pulse.Stop();
        _pulse = Engine.Tweens.Scale(Node, small, _randDuration).SetEase(Ease.InOutSine).OnComplete(_growHalf);
    }

    private void GrowHalf()
    {
        _nextPulse ??= SetValues;
        _pulse = Engine.Tweens.Scale(Node, _big, _randDuration).SetEase(Ease.InOutSine).OnComplete(_nextPulse);
    }
}
