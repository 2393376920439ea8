
namespace Vorrel.Showcase.Content;

/// <summary>
/// One page of the showcase: a scene built from kit components only, with a title, a line for the menu
/// and a hint of what to try. <see cref="PageFrame"/> gives every page its title bar, back button, money
/// label and "+100" button; the page fills the area below them.
/// </summary>
public abstract class ShowcasePage
{
    /// <summary>The scene's name; also what <c>--page</c> takes (compared without case).</summary>
    public abstract string Name { get; }

    /// <summary>Shown in the title bar and on the menu button.</summary>
    public abstract string Title { get; }

    /// <summary>The menu's one line saying what the page shows.</summary>
    public abstract string Summary { get; }

    /// <summary>The title bar's one line of what to try.</summary>
    public abstract string Hint { get; }

    /// <summary>Builds the page's own objects; the frame (camera, light, canvas, title bar, money) is already there.</summary>
    public abstract void Build(PageFrame frame);

    /// <summary>
    /// Moments worth a screenshot of their own besides the page at rest: each is set going (as a press of
    /// the page's buttons would) and pictured a given number of real seconds later. None by default.
    /// </summary>
    public virtual IReadOnlyList<CaptureMoment> Moments => Array.Empty<CaptureMoment>();
}

/// <summary>A moment of a page to picture: <paramref name="Start"/> sets it going, the shot is taken <paramref name="Seconds"/> of real time later.</summary>
public sealed record CaptureMoment(string Name, Action Start, double Seconds);
