namespace Vorrel.Platform.Tweening;

/// <summary>
/// A handle to a sequence: a timeline of tweens, pauses and callbacks that plays as one tween, with its
/// own delay, loops, speed, time mode and callbacks. Build it right after making it; it begins in the
/// next tween phase and takes no more steps after that. Its tweens are driven by it alone.
/// </summary>
public readonly struct TweenSequence : IEquatable<TweenSequence>
{
    internal TweenSequence(Tween tween) => Tween = tween;

    internal Tween Tween { get; }

    /// <summary>Waiting for its delay, playing or paused; false once it has completed or been stopped.</summary>
    public bool IsActive => Tween.IsActive;

    /// <summary>Held by <see cref="Pause"/>, with all its steps, until <see cref="Play"/>.</summary>
    public bool IsPaused => Tween.IsPaused;

    /// <summary>The length of one pass of the timeline as it stands, in seconds at speed 1.</summary>
    public float Duration => Tween.IsActive ? Tween.Engine!.SequenceLength(Tween.Index) : 0f;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline; its delay and loops are part of its length.</summary>
    public TweenSequence Append(Tween tween) => Add(SequenceItemKind.Tween, SequencePlacement.Append, 0f, tween, null);

    /// <summary>Adds <paramref name="tween"/> starting together with the last tween appended, joined or inserted.</summary>
    public TweenSequence Join(Tween tween) => Add(SequenceItemKind.Tween, SequencePlacement.Join, 0f, tween, null);

    /// <summary>Adds <paramref name="tween"/> starting at <paramref name="time"/> seconds into the timeline.</summary>
    public TweenSequence Insert(float time, Tween tween) => Add(SequenceItemKind.Tween, SequencePlacement.Insert, time, tween, null);

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end of the timeline.</summary>
    public TweenSequence AppendInterval(float seconds) => Add(SequenceItemKind.Interval, SequencePlacement.Append, seconds, default, null);

    /// <summary>Adds a call at the end of the timeline as it stands.</summary>
    public TweenSequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Add(SequenceItemKind.Callback, SequencePlacement.Append, 0f, default, callback);
    }

    /// <summary>Adds a call at <paramref name="time"/> seconds into the timeline (lengthening it if need be).</summary>
    public TweenSequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Add(SequenceItemKind.Callback, SequencePlacement.Insert, time, default, callback);
    }

    /// <summary>Seconds to wait before the timeline starts (negative counts as 0); set it before the sequence begins.</summary>
    public TweenSequence SetDelay(float seconds)
    {
        Tween.SetDelay(seconds);
        return this;
    }

    /// <summary>How many passes in all (-1 endless); Restart puts the tweens back to their start values before each pass, Yoyo plays every other pass backwards.</summary>
    public TweenSequence SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Tween.SetLoops(count, type == LoopType.Yoyo ? LoopType.Yoyo : LoopType.Restart);
        return this;
    }

    /// <summary>How fast the whole timeline plays, on top of its steps' own speeds: 2 twice as fast, 0 stopped.</summary>
    public TweenSequence SetSpeed(float factor)
    {
        Tween.SetSpeed(factor);
        return this;
    }

    /// <summary>Count real time (unaffected by the time scale) instead of game time, for the whole timeline.</summary>
    public TweenSequence SetRealTime(bool realTime = true)
    {
        Tween.SetRealTime(realTime);
        return this;
    }

    /// <summary>
    /// What <see cref="TweenEngine.StopAll"/> matches the sequence by (it also matches the targets of its steps);
    /// an engine object given here ends the sequence silently when destroyed.
    /// </summary>
    public TweenSequence SetTarget(object? target)
    {
        Tween.SetTarget(target);
        return this;
    }

    /// <summary>Runs once, when the timeline starts after the delay (before its first steps).</summary>
    public TweenSequence OnStart(Action callback)
    {
        Tween.OnStart(callback);
        return this;
    }

    /// <summary>Runs after each frame's step of the timeline, once the steps it reached have been written.</summary>
    public TweenSequence OnUpdate(Action callback)
    {
        Tween.OnUpdate(callback);
        return this;
    }

    /// <summary>Runs once, after the last pass has ended and the sequence with its steps is gone.</summary>
    public TweenSequence OnComplete(Action callback)
    {
        Tween.OnComplete(callback);
        return this;
    }

    /// <summary>Holds the timeline, its delay and its steps where they are until <see cref="Play"/>.</summary>
    public TweenSequence Pause()
    {
        Tween.Pause();
        return this;
    }

    /// <summary>Lets a paused sequence play on from where it was held; does nothing to a playing or ended one.</summary>
    public TweenSequence Play()
    {
        Tween.Play();
        return this;
    }

    /// <summary>Ends the sequence and its tweens; with <paramref name="complete"/> it first runs to its end, firing what it passes.</summary>
    public void Stop(bool complete = false) => Tween.Stop(complete);

    /// <summary>Whether both handles name the same sequence (the same engine, slot and generation).</summary>
    public bool Equals(TweenSequence other) => Tween.Equals(other.Tween);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is TweenSequence other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => Tween.GetHashCode();

    /// <summary>Whether both handles name the same sequence, as <see cref="Equals(TweenSequence)"/> decides.</summary>
    public static bool operator ==(TweenSequence left, TweenSequence right) => left.Equals(right);

    /// <summary>Whether the handles name different sequences, as <see cref="Equals(TweenSequence)"/> decides.</summary>
    public static bool operator !=(TweenSequence left, TweenSequence right) => !left.Equals(right);

    private TweenSequence Add(SequenceItemKind kind, SequencePlacement placement, float time, Tween tween, Action? callback)
    {
        Tween.Engine?.AddStep(Tween, kind, placement, time, tween, callback);
        return this;
    }
}
