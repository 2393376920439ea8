using System.Globalization;
using Vorrel.Game.Content;
using Vorrel.Game.Offline;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Timing;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;

namespace Vorrel.Tests.Game.Offline;

/// <summary>The real game scene started on saves from an earlier run, on a calendar clock the test sets.</summary>
public sealed class WelcomeBackTests : IDisposable
{
    private const double RATE = 120;
    private const double BALANCE = 50;

    private readonly string _folder = GameHost.NewSaveFolder();
    private readonly ManualWallClock _wall = new(new DateTimeOffset(2026, 12, 24, 18, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(10, RATE * 10 * 0.5, "You were away 10m 0s", "50% of your recent income for every minute away")]
    [InlineData(20 * 60, RATE * 8 * 60 * 0.5, "You were away over 8h 0m 0s", "Offline earnings stop after 8h 0m 0s")]
    public void The_panel_shows_the_time_away_and_the_pay_and_Collect_pays_it_once(double minutesAway, double pay, string awayText, string note)
    {
        SaveEarlierRun(TimeSpan.FromMinutes(minutesAway));
        using (var game = Start())
        {
            var panel = game.Find<WelcomeBackPanel>();
            Assert.True(panel.IsShown);
            Assert.Equal(awayText, panel.AwayLabel.Text);
            Assert.Equal("<sprite=0> " + Vorrel.Scripts.Utilities.MoneyFormat.DefaultWithoutIcon(pay), panel.AmountLabel.Text);
            Assert.Equal(note, panel.CapLabel!.Text);
            // The cards behind the panel take no taps: the backdrop catches them.
            Assert.True(panel.Panel.GetComponent<Image>()!.RaycastTarget);

            panel.CollectButton.Click();
            panel.CollectButton.Click();
            panel.Collect();

            Assert.Equal(BALANCE + pay, BalanceManager.CurrentBalance, 6);
            // On disk at once, not a second later.
            Assert.Equal(BALANCE + pay, game.Engine.Saves.Load(BalanceManager.BALANCE_SAVE_KEY, 0.0), 6);
            Assert.Equal(_wall.GetUtcNow(), SavedLastSeen());
            game.RunFor(1);
            Assert.False(panel.IsShown);
            Assert.Empty(game.Errors);
        }

        // A restart after collecting: nothing new, the balance as it was left.
        _wall.Advance(TimeSpan.FromSeconds(20));
        using var again = Start();
        Assert.False(again.Find<WelcomeBackPanel>().IsShown);
        Assert.Equal(BALANCE + pay, BalanceManager.CurrentBalance, 6);
    }

    [Fact]
    public void A_process_killed_before_Collect_offers_the_pay_again_at_the_next_start()
    {
        SaveEarlierRun(TimeSpan.FromHours(1));
        var seen = SavedLastSeen();
        var killed = GameHost.NewSaveFolder();
        try
        {
            using (var game = Start())
            {
                Assert.True(game.Find<WelcomeBackPanel>().IsShown);
                // Left open for a while, then killed: what the folder holds then is all a kill leaves.
                game.RunFor(25);
                _wall.Advance(TimeSpan.FromSeconds(25));
                CopyFolder(_folder, killed);
            }
            // The world waited behind the panel, so nothing was played or earned meanwhile: the last-seen
            // time stands, and those seconds are still time away.
            var killedSeen = SavedLastSeen(killed);
            Assert.Equal(seen, killedSeen);

            _wall.Advance(TimeSpan.FromMinutes(2));
            using var next = Start(killed);
            var panel = next.Find<WelcomeBackPanel>();
            Assert.True(panel.IsShown);
            var rate = next.Engine.Saves.Load(OfflineSaves.INCOME_RATE_SAVE_KEY, 0.0);
            var away = _wall.GetUtcNow() - killedSeen;
            Assert.Equal(rate * away.TotalMinutes * 0.5, WelcomeBack.Of(next.Engine).Earnings.Amount, 6);
            panel.Collect();
            Assert.True(BalanceManager.CurrentBalance > BALANCE + RATE * 60 * 0.5 * 0.9);
        }
        finally
        {
            if (Directory.Exists(killed))
            {
                Directory.Delete(killed, recursive: true);
            }
        }
    }

    private static readonly DateTimeOffset _later = new(2026, 12, 24, 20, 0, 0, TimeSpan.Zero);

    public static TheoryData<string, string, bool> Unpaid => new()
    {
        // What the last-seen save holds, the warning that says why nothing is paid, and whether that time stands.
        { Json(_later), "after now", true },
        { "\"yesterday\"", "is not a time", false },
        { "1735000000", "is not a time", false },
        { "\"2026-13-45T99:00:00Z\"", "is not a time", false },
    };

    [Theory]
    [MemberData(nameof(Unpaid))]
    public void A_clock_set_back_or_an_unreadable_time_pays_nothing_with_a_warning_and_no_error(string lastSeenFile, string warning, bool stands)
    {
        SaveEarlierRun(TimeSpan.FromHours(1));
        File.WriteAllText(Path.Combine(_folder, OfflineSaves.LAST_SEEN_SAVE_KEY), lastSeenFile);

        using var game = Start();

        Assert.False(game.Find<WelcomeBackPanel>().IsShown);
        Assert.Equal(BALANCE, BalanceManager.CurrentBalance);
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(warning));
        Assert.Empty(game.Errors);
        // An unreadable time is put right by the next save, so the next start counts from now; a time
        // after now stands until the clock passes it, so no stretch of time is paid twice.
        game.Engine.Quit();
        Assert.Equal(stands ? _later : _wall.GetUtcNow(), SavedLastSeen());
    }

