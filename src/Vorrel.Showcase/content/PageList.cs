using Vorrel.Showcase.Pages;

namespace Vorrel.Showcase.Content;

/// <summary>The showcase's pages, in menu order. A new page is one file in pages/ and one line here.</summary>
internal static class PageList
{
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
