using System.Text.RegularExpressions;

namespace Vorrel.Platform.Saving;

/// <summary>The copies of damaged files moved aside for one name: only the newest few are kept.</summary>
internal static class DamagedCopies
{
    public static void Prune(string folder, string name, int keep)
    {
        try
        {
            var pattern = new Regex("^" + Regex.Escape(name) + @"\.\d{8}T\d{9}Z(-\d+)?" + Regex.Escape(SaveStore.DAMAGED_SUFFIX) + "$", RegexOptions.CultureInvariant);
            var copies = Directory.EnumerateFiles(folder, name + ".*" + SaveStore.DAMAGED_SUFFIX)
                .Where(p => pattern.IsMatch(Path.GetFileName(p)))
                .Select(p => new FileInfo(p))
                .OrderByDescending(f => f.Name, StringComparer.Ordinal)
                .Skip(keep);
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
