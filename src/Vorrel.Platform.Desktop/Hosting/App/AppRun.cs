using System.CommandLine;

namespace Vorrel.Platform.Desktop.App;

/// <summary>One run as the command line set it: its mode, its options' values, its save folder, its stop signal and its output.</summary>
public sealed class AppRun
{
    private readonly AppHost _host;
    private readonly ParseResult _parsed;

    internal AppRun(AppHost host, ParseResult parsed, AppMode mode, string? saveFolder, TextWriter output, TextWriter error, CancellationToken stop)
    {
        _host = host;
        _parsed = parsed;
        Mode = mode;
        SaveFolder = saveFolder;
        Stop = stop;
        Output = output;
        Error = error;
    }

    /// <summary>The program running, as its host was given it.</summary>
    public AppIdentity Identity => _host.Identity;

    /// <summary>The way this run goes: the mode whose option was given, or the host's <see cref="AppHost.WindowMode"/>; compare with the host's modes to tell them apart.</summary>
    public AppMode Mode { get; }

    /// <summary>The folder the run saves into; null when its mode plays on a throw-away folder of its own.</summary>
    public string? SaveFolder { get; }

    /// <summary>Cancelled by Ctrl+C or a termination, hang-up or quit signal: the run then ends the way closing the window does.</summary>
    public CancellationToken Stop { get; }

    /// <summary>Where the run writes what it reports (standard output unless the host was given another writer).</summary>
    public TextWriter Output { get; }

    /// <summary>Where the run writes its problems (standard error unless the host was given another writer).</summary>
    public TextWriter Error { get; }

    /// <summary>The value given for <paramref name="option"/>, or null when it is not given.</summary>
    public T Value<T>(Option<T> option) => _parsed.GetValue(option)!;

    /// <summary>Whether <paramref name="option"/> is on the command line.</summary>
    public bool Has(Option option) => _parsed.GetResult(option) is { Implicit: false };

    /// <summary>The window as the command line asks for it: the program's title, the size given or one chosen for the screen.</summary>
    public DesktopWindowSettings WindowSettings => Value(_host.Window) is { } size
        ? new DesktopWindowSettings { Title = Identity.Name, ProjectPath = Identity.ProjectPath, Icon = Identity.Icon, Width = size.Width, Height = size.Height }
        : new DesktopWindowSettings { Title = Identity.Name, ProjectPath = Identity.ProjectPath, Icon = Identity.Icon, FitToScreen = _host.FitsScreen };

    /// <summary>The program's content on this run's save folder (or its own folder under the user's data folder).</summary>
    public EngineOptions EngineOptions() => _host.Content(this) with { SaveFolder = SaveFolder, AppFolder = Identity.AppFolder };
}
