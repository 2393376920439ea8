using System.Collections.Concurrent;

namespace Vorrel.Platform.Saving;

/// <summary>
/// One game per save folder: a lock file in the folder held open with an exclusive lock for as long as the
/// game runs. The system drops the lock when the process ends in any way, so a killed game never blocks
/// the next start; the file itself stays and is reused. A lock that cannot be taken says why in words a
/// player can act on, and the game does not play on that folder unlocked.
/// </summary>
/// <remarks>
/// The lock lives in the folder, so deleting the folder while the game runs deletes the lock with it: a
/// store saving into a folder whose lock this process holds first makes sure the lock is still the
/// folder's (<see cref="Confirm"/>), takes it again when it went with the folder, and saves nothing once
/// another game has taken the folder meanwhile.
/// </remarks>
public sealed class SaveFolderLock : IDisposable
{
    /// <summary>The lock file's name in the save folder.</summary>
    public const string FILE_NAME = ".lock";

    // The locks this process holds, by full folder path: stores check theirs before they write.
    private static readonly ConcurrentDictionary<string, SaveFolderLock> _held = new(FileNameComparer);

    private readonly string _folder;
    private readonly object _gate = new();
    private FileStream? _stream;

    private SaveFolderLock(string folder, FileStream stream)
    {
        _folder = folder;
        _stream = stream;
    }

    /// <summary>How taking the lock ended.</summary>
    public enum Outcome
    {
        /// <summary>This game holds the folder.</summary>
        Taken,

        /// <summary>Another running game holds it.</summary>
        InUse,

        /// <summary>The folder or its lock file cannot serve (a file, read-only, a folder or a broken link as the lock, ...): the message says what.</summary>
        FolderUnusable,
    }

    /// <summary>What taking a folder's lock came to: the lock when <see cref="Kind"/> is <see cref="Outcome.Taken"/>, else a message for the player.</summary>
    public sealed record Result(Outcome Kind, string? Message, SaveFolderLock? Lock)
    {
        /// <summary>Whether this process now holds the folder.</summary>
        public bool IsTaken => Kind == Outcome.Taken;
    }

    private static StringComparer FileNameComparer => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal;

    /// <summary>The folder this lock holds.</summary>
    public string Folder => _folder;

