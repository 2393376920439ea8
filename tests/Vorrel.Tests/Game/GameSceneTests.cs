/*
 * Plays the game's scenes in a GameHost that each test creates, steps and disposes, so time moves
 * only in the frames a test asks for. A test first sets what the start depends on (seed, saved
 * level, watchers), then calls Start, then steps with Frames, RunFor or StepUntil and reads the
 * scene's state. Watch gives a list that fills with the times of an event, which the tests compare
 * with each other and with the scene's start. AssertGameSceneIsWhole is the shared check of a
 * freshly opened game scene.
 */
using System.Numerics;
using Vorrel.Game.Content;
using Vorrel.Platform.Logging;

namespace Vorrel.Tests.Game;

/// <summary>The real game scene starts, announces its road and plays its first travel and group.</summary>
public class GameSceneTests
{
    /// <summary>
    /// Slack for float rounding, so an enemy standing right on the spawn radius does not fail the
    /// distance check.
    /// </summary>
    private const float TOLERANCE = 1e-4f;

    [Fact]
    public void From_the_loading_screen_the_game_scene_opens_after_the_real_time_wait_and_keeps_the_managers()
    {
        using var host = new GameHost();
        host.Start(GameContent.LOADING_SCENE);
        Assert.Equal("Loading", host.Engine.Scenes.Active.Name);
        // The managers move themselves across loads while the scene goes live; nothing after them is left out.
        Assert.Empty(host.IdleComponents());

        // Stop game time: the loading screen counts real time, so it opens the game all the same.
        host.Engine.Time.TimeScale = 0f;
        // Stops just short of the 1.75 s wait. The next step allows 0.2 s more, and the range on
        // RealTime then narrows the change to within two frames of 1.75.
        host.RunFor(1.7);
        Assert.Equal("Loading", host.Engine.Scenes.Active.Name);
        host.StepUntil(() => host.Engine.Scenes.Active.Name == "Game", 0.2, "the game scene");
        host.Engine.Time.TimeScale = 1f;

        Assert.InRange(host.Engine.Time.RealTime, 1.75, 1.75 + 2 * GameHost.FRAME);
        // Kept as references: the Same checks after the play fail if a manager was replaced, even
        // by one in an equal state.
        var sounds = SoundManager.Instance;
        var particles = VFXManager.Instance;
        Assert.NotNull(sounds);
        Assert.NotNull(particles);
        AssertGameSceneIsWhole(host);
        var broken = false;
        // Looks after each frame and keeps a true once seen, so pieces that are gone again before
        // the twenty seconds end still count.
        host.FrameDone += () => broken |= host.Engine.Scenes.FindAll<CreatureDebris>().Count > 0;
        host.RunFor(20);
        Assert.Same(sounds, SoundManager.Instance);
        Assert.Same(particles, VFXManager.Instance);
        Assert.True(broken, "Kills break the creatures into pieces.");
        // Compares messages instead of entries, so a failure prints what was logged.
        Assert.Empty(host.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void The_loading_screen_shows_its_first_frame_before_the_music_is_made_and_then_loops_the_music()
    {
        using var host = new GameHost();
        host.Start(GameContent.LOADING_SCENE);

        host.Frames(1);

        // The same source is asked again after the scene change, so the last check also shows that
        // it outlived the load.
        var music = SoundManager.Instance!.MusicSource;
        Assert.False(music.IsPlaying);
        host.RunFor(0.1);
        Assert.True(music.IsPlaying);
        Assert.Same(host.Assets.Sounds.Music, music.Clip);
        Assert.True(music.Loop);
        // On into the game scene: the music plays on, once.
        host.StepUntil(() => host.Engine.Scenes.Active.Name == "Game", 3, "the game scene");
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Started_directly_the_game_scene_is_whole_and_plays_without_a_warning()
    {
        using var host = new GameHost();
        host.Start(GameContent.GAME_SCENE);
        AssertGameSceneIsWhole(host);
        host.RunFor(20);
        Assert.True(host.Enemies.KillCount > 0, "Twenty seconds of play kill something.");
        Assert.Empty(host.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void A_saved_level_number_below_one_plays_the_first_level_instead_of_a_level_without_enemies()
    {
        using var host = new GameHost();
        host.SaveLevel(0);
        host.Start();
        AssertGameSceneIsWhole(host);
        host.RunFor(10);
        Assert.True(host.Enemies.KillCount > 0, "The first level plays.");
        // Single returns the one match, so exactly one entry of warning level or above is allowed,
        // and it must name the key and the bad value.
        Assert.Contains("'CurrentLevel' holds 0", Assert.Single(host.Log.Entries, e => e.Level >= LogLevel.Warning).Message);
    }

    /// <summary>
    /// Call this before any play: the three road positions and the full health hold only at the
    /// start. The "Tutorial 1" object also ties it to a host that plays the first level.
    /// </summary>
    private static void AssertGameSceneIsWhole(GameHost host)
    {
        Assert.Equal("Game", host.Engine.Scenes.Active.Name);
        Assert.Empty(host.IdleComponents());
        Assert.Single(host.Engine.Scenes.FindAll<PlayerController>());
        Assert.Single(host.Engine.Scenes.FindAll<RoadSpawner>());
        Assert.Single(host.Engine.Scenes.FindAll<EnemySpawner>());
        Assert.Equal(new float[] { 0, 10, 20 }, host.RoadXs());
        Assert.NotNull(host.FindObject("Level: Tutorial 1"));
        // Compares in sequence, so the buttons must be found in the order of the upgrade list,
        // with none missing or doubled.
        Assert.Equal(host.Assets.Upgrades.All, host.Engine.Scenes.FindAll<Vorrel_Upgradables.Scripts.UpgradeableButton>().Select(c => c.UpgradeData));
        Assert.Equal(host.Assets.Upgrades.Health.CurrentValue, host.Player.CurrentHealth);
        // The money label's "<sprite=0>" is the kit's coin.
        Assert.Same(Vorrel.Scripts.Utilities.CoinIcon.Sprite, host.Find<Vorrel.Scripts.UI.MoneyText>().Text!.GetInlineSprite(0));
    }

    [Theory]
    [InlineData(GameContent.LOADING_SCENE)]
    [InlineData(GameContent.GAME_SCENE)]
    public void One_second_after_the_scene_starts_the_hand_placed_road_is_announced_without_new_segments(int firstScene)
    {
        using var host = new GameHost();
        var announced = host.Watch(host.Assets.RoadGroupSpawned);
        host.Start(firstScene);
        // Already true when the game scene is the first one; from the loading screen this waits
        // for the change.
        host.StepUntil(() => host.Engine.Scenes.Active.Name == "Game", 3, "the game scene");

        host.StepUntil(() => announced.Count > 0, 2, "the first announcement");

        // Measured from the scene's own start, so time on the loading screen does not count. The
        // extra frame is there because time moves in whole frames.
        Assert.InRange(announced[0] - host.SceneStartTime, 1.0, 1.0 + GameHost.FRAME);
        Assert.Equal(new float[] { 0, 10, 20 }, host.RoadXs());
        Assert.Equal(10, host.Road.GetTargetRoad().Node.Position.X);
        Assert.Equal(20, host.Road.GetLastRoad().Node.Position.X);
        Assert.Single(announced);
        Assert.Empty(host.Errors);
    }

    /// <summary>Level numbers that reach each template and the extra enemy that later levels add.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(40)]
    public void The_player_travels_to_the_second_newest_segment_while_a_group_of_the_level_stands_around_the_newest(int level)
    {
        // The level doubles as the seed, so the cases differ in their random draws too.
        using var host = new GameHost(seed: level);
        host.SaveLevel(level);
        var announced = host.Watch(host.Assets.RoadGroupSpawned);
        var arrived = host.Watch(host.Assets.TravelComplete);
        host.Start();
        var theme = host.Theme;
        var start = host.Player.Node.Position;
        host.StepUntil(() => announced.Count > 0, 2, "the first announcement");

        var movement = host.Find<PlayerMovement>();
        Assert.True(movement.IsMoving);
        var group = host.Enemies.SpawnedEnemies.ToList();
        // Whole-number division: if an extra enemy came every 5 levels, level 5 would give 4 / 5 =
        // 0 and level 6 would give 5 / 5 = 1.
        var extra = (level - 1) / theme.LevelsPerExtraEnemy;
        // MaxGroup is exclusive and GroupCap inclusive, hence the + 1 and - 1. With MinGroup 2,
        // MaxGroup 5, one extra and a cap of 4, the group holds 3 to Min(6, 5) - 1 = 4.
        Assert.InRange(group.Count, Math.Min(theme.MinGroup + extra, theme.GroupCap), Math.Min(theme.MaxGroup + extra, theme.GroupCap + 1) - 1);
        var newest = host.Road.GetLastRoad().Node.Position;
        Assert.Equal(20, newest.X);
        foreach (var enemy in group)
        {
            var at = enemy.Node.Position;
            Assert.Equal(0f, at.Y);
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(newest.X, newest.Z)) <= host.Enemies.Radius + TOLERANCE, $"An enemy stands at {at}.");
            Assert.Same(theme.Stats, enemy.EnemyData);
        }

        // Used as the length of the travel in seconds, not as a rate: the same time is expected
        // whatever the distance.
        var speed = host.Assets.Player.Speed;
        host.RunFor(speed - 2 * GameHost.FRAME);
        Assert.True(movement.IsMoving);
        Assert.InRange(host.Player.Node.Position.X, start.X, 10f);
        host.StepUntil(() => !movement.IsMoving, 3 * GameHost.FRAME, "the end of the travel");

        // Single also fails if the arrival was announced twice.
        Assert.InRange(arrived.Single() - announced[0], speed, speed + GameHost.FRAME);
        // Exact on purpose: the travel must end right on the segment's X and leave Y and Z as they
        // were.
        Assert.Equal(start with { X = 10f }, host.Player.Node.Position);
        Assert.Empty(host.Errors);
    }
}
