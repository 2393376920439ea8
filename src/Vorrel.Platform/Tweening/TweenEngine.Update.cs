using System.Numerics;
using System.Runtime.CompilerServices;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Platform.Tweening;

// The per-frame loop's entry and the life of a single tween: wait out the delay, begin (read the start,
// work out the end), step through its repetitions, complete. Callbacks and setters are user code that may start,
// stop or reuse tweens and grow the arrays, so no reference into the arrays is held across them: after
// each one the record is looked up again by slot and its generation checked.
public sealed partial class TweenEngine
{
    private const int MAX_PASSES_PER_FRAME = 16;

    // The tween the frame loop is advancing, for the loop's exception handler.
    private int _current;
    private int _currentGeneration;

    /// <summary>Advances every tween the engine drives (not those inside sequences) by one frame.</summary>
    internal void Update(float gameDelta, float realDelta)
    {
        // One protected region around the whole loop keeps the loop itself lean; when a setter or getter
        // throws, the failing tween ends and the loop resumes after it.
        var next = 0;
        while (next < _used)
        {
            try
            {
                AdvanceFrom(next, gameDelta, realDelta);
                return;
            }
            catch (Exception e)
            {
                Fail(_current, _currentGeneration, e);
                next = _current + 1;
            }
        }
    }

    /// <summary>Every other step of a tween: the loop's own path stays small, so it keeps its values in registers.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void AdvanceAny(int i, int frame, float gameDelta, float realDelta)
    {
        if (_pendingCount > 0)
        {
            FlushNodeWrites();
        }
        var generation = _records[i].Generation;
        _current = i;
        _currentGeneration = generation;
        ref var c = ref _clocks[i];
        var dt = frame < c.FirstFrame ? 0f : (c.RealTime ? realDelta : gameDelta) * c.Speed;
        if (_records[i].Kind == TweenKind.Sequence)
        {
            AdvanceSequence(i, generation, dt);
        }
        else
        {
            Advance(i, generation, dt);
        }
        // A tween that has begun takes a fast lane once it is past its first frame.
        Relane(i);
    }

    private void Advance(int i, int generation, float dt)
    {
        ref var r = ref _records[i];
        if (r.Owner is { IsDestroyed: true })
        {
            Release(i);
            return;
        }
        var elapsed = _clocks[i].Elapsed + dt;
        _clocks[i].Elapsed = elapsed;
        if (!r.Begun)
        {
            if (elapsed < 0f)
            {
                return;
            }
            if (!Begin(i, generation))
            {
                return;
            }
            r = ref _records[i];
        }
        ref var c = ref _clocks[i];
        if (elapsed < c.Duration)
        {
            Apply(i, ref r, c.Loop, elapsed / c.Duration);
            NotifyUpdate(i, generation);
            return;
        }
        EndRepetition(i, generation);
    }

    /// <summary>The tween's time has reached the end of its repetition: start the next ones or complete.</summary>
    private void EndRepetition(int i, int generation)
    {
        ref var r = ref _records[i];
        ref var c = ref _clocks[i];
        var d = c.Duration;
        if (r.Kind == TweenKind.Call || (r.Loops >= 0 && (d <= 0f || c.Loop + 1 >= r.Loops)))
        {
            Complete(i, generation);
            return;
        }
        if (!float.IsFinite(c.Elapsed))
        {
            c.Elapsed = d;
        }
        if (d <= 0f)
        {
            // A repetition of no length: one per frame, shown at its end.
            c.Loop++;
            c.Elapsed = 0f;
            Apply(i, ref r, c.Loop, 1f);
            NotifyUpdate(i, generation);
            return;
        }
        var passed = (int)MathF.Min(c.Elapsed / d, 1 << 24);
        if (r.Loops >= 0 && c.Loop + passed >= r.Loops)
        {
            Complete(i, generation);
            return;
        }
        c.Loop += passed;
        c.Elapsed = Math.Clamp(c.Elapsed - passed * d, 0f, d);
        Apply(i, ref r, c.Loop, c.Elapsed / d);
        NotifyUpdate(i, generation);
    }

