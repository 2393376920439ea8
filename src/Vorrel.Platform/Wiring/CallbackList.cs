namespace Vorrel.Platform.Wiring;

/// <summary>
/// Callbacks subscribed by code, called in subscription order. Subscribing or unsubscribing while the
/// list runs takes effect from the next call; calling allocates nothing.
/// </summary>
public sealed class CallbackList
{
    private Action[] _callbacks = Array.Empty<Action>();

    public int Count => _callbacks.Length;

    public void Subscribe(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callbacks = CopyOnWrite.Append(_callbacks, callback);
    }

    /// <summary>Removes the most recent subscription equal to <paramref name="callback"/>; nothing when there is none.</summary>
    public void Unsubscribe(Action callback)
    {
        _callbacks = CopyOnWrite.RemoveLast(_callbacks, callback);
    }

    public void Clear() => _callbacks = Array.Empty<Action>();

    public void Invoke()
    {
        foreach (var callback in _callbacks)
        {
            callback();
        }
    }
}

/// <summary>A callback list whose callbacks take one argument.</summary>
public sealed class CallbackList<T>
{
    private Action<T>[] _callbacks = Array.Empty<Action<T>>();

    public int Count => _callbacks.Length;

    public void Subscribe(Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callbacks = CopyOnWrite.Append(_callbacks, callback);
    }

    public void Unsubscribe(Action<T> callback)
    {
        _callbacks = CopyOnWrite.RemoveLast(_callbacks, callback);
    }

    public void Clear() => _callbacks = Array.Empty<Action<T>>();

    public void Invoke(T argument)
    {
        foreach (var callback in _callbacks)
        {
            callback(argument);
        }
    }
}
