namespace Vorrel.Platform.Wiring;

/// <summary>
/// An ordered list of calls wired by content ("when this happens, do these"). Invoking runs the calls
/// that were listed when it began, in order; a call that throws is logged and the rest still run.
/// </summary>
public sealed class ResponseList
{
    private Action[] _calls = Array.Empty<Action>();

    /// <summary>Calls listed now, a call added twice counting twice.</summary>
    public int Count => _calls.Length;

    /// <summary>Lists <paramref name="call"/> after the others; added during <see cref="Invoke"/>, it first runs on the next one.</summary>
    /// <returns>This list, so calls can be added in a chain.</returns>
    /// <exception cref="ArgumentNullException"><paramref name="call"/> is null.</exception>
    public ResponseList Add(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _calls = CopyOnWrite.Append(_calls, call);
        return this;
    }

    /// <summary>Removes the most recently added call equal to <paramref name="call"/>; nothing when there is none.</summary>
    public void Remove(Action call)
    {
        _calls = CopyOnWrite.RemoveLast(_calls, call);
    }

    /// <summary>Removes every call; an <see cref="Invoke"/> under way still finishes its own list.</summary>
    public void Clear() => _calls = Array.Empty<Action>();

    /// <summary>Runs the calls listed when it begins, in order. A call that throws is logged as an error on the current engine and the rest still run; with no engine running, it is raised wrapped in an <see cref="InvalidOperationException"/> and the rest do not run.</summary>
    public void Invoke()
    {
        var calls = _calls;
        foreach (var call in calls)
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                Log(e);
            }
        }
    }

    internal static void Log(Exception e)
    {
        if (Engine.Current is { } engine)
        {
            engine.Log.Exception(e);
        }
        else
        {
            throw new InvalidOperationException("A response failed with no engine to log it.", e);
        }
    }
}

/// <summary>A response list whose calls take one argument.</summary>
public sealed class ResponseList<T>
{
    private Action<T>[] _calls = Array.Empty<Action<T>>();

    /// <summary>Calls listed now, a call added twice counting twice.</summary>
    public int Count => _calls.Length;

    /// <summary>Lists <paramref name="call"/> after the others; added during <see cref="Invoke"/>, it first runs on the next one.</summary>
    /// <returns>This list, so calls can be added in a chain.</returns>
    /// <exception cref="ArgumentNullException"><paramref name="call"/> is null.</exception>
    public ResponseList<T> Add(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _calls = CopyOnWrite.Append(_calls, call);
        return this;
    }

    /// <summary>Removes every call; an <see cref="Invoke"/> under way still finishes its own list.</summary>
    public void Clear() => _calls = Array.Empty<Action<T>>();

    /// <summary>Runs the calls listed when it begins, in order, passing <paramref name="argument"/>. A call that throws is logged as an error on the current engine and the rest still run; with no engine running, it is raised wrapped in an <see cref="InvalidOperationException"/> and the rest do not run.</summary>
    public void Invoke(T argument)
    {
        var calls = _calls;
        foreach (var call in calls)
        {
            try
            {
                call(argument);
            }
            catch (Exception e)
            {
                ResponseList.Log(e);
            }
        }
    }
}
