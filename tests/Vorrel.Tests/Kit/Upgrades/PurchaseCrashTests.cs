using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Saving;
using Vorrel.Scripts.Manager;
using Vorrel.Tests.Kit.Economy;
using Vorrel.Tests.Platform.Saving;

namespace Vorrel.Tests.Kit.Upgrades;

/// <summary>A purchase killed after any file step of its save: the restart finds it whole or not at all.</summary>
public sealed class PurchaseCrashTests
{
    [Fact]
    public void A_purchase_killed_after_any_file_step_leaves_the_old_balance_and_level_or_the_new_ones()
    {
        var seen = new HashSet<(double, int)>();
        var stops = CrashPoint.EachStep(step =>
        {
            using var host = new EconomyHost();
            var upgrade = TestUpgrade.Make(maximum: 5, cost: TestUpgrade.Linear(10, 10));
            var scene = host.Engine.Scenes.Active;
            scene.CreateObject("balance").Add(new BalanceManager { BeginMoney = 100 });
            var root = new SceneObject("card");
            var card = CardFixture.Build(root, upgrade);
            scene.Add(root);
            host.Frames(1);
            // A first purchase on disk, so the second one has old files to replace and last good copies to make.
            card.ButtonController!.Click();
            Assert.Equal((90.0, 2), OnDisk(host.SaveFolder));

            using var crash = CrashPoint.Arm(host.Engine.Saves, step);
            crash.Run(() => card.ButtonController.Click());

            var restarted = OnDisk(crash.Disk);
            Assert.True(restarted is (90.0, 2) or (70.0, 3), $"Killed after {crash.StoppedAfter}: the restart found a balance of {restarted.Balance} with level {restarted.Level}.");
            seen.Add(restarted);
            return crash.Fired;
        });

        Assert.True(stops >= 2, $"The purchase was saved in {stops} file steps.");
        // Kills before and after the point of no return: both outcomes were met.
        Assert.Equal(2, seen.Count);
    }

    /// <summary>What a restart loads from <paramref name="folder"/>: a store opening it finishes a commit cut short first.</summary>
    private static (double Balance, int Level) OnDisk(string folder)
    {
        var store = new SaveStore(folder, new Logger(new MemoryLogSink()));
        return (store.Load(BalanceManager.BALANCE_SAVE_KEY, 100.0), store.Load("Attack_Level", 1));
    }
}
