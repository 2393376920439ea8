using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Tweening;

/// <summary>What a tween record animates, and so how its start is read and its value written.</summary>
internal enum TweenKind : byte
{
    /// <summary>A float through a setter; with no getter the start was given (a plain value tween).</summary>
    Float,
    Double,
    Vector2,
    Vector3,
    Color,

    /// <summary>A property of a scene node, named by <see cref="NodeProperty"/>: no delegate needed.</summary>
    Node,

    /// <summary>A one-shot call after a delay.</summary>
    Call,

    /// <summary>A timeline driving other records.</summary>
    Sequence,
}

/// <summary>The scene node property a node tween writes.</summary>
internal enum NodeProperty : byte
{
    Position,
    PositionX,
    PositionY,
    PositionZ,
    LocalPosition,
    LocalX,
    LocalY,
    LocalZ,
    LocalScale,
    Rotation,
    LocalRotation,
}

/// <summary>
/// What the frame loop does with a slot, kept up to date whenever one of the states it sums up changes. The
/// lanes have an array of their own, so the loop skips a stretch of idle slots at memory speed.
/// </summary>
internal enum TweenLane : byte
{
    /// <summary>Free, paused or inside a sequence: the loop passes it by.</summary>
    Idle,

    /// <summary>A begun float tween without an update callback: eased and set in the loop itself.</summary>
    Float,

    /// <summary>A begun node tween without an update callback: eased in the loop, its value written in a batch.</summary>
    Node,

    /// <summary>Anything else the engine drives: not begun or not past its first frame yet, with an update callback, another kind, a sequence.</summary>
    Other,
}

/// <summary>
/// The clock of a tween: all the frame loop reads to advance a running tween and ease it, 24 bytes, in an
/// array of its own beside the records so the loop streams through it.
/// </summary>
internal struct TweenClock
{
    /// <summary>Time into the current repetition (for a sequence: into the current pass); below 0 while the delay runs.</summary>
    public float Elapsed;

    public float Duration;
    public float Speed;

    /// <summary>The first frame whose delta counts: a tween made during a frame does not age by that frame's time.</summary>
    public int FirstFrame;

    private int _loop;

    public Ease Ease;
    private LoopType _loopType;

    /// <summary>The current repetition runs from the end back to the start: an odd repetition of a yoyo.</summary>
    public bool Backward;

    public bool RealTime;

    /// <summary>Repetitions completed so far.</summary>
    public int Loop
    {
        readonly get => _loop;
        set
        {
            _loop = value;
            Backward = _loopType == LoopType.Yoyo && (value & 1) != 0;
        }
    }

    public LoopType LoopType
    {
        readonly get => _loopType;
        set
        {
            _loopType = value;
            Backward = value == LoopType.Yoyo && (_loop & 1) != 0;
        }
    }
}

/// <summary>
/// The values, delegates and states of a tween, read beside its clock once the loop has eased it. A slot
/// is reused once its tween ends; the generation counts the reuses, so a handle to an ended tween no
/// longer matches.
/// </summary>
internal struct TweenRecord
{
    /// <summary>Start and end as four floats: x alone, a vector, a colour, or a quaternion (x, y, z, w).</summary>
    public Vector4 Start;
    public Vector4 End;

    /// <summary>The setter of the value (for a call record: the call itself).</summary>
    public Delegate? Setter;

    /// <summary>The engine object whose destruction ends the tween silently.</summary>
    public EngineObject? Owner;

    public Action? OnUpdate;
    public SceneNode? Node;

    public int Generation;

    /// <summary>Repetitions in all; -1 repeats endlessly.</summary>
    public int Loops;

    public bool InUse;

    /// <summary>In use, not paused and not in a sequence: the frame loop advances it.</summary>
    public bool Driven;

    public bool Paused;
    public bool Begun;
    public TweenKind Kind;
    public NodeProperty Property;
}

/// <summary>The rest of a tween: what is read when it is set up, begins, ends or is stopped.</summary>
internal struct TweenDetail
{
    /// <summary>The target as given: the end value, or the offset from the start when relative.</summary>
    public Vector4 Input;

    public double StartD;
    public double EndD;
    public double InputD;

    public Delegate? Getter;

    /// <summary>Reads the target when the tween begins, for a target that is only known by then.</summary>
    public Delegate? EndGetter;

    /// <summary>What <see cref="TweenEngine.StopAll"/> matches: the node, or the object given with a getter and setter.</summary>
    public object? Target;

    public Action? OnStart;
    public Action? OnComplete;

    public float Delay;
    public float Overshoot;
    public float Amplitude;
    public float Period;

    /// <summary>The sequence slot that drives this record, or -1 when the engine drives it.</summary>
    public int Parent;

    public bool Relative;

    // Sequences only.
    public int FirstItem;
    public int LastItem;
    public float SequenceDuration;

    /// <summary>The next pass over the timeline includes its starting instant (callbacks placed exactly there fire).</summary>
    public bool StartInclusive;
}
