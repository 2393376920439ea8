namespace Vorrel.Platform.Tweening;

// Sequences: a timeline of steps (tweens, intervals, callbacks) fixed when the sequence begins. Each
// frame the sequence moves its clock and sweeps the stretch of timeline passed since the last frame:
// callbacks in that stretch fire, tweens overlapping it are set to their own time within it. The tweens
// of a sequence are driven only by it; they take their start values the first time they are reached and
// keep them for every repetition.
public sealed partial class TweenEngine
{
    internal void AddStep(Tween sequence, SequenceItemKind kind, SequencePlacement placement, float time, Tween tween, Action? callback)
    {
        if (sequence.Engine != this || !IsLive(sequence.Index, sequence.Generation))
        {
            return;
        }
        var s = sequence.Index;
        if (_records[s].Begun)
        {
            throw new InvalidOperationException("A sequence takes no more steps once it has begun.");
        }
        if (kind == SequenceItemKind.Tween)
        {
            if (tween.Engine != this || !IsLive(tween.Index, tween.Generation))
            {
                throw new ArgumentException("The tween has ended or belongs to another engine.", nameof(tween));
            }
            ref var n = ref _records[tween.Index];
            if (n.Kind is TweenKind.Sequence or TweenKind.Call)
            {
                throw new ArgumentException("Only value and node tweens can be steps of a sequence.", nameof(tween));
            }
            if (_details[tween.Index].Parent >= 0 || n.Begun)
            {
                throw new ArgumentException("The tween is already in a sequence or already running.", nameof(tween));
            }
            _details[tween.Index].Parent = s;
            n.Paused = false;
            n.Driven = false;
            _lanes[tween.Index] = TweenLane.Idle;
        }
        var it = AllocateItem();
        var last = _details[s].LastItem;
        _items[it] = new SequenceItem
        {
            Next = -1,
            Prev = last,
            Kind = kind,
            Placement = placement,
            Time = NonNegative(time),
            Tween = tween.Index,
            TweenGeneration = tween.Generation,
            Callback = callback,
        };
        if (last >= 0)
        {
            _items[last].Next = it;
        }
        else
        {
            _details[s].FirstItem = it;
        }
        _details[s].LastItem = it;
    }

    /// <summary>Places every step on the timeline and returns its length (one pass).</summary>
    internal float LayOut(int s)
    {
        var duration = 0f;
        var lastStart = 0f;
        for (var it = _details[s].FirstItem; it >= 0; it = _items[it].Next)
        {
            ref var item = ref _items[it];
            switch (item.Kind)
            {
                case SequenceItemKind.Interval:
                    duration += item.Time;
                    item.At = duration;
                    item.End = duration;
                    break;
                case SequenceItemKind.Callback:
                    item.At = item.Placement == SequencePlacement.Insert ? item.Time : duration;
                    item.End = item.At;
                    duration = MathF.Max(duration, item.At);
                    break;
                case SequenceItemKind.Tween:
                {
                    item.At = item.Placement switch
                    {
                        SequencePlacement.Join => lastStart,
                        SequencePlacement.Insert => item.Time,
                        _ => duration,
                    };
                    lastStart = item.At;
                    var span = 0f;
                    if (IsLive(item.Tween, item.TweenGeneration))
                    {
                        ref var n = ref _records[item.Tween];
                        ref var c = ref _clocks[item.Tween];
                        // An endless tween cannot end a pass: inside a sequence it plays once.
                        n.Loops = Math.Max(1, n.Loops);
                        span = (_details[item.Tween].Delay + c.Duration * n.Loops) / (c.Speed > 0f ? c.Speed : 1f);
                    }
                    item.End = item.At + span;
                    duration = MathF.Max(duration, item.End);
                    break;
                }
            }
        }
        _details[s].SequenceDuration = duration;
        return duration;
    }

    /// <summary>One pass of the timeline: as laid out when the sequence began, or as its steps stand now.</summary>
    internal float SequenceLength(int s) => _records[s].Begun ? _details[s].SequenceDuration : LayOut(s);

