using Vorrel.Game;
using Vorrel.Platform.Saving;
using Vorrel.Scripts.Manager;
using Vorrel.Tests.Kit.Economy;

namespace Vorrel.Tests.Game.Hosting;

[Collection(BalanceStateCollection.NAME)]
public class ProgramTests
{
    [Fact]
    public void A_simulation_without_a_save_folder_plays_on_a_temporary_one_and_removes_it()
    {
        BalanceManager.ResetState();
        var before = Scratch();
        var players = SaveStore.DefaultFolder();
        var playersBefore = Snapshot(players);
        var output = Console.Out;
        try
        {
            Console.SetOut(TextWriter.Null);
            Assert.Equal(0, Program.Main(new[] { "--simulate", "5s" }));
        }
        finally
        {
            Console.SetOut(output);
            BalanceManager.ResetState();
        }
        Assert.Equal(before, Scratch());
        Assert.Equal(playersBefore, Snapshot(players));
    }

    /// <summary>The player's save folder as it stands: its files and when each was last written.</summary>
    private static string[] Snapshot(string folder) => Directory.Exists(folder)
        ? Directory.GetFiles(folder).Order().Select(f => f + "@" + File.GetLastWriteTimeUtc(f).Ticks).ToArray()
        : new[] { "absent" };

    [Fact]
    public void A_command_line_that_cannot_be_read_exits_with_the_usage_code()
    {
        var errors = Console.Error;
        try
        {
            Console.SetError(TextWriter.Null);
            Assert.Equal(Program.EXIT_USAGE, Program.Main(new[] { "--no-such-option" }));
        }
        finally
        {
            Console.SetError(errors);
        }
    }

    private static string[] Scratch() =>
        Directory.GetDirectories(Path.GetTempPath(), "vorrel-simulation-*").Order().ToArray();
}
