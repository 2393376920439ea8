/*
 * Tests how RoadSpawner grows, trims, announces and rebuilds its track of segments ten units
 * apart. BuildTrack sets up a level with hand-placed segments, a spawner and a listener on the
 * announcement event. The listener counts announcements and notes the positions it finds, so a
 * test can tell the state during the event from the state after the call. Destruction and delays
 * need frames to pass, while changes to SpawnedRoads show at once.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel.Tests.Kit.Framework;

namespace Vorrel.Tests.Game.Combat;

public sealed class RoadSpawnerTests : IDisposable
{
    private readonly KitHost _host = new();
    private readonly GameEvent _announced = new();
    private readonly Template _segment = new("Road", root => root.Add(new Road()));
    private int _announcements;
    /// <summary>
    /// Positions at the moment of the latest announcement; null until the first one.
    /// </summary>
    private List<float>? _xsSeenByListener;

    public void Dispose() => _host.Dispose();

    private RoadSpawner BuildTrack(params float[] handPlacedX)
    {
        // One tree, added at once, as a scene is built: every segment finds the spawner when enabled.
        var level = new SceneObject("Level");
        var parent = level.CreateChild("Roads");
        foreach (var x in handPlacedX)
        {
            var road = parent.CreateChild("Road");
            road.Node.LocalPosition = new Vector3(x, 0, 0);
            road.Add(new Road());
        }
        var spawner = level.CreateChild("Spawner").Add(new RoadSpawner { RoadPrefab = _segment, RoadsParent = parent.Node, OnRoadGroupSpawned = _announced });
        var listener = level.CreateChild("Listener").Add(new GameEventListener { Event = _announced });
        // Runs inside the announcement. ToList copies the positions, so trimming that follows does
        // not change what was seen.
        listener.Response.Add(() =>
        {
            _announcements++;
            _xsSeenByListener = spawner.SpawnedRoads.Select(r => r.Node.Position.X).ToList();
        });
        _host.Engine.Scenes.Active.Add(level);
        return spawner;
    }

    private static float[] Xs(RoadSpawner spawner) => spawner.SpawnedRoads.Select(r => r.Node.Position.X).ToArray();

    [Fact]
    public void The_first_announcement_comes_one_second_of_game_time_after_start_without_new_segments()
    {
        // The counts here fit frames of 0.1 s. At half speed each is 0.05 s of game time, so 19
        // frames make 0.95 s and 21 make 1.05 s, either side of the one second.
        _host.Engine.Time.TimeScale = 0.5f;
        var spawner = BuildTrack(0, 10, 20);

        _host.Frames(19);
        Assert.Equal(0, _announcements);
        _host.Frames(2);

        Assert.Equal(1, _announcements);
        Assert.Equal(new float[] { 0, 10, 20 }, Xs(spawner));
        // The target is the last segment but one.
        Assert.Equal(10, spawner.GetTargetRoad().Node.Position.X);
        Assert.Equal(20, spawner.GetLastRoad().Node.Position.X);
    }

    [Fact]
    public void A_group_adds_four_segments_ten_apart_and_is_announced_before_trimming()
    {
        var spawner = BuildTrack(0, 10, 20);
        spawner.SpawnRoadGroup();

        Assert.Equal(new float[] { 0, 10, 20, 30, 40, 50, 60 }, Xs(spawner));
        Assert.Equal(1, _announcements);
        Assert.All(spawner.SpawnedRoads.Skip(3), r => Assert.Equal(Quaternion.Identity, r.Node.Rotation));
        // Setting X to zero leaves only Y and Z to compare.
        Assert.Equal(Vector3.Zero, spawner.SpawnedRoads[^1].Node.Position with { X = 0 });
    }

    [Fact]
    public void A_fractional_last_segment_is_truncated_before_the_next_is_placed()
    {
        // 12.7 is cut to 12 and the next segment goes at 12 + 10 = 22; rounding would give 23.
        var spawner = BuildTrack(0, 12.7f);
        spawner.AddRoad();
        Assert.Equal(22, spawner.GetLastRoad().Node.Position.X);
    }

    /// <summary>
    /// A group adds four segments; only a track that then holds more than ten loses its three oldest.
    /// Six before a group make exactly ten, which is not more than ten: nothing is trimmed.
    /// </summary>
    [Theory]
    [InlineData(3, 7, false)]
    [InlineData(6, 10, false)]
    [InlineData(7, 8, true)]
    [InlineData(8, 9, true)]
    [InlineData(10, 11, true)]
    public void Past_ten_segments_a_group_trims_the_three_oldest(int before, int after, bool trimmed)
    {
        var spawner = BuildTrack(Enumerable.Range(0, before).Select(i => i * 10f).ToArray());
        var firstThree = spawner.SpawnedRoads.Take(3).ToList();

        spawner.SpawnRoadGroup();

        Assert.Equal(after, spawner._roadCount);
        // The listener saw the track before trimming: with 7 at first it counts 11, while 8 remain
        // after the call.
        Assert.Equal(before + 4, _xsSeenByListener!.Count);
        // Trimmed segments are destroyed at the end of a frame, so IsAlive is read only after one
        // has passed.
        _host.Frames(1);
        Assert.All(firstThree, r => Assert.Equal(!trimmed, r.IsAlive()));
        Assert.Equal(trimmed ? 30 : 0, spawner.SpawnedRoads[0].Node.Position.X);
        // The last segment started at (before - 1) * 10 and four more add 40: for 7 that is 60 +
        // 40 = 100.
        Assert.Equal(before * 10 + 30, spawner.GetLastRoad().Node.Position.X);
    }

    [Fact]
    public void Reset_rebuilds_four_segments_from_ten_and_announces_once()
    {
        var spawner = BuildTrack(0, 10, 20);
        spawner.SpawnRoadGroup();
        spawner.SpawnRoadGroup();
        // A copy, since Reset changes the spawner's own list. It holds 8 segments: 3 + 4 = 7, then
        // 7 + 4 = 11 less 3.
        var old = spawner.SpawnedRoads.ToList();
        // Forgets the two groups' announcements, so the count below belongs to Reset alone.
        _announcements = 0;

        spawner.Reset();
        _host.Frames(1);

        Assert.Equal(new float[] { 10, 20, 30, 40 }, Xs(spawner));
        Assert.Equal(1, _announcements);
        Assert.All(old, r => Assert.False(r.IsAlive()));
    }

    [Fact]
    public void A_segment_that_removes_itself_leaves_the_track_at_once_and_disappears_ten_seconds_later()
    {
        var spawner = BuildTrack(0, 10, 20);
        var last = spawner.GetLastRoad();

        last.DestroyAfterTime();

        Assert.Equal(10, spawner.GetLastRoad().Node.Position.X);
        // 99 frames of 0.1 s are 9.9 s, just short of the ten seconds; two more make 10.1 s.
        _host.Frames(99);
        Assert.True(last.IsAlive());
        _host.Frames(2);
        Assert.False(last.IsAlive());
    }

    [Fact]
    public void Disabling_the_spawner_before_the_first_announcement_cancels_it()
    {
        var spawner = BuildTrack(0, 10, 20);
        // One frame lets the spawner start its wait before it is disabled. The 20 that follow run
        // well past the one second at which it would have announced.
        _host.Frames(1);
        spawner.Enabled = false;
        _host.Frames(20);
        Assert.Equal(0, _announcements);
    }
}
