using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;
using Vorrel.Platform.Wiring;

namespace Vorrel.Scripts.LevelDesign;

/// <summary>
/// Turns a prop about one world axis between <see cref="BeginAngle"/> and <see cref="EndAngle"/> and back,
/// for ever, resting at both ends. The angle itself is tweened, so a range of more than half a turn goes
/// the way the two angles say (0 to 270 turns three quarters, not a quarter back).
/// </summary>
public sealed class LoopRotation : LoopStart
{
    /// <summary>Which Euler angle of the prop's world rotation the loop turns.</summary>
    public enum Axis
    {
        /// <summary>The x angle (pitch).</summary>
        X = 0,

        /// <summary>The y angle (yaw).</summary>
        Y = 1,

        /// <summary>The z angle (roll).</summary>
        Z = 2,
    }

    /// <summary>The angle the loop turns; <see cref="Axis.Y"/> by default.</summary>
    public Axis RotationAxis = Axis.Y;

    /// <summary>Angle in degrees the loop starts from and comes back to; the prop is set to it on <see cref="Activate"/>.</summary>
    public float BeginAngle;

    /// <summary>Angle in degrees at the far end.</summary>
    public float EndAngle;

    /// <summary>Ease of the outward turn; <see cref="Ease.Linear"/> by default.</summary>
    public Ease TravelCurve;

    /// <summary>Ease of the turn back; <see cref="Ease.Linear"/> by default.</summary>
    public Ease ComeBackCurve;

    /// <summary>Run each time an outward turn begins.</summary>
    public readonly ResponseList OnStartTween = new();

    /// <summary>Run each time a turn back ends.</summary>
    public readonly ResponseList OnCompleteTween = new();

    private TweenSequence _sequence;
    private Vector3 _euler;
    private Action<float>? _setAngle;
    private Action? _started;
    private Action? _completed;

    /// <summary>The running loop, for pausing or stopping it; an ended handle before <see cref="Activate"/>.</summary>
    public TweenSequence Sequence => _sequence;

    /// <summary>
    /// Starts the loop: sets the prop to <see cref="BeginAngle"/> (keeping the other two angles as they are
    /// now), rests <see cref="LoopStart.WaitAfterComeBack"/>, turns to <see cref="EndAngle"/> over
    /// <see cref="LoopStart.TravelTime"/>, rests <see cref="LoopStart.WaitAfterEnd"/>, turns back, and over.
    /// A loop already running is replaced.
    /// </summary>
    public override void Activate()
    {
        _sequence.Stop();
        _euler = Node.Euler;
        SetAngle(BeginAngle);
        _setAngle ??= SetAngle;
        _started ??= OnStartTween.Invoke;
        _completed ??= OnCompleteTween.Invoke;
        var tweens = Engine.Tweens;
        _sequence = tweens.Sequence()
            .AppendInterval(WaitAfterComeBack)
            .AppendCallback(_started)
            .Append(tweens.Value(BeginAngle, EndAngle, TravelTime, _setAngle).SetEase(TravelCurve))
            .AppendInterval(WaitAfterEnd)
            .Append(tweens.Value(EndAngle, BeginAngle, TravelTime, _setAngle).SetEase(ComeBackCurve))
            .AppendCallback(_completed)
            .SetLoops(-1)
            .SetTarget(Object);
    }

    /// <summary>The world rotation with the animated axis at <paramref name="angle"/> and the other two as read on activation.</summary>
    private void SetAngle(float angle)
    {
        var e = _euler;
        switch (RotationAxis)
        {
            case Axis.X:
                e.X = angle;
                break;
            case Axis.Z:
                e.Z = angle;
                break;
            default:
                e.Y = angle;
                break;
        }
        Node.Rotation = EulerAngles.ToQuaternion(e);
    }
}
