using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Tweening;

/// <summary>
/// A handle to one tween: its slot in the tween engine and the generation of that slot. Copy it freely;
/// once the tween has ended every option does nothing and <see cref="IsActive"/> is false, also after the
/// slot has been given to another tween. The options return the handle, so they chain; set them when the
/// tween is made (start values, delay and relative targets are used when it begins).
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    internal Tween(TweenEngine engine, int index, int generation)
    {
        Engine = engine;
        Index = index;
        Generation = generation;
    }

    internal TweenEngine? Engine { get; }

    internal int Index { get; }

    internal int Generation { get; }

    /// <summary>Running, waiting for its delay, paused, or driven by a sequence.</summary>
    public bool IsActive => Engine?.IsLive(Index, Generation) ?? false;

    /// <summary>
    /// Held by <see cref="Pause"/>: its clock, and any delay it still waits out, stand still until <see cref="Play"/>.
    /// False for a running or ended tween.
    /// </summary>
    public bool IsPaused
    {
        get
        {
            ref var r = ref Record();
            return !IsNull(ref r) && r.Paused;
        }
    }

    /// <summary>The ease of the tween; Back, Elastic and the others keep the engine's standard parameters.</summary>
    public Tween SetEase(Ease ease)
    {
        ref var r = ref Record();
        if (!IsNull(ref r))
        {
            Engine!.Clock(Index).Ease = ease;
        }
        return this;
    }

    /// <summary>The ease with its overshoot (Back curves; the standard is <see cref="Easing.DEFAULT_OVERSHOOT"/>).</summary>
    public Tween SetEase(Ease ease, float overshoot)
    {
        ref var r = ref Record();
        if (!IsNull(ref r))
        {
            Engine!.Clock(Index).Ease = ease;
            Engine!.Detail(Index).Overshoot = overshoot;
        }
        return this;
    }

    /// <summary>The ease with its amplitude and period (Elastic curves; period 0 is the curve's standard).</summary>
    public Tween SetEase(Ease ease, float amplitude, float period)
    {
        ref var r = ref Record();
        if (!IsNull(ref r))
        {
            Engine!.Clock(Index).Ease = ease;
            Engine!.Detail(Index).Amplitude = amplitude;
            Engine!.Detail(Index).Period = period;
        }
        return this;
    }

    /// <summary>Seconds to wait before the tween begins (and takes its start value).</summary>
    public Tween SetDelay(float seconds)
    {
        ref var r = ref Record();
        if (!IsNull(ref r))
        {
            Engine!.SetDelay(Index, seconds);
        }
        return this;
    }

    /// <summary>
    /// How many times the tween plays in all (1 once, -1 endlessly) and how each repetition runs. A yoyo
    /// counts each way as one: 2 goes to the end and back.
    /// </summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        ref var r = ref Record();
        if (!IsNull(ref r))
        {
            r.Loops = count < 0 ? -1 : Math.Max(1, count);
            Engine!.Clock(Index).LoopType = type;
        }
        return this;
    }

    /// <summary>The end value counts as an offset from the start value, taken when the tween begins.</summary>
    public Tween SetRelative(bool relative = true)
    {
        ref var r = ref Record();
        if (!IsNull(ref r))
        {
            Engine!.Detail(Index).Relative = relative;
        }
        return this;
    }

    /// <summary>How fast this tween's clock runs on top of game or real time: 2 twice as fast, 0 stopped.</summary>
    public Tween SetSpeed(float factor)
    {
        ref var r = ref Record();
        if (!IsNull(ref r))
        {
            Engine!.Clock(Index).Speed = float.IsNaN(factor) || factor < 0f ? 0f : factor;
        }
        return this;
    }

    /// <summary>Count real time (unaffected by the time scale) instead of game time.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        ref var r = ref Record();
        if (!IsNull(ref r))
        {
            Engine!.Clock(Index).RealTime = realTime;
        }
        return this;
    }

    /// <summary>
    /// What <see cref="TweenEngine.StopAll"/> matches this tween by. An engine object given here also ends
    /// the tween silently when destroyed (a node tween always ends with its node's object).
    /// </summary>
    public Tween SetTarget(object? target)
    {
        ref var r = ref Record();
        if (!IsNull(ref r))
        {
            Engine!.Detail(Index).Target = target;
            r.Owner = target as EngineObject ?? r.Node?.Object;
        }
        return this;
    }

    /// <summary>Runs once, when the tween begins (after its delay, once its start value is taken).</summary>
    public Tween OnStart(Action callback)
    {
        ref var r = ref Record();
        if (!IsNull(ref r))
        {
            Engine!.Detail(Index).OnStart = callback;
        }
        return this;
    }

    /// <summary>Runs after every step that writes the value.</summary>
    public Tween OnUpdate(Action callback)
    {
        ref var r = ref Record();
        if (!IsNull(ref r))
        {
            r.OnUpdate = callback;
            Engine!.Relane(Index);
        }
        return this;
    }

    /// <summary>Runs once, after the tween has written its end value and ended.</summary>
    public Tween OnComplete(Action callback)
    {
        ref var r = ref Record();
        if (!IsNull(ref r))
        {
            Engine!.Detail(Index).OnComplete = callback;
        }
        return this;
    }

    /// <summary>Holds the tween where it is (its delay too) until <see cref="Play"/>; a sequence's tweens follow their sequence instead.</summary>
    public Tween Pause()
    {
        ref var r = ref Record();
        if (!IsNull(ref r))
        {
            r.Paused = true;
            r.Driven = false;
            Engine!.Relane(Index);
        }
        return this;
    }

    /// <summary>
    /// Lets a paused tween run on from where it was held (a tween inside a sequence follows its sequence again);
    /// does nothing to a running or ended tween.
    /// </summary>
    public Tween Play()
    {
        ref var r = ref Record();
        if (!IsNull(ref r))
        {
            r.Paused = false;
            r.Driven = Engine!.Detail(Index).Parent < 0;
            Engine!.Relane(Index);
        }
        return this;
    }

    /// <summary>
    /// Ends the tween. With <paramref name="complete"/> it first jumps to its end value and runs its
    /// complete callback; without, the value stays where it is and no callback runs.
    /// </summary>
    public void Stop(bool complete = false) => Engine?.Stop(Index, Generation, complete);

    /// <summary>
    /// Whether both handles name the same tween: the same engine, slot and generation. A handle to an ended tween
    /// never equals a handle to the tween that later reuses its slot.
    /// </summary>
    public bool Equals(Tween other) => Engine == other.Engine && Index == other.Index && Generation == other.Generation;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(Index, Generation);

    /// <summary>Whether both handles name the same tween, as <see cref="Equals(Tween)"/> decides.</summary>
    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    /// <summary>Whether the handles name different tweens, as <see cref="Equals(Tween)"/> decides.</summary>
    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    private ref TweenRecord Record()
    {
        if (Engine is null)
        {
            return ref System.Runtime.CompilerServices.Unsafe.NullRef<TweenRecord>();
        }
        return ref Engine.Find(Index, Generation);
    }

    private static bool IsNull(ref TweenRecord r) => System.Runtime.CompilerServices.Unsafe.IsNullRef(ref r);
}
