using System.CommandLine;

namespace Vorrel.Platform.Desktop.App;

/// <summary>
/// One way a program runs: chosen by its option (<c>--headless</c>, <c>--capture</c>, a program's own such
/// as <c>--simulate</c>), or the window when no such option is given. At most one is given.
/// </summary>
public sealed class AppMode
{
    internal AppMode(string name, Option? option, Func<AppRun, int> run)
    {
        Name = name;
        Option = option;
        Run = run;
    }

    /// <summary>The option's name, or "the window": how messages name the mode.</summary>
    public string Name { get; }

    /// <summary>The option that chooses it; null for the window.</summary>
    public Option? Option { get; }

    /// <summary>Whether it opens the window (it then waits on the window's start-up).</summary>
    public bool OpensWindow { get; init; }

    /// <summary>
    /// Whether it plays on a throw-away save folder of its own unless <c>--save-folder</c> is given: then it
    /// takes no lock and never touches the player's folder.
    /// </summary>
    public bool ScratchSaves { get; init; }

    internal Func<AppRun, int> Run { get; }
}
