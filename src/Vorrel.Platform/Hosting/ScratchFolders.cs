using System.Diagnostics;
using System.Globalization;

namespace Vorrel.Platform;

/// <summary>
/// Throw-away save folders named after the process that made them: <c>&lt;prefix&gt;&lt;process id&gt;-&lt;32 hex digits&gt;</c>.
/// A run removes its own folder when it ends; one that was killed cannot, so the next start removes the
/// folders whose maker is gone. Only names of exactly that form are touched, never a link, and never a
/// folder whose process still runs (a reused process id keeps a stale folder, which is the safe side).
/// </summary>
public static class ScratchFolders
{
    private const int UNIQUE_LENGTH = 32;

    /// <summary>The prefix a folder made by this process takes (the host adds the unique part).</summary>
    public static string PrefixFor(string prefix) => prefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-";

    /// <summary>Removes the folders in <paramref name="parent"/> named with <paramref name="prefix"/> whose process has ended; returns how many went.</summary>
    public static int RemoveStale(string parent, string prefix)
    {
        ArgumentException.ThrowIfNullOrEmpty(prefix);
        if (!Directory.Exists(parent))
        {
            return 0;
        }
        var removed = 0;
        try
        {
            foreach (var folder in Directory.EnumerateDirectories(parent, prefix + "*"))
            {
                if (OwnerOf(Path.GetFileName(folder), prefix) is int owner && owner != Environment.ProcessId && !IsRunning(owner) && TryRemove(folder))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed is left as it is: the clean-up is a courtesy, never a reason to stop.
        }
        return removed;
    }

    /// <summary>The process id in a name of the form prefix, digits, '-', 32 hex digits; null for any other name.</summary>
    internal static int? OwnerOf(string name, string prefix)
    {
        if (!name.StartsWith(prefix, StringComparison.Ordinal))
        {
            return null;
        }
        var rest = name.AsSpan(prefix.Length);
        var dash = rest.IndexOf('-');
        if (dash <= 0 || rest.Length - dash - 1 != UNIQUE_LENGTH || !rest[(dash + 1)..].ContainsOnlyHex())
        {
            return null;
        }
        return int.TryParse(rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0 ? id : null;
    }

    private static bool ContainsOnlyHex(this ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigitLower(c))
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsRunning(int id)
    {
        try
        {
            using var process = Process.GetProcessById(id);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Another user's process: it runs.
            return true;
        }
    }

    private static bool TryRemove(string folder)
    {
        try
        {
            var info = new DirectoryInfo(folder);
            if (info.LinkTarget is not null || info.Attributes.HasFlag(FileAttributes.ReparsePoint))
            {
                return false;
            }
            info.Delete(recursive: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
