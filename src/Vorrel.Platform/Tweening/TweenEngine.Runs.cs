using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vorrel.Platform.Tweening;

// The frame loop proper. It goes through the slots in order and sorts each by its lane: idle stretches are
// skipped in one search, runs of plain float or node tweens on one curve go through a loop compiled for
// that curve (the curve's formula inline, no dispatch per tween), and every other driven slot takes the
// full step. A run stops at the first slot that leaves its lane or curve, or reaches the end of its
// repetition, and the full step takes that one; as a setter can change any later tween, each slot's lane
// and curve are read when its turn comes.
public sealed partial class TweenEngine
{
    // This frame's deltas, for the run loops.
    private float _gameDelta;
    private float _realDelta;

    private void AdvanceFrom(int first, float gameDelta, float realDelta)
    {
        var frame = _engine.Time.FrameCount;
        _gameDelta = gameDelta;
        _realDelta = realDelta;
        // _used is read each round: tweens started by callbacks in higher slots begin in this same pass.
        var i = first;
        while (i < _used)
        {
            var lane = LaneAt(i);
            if (lane == TweenLane.Idle)
            {
                // Freed and paused slots, sequence steps: skip the whole stretch in one vectorised search.
                var busy = MemoryMarshal.Cast<TweenLane, byte>(_lanes.AsSpan(i, _used - i)).IndexOfAnyExcept((byte)TweenLane.Idle);
                if (busy < 0)
                {
                    break;
                }
                i += busy;
                lane = LaneAt(i);
            }
            if (lane == TweenLane.Float)
            {
                if (_pendingCount > 0)
                {
                    FlushNodeWrites();
                }
                var next = RunFloats(i);
                if (next > i)
                {
                    i = next;
                    continue;
                }
            }
            else if (lane == TweenLane.Node)
            {
                var next = RunNodes(i);
                if (next > i)
                {
                    i = next;
                    continue;
                }
            }
            AdvanceAny(i, frame, gameDelta, realDelta);
            i++;
        }
        if (_pendingCount > 0)
        {
            FlushNodeWrites();
        }
    }

    /// <summary>
    /// Runs the plain float tweens from slot <paramref name="i"/> on, one after the other, as long as each stays
    /// inside its repetition and has the curve of the first: the eased value, the setter, then an update
    /// callback the setter may have given it (which takes the slot out of the float lane). Returns the first
    /// slot it left alone.
    /// </summary>
    private int RunFloats(int i) => ClockAt(i).Ease switch
    {
        Ease.Linear => RunFloats<InlineCurves.Linear>(i),
        Ease.InQuad => RunFloats<InlineCurves.InQuad>(i),
        Ease.OutQuad => RunFloats<InlineCurves.OutQuad>(i),
        Ease.InOutQuad => RunFloats<InlineCurves.InOutQuad>(i),
        Ease.InCubic => RunFloats<InlineCurves.InCubic>(i),
        Ease.OutCubic => RunFloats<InlineCurves.OutCubic>(i),
        Ease.InOutCubic => RunFloats<InlineCurves.InOutCubic>(i),
        Ease.InQuart => RunFloats<InlineCurves.InQuart>(i),
        Ease.OutQuart => RunFloats<InlineCurves.OutQuart>(i),
        Ease.InOutQuart => RunFloats<InlineCurves.InOutQuart>(i),
        Ease.InQuint => RunFloats<InlineCurves.InQuint>(i),
        Ease.OutQuint => RunFloats<InlineCurves.OutQuint>(i),
        Ease.InOutQuint => RunFloats<InlineCurves.InOutQuint>(i),
        _ => RunFloats<InlineCurves.Called>(i),
    };

