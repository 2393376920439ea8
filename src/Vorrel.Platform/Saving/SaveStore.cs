using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Vorrel.Platform.Logging;

namespace Vorrel.Platform.Saving;

/// <summary>
/// Typed values kept on the device under string keys: one file per key, named exactly as the key,
/// holding the value as JSON in UTF-8. A key must be a plain file name.
/// </summary>
/// <remarks>
/// <para>A write goes to a temporary file that is flushed, then renamed over the old one, then the folder
/// is flushed so the rename itself survives a power cut. Before the replace, the old value (when it is
/// whole) becomes the key's last good copy, <c>&lt;key&gt;.bak</c>.</para>
/// <para>A file that is torn, of the wrong kind, larger than <see cref="MAX_FILE_BYTES"/> or holding a
/// value its owner rules out is damaged: it is moved aside as <c>&lt;key&gt;.&lt;time&gt;.damaged</c>
/// (the newest <see cref="DAMAGED_COPIES_KEPT"/> are kept), and the last good copy is loaded in its
/// place with a warning; only when that is damaged too does the caller's default stand, with an error.
/// What is not a regular file in a key's place (a folder, a link to one, a pipe) is damaged too, and is
/// never waited on; a key lost while its last good copy stands (removed, a link to nothing) gets the copy
/// back, with a warning.</para>
/// <para>Saves made inside <see cref="Together"/> are committed as one: a journal of all of them is
/// flushed first, then each key is written, then the journal is removed. A crash leaves either the
/// journal (replayed the next time a store opens the folder) or no trace, never half of the saves.</para>
/// <para>A folder that cannot hold saves (a file, unreadable, under a file) is reported once when the store
/// opens; then nothing is loaded or saved, so nothing a player had is overwritten.</para>
/// </remarks>
public sealed class SaveStore
{
    /// <summary>Files larger than this hold no value this game writes; they are refused unread.</summary>
    public const int MAX_FILE_BYTES = 1 << 20;

    /// <summary>How many damaged copies of one key are kept; older ones are removed.</summary>
    public const int DAMAGED_COPIES_KEPT = 3;

    /// <summary>The suffix of a key's last good copy, kept beside it: <c>&lt;key&gt;.bak</c>.</summary>
    public const string BACKUP_SUFFIX = ".bak";
    /// <summary>The suffix of a damaged file moved aside: <c>&lt;key&gt;.&lt;UTC time&gt;.damaged</c>.</summary>
    public const string DAMAGED_SUFFIX = ".damaged";

    private const string TEMP_SUFFIX = ".tmp";
    private const string JOURNAL_NAME = ".journal";

    // Names that some file system refuses, beyond what this machine's file system refuses itself.
    private static readonly SearchValues<char> _portableInvalid = SearchValues.Create("<>:\"/\\|?*");
    private static readonly SearchValues<char> _hexDigits = SearchValues.Create("0123456789abcdef");
    // What this machine's file system refuses in a name, asked once: the call makes a new array each time.
    private static readonly SearchValues<char> _systemInvalid = SearchValues.Create(Path.GetInvalidFileNameChars());

    private readonly Logger _log;
    private readonly string? _folderProblem;
    private readonly List<KeyValuePair<string, byte[]>> _staged = new();
    private int _togetherDepth;
    private bool _lockLostReported;
    private SaveMemory? _memory;

    /// <summary>A store of the files in <paramref name="folder"/> (made on the first save), reporting to <paramref name="log"/>. A folder that cannot serve is reported once; its loads give the defaults and its saves write nothing. A journal left by a crash is finished first.</summary>
    public SaveStore(string folder, Logger log)
    {
        Folder = Path.GetFullPath(folder);
        _log = log;
        _folderProblem = SaveFolderCheck.FindProblem(Folder);
        if (_folderProblem is not null)
        {
            _log.Error($"The save folder {Folder} {_folderProblem}. Progress is neither loaded nor saved in this run.");
            return;
        }
        RemoveStrayTemporaryFiles();
        FinishCutShortCommit();
    }

