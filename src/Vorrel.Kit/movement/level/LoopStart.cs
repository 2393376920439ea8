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
    public float TravelTime;

    /// <summary>Seconds of rest at the far end before coming back.</summary>
    public float WaitAfterEnd;

    /// <summary>Seconds of rest at the start before going out.</summary>
    public float WaitAfterComeBack;

    public bool RandomDelay = true;

    public float MinDelay = 0.2f;

    public float MaxDelay = 1f;

    private Action? _begin;
    private bool _waiting;
    private double _dueAt;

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
