using System.CommandLine;
using Vorrel.Game.Content;
using Vorrel.Game.Content.Art;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Platform.Desktop.App;

namespace Vorrel.Game.Hosting;

/// <summary>The game in the application host: who it is, its content, and its own options (the simulation, the absence after it, the start-up count).</summary>
internal sealed class GameApp
{
    /// <summary>The game's folder under the user's data folder.</summary>
    public const string APP_FOLDER = "VorrelRunner";

    /// <summary>The longest simulation the command line takes: a week of play.</summary>
    public const double MAX_SIMULATED_MINUTES = 7 * 24 * 60;

    public static readonly AppIdentity Identity = new()
    {
        Name = DesktopWindowSettings.DEFAULT_TITLE,
        ExecutableName = "Vorrel.Game",
        AppFolder = APP_FOLDER,
        ProjectPath = DesktopWindowSettings.DEFAULT_PROJECT,
        Description = "Vorrel Runner, an idle runner-shooter. With no options it opens the game window.\n" +
            "Only one of --headless, --simulate, --capture and --first-frame can be given.",
        Assembly = typeof(GameApp).Assembly,
        Icon = AppIcon.Sprite,
    };

    /// <param name="identity">Who runs it: the game's own when none (the balance lab names itself).</param>
    /// <param name="extra">What the program adds to the simulation; none in the game, which points at the lab instead.</param>
    public GameApp(AppIdentity? identity = null, ISimulationExtra? extra = null)
    {
        Host = new AppHost(identity ?? Identity, _ => new EngineOptions { Scenes = new GameContent().Scenes }, GameContent.LOADING_SCENE)
        {
            CaptureScript = Capture.Shoot,
            // A window start waits on compiling code; the last start's profile lets a second core compile it ahead.
            AroundRun = run => run.Mode.OpensWindow ? StartupJitProfile.Begin() : null,
        };
        Host.Capture.Description = $"open the window, save screenshots at {Capture.MomentsText} s into DIR, then close";
        Simulation = Host.AddMode(Simulate, run => SimulationMode.Run(run, run.Value(Simulate)!.Value, AwayCheck.Absence(run.Value(Away)), extra), scratchSaves: true);
        Host.Add(Away, Simulation);
        if (extra is null)
        {
            LabPointer.AddTo(Host);
        }
        else
        {
            extra.AddTo(Host, Simulation, Away);
        }
        Host.AddMode(FirstFrame, run => Hosting.FirstFrame.Run(run.EngineOptions, run.WindowSettings, run.Output, run.Error), opensWindow: true);
    }

    public AppHost Host { get; }

    public Option<double?> Simulate { get; } = OptionValues.Duration("--simulate", "30m", $"a duration above 0 and at most {MAX_SIMULATED_MINUTES}m (a week), such as 30m, 90s or 1.5h",
        "play that long headless with an automatic buyer and print a summary per minute (the number takes m, s or h; " +
        "a bare number is minutes; at most 10080m, a week); it plays on a temporary save folder unless --save-folder is given",
        minutes => minutes > 0 && minutes <= MAX_SIMULATED_MINUTES);

    public Option<double?> Away { get; } = OptionValues.Duration("--away", "3h", "a duration of 0 or more that ends before the calendar does (in the year 9999), such as 3h or 90m",
        "with --simulate: then be away that long (m, s or h) and print what the welcome-back panel offers for it",
        minutes => AwayCheck.Fits(minutes, TimeProvider.System.GetUtcNow()));

    public Option<bool> FirstFrame { get; } = OptionValues.Flag("--first-frame", "open the window, show the first frame, close, and print how long each start-up stage took");

    public AppMode Simulation { get; }
}
