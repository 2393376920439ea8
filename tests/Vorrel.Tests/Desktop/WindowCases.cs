using Raylib_cs;
using Vorrel.Platform;
using Vorrel.Platform.Desktop;
using Vorrel.Platform.Scenes;

namespace Vorrel.Tests.Desktop;

/// <summary>The window cases a child process can run; each returns the child's exit code.</summary>
internal static class WindowCases
{
    private static readonly Dictionary<string, Func<string[], int>> _cases = new()
    {
        ["no-display"] = NoDisplay,
        ["probe"] = Probe,
        ["lifecycle"] = Lifecycle,
        ["dormant"] = Dormant,
        ["canvas"] = CanvasFrame,
        ["click"] = Click,
        ["world"] = WorldFrame,
        ["audio"] = AudioCase.Run,
        ["mesh-upload"] = MeshCases.Upload,
        ["resize"] = Resize,
        ["broken-shader"] = MeshCases.BrokenShader,
        ["gameplay"] = GameplayCase.Run,
        ["effects"] = GameplayCase.RunEffects,
        ["layout"] = LayoutCase.Run,
        ["depth"] = DepthCase.Run,
        ["welcome"] = GameplayCase.RunWelcome,
        ["clicks"] = GameplayCase.RunClicks,
        ["feel"] = GameplayCase.RunFeel,
        ["runner-page"] = RunnerPageCase.Run,
        ["showcase-merge"] = ShowcaseMergeCase.Run,
        ["showcase-effects"] = ShowcaseEffectsCase.Run,
        ["showcase-inspect"] = ShowcaseMergeCase.Inspect,
        [Kit.Effects.RagdollPoseCase.NAME] = Kit.Effects.RagdollPoseCase.Run,
        ["window-icon"] = WindowIconCase.Run,
    };

    public static IEnumerable<string> Names => _cases.Keys;

    public static int Run(string name, string[] args)
    {
        if (!_cases.TryGetValue(name, out var run))
        {
            Console.Error.WriteLine($"No window case named {name}.");
            return 64;
        }
        return run(args);
    }

    private static EngineOptions Options(params SceneDefinition[] scenes) =>
        Options(Path.Combine(Path.GetTempPath(), "vorrel-window-case-" + Environment.ProcessId), scenes);

    private static EngineOptions Options(string saveFolder, params SceneDefinition[] scenes) => new()
    {
        Scenes = scenes,
        SaveFolder = saveFolder,
        Seed = 1,
    };

    /// <summary>Prints "READY" once a few frames are on screen, so the test knows the window takes input.</summary>
    private static void RunUntilClosed(DesktopHost host, Action? everyFrame = null)
    {
        var ready = false;
        while (host.RunFrame())
        {
            everyFrame?.Invoke();
            if (!ready && host.Engine.Time.FrameCount >= 3)
            {
                ready = true;
                Console.WriteLine("READY");
            }
        }
    }

    /// <summary>
    /// Runs until the window is asked to close, printing when the game is hidden and shown, and what
    /// the closing runs: quit hooks, then the scene's disabled and destroyed hooks.
    /// </summary>
    private static int Lifecycle(string[] args)
    {
        var saveFolder = args[0];
        using var host = DesktopHost.Open();
        var engine = host.CreateEngine(Options(saveFolder, new SceneDefinition("Lifecycle", scene => scene.CreateObject("Saver").Add(new QuitReporter()))));
        engine.GameShownChanged += shown => Console.WriteLine($"SHOWN {shown}");
        engine.Start(0);
        RunUntilClosed(host);
        host.Close();
        Console.WriteLine("CLOSED");
        return 0;
    }

    /// <summary>
    /// The window minimized (as a window manager would report it) for 20 frames, then behind another
    /// window for 20, then focused again: prints "SHOWN state" at each change and "DRAWN minimized
    /// unfocused restored", the frames drawn in each stretch.
    /// </summary>
    private static int Dormant(string[] args)
    {
        using var host = DesktopHost.Open(new DesktopWindowSettings { Audio = false });
        var engine = host.CreateEngine(Options(TestCanvasScene.Definition(withButton: false)));
        engine.GameShownChanged += shown => Console.WriteLine($"SHOWN {shown}");
        engine.Start(0);
        var drawn = new long[3];
        var states = new (bool Minimized, bool Focused)?[] { (true, true), (false, false), null };
        for (var stretch = 0; stretch < states.Length; stretch++)
        {
            host.WindowStateOverride = states[stretch];
            var before = host.DrawnFrames;
            for (var frame = 0; frame < 20; frame++)
            {
                if (!host.RunFrame())
                {
                    return 1;
                }
            }
            drawn[stretch] = host.DrawnFrames - before;
        }
        Console.WriteLine($"DRAWN {drawn[0]} {drawn[1]} {drawn[2]}");
        host.Close();
        return 0;
    }

