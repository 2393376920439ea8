using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.ScriptableEvent;

/// <summary>
/// Places each group of enemies in a disc around the newest road segment and keeps the living ones in
/// spawn order; the removal that empties the list announces that the group is done.
/// </summary>
public sealed class EnemySpawner : Component
{
    public Template EnemyPrefab = null!;
    public SceneNode EnemiesParent = null!;
    public readonly List<Enemy> SpawnedEnemies = new();
    public float Radius = 3f;
    public int MinEnemyGenerate = 3;
    public int MaxEnemyGenerate = 6;
    public GameEvent OnEnemiesDone = null!;
    public GameEvent? OnEnemiesSpawned;

    private RoadSpawner _roadSpawner = null!;

    public int EnemyCount => SpawnedEnemies.Count;

    /// <summary>Enemies that died (left the list through a kill) since this spawner was created.</summary>
    public int KillCount { get; private set; }

    protected override void OnEnabled() => _roadSpawner = FindFirst<RoadSpawner>()!;

    public void SpawnEnemyGroup()
    {
        var count = Engine.Random.Range(MinEnemyGenerate, MaxEnemyGenerate);
        for (var i = 0; i < count; i++)
        {
            var p = Engine.Random.InsideUnitSphere();
            var road = _roadSpawner.GetLastRoad().Node.Position;
            SpawnEnemy(new Vector3(road.X + p.X * Radius, 0f, road.Z + p.Z * Radius));
        }
        OnEnemiesSpawned?.Raise();
    }

    public void SpawnEnemy(Vector3 pos)
    {
        var enemy = Engine.Pool.Spawn(EnemyPrefab, pos, Quaternion.Identity, EnemiesParent);
        SpawnedEnemies.Add(enemy.GetComponent<Enemy>()!);
    }

    public void RemoveEnemy(Enemy enemy)
    {
        if (SpawnedEnemies.Remove(enemy))
        {
            KillCount++;
        }
        if (EnemyCount == 0)
        {
            OnEnemiesDone.Raise();
        }
    }

    public Enemy GetFirstEnemy() => SpawnedEnemies[0];

    /// <summary>Removes the whole group without announcing it: tweens stopped, objects destroyed.</summary>
    public void Reset()
    {
        foreach (var enemy in SpawnedEnemies)
        {
            Engine.Tweens.StopAll(enemy.Node);
            enemy.CancelAllCalls();
            Destroy(enemy.Object);
        }
        SpawnedEnemies.Clear();
    }
}
