/*
 * Checks the life of an upgrade's level: read from the save folder, raised by Upgrade, written
 * back, and announced through the upgrade event and OnLevelChanged. Tests make an upgrade, usually
 * Load it before calling Upgrade, then look at the level, the curves and the files in the host's
 * folder. The upgrade is handed no store of its own, so EconomyHost has to supply a current engine
 * before Load. MakeUpgrade and the listener share the one _upgraded event, which is how
 * ListenForUpgrades sees a raise.
 */
using Vorrel.Platform.Wiring;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel.Tests.Kit.Economy;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Tests.Kit.Upgrades;

public sealed class UpgradableSoTests : IDisposable
{
    private readonly EconomyHost _host = new();
    private readonly GameEvent _upgraded = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The name stays Attack whatever the key, so the key alone decides which file the level goes
    /// to.
    /// </summary>
    private UpgradableSo MakeUpgrade(string key = "Attack", int maximum = 9999) => TestUpgrade.Make(key, name: "Attack", maximum: maximum, upgraded: _upgraded);

    /// <summary>Records the level each raise of the upgrade event sees.</summary>
    private List<int> ListenForUpgrades(UpgradableSo upgrade)
    {
        // Handed back empty and filled as the event is raised. The level is read inside the
        // response, so the list also proves that it had risen before the raise.
        var seen = new List<int>();
        _host.Engine.Scenes.Active.CreateObject("listener").Add(new GameEventListener
        {
            Event = _upgraded,
            Response = new ResponseList().Add(() => seen.Add(upgrade.Level)),
        });
        return seen;
    }

    private string LevelFile(string key) => Path.Combine(_host.SaveFolder, key + "_Level");

    [Fact]
    public void A_first_start_is_level_one_with_the_curves_read_at_it()
    {
        var upgrade = MakeUpgrade();

        upgrade.Load();

        Assert.Equal(1, upgrade.Level);
        Assert.False(upgrade.IsMaxedOut);
        Assert.Equal(10, upgrade.CurrentValue);
        Assert.Equal(10, upgrade.UpgradeCost);
    }

    [Fact]
    public void Upgrade_raises_the_event_with_the_new_level_saves_it_and_tells_the_cards()
    {
        var upgrade = MakeUpgrade();
        upgrade.Load();
        var raisedAt = ListenForUpgrades(upgrade);
        var redraws = 0;
        upgrade.OnLevelChanged.Subscribe(() => redraws++);

        upgrade.Upgrade();
        upgrade.Upgrade();

        Assert.Equal(new[] { 2, 3 }, raisedAt);
        Assert.Equal(2, redraws);
        Assert.Equal(3, upgrade.Level);
        // Level 3 is two steps past the first: 10 + 2 × 5 = 20.
        Assert.Equal(20, upgrade.CurrentValue);
        // The prices 10, 22 and 36 for levels 1 to 3 fit 10 × level × 1.1^(level − 1), which gives
        // 36.3 here and is expected as a whole number.
        Assert.Equal(36, upgrade.UpgradeCost);
        Assert.Equal("3", File.ReadAllText(LevelFile("Attack")));
    }

    [Fact]
    public void The_saved_level_survives_a_restart()
    {
        // The first run has its own engine on the same folder and is disposed before the restart,
        // so the file has to carry the level across: 1 plus three upgrades is 4.
        using (var firstRun = new EconomyHost(_host.SaveFolder))
        {
            var upgrade = MakeUpgrade();
            upgrade.Load();
            upgrade.Upgrade();
            upgrade.Upgrade();
            upgrade.Upgrade();
        }

        // The fixture's engine runs a frame again and so becomes the current one: the restarted game.
        _host.Frames(1);
        var restarted = MakeUpgrade();
        restarted.Load();

        Assert.Equal(4, restarted.Level);
    }

    [Fact]
    public void Reaching_the_maximum_raises_once_and_later_upgrades_do_nothing()
    {
        var upgrade = MakeUpgrade(maximum: 3);
        upgrade.Load();
        var raisedAt = ListenForUpgrades(upgrade);
        var redraws = 0;
        upgrade.OnLevelChanged.Subscribe(() => redraws++);

        upgrade.Upgrade();
        upgrade.Upgrade();
        Assert.True(upgrade.IsMaxedOut);
        // With the file gone, a later save would put it back, and the last check would notice.
        File.Delete(LevelFile("Attack"));

        upgrade.Upgrade();
        upgrade.Upgrade();

        Assert.Equal(new[] { 2, 3 }, raisedAt);
        Assert.Equal(2, redraws);
        Assert.Equal(3, upgrade.Level);
        Assert.False(File.Exists(LevelFile("Attack")), "a maxed-out upgrade saves nothing");
    }

