using Vorrel.Scripts.Obstacles.Core;

namespace Vorrel.Scripts.Obstacles;

/// <summary>An obstacle whose only reactions are the effect and the event.</summary>
public sealed class BasicObstacle : ObstacleCore
{
    protected override void AfterHitting()
    {
    }
}