    private void AdvanceSequence(int s, int generation, float dt)
    {
        if (HasDestroyedOwner(s))
        {
            Release(s);
            return;
        }
        ref var c = ref _clocks[s];
        var from = c.Elapsed;
        if (!_records[s].Begun)
        {
            c.Elapsed += dt;
            if (c.Elapsed < 0f)
            {
                return;
            }
            // The delay is over: the timeline starts at its beginning, with the rest of this step.
            dt = c.Elapsed;
            c.Elapsed = 0f;
            from = 0f;
            if (!Begin(s, generation))
            {
                return;
            }
            c = ref _clocks[s];
        }
        c.Elapsed = float.IsFinite(from + dt) ? from + dt : _details[s].SequenceDuration;
        var passes = 0;
        while (true)
        {
            c = ref _clocks[s];
            var d = _details[s].SequenceDuration;
            var wraps = c.Elapsed >= d;
            if (!RunPass(s, generation, from, wraps ? d : c.Elapsed))
            {
                return;
            }
            if (!wraps)
            {
                break;
            }
            c = ref _clocks[s];
            var loops = _records[s].Loops;
            if (loops >= 0 && c.Loop + 1 >= loops)
            {
                FinishSequence(s, generation);
                return;
            }
            c.Elapsed -= d;
            c.Loop++;
            from = 0f;
            if (!StartPass(s, generation))
            {
                return;
            }
            c = ref _clocks[s];
            if (d <= 0f)
            {
                // A timeline of no length: one pass per frame.
                c.Elapsed = 0f;
                break;
            }
            if (++passes == MAX_PASSES_PER_FRAME)
            {
                // Far behind (a huge step or speed): drop the passes in between rather than sweep them all.
                c.Elapsed %= d;
            }
        }
        NotifyUpdate(s, generation);
    }

    /// <summary>
    /// Sweeps the timeline from <paramref name="fromTime"/> to <paramref name="toTime"/> of the current pass
    /// (backwards on the odd passes of a yoyo). False when the sequence ended during the sweep.
    /// </summary>
    private bool RunPass(int s, int generation, float fromTime, float toTime)
    {
        ref var c = ref _clocks[s];
        var d = _details[s].SequenceDuration;
        var backward = c.LoopType == LoopType.Yoyo && (c.Loop & 1) != 0;
        var from = backward ? d - fromTime : fromTime;
        var to = backward ? d - toTime : toTime;
        var inclusive = _details[s].StartInclusive;
        _details[s].StartInclusive = false;
        var owner = _records[s].Owner;
        var it = _details[s].FirstItem;
        while (it >= 0)
        {
            var item = _items[it];
            switch (item.Kind)
            {
                case SequenceItemKind.Callback:
                {
                    var a = item.At;
                    var reached = backward
                        ? (a < from || (inclusive && a == from)) && a >= to
                        : (a > from || (inclusive && a == from)) && a <= to;
                    if (reached)
                    {
                        Invoke(item.Callback!, owner);
                        if (!IsLive(s, generation))
                        {
                            return false;
                        }
                    }
                    break;
                }
                case SequenceItemKind.Tween:
                {
                    if (!IsLive(item.Tween, item.TweenGeneration))
                    {
                        break;
                    }
                    if (backward)
                    {
                        if (item.At > from || item.End < to)
                        {
                            break;
                        }
                        if (!Drive(item.Tween, item.TweenGeneration, Math.Clamp(to - item.At, 0f, item.End - item.At)))
                        {
                            Release(s);
                            return false;
                        }
                        if (!IsLive(s, generation))
                        {
                            return false;
                        }
                        break;
                    }
                    if (item.Done || item.At > to)
                    {
                        break;
                    }
                    if (!Drive(item.Tween, item.TweenGeneration, MathF.Min(to, item.End) - item.At))
                    {
                        Release(s);
                        return false;
                    }
                    if (!IsLive(s, generation))
                    {
                        return false;
                    }
                    if (to >= item.End && IsLive(item.Tween, item.TweenGeneration))
                    {
                        _items[it].Done = true;
                        if (_details[item.Tween].OnComplete is { } onComplete)
                        {
                            Invoke(onComplete, _records[item.Tween].Owner);
                            if (!IsLive(s, generation))
                            {
                                return false;
                            }
                        }
                    }
                    break;
                }
            }
            it = item.Next;
        }
        return true;
    }

