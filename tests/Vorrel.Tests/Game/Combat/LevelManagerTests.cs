/*
 * Checks which level content is created for a saved level number, how that number is raised and
 * saved, and in what order a GameMechanic runs its lists. A test writes the save first and then
 * calls Start, because adding the LevelManager to the host is what loads the number and creates
 * the content. The results are read back from the shared _level reference, from the names of the
 * scene's root objects and from the host's errors and log.
 */
using Vorrel.Platform.Templates;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.ReferenceValue;
using Vorrel.Tests.Kit.Framework;

namespace Vorrel.Tests.Game.Combat;

public sealed class LevelManagerTests : IDisposable
{
    /// <summary>
    /// A fresh host for each test case, as xUnit builds a new instance of the class per case, so no
    /// save carries over.
    /// </summary>
    private readonly KitHost _host = new();
    private readonly IntRef _level = new();

    public void Dispose() => _host.Dispose();

    private static List<Template> Templates(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => new Template($"{prefix}{i}", _ => { })).ToList();

    private LevelManager Start(int tutorials, int levels) =>
        _host.Add("Levels", new LevelManager { CurrentLevel = _level, TutorialLevelPrefabs = Templates("Tutorial", tutorials), LevelPrefabs = Templates("Level", levels) });

    /// <summary>
    /// The manager's own object is called "Levels" and so passes the "Level" prefix test; it has to
    /// be dropped by name.
    /// </summary>
    private string[] Created() => _host.Engine.Scenes.Active.Roots.Select(r => r.Name).Where(n => n.StartsWith("Tutorial", StringComparison.Ordinal) || n.StartsWith("Level", StringComparison.Ordinal)).Where(n => n != "Levels").ToArray();

    /// <summary>
    /// The numbers count from one, tutorials first, and then the levels repeat. With 2 tutorials
    /// and 3 levels, 6 gives (6 - 2 - 1) % 3 = 0, so Level0. An empty level list creates nothing,
    /// even for number 1.
    /// </summary>
    [Theory]
    [InlineData(null, 2, 3, "Tutorial0")]
    [InlineData(2, 2, 3, "Tutorial1")]
    [InlineData(3, 2, 3, "Level0")]
    [InlineData(4, 2, 3, "Level1")]
    [InlineData(5, 2, 3, "Level2")]
    [InlineData(6, 2, 3, "Level0")]
    [InlineData(5, 0, 3, "Level1")]
    [InlineData(1, 2, 0, null)]
    public void The_saved_level_number_picks_the_content(int? saved, int tutorials, int levels, string? expected)
    {
        if (saved is int s)
        {
            _host.Engine.Saves.Save(LevelManager.CURRENT_LEVEL_SAVE_KEY, s);
        }
        Start(tutorials, levels);

        Assert.Equal(saved ?? 1, _level.Value);
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, Created());
    }

    [Fact]
    public void Completing_a_level_raises_the_number_once_and_saves_it()
    {
        _host.Engine.Saves.Save(LevelManager.CURRENT_LEVEL_SAVE_KEY, 4);
        var manager = Start(2, 3);
        var notices = 0;
        // Subscribed after Start, so that setting the loaded number is not counted.
        _level.OnValueChanged += () => notices++;

        manager.TallowLevelCompletedEvent();

        Assert.Equal(5, _level.Value);
        Assert.Equal(1, notices);
        Assert.Equal(5, _host.Engine.Saves.Load(LevelManager.CURRENT_LEVEL_SAVE_KEY, 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(LevelManager.MAX_LEVEL_NUMBER + 1)]
    [InlineData(1_000_000)]
    [InlineData(int.MaxValue)]
    public void A_saved_level_number_out_of_range_starts_play_at_the_first_level_and_says_so(int saved)
    {
        _host.Engine.Saves.Save(LevelManager.CURRENT_LEVEL_SAVE_KEY, saved);
        Start(2, 3);
        Assert.Equal(1, _level.Value);
        Assert.Equal(new[] { "Tutorial0" }, Created());
        // Assert.Single hands back the only element, so this demands exactly one error and checks
        // its text.
        Assert.Contains($"'{LevelManager.CURRENT_LEVEL_SAVE_KEY}' holds {saved}", Assert.Single(_host.Errors));
    }

    [Fact]
    public void A_level_number_set_below_one_creates_nothing_and_says_so()
    {
        // Starting with no levels creates nothing. The list is filled afterwards, so only the
        // number 0 can be why the second attempt stays empty.
        var manager = Start(2, 0);
        manager.LevelPrefabs = Templates("Level", 3);
        _level.Value = 0;

        manager.InstantiateCurrentLevel();

        Assert.Empty(Created());
        Assert.Contains(_host.Log.Entries, e => e.Message.Contains("no level content"));
    }

    [Fact]
    public void Game_mechanic_runs_its_lists_at_the_start_up_moments_and_replays_them_in_reverse()
    {
        var calls = new List<string>();
        var mechanic = new GameMechanic();
        mechanic.OnAwake.Add(() => calls.Add("awake"));
        mechanic.OnGameEnable.Add(() => calls.Add("enable"));
        mechanic.OnStart.Add(() => calls.Add("start"));
        _host.Add("Mechanic", mechanic);
        _host.Frames(1);
        Assert.Equal(new[] { "awake", "enable", "start" }, calls);

        calls.Clear();
        mechanic.Reset();
        Assert.Equal(new[] { "start", "enable", "awake" }, calls);
    }
}
