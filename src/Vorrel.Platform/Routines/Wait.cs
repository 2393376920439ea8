namespace Vorrel.Platform.Routines;

/// <summary>
/// What a timed routine waits for before its next step. A routine is a C# iterator of these:
/// <c>yield return Wait.Seconds(1f);</c>. The values are plain structs, so waiting allocates nothing.
/// </summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Duration;
    internal readonly Func<bool>? Condition;

    private Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    /// <summary>Resume in the next frame's routine phase.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0f, null);

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f, null);

    /// <summary>Resume after this many seconds of game time (slowed and stopped by the time scale).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds, null);

    /// <summary>Resume after this many seconds of real time (the time scale does not matter).</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resume in the first routine phase in which <paramref name="condition"/> is true.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);
}

internal enum WaitKind : byte
{
    NextFrame,
    EndOfFrame,
    GameSeconds,
    RealSeconds,
    Until,
}

/// <summary>Identifies one started routine; stale handles stop nothing.</summary>
public readonly record struct RoutineHandle(int Slot, int Generation)
{
    /// <summary>The handle of no routine, returned when a routine could not start; <see cref="RoutineScheduler.IsRunning"/> is false for it.</summary>
    public static RoutineHandle None => new(-1, 0);
}
