using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;

namespace MyGame.Guide;

#region tween
/// <summary>Grows its object from nothing each time it is enabled (a pooled enemy's arrival), then breathes.</summary>
public sealed class PopIn : Component
{
    public float Seconds = 0.35f;

    private Action _breathe = null!;

    // The callback is made once, so a spawn allocates nothing.
    protected override void OnCreated() => _breathe = Breathe;

    protected override void OnEnabled()
    {
        // Tweens a component starts on its own node can be stopped all at once by that node.
        Engine.Tweens.StopAll(Node);
        Node.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(Node, 1f, Seconds).SetEase(Ease.OutBack).SetTarget(Node).OnComplete(_breathe);
    }

    protected override void OnDisabled() => Engine.Tweens.StopAll(Node);

    // Up by 6% and back, forever (-1 loops), in game time: slow motion slows it too.
    private void Breathe() =>
        Engine.Tweens.Scale(Node, 1.06f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(Node);
}
#endregion
