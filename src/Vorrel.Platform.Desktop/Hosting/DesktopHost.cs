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
/// tells the engine when the game is hidden or shown. Minimized or hidden, it draws nothing and sleeps
/// between frames; visible behind another window, it runs at a low frame rate. Closing the window quits the engine first, so
/// the quit hooks run and what saves on quitting is saved, then closes the sound device and the window.
/// </summary>
public sealed class DesktopHost : IFrameDrawer, IDisposable
{
    /// <summary>Exit code when no window can be opened here.</summary>
    public const int EXIT_NO_DISPLAY = ExitCodes.NO_DISPLAY;

    /// <summary>Exit code when the window was destroyed from outside or the display went away (progress is saved first).</summary>
    public const int EXIT_WINDOW_LOST = ExitCodes.WINDOW_LOST;

    /// <summary>The frame rate while the window is visible but another one has the focus.</summary>
    public const int UNFOCUSED_FPS = 15;

    /// <summary>Milliseconds the loop sleeps between frames while minimized: ten frames a second keep it answering.</summary>
    public const int DORMANT_FRAME_MS = 100;

    private readonly RaylibInputSource _input = new();
    private readonly WindowVisibility _visibility = new();
    private readonly FramePacing _pacing = new();
    private readonly Action _pollEvents;
    private readonly FrameRenderer _renderer;
    private Engine? _engine;
    private RaylibAudioBackend? _audio;
    private AudioDeviceOpening? _audioOpening;
    private bool _ownsEngine;
    private int _frameRate;
    private bool _closed;
    private bool _closeAsked;
    private (int X, int Y, int Width, int Height)? _windowedPlace;
    private bool _dormant;

    private DesktopHost(DesktopWindowSettings settings)
    {
        // Before any other thread starts and before the GL context reads it.
        SoftwareRendererThreads.Apply();
        var flags = settings.Resizable ? ConfigFlags.ResizableWindow : 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        var (width, height) = settings.FitToScreen ? DefaultWindowSize.For(WorkArea.Find()) : (settings.Width, settings.Height);
        // Neither the glyphs nor the sound device need the window: they get ready on other threads while
        // this one waits for the window to open.
        var fonts = PendingFontSet.Start();
        _audioOpening = settings.Audio ? AudioDeviceOpening.Start() : null;
        var icon = WindowIcon.Start(settings.Icon, settings.IconSize);
        Raylib.InitWindow(width, height, settings.Title);
        if (!Raylib.IsWindowReady())
        {
            fonts.Dispose();
            _audioOpening?.Dispose();
            throw new DisplayUnavailableException("No window: the display accepted the program but the window could not be created.");
        }
        icon?.Apply();
        // Escape belongs to the game; only closing the window ends it.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The host paces the frames itself and looks at the window's events while it waits (FramePacing).
        Raylib.SetTargetFPS(0);
        _pollEvents = PollEvents;
        // From here an X error no longer ends the process on the spot: a lost window ends the run the normal way.
        XErrorTrap.Reset();
        XErrorTrap.ConnectionLostExitCode = EXIT_WINDOW_LOST;
        XErrorTrap.Install(() => _engine?.Quit());
        _renderer = new FrameRenderer(fonts);
    }

    /// <summary>The engine this window runs; set by <see cref="Attach"/> or <see cref="CreateEngine(EngineOptions)"/>.</summary>
    public Engine Engine => _engine ?? throw new InvalidOperationException("No engine is attached to the window yet.");

    /// <summary>The window's width now, in the system's screen units; on a high-density display the drawn pixels (the engine's <see cref="Screen.Width"/>) may be more.</summary>
    public int WindowWidth => Raylib.GetScreenWidth();

    /// <summary>The window's height now, in the system's screen units; on a high-density display the drawn pixels (the engine's <see cref="Screen.Height"/>) may be more.</summary>
    public int WindowHeight => Raylib.GetScreenHeight();

    /// <summary>
    /// Opens the window and runs
    /// <paramref name="firstScene"/> until the window is closed (or Ctrl+C). Returns the process exit code:
    /// 0; 1 when an error was logged; <see cref="EXIT_NO_DISPLAY"/> with an explanation on standard error
    /// when there is no display to open a window on.
    /// </summary>
    public static int Run(EngineOptions options, int firstScene, DesktopWindowSettings? settings = null) =>
        Run(() => options, firstScene, settings);

    /// <summary>
    /// As <see cref="Run(EngineOptions, int, DesktopWindowSettings?)"/>, with the options (and so the
    /// content) and the engine made on another thread while the window opens. <paramref name="stop"/> ends
    /// the run as closing the window does (the program's signal handler); with none, the run listens for signals itself.
    /// </summary>
    public static int Run(Func<EngineOptions> options, int firstScene, DesktopWindowSettings? settings = null, CancellationToken stop = default)
    {
        using var making = EngineInTheMaking.Start(options);
        using var host = OpenOrExplain(settings, Console.Error);
        if (host is null)
        {
            return EXIT_NO_DISPLAY;
        }
        using var signal = stop.CanBeCanceled ? null : new QuitSignal();
        var stopped = signal?.Token ?? stop;
        var engine = host.CreateEngine(making);
        engine.Start(firstScene);
        while (!stopped.IsCancellationRequested && host.RunFrame())
        {
        }
        return host.Finish(engine, Console.Error);
    }

