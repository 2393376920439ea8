namespace Vorrel.Platform.Saving;

/// <summary>Whether a path can serve as a save folder: it is one (or can become one) and it can be read.</summary>
internal static class SaveFolderCheck
{
    /// <summary>What keeps <paramref name="folder"/> from holding saves, in words that follow its path, or null when nothing does.</summary>
    public static string? FindProblem(string folder)
    {
        if (TooLongName(folder) is { } tooLong)
        {
            return tooLong;
        }
        try
        {
            if (Directory.Exists(folder))
            {
                using var entries = Directory.EnumerateFileSystemEntries(folder).GetEnumerator();
                entries.MoveNext();
                return null;
            }
            if (File.Exists(folder))
            {
                return "is a file, not a folder";
            }
            // A missing folder is made on the first save; that needs its nearest existing parent to be a folder.
            for (var parent = Path.GetDirectoryName(folder); parent is not null; parent = Path.GetDirectoryName(parent))
            {
                if (Directory.Exists(parent))
                {
                    return null;
                }
                if (File.Exists(parent))
                {
                    return $"cannot be made: {parent} is a file, not a folder";
                }
            }
            return null;
        }
        catch (PathTooLongException)
        {
            return "has a name longer than the system allows";
        }
        catch (UnauthorizedAccessException)
        {
            return "cannot be read: permission denied";
        }
        catch (IOException e)
        {
            return "cannot be read: " + e.Message;
        }
    }

    // What one name in a path may hold: 255 bytes of UTF-8 on Linux and macOS, 255 characters on Windows.
    private const int NAME_MAX = 255;

    /// <summary>Names the part of <paramref name="folder"/> no file system here can hold, or null when every part fits.</summary>
    private static string? TooLongName(string folder)
    {
        foreach (var part in folder.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar))
        {
            var length = OperatingSystem.IsWindows() ? part.Length : System.Text.Encoding.UTF8.GetByteCount(part);
            if (length > NAME_MAX)
            {
                var unit = OperatingSystem.IsWindows() ? "characters" : "bytes";
                return $"cannot be made: the name {part[..20]}... is {length} {unit} long, longer than a file system allows ({NAME_MAX})";
            }
        }
        return null;
    }
}
