/*
 * Chooses what to run from the first argument. A known mode name passes the remaining arguments to
 * that mode and returns its exit code; anything else, including no arguments, goes to
 * BenchmarkDotNet's switcher with the arguments untouched. Names match exactly and by case, so
 * "Startup" reaches the switcher.
 */
using BenchmarkDotNet.Running;

namespace Vorrel.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The window benchmark is a console mode of its own: it needs one real window for the whole run.
        if (args.Length > 0 && args[0] == "desktop-fps")
        {
            return Desktop.DesktopFps.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "startup")
        {
            return Desktop.StartupTime.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "window-soak")
        {
            return Desktop.WindowSoak.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "kill-subject")
        {
            return Game.KillCheck.Subject(args[1..]);
        }
        if (args.Length > 0 && args[0] == "kill-check")
        {
            return Game.KillCheck.Check(args[1..]);
        }
        if (args.Length > 0 && args[0] == "desktop-cpu")
        {
            return Desktop.DesktopCpu.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "sim-speed")
        {
            return Game.SimulationSpeed.Run(args[1..]);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        // The switcher returns summaries rather than an exit code, so this path reports 0 whenever
        // it returns.
        return 0;
    }
}
