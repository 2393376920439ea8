using System.Diagnostics;
using System.Globalization;
using Vorrel.Platform;

namespace Vorrel.Tests.Platform.Hosting;

/// <summary>Throw-away folders of processes that are gone are removed at the next start; nothing else is.</summary>
public sealed class ScratchFoldersTests : IDisposable
{
    private const string PREFIX = "vorrel-scratch-test-";

    private readonly DirectoryInfo _parent = Directory.CreateTempSubdirectory("vorrel-scratch-parent-");

    public void Dispose() => _parent.Delete(recursive: true);

    /// <summary>The id of a process that has just ended.</summary>
    public static int EndedProcessId()
    {
        using var ended = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        ended.WaitForExit();
        return ended.Id;
    }

    private static string Unique() => Guid.NewGuid().ToString("N");

    private string Folder(string name)
    {
        var path = Path.Combine(_parent.FullName, name);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "Balance_Money"), "12");
        return path;
    }

    [Fact]
    public void Only_folders_of_this_kind_whose_process_is_gone_are_removed()
    {
        var dead = EndedProcessId().ToString(CultureInfo.InvariantCulture);
        var stale = Folder(PREFIX + dead + "-" + Unique());
        var mine = Folder(ScratchFolders.PrefixFor(PREFIX) + Unique());
        var keep = new[]
        {
            mine,
            // Names this program never makes: another prefix, no process id, an unusual unique part.
            Folder("vorrel-other-" + dead + "-" + Unique()),
            Folder(PREFIX + Unique()),
            Folder(PREFIX + dead + "-" + Unique().ToUpperInvariant()),
            Folder(PREFIX + dead + "-" + Unique() + "0"),
            Folder(PREFIX + "-" + dead + "-" + Unique()),
        };
        var target = Folder("player-saves");
        var link = Path.Combine(_parent.FullName, PREFIX + dead + "-" + Unique());
        Directory.CreateSymbolicLink(link, target);

        Assert.Equal(1, ScratchFolders.RemoveStale(_parent.FullName, PREFIX));

        Assert.False(Directory.Exists(stale));
        Assert.All(keep, k => Assert.True(Directory.Exists(k), k));
        // A link in the folder's place is left, and so is what it points at.
        Assert.True(Directory.Exists(link));
        Assert.True(File.Exists(Path.Combine(target, "Balance_Money")));
    }

    [Fact]
    public void A_missing_parent_folder_removes_nothing()
    {
        Assert.Equal(0, ScratchFolders.RemoveStale(Path.Combine(_parent.FullName, "absent"), PREFIX));
    }
}
