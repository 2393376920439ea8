using Vorrel.Platform.Data;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// How hard, how fast and how long a camera shakes. <see cref="Shake"/> shakes every camera listening to
/// this source right now; listeners register themselves while they are enabled.
/// </summary>
public sealed class CameraShakeSource : DataAsset
{
    public float Amplitude = 1f;
    public float Frequency = 2f;
    public float Duration = 2f;

    private readonly List<CameraShakeListener> _listeners = new();

    public CameraShakeSource()
    {
        Name = "New Shake";
    }

    /// <summary>The listeners registered now, in registration order.</summary>
    public IReadOnlyList<CameraShakeListener> Listeners => _listeners;

    /// <summary>Shakes every registered listener, the last registered first.</summary>
    public void Shake()
    {
        for (var i = _listeners.Count - 1; i >= 0; i--)
        {
            if (i < _listeners.Count)
            {
                _listeners[i].OnShake(Amplitude, Frequency, Duration);
            }
        }
    }

    /// <summary>Appends <paramref name="listener"/>; a listener registered twice is shaken twice.</summary>
    public void RegisterListener(CameraShakeListener listener) => _listeners.Add(listener);

    /// <summary>Removes the first registration of <paramref name="listener"/>, if any.</summary>
    public void UnregisterListener(CameraShakeListener listener) => _listeners.Remove(listener);
}
