using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Vorrel.Platform.Logging;

namespace Vorrel.Platform.Saving;

/// <summary>
/// Typed values kept on the device under string keys: one file per key, named exactly as the key,
/// holding the value as JSON in UTF-8. A write goes to a temporary file that is flushed and then
/// renamed over the old one, so a crash mid-write leaves the previous value (and a temporary file,
/// removed the next time a store opens the folder). A file that cannot be read or parsed is logged
/// with its key and reads as missing. A key must be a plain file name.
/// </summary>
public sealed class SaveStore
{
    private const string APP_FOLDER = "VorrelRunner";
    private const string TEMP_SUFFIX = ".tmp";

    // Names that some file system refuses, beyond what this machine's file system refuses itself.
    private static readonly char[] _portableInvalid = "<>:\"/\\|?*".ToCharArray();

    private static readonly JsonSerializerOptions _json = new()
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        IncludeFields = true,
    };

    private readonly Logger _log;

    public SaveStore(string folder, Logger log)
    {
        Folder = Path.GetFullPath(folder);
        _log = log;
        RemoveStrayTemporaryFiles();
    }

    /// <summary>The persistent data folder: the user's local application data folder plus "VorrelRunner".</summary>
    public static string DefaultFolder()
    {
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local))
        {
            local = Path.Combine(AppContext.BaseDirectory, "saves");
        }
        return Path.Combine(local, APP_FOLDER);
    }

    public string Folder { get; }

    /// <summary>
    /// Whether each save waits until the file is on the disk before it replaces the old one (on by default).
    /// A store in a throw-away folder (a simulation's) turns it off: the rename still keeps every file whole.
    /// </summary>
    public bool FlushToDisk { get; set; } = true;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing any earlier value. False (and an error logged) when it could not be written.</summary>
    public bool Save<T>(string key, T value)
    {
        var path = PathOf(key);
        string? temp = null;
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(value, _json));
            temp = Path.Combine(Folder, $".{key}.{Guid.NewGuid():N}{TEMP_SUFFIX}");
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: FlushToDisk);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or JsonException)
        {
            _log.Error($"Could not save '{key}': {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>The value stored under <paramref name="key"/> read as <typeparamref name="T"/>, or <paramref name="fallback"/> when there is none or it cannot be read.</summary>
    public T Load<T>(string key, T fallback)
    {
        var path = PathOf(key);
        if (!File.Exists(path))
        {
            return fallback;
        }
        try
        {
            var value = JsonSerializer.Deserialize<T>(File.ReadAllText(path, Encoding.UTF8), _json);
            if (value is null && default(T) is not null)
            {
                throw new JsonException("the file holds null");
            }
            return value ?? fallback;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            _log.Error($"The saved value of '{key}' is damaged or unreadable and counts as missing: {e.Message}");
            return fallback;
        }
    }

    /// <summary>True when a readable value is stored under <paramref name="key"/>.</summary>
    public bool Exists(string key)
    {
        var path = PathOf(key);
        if (!File.Exists(path))
        {
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            _log.Error($"The saved value of '{key}' is damaged or unreadable and counts as missing: {e.Message}");
            return false;
        }
    }

    /// <summary>Removes the value stored under <paramref name="key"/>, if any.</summary>
    public void Delete(string key)
    {
        var path = PathOf(key);
        TryDelete(path);
    }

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

    /// <summary>".{key}.{32 hex digits}.tmp", the name <see cref="Save{T}"/> writes to first.</summary>
    private static bool IsTemporaryName(string name)
    {
        const int ID_LENGTH = 32;
        var idStart = name.Length - TEMP_SUFFIX.Length - ID_LENGTH;
        return name.Length > ID_LENGTH + TEMP_SUFFIX.Length + 2
            && name[0] == '.'
            && name.EndsWith(TEMP_SUFFIX, StringComparison.Ordinal)
            && name[idStart - 1] == '.'
            && !name.AsSpan(idStart, ID_LENGTH).ContainsAnyExcept("0123456789abcdef");
    }

    private string PathOf(string key)
    {
        ValidateKey(key);
        return Path.Combine(Folder, key);
    }

    /// <summary>Refuses a key that is empty or is not a plain file name inside the save folder.</summary>
    public static void ValidateKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0)
        {
            throw new ArgumentException("A save key cannot be empty.", nameof(key));
        }
        if (key is "." or ".." || key.IndexOfAny(_portableInvalid) >= 0 || key.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || key.Any(char.IsControl) || key.EndsWith(' ') || key.EndsWith('.'))
        {
            throw new ArgumentException($"The save key '{key}' is not a plain file name.", nameof(key));
        }
    }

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
            // Leaving a stray temporary file behind loses nothing.
        }
    }
}
