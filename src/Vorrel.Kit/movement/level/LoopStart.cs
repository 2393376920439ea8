using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.LevelDesign;

/// <summary>
/// The start shared by the looping props: on the first frame, after a random delay when asked (so that
/// identical props side by side drift out of step), the loop is built by <see cref="Activate"/>.
/// Switching the object off and on during the delay keeps the start: it comes when the delay is over
/// (at once if it is over already), so the prop loops for as long as it lives.
/// </summary>
public abstract class LoopStart : Component
{
    /// <summary>Seconds of game time for each way, out and back.</summary>
    public float TravelTime;

    /// <summary>Seconds of rest at the far end before coming back.</summary>
    public float WaitAfterEnd;

    /// <summary>Seconds of rest at the start before going out.</summary>
    public float WaitAfterComeBack;

    /// <summary>Whether the first start waits a random <see cref="MinDelay"/> to <see cref="MaxDelay"/> seconds; on by default. Without it the loop starts on the first frame.</summary>
    public bool RandomDelay = true;

    /// <summary>Shortest random start delay, in seconds of game time (default 0.2).</summary>
    public float MinDelay = 0.2f;

    /// <summary>Longest random start delay, in seconds of game time (default 1).</summary>
    public float MaxDelay = 1f;

    private Action? _begin;
    private bool _waiting;
    private double _dueAt;

    /// <summary>Starts the loop now, or schedules its start after the random delay.</summary>
    protected override void OnFirstFrame()
    {
        var delay = RandomDelay ? Engine.Random.Range(MinDelay, MaxDelay) : 0f;
        if (delay <= 0f)
        {
            Activate();
            return;
        }
        _waiting = true;
        _dueAt = Time.Time + delay;
        _begin ??= Begin;
        ScheduleCall(_begin, delay);
    }

    /// <summary>Disabling cancelled the scheduled start: it is scheduled again for what is left of the delay.</summary>
    protected override void OnEnabled()
    {
        if (_waiting && _begin is not null && !IsScheduled(_begin))
        {
            ScheduleCall(_begin, (float)Math.Max(0.0, _dueAt - Time.Time));
        }
    }

    private void Begin()
    {
        _waiting = false;
        Activate();
    }

    /// <summary>Builds and starts the endless loop; a loop already running is replaced, never doubled.</summary>
    public abstract void Activate();
}
