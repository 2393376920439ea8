/*
 * Starts the game or the showcase as a child process on a save folder it cannot lock, and checks
 * the exit code, the reason given and that no balance was written. xUnit builds a new instance for
 * each case, so each gets its own folder, which Dispose deletes.
 */
using Vorrel.Platform.Saving;
using Vorrel.Scripts.Manager;

namespace Vorrel.Tests.Game.Hosting;

/// <summary>A game and a showcase that cannot lock their save folder say why and do not play on it unlocked.</summary>
public sealed class SaveFolderRefusalTests : IDisposable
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
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_whose_lock_is_a_folder_is_refused_with_the_reason_and_nothing_is_saved(bool showcase)
    {
        // A directory under the lock file's name makes locking fail although no other game holds
        // the folder, so "already running" would be the wrong reason.
        Directory.CreateDirectory(Path.Combine(_folder, SaveFolderLock.FILE_NAME));
        var arguments = new[] { "--headless", "--seconds", "1", "--save-folder", _folder };

        using var game = showcase ? ChildProcess.StartAssembly(ChildProcess.ShowcaseAssembly(), arguments) : ChildProcess.StartGame(arguments);

        Assert.Equal(Vorrel.Platform.ExitCodes.SAVE_FOLDER_UNUSABLE, game.WaitForExit());
        Assert.Contains("is a folder", game.Output);
        Assert.DoesNotContain("already running", game.Output);
        Assert.False(File.Exists(Path.Combine(_folder, BalanceManager.BALANCE_SAVE_KEY)));
    }
}
