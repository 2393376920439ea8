using Vorrel.Bench.Desktop;
using Vorrel.Bench.Game;
using Vorrel.Game.Hosting;
using Vorrel.Lab.Balance;

namespace Vorrel.Lab;

/// <summary>
/// The lab: the balance lab (<c>--simulate 240m --runs 32 --report DIR</c>, the game's simulation in the
/// game's own host with the lab's options added) and the console tools that measure the game from outside
/// (the kill check, the window's frame rate, CPU share and memory over a long run, the start-up time, the
/// simulation's speed, the icon files). None of it ships with the game.
/// </summary>
public static class Program
{
    private static readonly Dictionary<string, Func<string[], int>> _tools = new(StringComparer.Ordinal)
    {
        ["kill-subject"] = KillCheck.Subject,
        ["kill-check"] = KillCheck.Check,
        ["sim-speed"] = SimulationSpeed.Run,
        // The window measures are console modes rather than benchmark jobs: each needs one real window for its whole run.
        ["desktop-fps"] = DesktopFps.Run,
        ["desktop-cpu"] = DesktopCpu.Run,
        ["startup"] = StartupTime.Run,
        ["window-soak"] = WindowSoak.Run,
        ["window-still"] = WindowStill.Run,
        ["image-diff"] = ImageDiff.Run,
        ["icon"] = Icon.IconCommand.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length > 0 && _tools.TryGetValue(args[0], out var tool))
        {
            return tool(args[1..]);
        }
        ServerCollector.ForManyRuns(args);
        return App().Host.Run(args);
    }

    /// <summary>The game's host, named for the lab, with the lab's options on its simulation.</summary>
    internal static GameApp App(LabOptions? options = null) => new(GameApp.Identity with
    {
        ExecutableName = "Vorrel.Lab",
        ProjectPath = "tools/Vorrel.Lab",
        Description = "The balance lab: the game's simulation, many runs side by side, and the balance report.\n" +
            "Tools (the first argument): kill-subject FOLDER MINUTES, kill-check FOLDER [TRACE] (scripts/kill-harness.sh),\n" +
            "sim-speed [minutes], desktop-fps [frames] [png], desktop-cpu [seconds], icon DIR,\n" +
            "startup [runs] [managed] [native], window-soak [minutes] [sample-seconds] [game|scene|bare] [--trim S],\n" +
            "window-still DIR [seconds] [levels], image-diff BEFORE AFTER [SHEET].",
    }, options ?? new LabOptions());
}
