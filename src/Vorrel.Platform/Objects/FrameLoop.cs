/*
 * Dispatches start, physics, frame and late-frame hooks to components, with one list per repeating
 * phase and a separate queue for starts. Register picks the lists from the component's hook mask,
 * and each list keeps the component's index in a slot on the component itself, so joining and
 * leaving need no search. The Run methods walk a list in join order, and gaps left by leavers are
 * closed only when no walk of that list is in progress.
 */
namespace Vorrel.Platform.Objects;

/// <summary>
/// The components that take part in each per-frame phase, in the order they joined. Leaving marks the
/// slot empty; the lists close their gaps after the phase, so a component may join or leave from inside
/// any hook without disturbing the walk.
/// </summary>
internal sealed class FrameLoop
{
    private readonly HookList _physics = new(static c => ref c.PhysicsSlot);
    private readonly HookList _frame = new(static c => ref c.FrameSlot);
    private readonly HookList _late = new(static c => ref c.LateFrameSlot);
    private List<Component> _startQueue = new();
    private List<Component> _startingNow = new();

    public int FrameHookCount => _frame.Count;

    public void QueueStart(Component component) => _startQueue.Add(component);

    public void Register(Component component)
    {
        if (component.Hooks.Frame)
        {
            _frame.Add(component);
        }
        if (component.Hooks.LateFrame)
        {
            _late.Add(component);
        }
        if (component.Hooks.PhysicsStep)
        {
            _physics.Add(component);
        }
    }

    /// <summary>
    /// Needs no look at the hook mask, because Remove ignores a list the component is not in.
    /// </summary>
    public void Unregister(Component component)
    {
        _frame.Remove(component);
        _late.Remove(component);
        _physics.Remove(component);
    }

    /// <summary>Runs the first-frame hook of every component queued before this phase began.</summary>
    public void RunStarts(Engine engine)
    {
        if (_startQueue.Count == 0)
        {
            return;
        }
        (_startQueue, _startingNow) = (_startingNow, _startQueue);
        // The lists were swapped first, so a start queued from inside a hook lands in the other
        // list and waits for the next call instead of changing the one being enumerated.
        foreach (var component in _startingNow)
        {
            component.RunStart(engine);
        }
        _startingNow.Clear();
    }

    public void RunPhysicsStep(Engine engine) => _physics.Run(engine, Phase.PhysicsStep);

    public void RunFrame(Engine engine) => _frame.Run(engine, Phase.Frame);

    public void RunLateFrame(Engine engine) => _late.Run(engine, Phase.LateFrame);

    private enum Phase
    {
        PhysicsStep,
        Frame,
        LateFrame,
    }

    private sealed class HookList
    {
        /// <summary>
        /// Returns a reference, not a value, so the list can write the new index back into the
        /// component's own field.
        /// </summary>
        public delegate ref int SlotOf(Component component);

        private readonly SlotOf _slotOf;
        private Component?[] _items = new Component?[64];
        /// <summary>
        /// Used length of the array, holes included; the live number is this minus _holes.
        /// </summary>
        private int _count;
        private int _holes;
        private int _running;

        public HookList(SlotOf slotOf) => _slotOf = slotOf;

        public int Count => _count - _holes;

        public void Add(Component component)
        {
            ref var slot = ref _slotOf(component);
            // A slot of zero or more means already listed, so a second Add changes nothing; a
            // negative slot means absent.
            if (slot >= 0)
            {
                return;
            }
            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
            slot = _count;
            _items[_count++] = component;
        }

        public void Remove(Component component)
        {
            ref var slot = ref _slotOf(component);
            if (slot < 0)
            {
                return;
            }
            // Only the entry is emptied. Shifting the rest here would make a walk in progress skip
            // a component.
            _items[slot] = null;
            slot = -1;
            _holes++;
        }

        public void Run(Engine engine, Phase phase)
        {
            // A nested run of the same list must not compact, as that would move entries under the
            // outer walk's index.
            if (_running == 0 && _holes > 0)
            {
                Compact();
            }
            _running++;
            // Fixed up front, so components that join during the walk are first visited in the
            // next run.
            var count = _count;
            for (var i = 0; i < count; i++)
            {
                // Read the field each time: a hook may grow the array, and leaving clears slots in the new one.
                var component = _items[i];
                if (component is null)
                {
                    continue;
                }
                try
                {
                    switch (phase)
                    {
                        case Phase.Frame:
                            component.OnFrame();
                            break;
                        case Phase.LateFrame:
                            component.OnLateFrame();
                            break;
                        default:
                            component.OnPhysicsStep();
                            break;
                    }
                }
                catch (Exception e)
                {
                    // Caught per component, so one failing hook does not keep the others from
                    // running.
                    engine.Log.Exception(e, component.Object);
                }
            }
            _running--;
        }

        private void Compact()
        {
            var write = 0;
            for (var read = 0; read < _count; read++)
            {
                var component = _items[read];
                if (component is null)
                {
                    continue;
                }
                _items[write] = component;
                // The slot must follow the move, or a later Remove would empty another component's
                // entry. With A, hole, C, the last goes from slot 2 to 1 and _count drops from 3
                // to 2.
                _slotOf(component) = write;
                write++;
            }
            // Drops the leftover references past the new end, which would otherwise keep
            // components reachable.
            Array.Clear(_items, write, _count - write);
            _count = write;
            _holes = 0;
        }
    }
}
