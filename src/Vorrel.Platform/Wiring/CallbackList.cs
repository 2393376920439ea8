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
        var next = new Action[_callbacks.Length + 1];
        _callbacks.CopyTo(next, 0);
        next[^1] = callback;
        _callbacks = next;
    }

    /// <summary>Removes the most recent subscription equal to <paramref name="callback"/>; nothing when there is none.</summary>
    public void Unsubscribe(Action callback)
    {
        var index = Array.LastIndexOf(_callbacks, callback);
        if (index < 0)
        {
            return;
        }
        var next = new Action[_callbacks.Length - 1];
        Array.Copy(_callbacks, 0, next, 0, index);
        Array.Copy(_callbacks, index + 1, next, index, _callbacks.Length - index - 1);
        _callbacks = next;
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
        var next = new Action<T>[_callbacks.Length + 1];
        _callbacks.CopyTo(next, 0);
        next[^1] = callback;
        _callbacks = next;
    }

    public void Unsubscribe(Action<T> callback)
    {
        var index = Array.LastIndexOf(_callbacks, callback);
        if (index < 0)
        {
            return;
        }
        var next = new Action<T>[_callbacks.Length - 1];
        Array.Copy(_callbacks, 0, next, 0, index);
        Array.Copy(_callbacks, index + 1, next, index, _callbacks.Length - index - 1);
        _callbacks = next;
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
