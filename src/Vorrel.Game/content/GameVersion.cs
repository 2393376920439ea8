using System.Reflection;

namespace Vorrel.Game.Content;

/// <summary>
/// The game's version, as set once for the whole build (<c>Version</c> in Directory.Build.props): the
/// release archives are named with it and the loading screen shows it.
/// </summary>
internal static class GameVersion
{
    /// <summary>"0.9.0": the version without the build's source revision the compiler appends after a '+'.</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var informational = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        var version = informational ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? version[..plus] : version;
    }
}
