using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Tests.Game.Combat;

/// <summary>
/// A shot whose target falls before it lands: the bullet flies on to the point it was aimed at, waits there
/// out its lifetime, and then goes back to the pool, so the next shot reuses it instead of building one.
/// </summary>
public class BulletMissTests
{
    [Fact]
    public void A_bullet_that_misses_waits_at_its_aimed_point_for_its_lifetime_then_goes_back_to_the_pool_and_flies_again()
    {
        using var host = new GameHost();
        host.Start();
        host.StepUntil(() => host.Combat.ShotCount >= 1, 20, "the hero's first shot");
        var bullet = host.Engine.Scenes.FindFirst<Bullet>()!;
        var fired = host.Time;
        var gun = host.Combat.GunPoint.Position;
        var template = host.Combat.BulletPrefab;
        var waiting = host.Engine.Pool.WaitingCount(template);

        // The whole group falls by hand while the shot is in flight: it has nothing left to touch.
        foreach (var enemy in host.Enemies.SpawnedEnemies.ToList())
        {
            enemy.Damage(enemy.CurrentHealth);
        }
        // Its flight is over well within a second; from then on it stands where it was aimed.
        host.StepUntil(() => host.Time - fired >= 1.0, 5, "the bullet's flight to end");
        var landed = bullet.Node.Position;
        host.StepUntil(() => host.Time - fired >= 1.9, 5, "most of the bullet's lifetime");

        Assert.True(bullet.Object.ActiveSelf);
        Assert.True(Vector3.Distance(gun, landed) > 2f, $"The bullet stood at {landed}, by the gun at {gun}.");
        Assert.Equal(landed, bullet.Node.Position);

        host.StepUntil(() => host.Time - fired >= 2.05, 5, "the bullet's lifetime to end");

        Assert.True(bullet.Object.IsAlive(), "The missed bullet was destroyed instead of going back to the pool.");
        Assert.False(bullet.Object.ActiveSelf);
        Assert.True(host.Engine.Pool.WaitingCount(template) > waiting);

        // A later shot takes the bullet that waited, and it flies with a full lifetime again.
        host.StepUntil(() => bullet.Object.ActiveSelf, 30, "the missed bullet to fly again");
        var again = host.Time;
        host.StepUntil(() => !bullet.Object.ActiveSelf, 5, "the reused bullet to land or end");
        Assert.True(bullet.Object.IsAlive());
        Assert.InRange(host.Time - again, 0, 2.0 + GameHost.FRAME);
        Assert.Empty(host.Errors);
    }
}
