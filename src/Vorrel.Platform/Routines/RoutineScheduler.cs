using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Routines;

/// <summary>
/// Runs the timed routines of every component. Routines live in slots of one array, reused when they
/// end; a frame walks the slots and resumes each routine whose wait is over, so waiting costs nothing
/// but the check.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private Slot[] _slots = new Slot[32];
    private readonly Stack<int> _free = new();
    private int _used;
    private int _active;

    internal RoutineScheduler(Engine engine) => _engine = engine;

    /// <summary>Routines started and not yet ended or stopped, over every component.</summary>
    public int ActiveCount => _active;

    /// <summary>Starts <paramref name="routine"/> for <paramref name="owner"/>; its first step runs now. A routine that throws is logged and ends; routines stop when their owner's object is deactivated or destroyed (disabling the component alone does not stop them).</summary>
    /// <returns>The running routine; <see cref="RoutineHandle.None"/> (and an error logged) when the owner's object is not active.</returns>
    /// <exception cref="ArgumentNullException"><paramref name="routine"/> is null.</exception>
    public RoutineHandle Start(Component owner, IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!owner.Object.IsRunning)
        {
            _engine.Log.Error($"Cannot start a routine on '{owner.Name}': its object is not active.", owner.Object);
            return RoutineHandle.None;
        }
        var index = _free.Count > 0 ? _free.Pop() : _used++;
        if (index == _slots.Length)
        {
            Array.Resize(ref _slots, _slots.Length * 2);
        }
        ref var slot = ref _slots[index];
        slot.Routine = routine;
        slot.Owner = owner;
        slot.Generation++;
        slot.Kind = WaitKind.NextFrame;
        slot.ResumeFrame = int.MaxValue;
        owner.RoutineCount++;
        _active++;
        var handle = new RoutineHandle(index, slot.Generation);
        Step(index);
        return handle;
    }

    /// <summary>Whether the routine of <paramref name="handle"/> has neither ended nor been stopped; false for <see cref="RoutineHandle.None"/> and stale handles.</summary>
    public bool IsRunning(RoutineHandle handle) =>
        handle.Slot >= 0 && handle.Slot < _used && _slots[handle.Slot].Generation == handle.Generation && _slots[handle.Slot].Routine is not null;

    /// <summary>Ends the routine of <paramref name="handle"/> at once, disposing it (its <c>finally</c> blocks run); a stale handle or <see cref="RoutineHandle.None"/> does nothing.</summary>
    public void Stop(RoutineHandle handle)
    {
        if (IsRunning(handle))
        {
            End(handle.Slot);
        }
    }

    /// <summary>Ends every routine owned by <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        for (var i = 0; i < _used && owner.RoutineCount > 0; i++)
        {
            if (_slots[i].Owner == owner && _slots[i].Routine is not null)
            {
                End(i);
            }
        }
    }

    /// <summary>The routine phase: resumes routines waiting for the next frame, for time, or for a condition.</summary>
    internal void RunFrame()
    {
        var frame = _engine.Time.FrameCount;
        var gameTime = _engine.Time.Time;
        var realTime = _engine.Time.RealTime;
        var count = _used;
        for (var i = 0; i < count; i++)
        {
            ref var slot = ref _slots[i];
            if (slot.Routine is null)
            {
                continue;
            }
            var ready = slot.Kind switch
            {
                WaitKind.NextFrame => frame >= slot.ResumeFrame,
                WaitKind.GameSeconds => gameTime >= slot.ResumeAt && frame >= slot.ResumeFrame,
                WaitKind.RealSeconds => realTime >= slot.ResumeAt && frame >= slot.ResumeFrame,
                WaitKind.Until => frame >= slot.ResumeFrame && Check(i),
                _ => false,
            };
            if (ready)
            {
                Step(i);
            }
        }
    }

    /// <summary>The end-of-frame phase: resumes routines that waited for the end of this frame.</summary>
    internal void RunEndOfFrame()
    {
        var frame = _engine.Time.FrameCount;
        var count = _used;
        for (var i = 0; i < count; i++)
        {
            if (_slots[i].Routine is not null && _slots[i].Kind == WaitKind.EndOfFrame && _slots[i].ResumeFrame <= frame)
            {
                Step(i);
            }
        }
    }

    private bool Check(int index)
    {
        try
        {
            return _slots[index].Condition!();
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, _slots[index].Owner?.Object);
            End(index);
            return false;
        }
    }

    private void Step(int index)
    {
        var routine = _slots[index].Routine!;
        var generation = _slots[index].Generation;
        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, _slots[index].Owner?.Object);
            more = false;
        }
        // The step may have stopped this routine (or stopped it and reused the slot).
        ref var slot = ref _slots[index];
        if (slot.Generation != generation || slot.Routine is null)
        {
            return;
        }
        if (!more)
        {
            End(index);
            return;
        }
        var wait = routine.Current;
        slot.Kind = wait.Kind;
        slot.Condition = wait.Condition;
        // Every wait resumes in a later frame at the earliest, except the end of a frame that has not reached its end yet.
        var frame = _engine.Time.FrameCount;
        slot.ResumeFrame = wait.Kind == WaitKind.EndOfFrame && _engine.Phase < FramePhase.EndOfFrame ? frame : frame + 1;
        slot.ResumeAt = wait.Kind switch
        {
            WaitKind.GameSeconds => _engine.Time.Time + wait.Duration,
            WaitKind.RealSeconds => _engine.Time.RealTime + wait.Duration,
            _ => 0,
        };
    }

    private void End(int index)
    {
        ref var slot = ref _slots[index];
        var routine = slot.Routine;
        var owner = slot.Owner;
        slot.Routine = null;
        slot.Owner = null;
        slot.Condition = null;
        _free.Push(index);
        _active--;
        if (owner is not null)
        {
            owner.RoutineCount--;
        }
        try
        {
            routine?.Dispose();
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, owner?.Object);
        }
    }

    private struct Slot
    {
        public IEnumerator<Wait>? Routine;
        public Component? Owner;
        public Func<bool>? Condition;
        public double ResumeAt;
        public int ResumeFrame;
        public int Generation;
        public WaitKind Kind;
    }
}
