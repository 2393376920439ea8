using Vorrel.Platform.Objects;

/// <summary>One segment of the road track.</summary>
public sealed class Road : Component
{
    /// <summary>Seconds a segment that removed itself stays visible before it is destroyed.</summary>
    private const float DESTROY_DELAY = 10f;

    /// <summary>Marker points on the segment.</summary>
    public SceneNode[] EnemyPoints = Array.Empty<SceneNode>();

    private RoadSpawner? _roadSpawner;

    protected override void OnEnabled() => _roadSpawner = FindFirst<RoadSpawner>();

    public SceneNode[] GetEnemyPoints() => EnemyPoints;

    /// <summary>Leaves the track at once and disappears ten seconds later.</summary>
    public void DestroyAfterTime()
    {
        _roadSpawner?.RemoveRoad(this);
        Destroy(Object, DESTROY_DELAY);
    }
}