    [Theory]
    // stored level, maximum → loaded level, maxed out
    [InlineData(5, 10, 5, false)]
    [InlineData(10, 10, 10, true)]
    [InlineData(11, 10, 1, false)]
    [InlineData(20000, 10, 1, false)]
    [InlineData(int.MaxValue, 10, 1, false)]
    [InlineData(0, 10, 1, false)]
    [InlineData(-3, 10, 1, false)]
    [InlineData(-1000000, 10, 1, false)]
    [InlineData(int.MinValue, 10, 1, false)]
    public void Load_takes_a_level_below_one_or_above_the_maximum_as_damaged(int stored, int maximum, int expectedLevel, bool expectedMaxed)
    {
        // Written straight to the store, past the upgrade itself. A level equal to the maximum is
        // valid and maxed out; one above it falls back to 1 and is not cut to the maximum, so 11
        // of 10 loads as 1.
        _host.Engine.Saves.Save("Attack_Level", stored);
        var upgrade = MakeUpgrade(maximum: maximum);

        upgrade.Load();

        Assert.Equal(expectedLevel, upgrade.Level);
        Assert.Equal(expectedMaxed, upgrade.IsMaxedOut);
    }

    [Fact]
    public void A_stored_level_below_one_is_reported_kept_aside_and_read_as_level_one_so_no_price_is_below_the_first()
    {
        _host.Engine.Saves.Save("Attack_Level", -1000000);
        var upgrade = MakeUpgrade();
        var firstPrice = upgrade.CostDetails.GetValueOnLevel(1);

        upgrade.Load();

        Assert.Equal(firstPrice, upgrade.UpgradeCost);
        Assert.Contains("'Attack_Level' holds -1000000", Assert.Single(_host.Errors));
        // The bad value is kept under a name ending in .damaged, and the upgrade stays usable: the
        // next purchase goes from 1 to 2.
        Assert.Single(Directory.GetFiles(_host.SaveFolder, "Attack_Level.*.damaged"));
        upgrade.Upgrade();
        Assert.Equal(2, upgrade.Level);
    }

    [Fact]
    public void With_a_maximum_of_one_the_upgrade_can_never_be_bought()
    {
        var upgrade = MakeUpgrade(maximum: 1);
        var raisedAt = ListenForUpgrades(upgrade);

        upgrade.Load();
        // Level 1 already equals the maximum, so Upgrade must leave without a raise or a save.
        upgrade.Upgrade();

        Assert.Equal(1, upgrade.Level);
        Assert.True(upgrade.IsMaxedOut);
        Assert.Empty(raisedAt);
        Assert.False(File.Exists(LevelFile("Attack")));
    }

    [Fact]
    public void Load_does_not_tell_the_cards()
    {
        // 4 differs from the starting level 1, so the load does change the level, yet sends no
        // notice.
        _host.Engine.Saves.Save("Attack_Level", 4);
        var upgrade = MakeUpgrade();
        var redraws = 0;
        upgrade.OnLevelChanged.Subscribe(() => redraws++);

        upgrade.Load();

        Assert.Equal(0, redraws);
    }

    [Fact]
    public void Upgrades_sharing_a_save_key_share_one_stored_level()
    {
        var first = MakeUpgrade("Shared");
        var second = MakeUpgrade("Shared");
        first.Load();
        first.Upgrade();
        first.Upgrade();

        // Loads after the first upgrade has saved level 3; the level is shared through the store,
        // under the common key.
        second.Load();

        Assert.Equal(3, second.Level);
    }

    [Fact]
    public void A_damaged_level_file_loads_as_level_one_and_is_reported()
    {
        // Nothing has been saved yet, so the folder is made here before the file is written by
        // hand.
        Directory.CreateDirectory(_host.SaveFolder);
        File.WriteAllText(LevelFile("Attack"), "{ not a number");
        var upgrade = MakeUpgrade();

        upgrade.Load();

        Assert.Equal(1, upgrade.Level);
        Assert.Contains(_host.Errors, e => e.Contains("Attack_Level", StringComparison.Ordinal));
    }

    [Fact]
    public void An_upgrade_without_an_event_still_levels_up_saves_and_reports_the_missing_event()
    {
        var upgrade = MakeUpgrade();
        upgrade.UpgradeEvent = null;
        upgrade.Load();

        upgrade.Upgrade();

        Assert.Equal(2, upgrade.Level);
        Assert.Equal("2", File.ReadAllText(LevelFile("Attack")));
        Assert.Contains(_host.Errors, e => e.Contains("Attack", StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_that_would_leave_the_save_folder_is_refused()
    {
        // The key becomes part of a file name, and ".." with a slash would point outside the
        // folder, so reading and writing both have to refuse it.
        var upgrade = MakeUpgrade("../escape");

        Assert.Throws<ArgumentException>(() => upgrade.Load());
        Assert.Throws<ArgumentException>(() => upgrade.Save());
    }

    [Fact]
    public void The_asset_has_its_default_name_and_maximum()
    {
        var upgrade = new UpgradableSo();

        Assert.Equal("New Upgrade Type", upgrade.Name);
        Assert.Equal(9999, upgrade.MaximumLevel);
        Assert.Equal(1, upgrade.Level);
    }
}
