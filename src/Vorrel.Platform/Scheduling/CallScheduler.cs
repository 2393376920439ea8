using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Scheduling;

/// <summary>
/// Calls scheduled for later, each in game time or real time, optionally repeating. A call owned by a
/// component is cancelled when that component is disabled or destroyed; an unowned call always runs.
/// </summary>
public sealed class CallScheduler
{
    // Stands in the call field of a slot whose call takes a state object, so a taken slot always has a call.
    private static readonly Action _callWithState = static () => { };

    private readonly Engine _engine;
    private Slot[] _slots = new Slot[32];
    private readonly Stack<int> _free = new();
    private int _used;
    private int _lastScheduled;

    internal CallScheduler(Engine engine) => _engine = engine;

    /// <summary>Calls waiting to run, repeating ones included, over every owner.</summary>
    public int PendingCount { get; private set; }

    /// <summary>Runs <paramref name="call"/> after <paramref name="delay"/> seconds, in the call phase of a later frame (never the present one once its call phase has begun). A call that throws is logged and the others go on.</summary>
    /// <param name="owner">The component whose disabling or destruction cancels the call; null for a call that always runs. An owner that is not enabled on an active object schedules nothing.</param>
    /// <param name="call">What to run.</param>
    /// <param name="delay">Seconds until the first run; negative counts as 0.</param>
    /// <param name="interval">Seconds between repeats after the first run; 0 or less runs once. A repeating call runs at most once a frame, catching up over the following frames.</param>
    /// <param name="realTime">Whether the seconds are real time (not slowed by the time scale) rather than game time.</param>
    /// <exception cref="ArgumentNullException"><paramref name="call"/> is null.</exception>
    public void Schedule(Component? owner, Action call, float delay, float interval = 0f, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (owner is not null && !(owner.IsActiveAndEnabled || owner.IsAboutToRun))
        {
            // A disabled component's calls would be cancelled at once anyway.
            return;
        }
        var index = _free.Count > 0 ? _free.Pop() : _used++;
        if (index == _slots.Length)
        {
            Array.Resize(ref _slots, _slots.Length * 2);
        }
        _lastScheduled = index;
        ref var slot = ref _slots[index];
        slot.Call = call;
        slot.Owner = owner;
        slot.RealTime = realTime;
        slot.Interval = interval;
        slot.DueAt = Now(realTime) + MathF.Max(0f, delay);
        // Scheduled during this frame's call phase or later: the earliest run is the next frame.
        slot.NotBeforeFrame = _engine.Time.FrameCount + (_engine.Phase >= FramePhase.Calls ? 1 : 0);
        if (owner is not null)
        {
            owner.ScheduledCallCount++;
        }
        PendingCount++;
    }

    /// <summary>
    /// Schedules a one-shot unowned call that takes <paramref name="state"/>. With a cached delegate this
    /// allocates nothing, which matters for calls made every frame, such as despawning after a delay.
    /// </summary>
    internal void Schedule(Action<object> call, object state, float delay, bool realTime)
    {
        Schedule(null, _callWithState, delay, 0f, realTime);
        ref var slot = ref _slots[_lastScheduled];
        slot.StateCall = call;
        slot.State = state;
    }

    /// <summary>Whether a call of <paramref name="owner"/> equal to <paramref name="call"/> (same method and target) is waiting to run.</summary>
    public bool IsScheduled(Component owner, Action call)
    {
        for (var i = 0; i < _used; i++)
        {
            if (_slots[i].Call is not null && _slots[i].Owner == owner && _slots[i].Call!.Equals(call))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Cancels every pending call of <paramref name="owner"/> equal to <paramref name="call"/>.</summary>
    public void Cancel(Component owner, Action call)
    {
        for (var i = 0; i < _used; i++)
        {
            if (_slots[i].Call is not null && _slots[i].Owner == owner && _slots[i].Call!.Equals(call))
            {
                Release(i);
            }
        }
    }

    /// <summary>Cancels every pending call of <paramref name="owner"/>, as disabling it does.</summary>
    public void CancelAll(Component owner)
    {
        for (var i = 0; i < _used && owner.ScheduledCallCount > 0; i++)
        {
            if (_slots[i].Call is not null && _slots[i].Owner == owner)
            {
                Release(i);
            }
        }
    }

    internal void RunFrame()
    {
        var frame = _engine.Time.FrameCount;
        var count = _used;
        for (var i = 0; i < count; i++)
        {
            ref var slot = ref _slots[i];
            if (slot.Call is null || frame < slot.NotBeforeFrame || Now(slot.RealTime) < slot.DueAt)
            {
                continue;
            }
            var call = slot.Call;
            var owner = slot.Owner;
            var stateCall = slot.StateCall;
            var state = slot.State;
            if (slot.Interval > 0f)
            {
                slot.DueAt += slot.Interval;
                slot.NotBeforeFrame = frame + 1;
            }
            else
            {
                Release(i);
            }
            try
            {
                if (stateCall is not null)
                {
                    stateCall(state!);
                }
                else
                {
                    call();
                }
            }
            catch (Exception e)
            {
                _engine.Log.Exception(e, owner?.Object);
            }
        }
    }

    private double Now(bool realTime) => realTime ? _engine.Time.RealTime : _engine.Time.Time;

    private void Release(int index)
    {
        ref var slot = ref _slots[index];
        if (slot.Owner is not null)
        {
            slot.Owner.ScheduledCallCount--;
        }
        slot.Call = null;
        slot.Owner = null;
        slot.StateCall = null;
        slot.State = null;
        _free.Push(index);
        PendingCount--;
    }

    private struct Slot
    {
        public Action? Call;
        public Component? Owner;
        public Action<object>? StateCall;
        public object? State;
        public double DueAt;
        public int NotBeforeFrame;
        public float Interval;
        public bool RealTime;
    }
}
