namespace Vorrel.Platform.Saving;

/// <summary>
/// The files of a save folder held in memory, by full path, for a store that keeps its values there
/// (<see cref="SaveStore.InMemory"/>): a write replaces a file whole, as the rename on disk does, so the
/// store's rules (last good copies, commits of several keys) play out exactly as they would on disk.
/// </summary>
internal sealed class SaveMemory
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    /// <summary>Memory holding what <paramref name="folder"/> holds now (its own dot files aside), so turning memory on loses nothing.</summary>
    public static SaveMemory Of(string folder)
    {
        var memory = new SaveMemory();
        try
        {
            if (Directory.Exists(folder))
            {
                foreach (var path in Directory.EnumerateFiles(folder))
                {
                    if (!Path.GetFileName(path).StartsWith('.'))
                    {
                        memory._files[path] = File.ReadAllBytes(path);
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What cannot be read counts as missing, as an unreadable file does for a load.
        }
        return memory;
    }

    public bool TryRead(string path, out byte[] bytes)
    {
        if (_files.TryGetValue(path, out var found))
        {
            bytes = found;
            return true;
        }
        bytes = Array.Empty<byte>();
        return false;
    }

    public bool Exists(string path) => _files.ContainsKey(path);

    public int Count => _files.Count;

    /// <summary>The files held, by full path, in the order of their paths (so they are written out alike every time).</summary>
    public IEnumerable<KeyValuePair<string, byte[]>> Files => _files.OrderBy(f => f.Key, StringComparer.Ordinal);

    public void Write(string path, ReadOnlySpan<byte> bytes) => _files[path] = bytes.ToArray();

    /// <summary>Stores <paramref name="bytes"/> as they are: the caller hands over an array nobody changes afterwards.</summary>
    public void Keep(string path, byte[] bytes) => _files[path] = bytes;

    public void Delete(string path) => _files.Remove(path);
}
