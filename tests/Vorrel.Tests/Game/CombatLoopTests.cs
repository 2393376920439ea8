/*
 * Plays the real game through GameHost and checks timing, pay, road growth, death and critical
 * hits from the outside. Upgrade levels are saved before Start so that the game loads them, and
 * watchers are attached early so that they miss no event. Tests then step until a condition holds
 * and compare what was recorded. Much of the recording hangs on FrameDone, which compares a
 * finished frame with the one before, so times are exact only to one frame. ShotTracker does this
 * for bullets and feeds both the fire-rate and the critical tests.
 */
using System.Numerics;
using Vorrel.Game.Content;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Tests.Game;

/// <summary>The combat loop of the real game: shots, kills and their pay, the road growing, and death.</summary>
public class CombatLoopTests
{
    private static readonly Color _red = new(1f, 0f, 0f, 1f);
    private static readonly Color _green = new(0f, 1f, 0f, 1f);

    /// <summary>Fire-rate levels: the first, one bought up half way, and the last.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    [InlineData(20)]
    public void After_each_travel_shots_come_one_attack_interval_apart_at_the_first_listed_enemy(int fireRateLevel)
    {
        using var host = new GameHost();
        var upgrades = host.Assets.Upgrades;
        host.SaveUpgradeLevel(upgrades.AttackInterval, fireRateLevel);
        var arrivals = host.Watch(host.Assets.TravelComplete);
        var groupsDone = host.Watch(host.Assets.EnemiesDone);
        var shots = new ShotTracker(host);
        host.Start();
        var interval = upgrades.AttackInterval.CurrentValue;
        var pace = host.Assets.Balance.FireRate;
        // Levels count from one and the curve from zero, so level 11 is entry 10. The two must
        // agree to 9 decimals.
        Assert.Equal(Vorrel.Game.Content.Data.Milestones.Curve(pace)[fireRateLevel - 1], interval, 9);

        host.StepUntil(() => groupsDone.Count >= 3, 120, "three groups cleared");

        for (var group = 0; group < 3; group++)
        {
            var arrived = arrivals[group];
            // Pairs the n-th arrival with the n-th cleared group, and leaves out shots fired
            // outside that stand.
            var stand = shots.Fired.Where(s => s.Time > arrived && s.Time < groupsDone[group]).ToList();
            Assert.NotEmpty(stand);
            // The first shot also waits a full interval after the arrival. A shot can only fall on
            // a frame, so it may come up to one frame late but not early.
            Assert.InRange(stand[0].Time - arrived, interval, interval + GameHost.FRAME);
            for (var i = 1; i < stand.Count; i++)
            {
                Assert.InRange(stand[i].Time - stand[i - 1].Time, interval, interval + GameHost.FRAME);
            }
        }
        Assert.All(shots.Fired, shot =>
        {
            // The hero turns to the target on every shot: its facing points at the first listed enemy.
            Assert.True(Vector2.Dot(shot.Facing, shot.ToFirstEnemy) > 0.999f, $"At {shot.Time:0.###} s the hero faced {shot.Facing}, the first enemy lay along {shot.ToFirstEnemy}.");
            Assert.Equal(upgrades.Attack.CurrentValue, shot.Attack);
        });
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Each_kill_pays_the_enemy_money_at_once_and_shows_its_damage_in_red_and_its_money_in_green()
    {
        using var host = new GameHost();
        var texts = new FloatingTextTracker(host);
        var kills = new List<(double Time, double Money, double BalanceGain)>();
        host.Start();
        var listed = new List<Enemy>();
        var balance = BalanceManager.CurrentBalance;
        // A kill is seen as an enemy that was listed after the previous frame and is gone now. A
        // frame is recorded if either the list lost someone or the balance moved, so pay without a
        // kill, or a kill without pay, fails the comparison below.
        host.FrameDone += () =>
        {
            var gone = listed.Where(e => !host.Enemies.SpawnedEnemies.Contains(e)).ToList();
            var gain = BalanceManager.CurrentBalance - balance;
            if (gone.Count > 0 || gain != 0)
            {
                kills.Add((host.Time, gone.Sum(e => e.EnemyData.MoneyAmount), gain));
            }
            // Copied, because the spawner's list goes on changing and would otherwise be compared
            // with itself.
            listed = host.Enemies.SpawnedEnemies.ToList();
            balance = BalanceManager.CurrentBalance;
        };

        host.StepUntil(() => host.Enemies.KillCount >= 6, 60, "six kills");

        var kind = host.Theme.Stats;
        Assert.All(kills, k => Assert.Equal(k.Money, k.BalanceGain));
        // Holds only if the balance began at zero and exactly six enemies have died, all of the
        // same kind.
        Assert.Equal(6 * kind.MoneyAmount, BalanceManager.CurrentBalance);
        var attack = host.Assets.Upgrades.Attack.CurrentValue;
        var money = texts.Appeared.Where(t => t.Text.Text.StartsWith('$')).ToList();
        var damage = texts.Appeared.Where(t => t.Text.Text.StartsWith('A')).ToList();
        // Each text must be one of the two sorts, money with '$' or damage with 'A'; anything else
        // breaks the sum.
        Assert.Equal(texts.Appeared.Count, money.Count + damage.Count);
        Assert.Equal(host.Enemies.KillCount, money.Count);
        // Two kills in one frame make one entry in kills but two money texts, hence the Distinct.
        Assert.Equal(kills.Select(k => k.Time), money.Select(t => t.Time).Distinct());
        Assert.All(money, t => Assert.Equal(("$" + kind.MoneyAmount, _green), (t.Text.Text, t.Text.Color)));
        Assert.All(damage, t => Assert.Equal(("A" + attack, _red), (t.Text.Text, t.Text.Color)));
        // Every hit shows its damage; a kill takes as many hits as the kind's health needs.
        var hitsPerKill = (int)Math.Ceiling(kind.Health / attack);
        // With a health of 10 and an attack of 4, say, a kill needs 3 hits and six kills 18. Two
        // hits more are allowed for, as an enemy still standing may have been hit too.
        Assert.InRange(damage.Count, 6 * hitsPerKill, 6 * hitsPerKill + 2);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_last_kill_of_a_group_grows_the_road_by_four_announced_segments_unless_it_completes_the_level()
    {
        using var host = new GameHost();
        var announced = host.Watch(host.Assets.RoadGroupSpawned);
        var groupsDone = host.Watch(host.Assets.EnemiesDone);
        var trackAfterGroup = new List<float[]>();
        // Takes the road's positions at the end of the frame in which a group ended, one snapshot
        // for each group, so trackAfterGroup and groupsDone share their indexes.
        host.FrameDone += () =>
        {
            if (groupsDone.Count > trackAfterGroup.Count)
            {
                trackAfterGroup.Add(host.RoadXs());
            }
        };
        host.Start();
        var groups = host.Progress.GroupsPerLevel;

        host.StepUntil(() => host.Progress.IsComplete, 300, "the level to complete");

        Assert.Equal(groups, groupsDone.Count);
        // The scene starts with segments at 0, 10 and 20. Each group adds four segments ten apart; a
        // track that then holds more than ten drops its three oldest. Written out group by group:
        // 3 + 4 = 7; 7 + 4 = 11, trimmed to 8; 8 + 4 = 12, trimmed to 9; 9 + 4 = 13, trimmed to 10.
        var expected = new[]
        {
            Segments(0, 60),
            Segments(30, 100),
            Segments(60, 140),
            Segments(90, 180),
        };
        // Stops with a clear message before the loop would run past the table. Four rows serve a
        // level of up to five groups, since the last group adds no row.
        Assert.True(groups - 1 <= expected.Length, $"The level has {groups} groups; extend the table.");
        for (var g = 0; g < groups - 1; g++)
        {
            // The same frame announces the new stretch.
            Assert.Contains(groupsDone[g], announced);
            Assert.Equal(expected[g], trackAfterGroup[g]);
        }
        // The group that completes the level grows nothing.
        Assert.Equal(expected[groups - 2], trackAfterGroup[^1]);
        Assert.DoesNotContain(groupsDone[^1], announced);
        // The groups that grow the road give groups - 1 announcements, and the one shortly after
        // the start makes up the number.
        Assert.Equal(groups, announced.Count);
        Assert.Empty(host.Errors);
    }

    /// <summary>Segment positions from <paramref name="first"/> to <paramref name="last"/>, ten apart.</summary>
    private static float[] Segments(int first, int last) =>
        Enumerable.Range(0, (last - first) / 10 + 1).Select(i => first + 10f * i).ToArray();

    /// <summary>
    /// Two ways to make the hero lose: enemies that hit far too hard, or a hero with next to no
    /// health.
    /// </summary>
    public enum Weakness
    {
        StrongEnemies,
        WeakPlayer,
    }

    [Theory]
    [InlineData(Weakness.StrongEnemies)]
    [InlineData(Weakness.WeakPlayer)]
    public void A_death_flashes_the_screen_red_then_resets_the_player_removes_the_enemies_and_rebuilds_the_road(Weakness weakness)
    {
        using var host = new GameHost();
        var lost = host.Watch(host.Assets.PlayerLost);
        var announced = host.Watch(host.Assets.RoadGroupSpawned);
        if (weakness == Weakness.WeakPlayer)
        {
            // A linear value with base 1 and increment 0 is 1 at whatever level. It is set before
            // Start so that the hero enters the game with it.
            var health = host.Assets.Upgrades.Health.ValueDetails;
            health.UseType = Vorrel_Upgradables.Scripts.IncrementalValue.IncrementType.Linear;
            health.BaseValueLinear = 1;
            health.IncrementLinear = 0;
        }
        host.Start();
        var player = host.Player;
        var start = player.Node.Position;
        if (weakness == Weakness.StrongEnemies)
        {
            // The level writes its kind's stats when it is created; from then on its enemies read them.
            host.Theme.Stats.Attack = 1e6;
        }
        host.StepUntil(() => host.Enemies.EnemyCount > 0, 2, "the first group");
        // A copy of the group that does the killing, kept to check after the reset that its
        // members are gone.
        var group = host.Enemies.SpawnedEnemies.ToList();

        host.StepUntil(() => lost.Count > 0, 30, "the player's death");
        var flash = ScreenEffects.Instance.ScreenEffectImage.Color;
        // Only the colour is compared here. The alpha has its own range below, since the strength
        // of the flash is not part of the match.
        Assert.Equal((Palette.DeathFlash.R, Palette.DeathFlash.G, Palette.DeathFlash.B), (flash.R, flash.G, flash.B));
        // Pins the palette entry itself; the comparison above would pass for a flash of whatever
        // colour the palette named.
        Assert.True(Palette.DeathFlash.R > 0.8f && Palette.DeathFlash.G < 0.3f && Palette.DeathFlash.B < 0.3f, "The flash is red.");
        Assert.InRange(flash.A, 0.4f, 0.56f);
        var diedAt = host.Engine.Time.RealTime;

        // The half second is slack for the wait; the range below holds the delay to within one
        // frame early and two late.
        host.StepUntil(() => !player.IsDead, host.Assets.DeathDelay + 0.5, "the resets");

        Assert.InRange(host.Engine.Time.RealTime - diedAt, host.Assets.DeathDelay - GameHost.FRAME, host.Assets.DeathDelay + 2 * GameHost.FRAME);
        Assert.Single(lost);
        Assert.Equal(host.Assets.Upgrades.Health.CurrentValue, player.CurrentHealth);
        Assert.True(Vector3.Distance(start, player.Node.Position) < 0.01f, $"The player stands at {player.Node.Position}.");
        Assert.All(group, e => Assert.False(e.IsAlive()));
        // The same four positions that RoadSpawner.Reset builds, without the segment at 0.
        Assert.Equal(new float[] { 10, 20, 30, 40 }, host.RoadXs());
        Assert.True(announced[^1] > lost[0], "The rebuilt road is announced after the death.");
        Assert.DoesNotContain(host.Enemies.SpawnedEnemies, group.Contains);
        Assert.Equal(0f, ScreenEffects.Instance.ScreenEffectImage.Color.A);

        // The rebuilt road starts the next cycle: a travel to x = 30 and a new group around x = 40.
        host.RunFor(host.Assets.Player.Speed + GameHost.FRAME);
        if (weakness == Weakness.StrongEnemies)
        {
            Assert.Equal(30f, player.Node.Position.X);
            Assert.NotEmpty(host.Enemies.SpawnedEnemies);
            Assert.All(host.Enemies.SpawnedEnemies, e => Assert.InRange(e.Node.Position.X, 40f - host.Enemies.Radius, 40f + host.Enemies.Radius));
        }
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(51, true)]
    [InlineData(1, false)]
    public void With_the_critical_upgrade_bought_up_some_shots_deal_twice_the_attack_and_with_chance_zero_none(int criticalLevel, bool expectCriticals)
    {
        using var host = new GameHost();
        var upgrades = host.Assets.Upgrades;
        host.SaveUpgradeLevel(upgrades.CriticalChance, criticalLevel);
        var texts = new FloatingTextTracker(host);
        var shots = new ShotTracker(host);
        host.Start();
        var attack = upgrades.Attack.CurrentValue;
        // Ties the saved levels to the chances the test relies on: level 51 gives 75, level 1
        // gives 0.
        Assert.Equal(expectCriticals ? 75 : 0, upgrades.CriticalChance.CurrentValue);

        host.StepUntil(() => shots.Fired.Count >= 30, 120, "thirty shots");
        // Bullets still in flight get a second to land, so that their damage texts are there to be
        // read.
        host.RunFor(1);

        var damage = texts.Texts.Where(t => t.StartsWith('A')).ToList();
        var critical = shots.Fired.Count(s => s.Attack == 2 * attack);
        // Plain and critical shots together must make up all shots, so an attack other than one or
        // two times the base fails.
        Assert.Equal(shots.Fired.Count, critical + shots.Fired.Count(s => s.Attack == attack));
        if (expectCriticals)
        {
            Assert.Contains("A" + attack, damage);
            Assert.Contains("A" + 2 * attack, damage);
            // At 75 in a hundred, 30 shots should give about 22 criticals. The range asks for 15
            // to 29, which leaves room for chance but needs at least one plain shot.
            Assert.InRange(critical, shots.Fired.Count / 2, shots.Fired.Count - 1);
        }
        else
        {
            Assert.Equal(0, critical);
            Assert.All(damage, t => Assert.Equal("A" + attack, t));
        }
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Records every shot after the frame that fired it: when, the bullet's attack, which way the hero
    /// faces, and the direction to the first listed enemy, all on the ground plane.
    /// </summary>
    private sealed class ShotTracker
    {
        private readonly GameHost _host;
        /// <summary>
        /// The ShotCount seen at the last sample; a difference from it means that a shot was fired
        /// in this frame.
        /// </summary>
        private int _count;

        public ShotTracker(GameHost host)
        {
            _host = host;
            host.FrameDone += Sample;
        }

        public List<Shot> Fired { get; } = new();

        private void Sample()
        {
            // Other scenes, and moments without a PlayerCombat, have nothing to sample.
            if (_host.Engine.Scenes.Active.Name != "Game" || _host.Engine.Scenes.FindFirst<PlayerCombat>() is not { } combat)
            {
                return;
            }
            // A count lower than the one remembered has started again, so the comparison starts
            // again from zero with it.
            if (combat.ShotCount < _count)
            {
                _count = 0;
            }
            if (combat.ShotCount == _count)
            {
                return;
            }
            // One sample records one shot, so two in a single frame would lose one; the test fails
            // here instead.
            Assert.Equal(_count + 1, combat.ShotCount);
            _count = combat.ShotCount;
            var model = combat.Model;
            // Needs an enemy still listed at the end of the frame that fired; an empty list throws
            // here.
            var first = _host.Enemies.SpawnedEnemies[0].Node.Position;
            var bullets = _host.Engine.Scenes.FindAll<Bullet>();
            // Bullets fly away from the gun, so the one nearest to the gun point is taken as the
            // one just fired.
            var fresh = bullets.OrderBy(b => Vector3.Distance(b.Node.Position, combat.GunPoint.Position)).First();
            Fired.Add(new Shot(
                _host.Time,
                fresh.Attack,
                Flat(model.Forward),
                Flat(first - model.Position)));
        }

        /// <summary>
        /// Drops the height and scales to length one: (3, 5, 4) becomes (0.6, 0.8). The dot product
        /// of two such directions is the cosine of the angle between them, so the limit of 0.999
        /// allows about 2.5 degrees. The input needs some length on the ground plane, as a zero
        /// vector has no direction.
        /// </summary>
        private static Vector2 Flat(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));
    }

    private readonly record struct Shot(double Time, double Attack, Vector2 Facing, Vector2 ToFirstEnemy);
}
