using Vorrel.Platform.Objects;
using Vorrel.Scripts.Manager;

namespace Vorrel.Tests.Game.Combat;

/// <summary>
/// Hits on the real game's enemies, dealt by hand while the hero is still on its way to the group (so
/// no bullet of its own lands meanwhile): where the killing hit falls, and what two hits in one frame do.
/// </summary>
public class EnemyDamageTests
{
    /// <summary>Starts the game and steps until the first group stands; the hero has not shot yet.</summary>
    private static GameHost StartAtFirstGroup()
    {
        var host = new GameHost();
        host.Start();
        host.StepUntil(() => host.Enemies.SpawnedEnemies.Count >= 2, 10, "the first group to stand");
        return host;
    }

    /// <summary>Damage against the health left: exactly all of it kills; a hair less leaves the enemy standing.</summary>
    [Theory]
    [InlineData(0.0, true)]
    [InlineData(0.001, false)]
    public void A_hit_that_takes_the_health_to_exactly_zero_kills(double healthKept, bool dies)
    {
        using var host = StartAtFirstGroup();
        var enemy = host.Enemies.SpawnedEnemies[0];
        var money = enemy.EnemyData.MoneyAmount;
        var balance = BalanceManager.CurrentBalance;

        enemy.Damage(enemy.CurrentHealth - healthKept);
        host.Frames(1);

        Assert.Equal(dies, !enemy.IsAlive());
        Assert.Equal(dies ? 1 : 0, host.Enemies.KillCount);
        Assert.Equal(dies ? balance + money : balance, BalanceManager.CurrentBalance);
        Assert.Equal(!dies, host.Enemies.SpawnedEnemies.Contains(enemy));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Two_hits_in_one_frame_on_a_dying_enemy_pay_it_once_and_end_its_group_once()
    {
        using var host = StartAtFirstGroup();
        var groupsDone = host.Watch(host.Assets.EnemiesDone);
        var announced = host.Watch(host.Assets.RoadGroupSpawned);
        var texts = new FloatingTextTracker(host);
        var enemies = host.Enemies.SpawnedEnemies.ToList();
        var money = enemies.Sum(e => e.EnemyData.MoneyAmount);
        var balance = BalanceManager.CurrentBalance;
        var roadLength = host.Road.SpawnedRoads.Count;

        // Every enemy gets a killing hit and then a second one in the same frame, before its
        // destruction at the frame's end; the last one empties the group.
        foreach (var enemy in enemies)
        {
            enemy.Damage(enemy.CurrentHealth);
            enemy.Damage(1);
        }
        host.Frames(1);

        Assert.All(enemies, e => Assert.False(e.IsAlive()));
        Assert.Equal(enemies.Count, host.Enemies.KillCount);
        Assert.Equal(balance + money, BalanceManager.CurrentBalance);
        Assert.Equal(enemies.Count, texts.Appeared.Count(t => t.Text.Text.StartsWith('$')));
        Assert.Single(groupsDone);
        // The road grows by one group of four for the one group that ended, and says so once.
        Assert.Single(announced);
        Assert.Equal(roadLength + 4, host.RoadXs().Length);
        Assert.Empty(host.Errors);
    }
}
