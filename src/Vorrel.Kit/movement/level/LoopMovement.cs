using System.Numerics;
using Vorrel.Platform.Tweening;

namespace Vorrel.Scripts.LevelDesign;

/// <summary>
/// Moves a prop out by <see cref="MoveVector"/> (local space) and back to where it was created, for
/// ever, resting at both ends.
/// </summary>
public sealed class LoopMovement : LoopStart
{
    public Vector3 MoveVector;

    public Ease TravelCurve;

    public Ease ComeBackCurve;

    private TweenSequence _sequence;
    private Vector3 _beginPosition;

    public TweenSequence Sequence => _sequence;

    protected override void OnCreated() => _beginPosition = Node.LocalPosition;

    public override void Activate()
    {
        _sequence.Stop();
        var tweens = Engine.Tweens;
        _sequence = tweens.Sequence()
            .AppendInterval(WaitAfterComeBack)
            .Append(tweens.MoveLocal(Node, MoveVector, TravelTime).SetRelative().SetEase(TravelCurve))
            .AppendInterval(WaitAfterEnd)
            .Append(tweens.MoveLocal(Node, _beginPosition, TravelTime).SetEase(ComeBackCurve))
            .SetLoops(-1)
            .SetTarget(Object);
    }
}
