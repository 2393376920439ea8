using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.ScriptableEvent;

/// <summary>
/// The road track: the hand-placed segments under <see cref="RoadsParent"/>, then groups of four new
/// segments 10 units apart along +x. Each group is announced; once the track holds more than ten
/// segments the three oldest are removed.
/// </summary>
public sealed class RoadSpawner : Component
{
    private const int SEGMENT_SPACING = 10;
    private const int GROUP_SIZE = 4;
    private const int TRIM_THRESHOLD = 10;
    private const int TRIM_COUNT = 3;
    private const float FIRST_ANNOUNCEMENT_DELAY = 1f;

    public Template RoadPrefab = null!;
    public SceneNode RoadsParent = null!;
    public GameEvent OnRoadGroupSpawned = null!;

    /// <summary>The track, oldest segment first.</summary>
    public readonly List<Road> SpawnedRoads = new();

    private readonly Action _initGameEvent;
    private int _roadPos;

    public RoadSpawner() => _initGameEvent = InitGameEvent;

#pragma warning disable IDE1006 // the track's length keeps the name the wiring knows it by
    public int _roadCount => SpawnedRoads.Count;
#pragma warning restore IDE1006

    protected override void OnEnabled()
    {
        RoadsParent.Object.GetComponentsInChildren(SpawnedRoads);
        if (SpawnedRoads.Count > 0)
        {
            _roadPos = (int)SpawnedRoads[^1].Node.Position.X;
        }
        ScheduleCall(_initGameEvent, FIRST_ANNOUNCEMENT_DELAY);
    }

    public void InitGameEvent() => OnRoadGroupSpawned.Raise();

    public void SpawnRoadGroup()
    {
        for (var i = 0; i < GROUP_SIZE; i++)
        {
            AddRoad();
        }
        OnRoadGroupSpawned.Raise();
        if (_roadCount > TRIM_THRESHOLD)
        {
            DestroyOldRoadGroup();
        }
    }

    public void AddRoad()
    {
        _roadPos += SEGMENT_SPACING;
        var segment = Instantiate(RoadPrefab, new Vector3(_roadPos, 0f, 0f), Quaternion.Identity, RoadsParent);
        SpawnedRoads.Add(segment.GetComponent<Road>()!);
    }

    /// <summary>Removes the three oldest segments, oldest first.</summary>
    public void DestroyOldRoadGroup()
    {
        for (var i = 0; i < TRIM_COUNT && SpawnedRoads.Count > 0; i++)
        {
            Destroy(SpawnedRoads[0].Object);
            SpawnedRoads.RemoveAt(0);
        }
    }

    public void RemoveRoad(Road road) => SpawnedRoads.Remove(road);

    public Road GetLastRoad() => SpawnedRoads[_roadCount - 1];

    public Road GetTargetRoad() => SpawnedRoads[_roadCount - 2];

    /// <summary>Rebuilds the track from scratch: four segments at x = 10, 20, 30 and 40, announced once.</summary>
    public void Reset()
    {
        foreach (var road in SpawnedRoads)
        {
            Destroy(road.Object);
        }
        SpawnedRoads.Clear();
        _roadPos = 0;
        SpawnRoadGroup();
    }
}
