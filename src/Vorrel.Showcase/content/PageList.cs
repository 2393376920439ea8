using Vorrel.Showcase.Pages;

namespace Vorrel.Showcase.Content;

/// <summary>
/// The showcase's pages, in menu order: the menu is built from this list, and <see cref="Names"/> is what
/// <c>--page</c> takes (a help text lists them from here). A new page is one file in pages/ and one line here.
/// </summary>
public static class PageList
{
    /// <summary>The pages' names in menu order ("Merge", "Rewards", ...); <c>--page</c> compares them without case.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Create(), page => page.Name);

    /// <summary>Fresh pages (and so fresh data assets) for each content, so two engines never share a page's state.</summary>
    public static ShowcasePage[] Create() => new ShowcasePage[]
    {
        new MergePage(),
        new RewardsPage(),
        new UseCountPage(),
        new EffectsPage(),
        new RunnerPage(),
        new TapSpeedUpPage(),
        new TweenHelpersPage(),
    };
}
