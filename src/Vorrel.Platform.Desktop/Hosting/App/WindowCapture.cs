namespace Vorrel.Platform.Desktop.App;

/// <summary>
/// A run that opens the window, takes screenshots where its script says, then closes: the script only
/// moves time and names pictures. A signal or a closed window ends it early the way the end does (the
/// program quits and saves), and a window lost to the display ends it with its own exit code.
/// </summary>
public sealed class WindowCapture
{
    private readonly DesktopHost _host;
    private readonly string _folder;
    private readonly CancellationToken _stop;
    private readonly TextWriter _output;

    private WindowCapture(DesktopHost host, Engine engine, string folder, TextWriter output, CancellationToken stop)
    {
        _host = host;
        Engine = engine;
        _folder = folder;
        _stop = stop;
        _output = output;
    }

    /// <summary>The engine running in the window, for a script that loads scenes or sets state between shots.</summary>
    public Engine Engine { get; }

    /// <summary>Whether the run was ended from outside (a signal, the window closed or lost); the script then stops.</summary>
    public bool Ended { get; private set; }

    /// <summary>Opens the window on <paramref name="options"/>, starts <paramref name="firstScene"/> and plays <paramref name="script"/>; returns the exit code.</summary>
    public static int Run(EngineOptions options, int firstScene, string folder, DesktopWindowSettings settings, AppRun run, Action<WindowCapture> script)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(script);
        using var host = DesktopHost.OpenOrExplain(settings, run.Error);
        if (host is null)
        {
            return ExitCodes.NO_DISPLAY;
        }
        var engine = host.CreateEngine(options);
        engine.Start(firstScene);
        script(new WindowCapture(host, engine, folder, run.Output, run.Stop));
        return host.Finish(engine, run.Error);
    }

    /// <summary>Runs frames until the engine's real time reaches <paramref name="realTime"/> seconds; false once the run has ended.</summary>
    public bool RunUntil(double realTime)
    {
        while (Engine.Time.RealTime < realTime)
        {
            if (!Frame())
            {
                return false;
            }
        }
        return !Ended;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time from now; false once the run has ended.</summary>
    public bool RunFor(double seconds) => RunUntil(Engine.Time.RealTime + seconds);

    /// <summary>Saves the next frame as <paramref name="fileName"/> in the folder and says where; false once the run has ended.</summary>
    public bool Shot(string fileName)
    {
        var path = Path.GetFullPath(Path.Combine(_folder, fileName));
        _host.SaveScreenshot(path);
        if (!Frame())
        {
            return false;
        }
        _output.WriteLine("Saved " + path);
        return true;
    }

    private bool Frame()
    {
        if (Ended || _stop.IsCancellationRequested || !_host.RunFrame())
        {
            Ended = true;
            return false;
        }
        return true;
    }
}
