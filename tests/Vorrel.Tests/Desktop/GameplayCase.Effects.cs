using Vorrel.Game.Content;
using Vorrel.Game.Content.Data;
using Vorrel.Platform.Objects;

namespace Vorrel.Tests.Desktop;

/// <summary>
/// The game's effects in the real window: a creature flashing under a hit, a kill breaking into pieces,
/// a creature's lunge posing its body, and the hero's death with its ragdoll, slow motion and "DEFEATED" message.
/// </summary>
internal sealed partial class GameplayCase
{
    /// <summary>Arguments: the save folder (prepared by the test) and the folder for the screenshots.</summary>
    public static int RunEffects(string[] args) => Run(args, new GameContent(new GameAssets()), c => c.Effects());

    private bool Effects()
    {
        if (!RunUntil("a creature flashing under a hit", 30.0, () =>
            _engine.Scenes.FindFirst<EnemySpawner>() is { EnemyCount: > 0 } spawner
            && spawner.SpawnedEnemies.Any(e => e.IsAlive() && e.HitFlash is { IsFlickerActive: true })))
        {
            return false;
        }
        Shot("hit-flash");

        if (!RunUntil("a kill's pieces", 30.0, () => _engine.Scenes.FindFirst<CreatureDebris>() is not null))
        {
            return false;
        }
        // A moment into the burst: the pieces in the air.
        var at = _engine.Time.RealTime;
        if (!RunUntil("the pieces to fly", 3.0, () => _engine.Time.RealTime - at >= 0.2))
        {
            return false;
        }
        Shot("kill");

        if (!CreaturePose())
        {
            return false;
        }

        var hero = _engine.Scenes.FindFirst<PlayerController>()!;
        hero.Damage(hero.CurrentHealth + 1e6);
        at = _engine.Time.RealTime;
        // Falling in slow motion, the red flash faded, the message up.
        if (!RunUntil("the hero to fall", 3.0, () => _engine.Time.RealTime - at >= 0.75))
        {
            return false;
        }
        var defeated = Root("UI").GetComponentInChildren<DefeatBanner>(includeInactive: true)!;
        Console.WriteLine(Invariant($"TIMESCALE {_engine.Time.TimeScale:0.###}"));
        Shot("death", ("Defeated", defeated.Object));
        return defeated.IsShown;
    }
}