    [Theory]
    [InlineData("1e300")]
    [InlineData("-5")]
    [InlineData("\"Infinity\"")]
    public void An_income_rate_no_play_earns_is_moved_aside_by_key_and_pays_nothing(string rateFile)
    {
        SaveEarlierRun(TimeSpan.FromHours(1));
        File.WriteAllText(Path.Combine(_folder, OfflineSaves.INCOME_RATE_SAVE_KEY), rateFile);

        using var game = Start();

        Assert.False(game.Find<WelcomeBackPanel>().IsShown);
        Assert.Equal(BALANCE, BalanceManager.CurrentBalance);
        Assert.Contains($"'{OfflineSaves.INCOME_RATE_SAVE_KEY}'", Assert.Single(game.Log.Entries, e => e.Level >= LogLevel.Warning).Message);
        Assert.Single(Directory.GetFiles(_folder, OfflineSaves.INCOME_RATE_SAVE_KEY + ".*.damaged"));
    }

    [Fact]
    public void Setting_the_clock_forward_collecting_setting_it_back_and_forward_again_pays_only_what_lies_beyond_the_first_forward_moment()
    {
        SaveEarlierRun(TimeSpan.FromHours(1));
        var trueNow = _wall.GetUtcNow();
        _wall.Advance(TimeSpan.FromHours(8));
        var forward = _wall.GetUtcNow();
        using (var game = Start())
        {
            Assert.True(game.Find<WelcomeBackPanel>().IsShown);
            game.Find<WelcomeBackPanel>().Collect();
            game.Engine.Quit();
        }

        // Back to the true clock for a minute of play: nothing is offered, and the time seen stays ahead.
        _wall.Advance(trueNow - _wall.GetUtcNow());
        using (var game = Start())
        {
            Assert.False(game.Find<WelcomeBackPanel>().IsShown);
            game.RunFor(60);
            _wall.Advance(TimeSpan.FromMinutes(1));
            game.Engine.Quit();
        }
        Assert.Equal(forward, SavedLastSeen());

        // Forward again, ten minutes past the first forward start: only those ten minutes pay.
        _wall.Advance(forward.AddMinutes(10) - _wall.GetUtcNow());
        using var again = Start();
        var earnings = WelcomeBack.Of(again.Engine).Earnings;
        Assert.Equal(AwayOutcome.Earned, earnings.Outcome);
        Assert.Equal(TimeSpan.FromMinutes(10), earnings.Counted);
    }

    [Fact]
    public void Time_played_while_the_pay_waits_is_not_paid_as_time_away()
    {
        SaveEarlierRun(TimeSpan.FromHours(2));
        TimeSpan offered;
        using (var game = Start())
        {
            Assert.True(game.Find<WelcomeBackPanel>().IsShown);
            offered = WelcomeBack.Of(game.Engine).Earnings.Counted;
            // A minute played with the panel open, then the game ends without "Collect".
            game.RunFor(60);
            _wall.Advance(TimeSpan.FromMinutes(1));
            game.Engine.Quit();
        }

        using var next = Start();
        Assert.True(next.Find<WelcomeBackPanel>().IsShown);
        // The same absence is offered again; a frame's difference at most (when the panel came up).
        Assert.InRange(WelcomeBack.Of(next.Engine).Earnings.Counted.TotalSeconds, offered.TotalSeconds - 0.1, offered.TotalSeconds);
    }

