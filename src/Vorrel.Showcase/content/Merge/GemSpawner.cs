using System.Numerics;
using MergeSystem;
using Vorrel.Platform.Tweening;

namespace Vorrel.Showcase.Content.Merge;

/// <summary>The board's spawner: every gem, new, loaded or merged, pops in with a little overshoot.</summary>
internal sealed class GemSpawner : BasicItemSpawner
{
    /// <summary>Seconds a new gem takes to pop in.</summary>
    public const float POP_TIME = 0.35f;

    protected override void OnSpawned(Item item)
    {
        item.Node.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(item.Node, 1f, POP_TIME).SetEase(Ease.OutBack);
    }
}
