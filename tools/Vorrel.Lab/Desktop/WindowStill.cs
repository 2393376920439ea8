using System.Globalization;
using Vorrel.Game.Content;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Timing;
using Vorrel.Scripts.Manager;

namespace Vorrel.Bench.Desktop;

/// <summary>
/// <c>dotnet run -c Release -- window-still DIR [seconds] [levels]</c> (needs a display, e.g. under
/// xvfb-run): the real game in a 540x960 window on a clock that moves exactly 1/60 s a frame, with a fixed
/// seed, so the same build draws the same frames; saves the frame at the given second (12 by default) of
/// each level named (1,3,4,5,6,7,8 by default: the meadow and the six themed worlds) as
/// DIR/level-N.png. Two builds' stills side by side, and their pixel difference, show whether a change to
/// the drawing changed the picture.
/// </summary>
internal static class WindowStill
{
    private const int SEED = 7;
    private const double FRAME = 1.0 / 60.0;

    public static int Run(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("window-still DIR [seconds] [levels, e.g. 1,3,4]");
            return 2;
        }
        var folder = Path.GetFullPath(args[0]);
        var seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 12;
        var levels = (args.Length > 2 ? args[2] : "1,3,4,5,6,7,8").Split(',').Select(l => int.Parse(l, CultureInfo.InvariantCulture)).ToArray();
        Directory.CreateDirectory(folder);
        var errors = 0;
        foreach (var level in levels)
        {
            var saves = Directory.CreateTempSubdirectory("vorrel-window-still-");
            try
            {
                File.WriteAllText(Path.Combine(saves.FullName, LevelManager.CURRENT_LEVEL_SAVE_KEY), level.ToString(CultureInfo.InvariantCulture));
                using var host = DesktopHost.OpenOrExplain(new DesktopWindowSettings { Width = 540, Height = 960, Audio = false }, Console.Error);
                if (host is null)
                {
                    return DesktopHost.EXIT_NO_DISPLAY;
                }
                var clock = new ManualClock();
                var engine = new Engine(new EngineOptions
                {
                    Scenes = new GameContent().Scenes,
                    SaveFolder = saves.FullName,
                    Seed = SEED,
                    Clock = clock,
                    WallClock = new ManualWallClock(new DateTimeOffset(2025, 1, 1, 12, 0, 0, TimeSpan.Zero)),
                    LogSinks = new ILogSink[] { new ConsoleLogSink { MinimumLevel = LogLevel.Warning } },
                });
                host.Attach(engine);
                engine.Start(GameContent.LOADING_SCENE);
                var frames = (int)Math.Round(seconds / FRAME);
                for (var i = 0; i < frames; i++)
                {
                    clock.Advance(FRAME);
                    if (i == frames - 1)
                    {
                        host.SaveScreenshot(Path.Combine(folder, $"level-{level}.png"));
                    }
                    if (!host.RunFrame())
                    {
                        break;
                    }
                }
                host.Close();
                errors += engine.Log.ErrorCount;
                engine.Dispose();
                Console.WriteLine($"level {level}: {Path.Combine(folder, $"level-{level}.png")}");
            }
            finally
            {
                saves.Delete(recursive: true);
            }
        }
        return errors == 0 ? 0 : 1;
    }
}