    /// <summary>Reads the start value, works out the end, and runs the start callback. False when the tween did not survive it.</summary>
    private bool Begin(int i, int generation)
    {
        ref var r = ref _records[i];
        r.Begun = true;
        Relane(i);
        switch (r.Kind)
        {
            case TweenKind.Node:
                r.Start = TweenValues.Read(r.Node!, r.Property);
                break;
            case TweenKind.Sequence:
                LayOut(i);
                _details[i].StartInclusive = true;
                break;
            case TweenKind.Call:
                break;
            default:
                if (_details[i].Getter is not null)
                {
                    ReadGetter(i);
                    if (!IsLive(i, generation))
                    {
                        return false;
                    }
                }
                if (_details[i].EndGetter is not null)
                {
                    ReadEndGetter(i);
                    if (!IsLive(i, generation))
                    {
                        return false;
                    }
                }
                r = ref _records[i];
                break;
        }
        SetEnd(ref r, ref _details[i]);
        if (_details[i].OnStart is { } onStart)
        {
            Invoke(onStart, r.Owner);
            return IsLive(i, generation);
        }
        return true;
    }

    private void ReadGetter(int i)
    {
        var getter = _details[i].Getter;
        switch (_records[i].Kind)
        {
            case TweenKind.Float:
            {
                var v = Unsafe.As<Func<float>>(getter!)();
                _records[i].Start = new Vector4(v, 0f, 0f, 0f);
                break;
            }
            case TweenKind.Double:
            {
                var v = Unsafe.As<Func<double>>(getter!)();
                _details[i].StartD = v;
                break;
            }
            case TweenKind.Vector2:
            {
                var v = Unsafe.As<Func<Vector2>>(getter!)();
                _records[i].Start = new Vector4(v, 0f, 0f);
                break;
            }
            case TweenKind.Vector3:
            {
                var v = Unsafe.As<Func<Vector3>>(getter!)();
                _records[i].Start = new Vector4(v, 0f);
                break;
            }
            case TweenKind.Color:
            {
                var v = Unsafe.As<Func<Color>>(getter!)();
                _records[i].Start = v.ToVector4();
                break;
            }
        }
    }

    private void ReadEndGetter(int i)
    {
        var getter = _details[i].EndGetter;
        switch (_records[i].Kind)
        {
            case TweenKind.Float:
            {
                var v = Unsafe.As<Func<float>>(getter!)();
                _details[i].Input = new Vector4(v, 0f, 0f, 0f);
                break;
            }
            case TweenKind.Double:
            {
                var v = Unsafe.As<Func<double>>(getter!)();
                _details[i].InputD = v;
                break;
            }
            case TweenKind.Vector2:
            {
                var v = Unsafe.As<Func<Vector2>>(getter!)();
                _details[i].Input = new Vector4(v, 0f, 0f);
                break;
            }
            case TweenKind.Vector3:
            {
                var v = Unsafe.As<Func<Vector3>>(getter!)();
                _details[i].Input = new Vector4(v, 0f);
                break;
            }
            case TweenKind.Color:
            {
                var v = Unsafe.As<Func<Color>>(getter!)();
                _details[i].Input = v.ToVector4();
                break;
            }
        }
    }

    private static void SetEnd(ref TweenRecord r, ref TweenDetail d)
    {
        if (r.Kind == TweenKind.Double)
        {
            d.EndD = d.Relative ? d.StartD + d.InputD : d.InputD;
        }
        else if (r.Kind == TweenKind.Node && TweenValues.IsRotation(r.Property))
        {
            r.End = d.Relative
                ? TweenValues.FromQuaternion(Quaternion.Normalize(TweenValues.ToQuaternion(r.Start) * TweenValues.ToQuaternion(d.Input)))
                : d.Input;
        }
        else
        {
            r.End = d.Relative ? r.Start + d.Input : d.Input;
        }
    }