    [Fact]
    public void A_first_launch_shows_no_panel_and_a_quit_remembers_when_and_how_much_was_earned()
    {
        using var game = Start();
        Assert.False(game.Find<WelcomeBackPanel>().IsShown);

        game.RunFor(2);
        BalanceManager.AddToBalance(300);
        game.Engine.Quit();

        Assert.Equal(_wall.GetUtcNow(), SavedLastSeen());
        // 300 in the first minutes of a first run: the unplayed part of the window counts as nothing.
        Assert.Equal(300 / (IncomeWindow.WINDOW_SECONDS / 60), game.Engine.Saves.Load(OfflineSaves.INCOME_RATE_SAVE_KEY, 0.0), 6);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void While_shown_the_last_seen_time_is_saved_ten_seconds_after_the_balance_moves_and_not_while_it_stands_still()
    {
        using var game = Start();
        // Time stopped: no fight, so no kill moves the balance; real time still runs.
        game.Engine.Time.TimeScale = 0;
        var lastSeen = Path.Combine(_folder, OfflineSaves.LAST_SEEN_SAVE_KEY);
        string? Written() => File.Exists(lastSeen) ? File.ReadAllText(lastSeen) : null;
        var before = Written();
        _wall.Advance(TimeSpan.FromMinutes(1));

        game.RunFor(30);
        Assert.Equal(before, Written());

        BalanceManager.AddToBalance(5);
        game.RunFor(9.5);
        Assert.Equal(before, Written());
        game.RunFor(1);
        Assert.Equal(_wall.GetUtcNow(), SavedLastSeen());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_collected_pay_is_not_taken_for_income()
    {
        SaveEarlierRun(TimeSpan.FromHours(3));
        using var game = Start();
        game.Find<WelcomeBackPanel>().Collect();
        game.Engine.Quit();

        // A frame of play without income lowers it a hair; the 5,400 paid would have added over a thousand.
        Assert.InRange(game.Engine.Saves.Load(OfflineSaves.INCOME_RATE_SAVE_KEY, 0.0), RATE - 1, RATE);
    }

    [Theory]
    // rate a minute, minutes away: the pay is half of rate x minutes, down to a whole coin.
    [InlineData(7.3, 11, 40)]
    [InlineData(0.35, 7, 1)]
    [InlineData(23.456, 55, 645)]
    public void While_the_panel_is_up_the_world_waits_and_Collect_pays_whole_coins(double rate, double minutesAway, double pay)
    {
        SaveEarlierRun(TimeSpan.FromMinutes(minutesAway));
        File.WriteAllText(Path.Combine(_folder, OfflineSaves.INCOME_RATE_SAVE_KEY), rate.ToString(CultureInfo.InvariantCulture));
        using var game = Start();
        var panel = game.Find<WelcomeBackPanel>();
        Assert.True(panel.IsShown);
        Assert.Equal("<sprite=0> " + Vorrel.Scripts.Utilities.MoneyFormat.DefaultWithoutIcon(pay), panel.AmountLabel.Text);

        // Half a minute behind the panel: no group comes, the hero does not move, nothing is earned.
        var hero = game.Player.Node.Position;
        var gameTime = game.Time;
        game.RunFor(30);
        Assert.Equal(0, game.Enemies.EnemyCount);
        Assert.Equal(hero, game.Player.Node.Position);
        Assert.Equal(gameTime, game.Time);
        Assert.Equal(BALANCE, BalanceManager.CurrentBalance);
        // Showing the window again (its focus back) does not start the world either.
        game.Engine.SetGameShown(false);
        game.Engine.SetGameShown(true);
        game.RunFor(2);
        Assert.Equal(gameTime, game.Time);

        panel.Collect();
        Assert.Equal(BALANCE + pay, BalanceManager.CurrentBalance);
        game.RunFor(3);
        Assert.Equal(BALANCE + pay, BalanceManager.CurrentBalance);
        // The money label has counted up to the new balance and shows no decimals.
        var money = game.Find<Vorrel.Scripts.UI.MoneyText>();
        Assert.DoesNotContain(".", money.Text!.Text);
        Assert.EndsWith(Vorrel.Scripts.Utilities.MoneyFormat.DefaultWithoutIcon(BALANCE + pay), money.Text.Text);
        // And the world goes on: the first group comes.
        game.StepUntil(() => game.Enemies.EnemyCount > 0, 10, "the first group after Collect");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Earnings_under_a_whole_coin_offer_no_panel()
    {
        SaveEarlierRun(TimeSpan.FromMinutes(3));
        File.WriteAllText(Path.Combine(_folder, OfflineSaves.INCOME_RATE_SAVE_KEY), "0.5");
        using var game = Start();
        Assert.False(game.Find<WelcomeBackPanel>().IsShown);
        Assert.Equal(1, game.Engine.Time.TimeScale);
        Assert.Equal(BALANCE, BalanceManager.CurrentBalance);
    }

    private GameHost Start(string? folder = null)
    {
        var game = new GameHost(folder ?? _folder, wallClock: _wall);
        game.Start(GameContent.GAME_SCENE);
        game.Frames(1);
        return game;
    }

    /// <summary>What an earlier run left: its balance, its income rate, and when it was last seen.</summary>
    private void SaveEarlierRun(TimeSpan agoFromNow)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, BalanceManager.BALANCE_SAVE_KEY), BALANCE.ToString(CultureInfo.InvariantCulture));
        File.WriteAllText(Path.Combine(_folder, OfflineSaves.INCOME_RATE_SAVE_KEY), RATE.ToString(CultureInfo.InvariantCulture));
        File.WriteAllText(Path.Combine(_folder, OfflineSaves.LAST_SEEN_SAVE_KEY), Json(_wall.GetUtcNow() - agoFromNow));
    }

    private DateTimeOffset SavedLastSeen(string? folder = null)
    {
        var text = System.Text.Json.JsonSerializer.Deserialize<string>(File.ReadAllText(Path.Combine(folder ?? _folder, OfflineSaves.LAST_SEEN_SAVE_KEY)))!;
        Assert.EndsWith("Z", text);
        return DateTimeOffset.Parse(text, CultureInfo.InvariantCulture);
    }

    private static string Json(DateTimeOffset time) => "\"" + time.UtcDateTime.ToString("O", CultureInfo.InvariantCulture) + "\"";

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}
