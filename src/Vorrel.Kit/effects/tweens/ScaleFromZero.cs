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
    /// <summary>The usual overshoot of <see cref="Ease.OutBack"/>: the grow swings about 10% past the grown size before settling.</summary>
    public const float DEFAULT_OVERSHOOT = 1.70158f;

    /// <summary>Runs each time a grow has finished; a grow cut short by <see cref="Shrink"/> or disabling does not run it.</summary>
    public readonly ResponseList OnGrowComplete = new();

    /// <summary>Shrink when created and grow on the first enable too.</summary>
    public bool AnimateOnAwake = true;

    /// <summary>The grown size is the local scale at creation (else <see cref="GrownScale"/>).</summary>
    public bool InheritGrownScale = true;

    /// <summary>The size grown to when <see cref="InheritGrownScale"/> is off; one by default.</summary>
    public Vector3 GrownScale = Vector3.One;

    /// <summary>Whether the x axis shrinks to 0 and grows back; an axis not chosen stays at the grown size. On by default, as are <see cref="Y"/> and <see cref="Z"/>; read at creation.</summary>
    public bool X = true;

    /// <summary>Whether the y axis shrinks to 0 and grows back.</summary>
    public bool Y = true;

    /// <summary>Whether the z axis shrinks to 0 and grows back.</summary>
    public bool Z = true;

    /// <summary>Seconds of game time a grow takes; default 0.25.</summary>
    public float DurationInSec = 0.25f;

    /// <summary>Whether each grow on enable waits a random <see cref="MinDelay"/> to <see cref="MaxDelay"/> seconds instead of <see cref="Delay"/>; off by default.</summary>
    public bool RandomDelay;

    /// <summary>Seconds of game time each grow on enable waits, when <see cref="RandomDelay"/> is off; default 0.</summary>
    public float Delay;

    /// <summary>Shortest random delay, in seconds of game time; default 0.</summary>
    public float MinDelay;

    /// <summary>Longest random delay, in seconds of game time; default 0.</summary>
    public float MaxDelay;

    /// <summary>Ease of the grow; <see cref="Ease.OutBack"/> by default, which swings past by <see cref="Overshoot"/>.</summary>
    public Ease EaseType = Ease.OutBack;

    /// <summary>How far <see cref="Ease.OutBack"/> swings past the grown size (<see cref="DEFAULT_OVERSHOOT"/> by default); other eases ignore it.</summary>
    public float Overshoot = DEFAULT_OVERSHOOT;

    private Vector3 _originalScale;
    private Vector3 _zeroScale;
    private bool _isFirstTime = true;
    private Tween _grow;
    private Action? _grown;

    /// <summary>The grown size as fixed at creation: the local scale then, or <see cref="GrownScale"/>.</summary>
    public Vector3 OriginalScale => _originalScale;

    /// <summary>Fixes the grown and the shrunk size and, with <see cref="AnimateOnAwake"/>, shrinks the object.</summary>
    protected override void OnCreated()
    {
        _originalScale = InheritGrownScale ? Node.LocalScale : GrownScale;
        _zeroScale = new Vector3(X ? 0f : _originalScale.X, Y ? 0f : _originalScale.Y, Z ? 0f : _originalScale.Z);
        if (AnimateOnAwake)
        {
            Shrink();
        }
    }

    /// <summary>Shrinks the object and grows it again after the delay; the first enable does so only with <see cref="AnimateOnAwake"/>.</summary>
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

    /// <summary>Stops this component's grow (other tweens of the node are not its business) and leaves the object shrunk.</summary>
    protected override void OnDisabled() => Shrink();

    /// <summary>Stops a grow running and sets the chosen axes to 0 at once.</summary>
    public void Shrink()
    {
        _grow.Stop();
        Node.LocalScale = _zeroScale;
    }

    /// <summary>Grows from the scale now to <see cref="OriginalScale"/> over <see cref="DurationInSec"/>, after <paramref name="delay"/> seconds of game time, replacing a grow running; <see cref="OnGrowComplete"/> runs at its end.</summary>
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