    /// <summary>An application's persistent data folder: the folder this system's players expect saves under (<see cref="SaveBaseFolder"/>) plus <paramref name="appFolder"/>, the name the program gives.</summary>
    public static string DefaultFolder(string appFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(appFolder);
        var local = SaveBaseFolder.ForThisSystem();
        if (string.IsNullOrEmpty(local))
        {
            local = Path.Combine(AppContext.BaseDirectory, "saves");
        }
        return Path.Combine(local, appFolder);
    }

    /// <summary>The full path of the save folder.</summary>
    public string Folder { get; }

    /// <summary>
    /// Whether saves wait until files and renames are on the disk (on by default). A store in a throw-away
    /// folder (a simulation's) turns it off: renames still keep every file whole while the program runs.
    /// </summary>
    public bool FlushToDisk { get; set; } = true;

    /// <summary>
    /// Whether the values live in memory only (off by default). A store whose folder is thrown away after
    /// the run (a simulation's) turns it on: loads, saves, last good copies and commits of several keys
    /// behave as on disk, but no file is read or written after the switch, which takes in what the folder
    /// held. Turning it off writes what memory holds to the folder (for what reads the folder afterwards, such
    /// as a start on the same saves), and the store goes on on disk.
    /// </summary>
    public bool InMemory
    {
        get => _memory is not null;
        set
        {
            if (value == InMemory || !IsUsable)
            {
                return;
            }
            if (value)
            {
                _memory = SaveMemory.Of(Folder);
                return;
            }
            var memory = _memory!;
            _memory = null;
            WriteOut(memory);
        }
    }

    /// <summary>
    /// Called after each step of the file layer with the file it touched: a crash point for tests, which
    /// throw from it to stop the store where a killed process would stop (and then open the folder anew).
    /// </summary>
    internal Action<SaveFileStep, string>? AfterFileStep { get; set; }

