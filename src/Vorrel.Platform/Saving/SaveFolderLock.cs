namespace Vorrel.Platform.Saving;

/// <summary>
/// One game per save folder: a lock file in the folder held open with an exclusive lock for as long as the
/// game runs. The system drops the lock when the process ends in any way, so a killed game never blocks
/// the next start; the file itself stays and is reused.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FILE_NAME = ".lock";

    private readonly FileStream _stream;

    private SaveFolderLock(FileStream stream) => _stream = stream;

    public enum Outcome
    {
        /// <summary>This game holds the folder.</summary>
        Taken,

        /// <summary>Another running game holds it.</summary>
        InUse,

        /// <summary>The folder cannot hold files; the save store says why when it opens.</summary>
        FolderUnusable,
    }

    /// <summary>Takes the lock of <paramref name="folder"/> (making the folder when it is missing); the lock is null unless the outcome is <see cref="Outcome.Taken"/>.</summary>
    public static Outcome TryTake(string folder, out SaveFolderLock? taken)
    {
        taken = null;
        if (SaveFolderCheck.FindProblem(Path.GetFullPath(folder)) is not null)
        {
            return Outcome.FolderUnusable;
        }
        var path = Path.Combine(folder, FILE_NAME);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None takes an exclusive advisory lock on the whole file, refused at once when held elsewhere.
            taken = new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return Outcome.Taken;
        }
        catch (IOException) when (File.Exists(path))
        {
            return Outcome.InUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Outcome.FolderUnusable;
        }
    }

    public void Dispose() => _stream.Dispose();
}
