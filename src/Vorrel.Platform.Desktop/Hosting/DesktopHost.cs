using Raylib_cs;
using Vorrel.Platform.Audio;
using Vorrel.Platform.Desktop.Audio;
using Vorrel.Platform.Desktop.Drawing;
using Vorrel.Platform.Desktop.Input;
using Vorrel.Platform.Timing;

namespace Vorrel.Platform.Desktop;

/// <summary>
/// The desktop window: opens it, runs one engine frame per window frame on the wall clock, feeds the
/// pointer, keys and window size into the engine, draws each frame (it is the engine's drawer) and
/// tells the engine when the game is hidden or shown. Closing the window quits the engine first, so
/// the quit hooks run and what saves on quitting is saved, then closes the sound device and the window.
/// </summary>
public sealed class DesktopHost : IFrameDrawer, IDisposable
{
    /// <summary>Exit code when no window can be opened here.</summary>
    public const int EXIT_NO_DISPLAY = 2;

    /// <summary>Exit code when the window was destroyed from outside or the display went away (progress is saved first).</summary>
    public const int EXIT_WINDOW_LOST = 3;

    private readonly DesktopWindowSettings _settings;
    private readonly RaylibInputSource _input = new();
    private readonly WindowVisibility _visibility = new();
    private readonly FrameRenderer _renderer;
    private Engine? _engine;
    private RaylibAudioBackend? _audio;
    private bool _ownsEngine;
    private int _appliedFrameRate = int.MinValue;
    private bool _closed;

    private DesktopHost(DesktopWindowSettings settings)
    {
        _settings = settings;
        var flags = settings.Resizable ? ConfigFlags.ResizableWindow : 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        var (width, height) = settings.FitToScreen ? DefaultWindowSize.For(WorkArea.Find()) : (settings.Width, settings.Height);
        Raylib.InitWindow(width, height, settings.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new DisplayUnavailableException("No window: the display accepted the program but the window could not be created.");
        }
        // Escape belongs to the game; only closing the window ends it.
        Raylib.SetExitKey(KeyboardKey.Null);
        // From here an X error no longer ends the process on the spot: a lost window ends the run the normal way.
        XErrorTrap.Reset();
        XErrorTrap.ConnectionLostExitCode = EXIT_WINDOW_LOST;
        XErrorTrap.Install(() => _engine?.Quit());
        _renderer = new FrameRenderer();
    }

    /// <summary>The engine this window runs; set by <see cref="Attach"/> or <see cref="CreateEngine"/>.</summary>
    public Engine Engine => _engine ?? throw new InvalidOperationException("No engine is attached to the window yet.");

    public int WindowWidth => Raylib.GetScreenWidth();

    public int WindowHeight => Raylib.GetScreenHeight();

    /// <summary>
    /// Opens the window and runs
    /// <paramref name="firstScene"/> until the window is closed (or Ctrl+C). Returns the process exit code:
    /// 0; 1 when an error was logged; <see cref="EXIT_NO_DISPLAY"/> with an explanation on standard error
    /// when there is no display to open a window on.
    /// </summary>
    public static int Run(EngineOptions options, int firstScene, DesktopWindowSettings? settings = null)
    {
        using var host = OpenOrExplain(settings, Console.Error);
        if (host is null)
        {
            return EXIT_NO_DISPLAY;
        }
        using var signal = new QuitSignal();
        var engine = host.CreateEngine(options);
        engine.Start(firstScene);
        while (!signal.Requested && host.RunFrame())
        {
        }
        host.Close();
        if (host.ExplainLostWindow(Console.Error))
        {
            return EXIT_WINDOW_LOST;
        }
        return engine.Log.ErrorCount > 0 ? 1 : 0;
    }

    /// <summary>
    /// Opens the window, waiting a moment for a display that is still starting. Throws
    /// <see cref="DisplayUnavailableException"/> when there is none: <see cref="OpenOrExplain"/> tells the
    /// person why instead.
    /// </summary>
    public static DesktopHost Open(DesktopWindowSettings? settings = null)
    {
        if (DisplayProbe.WaitForDisplay() is { } problem)
        {
            // Opening a window without a display would kill the process outright.
            throw new DisplayUnavailableException(problem);
        }
        return new DesktopHost(settings ?? new DesktopWindowSettings());
    }

