/*
 * Ties the version in Directory.Build.props to GameVersion.Text and to the label on the loading
 * screen. The expected value is read from the XML at run time, so raising the version needs no
 * change here.
 */
using System.Xml.Linq;
using Vorrel.Game.Content;
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Game;

/// <summary>One version, set in one place, shown on the loading screen.</summary>
public class GameVersionTests
{
    [Fact]
    public void The_loading_screen_shows_the_version_set_for_the_build()
    {
        var set = SetVersion();
        Assert.Matches(@"^\d+\.\d+\.\d+", set);
        Assert.Equal(set, GameVersion.Text);

        using var host = new GameHost();
        host.Start(GameContent.LOADING_SCENE);
        var labels = host.Engine.Scenes.FindAll<Label>();
        Assert.Contains(labels, l => l.Object.Name == "Version" && l.Text == "v" + set);
    }

    /// <summary>The Version of Directory.Build.props at the top of the repository.</summary>
    private static string SetVersion()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder. Parent is null above the root, so a missing file
        // ends the loop and fails the check below.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Directory.Build.props")))
        {
            folder = folder.Parent;
        }
        Assert.NotNull(folder);
        return XDocument.Load(Path.Combine(folder!.FullName, "Directory.Build.props")).Descendants("Version").Single().Value;
    }
}
