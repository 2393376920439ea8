/*
 * Plays the real game through GameHost on temporary save folders and checks what is left on disk
 * and what a later start makes of it. The first test buys an upgrade, finishes a level, disposes
 * the host and opens a second one on the same folder. The second runs the game as a child process,
 * watches its save files and kills it once a purchase and the lowered balance are both on disk.
 * BalanceManager is static, so its value belongs to the latest host, while the number helpers read
 * the files directly and bypass the game's own loading.
 */
using System.Globalization;
using System.Text.Json;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Saving;
using Vorrel.Game.Content;
using Vorrel.Game.Content.Data;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Tests.Game;

/// <summary>Progress of the real game kept across a quit and a restart, and across a killed process.</summary>
public class PersistenceTests
{
    private const string TEMP_SUFFIX = ".tmp";

    /// <summary>
    /// Takes one run from an empty folder through a purchase and a completed level, then compares a
    /// second run with the values captured just before the first one ended.
    /// </summary>
    [Fact]
    public void Money_upgrade_levels_and_the_level_number_survive_a_quit_and_a_restart()
    {
        var folder = GameHost.NewSaveFolder();
        try
        {
            double balance;
            Dictionary<string, int> levels;
            using (var first = new GameHost(folder))
            {
                EnterGame(first);
                var attack = first.Assets.Upgrades.Attack;
                var card = first.CardOf(attack);
                // The folder is new, so the money has to be earned in play first; the button
                // becoming interactable is the sign that the price is covered.
                first.StepUntil(() => card.ButtonController!.IsInteractable(), 60, "money for the first attack level");
                // Price and balance are read before the click, because the purchase lowers the
                // balance and moves the upgrade on to its next level.
                var price = attack.UpgradeCost;
                var before = BalanceManager.CurrentBalance;

                card.ButtonController!.Click();

                Assert.Equal(2, attack.Level);
                Assert.Equal(before - price, BalanceManager.CurrentBalance);
                // Read from the store while the game still runs, so the level has to be saved by
                // the purchase itself and not by the quit.
                Assert.Equal(2, first.Engine.Saves.Load(attack.LevelSaveKey, 0));
                first.StepUntil(() => first.Progress.IsComplete, 300, "the first level to complete");
                first.Frames(1);
                balance = BalanceManager.CurrentBalance;
                levels = first.Assets.Upgrades.All.ToDictionary(u => u.Name, u => u.Level);
                Assert.Empty(first.Errors);
            }
            // The host is disposed by now, so this compares the file itself with the last balance
            // seen in play.
            Assert.Equal(balance, ReadNumber(folder, BalanceManager.BALANCE_SAVE_KEY));
            // A write cut short by a crash leaves its temporary file; it never stands for the saved value.
            var stray = Path.Combine(folder, $".{BalanceManager.BALANCE_SAVE_KEY}.{Guid.NewGuid():N}{TEMP_SUFFIX}");
            File.WriteAllText(stray, "123456");

            using var second = new GameHost(folder);
            // The balance is static and could still hold the first run's money. Zero before the
            // scene starts proves that the value checked after EnterGame was loaded from the
            // folder.
            Assert.Equal(0, BalanceManager.CurrentBalance);
            EnterGame(second);

            Assert.Equal(balance, BalanceManager.CurrentBalance);
            Assert.Equal("<sprite=0> " + MoneyFormat.DefaultWithoutIcon(balance), second.Find<MoneyText>().Text!.Text);
            foreach (var upgrade in second.Assets.Upgrades.All)
            {
                Assert.Equal(levels[upgrade.Name], upgrade.Level);
                Assert.Equal("LEVEL " + levels[upgrade.Name], second.CardOf(upgrade).CurrentLevelText.Text!.Text);
            }
            // The first run completed level 1, so the saved number, the loaded level object and
            // the label must all say 2.
            Assert.Equal(2, second.Assets.CurrentLevel.Value);
            Assert.NotNull(second.FindObject("Level: Tutorial 2"));
            Assert.Contains("LEVEL 2", second.FindObject("Level")!.GetComponent<Vorrel.Platform.UI.Label>()!.Text);
            Assert.False(File.Exists(stray));

            // The next purchase builds on the level loaded from the saves.
            var again = second.Assets.Upgrades.Attack;
            var price2 = again.UpgradeCost;
            Assert.True(BalanceManager.CanBuy(price2), $"A level's pay buys the next attack level ({price2}).");
            second.CardOf(again).ButtonController!.Click();
            Assert.Equal(3, again.Level);
            Assert.Equal(balance - price2, BalanceManager.CurrentBalance);
            Assert.Equal(3, second.Engine.Saves.Load(again.LevelSaveKey, 0));
            Assert.Empty(second.Errors);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Races a live process: file events drive Check, which kills the game as soon as the disk
    /// shows a purchase, and the rest of the test examines the folder that the kill left.
    /// </summary>
    [Fact]
    public void A_purchase_and_the_balance_after_it_survive_the_process_being_killed_right_after()
    {
        const double SEEDED = 1000;
        var folder = GameHost.NewSaveFolder();
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, BalanceManager.BALANCE_SAVE_KEY), SEEDED.ToString(CultureInfo.InvariantCulture));
            // This catalog is separate from the child's own; it supplies the save keys and the
            // price of each level.
            var catalog = new UpgradeCatalog(new GameEvent());
            // Guards the killed flag and carries the wake-up signal, since watcher and exit events
            // arrive on other threads than the waiting test.
            var gate = new object();
            var killed = false;
            using var watcher = new FileSystemWatcher(folder) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size };
            // The automatic buyer of the simulation buys within its first simulated seconds.
            using var game = ChildProcess.StartGame("--simulate", "2m", "--save-folder", folder);
            void Check()
            {
                lock (gate)
                {
                    // Once the game is killed or has ended by itself, later events just wake the
                    // waiting test. This also prevents a second Kill.
                    if (killed || game.HasExited)
                    {
                        Monitor.PulseAll(gate);
                        return;
                    }
                    // A missing or unreadable file gives null, and null >= 2 is false, so an
                    // upgrade without a readable save counts as not bought. The balance comparison
                    // below works the same way.
                    var bought = catalog.All.Any(u => TryReadNumber(folder, u.LevelSaveKey) >= 2);
                    var balance = TryReadNumber(folder, BalanceManager.BALANCE_SAVE_KEY);
                    if (bought && balance < SEEDED)
                    {
                        game.Kill();
                        killed = true;
                        Monitor.PulseAll(gate);
                    }
                }
            }
            watcher.Created += (_, _) => Check();
            watcher.Changed += (_, _) => Check();
            watcher.Renamed += (_, _) => Check();
            game.Exited += Check;
            watcher.EnableRaisingEvents = true;
            // Called once by hand, because the game was started before the watcher was enabled and
            // may already have written its files or exited.
            Check();
            lock (gate)
            {
                // Monitor.Wait gives up the gate while it sleeps, which lets Check run, and the
                // condition is tested again after each wake-up. If the limit passes without a
                // signal the loop ends, and the assertion on the killed flag fails with the game's
                // output.
                while (!killed && !game.HasExited)
                {
                    if (!Monitor.Wait(gate, ChildProcess.Limit))
                    {
                        break;
                    }
                }
            }
            watcher.EnableRaisingEvents = false;
            Assert.True(killed, "The game was killed after a purchase and the save of its balance.\n" + game.Output);
            // The process must be fully gone before a store opens the same folder.
            game.WaitForExit();
            // A purchase cut short in the middle of its commit is completed when a store next opens the folder.
            _ = new SaveStore(folder, new Logger());

