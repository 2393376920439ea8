using Vorrel.Platform.Data;

namespace Vorrel.Scripts.ScriptableEvent;

/// <summary>
/// An event channel: a data asset that stands for one happening. Code that detects the happening calls
/// <see cref="Raise"/>; the listeners registered with it answer, the one registered last first.
/// </summary>
public class GameEvent : DataAsset
{
    private List<GameEventListener> _listeners = new();
    private bool _isInitialized;

    /// <summary>A channel with no listeners yet; the content names it.</summary>
    public GameEvent() => Name = "New Game Event";

    /// <summary>
    /// Makes every registered listener answer, walking from the last registered down to the first. The
    /// count is taken once, so listeners registered during the raise first answer on the next one.
    /// </summary>
    public void Raise()
    {
        var count = _listeners.Count;
        for (var i = count - 1; i >= 0; i--)
        {
            // A response may have unregistered listeners below this index: skip what is no longer there.
            var listeners = _listeners;
            if (i >= listeners.Count)
            {
                continue;
            }
            listeners[i].GiveResponse();
        }
    }

    /// <summary>Appends the listener; the same listener may be listed more than once.</summary>
    public void RegisterListener(GameEventListener listener) => _listeners.Add(listener);

    /// <summary>Removes the first entry of the listener, if it is listed.</summary>
    public void UnregisterListener(GameEventListener listener) => _listeners.Remove(listener);

    /// <summary>On the first call only, drops every listener registered so far.</summary>
    public void Initialize()
    {
        if (_isInitialized)
        {
            return;
        }
        _listeners = new List<GameEventListener>();
        _isInitialized = true;
    }
}
