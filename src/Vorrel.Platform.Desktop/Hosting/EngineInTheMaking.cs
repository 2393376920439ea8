using System.Diagnostics;
using Vorrel.Platform.Timing;

namespace Vorrel.Platform.Desktop;

/// <summary>
/// An engine being made on a thread of its own while the window opens: building the content and
/// opening the save store need no window, and in the managed build most of what they cost is compiling
/// code, which a spare core does as well as the main one. <see cref="DesktopHost.CreateEngine(EngineInTheMaking)"/>
/// waits for it; disposed before that, it waits too and disposes the engine.
/// </summary>
public sealed class EngineInTheMaking : IDisposable
{
    private readonly Task<Engine> _making;
    private bool _taken;

    private EngineInTheMaking(Func<EngineOptions> options)
    {
        // A thread of its own, so no pool thread keeps the engine as its current one afterwards.
        _making = Task.Factory.StartNew(() =>
        {
            var clock = Stopwatch.StartNew();
            var engine = new Engine(options() with { Clock = new StopwatchClock() });
            Milliseconds = clock.Elapsed.TotalMilliseconds;
            return engine;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Starts making the engine <paramref name="options"/> describe (the options are made on that thread too).</summary>
    public static EngineInTheMaking Start(Func<EngineOptions> options) => new(options);

    /// <summary>How long the making took, once it is done (the start-up count reports it).</summary>
    public double Milliseconds { get; private set; }

    /// <summary>Waits for the engine and hands it over; what the making threw is thrown here.</summary>
    internal Engine Take()
    {
        if (_taken)
        {
            throw new InvalidOperationException("This engine was already handed over.");
        }
        _taken = true;
        return _making.GetAwaiter().GetResult();
    }

    /// <summary>When the engine was never handed over, waits for the making to end and disposes the engine (a failure of the making is swallowed); after the hand-over it does nothing.</summary>
    public void Dispose()
    {
        if (_taken)
        {
            return;
        }
        _taken = true;
        try
        {
            _making.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception)
        {
            // Never handed over, so nothing was waiting for it: the window failed first, and said why.
        }
    }
}
