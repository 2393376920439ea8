using Vorrel.Showcase.Hosting;

namespace Vorrel.Showcase;

/// <summary>The kit showcase: its window on the menu by default; <c>--help</c> lists the other ways to run it.</summary>
public static class Program
{
    public const string WINDOW_TITLE = "Vorrel Kit Showcase";

    public static int Main(string[] args) => ShowcaseApp.Create().Run(args);
}