            // Every file is a whole value under its key (or its last good copy); nothing was left half written.
            var expected = catalog.All.Select(u => u.LevelSaveKey).Append(BalanceManager.BALANCE_SAVE_KEY).Append(LevelManager.CURRENT_LEVEL_SAVE_KEY).ToHashSet();
            foreach (var path in Directory.GetFiles(folder))
            {
                var name = Path.GetFileName(path);
                // Temporary files and the lock file hold no saved value, so they are left out of
                // the check.
                if ((name.StartsWith('.') && name.EndsWith(TEMP_SUFFIX, StringComparison.Ordinal)) || name == SaveFolderLock.FILE_NAME)
                {
                    continue;
                }
                // A backup is checked under the key it belongs to, which is its name without the
                // suffix.
                Assert.Contains(name.EndsWith(SaveStore.BACKUP_SUFFIX, StringComparison.Ordinal) ? name[..^SaveStore.BACKUP_SUFFIX.Length] : name, expected);
                using var document = JsonDocument.Parse(File.ReadAllBytes(path));
                Assert.Equal(JsonValueKind.Number, document.RootElement.ValueKind);
            }
            // An upgrade without a readable save was never bought and counts as level 1.
            var levels = catalog.All.ToDictionary(u => u.Name, u => TryReadNumber(folder, u.LevelSaveKey) is double l ? (int)l : 1);
            Assert.Contains(levels.Values, l => l >= 2);
            // Adds up the prices paid to reach each saved level. Level 3 costs the prices on
            // levels 1 and 2; level 1 gives an empty range and adds nothing.
            var spent = catalog.All.Sum(u => Enumerable.Range(1, levels[u.Name] - 1).Sum(u.CostDetails.GetValueOnLevel));
            var saved = ReadNumber(folder, BalanceManager.BALANCE_SAVE_KEY);
            // The saved balance may predate the latest purchases and include kills, but never counts a
            // price whose level was not saved.
            Assert.InRange(saved, SEEDED - spent, SEEDED - 1);

            // A new run finds the purchase and the balance, reports nothing damaged and leaves no temporary file.
            using var next = new GameHost(folder);
            next.Start();
            next.Frames(1);
            Assert.Equal(saved, BalanceManager.CurrentBalance);
            Assert.All(next.Assets.Upgrades.All, u => Assert.Equal(levels[u.Name], u.Level));
            Assert.Empty(next.Errors);
            Assert.Empty(Directory.GetFiles(folder, "*" + TEMP_SUFFIX));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Enters through the loading scene as a player does, waits for the game scene to become
    /// active, then steps one more frame before the caller looks at it.
    /// </summary>
    private static void EnterGame(GameHost host)
    {
        host.Start(GameContent.LOADING_SCENE);
        host.StepUntil(() => host.Engine.Scenes.Active.Name == "Game", 3, "the game scene");
        host.Frames(1);
    }

    /// <summary>
    /// For values that must exist: a missing or unreadable one fails the test with its key instead
    /// of passing null on.
    /// </summary>
    private static double ReadNumber(string folder, string key) =>
        TryReadNumber(folder, key) ?? throw new Xunit.Sdk.XunitException($"Nothing readable is saved under '{key}'.");

    /// <summary>The number saved under <paramref name="key"/>, or none while there is none (or it cannot be read).</summary>
    private static double? TryReadNumber(string folder, string key)
    {
        try
        {
            var text = File.ReadAllText(Path.Combine(folder, key));
            // Parsed with the invariant culture, so a decimal point reads the same on every
            // machine; empty or cut-off text that is no number gives null.
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
        }
        catch (IOException)
        {
            // Covers a file that does not exist as well as one the running game holds open; Check
            // then simply looks again at the next file event.
            return null;
        }
    }
}
