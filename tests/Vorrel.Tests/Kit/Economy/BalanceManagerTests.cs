/*
 * Tests BalanceManager, which holds the money balance in static state and stores it through the
 * engine's saves. A manager loads the balance when it is created and announces it. Later changes
 * through AddToBalance notify subscribers and schedule a delayed save, while disabling the manager
 * or quitting saves at once. Each test drives a manager with an EconomyHost and checks the static
 * value, the notifications and the save file. Because the balance is static it outlives managers
 * and scenes, so tests reset it to 0 to prove that a value came from the file.
 */
using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Scenes;
using Vorrel.Scripts.Manager;

namespace Vorrel.Tests.Kit.Economy;

public sealed class BalanceManagerTests : IDisposable
{
    private readonly EconomyHost _host;
    /// <summary>
    /// The animate argument of each notification, in order, so a test can check both how many were
    /// sent and their values.
    /// </summary>
    private readonly List<bool> _told = new();

    public BalanceManagerTests()
    {
        _host = new EconomyHost();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// The save key itself is the file name, with no extension.
    /// </summary>
    private string BalanceFile => Path.Combine(_host.SaveFolder, BalanceManager.BALANCE_SAVE_KEY);

    /// <summary>
    /// Null means no file exists, which keeps "never saved" apart from a saved 0. The NaN default
    /// stops an unusable file from passing for a real balance.
    /// </summary>
    private double? SavedBalance => File.Exists(BalanceFile) ? _host.Engine.Saves.Load(BalanceManager.BALANCE_SAVE_KEY, double.NaN) : null;

    /// <summary>
    /// BeginMoney is set before the component is added, because the manager reads it on creation,
    /// when there is no usable save.
    /// </summary>
    private BalanceManager AddManager(double beginMoney = 0, string name = "balance") =>
        _host.Engine.Scenes.Active.CreateObject(name).Add(new BalanceManager { BeginMoney = beginMoney });

    /// <summary>
    /// Call it before AddManager to catch the announcement made on loading, or after it to leave
    /// that one out.
    /// </summary>
    private void Record() => BalanceManager.OnBalanceChange += _told.Add;

    [Fact]
    public void A_first_start_begins_with_the_begin_money_and_announces_it()
    {
        Record();

        AddManager(beginMoney: 250);

        Assert.Equal(250, BalanceManager.CurrentBalance);
        Assert.Equal(new[] { false }, _told);
    }

    [Fact]
    public void A_saved_balance_with_a_fraction_loads_back_unchanged()
    {
        var manager = AddManager();
        manager.SetBalance(1234.5678901234567);
        // Deactivating the object disables the manager, which writes the save.
        manager.Object.SetActive(false);
        BalanceManager.CurrentBalance = 0;

        // The begin money differs from the saved value, so falling back to it would show as 99.
        AddManager(beginMoney: 99);

        Assert.Equal(1234.5678901234567, BalanceManager.CurrentBalance);
    }

    [Fact]
    public void Adding_changes_the_balance_and_tells_every_subscriber_once_in_order_even_for_zero()
    {
        AddManager(beginMoney: 10);
        var order = new List<string>();
        BalanceManager.OnBalanceChange += animate => order.Add("first " + animate);
        BalanceManager.OnBalanceChange += animate => order.Add("second " + animate);

        BalanceManager.AddToBalance(5);
        // Adding 0 still notifies, so subscribers cannot take a call as proof that the value
        // changed.
        BalanceManager.AddToBalance(0);

        Assert.Equal(15, BalanceManager.CurrentBalance);
        Assert.Equal(new[] { "first False", "second False", "first False", "second False" }, order);
    }

    [Fact]
    public void Taking_more_than_the_balance_leaves_it_negative()
    {
        AddManager(beginMoney: 30);

        // 30 - 50 = -20: AddToBalance does not stop at zero, so callers must ask CanBuy first.
        // With a negative balance even a price of 0 is not covered.
        BalanceManager.AddToBalance(-50);

        Assert.Equal(-20, BalanceManager.CurrentBalance);
        Assert.False(BalanceManager.CanBuy(0));
    }

    [Fact]
    public void Changes_without_subscribers_still_update_the_balance()
    {
        // Needs no manager, only a static balance of 0 at the start: 0 + 7 - 2.5 = 4.5.
        BalanceManager.AddToBalance(7);
        BalanceManager.AddToBalance(-2.5);

        Assert.Equal(4.5, BalanceManager.CurrentBalance);
    }

    /// <summary>
    /// The balance must be at least the price, so an equal price passes. NaN fails because any
    /// ordered comparison with NaN is false.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(100, 99.99, true)]
    [InlineData(100, 100.01, false)]
    [InlineData(0, 0, true)]
    [InlineData(100, double.NaN, false)]
    public void Can_buy_when_the_balance_covers_the_price(double balance, double price, bool expected)
    {
        BalanceManager.CurrentBalance = balance;

        Assert.Equal(expected, BalanceManager.CanBuy(price));
    }

    [Fact]
    public void A_plain_write_tells_nobody()
    {
        Record();

        BalanceManager.CurrentBalance = 42;

        Assert.Equal(42, BalanceManager.CurrentBalance);
        Assert.Empty(_told);
    }

    [Fact]
    public void A_subscriber_that_unsubscribes_another_during_a_change_does_not_disturb_that_change()
    {
        var calls = new List<string>();
        BalanceManager.BalanceChanged second = _ => calls.Add("second");
        BalanceManager.OnBalanceChange += _ =>
        {
            calls.Add("first");
            // The first change still reaches second, because the subscribers are fixed when it
            // starts; the removal counts from the next change, giving first, second, first.
            BalanceManager.OnBalanceChange -= second;
        };
        BalanceManager.OnBalanceChange += second;

        BalanceManager.AddToBalance(1);
        BalanceManager.AddToBalance(1);

        Assert.Equal(new[] { "first", "second", "first" }, calls);
    }

    [Fact]
    public void A_subscriber_that_throws_is_logged_and_the_others_are_still_told()
    {
        var told = new List<string>();
        BalanceManager.OnBalanceChange += _ => told.Add("before");
        // Stands between two others to show that the exception neither stops the later subscriber
        // nor undoes the change.
        BalanceManager.OnBalanceChange += _ => throw new InvalidOperationException("broken label");
        BalanceManager.OnBalanceChange += _ => told.Add("after");

        BalanceManager.AddToBalance(3);

        Assert.Equal(3, BalanceManager.CurrentBalance);
        Assert.Equal(new[] { "before", "after" }, told);
        Assert.Contains(_host.Errors, e => e.Contains("broken label", StringComparison.Ordinal));
    }

    [Fact]
    public void Unsubscribing_removes_the_most_recent_of_two_equal_subscriptions()
    {
        var count = 0;
        BalanceManager.BalanceChanged handler = _ => count++;
        BalanceManager.OnBalanceChange += handler;
        BalanceManager.OnBalanceChange += handler;

        // Removes one of the two subscriptions, so the next change counts once. The second removal
        // takes the last one, and the third finds none and does nothing.
        BalanceManager.OnBalanceChange -= handler;
        BalanceManager.AddToBalance(1);
        BalanceManager.OnBalanceChange -= handler;
        BalanceManager.OnBalanceChange -= handler;
        BalanceManager.AddToBalance(1);

        Assert.Equal(1, count);
    }

    [Fact]
    public void The_active_balance_text_is_the_label_enabled_last_or_none()
    {
        Assert.Null(BalanceManager.ActiveBalanceText);
        var first = new SceneObject("first").Node;
        var second = new SceneObject("second").Node;

        BalanceManager.ActiveBalanceTexts.Add(first);
        BalanceManager.ActiveBalanceTexts.Add(second);
        Assert.Same(second, BalanceManager.ActiveBalanceText);

        // Removing the newest label brings back the one enabled before it, so the list works as a
        // stack.
        BalanceManager.ActiveBalanceTexts.Remove(second);
        Assert.Same(first, BalanceManager.ActiveBalanceText);
    }

    [Fact]
    public void A_disabled_manager_saves_and_a_later_manager_loads_that_save()
    {
        var manager = AddManager(beginMoney: 5);
        BalanceManager.AddToBalance(20);

        manager.Enabled = false;

        Assert.Equal(25, SavedBalance);
        // Clears the static value, so the 25 below (5 + 20) can come only from the file and not
        // from the begin money of 5.
        BalanceManager.CurrentBalance = 0;
        AddManager(beginMoney: 5, name: "later");
        Assert.Equal(25, BalanceManager.CurrentBalance);
    }

    [Fact]
    public void Two_managers_each_load_on_creation_and_the_last_save_wins()
    {
        _host.Engine.Saves.Save(BalanceManager.BALANCE_SAVE_KEY, 40.0);
        Record();
        var first = AddManager(name: "first");
        var second = AddManager(name: "second");
        Assert.Equal(new[] { false, false }, _told);

        // Writes 40. The balance then grows to 50 and the second manager writes that over it.
        first.Enabled = false;
        BalanceManager.AddToBalance(10);
        second.Enabled = false;

        Assert.Equal(50, SavedBalance);
    }

    [Fact]
    public void A_change_is_saved_one_second_of_real_time_later_even_with_time_stopped()
    {
        AddManager(beginMoney: 0);
        _host.Frames(1, 0.1);
        // Stops game time, so a save that still arrives must be timed by real time.
        _host.Engine.Time.TimeScale = 0;

        BalanceManager.AddToBalance(12);
        _host.RunFor(0.9, frame: 0.05);
        Assert.Null(SavedBalance);

        // Comes 0.9 seconds into the wait and does not restart it: the save falls due 0.1 seconds
        // later and takes the balance of that moment, 12 + 3 = 15.
        BalanceManager.AddToBalance(3);
        _host.RunFor(0.15, frame: 0.05);

        Assert.Equal(15, SavedBalance);
    }

    [Fact]
    public void Changes_within_the_second_share_one_save_and_a_later_change_schedules_the_next()
    {
        AddManager();
        _host.Frames(1, 0.1);

        BalanceManager.AddToBalance(1);
        _host.RunFor(1.05, frame: 0.05);
        Assert.Equal(1, SavedBalance);

        // The save has run: the next change waits its own second.
        File.Delete(BalanceFile);
        // Starts a new wait. The change half a second later joins it, so nothing is written at 0.9
        // seconds, and by 1.05 seconds one save holds 1 + 1 + 1 = 3.
        BalanceManager.AddToBalance(1);
        _host.RunFor(0.5, frame: 0.05);
        BalanceManager.AddToBalance(1);
        _host.RunFor(0.4, frame: 0.05);
        Assert.Null(SavedBalance);

        _host.RunFor(0.15, frame: 0.05);
        Assert.Equal(3, SavedBalance);

        // The change made half way through that second scheduled no save of its own: with no further
        // change, nothing is written again, not even a second after it.
        File.Delete(BalanceFile);
        // A separate save for the second change would fall due about 0.45 seconds from here, well
        // inside this run.
        _host.RunFor(1.5, frame: 0.05);
        Assert.Null(SavedBalance);
    }

    [Fact]
    public void Quitting_saves_a_change_made_just_before()
    {
        AddManager();
        _host.Frames(1);
        BalanceManager.AddToBalance(77);

        // No time has passed since the change, so the delayed save cannot have written the file;
        // quitting did.
        _host.Engine.Quit();

        Assert.Equal(77, SavedBalance);
    }

    [Fact]
    public void The_quit_hook_saves_while_the_manager_is_still_enabled()
    {
        var manager = AddManager();
        BalanceManager.AddToBalance(8);

        // Calls the hook directly, so the save cannot be put down to the manager being disabled
        // during shutdown.
        manager.OnApplicationQuit();

        Assert.True(manager.IsActiveAndEnabled);
        Assert.Equal(8, SavedBalance);
    }

    [Fact]
    public void No_save_is_written_while_nothing_changes()
    {
        _host.Engine.Saves.Save(BalanceManager.BALANCE_SAVE_KEY, 3.0);
        AddManager();
        // Removes the file after loading, so that any write would bring it back. Three seconds is
        // well past the one-second delay.
        File.Delete(BalanceFile);

        _host.RunFor(3, frame: 0.1);

        Assert.Null(SavedBalance);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void A_change_to_a_non_finite_balance_is_refused_and_reported(double amount)
    {
        var manager = AddManager(beginMoney: 10);
        // Recording starts after the manager has loaded, so _told stays empty unless a refused
        // change notifies.
        Record();

        BalanceManager.AddToBalance(amount);
        // Both ways of changing the balance refuse the value, and each logs its own error, hence
        // two.
        manager.SetBalance(amount);

        Assert.Equal(10, BalanceManager.CurrentBalance);
        Assert.Empty(_told);
        Assert.Equal(2, _host.Errors.Count());
    }

    [Fact]
    public void An_addition_that_overflows_is_refused()
    {
        AddManager(beginMoney: double.MaxValue);

        // The sum of two MaxValue amounts is infinity, so a finite amount can still be refused:
        // the check must look at the result.
        BalanceManager.AddToBalance(double.MaxValue);

        Assert.Equal(double.MaxValue, BalanceManager.CurrentBalance);
        Assert.Single(_host.Errors);
    }

    [Fact]
    public void A_non_finite_balance_is_never_saved_over_the_last_good_one()
    {
        var manager = AddManager();
        BalanceManager.AddToBalance(60);
        manager.Save();

        // A plain write is not checked, so Save itself must refuse NaN. It logs one error and
        // leaves the 60 in the file.
        BalanceManager.CurrentBalance = double.NaN;
        manager.Save();

        Assert.Equal(60, SavedBalance);
        Assert.Single(_host.Errors);
    }

    /// <summary>
    /// Covers text that does not parse, a value of the wrong type, non-finite and negative numbers,
    /// and finite numbers that are too large. Since 1.1e18 is refused, the upper limit is no higher
    /// than that.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("\"Infinity\"")]
    [InlineData("{ broken")]
    [InlineData("true")]
    [InlineData("-1e308")]
    [InlineData("-0.5")]
    // More than any play earns.
    [InlineData("1e300")]
    [InlineData("1.7976931348623157E+308")]
    [InlineData("1.1e18")]
    public void A_damaged_non_finite_negative_or_unreachable_saved_balance_starts_from_the_begin_money(string fileText)
    {
        Directory.CreateDirectory(_host.SaveFolder);
        File.WriteAllText(BalanceFile, fileText);

        AddManager(beginMoney: 70);

        Assert.Equal(70, BalanceManager.CurrentBalance);
        Assert.Contains(BalanceManager.BALANCE_SAVE_KEY, Assert.Single(_host.Errors));
        // The rejected file is set aside unchanged under a name ending in .damaged, so its content
        // is not lost when the next save is written.
        Assert.Equal(fileText, File.ReadAllText(Assert.Single(Directory.GetFiles(_host.SaveFolder, BalanceManager.BALANCE_SAVE_KEY + ".*.damaged"))));
    }

    [Fact]
    public void A_damaged_saved_balance_falls_back_to_its_last_good_copy_with_a_warning()
    {
        var first = AddManager();
        BalanceManager.AddToBalance(40);
        first.Save();
        BalanceManager.AddToBalance(5);
        // The second save writes 45 and leaves the earlier 40 as the last good copy. After the
        // main file is damaged, 40 must come back, not 45 or the begin money of 70.
        first.Save();
        File.WriteAllText(BalanceFile, "-1e308");

        AddManager(beginMoney: 70, name: "second");

        Assert.Equal(40, BalanceManager.CurrentBalance);
        Assert.Empty(_host.Errors);
        Assert.Contains(_host.Log.Entries, e => e.Level == Vorrel.Platform.Logging.LogLevel.Warning && e.Message.Contains("last good copy", StringComparison.Ordinal));
    }

    [Fact]
    public void The_balance_outlives_a_scene_change_and_is_saved_on_the_way()
    {
        var scenes = new[]
        {
            new SceneDefinition("Shop", scene => scene.CreateObject("balance").Add(new BalanceManager { BeginMoney = 100 })),
            new SceneDefinition("Road", _ => { }),
        };
        using var host = new ScenesHost(scenes);
        host.Engine.Start(0);
        // 100 - 30 = 70, changed just before the load, so the delayed save is still pending.
        BalanceManager.AddToBalance(-30);

        host.Engine.Scenes.Load("Road");
        // One step is a sixtieth of a second, far less than the save delay, so the file was
        // written because the scene and its manager were unloaded.
        host.Step();

        Assert.Equal(70, BalanceManager.CurrentBalance);
        Assert.Equal(70, host.Engine.Saves.Load(BalanceManager.BALANCE_SAVE_KEY, 0.0));
        Assert.Empty(host.Engine.Scenes.FindAll<BalanceManager>());
    }

    /// <summary>An engine with a build list, for the scene-change test.</summary>
    private sealed class ScenesHost : IDisposable
    {
        /// <summary>
        /// A random name gives each host its own folder, so no saves carry over between runs.
        /// </summary>
        private readonly string _folder = Path.Combine(Path.GetTempPath(), "vorrel-economy-" + Guid.NewGuid().ToString("N"));
        private readonly Vorrel.Platform.Timing.ManualClock _clock = new();

        public ScenesHost(IReadOnlyList<SceneDefinition> scenes)
        {
            // The manual clock makes time pass only in Step, so no real waiting is involved.
            Engine = new Engine(new EngineOptions { Clock = _clock, SaveFolder = _folder, Seed = 1, Scenes = scenes, LogSinks = new ILogSink[] { new MemoryLogSink() } });
        }

        public Engine Engine { get; }

        public void Step()
        {
            _clock.Advance(1.0 / 60);
            Engine.RunFrame();
        }

        public void Dispose()
        {
            // The engine goes first, so that it is finished with the folder before the folder is
            // deleted.
            Engine.Dispose();
            if (Directory.Exists(_folder))
            {
                Directory.Delete(_folder, recursive: true);
            }
        }
    }
}
