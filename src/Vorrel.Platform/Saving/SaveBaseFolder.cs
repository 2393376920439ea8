namespace Vorrel.Platform.Saving;

/// <summary>The desktop systems whose players expect their saves in different places.</summary>
public enum DesktopSystem
{
    /// <summary>Saves under $XDG_DATA_HOME when it is an absolute path, else ~/.local/share.</summary>
    Linux,
    /// <summary>Saves under the roaming application data folder (%APPDATA%), which follows the player from machine to machine.</summary>
    Windows,
    /// <summary>Saves under ~/Library/Application Support.</summary>
    MacOS,
}

/// <summary>
/// The folder a system's players expect an application's saves under (the app folder goes inside it):
/// on Linux the XDG data folder (<c>$XDG_DATA_HOME</c> when it is an absolute path, else
/// <c>~/.local/share</c>: where .NET's local application data folder has always put them there); on
/// Windows the roaming application data folder (<c>%APPDATA%</c>), which follows the player from machine
/// to machine; on macOS <c>~/Library/Application Support</c>. The system and its environment come in as
/// arguments, so each system's answer can be checked on any of them.
/// </summary>
public static class SaveBaseFolder
{
    /// <summary>The base folder on the system this runs on; null when it has no home folder to put one in.</summary>
    public static string? ForThisSystem() =>
        For(ThisSystem(), Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The base folder on <paramref name="system"/>, with its environment variables and the user's home folder; null when neither gives one.</summary>
    public static string? For(DesktopSystem system, Func<string, string?> environment, string? home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var hasHome = !string.IsNullOrEmpty(home);
        switch (system)
        {
            case DesktopSystem.Windows:
                return environment("APPDATA") is { Length: > 0 } roaming ? roaming : hasHome ? Join('\\', home!, "AppData", "Roaming") : null;
            case DesktopSystem.MacOS:
                return hasHome ? Join('/', home!, "Library", "Application Support") : null;
            default:
                // A relative XDG path is to be ignored, as the XDG base directory rules say.
                return environment("XDG_DATA_HOME") is { Length: > 0 } data && data[0] == '/' ? data : hasHome ? Join('/', home!, ".local", "share") : null;
        }
    }

    /// <summary>The system this process runs on (any system but Windows and macOS is taken for Linux).</summary>
    public static DesktopSystem ThisSystem() =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    /// <summary>Joins with the separator of the system asked about, not of the one this runs on.</summary>
    private static string Join(char separator, string first, params string[] rest) =>
        first.TrimEnd(separator) + separator + string.Join(separator, rest);
}
