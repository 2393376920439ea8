using Vorrel.Platform.Scenes;
using Vorrel.Showcase.Hosting;

namespace Vorrel.Showcase.Content;

/// <summary>
/// The showcase's scene list: the menu at index 0, then one scene per page in the order of
/// <see cref="PageList"/>. Made for a tour, every page passes on to the next after a while.
/// </summary>
public sealed class ShowcaseContent
{
    public const int MENU_SCENE = 0;

    /// <summary>The build index of the first page.</summary>
    public const int FIRST_PAGE_SCENE = 1;

    /// <param name="tourSeconds">When set, each page loads the next one after this many seconds of game time.</param>
    public ShowcaseContent(double? tourSeconds = null)
    {
        Pages = PageList.Create();
        var scenes = new List<SceneDefinition> { MenuScene.Definition(Pages) };
        for (var i = 0; i < Pages.Count; i++)
        {
            scenes.Add(PageScene(Pages[i], FIRST_PAGE_SCENE + i, tourSeconds));
        }
        Scenes = scenes;
    }

    public IReadOnlyList<ShowcasePage> Pages { get; }

    /// <summary>How many scenes every content holds: the menu and one per page.</summary>
    public static int SceneCount => FIRST_PAGE_SCENE + PageList.Names.Count;

    /// <summary>The build index of the page named <paramref name="name"/> (without case) in every content, or null.</summary>
    public static int? PageScene(string name)
    {
        for (var i = 0; i < PageList.Names.Count; i++)
        {
            if (string.Equals(PageList.Names[i], name, StringComparison.OrdinalIgnoreCase))
            {
                return FIRST_PAGE_SCENE + i;
            }
        }
        return null;
    }

    public IReadOnlyList<SceneDefinition> Scenes { get; }

    /// <summary>The build index of the page named <paramref name="name"/> (without case), or null.</summary>
    public int? SceneOf(string name)
    {
        for (var i = 0; i < Pages.Count; i++)
        {
            if (string.Equals(Pages[i].Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return FIRST_PAGE_SCENE + i;
            }
        }
        return null;
    }

    private SceneDefinition PageScene(ShowcasePage page, int index, double? tourSeconds) => new(page.Name, scene =>
    {
        page.Build(PageFrame.Create(scene, page));
        if (tourSeconds is double seconds && index + 1 < FIRST_PAGE_SCENE + Pages.Count)
        {
            scene.CreateObject("Tour").Add(new PageTour { Seconds = (float)seconds, NextScene = index + 1 });
        }
    });
}