    /// <summary>
    /// Opens the window, or writes on
    /// <paramref name="error"/> why it cannot and how to run without one, and gives null: a start-up
    /// without a display ends with a message, never with a stack trace.
    /// </summary>
    public static DesktopHost? OpenOrExplain(DesktopWindowSettings? settings, TextWriter error)
    {
        try
        {
            return Open(settings);
        }
        catch (DisplayUnavailableException e)
        {
            error.WriteLine(DisplayProbe.Explain(e.Message, settings));
            return null;
        }
    }

    /// <summary>Makes the engine on the wall clock and attaches it; the host disposes it when closed.</summary>
    public Engine CreateEngine(EngineOptions options)
    {
        var engine = new Engine(options.WithClock(new StopwatchClock()));
        Attach(engine);
        _ownsEngine = true;
        return engine;
    }

    /// <summary>Runs <paramref name="engine"/> in this window: its input, drawing and window size come from here.</summary>
    public void Attach(Engine engine)
    {
        if (_engine is not null)
        {
            throw new InvalidOperationException("The window already runs an engine.");
        }
        _engine = engine;
        engine.Input.Source = _input;
        engine.Drawer = this;
        UpdateScreenSize();
        _renderer.Prepare(engine);
        if (_settings.Audio)
        {
            _audio = RaylibAudioBackend.Open(engine.Log);
            engine.Audio().Backend = _audio;
        }
    }

    /// <summary>
    /// Runs one frame: window events, then the engine's frame (which draws through this host).
    /// False once the window has been asked to close or the game has quit; nothing ran then.
    /// </summary>
    public bool RunFrame()
    {
        var engine = Engine;
        if (_closed || engine.IsQuitting || XErrorTrap.WindowLost || Raylib.WindowShouldClose())
        {
            return false;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        ApplyFrameRate(engine.Time.TargetFrameRate);
        UpdateScreenSize();
        if (_visibility.Update(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused()) is bool shown)
        {
            engine.SetGameShown(shown);
        }
        _audio?.Update();
        engine.RunFrame();
        return true;
    }

    /// <summary>True once the window was destroyed from outside (the display reported it gone); the run then ends.</summary>
    public bool WindowLost => XErrorTrap.WindowLost;

    /// <summary>After <see cref="Close"/>: when the window was lost, says so on <paramref name="error"/> and returns true.</summary>
    public bool ExplainLostWindow(TextWriter error)
    {
        if (!WindowLost)
        {
            return false;
        }
        error.WriteLine($"The game window was closed from outside (the display reported {XErrorTrap.LostBy}); progress is saved.");
        return true;
    }

    /// <summary>Generated meshes held on the graphics card now (for tests and benchmarks).</summary>
    internal int UploadedMeshCount => _renderer.UploadedMeshCount;

    /// <summary>Whether the world is drawn with the lit shader (false: it did not compile, raylib's default stands in).</summary>
    internal bool IsLit => _renderer.IsLit;

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/> (made absolute here).</summary>
    public void SaveScreenshot(string path) => _renderer.RequestScreenshot(Path.GetFullPath(path));

    void IFrameDrawer.Draw(Engine engine) => _renderer.Draw(engine, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>The UI lays itself out and maps the pointer by the window's size in pixels.</summary>
    private void UpdateScreenSize()
    {
        var screen = Engine.Service<Screen>();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (screen.Width != width || screen.Height != height)
        {
            screen.SetSize(width, height);
        }
    }

    private void ApplyFrameRate(int rate)
    {
        rate = Math.Max(0, rate);
        if (rate != _appliedFrameRate)
        {
            Raylib.SetTargetFPS(rate);
            _appliedFrameRate = rate;
        }
    }

    /// <summary>Quits the engine (quit hooks, then the scenes are disabled and destroyed), then closes the window.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        if (_engine is { } engine)
        {
            engine.Quit();
            if (engine.Drawer == this)
            {
                engine.Drawer = null;
            }
            if (engine.Input.Source == _input)
            {
                engine.Input.Source = null;
            }
            if (_audio is not null && engine.Audio().Backend == _audio)
            {
                engine.Audio().Backend = new SilentAudioBackend();
            }
            if (_ownsEngine)
            {
                engine.Dispose();
            }
        }
        _audio?.Dispose();
        _audio = null;
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    public void Dispose() => Close();
}
