using System.Globalization;
using Vorrel.Game.Content.Data;
using Vorrel.Game.Hosting;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Saving;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.ScriptableEvent;

namespace Vorrel.Bench.Game;

/// <summary>
/// The two halves of scripts/kill-harness.sh: <c>kill-subject FOLDER MINUTES</c> is the process the harness
/// kills; <c>kill-check FOLDER TRACE</c> opens FOLDER as the next start would (finishing a commit cut
/// short), then checks that every file is whole, every value is in range, nothing half written is left,
/// and that the balance and the levels on disk are a state the killed process printed: a level saved
/// without its price, or a price saved without its level, is a state the game never was in. Exit code 0
/// when all holds; the first line printed says what was found, the second is the state on disk (where the
/// next run on the folder starts).
/// </summary>
internal static class KillCheck
{
    /// <summary>
    /// Plays the game's simulation (the one --simulate runs, with its automatic buyer) on FOLDER for MINUTES
    /// simulated minutes, and prints every (balance, upgrade levels) state it passes through as it happens:
    /// a line reaches the output before the state can be saved, so a kill at any moment leaves every saved
    /// state listed.
    /// </summary>
    public static int Subject(string[] args)
    {
        var (folder, minutes) = (args[0], double.Parse(args[1], CultureInfo.InvariantCulture));
        using var simulation = new Simulation(new SimulationSetup
        {
            SaveFolder = folder,
            LogSinks = new ILogSink[] { new ConsoleLogSink { MinimumLevel = LogLevel.Warning } },
            WallClock = TimeProvider.System,
        });
        var upgrades = simulation.Content.Assets.Upgrades.All;
        var output = Console.Out;
        void Record() => output.WriteLine("state " + State(BalanceManager.CurrentBalance, upgrades.Select(u => u.Level)));
        BalanceManager.BalanceChanged onBalance = _ => Record();
        BalanceManager.OnBalanceChange += onBalance;
        foreach (var upgrade in upgrades)
        {
            upgrade.OnLevelChanged.Subscribe(Record);
        }
        // What the folder holds before the game first saves.
        output.WriteLine("state " + State(ReadBalance(folder), upgrades.Select(u => ReadLevel(folder, u.LevelSaveKey))));
        var code = simulation.Run(minutes);
        BalanceManager.OnBalanceChange -= onBalance;
        return code;
    }

    public static int Check(string[] args)
    {
        var folder = args[0];
        var trace = args.Length > 1 ? args[1] : null;
        var hadJournal = File.Exists(Path.Combine(folder, ".journal"));
        var log = new MemoryLogSink();
        var store = new SaveStore(folder, new Logger(log));
        var upgrades = new UpgradeCatalog(new GameEvent()).All;
        var problems = new List<string>();
        problems.AddRange(log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        var balance = store.Exists(BalanceManager.BALANCE_SAVE_KEY)
            ? store.Load(BalanceManager.BALANCE_SAVE_KEY, double.NaN, b => double.IsFinite(b) && b >= 0, "a finite amount of 0 or more")
            : ReadBalance(folder);
        var levels = upgrades.Select(u => store.Load(u.LevelSaveKey, 1, l => l >= 1 && l <= u.MaximumLevel, $"1 to {u.MaximumLevel}")).ToArray();
        if (store.Exists(LevelManager.CURRENT_LEVEL_SAVE_KEY))
        {
            store.Load(LevelManager.CURRENT_LEVEL_SAVE_KEY, 1, l => l is >= 1 and <= LevelManager.MAX_LEVEL_NUMBER, "a level number");
        }
        problems.AddRange(log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).Skip(problems.Count));
        foreach (var file in Directory.GetFiles(folder))
        {
            var name = Path.GetFileName(file);
            if (name.EndsWith(".tmp", StringComparison.Ordinal) || name == ".journal" || name.EndsWith(SaveStore.DAMAGED_SUFFIX, StringComparison.Ordinal))
            {
                problems.Add($"{name} is left in the folder");
            }
        }
        var state = State(balance, levels);
        if (trace is not null && !File.ReadLines(trace).Contains("state " + state, StringComparer.Ordinal))
        {
            problems.Add($"the balance and levels on disk ({state}) are no state the game was in: a purchase was saved in part");
        }
        // Levels bought by the killed run: above those of the state it started from (the trace's first line).
        var first = trace is null ? null : File.ReadLines(trace).FirstOrDefault(l => l.StartsWith("state ", StringComparison.Ordinal));
        var startLevels = first?.Split(' ').Skip(2).Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray() ?? levels;
        var bought = levels.Zip(startLevels, (now, then) => now - then).Sum();
        Console.WriteLine(problems.Count == 0
            ? $"ok: balance {balance.ToString(CultureInfo.InvariantCulture)}, {bought} levels bought in the killed run{(hadJournal ? ", a commit cut short was finished" : "")}"
            : "FAILED: " + string.Join("; ", problems));
        // The state found here is where the next run on the folder starts.
        Console.WriteLine("state " + state);
        return problems.Count == 0 ? 0 : 1;
    }

    private static string State(double balance, IEnumerable<int> levels) =>
        BitConverter.DoubleToInt64Bits(balance).ToString(CultureInfo.InvariantCulture) + " " + string.Join(" ", levels);

    // The files as the start wrote them, read plainly: the balance before the game first saves it.
    private static double ReadBalance(string folder)
    {
        var path = Path.Combine(folder, BalanceManager.BALANCE_SAVE_KEY);
        return File.Exists(path) ? double.Parse(File.ReadAllText(path), CultureInfo.InvariantCulture) : 0;
    }

    private static int ReadLevel(string folder, string key)
    {
        var path = Path.Combine(folder, key);
        return File.Exists(path) ? int.Parse(File.ReadAllText(path), CultureInfo.InvariantCulture) : 1;
    }
}
