/*
 * Gives the save tests a uniquely named temporary folder, a log kept in memory and raw file access
 * beside the store. Stores opened from one fixture share both folder and log, so Problems gathers
 * entries across simulated restarts.
 */
using Vorrel.Platform.Logging;
using Vorrel.Platform.Saving;

namespace Vorrel.Tests.Platform.Saving;

/// <summary>A fresh save folder and its log; each <see cref="Open"/> is a store opening it anew, as a restart does.</summary>
internal sealed class SaveFolderFixture : IDisposable
{
    public SaveFolderFixture() => Folder = Path.Combine(Path.GetTempPath(), "vorrel-saves-" + Guid.NewGuid().ToString("N"));

    public string Folder { get; }

    public MemoryLogSink Log { get; } = new();

    public IEnumerable<string> Errors => Log.Errors.Select(e => e.Message);

    /// <summary>Entries at warning level or above.</summary>
    public IReadOnlyList<LogEntry> Problems => Log.Entries.Where(e => e.Level >= LogLevel.Warning).ToList();

    public SaveStore Open() => new(Folder, new Logger(Log));

    public string PathOf(string name) => Path.Combine(Folder, name);

    public void Write(string name, string text) => Write(name, System.Text.Encoding.UTF8.GetBytes(text));

    public void Write(string name, byte[] bytes)
    {
        // The constructor only picks a path, so a test that writes before opening a store needs
        // the folder made here.
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(PathOf(name), bytes);
    }

    public string Read(string name) => File.ReadAllText(PathOf(name));

    /// <summary>
    /// The pattern also matches damaged copies of the key's backup, so those are filtered out by
    /// prefix.
    /// </summary>
    public string[] Damaged(string name) =>
        Directory.GetFiles(Folder, name + ".*" + SaveStore.DAMAGED_SUFFIX).Where(p => !Path.GetFileName(p).StartsWith(name + SaveStore.BACKUP_SUFFIX, StringComparison.Ordinal)).ToArray();

    public void Dispose()
    {
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
