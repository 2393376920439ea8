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
    /// <summary>Offset of the far end from the start, in local units (the parent's space); zero by default.</summary>
    public Vector3 MoveVector;

    /// <summary>Ease of the way out; <see cref="Ease.Linear"/> by default.</summary>
    public Ease TravelCurve;

    /// <summary>Ease of the way back; <see cref="Ease.Linear"/> by default.</summary>
    public Ease ComeBackCurve;

    private TweenSequence _sequence;
    private Vector3 _beginPosition;
    private Vector3 _written;
    private Action<float>? _setOut;

    /// <summary>The running loop, for pausing or stopping it; an ended handle before <see cref="Activate"/>.</summary>
    public TweenSequence Sequence => _sequence;

    /// <summary>The local position the loop starts from and comes back to.</summary>
    public Vector3 BeginPosition => _beginPosition;

    /// <summary>Takes the local position at creation as <see cref="BeginPosition"/> until the loop starts.</summary>
    protected override void OnCreated() => _beginPosition = Node.LocalPosition;

    /// <summary>
    /// Starts the loop from the prop's local position now: a rest of <see cref="LoopStart.WaitAfterComeBack"/>,
    /// out by <see cref="MoveVector"/> over <see cref="LoopStart.TravelTime"/>, a rest of
    /// <see cref="LoopStart.WaitAfterEnd"/>, back again, and over. A loop already running is replaced.
    /// </summary>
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
