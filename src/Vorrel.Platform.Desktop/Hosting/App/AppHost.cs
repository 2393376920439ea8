using System.CommandLine;
using System.CommandLine.Help;
using Vorrel.Platform.Saving;

namespace Vorrel.Platform.Desktop.App;

/// <summary>
/// The one host both programs run in: it reads the command line (the options every program shares plus
/// the program's own), answers <c>--help</c> and <c>--version</c>, refuses what makes no sense with the
/// usage code, takes the save folder's lock, turns signals into an ordinary end, and runs the mode asked
/// for. The program brings its identity, its content and its own options and modes.
/// </summary>
public sealed partial class AppHost
{
    private const int HELP_WIDTH = 100;

    private readonly Command _root;
    private readonly HelpOption _help;
    private readonly Option<bool> _version;
    private readonly List<AppMode> _modes = new();
    private readonly List<(Option Option, Func<IReadOnlyList<AppMode>> Modes)> _goesWith = new();
    private readonly List<Option<string?>> _outputFolders = new();
    private readonly List<Func<AppRun, string?>> _rules = new();
    private readonly ParserConfiguration _parsing = new() { ResponseFileTokenReplacer = null };

    /// <summary>A host for the program <paramref name="identity"/> names, with the shared options and modes in place; the program adds its own before <see cref="Run"/>.</summary>
    /// <param name="identity">The program's name, version, folders and icon.</param>
    /// <param name="content">Builds the engine options (scenes, services) of a run; the host sets the save folder on them.</param>
    /// <param name="firstScene">The build index a run starts on, unless <see cref="FirstScene"/> is replaced.</param>
    /// <exception cref="ArgumentNullException"><paramref name="identity"/> or <paramref name="content"/> is null.</exception>
    public AppHost(AppIdentity identity, Func<AppRun, EngineOptions> content, int firstScene)
    {
        Identity = identity ?? throw new ArgumentNullException(nameof(identity));
        Content = content ?? throw new ArgumentNullException(nameof(content));
        FirstScene = _ => firstScene;
        _root = new Command(identity.ExecutableName, identity.Description);
        _help = new HelpOption { Description = "show this text", Action = new HelpAction { MaxWidth = HELP_WIDTH } };
        _version = OptionValues.Flag("--version", "show the version");

        Headless = OptionValues.Flag("--headless", "run the same scenes without a window, as fast as possible");
        RealTime = OptionValues.Flag("--realtime", "with --headless: follow the wall clock instead");
        Seconds = OptionValues.Number("--seconds", "N", "a number of seconds above 0", "with --headless: stop after N seconds (simulated, or real with --realtime)", s => s > 0);
        Capture = OptionValues.Folder("--capture", "the path of the folder for the screenshots", "open the window, save screenshots into DIR, then close");
        Capture.HelpName = "DIR";
        Window = OptionValues.Size("--window", "open the window at this size in pixels (default: sized for the screen)");
        SaveFolder = OptionValues.Folder("--save-folder", "the path of a folder", "keep saves in PATH instead of the user's application data folder");

        WindowMode = new AppMode("the window", null, RunWindow) { OpensWindow = true };
        HeadlessMode = AddMode(Headless, RunHeadless);
        Add(RealTime, HeadlessMode);
        Add(Seconds, HeadlessMode);
        CaptureMode = AddMode(Capture, RunCapture, opensWindow: true);
        OutputFolder(Capture);
        _root.Options.Add(Window);
        // Every mode that opens the window, the program's own among them.
        _goesWith.Add((Window, () => _modes.Where(m => m.OpensWindow).Prepend(WindowMode).ToList()));
        Add(SaveFolder);
    }

    /// <summary>The program this host runs, as given at construction.</summary>
    public AppIdentity Identity { get; }

    /// <summary><c>--headless</c>: chooses <see cref="HeadlessMode"/>.</summary>
    public Option<bool> Headless { get; }

    /// <summary><c>--realtime</c>, with <c>--headless</c> only: frames follow the wall clock instead of running as fast as they can.</summary>
    public Option<bool> RealTime { get; }

