using Vorrel.Scripts.Obstacles.Core;

namespace Vorrel.Scripts.Obstacles;

/// <summary>An obstacle whose only reactions are the effect and the event.</summary>
public sealed class BasicObstacle : ObstacleCore
{
    /// <summary>Nothing more: the effect and the event are the whole reaction.</summary>
    protected override void AfterHitting()
    {
    }
}
