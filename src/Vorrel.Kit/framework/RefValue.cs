using Vorrel.Platform.Data;

namespace Vorrel.Scripts.ReferenceValue;

/// <summary>
/// A shared value: a data asset that holds one value and announces every write to its subscribers.
/// The kinds (<see cref="BoolRef"/>, <see cref="IntRef"/>, ...) add the stored value; fields that take any
/// kind are declared as <see cref="RefValue"/>.
/// </summary>
/// <remarks>
/// The notification is a plain multicast delegate: subscribing appends, unsubscribing removes the most
/// recent equal (target, method) pair, and a notification runs the invocation list as it was when it
/// began, so handlers that subscribe or unsubscribe while it runs take effect from the next one.
/// </remarks>
public class RefValue : DataAsset
{
    /// <summary>The handler of a write: it takes no arguments and reads the new value from the shared value itself.</summary>
    public delegate void ValueChanged();

    /// <summary>
    /// Raised after every write of the value, also one that stores the same value, and by
    /// <see cref="ValueHasChanged"/>. Runs inside the write, before the writer's next statement.
    /// </summary>
    public event ValueChanged? OnValueChanged;

    /// <summary>Notifies the subscribers without writing; for writers that change a value in place.</summary>
    public void ValueHasChanged() => OnValueChanged?.Invoke();

    /// <summary>
    /// Stores a value and notifies, always, also when the value is the same as before. The handlers
    /// notified are the ones subscribed before the value was stored.
    /// </summary>
    protected void Write<T>(ref T field, T value)
    {
        var handlers = OnValueChanged;
        field = value;
        handlers?.Invoke();
    }
}
