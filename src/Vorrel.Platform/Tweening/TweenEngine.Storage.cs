using System.Runtime.CompilerServices;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Tweening;

// The pooled storage: tween records and sequence steps live in arrays that only ever grow, with freed
// slots kept on a stack for reuse, so a warm engine starts and ends tweens without allocating.
public sealed partial class TweenEngine
{
    private const int INITIAL_CAPACITY = 64;

    // One slot across four arrays of the same length: the lane the frame loop sorts it by, the clock it
    // streams through, the record it reads once a tween is eased, and the detail read only at set-up, begin
    // and end.
    private TweenLane[] _lanes = new TweenLane[INITIAL_CAPACITY];
    private TweenClock[] _clocks = new TweenClock[INITIAL_CAPACITY];
    private TweenRecord[] _records = new TweenRecord[INITIAL_CAPACITY];
    private TweenDetail[] _details = new TweenDetail[INITIAL_CAPACITY];
    private int[] _freeSlots = new int[INITIAL_CAPACITY];
    private int _freeCount;
    private int _used;

    private SequenceItem[] _items = new SequenceItem[INITIAL_CAPACITY];
    private int _freeItem = -1;
    private int _usedItems;

    // StopAll gathers its matches here first, so callbacks run while stopping cannot disturb the search.
    // Nested calls (a complete callback that stops more) stack on top of the outer call's entries.
    private (int Index, int Generation)[] _stopList = new (int, int)[16];
    private int _stopCount;

    /// <summary>Takes a free slot and resets it to a fresh tween of <paramref name="kind"/> with the engine's defaults.</summary>
    private int Allocate(TweenKind kind, float duration)
    {
        int index;
        if (_freeCount > 0)
        {
            index = _freeSlots[--_freeCount];
        }
        else
        {
            if (_used == _records.Length)
            {
                Array.Resize(ref _records, _records.Length * 2);
                Array.Resize(ref _clocks, _records.Length);
                Array.Resize(ref _lanes, _records.Length);
                Array.Resize(ref _details, _records.Length);
                Array.Resize(ref _freeSlots, _records.Length);
            }
            index = _used++;
        }
        ref var r = ref _records[index];
        var generation = r.Generation == int.MaxValue ? 1 : r.Generation + 1;
        r = default;
        r.Generation = generation;
        r.InUse = true;
        r.Driven = true;
        r.Kind = kind;
        r.Loops = 1;
        _clocks[index] = new TweenClock
        {
            Duration = NonNegative(duration),
            Speed = 1f,
            FirstFrame = _engine.Time.FrameCount + 1,
            Ease = Easing.DEFAULT_EASE,
        };
        _lanes[index] = TweenLane.Other;
        ref var d = ref _details[index];
        d = default;
        d.Parent = -1;
        d.Overshoot = Easing.DEFAULT_OVERSHOOT;
        d.Amplitude = Easing.DEFAULT_AMPLITUDE;
        d.Period = Easing.DEFAULT_PERIOD;
        d.FirstItem = -1;
        d.LastItem = -1;
        ActiveCount++;
        return index;
    }

    /// <summary>Ends a record without any callback; a sequence takes its steps and their tweens with it.</summary>
    private void Release(int index)
    {
        if (!_records[index].InUse)
        {
            return;
        }
        if (_records[index].Kind == TweenKind.Sequence)
        {
            ReleaseItems(index);
        }
        ref var r = ref _records[index];
        r.InUse = false;
        r.Driven = false;
        _lanes[index] = TweenLane.Idle;
        r.Node = null;
        r.Setter = null;
        r.Owner = null;
        r.OnUpdate = null;
        ref var d = ref _details[index];
        d.Getter = null;
        d.EndGetter = null;
        d.Target = null;
        d.OnStart = null;
        d.OnComplete = null;
        _freeSlots[_freeCount++] = index;
        ActiveCount--;
    }

    private void ReleaseItems(int sequence)
    {
        var it = _details[sequence].FirstItem;
        while (it >= 0)
        {
            ref var item = ref _items[it];
            var next = item.Next;
            if (item.Kind == SequenceItemKind.Tween && IsLive(item.Tween, item.TweenGeneration))
            {
                Release(item.Tween);
            }
            item.Callback = null;
            item.Next = _freeItem;
            _freeItem = it;
            it = next;
        }
        _details[sequence].FirstItem = -1;
        _details[sequence].LastItem = -1;
    }

    private int AllocateItem()
    {
        if (_freeItem >= 0)
        {
            var it = _freeItem;
            _freeItem = _items[it].Next;
            return it;
        }
        if (_usedItems == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        return _usedItems++;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool IsLive(int index, int generation) =>
        (uint)index < (uint)_used && _records[index].InUse && _records[index].Generation == generation;

    /// <summary>The record a handle names, or a null reference when that tween has ended.</summary>
    internal ref TweenRecord Find(int index, int generation)
    {
        if (IsLive(index, generation))
        {
            return ref _records[index];
        }
        return ref Unsafe.NullRef<TweenRecord>();
    }

    /// <summary>The clock of the record a live handle names; call only after <see cref="Find"/> succeeded.</summary>
    internal ref TweenClock Clock(int index) => ref _clocks[index];

    /// <summary>
    /// Sorts a slot into its frame-loop lane again, after its driven or begun state or its update callback changed.
    /// A fast lane also waits for the tween's first frame, so the loop need not check it.
    /// </summary>
    internal void Relane(int index)
    {
        ref var r = ref _records[index];
        _lanes[index] = !r.Driven ? TweenLane.Idle
            : !r.Begun || r.OnUpdate is not null || _engine.Time.FrameCount < _clocks[index].FirstFrame ? TweenLane.Other
            : r.Kind switch
            {
                TweenKind.Float => TweenLane.Float,
                TweenKind.Node => TweenLane.Node,
                _ => TweenLane.Other,
            };
    }

    /// <summary>The rarely read part of the record a live handle names; call only after <see cref="Find"/> succeeded.</summary>
    internal ref TweenDetail Detail(int index) => ref _details[index];

    private void PushStop(int mark, int index, int generation)
    {
        for (var s = mark; s < _stopCount; s++)
        {
            if (_stopList[s].Index == index)
            {
                return;
            }
        }
        if (_stopCount == _stopList.Length)
        {
            Array.Resize(ref _stopList, _stopList.Length * 2);
        }
        _stopList[_stopCount++] = (index, generation);
    }

    /// <summary>The scene object to name in the log for a tween's owner.</summary>
    private static SceneObject? ContextOf(EngineObject? owner) => owner switch
    {
        SceneObject obj => obj,
        Component component => component.Object,
        _ => null,
    };
}
