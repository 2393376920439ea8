using Vorrel.Game.Content.Data;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.ReferenceValue;

namespace Vorrel.Game.Content;

/// <summary>
/// The look and the foe of one level template: when the level is created it sets the sky and the road's
/// edge colours, sends its enemy kind (scaled to the level number) to the spawner, and sizes the groups
/// for the level, and hands its boss to the boss fight.
/// </summary>
internal sealed class LevelTheme : Component
{
    public IntRef CurrentLevel = null!;
    public EnemySo Kind = null!;

    /// <summary>Scales the kind to the level number.</summary>
    public EnemyCatalog Enemies = null!;

    /// <summary>The stats every enemy of the template reads; rewritten for each level.</summary>
    public EnemySo Stats = null!;

    public Template Enemy = null!;

    /// <summary>The level's last group: one big creature of the kind, with stats of its own.</summary>
    public Template? Boss;

    public EnemySo? BossStats;

    public string BossName = "";
    public Color Sky;
    public int MinGroup = 3;
    public int MaxGroup = 6;

    /// <summary>One more enemy per group every this many levels, up to <see cref="GroupCap"/>.</summary>
    public int LevelsPerExtraEnemy = 6;

    public int GroupCap = 9;

    /// <summary>The road's edge colours in this level; the template's own when not set.</summary>
    public RoadLook? Road;

    protected override void OnCreated()
    {
        var level = CurrentLevel.Value;
        Enemies.ForLevel(Kind, level, Stats);
        if (Boss is not null && BossStats is not null && FindFirst<BossFight>() is { } boss)
        {
            Enemies.BossForLevel(Kind, level, BossName, BossStats);
            boss.Prefab = Boss;
            boss.Stats = BossStats;
        }
        var extra = LevelsPerExtraEnemy > 0 ? (level - 1) / LevelsPerExtraEnemy : 0;
        if (FindFirst<EnemySpawner>() is { } spawner)
        {
            spawner.EnemyPrefab = Enemy;
            spawner.MinEnemyGenerate = Math.Min(MinGroup + extra, GroupCap);
            spawner.MaxEnemyGenerate = Math.Min(MaxGroup + extra, GroupCap + 1);
        }
        if (Engine.Service<RenderWorld>().MainCamera is { } camera)
        {
            camera.BackgroundColor = Sky;
        }
        if (Road is { } look)
        {
            // The road laid before the level arrived (the scene's first segments) takes its colours too.
            foreach (var paint in Engine.Scenes.FindAll<RoadPaint>())
            {
                paint.Paint(look);
            }
        }
    }
}
