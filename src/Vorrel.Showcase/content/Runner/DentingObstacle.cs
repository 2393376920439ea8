using System.Numerics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Tweening;
using Vorrel.Scripts.Obstacles.Core;

namespace Vorrel.Showcase.Content.Runner;

/// <summary>A crate that, once hit, greys and squats a little: harmless from then on, and it shows.</summary>
internal sealed class DentingObstacle : ObstacleCore
{
    public MeshRenderer Body = null!;

    protected override void AfterHitting()
    {
        Body.Material.Color = ShowcasePalette.Spent;
        Engine.Tweens.Scale(Node, new Vector3(1.15f, 0.7f, 1.15f), 0.25f).SetEase(Ease.OutBack);
    }
}