    /// <summary>
    /// The eased share of the way at <paramref name="fraction"/> of repetition <paramref name="loop"/> (beyond 1 for
    /// overshoots and increments). The linear and polynomial curves are worked out inline, the others in a call.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Weight(int i, ref TweenClock c, int loop, float fraction)
    {
        var loopType = c.LoopType;
        if (loopType == LoopType.Yoyo && (loop & 1) != 0)
        {
            fraction = 1f - fraction;
        }
        var ease = c.Ease;
        float w;
        if (!Easing.IsInsideUnit(fraction) || float.IsNaN(w = Easing.Inline(ease, fraction)))
        {
            w = EaseOther(i, ease, fraction);
        }
        if (loopType == LoopType.Incremental)
        {
            w += loop;
        }
        return w;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private float EaseOther(int i, Ease ease, float fraction) => ease is >= Ease.InBack and <= Ease.InOutElastic
        ? Easing.Evaluate(ease, fraction, _details[i].Overshoot, _details[i].Amplitude, _details[i].Period)
        : Easing.Evaluate(ease, fraction);

    /// <summary>
    /// Writes the value at <paramref name="fraction"/> of repetition <paramref name="loop"/>. The setter runs
    /// last: the caller must not touch <paramref name="r"/> afterwards.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Apply(int i, ref TweenRecord r, int loop, float fraction)
    {
        var w = Weight(i, ref _clocks[i], loop, fraction);
        switch (r.Kind)
        {
            case TweenKind.Float:
                Unsafe.As<Action<float>>(r.Setter!)(r.Start.X + (r.End.X - r.Start.X) * w);
                break;
            case TweenKind.Node:
                TweenValues.Write(r.Node!, r.Property, TweenValues.Blend(r.Property, r.Start, r.End, w));
                break;
            case TweenKind.Double:
            {
                ref var d = ref _details[i];
                Unsafe.As<Action<double>>(r.Setter!)(d.StartD + (d.EndD - d.StartD) * w);
                break;
            }
            case TweenKind.Vector2:
            {
                var v = r.Start + (r.End - r.Start) * w;
                Unsafe.As<Action<Vector2>>(r.Setter!)(new Vector2(v.X, v.Y));
                break;
            }
            case TweenKind.Vector3:
            {
                var v = r.Start + (r.End - r.Start) * w;
                Unsafe.As<Action<Vector3>>(r.Setter!)(new Vector3(v.X, v.Y, v.Z));
                break;
            }
            case TweenKind.Color:
                Unsafe.As<Action<Color>>(r.Setter!)(Color.FromVector4(r.Start + (r.End - r.Start) * w));
                break;
        }
    }

    /// <summary>Runs the update callback if the tween is still alive; false when it is not (any more).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool NotifyUpdate(int i, int generation)
    {
        if (!IsLive(i, generation))
        {
            return false;
        }
        if (_records[i].OnUpdate is { } onUpdate)
        {
            Invoke(onUpdate, _records[i].Owner);
            return IsLive(i, generation);
        }
        return true;
    }

    /// <summary>Jumps to the end value (of the last repetition, or of the current one when endless), frees the slot, then runs the complete callback.</summary>
    private void Complete(int i, int generation)
    {
        ref var r = ref _records[i];
        if (r.Kind != TweenKind.Call)
        {
            ref var c = ref _clocks[i];
            var last = r.Loops < 0 ? c.Loop : r.Loops - 1;
            c.Loop = last;
            c.Elapsed = c.Duration;
            Apply(i, ref r, last, 1f);
            if (!NotifyUpdate(i, generation))
            {
                return;
            }
            r = ref _records[i];
        }
        var call = r.Kind == TweenKind.Call ? Unsafe.As<Action>(r.Setter) : null;
        var onComplete = _details[i].OnComplete;
        var owner = r.Owner;
        Release(i);
        if (call is not null)
        {
            Invoke(call, owner);
        }
        if (onComplete is not null)
        {
            Invoke(onComplete, owner);
        }
    }

    internal bool Stop(int i, int generation, bool complete)
    {
        if (!IsLive(i, generation))
        {
            return false;
        }
        if (!complete || _records[i].Owner is { IsDestroyed: true })
        {
            Release(i);
            return true;
        }
        try
        {
            if (_records[i].Kind == TweenKind.Sequence)
            {
                CompleteSequence(i, generation);
            }
            else if (_records[i].Begun || Begin(i, generation))
            {
                Complete(i, generation);
            }
        }
        catch (Exception e)
        {
            Fail(i, generation, e);
        }
        return true;
    }

    /// <summary>A setter or getter threw: log it and end that tween, so it does not throw again every frame.</summary>
    private void Fail(int i, int generation, Exception e)
    {
        var owner = (uint)i < (uint)_used ? _records[i].Owner : null;
        _engine.Log.Exception(e, ContextOf(owner));
        if (IsLive(i, generation))
        {
            Release(i);
        }
    }

    private void Invoke(Action action, EngineObject? owner)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, ContextOf(owner));
        }
    }
}