    /// <summary>
    /// Closes the window (the engine quits and saves first) and gives the run's exit code:
    /// <see cref="EXIT_WINDOW_LOST"/> with a word on <paramref name="error"/> when the window was lost, else by the errors logged.
    /// </summary>
    public int Finish(Engine engine, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Close();
        if (ExplainLostWindow(error))
        {
            return EXIT_WINDOW_LOST;
        }
        return ExitCodes.FromErrors(engine.Log);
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
        var engine = new Engine(options with { Clock = new StopwatchClock() });
        Attach(engine);
        _ownsEngine = true;
        return engine;
    }

    /// <summary>Takes the engine made while the window opened and attaches it; the host disposes it when closed.</summary>
    public Engine CreateEngine(EngineInTheMaking making)
    {
        var engine = making.Take();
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
        if (_audioOpening is { } opening)
        {
            _audioOpening = null;
            _audio = opening.Finish(engine.Log);
            engine.Service<AudioSystem>().Backend = _audio;
        }
    }

    /// <summary>
    /// Runs one frame: window events, then the engine's frame (which draws through this host).
    /// False once the window has been asked to close or the game has quit; nothing ran then.
    /// </summary>
    public bool RunFrame()
    {
        var engine = Engine;
        if (_closed || engine.IsQuitting || XErrorTrap.WindowLost || _closeAsked || Raylib.WindowShouldClose())
        {
            return false;
        }
        if (_input.TakeFullScreenKey())
        {
            ToggleFullScreen();
        }
        var (minimized, focused) = WindowStateOverride ?? (Raylib.IsWindowMinimized() || Raylib.IsWindowHidden(), Raylib.IsWindowFocused());
        if (_visibility.Update(minimized, focused) is bool shown)
        {
            engine.SetGameShown(shown);
        }
        var pace = _visibility.Pace;
        _frameRate = Math.Max(0, pace == FramePace.Unfocused ? UnfocusedFrameRate(engine.Time.TargetFrameRate) : engine.Time.TargetFrameRate);
        UpdateScreenSize();
        _audio?.Update();
        _dormant = pace == FramePace.Dormant;
        engine.RunFrame();
        if (_dormant)
        {
            // Nothing was drawn, so nothing polled the window's events or waited for the frame rate.
            PollEvents();
#pragma warning disable RS0030 // a minimized window waits out its dormant frame instead of spinning
            Thread.Sleep(DORMANT_FRAME_MS);
#pragma warning restore RS0030
        }
        else
        {
            DrawnFrames++;
            // What the poll at the end of the drawing saw, then the rest of the frame waited out.
            SampleEvents();
            _pacing.Wait(_frameRate, _pollEvents);
        }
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

    /// <summary>
    /// Stands in for what the window system reports (minimized, focused), for tests and benchmarks on a
    /// virtual display, which has no window manager to minimize the window; null reads the real state.
    /// </summary>
    internal (bool Minimized, bool Focused)? WindowStateOverride { get; set; }

    /// <summary>Frames drawn so far (for tests: a minimized window draws none).</summary>
    internal long DrawnFrames { get; private set; }

    /// <summary>Behind another window the game is paused: a few frames a second keep it looking alive.</summary>
    private static int UnfocusedFrameRate(int target) => target > 0 ? Math.Min(target, UNFOCUSED_FPS) : UNFOCUSED_FPS;

    /// <summary>Generated meshes held on the graphics card now (for tests and benchmarks).</summary>
    internal int UploadedMeshCount => _renderer.UploadedMeshCount;

    /// <summary>Triangles the world drew in the last frame (for the window soak).</summary>
    internal int TrianglesDrawn => _renderer.TrianglesDrawn;

    /// <summary>Whether the world is drawn with the lit shader (false: it did not compile, raylib's default stands in).</summary>
    internal bool IsLit => _renderer.IsLit;

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/> (made absolute here).</summary>
    public void SaveScreenshot(string path) => _renderer.RequestScreenshot(Path.GetFullPath(path));

    void IFrameDrawer.Draw(Engine engine)
    {
        if (!_dormant)
        {
            // Between the frame's work and its drawing too, so no stretch of a frame goes unwatched for long.
            PollEvents();
            _renderer.Draw(engine, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
    }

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

    /// <summary>
    /// Full screen and back: the window's size and place before it went full screen are kept here and put
    /// back when it leaves, whatever the window manager made of the borderless window meanwhile.
    /// </summary>
    private void ToggleFullScreen()
    {
        if (_windowedPlace is not { } before)
        {
            var at = Raylib.GetWindowPosition();
            _windowedPlace = ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.ToggleBorderlessWindowed();
            return;
        }
        _windowedPlace = null;
        Raylib.ToggleBorderlessWindowed();
        if (Raylib.GetScreenWidth() != before.Width || Raylib.GetScreenHeight() != before.Height)
        {
            Raylib.SetWindowSize(before.Width, before.Height);
        }
        Raylib.SetWindowPosition(before.X, before.Y);
    }

    private void PollEvents()
    {
        Raylib.PollInputEvents();
        SampleEvents();
    }

    /// <summary>What the last poll saw: raylib forgets a close request at the next poll, so it is kept here as the pointer's edges are.</summary>
    private void SampleEvents()
    {
        _input.Sample();
        _closeAsked |= Raylib.WindowShouldClose();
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
            if (_audio is not null && engine.Service<AudioSystem>().Backend == _audio)
            {
                engine.Service<AudioSystem>().Backend = new SilentAudioBackend();
            }
            if (_ownsEngine)
            {
                engine.Dispose();
            }
        }
        _audio?.Dispose();
        _audio = null;
        _audioOpening?.Dispose();
        _audioOpening = null;
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>The same as <see cref="Close"/>; a second call does nothing.</summary>
    public void Dispose() => Close();
}
