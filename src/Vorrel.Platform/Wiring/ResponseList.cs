namespace Vorrel.Platform.Wiring;

/// <summary>
/// An ordered list of calls wired by content ("when this happens, do these"). Invoking runs the calls
/// that were listed when it began, in order; a call that throws is logged and the rest still run.
/// </summary>
public sealed class ResponseList
{
    private Action[] _calls = Array.Empty<Action>();

    public int Count => _calls.Length;

    public ResponseList Add(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _calls = CopyOnWrite.Append(_calls, call);
        return this;
    }

    public void Remove(Action call)
    {
        _calls = CopyOnWrite.RemoveLast(_calls, call);
    }

    public void Clear() => _calls = Array.Empty<Action>();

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

    public int Count => _calls.Length;

    public ResponseList<T> Add(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _calls = CopyOnWrite.Append(_calls, call);
        return this;
    }

    public void Clear() => _calls = Array.Empty<Action<T>>();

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
