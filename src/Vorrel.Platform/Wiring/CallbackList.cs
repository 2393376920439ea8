namespace Vorrel.Platform.Wiring;

/// <summary>
/// Callbacks subscribed by code, called in subscription order. Subscribing or unsubscribing while the
/// list runs takes effect from the next call; calling allocates nothing.
/// </summary>
public sealed class CallbackList
{
    private Action[] _callbacks = Array.Empty<Action>();

    /// <summary>Subscriptions held now, a callback subscribed twice counting twice; one made during <see cref="Invoke"/> counts at once but is first called by the next one.</summary>
    public int Count => _callbacks.Length;

    /// <summary>Adds <paramref name="callback"/> at the end; the same callback may be subscribed more than once and is then called as often.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="callback"/> is null.</exception>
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

    /// <summary>Removes every subscription; an <see cref="Invoke"/> under way still finishes its own list.</summary>
    public void Clear() => _callbacks = Array.Empty<Action>();

    /// <summary>Calls the callbacks subscribed when it begins, in subscription order. An exception from a callback is not caught: it skips the rest and reaches the caller.</summary>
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

    /// <summary>Subscriptions held now, a callback subscribed twice counting twice; one made during <see cref="Invoke"/> counts at once but is first called by the next one.</summary>
    public int Count => _callbacks.Length;

    /// <summary>Adds <paramref name="callback"/> at the end; the same callback may be subscribed more than once and is then called as often.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="callback"/> is null.</exception>
    public void Subscribe(Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callbacks = CopyOnWrite.Append(_callbacks, callback);
    }

    /// <summary>Removes the most recent subscription equal to <paramref name="callback"/>; nothing when there is none.</summary>
    public void Unsubscribe(Action<T> callback)
    {
        _callbacks = CopyOnWrite.RemoveLast(_callbacks, callback);
    }

    /// <summary>Removes every subscription; an <see cref="Invoke"/> under way still finishes its own list.</summary>
    public void Clear() => _callbacks = Array.Empty<Action<T>>();

    /// <summary>Calls the callbacks subscribed when it begins, in subscription order, passing <paramref name="argument"/>. An exception from a callback is not caught: it skips the rest and reaches the caller.</summary>
    public void Invoke(T argument)
    {
        foreach (var callback in _callbacks)
        {
            callback(argument);
        }
    }
}