    private int RunFloats<TCurve>(int i)
        where TCurve : struct, IInlineCurve
    {
        var ease = ClockAt(i).Ease;
        for (; i < _used; i++)
        {
            ref var c = ref ClockAt(i);
            if (LaneAt(i) != TweenLane.Float || c.Ease != ease)
            {
                break;
            }
            var elapsed = c.Elapsed + (c.RealTime ? _realDelta : _gameDelta) * c.Speed;
            if (!(elapsed < c.Duration))
            {
                break;
            }
            ref var r = ref RecordAt(i);
            if (r.Owner is { IsDestroyed: true })
            {
                break;
            }
            c.Elapsed = elapsed;
            var w = Weight<TCurve>(i, ref c, elapsed / c.Duration);
            _current = i;
            _currentGeneration = r.Generation;
            Unsafe.As<Action<float>>(r.Setter!)(r.Start.X + (r.End.X - r.Start.X) * w);
            if (LaneAt(i) != TweenLane.Float)
            {
                // Only the frame loop sets the current tween, so it still names this one.
                NotifyUpdate(i, _currentGeneration);
            }
        }
        return i;
    }

    /// <summary>
    /// Eases the plain node tweens from slot <paramref name="i"/> on into the node batch, as long as each stays
    /// inside its repetition and has the curve of the first; no user code runs on the way. Returns the first
    /// slot it left alone.
    /// </summary>
    private int RunNodes(int i) => ClockAt(i).Ease switch
    {
        Ease.Linear => RunNodes<InlineCurves.Linear>(i),
        Ease.InQuad => RunNodes<InlineCurves.InQuad>(i),
        Ease.OutQuad => RunNodes<InlineCurves.OutQuad>(i),
        Ease.InOutQuad => RunNodes<InlineCurves.InOutQuad>(i),
        Ease.InCubic => RunNodes<InlineCurves.InCubic>(i),
        Ease.OutCubic => RunNodes<InlineCurves.OutCubic>(i),
        Ease.InOutCubic => RunNodes<InlineCurves.InOutCubic>(i),
        Ease.InQuart => RunNodes<InlineCurves.InQuart>(i),
        Ease.OutQuart => RunNodes<InlineCurves.OutQuart>(i),
        Ease.InOutQuart => RunNodes<InlineCurves.InOutQuart>(i),
        Ease.InQuint => RunNodes<InlineCurves.InQuint>(i),
        Ease.OutQuint => RunNodes<InlineCurves.OutQuint>(i),
        Ease.InOutQuint => RunNodes<InlineCurves.InOutQuint>(i),
        _ => RunNodes<InlineCurves.Called>(i),
    };

    private int RunNodes<TCurve>(int i)
        where TCurve : struct, IInlineCurve
    {
        var ease = ClockAt(i).Ease;
        for (; i < _used; i++)
        {
            ref var c = ref ClockAt(i);
            if (LaneAt(i) != TweenLane.Node || c.Ease != ease)
            {
                break;
            }
            var elapsed = c.Elapsed + (c.RealTime ? _realDelta : _gameDelta) * c.Speed;
            if (!(elapsed < c.Duration))
            {
                break;
            }
            c.Elapsed = elapsed;
            QueueNodeWrite(i, ref RecordAt(i), Weight<TCurve>(i, ref c, elapsed / c.Duration));
        }
        return i;
    }

    // A slot below _used lies inside all four arrays: they grow together, before _used does.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private TweenLane LaneAt(int i) => Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_lanes), (nint)(uint)i);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref TweenClock ClockAt(int i) => ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_clocks), (nint)(uint)i);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref TweenRecord RecordAt(int i) => ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_records), (nint)(uint)i);

    /// <summary><see cref="Weight"/> of the current repetition, for a running tween whose curve is <typeparamref name="TCurve"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Weight<TCurve>(int i, ref TweenClock c, float fraction)
        where TCurve : struct, IInlineCurve
    {
        if (c.Backward)
        {
            fraction = 1f - fraction;
        }
        var w = TCurve.IsInline && Easing.IsInsideUnit(fraction) ? TCurve.At(fraction) : EaseOther(i, c.Ease, fraction);
        if (c.LoopType == LoopType.Incremental)
        {
            w += c.Loop;
        }
        return w;
    }
}