    /// <summary>Takes the lock of <paramref name="folder"/> (making the folder when it is missing); <paramref name="appName"/> names the program in the messages.</summary>
    public static Result Take(string folder, string appName)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (SaveFolderCheck.FindProblem(full) is { } problem)
        {
            return Unusable($"The save folder {full} {problem}.");
        }
        var path = Path.Combine(full, FILE_NAME);
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unusable($"The save folder {full} cannot be made: {Reason(e)}.");
        }
        var stream = Open(path, out var failure);
        if (stream is null)
        {
            return failure is IOException io && IsHeldElsewhere(io)
                ? new Result(Outcome.InUse, $"Another {appName} is already running on the save folder {full}. Close it first, or give this one a folder of its own with --save-folder PATH.", null)
                : Unusable(DescribeFailure(full, path, failure!));
        }
        var taken = new SaveFolderLock(full, stream);
        _held[full] = taken;
        return new Result(Outcome.Taken, null, taken);
    }

    /// <summary>As <see cref="Take"/>, for callers that need only the outcome; the lock is null unless it is <see cref="Outcome.Taken"/>.</summary>
    public static Outcome TryTake(string folder, out SaveFolderLock? taken)
    {
        var result = Take(folder, "game");
        taken = result.Lock;
        return result.Kind;
    }

    /// <summary>
    /// The lock this process holds on <paramref name="folder"/> (a full path), if any, confirmed to be still
    /// the folder's: true when no lock of this process covers the folder, or when it does and still stands
    /// (taken again when the folder was removed with it); false when the folder now belongs to another game.
    /// </summary>
    public static bool Confirm(string folder, out string? problem)
    {
        problem = null;
        return !_held.TryGetValue(Path.TrimEndingDirectorySeparator(folder), out var held) || held.StillHeld(out problem);
    }

    /// <summary>Releases the lock: another game may take the folder from now on.</summary>
    public void Dispose()
    {
        _held.TryRemove(new KeyValuePair<string, SaveFolderLock>(_folder, this));
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }

    private bool StillHeld(out string? problem)
    {
        problem = null;
        var path = Path.Combine(_folder, FILE_NAME);
        lock (_gate)
        {
            if (_stream is null)
            {
                problem = "its lock was given up";
                return false;
            }
            if (FileIdentity.Same(_stream.SafeFileHandle, path) != false)
            {
                return true;
            }
            // The lock file went (the folder was removed, or the file replaced): take the folder's lock anew.
            try
            {
                Directory.CreateDirectory(_folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"was removed while the game ran and cannot be made again ({Reason(e)})";
                return false;
            }
            var stream = Open(path, out var failure);
            if (stream is null)
            {
                problem = failure is IOException io && IsHeldElsewhere(io)
                    ? "was removed while the game ran, and another game has taken it since"
                    : $"was removed while the game ran, and its lock cannot be taken again ({Reason(failure!)})";
                return false;
            }
            _stream.Dispose();
            _stream = stream;
            return true;
        }
    }

    /// <summary>Opens the lock file with an exclusive lock; a lock file the player may only read is locked all the same.</summary>
    private static FileStream? Open(string path, out Exception? failure)
    {
        failure = null;
        try
        {
            // FileShare.None takes an exclusive advisory lock on the whole file, refused at once when held elsewhere.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e) when (File.Exists(path) && !Directory.Exists(path))
        {
            failure = e;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e;
            return null;
        }
        try
        {
            // The lock needs no writing: a read-only lock file holds it as well.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e;
            return null;
        }
    }

    /// <summary>The error of a lock held by another process ("would block"), as opposed to any other failure to open the file.</summary>
    private static bool IsHeldElsewhere(IOException e)
    {
        const int ERROR_SHARING_VIOLATION = unchecked((int)0x80070020);
        const int EWOULDBLOCK_LINUX = 11;
        const int EWOULDBLOCK_BSD = 35;
        return e.GetType() == typeof(IOException)
            && (OperatingSystem.IsWindows() ? e.HResult == ERROR_SHARING_VIOLATION
                : e.HResult == (OperatingSystem.IsLinux() ? EWOULDBLOCK_LINUX : EWOULDBLOCK_BSD));
    }

    private static string DescribeFailure(string folder, string path, Exception failure)
    {
        const string ADVICE = " Put it right, or give the game a folder of its own with --save-folder PATH.";
        if (Directory.Exists(path) && !IsLink(path))
        {
            return $"The save folder {folder} cannot be locked: its lock file {path} is a folder. Remove that folder.";
        }
        if (DanglingTarget(path) is { } target)
        {
            return $"The save folder {folder} cannot be locked: its lock file {path} is a link to {target}, which does not exist and cannot be made. Remove the link.";
        }
        if (FolderIsReadOnly(failure))
        {
            return $"The save folder {folder} is on a read-only file system: the game could neither lock it nor save progress in it." + ADVICE;
        }
        if (failure is UnauthorizedAccessException)
        {
            return File.Exists(path)
                ? $"The save folder {folder} cannot be locked: its lock file {path} cannot be opened (permission denied)." + ADVICE
                : $"The save folder {folder} cannot be locked: the game may not make files in it (permission denied)." + ADVICE;
        }
        return $"The save folder {folder} cannot be locked: {Reason(failure)}." + ADVICE;
    }

    /// <summary>Where <paramref name="path"/> links to when it is a link to nothing; null when it is no link or its target exists.</summary>
    private static string? DanglingTarget(string path)
    {
        try
        {
            var link = new FileInfo(path).LinkTarget;
            return link is not null && File.ResolveLinkTarget(path, returnFinalTarget: true) is { Exists: false } ? link : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // EROFS; .NET reports it as an IOException with the number, or as access denied on some systems.
    private static bool FolderIsReadOnly(Exception e) =>
        !OperatingSystem.IsWindows() && (e.HResult == 30 || e.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase));

    private static string Reason(Exception e) => FolderIsReadOnly(e) ? "the file system is read-only" : e.Message.TrimEnd('.');

    private static Result Unusable(string message) => new(Outcome.FolderUnusable, message, null);
}