    /// <summary><c>--seconds N</c>, with <c>--headless</c> only: the run stops after N seconds (above 0) of its clock: simulated ones, a sixtieth a frame, or real ones with <c>--realtime</c>; null when not given.</summary>
    public Option<double?> Seconds { get; }

    /// <summary><c>--capture DIR</c>: chooses <see cref="CaptureMode"/>, with DIR the folder the screenshots go to (made when missing).</summary>
    public Option<string?> Capture { get; }

    /// <summary><c>--window WIDTHxHEIGHT</c>, in every mode that opens the window: its size in pixels at start; null when not given (then see <see cref="FitsScreen"/>).</summary>
    public Option<(int Width, int Height)?> Window { get; }

    /// <summary><c>--save-folder PATH</c>: saves go there instead of the user's application data folder (or a mode's throw-away folder); null when not given.</summary>
    public Option<string?> SaveFolder { get; }

    /// <summary>The mode of a run given no mode option: the game in its window.</summary>
    public AppMode WindowMode { get; }

    /// <summary>The mode <c>--headless</c> chooses: the same scenes without a window, for the seconds <see cref="HeadlessSeconds"/> gives (with none, until a signal or the game quits).</summary>
    public AppMode HeadlessMode { get; }

    /// <summary>The mode <c>--capture</c> chooses: the window opens, <see cref="CaptureScript"/> takes its screenshots, and it closes.</summary>
    public AppMode CaptureMode { get; }

    /// <summary>Whether the window is sized for the screen when <c>--window</c> is not given (else it opens at the default size).</summary>
    public bool FitsScreen { get; set; } = true;

    /// <summary>The program's scenes for a run (the host sets the save folder).</summary>
    public Func<AppRun, EngineOptions> Content { get; }

    /// <summary>The scene a run starts on.</summary>
    public Func<AppRun, int> FirstScene { get; set; }

    /// <summary>How long a run without a window lasts; by default what <c>--seconds</c> says.</summary>
    public Func<AppRun, double?>? HeadlessSeconds { get; set; }

    /// <summary>What the capture pictures; by default one shot a second for five seconds.</summary>
    public Action<WindowCapture> CaptureScript { get; set; } = DefaultCapture;

    /// <summary>Set going before a run (after the command line is read), disposed after it.</summary>
    public Func<AppRun, IDisposable?>? AroundRun { get; set; }

    /// <summary>
    /// Adds a way to run chosen by <paramref name="option"/>; only one is given. With <paramref name="scratchSaves"/>
    /// it plays on a throw-away folder of its own unless <c>--save-folder</c> is given.
    /// </summary>
    public AppMode AddMode(Option option, Func<AppRun, int> run, bool opensWindow = false, bool scratchSaves = false)
    {
        ArgumentNullException.ThrowIfNull(option);
        var mode = new AppMode(option.Name, option, run) { OpensWindow = opensWindow, ScratchSaves = scratchSaves };
        _modes.Add(mode);
        _root.Options.Add(option);
        return mode;
    }

    /// <summary>Adds one of the program's options; with <paramref name="goesWith"/>, it is refused in any other mode.</summary>
    public void Add(Option option, params AppMode[] goesWith)
    {
        ArgumentNullException.ThrowIfNull(option);
        if (!_root.Options.Contains(option))
        {
            _root.Options.Add(option);
        }
        if (goesWith.Length > 0)
        {
            _goesWith.Add((option, () => goesWith));
        }
    }

    /// <summary>Marks a folder option the run writes into: it is made before the run starts, and a folder that cannot be made is said so at once.</summary>
    public void OutputFolder(Option<string?> option)
    {
        Add(option);
        _outputFolders.Add(option);
    }

    /// <summary>A check of the whole command line once each value is read: a message refuses it with the usage code.</summary>
    public void AddRule(Func<AppRun, string?> rule) => _rules.Add(rule ?? throw new ArgumentNullException(nameof(rule)));

