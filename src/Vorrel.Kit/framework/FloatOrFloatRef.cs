namespace Vorrel.Scripts.ScriptableEvent;

/// <summary>Where a listener's delay comes from: its own number, or a shared value read at each raise.</summary>
public enum FloatOrFloatRef
{
    /// <summary>The listener's own number of seconds, fixed when the scene is authored.</summary>
    Float = 0,
    /// <summary>A <see cref="Vorrel.Scripts.ReferenceValue.FloatRef"/> read at each raise, so the delay can change while the game runs.</summary>
    RefValue = 1,
}