    /// <summary>
    /// Sets a sequence's tween to <paramref name="local"/> seconds into its own time (delay included). False
    /// when the node or object it animates has been destroyed.
    /// </summary>
    private bool Drive(int t, int generation, float local)
    {
        ref var n = ref _records[t];
        if (n.Owner is { IsDestroyed: true })
        {
            return false;
        }
        var speed = _clocks[t].Speed;
        var p = local * (speed > 0f ? speed : 1f) - _details[t].Delay;
        if (p < 0f)
        {
            if (!n.Begun)
            {
                return true;
            }
            p = 0f;
        }
        if (!n.Begun)
        {
            if (!Begin(t, generation))
            {
                return true;
            }
            n = ref _records[t];
        }
        var d = _clocks[t].Duration;
        var loops = Math.Max(1, n.Loops);
        int loop;
        float fraction;
        if (d <= 0f || p >= d * loops)
        {
            loop = loops - 1;
            fraction = 1f;
        }
        else
        {
            loop = Math.Min((int)(p / d), loops - 1);
            fraction = MathF.Min((p - loop * d) / d, 1f);
        }
        Apply(t, ref n, loop, fraction);
        NotifyUpdate(t, generation);
        return true;
    }

    /// <summary>Begins the next pass: steps may complete again, and a restarting sequence puts its tweens back to their start.</summary>
    private bool StartPass(int s, int generation)
    {
        for (var it = _details[s].FirstItem; it >= 0; it = _items[it].Next)
        {
            _items[it].Done = false;
        }
        if (_clocks[s].LoopType == LoopType.Yoyo)
        {
            return true;
        }
        // Latest step first, so where steps share a property the earliest one's start value is what stays.
        for (var it = _details[s].LastItem; it >= 0; it = _items[it].Prev)
        {
            var item = _items[it];
            if (item.Kind != SequenceItemKind.Tween || !IsLive(item.Tween, item.TweenGeneration) || !_records[item.Tween].Begun)
            {
                continue;
            }
            if (_records[item.Tween].Owner is { IsDestroyed: true })
            {
                Release(s);
                return false;
            }
            // Straight to the start value, also for a step of no length (which Drive shows at its end).
            Apply(item.Tween, ref _records[item.Tween], 0, 0f);
            if (!IsLive(s, generation))
            {
                return false;
            }
        }
        _details[s].StartInclusive = true;
        return true;
    }

    private void FinishSequence(int s, int generation)
    {
        if (!NotifyUpdate(s, generation))
        {
            return;
        }
        var onComplete = _details[s].OnComplete;
        var owner = _records[s].Owner;
        Release(s);
        if (onComplete is not null)
        {
            Invoke(onComplete, owner);
        }
    }

    /// <summary>Runs the sequence to the end of its last pass (of its current pass when endless), then completes it.</summary>
    private void CompleteSequence(int s, int generation)
    {
        if (HasDestroyedOwner(s))
        {
            Release(s);
            return;
        }
        if (!_records[s].Begun && !Begin(s, generation))
        {
            return;
        }
        if (!RunPass(s, generation, MathF.Max(0f, _clocks[s].Elapsed), _details[s].SequenceDuration))
        {
            return;
        }
        var loops = _records[s].Loops;
        ref var c = ref _clocks[s];
        if (loops >= 0 && c.Loop + 1 < loops)
        {
            c.Loop = loops - 1;
            c.Elapsed = 0f;
            if (!StartPass(s, generation))
            {
                return;
            }
            _details[s].StartInclusive = true;
            if (!RunPass(s, generation, 0f, _details[s].SequenceDuration))
            {
                return;
            }
        }
        FinishSequence(s, generation);
    }

    /// <summary>Whether the sequence's own target, or anything one of its tweens animates, has been destroyed.</summary>
    private bool HasDestroyedOwner(int s)
    {
        if (_records[s].Owner is { IsDestroyed: true })
        {
            return true;
        }
        for (var it = _details[s].FirstItem; it >= 0; it = _items[it].Next)
        {
            ref var item = ref _items[it];
            if (item.Kind == SequenceItemKind.Tween && IsLive(item.Tween, item.TweenGeneration) && _records[item.Tween].Owner is { IsDestroyed: true })
            {
                return true;
            }
        }
        return false;
    }
}