    /// <summary>
    /// Reads <paramref name="args"/>: the run they ask for, or the text to show and the exit code (help and
    /// version with 0, a refusal with <see cref="ExitCodes.USAGE"/>).
    /// </summary>
    public (AppRun? Run, string? Text, int Code) Parse(IReadOnlyList<string> args, TextWriter? output = null, TextWriter? error = null, CancellationToken stop = default)
    {
        ArgumentNullException.ThrowIfNull(args);
        // The program's options are all in by now: --help and --version close the list.
        foreach (var last in new Option[] { _help, _version })
        {
            _root.Options.Remove(last);
            _root.Options.Add(last);
        }
        var parsed = _root.Parse(args, _parsing);
        if (parsed.Action is HelpAction)
        {
            return (null, Help(), ExitCodes.OK);
        }
        if (Problems(parsed).FirstOrDefault() is { } problem)
        {
            return (null, $"{problem}\n\n{Help()}", ExitCodes.USAGE);
        }
        if (parsed.GetValue(_version))
        {
            return (null, $"{Identity.Name} {Identity.Version}", ExitCodes.OK);
        }
        var given = GivenModes(parsed);
        var mode = given.Count > 0 ? given[0] : WindowMode;
        string? saveFolder = parsed.GetValue(SaveFolder) is { } folder ? folder
            : mode.ScratchSaves ? null : SaveStore.DefaultFolder(Identity.AppFolder);
        var run = new AppRun(this, parsed, mode, saveFolder, output ?? Console.Out, error ?? Console.Error, stop);
        var refusal = given.Count > 1 ? $"{given[0].Name} and {given[1].Name} cannot be given together: choose one way to run." : null;
        refusal ??= WrongMode(run);
        foreach (var rule in _rules)
        {
            refusal ??= rule(run);
        }
        return refusal is null ? (run, null, ExitCodes.OK) : (null, $"{refusal}\n\n{Help()}", ExitCodes.USAGE);
    }

    /// <summary>Reads the command line and runs what it asks for; returns the process exit code.</summary>
    public int Run(IReadOnlyList<string> args, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        // Listening from the start: a signal during the start-up still ends the run the ordinary way.
        using var signal = new QuitSignal();
        var (run, text, code) = Parse(args, output, error, signal.Token);
        if (run is null)
        {
            (code == ExitCodes.OK ? output : error).WriteLine(text);
            return code;
        }
        if (MakeOutputFolders(run) is { } problem)
        {
            error.WriteLine(problem);
            return ExitCodes.ERRORS;
        }
        using var around = AroundRun?.Invoke(run);
        int? refused = null;
        using var folderLock = run.SaveFolder is { } folder ? SaveFolderGuard.Take(folder, Identity, error, out refused) : null;
        return refused ?? run.Mode.Run(run);
    }

    private string? MakeOutputFolders(AppRun run)
    {
        foreach (var option in _outputFolders)
        {
            if (run.Value(option) is not { } folder)
            {
                continue;
            }
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                return $"{option.Name} '{folder}': the folder cannot be made ({e.Message}).";
            }
        }
        return null;
    }

    private int RunWindow(AppRun run) => DesktopHost.Run(run.EngineOptions, FirstScene(run), run.WindowSettings, run.Stop);

    private int RunHeadless(AppRun run) => HeadlessRunner.Run(run.EngineOptions(), FirstScene(run), new HeadlessRunOptions
    {
        RealTime = run.Has(RealTime),
        Seconds = (HeadlessSeconds ?? (r => r.Value(Seconds)))(run),
        Cancellation = run.Stop,
    });

    private int RunCapture(AppRun run) => WindowCapture.Run(run.EngineOptions(), FirstScene(run), run.Value(Capture)!, run.WindowSettings, run, CaptureScript);

    private static void DefaultCapture(WindowCapture capture)
    {
        for (var second = 1; second <= 5 && capture.RunUntil(second); second++)
        {
            capture.Shot($"capture-{second}s.png");
        }
    }
}
