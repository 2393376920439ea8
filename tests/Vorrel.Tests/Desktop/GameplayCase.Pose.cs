using System.Numerics;
using Vorrel.Game.Content;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// A creature's pose on the screen: two frames of its lunge while it stands still at its strike point,
/// with nothing else moving near it: the hero holds fire, the view does not shake, and no bullet, piece
/// or floating number is about.
/// </summary>
internal sealed partial class GameplayCase
{
    /// <summary>"POSE shot pixelX pixelY worldX worldY worldZ": where the posing creature's body stood in a pose screenshot.</summary>
    public const string POSE = "POSE";

    /// <summary>Clip times of the two pose shots: reared back, then deep in the lunge.</summary>
    private const float REARED = 0.1f;
    private const float LUNGED = 0.3f;

    private bool CreaturePose()
    {
        var hero = _engine.Scenes.FindFirst<PlayerController>()!;
        var combat = _engine.Scenes.FindFirst<PlayerCombat>()!;
        var shake = hero.HitShake;
        hero.HitShake = null;
        combat.Enabled = false;
        combat.Reset();
        try
        {
            Enemy? striker = null;
            // A fresh strike, while every creature stands at its point, none walking.
            if (!RunUntil("a creature striking with none walking", 30.0, () =>
            {
                var spawner = _engine.Scenes.FindFirst<EnemySpawner>();
                if (spawner is null || spawner.EnemyCount == 0 || !Quiet() || spawner.SpawnedEnemies.Any(e => e.m_Animator?.CurrentClipName == "Run"))
                {
                    return false;
                }
                striker = spawner.SpawnedEnemies.FirstOrDefault(e => e.m_Animator is { CurrentClipName: "Shot", ClipTime: < REARED });
                return striker is not null;
            }))
            {
                return false;
            }
            var animator = striker!.m_Animator!;
            return PoseShot("pose-reared", striker, () => animator.ClipTime >= REARED)
                && PoseShot("pose-lunged", striker, () => animator.ClipTime >= LUNGED);
        }
        finally
        {
            combat.Enabled = true;
            hero.HitShake = shake;
        }
    }

    /// <summary>No bullet in flight, no kill's pieces, no floating number.</summary>
    private bool Quiet()
    {
        _bullets.Clear();
        _engine.Scenes.FindAll(_bullets);
        _texts.Clear();
        _engine.Scenes.FindAll(_texts);
        return _bullets.Count == 0 && _texts.Count == 0 && _engine.Scenes.FindFirst<CreatureDebris>() is null;
    }

    private bool PoseShot(string name, Enemy creature, Func<bool> when)
    {
        if (!RunUntil(name, 2.0, () => !creature.IsAlive() || when()))
        {
            return false;
        }
        if (!creature.IsAlive())
        {
            Console.WriteLine($"{TIMEOUT} {name}: the creature is gone");
            return false;
        }
        var body = creature.Node.Position + new Vector3(0f, 0.6f, 0f);
        if (Project(_engine.Service<RenderWorld>().MainCamera!, body) is not { } point)
        {
            Console.WriteLine($"{TIMEOUT} {name}: the creature is off the screen");
            return false;
        }
        var at = creature.Node.Position;
        Console.WriteLine(Invariant($"{POSE} {name} {point.Pixel.X:0} {point.Pixel.Y:0} {at.X:0.###} {at.Y:0.###} {at.Z:0.###} {(Quiet() ? "quiet" : "busy")}"));
        Shot(name);
        return true;
    }
}
