using Vorrel.Platform.Desktop.App;
using Vorrel.Showcase.Content;

namespace Vorrel.Showcase.Hosting;

/// <summary>
/// <c>--capture</c>: a PNG of the menu and of every page after it has settled for a moment, and of the
/// moments a page names: how the showcase's screenshots are made on any machine with a display (or under Xvfb).
/// </summary>
internal static class PageCapture
{
    /// <summary>Real seconds each scene runs before its picture is taken (its entrance animations are over by then).</summary>
    private const double SETTLE_SECONDS = 1.5;

    public static void Shoot(WindowCapture capture, ShowcaseContent content)
    {
        for (var scene = 0; scene < content.Scenes.Count; scene++)
        {
            if (scene > 0)
            {
                capture.Engine.Scenes.Load(scene);
            }
            if (!capture.RunFor(SETTLE_SECONDS) || !capture.Shot(content.Scenes[scene].Name.ToLowerInvariant() + ".png"))
            {
                return;
            }
            if (scene >= ShowcaseContent.FIRST_PAGE_SCENE && !CaptureMoments(capture, content.Pages[scene - ShowcaseContent.FIRST_PAGE_SCENE]))
            {
                return;
            }
        }
    }

    /// <summary>The page's own moments, one after the other, each as "page-moment.png"; false once the run has ended.</summary>
    private static bool CaptureMoments(WindowCapture capture, ShowcasePage page)
    {
        foreach (var moment in page.Moments)
        {
            moment.Start();
            if (!capture.RunFor(moment.Seconds) || !capture.Shot($"{page.Name}-{moment.Name}.png".ToLowerInvariant()))
            {
                return false;
            }
        }
        return true;
    }
}
