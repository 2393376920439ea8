namespace Vorrel.Scripts.ScriptableEvent;

/// <summary>Where a listener's delay comes from: its own number, or a shared value read at each raise.</summary>
public enum FloatOrFloatRef
{
    Float = 0,
    RefValue = 1,
}
