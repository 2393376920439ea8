using System.Numerics;
using Vorrel.Platform.Tweening;

namespace Vorrel.Scripts.LevelDesign;

/// <summary>
/// Moves a prop out by <see cref="MoveVector"/> (local space) and back, for ever, resting at both ends.
/// The loop goes about where the prop stands: from where it is when the loop starts, and a prop moved
/// by something else meanwhile carries its loop along (no snap back, no jump to an end).
/// </summary>
public sealed class LoopMovement : LoopStart
{
    public Vector3 MoveVector;

    public Ease TravelCurve;

    public Ease ComeBackCurve;

    private TweenSequence _sequence;
    private Vector3 _beginPosition;
    private Vector3 _written;
    private Action<float>? _setOut;

    public TweenSequence Sequence => _sequence;

    /// <summary>The local position the loop starts from and comes back to.</summary>
    public Vector3 BeginPosition => _beginPosition;

    protected override void OnCreated() => _beginPosition = Node.LocalPosition;

    public override void Activate()
    {
        _sequence.Stop();
        _beginPosition = _written = Node.LocalPosition;
        _setOut ??= SetOut;
        var tweens = Engine.Tweens;
        _sequence = tweens.Sequence()
            .AppendInterval(WaitAfterComeBack)
            .Append(tweens.Value(0f, 1f, TravelTime, _setOut).SetEase(TravelCurve))
            .AppendInterval(WaitAfterEnd)
            .Append(tweens.Value(1f, 0f, TravelTime, _setOut).SetEase(ComeBackCurve))
            .SetLoops(-1)
            .SetTarget(Object);
    }

    /// <summary>Places the prop <paramref name="amount"/> of the way out; a move made by others since the last step shifts the loop with it.</summary>
    private void SetOut(float amount)
    {
        var now = Node.LocalPosition;
        if (now != _written)
        {
            _beginPosition += now - _written;
        }
        _written = _beginPosition + MoveVector * amount;
        Node.LocalPosition = _written;
    }
}
