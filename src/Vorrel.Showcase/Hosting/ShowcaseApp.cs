using Vorrel.Platform;
using Vorrel.Platform.Desktop.App;
using Vorrel.Showcase.Content;

namespace Vorrel.Showcase.Hosting;

/// <summary>The kit showcase in the application host: who it is, its pages, and its own option, <c>--page</c>.</summary>
internal static class ShowcaseApp
{
    /// <summary>Its folder under the user's data folder, beside the game's, so the showcase's money never mixes with the game's.</summary>
    public const string APP_FOLDER = "VorrelKitShowcase";

    /// <summary>Seconds each page runs on a tour without a window, unless --seconds says otherwise.</summary>
    public const double DEFAULT_SECONDS = 3;

    public static readonly AppIdentity Identity = new()
    {
        Name = Program.WINDOW_TITLE,
        ExecutableName = "Vorrel.Showcase",
        AppFolder = APP_FOLDER,
        ProjectPath = "src/Vorrel.Showcase",
        Description = "The kit showcase: a menu of pages that each show kit components working on their own. With no options it opens the window on its menu.\n" +
            "Only one of --headless and --capture can be given.",
        Assembly = typeof(ShowcaseApp).Assembly,
    };

    public static AppHost Create()
    {
        var page = OptionValues.OneOf("--page", "NAME", "the name of a page", $"open on the page NAME instead of the menu (with --headless: start the tour there); the pages: {string.Join(", ", PageList.Names)}", PageList.Names);
        // The capture pictures the very pages that built its scenes: their moments act on them.
        ShowcaseContent? made = null;
        AppHost? host = null;
        double? TourSeconds(AppRun run) => run.Mode == host!.HeadlessMode ? run.Value(host.Seconds) ?? DEFAULT_SECONDS : null;
        int FirstScene(AppRun run) => run.Value(page) is { } name ? ShowcaseContent.PageScene(name)!.Value
            : run.Mode == host!.HeadlessMode ? ShowcaseContent.FIRST_PAGE_SCENE : ShowcaseContent.MENU_SCENE;
        host = new AppHost(Identity, run => new EngineOptions { Scenes = (made = new ShowcaseContent(TourSeconds(run))).Scenes }, ShowcaseContent.MENU_SCENE)
        {
            FitsScreen = false,
            FirstScene = FirstScene,
            // Each page from the first runs its share of the time, then the tour moves on; the last one ends the run.
            HeadlessSeconds = run => TourSeconds(run) * (ShowcaseContent.SceneCount - FirstScene(run)),
            CaptureScript = capture => PageCapture.Shoot(capture, made!),
        };
        host.Seconds.Description = $"with --headless: run each page for N seconds of simulated time (default {DEFAULT_SECONDS})";
        host.Capture.Description = "open the window, save a PNG of the menu and of every page into DIR (and of moments a page names), then close";
        host.Window.Description = "open the window at this size in pixels (default: 540x960)";
        host.Add(page, host.WindowMode, host.HeadlessMode);
        return host;
    }
}
