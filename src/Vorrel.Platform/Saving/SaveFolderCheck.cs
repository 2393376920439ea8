namespace Vorrel.Platform.Saving;

/// <summary>Whether a path can serve as a save folder: it is one (or can become one) and it can be read.</summary>
internal static class SaveFolderCheck
{
    /// <summary>What keeps <paramref name="folder"/> from holding saves, in words that follow its path, or null when nothing does.</summary>
    public static string? FindProblem(string folder)
    {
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
        catch (UnauthorizedAccessException)
        {
            return "cannot be read: permission denied";
        }
        catch (IOException e)
        {
            return "cannot be read: " + e.Message;
        }
    }
}