    /// <summary>False when the folder cannot hold saves (reported when the store opened): loads give defaults and saves do nothing.</summary>
    public bool IsUsable => _folderProblem is null;

    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/>, replacing any earlier value. False (and an
    /// error logged) when it could not be written. Inside <see cref="Together"/> the value is written when the
    /// outermost scope ends, with the others.
    /// </summary>
    public bool Save<T>(string key, T value)
    {
        ValidateKey(key);
        if (!IsUsable)
        {
            return false;
        }
        byte[] bytes;
        try
        {
            bytes = SaveJson.Serialize(value);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            _log.Error($"Could not save '{key}': {e.Message}");
            return false;
        }
        if (_togetherDepth > 0)
        {
            Stage(key, bytes);
            return true;
        }
        return WriteKey(key, bytes);
    }

    /// <summary>
    /// Opens a scope whose saves are committed as one when it is disposed: after a crash either all of them
    /// are on disk or none. Scopes nest; the outermost one commits.
    /// </summary>
    public SaveTogether Together()
    {
        _togetherDepth++;
        return new SaveTogether(this);
    }

    /// <summary>The value stored under <paramref name="key"/> read as <typeparamref name="T"/>, or <paramref name="fallback"/> when there is none or it is damaged.</summary>
    public T Load<T>(string key, T fallback) => Load(key, fallback, null, null);

    /// <summary>
    /// As <see cref="Load{T}(string, T)"/>, and a stored value for which <paramref name="isInRange"/> is false
    /// is damaged too (a value no player could have reached); <paramref name="range"/> says what is allowed,
    /// for the message.
    /// </summary>
    public T Load<T>(string key, T fallback, Func<T, bool>? isInRange, string? range)
    {
        ValidateKey(key);
        if (!IsUsable)
        {
            return fallback;
        }
        T value = fallback;
        string? ProblemOf(ReadOnlySpan<byte> bytes)
        {
            T? read;
            try
            {
                read = SaveJson.Deserialize<T>(bytes);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException)
            {
                return $"cannot be read as {typeof(T).Name}: {e.Message}";
            }
            if (read is null)
            {
                return "holds null";
            }
            if (isInRange is not null && !isInRange(read))
            {
                return string.Create(CultureInfo.InvariantCulture, $"holds {read}, outside {range}");
            }
            value = read;
            return null;
        }
        return Resolve(key, ProblemOf, DescribeDefault(fallback)) ? value : fallback;
    }

    /// <summary>True when a readable value is stored under <paramref name="key"/> (or its last good copy stands in for a damaged one).</summary>
    public bool Exists(string key)
    {
        ValidateKey(key);
        return IsUsable && Resolve(key, static bytes => IsWholeJson(bytes) ? null : "is not whole JSON", null);
    }

    /// <summary>Removes the value stored under <paramref name="key"/>, and its last good copy, if any.</summary>
    public void Delete(string key)
    {
        ValidateKey(key);
        var path = PathOf(key);
        if (_memory is { } memory)
        {
            memory.Delete(path);
            memory.Delete(path + BACKUP_SUFFIX);
            return;
        }
        TryDelete(path);
        TryDelete(path + BACKUP_SUFFIX);
    }

    /// <summary>Refuses a key that is empty, is not a plain file name inside the save folder, or names one of the store's own files.</summary>
    public static void ValidateKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0)
        {
            throw new ArgumentException("A save key cannot be empty.", nameof(key));
        }
        if (key is "." or ".." || key.AsSpan().IndexOfAny(_portableInvalid) >= 0 || key.AsSpan().IndexOfAny(_systemInvalid) >= 0
            || HasControl(key) || key.EndsWith(' ') || key.EndsWith('.'))
        {
            throw new ArgumentException($"The save key '{key}' is not a plain file name.", nameof(key));
        }
        // Temporary files, the journal and the lock start with a dot; copies end in these suffixes.
        if (key.StartsWith('.') || key.EndsWith(BACKUP_SUFFIX, StringComparison.Ordinal) || key.EndsWith(DAMAGED_SUFFIX, StringComparison.Ordinal))
        {
            throw new ArgumentException($"The save key '{key}' would name one of the save store's own files.", nameof(key));
        }
    }

    private static bool HasControl(string key)
    {
        foreach (var c in key)
        {
            if (char.IsControl(c))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Writes every file memory holds into the folder, each as a save writes it.</summary>
    private void WriteOut(SaveMemory memory)
    {
        if (memory.Count == 0 || !FolderStillOurs())
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(Folder);
            foreach (var (path, bytes) in memory.Files)
            {
                WriteAtomically(path, bytes);
            }
            FlushFolder();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not write the saves kept in memory to {Folder}: {e.Message}");
        }
    }

    internal void EndTogether()
    {
        if (_togetherDepth == 0)
        {
            return;
        }
        _togetherDepth--;
        if (_togetherDepth > 0 || _staged.Count == 0)
        {
            return;
        }
        try
        {
            Commit(_staged);
        }
        finally
        {
            _staged.Clear();
        }
    }

    private void Stage(string key, byte[] bytes)
    {
        for (var i = 0; i < _staged.Count; i++)
        {
            if (_staged[i].Key == key)
            {
                _staged[i] = new(key, bytes);
                return;
            }
        }
        _staged.Add(new(key, bytes));
    }

    /// <summary>Writes several keys so that a crash leaves all or none of them: journal first, then the keys, then the journal goes.</summary>
    private bool Commit(List<KeyValuePair<string, byte[]>> entries)
    {
        if (entries.Count == 1)
        {
            return WriteKey(entries[0].Key, entries[0].Value);
        }
        if (_memory is not null)
        {
            // Nothing in memory is cut short by a crash: the keys are simply written, as a journal would write them.
            var all = true;
            foreach (var (key, bytes) in entries)
            {
                all &= WriteKey(key, bytes);
            }
            return all;
        }
        if (!FolderStillOurs())
        {
            return false;
        }
        var journal = Path.Combine(Folder, JOURNAL_NAME);
        try
        {
            Directory.CreateDirectory(Folder);
            WriteAtomically(journal, SaveJournal.Encode(entries));
            FlushFolder();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing of the commit is on disk: it is lost whole, never in part.
            _log.Error($"Could not save {string.Join(", ", entries.Select(p => $"'{p.Key}'"))} together: {e.Message}");
            return false;
        }
        // A key that fails leaves the journal, so the next start completes the commit.
        return ApplyJournal(journal, entries);
    }

    /// <summary>Writes every key of a journal, then removes the journal; it stays when a key could not be written.</summary>
    private bool ApplyJournal(string journal, List<KeyValuePair<string, byte[]>> entries)
    {
        var written = true;
        foreach (var (key, bytes) in entries)
        {
            written &= WriteKey(key, bytes);
        }
        if (written)
        {
            TryDelete(journal);
            FlushFolder();
            Stepped(SaveFileStep.Removed, journal);
        }
        return written;
    }

    /// <summary>A commit cut short by a crash left its journal: its saves are written now, as they were meant to be.</summary>
    private void FinishCutShortCommit()
    {
        var journal = Path.Combine(Folder, JOURNAL_NAME);
        if (ReadFile(journal, out var bytes, out var problem) == FileRead.Missing)
        {
            return;
        }
        var entries = problem is null ? SaveJournal.Decode(bytes) : null;
        if (entries is null)
        {
            var kept = MoveAside(JOURNAL_NAME, journal);
            _log.Error($"A save of several values cut short by a crash left a damaged journal ({problem ?? "not a journal"}); it is not applied and {kept}.");
            return;
        }
        if (ApplyJournal(journal, entries))
        {
            _log.Info($"Finished saving {string.Join(", ", entries.Select(p => $"'{p.Key}'"))} together, cut short when the game last ended.");
        }
    }

    /// <summary>
    /// Finds the good bytes of <paramref name="key"/>: the file when <paramref name="problemOf"/> finds nothing
    /// wrong, else the last good copy (moving the damaged file aside). False when nothing good is stored.
    /// </summary>
    private bool Resolve(string key, ProblemCheck problemOf, string? defaultText)
    {
        var path = PathOf(key);
        var read = Read(path, out var bytes, out var problem);
        var backup = path + BACKUP_SUFFIX;
        if (read == FileRead.Missing)
        {
            // Writes replace a key in one rename, so a last good copy without its key means the key was lost
            // (removed, or a link to nothing): the copy is loaded and put back, before a save replaces it.
            return (_memory?.Exists(backup) ?? File.Exists(backup)) && ResolveMissing(key, path, backup, problemOf, defaultText);
        }
        problem ??= problemOf(WithoutBom(bytes));
        if (problem is null)
        {
            return true;
        }
        var kept = MoveAside(key, path);
        var backupRead = Read(backup, out var backupBytes, out var backupProblem);
        if (backupRead == FileRead.Found)
        {
            backupProblem ??= problemOf(WithoutBom(backupBytes));
            if (backupProblem is null)
            {
                _log.Warning($"The saved value of '{key}' {problem}; {kept}. Its last good copy {backup} is loaded instead.");
                RestoreFromBackup(key, path, backupBytes);
                return true;
            }
            var backupKept = MoveAside(key + BACKUP_SUFFIX, backup);
            _log.Error($"The saved value of '{key}' {problem}; {kept}. Its last good copy is damaged too ({backupProblem}; {backupKept}). {defaultText ?? "It counts as missing"}.");
            return false;
        }
        _log.Error($"The saved value of '{key}' {problem}; {kept}. There is no last good copy. {defaultText ?? "It counts as missing"}.");
        return false;
    }

    private bool ResolveMissing(string key, string path, string backup, ProblemCheck problemOf, string? defaultText)
    {
        if (Read(backup, out var backupBytes, out var backupProblem) == FileRead.Missing)
        {
            return false;
        }
        var what = _memory is null && new FileInfo(path).LinkTarget is { } target ? $"is a link to {target}, which does not exist" : "is missing";
        backupProblem ??= problemOf(WithoutBom(backupBytes));
        if (backupProblem is null)
        {
            _log.Warning($"The saved value of '{key}' {what}. Its last good copy {backup} is loaded instead and put back in its place.");
            RestoreFromBackup(key, path, backupBytes);
            return true;
        }
        var backupKept = MoveAside(key + BACKUP_SUFFIX, backup);
        _log.Error($"The saved value of '{key}' {what}, and its last good copy is damaged ({backupProblem}; {backupKept}). {defaultText ?? "It counts as missing"}.");
        return false;
    }

    private void RestoreFromBackup(string key, string path, byte[] bytes)
    {
        try
        {
            WriteAtomically(path, bytes);
            FlushFolder();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not put the last good copy of '{key}' back in place: {e.Message}");
        }
    }

    /// <summary>Writes one key: a damaged old file is moved aside, a whole one becomes the last good copy, then the new value replaces it.</summary>
    private bool WriteKey(string key, byte[] bytes)
    {
        if (!FolderStillOurs())
        {
            return false;
        }
        var path = PathOf(key);
        try
        {
            if (_memory is null)
            {
                Directory.CreateDirectory(Folder);
            }
            var read = Read(path, out var old, out var problem);
            if (read == FileRead.Found)
            {
                problem ??= IsWholeJson(WithoutBom(old)) ? null : "is not whole JSON";
                if (problem is null)
                {
                    Replace(path + BACKUP_SUFFIX, old);
                }
                else
                {
                    _log.Warning($"The saved value of '{key}' {problem}; {MoveAside(key, path)}, and the new value takes its place.");
                }
            }
            Replace(path, bytes);
            FlushFolder();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Error($"Could not save '{key}': {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// False (reported once) when this process locked the folder and another game has taken it since (the
    /// folder was removed while the game ran): writing on would mix two games' progress.
    /// </summary>
    private bool FolderStillOurs()
    {
        if (_memory is not null || SaveFolderLock.Confirm(Folder, out var problem))
        {
            return true;
        }
        if (!_lockLostReported)
        {
            _lockLostReported = true;
            _log.Error($"The save folder {Folder} {problem}: progress is no longer saved in this run.");
        }
        return false;
    }

    private void FlushFolder()
    {
        if (FlushToDisk && _memory is null)
        {
            FolderFlush.Flush(Folder);
        }
    }

    /// <summary>Puts <paramref name="bytes"/>, which nobody changes afterwards, in the place of <paramref name="path"/>: kept as they are in memory, else written atomically.</summary>
    private void Replace(string path, byte[] bytes)
    {
        if (_memory is { } memory)
        {
            memory.Keep(path, bytes);
            return;
        }
        WriteAtomically(path, bytes);
    }

    /// <summary>Writes a temporary file beside <paramref name="path"/>, flushes it to disk and renames it over <paramref name="path"/>.</summary>
    private void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        if (_memory is { } memory)
        {
            memory.Write(path, bytes);
            return;
        }
        var temp = Path.Combine(Folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}{TEMP_SUFFIX}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: FlushToDisk);
            }
            Stepped(SaveFileStep.TemporaryWritten, temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        Stepped(SaveFileStep.Replaced, path);
    }

    private void Stepped(SaveFileStep step, string path)
    {
        SaveKillSwitch.Stepped();
        AfterFileStep?.Invoke(step, path);
    }

    /// <summary>Moves a damaged file to "&lt;name&gt;.&lt;UTC time&gt;.damaged", keeping the newest few; the text says where it went.</summary>
    private string MoveAside(string name, string path)
    {
        if (_memory is { } memory)
        {
            memory.Delete(path);
            return "it is dropped, as the store keeps its values in memory only";
        }
#pragma warning disable RS0030 // a damaged copy is named for the real time it was set aside, for the person reading the folder
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var target = Path.Combine(Folder, $"{name}.{stamp}{DAMAGED_SUFFIX}");
        for (var n = 2; Path.Exists(target); n++)
        {
            target = Path.Combine(Folder, $"{name}.{stamp}-{n}{DAMAGED_SUFFIX}");
        }
        try
        {
            if (Directory.Exists(path))
            {
                // A folder, or a link to one: the entry itself is renamed, never what a link points to.
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target);
            }
            FlushFolder();
            Stepped(SaveFileStep.MovedAside, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message})";
        }
        DamagedCopies.Prune(Folder, name, DAMAGED_COPIES_KEPT);
        return $"it is kept as {target}";
    }

    private enum FileRead
    {
        Missing,
        Found,
    }

    /// <summary>A saved file's bytes, from memory when the store keeps its values there; else as <see cref="ReadFile"/>.</summary>
    private FileRead Read(string path, out byte[] bytes, out string? problem)
    {
        if (_memory is { } memory)
        {
            problem = null;
            return memory.TryRead(path, out bytes) ? FileRead.Found : FileRead.Missing;
        }
        return ReadFile(path, out bytes, out problem);
    }

    /// <summary>Reads a saved file whole, unless it is larger than any value; <paramref name="problem"/> says why a found file cannot be used.</summary>
    private static FileRead ReadFile(string path, out byte[] bytes, out string? problem)
    {
        bytes = Array.Empty<byte>();
        problem = null;
        if (Directory.Exists(path))
        {
            // A folder (or a link to one) in a key's place holds no value: it is moved aside like any damaged file.
            problem = new FileInfo(path).LinkTarget is null ? "is a folder, not a file" : "is a link to a folder, not a file";
            return FileRead.Found;
        }
        try
        {
            using var stream = SaveFileOpen.OpenRead(path);
            if (!stream.CanSeek)
            {
                // A pipe, a socket or a terminal: nothing a save wrote, and reading it could wait forever.
                problem = "is not a regular file";
                return FileRead.Found;
            }
            var length = stream.Length;
            if (length > MAX_FILE_BYTES)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"is {length} bytes long, more than any saved value ({MAX_FILE_BYTES})");
                return FileRead.Found;
            }
            bytes = new byte[length];
            stream.ReadExactly(bytes);
            return FileRead.Found;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileRead.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + e.Message;
            return FileRead.Found;
        }
    }

    private static ReadOnlySpan<byte> WithoutBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes;

    private static bool IsWholeJson(ReadOnlySpan<byte> bytes)
    {
        try
        {
            var reader = new Utf8JsonReader(bytes);
            while (reader.Read())
            {
            }
            return reader.BytesConsumed > 0;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static string DescribeDefault<T>(T fallback) =>
        fallback is IFormattable formattable
            ? "The default " + formattable.ToString(null, CultureInfo.InvariantCulture) + " is used"
            : fallback is bool flag ? $"The default {flag} is used" : "The default is used";

    private delegate string? ProblemCheck(ReadOnlySpan<byte> bytes);

    /// <summary>
    /// A write cut short (the process killed before the rename) leaves its temporary file behind; the
    /// value it held never became the saved one. Such files are removed when the store opens its folder,
    /// so crashes do not pile them up.
    /// </summary>
    private void RemoveStrayTemporaryFiles()
    {
        try
        {
            if (!Directory.Exists(Folder))
            {
                return;
            }
            foreach (var path in Directory.EnumerateFiles(Folder, ".*" + TEMP_SUFFIX))
            {
                if (IsTemporaryName(Path.GetFileName(path)))
                {
                    TryDelete(path);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder shows itself on the first load or save.
        }
    }

    /// <summary>".{name}.{32 hex digits}.tmp", the name a write goes to first.</summary>
    private static bool IsTemporaryName(string name)
    {
        const int ID_LENGTH = 32;
        var idStart = name.Length - TEMP_SUFFIX.Length - ID_LENGTH;
        return name.Length > ID_LENGTH + TEMP_SUFFIX.Length + 2
            && name[0] == '.'
            && name.EndsWith(TEMP_SUFFIX, StringComparison.Ordinal)
            && name[idStart - 1] == '.'
            && !name.AsSpan(idStart, ID_LENGTH).ContainsAnyExcept(_hexDigits);
    }

    private string PathOf(string key) => Path.Combine(Folder, key);

    private static void TryDelete(string? path)
    {
        if (path is null)
        {
            return;
        }
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leaving a stray file behind loses nothing.
        }
    }
}
