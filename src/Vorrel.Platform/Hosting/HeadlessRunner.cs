using System.Diagnostics;
using Vorrel.Platform.Timing;

namespace Vorrel.Platform;

/// <summary>How a run without a window goes and when it ends.</summary>
public sealed class HeadlessRunOptions
{
    /// <summary>
    /// True: frames follow the wall clock at the target frame rate, as the window would.
    /// False: fixed steps of <see cref="HeadlessRunner.FAST_STEP"/> seconds, one after another as fast as the machine goes.
    /// </summary>
    public bool RealTime { get; init; }

    /// <summary>Stop after this many frames; null for no frame limit.</summary>
    public int? Frames { get; init; }

    /// <summary>Stop once the clock has run this many seconds (simulated ones in a fast run); null for no time limit.</summary>
    public double? Seconds { get; init; }

    /// <summary>Ends the run from outside (a test, the program's signal handler); with none, the run listens for signals itself.</summary>
    public CancellationToken Cancellation { get; init; }
}

/// <summary>
/// Runs the build's scenes without a window: no drawing, no sound device, no pointer. The loop ends
/// at the frame or time limit, on a signal (see <see cref="QuitSignal"/>) or the run's cancellation, or
/// when the game quits itself; the engine then quits, so the quit hooks run and whatever saves on
/// quitting is saved.
/// </summary>
public static class HeadlessRunner
{
    /// <summary>The frame length of a fast run.</summary>
    public const double FAST_STEP = 1.0 / 60.0;

    /// <summary>Runs and returns the process exit code: 0, or 1 when an error was logged.</summary>
    public static int Run(EngineOptions options, int firstScene, HeadlessRunOptions run)
    {
        var manual = run.RealTime ? null : new ManualClock();
        IClock clock = manual is null ? new StopwatchClock() : manual;
        using var signal = run.Cancellation.CanBeCanceled ? null : new QuitSignal();
        using var engine = new Engine(options with { Clock = clock });
        engine.Start(firstScene);
        var pacer = new FramePacer();
        var start = clock.Now;
        var frames = 0;
        while (!engine.IsQuitting && signal?.Requested != true && !run.Cancellation.IsCancellationRequested)
        {
            if (run.Frames is int maxFrames && frames >= maxFrames)
            {
                break;
            }
            if (run.Seconds is double maxSeconds && clock.Now - start >= maxSeconds - 1e-9)
            {
                break;
            }
            if (manual is not null)
            {
                manual.Advance(FAST_STEP);
            }
            else
            {
                pacer.WaitForNextFrame(engine.Time.TargetFrameRate);
            }
            engine.RunFrame();
            frames++;
        }
        engine.Quit();
        engine.Log.Info($"Headless run ended after {frames} frames, {engine.Time.Time:0.##} s of game time, {engine.Log.ErrorCount} errors.");
        return ExitCodes.FromErrors(engine.Log);
    }

    /// <summary>Sleeps so frames start 1/rate seconds apart; a host that falls behind starts over instead of rushing.</summary>
    private sealed class FramePacer
    {
        private long _next = Stopwatch.GetTimestamp();

        public void WaitForNextFrame(int rate)
        {
            if (rate <= 0)
            {
                return;
            }
            var period = Stopwatch.Frequency / rate;
            var now = Stopwatch.GetTimestamp();
            if (now - _next > period)
            {
                _next = now;
            }
            var wait = _next - now;
            if (wait > 0)
            {
#pragma warning disable RS0030 // a real-time headless run keeps the wall clock's pace
                Thread.Sleep(TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
#pragma warning restore RS0030
            }
            _next += period;
        }
    }
}
