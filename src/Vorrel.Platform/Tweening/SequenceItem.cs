namespace Vorrel.Platform.Tweening;

internal enum SequenceItemKind : byte
{
    Tween,
    Callback,
    Interval,
}

internal enum SequencePlacement : byte
{
    /// <summary>At the end of the timeline as it stands.</summary>
    Append,

    /// <summary>Together with the last tween appended, joined or inserted.</summary>
    Join,

    /// <summary>At a given time.</summary>
    Insert,
}

/// <summary>One step of a sequence, in a doubly linked list through the engine's pooled item array.</summary>
internal struct SequenceItem
{
    public int Next;
    public int Prev;
    public SequenceItemKind Kind;
    public SequencePlacement Placement;

    /// <summary>The insert time, or the length of an interval.</summary>
    public float Time;

    public int Tween;
    public int TweenGeneration;
    public Action? Callback;

    /// <summary>Where the step lies on the timeline, fixed when the sequence begins.</summary>
    public float At;
    public float End;

    /// <summary>A tween step has completed during the current pass.</summary>
    public bool Done;
}
