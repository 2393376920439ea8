using System.Diagnostics;

namespace Vorrel.Platform.Desktop;

/// <summary>
/// The window's own frame pacing, in place of raylib's (which sleeps out the frame without looking at
/// the window's events): it waits until the next frame is due and polls the events about once a
/// millisecond meanwhile, so what the pointer did during the wait is seen as it happens. A frame
/// that ran late moves the schedule on rather than rushing the next ones. It always sleeps, never
/// spins: the last two milliseconds spun out with yields cost up to a tenth of a core at 60 frames a second, and
/// a frame let go up to a millisecond late (a sleep's overshoot) or a quarter of one early leaves
/// the schedule, and so the frame rate, as it was.
/// </summary>
internal sealed class FramePacing
{
    private readonly long _frequency = Stopwatch.Frequency;
    private long _due;

    /// <summary>Waits out the rest of a frame at <paramref name="rate"/> frames a second (none for 0 or less), calling <paramref name="poll"/> through the wait (at least once, also when the frame is already late).</summary>
    public void Wait(int rate, Action poll)
    {
        poll();
        var now = Stopwatch.GetTimestamp();
        if (rate <= 0)
        {
            _due = now;
            return;
        }
        var interval = _frequency / rate;
        _due += interval;
        if (_due < now - interval || _due > now + interval)
        {
            // Fell behind by more than a frame (or the rate changed): start the schedule from now.
            _due = now + interval;
        }
        var closeEnough = _frequency / 4000;
        while (_due - Stopwatch.GetTimestamp() > closeEnough)
        {
#pragma warning disable RS0030 // the desktop host paces its frames to the target rate on the wall clock
            Thread.Sleep(1);
#pragma warning restore RS0030
            poll();
        }
    }
}
