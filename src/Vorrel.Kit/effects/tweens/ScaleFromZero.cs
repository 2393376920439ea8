using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;
using Vorrel.Platform.Wiring;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// Pops an object in: shrinks the chosen axes to 0 and grows them back to the grown size when the object
/// is enabled (by default also the first time), then runs <see cref="OnGrowComplete"/>. Disabling shrinks it.
/// </summary>
public sealed class ScaleFromZero : Component
{
    public const float DEFAULT_OVERSHOOT = 1.70158f;

    public readonly ResponseList OnGrowComplete = new();

    /// <summary>Shrink when created and grow on the first enable too.</summary>
    public bool AnimateOnAwake = true;

    /// <summary>The grown size is the local scale at creation (else <see cref="GrownScale"/>).</summary>
    public bool InheritGrownScale = true;

    public Vector3 GrownScale = Vector3.One;

    public bool X = true;
    public bool Y = true;
    public bool Z = true;

    public float DurationInSec = 0.25f;

    public bool RandomDelay;

    public float Delay;

    public float MinDelay;

    public float MaxDelay;

    public Ease EaseType = Ease.OutBack;

    public float Overshoot = DEFAULT_OVERSHOOT;

    private Vector3 _originalScale;
    private Vector3 _zeroScale;
    private bool _isFirstTime = true;
    private Tween _grow;
    private Action? _grown;

    public Vector3 OriginalScale => _originalScale;

    protected override void OnCreated()
    {
        _originalScale = InheritGrownScale ? Node.LocalScale : GrownScale;
        _zeroScale = new Vector3(X ? 0f : _originalScale.X, Y ? 0f : _originalScale.Y, Z ? 0f : _originalScale.Z);
        if (AnimateOnAwake)
        {
            Shrink();
        }
    }

    protected override void OnEnabled()
    {
        var delay = RandomDelay ? Engine.Random.Range(MinDelay, MaxDelay) : Delay;
        if (_isFirstTime && !AnimateOnAwake)
        {
            _isFirstTime = false;
            return;
        }
        Shrink();
        PlayAnimation(delay);
        _isFirstTime = false;
    }

    // The grow of this component stops with it; other tweens of the node are not its business.
    protected override void OnDisabled() => Shrink();

    public void Shrink()
    {
        _grow.Stop();
        Node.LocalScale = _zeroScale;
    }

    public void PlayAnimation(float delay)
    {
        _grow.Stop();
        _grown ??= OnGrowComplete.Invoke;
        _grow = Engine.Tweens.Scale(Node, _originalScale, DurationInSec).SetDelay(delay).OnComplete(_grown);
        if (EaseType == Ease.OutBack)
        {
            _grow.SetEase(Ease.OutBack, Overshoot);
        }
        else
        {
            _grow.SetEase(EaseType);
        }
    }
}
