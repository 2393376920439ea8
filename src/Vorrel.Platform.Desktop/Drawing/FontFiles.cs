namespace Vorrel.Platform.Desktop.Drawing;

/// <summary>
/// Where the label fonts are found: the fonts folder a release ships beside the executable (in a macOS
/// application bundle, its Resources folder), else the system's DejaVu folder, where Linux distributions
/// install them. A font found nowhere is named by its system path, so the warning says where it is expected.
/// </summary>
internal static class FontFiles
{
    public const string SYSTEM_FOLDER = "/usr/share/fonts/truetype/dejavu";

    /// <summary>The folder beside the executable that a release carries the fonts in.</summary>
    public const string SHIPPED_FOLDER = "fonts";

    public static string Find(string fileName) => Find(fileName, AppContext.BaseDirectory, File.Exists);

    internal static string Find(string fileName, string baseDirectory, Func<string, bool> exists)
    {
        var candidates = new[]
        {
            Path.Combine(baseDirectory, SHIPPED_FOLDER, fileName),
            Path.GetFullPath(Path.Combine(baseDirectory, "..", "Resources", SHIPPED_FOLDER, fileName)),
            Path.Combine(SYSTEM_FOLDER, fileName),
        };
        return candidates.FirstOrDefault(exists) ?? candidates[^1];
    }
}
