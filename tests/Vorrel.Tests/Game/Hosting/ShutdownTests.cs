using System.Globalization;
using Vorrel.Game.Hosting;
using Vorrel.Platform;
using Vorrel.Platform.Saving;
using Vorrel.Scripts.Manager;

namespace Vorrel.Tests.Game.Hosting;

/// <summary>The game as a process of its own: a signal ends every mode with its quit save, and one save folder serves one game.</summary>
public sealed class ShutdownTests : IDisposable
{
    private readonly string _folder = GameHost.NewSaveFolder();

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("--simulate", "600m", "TERM")]
    [InlineData("--headless", "", "TERM")]
    // A closed terminal (a hang-up) and Ctrl+\ (a quit) once ended the game on the spot, without its quit save.
    [InlineData("--simulate", "600m", "HUP")]
    [InlineData("--headless", "", "HUP")]
    [InlineData("--simulate", "600m", "QUIT")]
    [InlineData("--headless", "", "QUIT")]
    [InlineData("--headless", "", "INT")]
    public void A_termination_signal_finishes_the_frame_saves_on_quitting_and_exits_0(string mode, string value, string signal)
    {
        var arguments = new List<string> { mode };
        if (value.Length > 0)
        {
            arguments.Add(value);
        }
        arguments.AddRange(new[] { "--save-folder", _folder });
        using var game = ChildProcess.StartGame(arguments.ToArray());
        // The balance manager saves a second after the first kill: the game is then well under way.
        var balance = Path.Combine(_folder, BalanceManager.BALANCE_SAVE_KEY);
#pragma warning disable RS0030 // waits on a child process, which runs on the real clock
        var deadline = DateTime.UtcNow + ChildProcess.Limit;
        while (!File.Exists(balance) && !game.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
        }
#pragma warning restore RS0030
        Assert.True(File.Exists(balance), game.Output);
        var before = Directory.GetFiles(_folder).Where(f => !Path.GetFileName(f).StartsWith('.')).ToDictionary(f => f, File.GetLastWriteTimeUtc);
#pragma warning disable RS0030 // compared with the times the child process writes its files at
        var signalled = DateTime.UtcNow;
#pragma warning restore RS0030

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit());
        // The quit hooks saved every upgrade's level and the balance once more.
        Assert.All(Directory.GetFiles(_folder, "upgrade_*_Level"), f => Assert.True(File.GetLastWriteTimeUtc(f) >= signalled.AddSeconds(-1), f));
        Assert.True(File.GetLastWriteTimeUtc(balance) >= before[balance]);
        if (mode == "--simulate")
        {
            Assert.Contains("Stopped after", game.Output);
            Assert.Contains("0 errors", game.Output);
        }
        Assert.InRange(double.Parse(File.ReadAllText(balance), CultureInfo.InvariantCulture), 0, double.MaxValue);
    }

    [Fact]
    public void A_simulation_keeps_its_saves_in_memory_and_leaves_nothing_behind_when_stopped_by_a_signal()
    {
        // The simulation's own folder would go in the temporary folder named by TMPDIR: here, one of this test's.
        var temp = Directory.CreateDirectory(Path.Combine(_folder, "temp")).FullName;
        using var game = ChildProcess.StartGameWith(new Dictionary<string, string> { ["TMPDIR"] = temp }, "--simulate", "600m");
        // Its first minute has saved the balance a minute's worth of times, none of them on disk (what stands
        // there while it runs is the runtime's own: its diagnostic sockets).
        Assert.True(game.WaitForOutput("minute 1:"), game.Output);
        Assert.Empty(Directory.GetDirectories(temp));

        game.Signal("TERM");

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("Stopped after", game.Output);
        Assert.Empty(Directory.GetFileSystemEntries(temp));
    }

    [Fact]
    public void A_simulation_removes_the_folders_left_by_simulations_that_were_killed()
    {
        var temp = Directory.CreateDirectory(Path.Combine(_folder, "temp")).FullName;
        var environment = new Dictionary<string, string> { ["TMPDIR"] = temp };
        int killedId;
        using (var killed = ChildProcess.StartGameWith(environment, "--simulate", "600m"))
        {
            Assert.True(killed.WaitForOutput("minute 1:"), killed.Output);
            killedId = killed.Id;
            killed.Kill();
            killed.WaitForExit();
        }
        // Killed, it leaves no folder (its saves were in memory); a folder such a simulation left on disk,
        // as one saving to its folder does, is laid out here in its name.
        Assert.Empty(Directory.GetDirectories(temp));
        var left = Directory.CreateDirectory(Path.Combine(temp, string.Create(CultureInfo.InvariantCulture, $"{Simulation.FOLDER_PREFIX}{killedId}-{Guid.NewGuid():N}"))).FullName;
        File.WriteAllText(Path.Combine(left, BalanceManager.BALANCE_SAVE_KEY), "120");
        // A folder of a simulation still running (this test's process stands for it) stays.
        var running = Directory.CreateDirectory(Path.Combine(temp, Vorrel.Platform.ScratchFolders.PrefixFor(Simulation.FOLDER_PREFIX) + Guid.NewGuid().ToString("N"))).FullName;

        using var next = ChildProcess.StartGameWith(environment, "--simulate", "1s");

        Assert.True(next.WaitForExit() == 0, next.Output);
        Assert.False(Directory.Exists(left), "The killed simulation's folder is still there.");
        Assert.Equal(new[] { running }, Directory.GetDirectories(temp));
    }

    [Fact]
    public void A_second_game_on_the_same_save_folder_says_so_exits_non_zero_and_leaves_the_files_alone()
    {
        using var first = ChildProcess.StartGame("--headless", "--save-folder", _folder);
        var balance = Path.Combine(_folder, BalanceManager.BALANCE_SAVE_KEY);
#pragma warning disable RS0030 // waits on a child process, which runs on the real clock
        var deadline = DateTime.UtcNow + ChildProcess.Limit;
        while (!File.Exists(balance) && !first.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
        }
#pragma warning restore RS0030
        Assert.True(File.Exists(balance), first.Output);
        // The second game stops before it opens the folder's store: no stray file cleanup, no replay, no save.
        using var second = ChildProcess.StartGame("--headless", "--seconds", "30", "--save-folder", _folder);

        Assert.Equal(ExitCodes.SAVE_FOLDER_IN_USE, second.WaitForExit());
        Assert.Contains("already running on the save folder", second.Output);
        Assert.Contains(Path.GetFullPath(_folder), second.Output);
        Assert.False(first.HasExited);

        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit());
        // Once the first game has ended, the folder is free again.
        using var third = ChildProcess.StartGame("--headless", "--seconds", "1", "--save-folder", _folder);
        Assert.Equal(0, third.WaitForExit());
        Assert.True(File.Exists(Path.Combine(_folder, SaveFolderLock.FILE_NAME)));
    }
}
