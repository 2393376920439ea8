using Vorrel.Showcase.Pages;

namespace Vorrel.Showcase.Content;

/// <summary>The showcase's pages, in menu order. A new page is one file in pages/ and one line here.</summary>
internal static class PageList
{
    /// <summary>The pages' names in menu order: what <c>--page</c> takes, listed in its help.</summary>
    public static IReadOnlyList<string> Names { get; } = Create().Select(p => p.Name).ToArray();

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