    /// <summary>Opens the test canvas, lets a few frames pass, saves one as a PNG and prints "SCREENSHOT path".</summary>
    private static int CanvasFrame(string[] args) =>
        Screenshot(args[0], TestCanvasScene.Definition(withButton: false), int.Parse(args[1]), int.Parse(args[2]));

    /// <summary>The test canvas with its button; runs until the window is asked to close, or a few frames after a click.</summary>
    private static int Click(string[] args)
    {
        using var host = DesktopHost.Open(new DesktopWindowSettings { Audio = false });
        var engine = host.CreateEngine(Options(TestCanvasScene.Definition(withButton: true)));
        engine.Start(0);
        RunUntilClosed(host);
        host.Close();
        return engine.Log.ErrorCount;
    }

    /// <summary>The test world under the test canvas; saves a frame as a PNG and prints "SCREENSHOT path".</summary>
    private static int WorldFrame(string[] args) =>
        Screenshot(args[0], TestWorldScene.Definition(withParticles: args.Length < 4 || args[3] != "no-particles"), int.Parse(args[1]), int.Parse(args[2]));

    /// <summary>
    /// Prints "SIZE wxh" each time the window's size reaches the engine's screen service, and "KEY name"
    /// for each key the engine sees pressed; runs until closed.
    /// </summary>
    private static int Resize(string[] args)
    {
        using var host = DesktopHost.Open(new DesktopWindowSettings { Audio = false });
        var engine = host.CreateEngine(Options(TestCanvasScene.Definition(withButton: false)));
        engine.Start(0);
        var screen = engine.Service<Screen>();
        var last = (0, 0);
        RunUntilClosed(host, () =>
        {
            var size = (screen.Width, screen.Height);
            if (size != last)
            {
                last = size;
                Console.WriteLine($"SIZE {size.Item1}x{size.Item2}");
            }
            foreach (var key in Enum.GetValues<Vorrel.Platform.Input.Key>())
            {
                if (key != Vorrel.Platform.Input.Key.None && engine.Input.IsKeyPressed(key))
                {
                    Console.WriteLine($"KEY {key}");
                }
            }
        });
        host.Close();
        return engine.Log.ErrorCount;
    }

    private static int Screenshot(string path, SceneDefinition scene, int width = DesktopWindowSettings.DEFAULT_WIDTH, int height = DesktopWindowSettings.DEFAULT_HEIGHT)
    {
        using var host = DesktopHost.Open(new DesktopWindowSettings { Width = width, Height = height, Audio = false });
        var engine = host.CreateEngine(Options(scene));
        engine.Start(0);
        for (var i = 0; i < 5; i++)
        {
            host.RunFrame();
        }
        host.SaveScreenshot(path);
        host.RunFrame();
        host.Close();
        Console.WriteLine($"SCREENSHOT {path}");
        return engine.Log.ErrorCount;
    }

    private sealed class QuitReporter : Vorrel.Platform.Objects.Component
    {
        protected internal override void OnApplicationQuit()
        {
            Engine.Saves.Save("QuitFrame", Time.FrameCount);
            Console.WriteLine("QUIT");
        }

        protected internal override void OnDisabled() => Console.WriteLine("DISABLED");

        protected internal override void OnDestroyed() => Console.WriteLine("DESTROYED");
    }

    /// <summary>The whole desktop entry point, as the game calls it.</summary>
    private static int NoDisplay(string[] args) => DesktopHost.Run(Options(new SceneDefinition("Empty", _ => { })), 0);

    private static int Probe(string[] args)
    {
        using var host = DesktopHost.Open();
        var engine = host.CreateEngine(Options(new SceneDefinition("Empty", _ => { })));
        engine.Start(0);
        for (var i = 0; i < 30; i++)
        {
            host.RunFrame();
            Console.WriteLine($"frame {i} focused={Raylib.IsWindowFocused()} minimized={Raylib.IsWindowMinimized()} size={host.WindowWidth}x{host.WindowHeight} render={Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}");
        }
        host.SaveScreenshot("/tmp/vorrel-probe.png");
        host.RunFrame();
        host.Close();
        return 0;
    }
}
