using System.Numerics;
using Vorrel.Platform.Audio;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Routines;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.ReferenceValue;
using Vorrel_Upgradables.Scripts;

/// <summary>
/// The shooting routine: every attack interval, while enemies stand, a bullet flies at the earliest
/// spawned enemy still alive. A shot is critical with the chance (in percent) of the critical-hit
/// upgrade and then deals twice the attack. With a <see cref="SpeedMultiplier"/> each wait between shots
/// is the attack interval divided by the pace of that moment.
/// </summary>
public sealed class PlayerCombat : Component
{
    public const double CRITICAL_MULTIPLIER = 2.0;

    public Template BulletPrefab = null!;
    public AudioClip? ShotSound;
    public PlayerController PlayerController = null!;
    public SceneNode Model = null!;
    public Vector3 LookAtMultiplier = Vector3.One;
    public SceneNode GunPoint = null!;
    public UpgradableSo AttackData = null!;
    public UpgradableSo AttackSpeedData = null!;
    public UpgradableSo BulletSpeedData = null!;
    public UpgradableSo? CriticalHitChanceData;

    /// <summary>The hero's pace (1 normal, 2 twice as fast); none means always normal.</summary>
    public FloatRef? SpeedMultiplier;

    private EnemySpawner _enemySpawner = null!;
    private RoutineHandle _shooting = RoutineHandle.None;

    /// <summary>Shots fired since the scene started; critical ones counted apart.</summary>
    public int ShotCount { get; private set; }

    public int CriticalShotCount { get; private set; }

    /// <summary>The pace the shooting goes at now.</summary>
    public float Pace => SpeedMultiplier is { Value: > 0f and var pace } ? pace : 1f;

    protected override void OnEnabled()
    {
        PlayerController = FindFirst<PlayerController>()!;
        _enemySpawner = FindFirst<EnemySpawner>()!;
    }

    public void GetEnemies()
    {
        if (!PlayerController.IsDead)
        {
            ThrowBullets();
        }
    }

    public void ThrowBullets()
    {
        if (!PlayerController.IsDead && !PlayerController.PlayerMovement.IsMoving && _enemySpawner.EnemyCount > 0)
        {
            Engine.Routines.Stop(_shooting);
            _shooting = StartRoutine(Shoot());
        }
    }

    public void Reset()
    {
        Engine.Routines.Stop(_shooting);
        _shooting = RoutineHandle.None;
    }

    private IEnumerator<Wait> Shoot()
    {
        while (true)
        {
            yield return Wait.Seconds((float)AttackSpeedData.CurrentValue / Pace);
            if (_enemySpawner.EnemyCount == 0)
            {
                yield break;
            }
            FireAt(_enemySpawner.GetFirstEnemy());
            var first = _enemySpawner.EnemyCount > 0 ? _enemySpawner.GetFirstEnemy() : null;
            if (first is null || !first.IsAlive() || PlayerController.PlayerMovement.IsMoving || PlayerController.IsDead)
            {
                yield break;
            }
        }
    }

    private void FireAt(Enemy target)
    {
        var bulletObject = Engine.Pool.Spawn(BulletPrefab, GunPoint.Position, Quaternion.Identity);
        var bullet = bulletObject.GetComponent<Bullet>()!;
        bullet.Attack = AttackData.CurrentValue;
        bullet.IsCritical = IsCriticalShot();
        if (bullet.IsCritical)
        {
            bullet.Attack *= CRITICAL_MULTIPLIER;
            CriticalShotCount++;
        }
        ShotCount++;
        var aim = target.Node.Position;
        Engine.Tweens.Move(bulletObject.Node, aim, (float)BulletSpeedData.CurrentValue);
        Model.LookAt(aim * LookAtMultiplier);
        if (ShotSound is not null)
        {
            SoundManager.Instance?.Play(ShotSound);
        }
    }

    private bool IsCriticalShot()
    {
        if (CriticalHitChanceData is null)
        {
            return false;
        }
        var chance = CriticalHitChanceData.CurrentValue;
        return chance > 0 && Engine.Random.NextDouble() * 100.0 < chance;
    }
}
