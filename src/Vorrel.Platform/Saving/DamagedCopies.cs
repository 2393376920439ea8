using System.Text.RegularExpressions;

namespace Vorrel.Platform.Saving;

/// <summary>The copies of damaged files moved aside for one name: only the newest few are kept.</summary>
internal static class DamagedCopies
{
    public static void Prune(string folder, string name, int keep)
    {
        try
        {
            var pattern = new Regex("^" + Regex.Escape(name) + @"\.(?<stamp>\d{8}T\d{9}Z)(-(?<n>\d+))?" + Regex.Escape(SaveStore.DAMAGED_SUFFIX) + "$", RegexOptions.CultureInvariant);
            // Newest first: by the time in the name, then by the number that tells apart copies of one millisecond.
            var copies = Directory.EnumerateFiles(folder, name + ".*" + SaveStore.DAMAGED_SUFFIX)
                .Select(p => (Path: p, Match: pattern.Match(Path.GetFileName(p))))
                .Where(c => c.Match.Success)
                .OrderByDescending(c => c.Match.Groups["stamp"].Value, StringComparer.Ordinal)
                .ThenByDescending(c => c.Match.Groups["n"].Success ? int.Parse(c.Match.Groups["n"].Value, System.Globalization.CultureInfo.InvariantCulture) : 1)
                .Skip(keep)
                .Select(c => new FileInfo(c.Path));
            foreach (var old in copies)
            {
                old.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Too many copies cost only space.
        }
    }
}
