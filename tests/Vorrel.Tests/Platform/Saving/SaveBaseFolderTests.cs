/*
 * Tests which base folder is chosen for saves on each desktop system. The choice is made from a
 * system value, an environment lookup and a home folder passed as arguments, so every system's
 * rules can be checked on any machine. One further test compares the real choice on Linux with the
 * folder .NET reports.
 */
using Vorrel.Platform.Saving;

namespace Vorrel.Tests.Platform.Saving;

/// <summary>Where each system's saves go, with the system and its environment faked.</summary>
public class SaveBaseFolderTests
{
    /// <summary>
    /// On Linux an empty or relative XDG_DATA_HOME is passed over for the home folder, and an
    /// absolute one works without any home. Windows prefers APPDATA, and macOS uses only the home.
    /// With nothing to go on, the result is null.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "", "/home/ann", "/home/ann/.local/share")]
    [InlineData(DesktopSystem.Linux, "XDG_DATA_HOME=/data/ann", "/home/ann", "/data/ann")]
    [InlineData(DesktopSystem.Linux, "XDG_DATA_HOME=", "/home/ann/", "/home/ann/.local/share")]
    [InlineData(DesktopSystem.Linux, "XDG_DATA_HOME=data", "/home/ann", "/home/ann/.local/share")]
    [InlineData(DesktopSystem.Linux, "XDG_DATA_HOME=/data/ann", "", "/data/ann")]
    [InlineData(DesktopSystem.Linux, "APPDATA=/roaming", "", null)]
    [InlineData(DesktopSystem.Windows, @"APPDATA=C:\Users\ann\AppData\Roaming;LOCALAPPDATA=C:\Users\ann\AppData\Local", @"C:\Users\ann", @"C:\Users\ann\AppData\Roaming")]
    [InlineData(DesktopSystem.Windows, @"APPDATA=D:\Profiles\ann;XDG_DATA_HOME=/data", @"C:\Users\ann", @"D:\Profiles\ann")]
    [InlineData(DesktopSystem.Windows, "", @"C:\Users\ann", @"C:\Users\ann\AppData\Roaming")]
    [InlineData(DesktopSystem.Windows, "", "", null)]
    [InlineData(DesktopSystem.MacOS, "", "/Users/ann", "/Users/ann/Library/Application Support")]
    [InlineData(DesktopSystem.MacOS, "XDG_DATA_HOME=/data/ann;APPDATA=/roaming", "/Users/ann", "/Users/ann/Library/Application Support")]
    [InlineData(DesktopSystem.MacOS, "", "", null)]
    public void Each_system_keeps_saves_where_its_players_expect_them(DesktopSystem system, string environment, string home, string? expected)
    {
        // Turns "A=x;B=y" into a lookup. Splitting at the first equals sign only keeps
        // "XDG_DATA_HOME=" as an empty value, which differs from a missing variable, looked up as
        // null.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        Assert.Equal(expected, SaveBaseFolder.For(system, name => variables.GetValueOrDefault(name), home));
    }

    [Fact]
    public void Linux_saves_stay_in_the_folder_they_were_always_in()
    {
        // Before each system had a folder of its own, saves went under .NET's local application data folder.
        if (OperatingSystem.IsLinux())
        {
            // DoNotVerify returns the path even if the folder does not exist yet. On other systems
            // the test passes without checking anything.
            Assert.Equal(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), SaveBaseFolder.ForThisSystem());
        }
    }
}
